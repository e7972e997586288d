using EngineColor = Linktower.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace Linktower.Raylib;

internal static class ColorConvert
{
    public static RaylibColor ToRaylib(EngineColor c, float alphaScale = 1f) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
