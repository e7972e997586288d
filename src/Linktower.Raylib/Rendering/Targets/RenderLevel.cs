using System.Globalization;

namespace Linktower.Raylib.Rendering.Targets;

/// <summary>
/// How a frame is drawn: the samples per pixel of multisampling (0: none), the fraction of the window's resolution
/// the 3D scene is drawn at (the interface is always drawn at the window's own), and, when not 0, the most pixels
/// the scene may have, which lowers the fraction further in a large window.
/// </summary>
public readonly record struct RenderLevel(int Samples, float Scale, int MaxScenePixels = 0)
{
    /// <summary>The sharpest look: 4× multisampling at the window's resolution.</summary>
    public static readonly RenderLevel High = new(4, 1f);

    /// <summary>No multisampling, the scene at three quarters of the window's resolution, scaled up.</summary>
    public static readonly RenderLevel Low = new(0, 0.75f);

    /// <summary>
    /// The last resort of the automatic quality: half resolution, and in a window larger than 720 × 1280 no more
    /// pixels than a 360 × 640 screen has. At 1920 × 1080 on four rasteriser threads, the stretch over the window and
    /// the interface cost most of a frame, and the scene at half resolution still took 3 to 6 ms of it.
    /// </summary>
    public static readonly RenderLevel Lowest = new(0, 0.5f, 360 * 640);

    /// <summary>The levels the automatic quality steps through, sharpest first; <see cref="Low"/> comes after three at full scale.</summary>
    public static readonly RenderLevel[] Steps = [High, new(2, 1f), new(0, 1f), Low, new(0, 0.5f), Lowest];

    public const float MIN_SCALE = 0.25f;

    /// <summary>The samples the command line may ask for.</summary>
    public static bool IsSampleCount(int samples) => samples is 0 or 2 or 4;

    /// <summary>Whether the scene is drawn below the window's resolution.</summary>
    public bool Scaled => Scale < 1f;

    /// <summary>The size the scene is drawn at for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public (int Width, int Height) SceneSize(int width, int height)
    {
        if (!Scaled)
        {
            return (width, height);
        }

        var scale = MaxScenePixels > 0 ? MathF.Min(Scale, MathF.Sqrt(MaxScenePixels / ((float)width * height))) : Scale;
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{(Samples == 0 ? "no" : $"{Samples}×")} multisampling at scale {Scale:0.##}{(MaxScenePixels > 0 ? $", at most {MaxScenePixels} pixels" : "")}");
}
