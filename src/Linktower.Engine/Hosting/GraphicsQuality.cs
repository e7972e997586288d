namespace Linktower.Engine.Hosting;

/// <summary>The player's choice of drawing quality; the host decides what each means on its machine.</summary>
public enum GraphicsQuality
{
    /// <summary>The host picks the best quality that keeps the frame rate, and changes it as frames show.</summary>
    Auto,

    /// <summary>The best the host can draw.</summary>
    High,

    /// <summary>Cheaper frames with plainer edges, for machines that cannot keep the frame rate at High.</summary>
    Low,
}
