using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// Shrinks a tall card evenly to fit a screen shorter than the card (a landscape window), keeping a margin round it;
/// on a screen it fits, the card keeps its size. It sits on the panel, which stays active while the card is hidden,
/// so the card is fitted before it first shows; it rescales only when the screen changes.
/// </summary>
public sealed class UIShrinkToFit : Component
{
    public UIElement? card;

    public float margin = 10f;

    private ScreenSize _fittedFor;

    protected override void LateUpdate()
    {
        var screen = Scene.Screen;
        if (screen == _fittedFor || card is null)
        {
            return;
        }

        _fittedFor = screen;
        var room = (new Vec2(screen.Width, screen.Height) / UIScaler.ScaleFor(screen)) - new Vec2(2f * margin);
        var fit = Math.Min(1f, Math.Min(room.X / card.Size.X, room.Y / card.Size.Y));
        card.Object.LocalScale = new Vec3(fit, fit, 1f);
    }
}
