using Linktower.Engine.Hosting;
using Linktower.Engine.UI;
using Linktower.Gui;
using Linktower.Hints;

namespace Linktower.Framing;

/// <summary>
/// The part of the window the board is framed into, in screen pixels: what the gameplay screen and the hint line leave
/// free, less a gap: between the top band and the hint line (above the hint button, or in a bottom corner beside it),
/// or, on a landscape screen, between the two side columns from the window's top to its bottom. Both sides are kept
/// alike, so the board stays in the window's middle.
/// </summary>
public static class BoardArea
{
    /// <summary>Reference units between the board and the screen's parts.</summary>
    public const float GAP = 12f;

    /// <summary>Reference units between the board and an edge of the window with nothing on it.</summary>
    public const float EDGE = 28f;

    public static UIRect For(ScreenSize screen)
    {
        var scale = UIScaler.ScaleFor(screen);
        float side, top, bottom;
        if (GameplayScreen.IsLandscape(screen))
        {
            side = GameplayScreen.ColumnReach(screen) + GAP;
            top = EDGE;
            bottom = EDGE;
        }
        else
        {
            side = EDGE;
            top = GameplayScreen.PortraitBand + GAP;
            bottom = (GameplayScreen.HintsInCorners(screen)
                ? HintMessage.CORNER_MARGIN + HintMessage.LandscapeSize.Y
                : HintMessage.BOTTOM_MARGIN + HintMessage.Size.Y) + GAP;
        }

        var min = new Vec2(side, bottom) * scale;
        var size = new Vec2(screen.Width - (2f * side * scale), screen.Height - ((top + bottom) * scale));
        // A window too small for the parts beside the board still frames it whole, over them.
        return size.X > 0f && size.Y > 0f ? new UIRect(min, size) : UIRect.Screen(screen);
    }
}
