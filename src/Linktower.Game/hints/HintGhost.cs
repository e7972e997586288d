using Linktower.Board;
using Linktower.Engine.Mathematics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Hints;

/// <summary>How a ghost moves while it shows.</summary>
public enum GhostMotion
{
    /// <summary>A brighter glow runs along the trail from its first cell to its last: the way to draw it.</summary>
    Trail,

    /// <summary>The whole trail beats: this path is in the way.</summary>
    Pulse,
}

/// <summary>
/// A faint trail floating over cells, fading in, showing for <see cref="SECONDS"/>, fading out and going. It is made
/// of translucent flat panes hovering above where pieces lie, without colliders, so it is never taken for a laid
/// path and the pointer's rays pass through it to the cells.
/// A square sits on each cell and a bar spans each step between them, meeting without overlap so the trail is even.
/// </summary>
public sealed class HintGhost : Behaviour
{
    public const float SECONDS = 3.5f;
    public const float FADE_IN = 0.4f;
    public const float FADE_OUT = 0.8f;

    /// <summary>The most a slab shows of its colour.</summary>
    public const float MAX_ALPHA = 0.75f;

    /// <summary>Above the cell's top: over pieces (0.1) and end markers (0.16), under a node's drum top.</summary>
    public const float HOVER = 0.24f;

    public const float WIDTH = 0.46f;

    /// <summary>Seconds for the glow to run once along the trail, or for one beat of a pulse.</summary>
    public const float SWEEP_SECONDS = 1.3f;
    public const float PULSE_SECONDS = 0.7f;

    /// <summary>How much of its colour a slab gives off by itself, so the ghost reads as light rather than matter.</summary>
    private const float GLOW = 0.3f;

    /// <summary>Turns a quad (in x/y, facing −z) to lie flat facing up, its y along +z.</summary>
    private static readonly Quat _faceUp = Euler.ToQuat(90f, 0f, 0f);

    private readonly List<(Material Material, float Along)> _slabs = [];
    private Color _color;
    private GhostMotion _motion;
    private bool _held;

    /// <summary>Seconds since the ghost appeared.</summary>
    public float Age { get; private set; }

    /// <summary>The alpha its slabs are drawn with at most this frame, 0 once it has faded out.</summary>
    public float Visibility { get; private set; }

    public GhostMotion Motion => _motion;

    /// <summary>
    /// A ghost over <paramref name="cells"/> in order, a child of <paramref name="parent"/> (it goes with it). A
    /// <paramref name="held"/> one keeps showing, its glow still running, until it is faded out.
    /// </summary>
    public static HintGhost Over(SceneObject parent, IReadOnlyList<GridField> cells, Color color, GhostMotion motion, bool held = false)
    {
        var obj = parent.CreateChild("Hint ghost");
        var ghost = obj.AddComponent<HintGhost>();
        ghost._color = color;
        ghost._motion = motion;
        ghost._held = held;
        var last = Math.Max(1, (cells.Count - 1) * 2);
        for (var i = 0; i < cells.Count; i++)
        {
            var here = Top(cells[i]);
            ghost.AddSlab(here, WIDTH, WIDTH, 2f * i / last);
            if (i + 1 < cells.Count)
            {
                var next = Top(cells[i + 1]);
                var step = next - here;
                var length = step.Length() - WIDTH;
                var alongX = MathF.Abs(step.X) > MathF.Abs(step.Z);
                ghost.AddSlab((here + next) * 0.5f, alongX ? length : WIDTH, alongX ? WIDTH : length, ((2f * i) + 1f) / last);
            }
        }

        ghost.Show();
        return ghost;
    }

    protected override void Update()
    {
        Age += Scene.Time.DeltaTime;
        if (_held && Age >= SECONDS - FADE_OUT)
        {
            // Back by whole runs of the glow, so it runs on unbroken at full strength.
            Age -= SWEEP_SECONDS;
        }

        if (Age >= SECONDS)
        {
            Visibility = 0f;
            Object.Destroy();
            return;
        }

        Show();
    }

    /// <summary>Fades out from where the ghost stands now, as it would at the end of its time: its hint is over.</summary>
    public void FadeOut()
    {
        _held = false;
        var shown = Envelope(Age);
        if (Age >= SECONDS - FADE_OUT)
        {
            return;
        }

        // The point of the fade-out that shows as much as the ghost shows now, found by halving (the ease has no simple inverse).
        var (low, high) = (0f, 1f);
        for (var i = 0; i < 20; i++)
        {
            var mid = (low + high) * 0.5f;
            (low, high) = Smooth(mid) < shown ? (mid, high) : (low, mid);
        }

        Age = SECONDS - (FADE_OUT * high);
    }

    private static Vec3 Top(GridField cell) => cell.Object.Position + new Vec3(0f, BoardGeometry.CELL_TOP + HOVER, 0f);

    /// <summary>A flat pane facing up, <paramref name="sizeX"/> by <paramref name="sizeZ"/>: no sides whose edges would show where two meet.</summary>
    private void AddSlab(Vec3 centre, float sizeX, float sizeZ, float along)
    {
        var material = new Material("Hint ghost", _color.WithAlpha(0f)) { Emission = new Color(_color.R * GLOW, _color.G * GLOW, _color.B * GLOW) };
        var slab = Object.CreateChild("Ghost slab");
        slab.Position = centre;
        slab.Rotation = _faceUp;
        slab.LocalScale = new Vec3(sizeX, sizeZ, 1f);
        var renderer = slab.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshKind.Quad;
        renderer.Material = material;
        _slabs.Add((material, along));
    }

    /// <summary>Sets every slab's alpha for the ghost's age: the fades, times the run of the glow or the beat.</summary>
    private void Show()
    {
        Visibility = MAX_ALPHA * Envelope(Age);
        foreach (var (material, along) in _slabs)
        {
            material.Color = _color.WithAlpha(Visibility * Shape(along));
        }
    }

    private float Shape(float along)
    {
        if (_motion == GhostMotion.Pulse)
        {
            return 0.55f + (0.45f * 0.5f * (1f - MathF.Cos(2f * MathF.PI * Age / PULSE_SECONDS)));
        }

        // The glow's head runs from a little before the start to a little past the end, so it enters and leaves softly.
        var head = (Age % SWEEP_SECONDS / SWEEP_SECONDS * 1.5f) - 0.25f;
        var off = (along - head) / 0.18f;
        return 0.6f + (0.4f * MathF.Exp(-off * off));
    }

    /// <summary>0 to 1 and back: eased in over <see cref="FADE_IN"/>, held, eased out over the last <see cref="FADE_OUT"/>.</summary>
    public static float Envelope(float age)
    {
        var rise = Smooth(age / FADE_IN);
        var fall = Smooth((SECONDS - age) / FADE_OUT);
        return Math.Min(rise, fall);
    }

    private static float Smooth(float t)
    {
        var x = Math.Clamp(t, 0f, 1f);
        return x * x * (3f - (2f * x));
    }
}
