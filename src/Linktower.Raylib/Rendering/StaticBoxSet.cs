using System.Numerics;
using Linktower.Engine.Rendering;

namespace Linktower.Raylib.Rendering;

/// <summary>One opaque box drawn as part of the merged static geometry: its world matrix and lit colour.</summary>
internal readonly record struct StaticBox(Matrix4x4 Model, Color Color);

/// <summary>
/// Decides which opaque cubes are static: a cube whose transform and material have stayed the same for
/// <see cref="SETTLE_FRAMES"/> frames joins the merged geometry; one that changes, goes inactive or is destroyed leaves
/// it in the frame it does, and the set reports that the geometry must be built again. Cubes that glow are left out
/// (the merged geometry has no emission). Steady frames allocate nothing: the tables only grow.
/// </summary>
internal sealed class StaticBoxSet
{
    /// <summary>Frames a cube must stay unchanged before it joins: animated cubes never do, so they never cost a rebuild per frame.</summary>
    public const int SETTLE_FRAMES = 30;

    private sealed class Entry
    {
        public int Version;
        public Material Material = null!;
        public Color Color;
        public int StillFrames;
        public long SeenFrame;
        public bool Member;
    }

    /// <summary>Room for a tower, a large level and its paths before the tables first grow.</summary>
    private const int INITIAL_CAPACITY = 1024;

    private readonly Dictionary<MeshRenderer, Entry> _entries = new(INITIAL_CAPACITY);
    private readonly Stack<Entry> _spare = new(INITIAL_CAPACITY);
    private StaticBox[] _members = new StaticBox[INITIAL_CAPACITY];
    private long _frame;
    private int _memberCount;
    private int _membersSeen;
    private bool _changed;

    /// <summary>The merged geometry's boxes, in the order of the last rebuild.</summary>
    public ReadOnlySpan<StaticBox> Members => _members.AsSpan(0, _memberCount);

    /// <summary>Grows every time the members change.</summary>
    public int Version { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        _membersSeen = 0;
        _changed = false;
    }

    /// <summary>Offers an opaque renderer seen this frame; true when the merged geometry draws it this frame, false when it must be drawn on its own.</summary>
    public bool Offer(MeshRenderer renderer, Material material)
    {
        if (renderer.Mesh != MeshKind.Cube || material.Emission != Color.Black)
        {
            return false;
        }

        var version = renderer.Object.TransformVersion;
        if (!_entries.TryGetValue(renderer, out var entry))
        {
            entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
            entry.Version = version;
            entry.Material = material;
            entry.Color = material.Color;
            entry.StillFrames = 0;
            entry.Member = false;
            _entries.Add(renderer, entry);
        }
        else if (entry.Version != version || entry.Material != material || entry.Color != material.Color)
        {
            entry.Version = version;
            entry.Material = material;
            entry.Color = material.Color;
            entry.StillFrames = 0;
            _changed |= entry.Member;
        }
        else
        {
            entry.StillFrames++;
            _changed |= !entry.Member && entry.StillFrames == SETTLE_FRAMES;
        }

        entry.SeenFrame = _frame;
        if (entry.Member)
        {
            _membersSeen++;
        }

        // A cube settling now joins in the rebuild at the end of this frame's offers, so it is drawn merged already.
        return entry.StillFrames >= SETTLE_FRAMES;
    }

    /// <summary>
    /// Ends the frame's offers: when a member changed or was not offered, or a cube settled, the members are chosen
    /// again (every cube offered this frame that has settled) and true is returned, so the geometry is rebuilt.
    /// </summary>
    public bool EndFrame()
    {
        var membersLeft = _membersSeen != _memberCount;
        if (!_changed && !membersLeft)
        {
            return false;
        }

        _memberCount = 0;
        foreach (var (renderer, entry) in _entries)
        {
            if (entry.SeenFrame != _frame)
            {
                _entries.Remove(renderer);
                _spare.Push(entry);
                continue;
            }

            entry.Member = entry.StillFrames >= SETTLE_FRAMES;
            if (entry.Member)
            {
                if (_memberCount == _members.Length)
                {
                    Array.Resize(ref _members, _members.Length * 2);
                }

                _members[_memberCount++] = new StaticBox(DrawnModel.Of(renderer.Object.LocalToWorld), entry.Color);
            }
        }

        Version++;
        return true;
    }
}
