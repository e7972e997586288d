namespace Linktower.Engine.Physics;

/// <summary>One ray cast in progress: the ray, its layers, and the nearest hit so far.</summary>
internal struct RayQuery
{
    public RayQuery(RaySegment ray, float maxDistance, LayerMask mask)
    {
        Ray = ray;
        Mask = mask;
        Nearest = maxDistance;
    }

    public RaySegment Ray { get; }

    public LayerMask Mask { get; }

    /// <summary>The range left to search: the maximum distance, then the distance of the nearest hit.</summary>
    public float Nearest { get; private set; }

    public Collider? Best { get; private set; }

    public Vec3 BestNormal { get; private set; }

    /// <summary>Tests one collider whose bounds the ray touches within <see cref="Nearest"/>.</summary>
    public void Consider(Collider collider)
    {
        if (!collider.IsActiveAndEnabled || !Mask.Contains(collider.Object.Layer)
            || !collider.Intersect(Ray, out var distance, out var normal) || distance > Nearest)
        {
            return;
        }

        // Equal distances go to the older collider, so that the answer never depends on the tree's shape.
        if (distance == Nearest && Best is not null && Best.Order < collider.Order)
        {
            return;
        }

        Nearest = distance;
        Best = collider;
        BestNormal = normal;
    }
}
