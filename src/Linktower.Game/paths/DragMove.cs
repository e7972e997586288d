using System.Globalization;
using Linktower.Board;
using Linktower.Engine.Physics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Levels;

namespace Linktower.Paths;

/// <summary>
/// Turns the pointer into paths. Every frame it casts one ray from the main camera through the pointer and, by the
/// button phase and what the ray meets (a node, an end marker, a floor cell), starts a path, extends it by a cell,
/// resolves a jump one cell at a time, cuts a crossed path, completes a path on a node, or leaves an end marker on
/// release. Fields of cells, nodes and the registry are re-read at every test: each operation sees what the ones
/// before it in the same frame changed.
/// </summary>
public sealed partial class DragMove : Behaviour
{
    /// <summary>Height, above the level's base, of the moving end's position and of the jump rays.</summary>
    public const float PATH_HEIGHT = 1.6f;

    /// <summary>How far the pointer ray reaches.</summary>
    public const float POINTER_RANGE = 200f;

#pragma warning disable IDE1006 // Named as the design names them.
    /// <summary>The layers the pointer ray meets; cells, nodes and end markers are acted on.</summary>
    public LayerMask layerMask;

    /// <summary>One path piece, laid on a cell and parented to it.</summary>
    public Template pathTrailTemplate = null!;

    /// <summary>The end marker left at the loose end of a path; it can be pressed like a node.</summary>
    public Template pathTrailEndTemplate = null!;

    /// <summary>Every end marker this component made, in making order; destroyed ones stay listed.</summary>
    public List<SceneObject> currentPathTrailEnd = [];

    /// <summary>The path slot being drawn, or last drawn.</summary>
    public int currentPathIndex;

    private int howmanyIndexesGiven = -1;

    private float yHeight;

    /// <summary>The cell the moving end of the path is on, at the path height.</summary>
    public Vec3 previousPathTrailPosition;

    /// <summary>The last free cell the pointer entered during a drag; nothing reads it.</summary>
    public Vec3 testHITPOSITION;

    /// <summary>True from a press on a node or end marker until the release or a completion.</summary>
    public bool clickedOnSourceOrTrail;

    private SourceSinkColor currentColor = SourceSinkColor.Grey;

    private float meshSize;

    private bool didPlayerBuildAnything;

    /// <summary>The last jump's length along x, in cells; nothing reads it.</summary>
    public int lengthOfXDifference;

    /// <summary>The last jump's length along z, in cells; nothing reads it.</summary>
    public int lengthOfZDifference;
#pragma warning restore IDE1006

    /// <summary>True while a path begins again on its own node, whose piece is laid and taken away in the same frame.</summary>
    private bool _restarting;

    public bool DidPlayerBuildAnything => didPlayerBuildAnything;

    protected override void Awake()
    {
        var floor = Scene.Find(LevelBuilder.FLOOR);
        meshSize = floor!.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Bounds.Size.X;
        currentPathTrailEnd = [];
    }

    /// <summary>
    /// The y the moving end and the jump rays are measured at: 1.6 above the level's base, so that a level built
    /// lower in the tower behaves as the top one does.
    /// </summary>
    private float PathY => Object.Position.Y + PATH_HEIGHT;

    private static LevelManager Registry => LevelManager.instance;

    /// <summary>The board model beside the registry: every change of path state goes through it.</summary>
    private static BoardModel Board => Registry.Board;

    /// <summary>prev ← (x, path height, z) of <paramref name="position"/>.</summary>
    private void MovePrevTo(Vec3 position) => previousPathTrailPosition = new Vec3(position.X, PathY, position.Z);

    /// <summary>A move from prev to <paramref name="position"/> that is not one cell along one axis.</summary>
    private bool IsJump(Vec3 position)
    {
        var dx = MathF.Abs(position.X - previousPathTrailPosition.X);
        var dz = MathF.Abs(position.Z - previousPathTrailPosition.Z);
        var m = meshSize;
        return (dx >= m && dz >= m) || dx > m || dz > m;
    }

    /// <summary>dx and dz approximately equal: prev's own cell, or a diagonal one with both differences of one sign and size.</summary>
    private bool IsSameSpot(Vec3 position) =>
        Approximately(position.X - previousPathTrailPosition.X, position.Z - previousPathTrailPosition.Z);

    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>prev as written in the log: three coordinates with one decimal each.</summary>
    private string PrevText()
    {
        var p = previousPathTrailPosition;
        return string.Create(CultureInfo.InvariantCulture, $"({p.X:F1}, {p.Y:F1}, {p.Z:F1})");
    }

    private void Log(string line) => Scene.Log.Info(line);
}
