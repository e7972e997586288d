using System.Numerics;

namespace Linktower.Engine.Physics;

/// <summary>
/// The broad phase: a bounding volume hierarchy over the colliders' world bounds. It is built by sorting the
/// entries along a Morton (Z-order) curve through their centres and splitting each range where the codes' highest
/// differing bit changes, so each node covers a compact region; bounds are gathered bottom up. Casts walk it nearest
/// child first and skip whatever lies beyond the nearest hit so far.
/// </summary>
internal sealed class ColliderTree
{
    private const int LEAF_SIZE = 4;
    private const int CODE_STEPS = 1023;

    // Depth is at most 30 code bits plus log₂ n median splits of equal codes; the walk's stack needs one more.
    private const int MAX_DEPTH = 96;

    private Node[] _nodes = [];
    private Entry[] _entries = [];
    private uint[] _codes = [];
    private int[] _order = [];
    private uint[] _codeScratch = [];
    private int[] _orderScratch = [];
    private int _nodeCount;

    public int Count { get; private set; }

    /// <summary>Indexes these colliders at their current world bounds; each one's <see cref="Collider.TreeSlot"/> points at its entry.</summary>
    public void Build(List<Collider> colliders)
    {
        Count = colliders.Count;
        if (_entries.Length < Count)
        {
            var capacity = Math.Max(Count, 2 * _entries.Length);
            (_entries, _codes, _order, _nodes) = (new Entry[capacity], new uint[capacity], new int[capacity], new Node[2 * capacity]);
            (_codeScratch, _orderScratch) = (new uint[capacity], new int[capacity]);
        }

        SortAlongCurve(colliders);
        for (var i = 0; i < Count; i++)
        {
            var collider = colliders[_order[i]];
            _entries[i] = new Entry(collider.WorldMin, collider.WorldMax, collider);
            collider.TreeSlot = i;
            collider.TreeRevision = collider.Revision;
        }

        _nodeCount = 0;
        if (Count > 0)
        {
            BuildNode(0, Count);
        }
    }

    /// <summary>Offers the query every current entry whose bounds the ray touches within its nearest hit so far.</summary>
    public void Cast(ref RayQuery query)
    {
        if (_nodeCount == 0)
        {
            return;
        }

        Span<int> nodes = stackalloc int[MAX_DEPTH];
        Span<float> enters = stackalloc float[MAX_DEPTH];
        var ray = query.Ray;
        ray.Slabs(_nodes[0].Min, _nodes[0].Max, out var rootEnter, out var rootExit);
        if (rootExit < MathF.Max(rootEnter, 0f))
        {
            return;
        }

        nodes[0] = 0;
        enters[0] = rootEnter;
        var top = 1;
        while (top > 0)
        {
            top--;
            if (enters[top] > query.Nearest)
            {
                continue;
            }

            ref readonly var node = ref _nodes[nodes[top]];
            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    ref readonly var entry = ref _entries[i];
                    if (ray.Touches(entry.Min, entry.Max, query.Nearest) && entry.Collider.TreeSlot == i)
                    {
                        query.Consider(entry.Collider);
                    }
                }

                continue;
            }

            var left = nodes[top] + 1;
            var right = node.Start;
            ray.Slabs(_nodes[left].Min, _nodes[left].Max, out var leftEnter, out var leftExit);
            ray.Slabs(_nodes[right].Min, _nodes[right].Max, out var rightEnter, out var rightExit);
            var leftHit = leftExit >= MathF.Max(leftEnter, 0f) && leftEnter <= query.Nearest;
            var rightHit = rightExit >= MathF.Max(rightEnter, 0f) && rightEnter <= query.Nearest;
            if (leftHit && rightHit)
            {
                // The farther child goes below the nearer one on the stack.
                var leftFirst = leftEnter <= rightEnter;
                (nodes[top], enters[top]) = leftFirst ? (right, rightEnter) : (left, leftEnter);
                (nodes[top + 1], enters[top + 1]) = leftFirst ? (left, leftEnter) : (right, rightEnter);
                top += 2;
            }
            else if (leftHit || rightHit)
            {
                (nodes[top], enters[top]) = leftHit ? (left, leftEnter) : (right, rightEnter);
                top++;
            }
        }
    }

    /// <summary>Puts the colliders' indices in <see cref="_order"/> and their codes in <see cref="_codes"/>, both in curve order.</summary>
    private void SortAlongCurve(List<Collider> colliders)
    {
        var low = new Vec3(float.PositiveInfinity);
        var high = new Vec3(float.NegativeInfinity);
        foreach (var collider in colliders)
        {
            var centre = collider.WorldMin + collider.WorldMax;
            low = Vec3.Min(low, centre);
            high = Vec3.Max(high, centre);
        }

        var steps = new Vec3(CODE_STEPS) / Vec3.Max(high - low, new Vec3(1e-6f));
        for (var i = 0; i < Count; i++)
        {
            var cell = Vec3.Clamp((colliders[i].WorldMin + colliders[i].WorldMax - low) * steps, Vec3.Zero, new Vec3(CODE_STEPS));
            _codes[i] = (Spread((uint)cell.X) << 2) | (Spread((uint)cell.Y) << 1) | Spread((uint)cell.Z);
            _order[i] = i;
        }

        CodeSort.Sort(_codes.AsSpan(0, Count), _order.AsSpan(0, Count), _codeScratch, _orderScratch);
    }

    private int BuildNode(int start, int count)
    {
        var index = _nodeCount++;
        if (count <= LEAF_SIZE)
        {
            var min = new Vec3(float.PositiveInfinity);
            var max = new Vec3(float.NegativeInfinity);
            for (var i = start; i < start + count; i++)
            {
                min = Vec3.Min(min, _entries[i].Min);
                max = Vec3.Max(max, _entries[i].Max);
            }

            _nodes[index] = new Node(min, max, start, count);
            return index;
        }

        var split = Split(start, count);
        var left = BuildNode(start, split);
        var right = BuildNode(start + split, count - split);
        _nodes[index] = new Node(Vec3.Min(_nodes[left].Min, _nodes[right].Min), Vec3.Max(_nodes[left].Max, _nodes[right].Max), right, 0);
        return index;
    }

    /// <summary>How many of the range go left: those before the first code with the range's highest differing bit set, or half when all codes are equal.</summary>
    private int Split(int start, int count)
    {
        var first = _codes[start];
        var last = _codes[start + count - 1];
        if (first == last)
        {
            return count / 2;
        }

        var bit = 1u << (31 - BitOperations.LeadingZeroCount(first ^ last));
        var (lo, hi) = (start, start + count - 1);
        while (lo < hi)
        {
            var middle = lo + ((hi - lo) / 2);
            (lo, hi) = (_codes[middle] & bit) != 0 ? (lo, middle) : (middle + 1, hi);
        }

        return lo - start;
    }

    /// <summary>Spreads the low 10 bits of <paramref name="v"/> to every third bit.</summary>
    private static uint Spread(uint v)
    {
        v &= 0x3FF;
        v = (v | (v << 16)) & 0x030000FF;
        v = (v | (v << 8)) & 0x0300F00F;
        v = (v | (v << 4)) & 0x030C30C3;
        return (v | (v << 2)) & 0x09249249;
    }

    /// <summary>A leaf holds <see cref="Count"/> entries from <see cref="Start"/>; an inner node (Count 0) has its children at its own index + 1 and at <see cref="Start"/>.</summary>
    private readonly record struct Node(Vec3 Min, Vec3 Max, int Start, int Count);

    private readonly record struct Entry(Vec3 Min, Vec3 Max, Collider Collider);
}
