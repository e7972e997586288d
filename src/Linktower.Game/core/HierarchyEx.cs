using Linktower.Engine.Scenes;

namespace Linktower.Core;

/// <summary>Looking up a scene object's children.</summary>
public static class HierarchyEx
{
    /// <summary>
    /// The direct children of <paramref name="parent"/> in order, as a new array (so it may be changed while walked);
    /// children inactive in the hierarchy only when <paramref name="includeInactive"/>.
    /// </summary>
    public static SceneObject[] KZ_GetFirstLevelChildren(SceneObject parent, bool includeInactive)
    {
        var children = parent.Children;
        var found = new List<SceneObject>(children.Count);
        foreach (var child in children)
        {
            if (includeInactive || child.ActiveInHierarchy)
            {
                found.Add(child);
            }
        }

        return [.. found];
    }
}
