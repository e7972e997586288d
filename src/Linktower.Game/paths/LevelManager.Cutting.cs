using System.Globalization;
using Linktower.Audio;
using Linktower.Board;
using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;
using Linktower.Engine.Tweening;
using Linktower.Game;

namespace Linktower.Paths;

/// <summary>
/// Taking paths apart. Every removed object gives its cell back at once and leaves the registry at once, then
/// shrinks away before it is destroyed; the first object of a path is never dissolved, only kept or destroyed at once.
/// Released nodes get their load recounted and their counters refreshed. A cut at an object the slot does not hold
/// (a piece of another path still shrinking on the cell) cuts nothing.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>
    /// Removes the laid objects of slot <paramref name="colorIndex"/> from <paramref name="objectOnField"/> to the end,
    /// except the slot's first object; the slot's nodes stay as they are.
    /// </summary>
    public void CutPathOfTheSameColor(int colorIndex, SceneObject objectOnField)
    {
        var laid = paths[colorIndex];
        var from = laid.IndexOf(objectOnField);
        if (from < 0)
        {
            return;
        }

        roadIsCut = false;
        Board.RecordCut(colorIndex, from);
        PlayDisconnection(colorIndex);
        for (var i = laid.Count - 1; i >= from && i > 0; i--)
        {
            Dissolve(Board.TakeOff(colorIndex, i));
        }

        roadIsCut = true;
    }

    /// <summary>
    /// Removes the laid objects from <paramref name="objectOnField"/> to the end, the first one included; a completed
    /// path loses its second node and becomes open.
    /// </summary>
    public void CutPathOfTheSameColorWithDeletingSinkNode(int colorIndex, SceneObject objectOnField)
    {
        var from = paths[colorIndex].IndexOf(objectOnField);
        if (from < 0)
        {
            return;
        }

        roadIsCut = false;
        Board.RecordCut(colorIndex, from);
        PlayDisconnection(colorIndex);
        GameSounds.PlayCut(Scene);
        RemoveLaidObjects(colorIndex, from);
        Board.DetachEnd(colorIndex);
        roadIsCut = true;
    }

    /// <summary>Releases the slot's nodes (a completed path, or an open one with at least two objects) and removes all its laid objects.</summary>
    public void CleanPath(int colorIndex)
    {
        // Kept word for word in Polish, like the game's other diagnostic lines: log readers match it.
        Scene.Log.Info("Wyczyscilem dla: " + colorIndex.ToString(CultureInfo.InvariantCulture));
        Board.ReleaseNodes(colorIndex);

        // A lone first piece is the drawing's own restart, laid and taken again while the pointer rests on the node: no sound.
        if (paths[colorIndex].Count >= 2)
        {
            GameSounds.PlayCut(Scene);
        }

        roadIsCut = false;
        RemoveLaidObjects(colorIndex, 0);
        roadIsCut = true;
    }

    /// <summary>Cleans the first open path that starts at the node, if there is one.</summary>
    public void CleanLoosePathsContainingThisNode(SourceSink whichSourceSinkToFind, int currentIndex)
    {
        _ = currentIndex;
        for (var s = 0; s < startAndEndNodes.Length; s++)
        {
            if (startAndEndNodes[s].Count == 1 && startAndEndNodes[s].Contains(whichSourceSinkToFind))
            {
                CleanPath(s);
                return;
            }
        }
    }

    /// <summary>Destroys the object at the end of the frame: the last step of every dissolve.</summary>
    public void DestroyPath(SceneObject gameObjectToDestroy) => Scene.Destroy(gameObjectToDestroy);

    /// <summary>Removes positions from the last down to <paramref name="from"/>; position 0 goes at once, the rest dissolve.</summary>
    private void RemoveLaidObjects(int colorIndex, int from)
    {
        for (var i = paths[colorIndex].Count - 1; i >= from; i--)
        {
            var removed = Board.TakeOff(colorIndex, i);
            if (i == 0)
            {
                Scene.DestroyImmediate(removed);
            }
            else
            {
                Dissolve(removed);
            }
        }
    }

    private void PlayDisconnection(int colorIndex)
    {
        var nodes = startAndEndNodes[colorIndex];
        if (nodes.Count == 2)
        {
            nodes[0]!.Play(SourceSink.NODE_DISCONNECTION);
            nodes[1]!.Play(SourceSink.NODE_DISCONNECTION);
        }
    }

    /// <summary>
    /// Shrinks a removed object away. It has left the registry, so it stops catching the pointer at once: a drag
    /// drawn over its cell while it shrinks must reach the cell, not a marker that is no longer there.
    /// </summary>
    private void Dissolve(SceneObject laid)
    {
        if (laid.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        var scale = laid.LocalScale;
        laid.TweenScale(new Vec3(scale.X, 0f, 0f), GameplayConfiguration.instance!.singlePathDissolution)
            .OnComplete(() => DestroyPath(laid));
    }
}
