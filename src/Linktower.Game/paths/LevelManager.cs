using Linktower.Board;
using Linktower.Engine.Scenes;
using Linktower.Game;

namespace Linktower.Paths;

/// <summary>
/// The registry of the current level's paths: per path slot, the objects laid in order and the nodes the path
/// touches. Each level brings a fresh one. Queries scan the slots in ascending order; the first match wins.
/// A slot argument must lie in 0 to <see cref="howManyColors"/> − 1; callers own that.
/// </summary>
public sealed partial class LevelManager : SingletonBehaviour<LevelManager>
{
    /// <summary>The number of path slots, and of completed paths the level needs.</summary>
    public int howManyColors = 2;

    /// <summary>Per slot, the path pieces and end markers in laying order.</summary>
    public List<SceneObject>[] paths = [];

    /// <summary>Per slot, the position in <see cref="paths"/> where the most recent cut of that slot began.</summary>
    public int[] indexesOfCutPath = [];

    /// <summary>False only while a cut or clean is removing objects.</summary>
    public bool roadIsCut = true;

    /// <summary>Per slot, the nodes the path touches in joining order: none (free), one (open) or two (completed).</summary>
    public List<SourceSink?>[] startAndEndNodes = [];

    /// <summary>A slot path drawing takes for its next path when 0 or more; only the scene data sets it.</summary>
    public int freeIndex = -1;

    private BoardModel? _board;

    /// <summary>The level's board model, beside the registry on the level's root: the only writer of the lists above.</summary>
    public BoardModel Board => _board ??= GetComponent<BoardModel>()!;

    protected override void Awake()
    {
        var n = howManyColors;
        paths = new List<SceneObject>[n];
        startAndEndNodes = new List<SourceSink?>[n];
        indexesOfCutPath = new int[n];
        for (var s = 0; s < n; s++)
        {
            startAndEndNodes[s] = [];
            paths[s] = [];
            indexesOfCutPath[s] = 0;
        }
    }

    /// <summary>
    /// A slot for a new path: the first free one (or one whose nodes are all missing); failing that, the first open
    /// one, cleaned first; −1 when every slot holds a completed path.
    /// </summary>
    public int FindEmptyPath()
    {
        for (var s = 0; s < startAndEndNodes.Length; s++)
        {
            var nodes = startAndEndNodes[s];
            if (nodes.Count == 0
                || (nodes.Count == 1 && nodes[0].IsMissing())
                || (nodes.Count >= 2 && nodes[0].IsMissing() && nodes[1].IsMissing()))
            {
                return s;
            }
        }

        for (var s = 0; s < startAndEndNodes.Length; s++)
        {
            var nodes = startAndEndNodes[s];
            if (nodes.Count == 1 || (nodes.Count >= 2 && nodes[0].IsMissing() != nodes[1].IsMissing()))
            {
                CleanPath(s);
                return s;
            }
        }

        return -1;
    }

    /// <summary>The number of slots that list the node and have laid at least one object.</summary>
    public int CountPathsThatNodeIsIn(SourceSink whichSourceSinkToFind)
    {
        var count = 0;
        for (var s = 0; s < startAndEndNodes.Length; s++)
        {
            if (startAndEndNodes[s].Contains(whichSourceSinkToFind) && paths[s].Count > 0)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The node's own slot number when some slot lists it; otherwise <paramref name="colorIndex"/>.</summary>
    public int FindIndexOnDifferentPath(SourceSink whichSourceSinkToFind, int colorIndex)
    {
        foreach (var nodes in startAndEndNodes)
        {
            var position = nodes.IndexOf(whichSourceSinkToFind);
            if (position >= 0)
            {
                return nodes[position]!.pathIndex;
            }
        }

        return colorIndex;
    }

    /// <summary>The first completed slot through the node, or −1.</summary>
    public int FindFinishedPathToClean(SourceSink whichSourceSinkToFind)
    {
        for (var s = 0; s < startAndEndNodes.Length; s++)
        {
            if (startAndEndNodes[s].Count == 2 && startAndEndNodes[s].Contains(whichSourceSinkToFind))
            {
                return s;
            }
        }

        return -1;
    }

    /// <summary>Whether slot <paramref name="currentIndex"/> holds the open path that starts at the node.</summary>
    public bool CheckIfThatPathIsFinished(SourceSink whichSourceSinkToFind, int currentIndex)
    {
        var nodes = startAndEndNodes[currentIndex];
        return nodes.Count <= 1 && nodes.Contains(whichSourceSinkToFind);
    }

    /// <summary>The win condition: as many completed slots as the level has paths.</summary>
    public bool CheckIfAllNodesConnected()
    {
        var completed = 0;
        foreach (var nodes in startAndEndNodes)
        {
            if (nodes.Count == 2)
            {
                completed++;
            }
        }

        return completed == howManyColors;
    }
}
