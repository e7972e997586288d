using Linktower.Engine.UI;
using Linktower.Raylib.Input;

namespace Linktower.Raylib.UI;

/// <summary>
/// Where one UI item is drawn in raylib's pixels (origin top-left, y down): the element's top-left corner, its size
/// on screen, its turn counter-clockwise on screen, and how many screen pixels one of the element's own pixels
/// covers (the object scales above it), so that text and rounded corners keep their proportions.
/// </summary>
internal readonly record struct UiFrame(Vec2 TopLeft, Vec2 Size, float Rotation, Vec2 Scale)
{
    public static UiFrame Of(in UIDrawItem item, float screenHeight)
    {
        var corners = item.Corners;
        var size = new Vec2(corners.Width, corners.Height);
        var own = item.Element.Size;
        var scale = new Vec2(own.X > 0f ? size.X / own.X : 1f, own.Y > 0f ? size.Y / own.Y : 1f);
        return new UiFrame(ScreenSpace.FlipY(corners.TopLeft, screenHeight), size, corners.RotationDegrees, scale);
    }

    /// <summary>Scale for lengths that must stay round, such as corner radii.</summary>
    public float UniformScale => MathF.Min(Scale.X, Scale.Y);
}
