using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Board;

/// <summary>Building the board's visible parts.</summary>
public static class MeshBuilding
{
    /// <summary>A child of <paramref name="parent"/> showing <paramref name="mesh"/>, placed and sized in the parent's space.</summary>
    public static SceneObject AddMeshChild(this SceneObject parent, string name, MeshKind mesh, Material material, Vec3 position, Vec3 scale)
    {
        var child = parent.CreateChild(name);
        child.LocalPosition = position;
        child.LocalScale = scale;
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return child;
    }
}
