using Linktower.Engine.Scenes;

namespace Linktower.Engine.Rendering;

/// <summary>Sunlight along the object's local +z. The drawing backend uses the first active one.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color = Color.White;

    public float Intensity = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vec3 Direction => Object.Forward;
}
