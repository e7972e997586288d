using Linktower.Engine.UI;
using Linktower.Raylib.Rendering;
using Raylib_cs;

namespace Linktower.Raylib.UI;

/// <summary>
/// The largest rectangle of the window that one opaque plain shape of the UI covers whole, such as a card's face:
/// whatever is drawn there before it is replaced, so the scene need not be stretched over it. A rounded shape
/// covers its rectangle less a corner's radius above and below; a turned, translucent, textured or outlined one
/// covers nothing for certain.
/// </summary>
internal static class UiOpaqueArea
{
    /// <summary>In whole pixels (origin top-left, y down), inside the window; null when no shape covers any.</summary>
    public static Rectangle? Largest(ReadOnlySpan<UIDrawItem> items, int width, int height)
    {
        Rectangle? largest = null;
        var largestArea = 0f;
        foreach (ref readonly var item in items)
        {
            if (item.Graphic is not UIImage image || !string.IsNullOrEmpty(image.TextureName) || image.OutlineWidth > 0f
                || ColorConvert.ToRaylib(image.Color with { A = 1f }, item.Alpha).A != 255)
            {
                continue;
            }

            var frame = UiFrame.Of(item, height);
            if (MathF.Abs(frame.Rotation) >= 1e-3f)
            {
                continue;
            }

            // The corners as the painter rounds them, and a pixel more against the edges' rasterisation.
            var radius = MathF.Min(image.CornerRadius * frame.UniformScale, 0.5f * MathF.Min(frame.Size.X, frame.Size.Y));
            var left = MathF.Ceiling(MathF.Max(frame.TopLeft.X, 0f) + 1f);
            var top = MathF.Ceiling(MathF.Max(frame.TopLeft.Y + radius, 0f) + 1f);
            var right = MathF.Floor(MathF.Min(frame.TopLeft.X + frame.Size.X, width) - 1f);
            var bottom = MathF.Floor(MathF.Min(frame.TopLeft.Y + frame.Size.Y - radius, height) - 1f);
            var area = (right - left) * (bottom - top);
            if (right > left && bottom > top && area > largestArea)
            {
                largestArea = area;
                largest = new Rectangle(left, top, right - left, bottom - top);
            }
        }

        return largest;
    }
}
