using Linktower.Audio;
using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Scenes;
using Linktower.Engine.Tweening;
using Linktower.Game;

namespace Linktower.Paths;

/// <summary>
/// Completion feedback: a chime, then the start node greets, a squash wave runs along the path, the end node greets,
/// and a second wave restores every object. Each wave lasts <c>pathCreateAnimationDuration</c> seconds.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>The first half: the start node's "Node_Connection" and the squash wave, chaining into <see cref="OnComplete"/>.</summary>
    public void ShakePath(int currentIndex)
    {
        GameSounds.PlayComplete(Scene);
        startAndEndNodes[currentIndex][0]!.Play(SourceSink.NODE_CONNECTION);
        PlayWave(currentIndex, squash: true).OnComplete(() => OnComplete(currentIndex));
    }

    /// <summary>
    /// The second half: the end node's "Node_Connection" and the restoring wave. The slot may have been cut or cleaned
    /// while the first wave ran, so a node or object that has gone meanwhile is left out.
    /// </summary>
    public void OnComplete(int currentIndex)
    {
        var nodes = startAndEndNodes[currentIndex];
        if (nodes.Count == 2 && !nodes[1].IsMissing())
        {
            nodes[1]!.Play(SourceSink.NODE_CONNECTION);
        }

        PlayWave(currentIndex, squash: false).OnComplete(() => OnCompleteNode(currentIndex));
    }

    /// <summary>The completion step of the second half; nothing follows it.</summary>
    public void OnCompleteNode(int currentIndex) => _ = currentIndex;

    /// <summary>
    /// One tween per laid object, one after another, D / N seconds each: pieces squash along z to 1 / m of the unit
    /// scale they are laid at (or come back to it), end markers flatten in y and stretch in z (or come back). The
    /// targets are fixed rather than worked out from the scales now: when a path is cut and completed again while its
    /// feedback runs, the waves overlap (the old second wave acts on the new objects too), and targets taken from
    /// half-squashed scales would leave the pieces of one path at different widths for good.
    /// </summary>
    private TweenSequence PlayWave(int currentIndex, bool squash)
    {
        var configuration = GameplayConfiguration.instance!;
        var m = configuration.finishPathSizeMultipler;
        var laid = paths[currentIndex];
        // Kept with the registry: it ends with the level, and a board restored from a snapshot stops it.
        var sequence = Scene.Tweens.Sequence(this);
        var step = configuration.pathCreateAnimationDuration / laid.Count;
        var squashed = squash ? 1f / m : 1f;
        foreach (var o in laid)
        {
            if (o.IsMissing())
            {
                continue;
            }

            sequence.Append(o.Layer == Layers.TRAIL_END_INT
                ? o.TweenScale(new Vec3(1f, squashed, 1f / squashed), step)
                : o.TweenScaleZ(squashed, step));
        }

        sequence.Play();
        return sequence;
    }
}
