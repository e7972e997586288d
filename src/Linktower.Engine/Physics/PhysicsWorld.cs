using Linktower.Engine.Scenes;

namespace Linktower.Engine.Physics;

/// <summary>
/// The scene's colliders and ray casts against them. Colliders join when their object enters the scene (a clone's
/// before any of its creation hooks) and leave when destroyed; until then they answer casts.
/// </summary>
/// <remarks>
/// World shapes are cached per collider. An object that moves (or whose ancestor moves) tells the world about its
/// colliders, and only those are recomputed before the next cast, checked against the object's
/// <see cref="SceneObject.TransformVersion"/>; so are colliders whose settings changed. Colliders live in a bounding
/// volume hierarchy; those added or moved since it was built are tested one by one until there are enough of them
/// to make rebuilding it worthwhile. A cast allocates nothing.
/// </remarks>
public sealed class PhysicsWorld
{
    private const int LOOSE_ALLOWANCE = 8;
    private const int LOOSE_SHARE = 8;

    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _loose = [];
    private readonly List<Collider> _toRefresh = [];
    private readonly ColliderTree _tree = new();
    private int _evicted;

    /// <summary>Registered colliders, including disabled ones and those on inactive objects.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>
    /// The nearest hit, no farther than <paramref name="maxDistance"/>, among the enabled colliders of objects active
    /// in the hierarchy on the layers of <paramref name="mask"/>. A collider the ray starts inside is not hit. The
    /// direction need not be of unit length; a zero one hits nothing. Equally near hits go to the older collider.
    /// </summary>
    public bool Raycast(Vec3 origin, Vec3 direction, float maxDistance, LayerMask mask, out RayHit hit)
    {
        var length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length) || !(maxDistance >= 0f))
        {
            hit = default;
            return false;
        }

        Refresh();
        var query = new RayQuery(new RaySegment(origin, direction / length), maxDistance, mask);
        _tree.Cast(ref query);
        foreach (var collider in _loose)
        {
            if (query.Ray.Touches(collider.WorldMin, collider.WorldMax, query.Nearest))
            {
                query.Consider(collider);
            }
        }

        if (query.Best is not { } best)
        {
            hit = default;
            return false;
        }

        hit = new RayHit(best, query.Ray.Origin + (query.Ray.Direction * query.Nearest), query.Nearest, query.BestNormal);
        return true;
    }

    public bool Raycast(Ray ray, float maxDistance, LayerMask mask, out RayHit hit) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, mask, out hit);

    internal void Add(Collider collider)
    {
        collider.WorldSlot = _colliders.Count;
        _colliders.Add(collider);
        AddLoose(collider);
        MarkForRefresh(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.WorldSlot < 0)
        {
            return;
        }

        RemoveAt(_colliders, collider.WorldSlot, static (c, slot) => c.WorldSlot = slot);
        collider.WorldSlot = -1;
        if (collider.LooseSlot >= 0)
        {
            RemoveAt(_loose, collider.LooseSlot, static (c, slot) => c.LooseSlot = slot);
            collider.LooseSlot = -1;
        }

        Evict(collider);
    }

    /// <summary>An object with colliders moved, turned, changed scale or parent, or an ancestor of it did.</summary>
    internal void OnObjectMoved(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is Collider { WorldSlot: >= 0 } collider)
            {
                MarkForRefresh(collider);
            }
        }
    }

    internal void MarkForRefresh(Collider collider)
    {
        if (!collider.RefreshPending)
        {
            collider.RefreshPending = true;
            _toRefresh.Add(collider);
        }
    }

    private void Refresh()
    {
        foreach (var collider in _toRefresh)
        {
            collider.RefreshPending = false;
            if (collider.WorldSlot < 0)
            {
                continue;
            }

            collider.Refresh();
            if (collider.TreeSlot >= 0 && collider.Revision != collider.TreeRevision)
            {
                Evict(collider);
                AddLoose(collider);
            }
        }

        _toRefresh.Clear();
        if (_loose.Count + _evicted > LOOSE_ALLOWANCE + (_tree.Count / LOOSE_SHARE))
        {
            Rebuild();
        }
    }

    private void Rebuild()
    {
        foreach (var collider in _loose)
        {
            collider.LooseSlot = -1;
        }

        _loose.Clear();
        _evicted = 0;
        _tree.Build(_colliders);
    }

    private void AddLoose(Collider collider)
    {
        collider.LooseSlot = _loose.Count;
        _loose.Add(collider);
    }

    private void Evict(Collider collider)
    {
        if (collider.TreeSlot >= 0)
        {
            collider.TreeSlot = -1;
            _evicted++;
        }
    }

    /// <summary>Removes by moving the last item into the gap, telling it its new slot.</summary>
    private static void RemoveAt(List<Collider> list, int slot, Action<Collider, int> setSlot)
    {
        var last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }

        list.RemoveAt(last);
    }
}
