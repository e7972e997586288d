using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;

namespace Linktower.Utilities;

/// <summary>Strips every collider from a subtree at once, so that ray casts stop seeing it in the same frame.</summary>
#pragma warning disable IDE1006 // Named as the design names them.
public sealed class ComponentDestroyerScript : Behaviour
{
    public SceneObject? myObject;

    private Collider[] childColliders = [];

    /// <summary>The colliders the last run removed.</summary>
    public IReadOnlyList<Collider> RemovedColliders => childColliders;

    public void DestroyColliders()
    {
        childColliders = [.. myObject!.GetComponentsInChildren<Collider>()];
        foreach (var collider in childColliders)
        {
            Scene.DestroyImmediate(collider);
        }
    }
}
#pragma warning restore IDE1006
