/*
 * Looks up objects by name or tag, components by type, and the main camera. Object lookups share
 * two recursive walkers, one stopping at the first match and one gathering them all, while
 * component lookups hand each root to SceneObject's own child searches. The camera lookup reads
 * the registered camera list instead of the tree. Results are not cached, so each call searches
 * again.
 */
using Linktower.Engine.Rendering;

namespace Linktower.Engine.Scenes;

/// <summary>
/// Searches walk the scene depth first: roots in creation order, each object before its children, children in order,
/// components in attach order. Unless asked for inactive ones, they see only objects active in the hierarchy.
/// </summary>
public sealed partial class Scene
{
    /// <summary>The first object named <paramref name="name"/>.</summary>
    public SceneObject? Find(string name, bool includeInactive = false) =>
        FirstObject(o => string.Equals(o.Name, name, StringComparison.Ordinal), includeInactive);

    public SceneObject? FindWithTag(string tag) =>
        FirstObject(o => string.Equals(o.Tag, tag, StringComparison.Ordinal), includeInactive: false);

    /// <summary>
    /// Gives a new list, empty when nothing matches, so a caller can create or destroy objects
    /// while looping over it.
    /// </summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in _roots)
        {
            Collect(root, o => string.Equals(o.Tag, tag, StringComparison.Ordinal), list, includeInactive: false);
        }

        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the scene.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        // With roots A (child B) and C, a match on B is returned before one on C.
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// T need not be a Component, so an interface works too; an object with two matching components
    /// adds both.
    /// </summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
        {
            root.CollectInChildren(list, includeInactive);
        }

        return list;
    }

    /// <summary>The first active camera on an object tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            // Cameras come in the order they joined the scene, not tree order. Destroyed ones can
            // stay listed until the end-of-frame compaction; IsActiveAndEnabled skips them.
            foreach (var camera in _cameras)
            {
                if (camera.IsActiveAndEnabled && string.Equals(camera.Object.Tag, Camera.MAIN_CAMERA_TAG, StringComparison.Ordinal))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    private SceneObject? FirstObject(Func<SceneObject, bool> match, bool includeInactive)
    {
        foreach (var root in _roots)
        {
            var found = First(root, match, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? First(SceneObject obj, Func<SceneObject, bool> match, bool includeInactive)
    {
        // An inactive object ends the search of its whole subtree, as nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !obj.ActiveInHierarchy)
        {
            return null;
        }

        if (match(obj))
        {
            return obj;
        }

        foreach (var child in obj.Children)
        {
            var found = First(child, match, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends to the caller's list, so one list keeps walk order across roots.
    /// </summary>
    private static void Collect(SceneObject obj, Func<SceneObject, bool> match, List<SceneObject> list, bool includeInactive)
    {
        if (!includeInactive && !obj.ActiveInHierarchy)
        {
            return;
        }

        if (match(obj))
        {
            list.Add(obj);
        }

        foreach (var child in obj.Children)
        {
            Collect(child, match, list, includeInactive);
        }
    }
}
