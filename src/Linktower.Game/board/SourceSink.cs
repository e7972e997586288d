using Linktower.Core;
using Linktower.Engine.Animation;
using Linktower.Engine.Scenes;
using Linktower.Engine.Tweening;

namespace Linktower.Board;

/// <summary>
/// A node's record: its colour, its load against the connections it accepts, its path slot, and its links to the cell
/// it stands on. Path end markers carry one too, on layer "TrailEnd", where creation does nothing.
/// </summary>
public sealed class SourceSink : Component
{
    public const string NODE_SPAWN = "Node_Spawn";
    public const string NODE_CONNECTION = "Node_Connection";
    public const string NODE_DISCONNECTION = "Node_Disconnection";
    public const string NODE_DISSOLUTION = "Node_Dissolution";

    /// <summary>The children, under the node, of the object that carries the node's animator.</summary>
    public const string VISUALS = "Visuals";
    public const string LINE_S_TOP = "Line_S_top";

    /// <summary>Seconds of real time from creation to the node's first shake.</summary>
    public const float SPAWN_SHAKE_DELAY = 1.5f;

    public SourceSinkColor color = SourceSinkColor.Red;

    /// <summary>Set while a path starts or ends here; cleared when the node is released from a path.</summary>
    public bool closedFlow;

    /// <summary>The cell the node stands on; the cell sets it at creation.</summary>
    public GridField? gridField;

    /// <summary>The path slot last given to this node; −1 until path drawing gives one.</summary>
    public int pathIndex = -1;

    /// <summary>The node's load: how many path slots use it now.</summary>
    public int currentValueOfHowManyPathsFromThisSphere;

    public int maxValueOfPaths = 1;

    /// <summary>The animator on "Visuals/Line_S_top", found at creation; none on an end marker.</summary>
    public Animator nodeAnimator = null!;

    /// <summary>Set once the node has begun to dissolve at a win; no later animation brings it back.</summary>
    private bool _dissolving;

    protected override void Awake()
    {
        if (Object.Layer != Layers.SOURCE_SINK_INT)
        {
            return;
        }

        nodeAnimator = Object.FindChild(VISUALS)!.FindChild(LINE_S_TOP)!.GetComponent<Animator>()!;
        nodeAnimator.Play(NODE_SPAWN);
        Scene.Tweens.DelayedCall(SPAWN_SHAKE_DELAY, Shake, realTime: true, target: Object);
    }

    /// <summary>
    /// Plays a state of the node's animator, unless the node is dissolving: a completion wave or a cut that ends
    /// during the win must not bring back a node the win is taking away.
    /// </summary>
    public void Play(string state)
    {
        if (!_dissolving)
        {
            nodeAnimator.Play(state);
        }
    }

    /// <summary>The win's dissolution; the node plays nothing after it.</summary>
    public void Dissolve()
    {
        _dissolving = true;
        nodeAnimator.Play(NODE_DISSOLUTION);
    }

    /// <summary>The node's shake: the spawn greeting, and the press feedback of path drawing.</summary>
    public void Shake() => Object.ShakeScale(1f, 0.1f, 5, 45f, true);
}
