using System.Numerics;
using System.Runtime.InteropServices;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.UI;

/// <summary>One thing for the backend to draw: a graphic, the alpha its groups leave it, and where it lies on screen.</summary>
public readonly record struct UIDrawItem(UIElement Element, UIGraphic Graphic, float Alpha, UICorners Corners);

/// <summary>
/// The UI for the backend to draw, in order: every canvas of the scene walked depth first (roots in creation order,
/// parents before children, children in order, graphics of one object in attach order), so later items go over
/// earlier ones. Graphics that are disabled, or whose alpha is 0, are left out. One list is kept and refilled, so
/// building it every frame allocates nothing once it has grown to the UI's size.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawItem> _items = [];

    /// <summary>Refills the list from the scene as it is now; the span is valid until the next build.</summary>
    public ReadOnlySpan<UIDrawItem> Build(Scene scene)
    {
        _items.Clear();
        var collector = new Collector(_items);
        UITree.Walk(scene, ref collector);
        return CollectionsMarshal.AsSpan(_items);
    }

    private readonly struct Collector(List<UIDrawItem> items) : IUIVisitor
    {
        public void Visit(UIElement element, in Matrix3x2 localToScreen, float alpha, bool interactable)
        {
            var components = element.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UIGraphic { Enabled: true, IsDestroyed: false } graphic)
                {
                    var itemAlpha = alpha * Math.Clamp(graphic.Color.A, 0f, 1f);
                    if (itemAlpha > 0f)
                    {
                        items.Add(new UIDrawItem(element, graphic, itemAlpha, UICorners.Of(element.LocalRect, localToScreen)));
                    }
                }
            }
        }
    }
}
