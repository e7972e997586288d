using Linktower.Core;
using Linktower.Engine.Physics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Board;

/// <summary>
/// One square floor cell. At creation it links itself with the node standing above it and collects the nodes beside
/// it; afterwards it is a record that path drawing and path bookkeeping read and write.
/// </summary>
public sealed class GridField : Component
{
    /// <summary>How far up the cell looks for nodes.</summary>
    public const float NODE_SEARCH_RANGE = 150f;

    /// <summary>True when a node stands on this cell.</summary>
    public bool sourceSinkField;

    /// <summary>The nodes beside the cell, in the order +x, −x, +z, −z.</summary>
    public List<SceneObject> listOfSourcesSink = [];

    /// <summary>True while a path occupies the cell.</summary>
    public bool isItTaken;

    /// <summary>The node standing on the cell, or none.</summary>
    public SourceSink? sourceSink;

    /// <summary>The path slot occupying the cell; a fresh cell says 0, like slot 0; −1 once a cut or clean removed its piece.</summary>
    public int pathIndex;

    public int pathNumber;

    /// <summary>The colour of the path last laid on the cell.</summary>
    public SourceSinkColor color = SourceSinkColor.Grey;

    /// <summary>The ray of the most recent cast at creation: after it, the −z neighbour ray.</summary>
    internal Ray ray;

    /// <summary>
    /// The renderer whose world bounds give the cell's size for the neighbour rays: the cell's own, or the first below
    /// it (the built cells draw their tile on a child, so that pieces parented to the cell keep a unit scale).
    /// </summary>
    internal MeshRenderer meshSize = null!;

    /// <summary>
    /// Links the node straight above the cell both ways, then collects the nodes above the four neighbouring cell
    /// positions, one rendered cell size away in +x, −x, +z, −z. Runs while the level is cloned, when the colliders of
    /// its nodes are already in the physics world.
    /// </summary>
    protected override void Awake()
    {
        meshSize = Object.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        var nodes = LayerMask.FromNames(Layers.SOURCE_SINK);
        if (CastUp(Vec3.Zero, nodes, out var above))
        {
            sourceSinkField = true;
            var node = above.GetComponent<SourceSink>()!;
            node.gridField = this;
            sourceSink = node;
        }

        var size = meshSize.Bounds.Size;
        AddNodeBeside(new Vec3(size.X, 0f, 0f), nodes);
        AddNodeBeside(new Vec3(-size.X, 0f, 0f), nodes);
        AddNodeBeside(new Vec3(0f, 0f, size.Z), nodes);
        AddNodeBeside(new Vec3(0f, 0f, -size.Z), nodes);
    }

    private void AddNodeBeside(Vec3 offset, LayerMask nodes)
    {
        if (CastUp(offset, nodes, out var beside))
        {
            listOfSourcesSink.Add(beside);
        }
    }

    /// <summary>Casts straight up from the cell's position plus <paramref name="offset"/>, keeping the ray in <see cref="ray"/>.</summary>
    private bool CastUp(Vec3 offset, LayerMask nodes, out SceneObject hitObject)
    {
        ray = new Ray(Object.Position + offset, Vec3.UnitY);
        var found = Scene.Physics.Raycast(ray, NODE_SEARCH_RANGE, nodes, out var hit);
        hitObject = found ? hit.Object : null!;
        return found;
    }
}
