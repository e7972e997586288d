using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;

namespace Linktower.Utilities;

/// <summary>
/// Copies physics components (box and capsule colliders, rigid bodies, hinge joints) from one object tree to
/// another, onto every object of the same name. Each run adds new components; none already there is replaced.
/// </summary>
#pragma warning disable IDE1006 // Named as the design names them.
public sealed class CopyComponentsByGOName : Behaviour
{
    public const string DONE_MESSAGE = "Copy done!";

    public SceneObject? fromGO;

    public SceneObject? toGO;

    public bool copyBoxColl;

    public bool copyCapsuleColl;

    public bool copyRigidbody;

    public bool copyHingeJoint;

    private readonly List<SceneObject> allFromTr = [];
    private readonly List<SceneObject> allToTr = [];

    /// <summary>Walks the source tree, root first then depth first, and copies each flagged component it finds.</summary>
    public void CopyComponents()
    {
        Collect(fromGO!, allFromTr);
        Collect(toGO!, allToTr);
        foreach (var source in allFromTr)
        {
            if (copyBoxColl && source.GetComponent<BoxCollider>() is { } box)
            {
                CopyComponents(source.Name, box);
            }

            if (copyCapsuleColl && source.GetComponent<CapsuleCollider>() is { } capsule)
            {
                CopyComponents(source.Name, capsule);
            }

            if (copyRigidbody && source.GetComponent<RigidBody>() is { } body)
            {
                CopyComponents(source.Name, body);
            }

            if (copyHingeJoint && source.GetComponent<HingeJoint>() is { } joint)
            {
                CopyComponents(source.Name, joint);
            }
        }

        Scene.Log.Info(DONE_MESSAGE);
    }

    public void CopyComponents(string name, BoxCollider source)
    {
        foreach (var target in Namesakes(name))
        {
            var copy = target.AddComponent<BoxCollider>();
            copy.Size = source.Size;
            copy.Center = source.Center;
        }
    }

    public void CopyComponents(string name, CapsuleCollider source)
    {
        foreach (var target in Namesakes(name))
        {
            var copy = target.AddComponent<CapsuleCollider>();
            copy.Radius = source.Radius;
            copy.Center = source.Center;
            copy.Height = source.Height;
            copy.Direction = source.Direction;
        }
    }

    public void CopyComponents(string name, RigidBody source)
    {
        foreach (var target in Namesakes(name))
        {
            target.AddComponent<RigidBody>().IsKinematic = source.IsKinematic;
        }
    }

    /// <summary>The copy's connected body is the namesake of the source's, looked up in the destination tree as it is now.</summary>
    public void CopyComponents(string name, HingeJoint source)
    {
        foreach (var target in Namesakes(name))
        {
            var copy = target.AddComponent<HingeJoint>();
            // A joint tied to the world has no body to look up: its copy is tied to the world as well.
            copy.ConnectedBody = source.ConnectedBody is { } body ? FindByName(body.Object.Name) : null;
            copy.Axis = source.Axis;
            copy.UseLimits = source.UseLimits;
            copy.Limits = source.Limits;
            copy.AutoConfigureConnectedAnchor = true;
        }
    }

    /// <summary>The rigid body of the first destination object named <paramref name="name"/>; none, with an error line, when no object has that name.</summary>
    public RigidBody? FindByName(string name)
    {
        foreach (var obj in allToTr)
        {
            if (string.Equals(obj.Name, name, StringComparison.Ordinal))
            {
                return obj.GetComponent<RigidBody>();
            }
        }

        Scene.Log.Error("FindByName: Rigidbody " + name + " not found");
        return null;
    }

    private IEnumerable<SceneObject> Namesakes(string name)
    {
        foreach (var obj in allToTr)
        {
            if (string.Equals(obj.Name, name, StringComparison.Ordinal))
            {
                yield return obj;
            }
        }
    }

    /// <summary>The root and its descendants active in the hierarchy, each before its children, children in order.</summary>
    private static void Collect(SceneObject root, List<SceneObject> into)
    {
        into.Clear();
        foreach (var obj in root.SelfAndDescendants())
        {
            if (obj.ActiveInHierarchy)
            {
                into.Add(obj);
            }
        }
    }
}
#pragma warning restore IDE1006
