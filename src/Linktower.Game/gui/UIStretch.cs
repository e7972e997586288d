using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>Marks an element that covers the whole interface (a backdrop); <see cref="UIScaler"/> sizes it whenever the screen changes.</summary>
public sealed class UIStretch : Component
{
    internal void Fit(Vec2 size)
    {
        var element = GetComponent<UIElement>()!;
        element.Anchor = new Vec2(0.5f, 0.5f);
        element.Pivot = new Vec2(0.5f, 0.5f);
        element.AnchoredPosition = Vec2.Zero;
        element.Size = size;
    }
}
