
/*
 * Scales float channels, clamped to 0..1, to rounded bytes: 0.2 gives 51, 1.7 gives 255.
 */
namespace Linktower.Raylib.Rendering;

internal static class ColorConvert
{
    public static RlColor ToRaylib(Color c, float alphaScale = 1f) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
