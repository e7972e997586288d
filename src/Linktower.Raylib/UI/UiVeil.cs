using Linktower.Engine.UI;
using Linktower.Raylib.Rendering;

namespace Linktower.Raylib.UI;

/// <summary>
/// A plain fill over the whole window, such as the dimming backdrop behind a card, that is drawn with the 3D scene
/// instead of over it: where the scene is drawn below the window's resolution it then fills a fraction of the pixels,
/// and a uniform colour loses nothing by being stretched. What the UI draws before it is dimmed by it as it is drawn,
/// its colour mixed towards the veil's by the veil's alpha (<see cref="Over"/>), which is exact for plain shapes and
/// for text, whose glyphs are white; a textured image before it keeps the veil in the UI.
/// </summary>
internal readonly record struct UiVeil(int Index, RlColor Color)
{
    public static readonly UiVeil None = new(-1, default);

    public bool Present => Index >= 0;

    /// <summary>The last full-window plain fill that no textured image comes before, among <paramref name="items"/>.</summary>
    public static UiVeil Find(ReadOnlySpan<UIDrawItem> items, int width, int height)
    {
        var veil = None;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Graphic is not UIImage image)
            {
                continue;
            }

            if (!string.IsNullOrEmpty(image.TextureName))
            {
                return veil;
            }

            if (image.OutlineWidth <= 0f && image.CornerRadius <= 0f && Covers(UiFrame.Of(items[i], height), width, height))
            {
                veil = new UiVeil(i, ColorConvert.ToRaylib(image.Color with { A = 1f }, items[i].Alpha));
            }
        }

        return veil;
    }

    /// <summary>
    /// The tint that, drawn over the veiled scene, gives what <paramref name="tint"/> drawn first and the veil over it
    /// would: the same alpha, the colour mixed towards the veil's.
    /// </summary>
    public RlColor Over(RlColor tint)
    {
        var amount = Color.A / 255f;
        return new RlColor(Mix(tint.R, Color.R, amount), Mix(tint.G, Color.G, amount), Mix(tint.B, Color.B, amount), tint.A);
    }

    private static byte Mix(byte from, byte to, float amount) => (byte)MathF.Round(from + ((to - from) * amount));

    private static bool Covers(in UiFrame frame, int width, int height) =>
        MathF.Abs(frame.Rotation) < 1e-3f && frame.TopLeft.X <= 0f && frame.TopLeft.Y <= 0f
        && frame.TopLeft.X + frame.Size.X >= width && frame.TopLeft.Y + frame.Size.Y >= height;
}
