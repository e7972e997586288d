using Linktower.Engine.Scenes;

namespace Linktower.Core;

/// <summary>Clearing out a scene object's children.</summary>
public static class HierarchyExtensions
{
    /// <summary>Destroys every direct child at the end of the frame; returns <paramref name="obj"/>.</summary>
    public static SceneObject KZ_DestroyAllChildren(this SceneObject obj)
    {
        foreach (var child in obj.Children)
        {
            child.Destroy();
        }

        return obj;
    }

    /// <summary>Destroys every direct child, active or not, at once; returns <paramref name="obj"/>.</summary>
    public static SceneObject KZ_DestroyImmediateAllChildren(this SceneObject obj)
    {
        foreach (var child in HierarchyEx.KZ_GetFirstLevelChildren(obj, includeInactive: true))
        {
            child.DestroyImmediate();
        }

        return obj;
    }
}
