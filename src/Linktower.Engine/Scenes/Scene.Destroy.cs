using Linktower.Engine.Time;

namespace Linktower.Engine.Scenes;

/// <summary>
/// Destruction. A destroyed thing keeps answering queries until the end of the frame (or its delay, in game time);
/// then its subtree gets the disabled and destroyed hooks, leaves its parent and the physics world, and its routines
/// and delayed calls stop. Tweens on it are killed by the tween runner, which finds their target missing.
/// </summary>
public sealed partial class Scene
{
    private readonly List<(IDestroyable Target, double Due)> _pendingDestructions = [];
    private readonly List<SceneObject> _destroyScratch = [];

    public void Destroy(SceneObject obj, float delay = 0f) => Request(obj, delay);

    public void Destroy(Component component, float delay = 0f) => Request(component, delay);

    private void Request(IDestroyable target, float delay)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        _pendingDestructions.Add((target, delay > 0f ? Time.Time + delay : double.NegativeInfinity));
    }

    /// <summary>Destroys at once, inside this call.</summary>
    public void DestroyImmediate(SceneObject obj) => DestroyNow(obj);

    public void DestroyImmediate(Component component) => DestroyNow(component);

    private void CarryOutDestructions()
    {
        // Destroyed hooks may ask for more destructions: those due now are carried out in the same pass.
        for (var i = 0; i < _pendingDestructions.Count; i++)
        {
            var (target, due) = _pendingDestructions[i];
            if (due > Time.Time + GameTime.EPSILON)
            {
                continue;
            }

            _pendingDestructions[i] = (target, double.NaN);
            switch (target)
            {
                case SceneObject obj:
                    DestroyNow(obj);
                    break;
                case Component component:
                    DestroyNow(component);
                    break;
            }
        }

        _pendingDestructions.RemoveAll(static p => double.IsNaN(p.Due));
        CompactLists();
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        _destroyScratch.Clear();
        _destroyScratch.AddRange(obj.SelfAndDescendants());
        var subtree = _destroyScratch.ToArray();
        // Hooks may destroy components of this subtree at once, so each object's list is copied before its hooks run.
        foreach (var o in subtree)
        {
            foreach (var component in o.Components.ToArray())
            {
                if (component.EnabledHookCalled && !component.IsDestroyed)
                {
                    component.EnabledHookCalled = false;
                    component.OnDisable();
                }
            }
        }

        foreach (var o in subtree)
        {
            foreach (var component in o.Components.ToArray())
            {
                if (!component.IsDestroyed)
                {
                    FinishComponent(component);
                }
            }
        }

        obj.Detach();
        foreach (var o in subtree)
        {
            o.IsDestroyed = true;
        }

        _listsNeedCompaction = true;
    }

    private void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.EnabledHookCalled)
        {
            component.EnabledHookCalled = false;
            component.OnDisable();
        }

        FinishComponent(component);
        component.Object.RemoveComponentEntry(component);
        _listsNeedCompaction = true;
    }

    private void FinishComponent(Component component)
    {
        if (component.Awoken)
        {
            component.OnDestroy();
        }

        component.IsDestroyed = true;
        Routines.StopOwnedBy(component);
        Routines.CancelInvokes(component, null);
        component.OnRemovedFromScene();
    }
}
