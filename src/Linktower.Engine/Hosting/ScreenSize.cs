/*
 * Computes aspect ratio and centre from a pixel size on each read.
 */
namespace Linktower.Engine.Hosting;

/// <summary>The drawable size in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    public static ScreenSize Portrait => new(540, 960);

    /// <summary>
    /// Zero height gives 1 instead of dividing by zero; 540 by 960 gives 0.5625.
    /// </summary>
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public Vec2 Center => new(Width * 0.5f, Height * 0.5f);
}
