namespace Linktower.Engine.Scenes;

/// <summary>
/// Cloning. The copy is built outside the scene, then taken in: every collider is in the physics world before any
/// creation hook runs; then, for each active object depth first and each of its components in order, creation then
/// enabled. First-frame hooks follow at the start of the next frame's update.
/// </summary>
public sealed partial class Scene
{
    public SceneObject Instantiate(Template template, Vec3 position, Quat rotation, SceneObject? parent = null) =>
        Instantiate(template.Root, position, rotation, parent);

    public SceneObject Instantiate(Template template, SceneObject? parent = null) =>
        Instantiate(template.Root, template.Root.LocalPosition, template.Root.LocalRotation, parent, worldPose: false);

    /// <summary>Clones an object tree (a template's or a live one) at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject source, Vec3 position, Quat rotation, SceneObject? parent = null) =>
        Instantiate(source, position, rotation, parent, worldPose: true);

    private SceneObject Instantiate(SceneObject source, Vec3 position, Quat rotation, SceneObject? parent, bool worldPose)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = Cloner.CopyTree(source, map);
        if (parent is not null)
        {
            copy.AttachTo(parent);
        }

        if (worldPose)
        {
            copy.Position = position;
            copy.Rotation = rotation;
        }

        TakeIn(copy);
        return copy;
    }

    /// <summary>
    /// Takes a detached tree (already posed, and attached under its scene parent if it has one) into the scene:
    /// all its components register first, then creation and enabled hooks run depth first.
    /// </summary>
    internal void TakeIn(SceneObject root)
    {
        Adopt(root);
        root.RefreshActiveInHierarchyAfterAttach();
        var objects = root.SelfAndDescendants().ToArray();
        foreach (var o in objects)
        {
            foreach (var component in o.Components)
            {
                OnComponentAttached(component, runHooks: false);
            }
        }

        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var component in o.Components.ToArray())
            {
                if (!component.IsDestroyed && o.ActiveInHierarchy)
                {
                    RunCreationHooks(component);
                }
            }
        }
    }
}
