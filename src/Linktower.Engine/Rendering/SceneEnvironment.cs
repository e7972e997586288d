namespace Linktower.Engine.Rendering;

/// <summary>Scene-wide light and background, as data for the drawing backend.</summary>
public sealed class SceneEnvironment
{
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>Background gradient behind the scene, top of the screen to bottom.</summary>
    public Color BackgroundTop { get; set; } = new(0.55f, 0.7f, 0.9f);

    public Color BackgroundBottom { get; set; } = new(0.9f, 0.85f, 0.95f);
}
