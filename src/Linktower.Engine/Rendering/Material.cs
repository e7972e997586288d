namespace Linktower.Engine.Rendering;

/// <summary>A shared surface: many renderers may point at one material, so changing it changes them all.</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; } = name;

    public Color Color { get; set; } = color;

    /// <summary>Light the surface gives off by itself, added to the lit colour.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn after the opaque surfaces, without writing depth.</summary>
    public bool IsTranslucent => Color.A < 1f;

    public override string ToString() => Name;
}
