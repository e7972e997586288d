using System.Globalization;

namespace Linktower.Raylib.Rendering.Targets;

/// <summary>
/// How a frame is drawn: the samples per pixel of multisampling (0: none) and the fraction of the window's resolution
/// the 3D scene is drawn at (the interface is always drawn at the window's own).
/// </summary>
public readonly record struct RenderLevel(int Samples, float Scale)
{
    /// <summary>The sharpest look: 4× multisampling at the window's resolution.</summary>
    public static readonly RenderLevel High = new(4, 1f);

    /// <summary>No multisampling, the scene at three quarters of the window's resolution, scaled up.</summary>
    public static readonly RenderLevel Low = new(0, 0.75f);

    /// <summary>The levels the automatic quality steps through, sharpest first; <see cref="Low"/> is the last but one.</summary>
    public static readonly RenderLevel[] Steps = [High, new(2, 1f), new(0, 1f), Low, new(0, 0.5f)];

    public const float MIN_SCALE = 0.25f;

    /// <summary>The samples the command line may ask for.</summary>
    public static bool IsSampleCount(int samples) => samples is 0 or 2 or 4;

    /// <summary>Whether the scene is drawn below the window's resolution.</summary>
    public bool Scaled => Scale < 1f;

    /// <summary>The size the scene is drawn at for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public (int Width, int Height) SceneSize(int width, int height) =>
        Scaled ? (Math.Max(1, (int)MathF.Round(width * Scale)), Math.Max(1, (int)MathF.Round(height * Scale))) : (width, height);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{(Samples == 0 ? "no" : $"{Samples}×")} multisampling at scale {Scale:0.##}");
}
