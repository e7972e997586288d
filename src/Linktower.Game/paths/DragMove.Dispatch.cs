using System.Globalization;
using Linktower.Audio;
using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;

namespace Linktower.Paths;

/// <summary>
/// The frame dispatch: one ray through the pointer, then press, hold and release in that order, each re-reading
/// what the steps before it changed. A press that went down on an interactable UI element belongs to the UI until
/// its release: the board does not see it.
/// </summary>
public sealed partial class DragMove
{
    /// <summary>
    /// Latched on the press, so a drag that starts on a button and slides onto the board still
    /// draws nothing.
    /// </summary>
    private bool _pressBelongsToUI;

    private GameManager? _gameManager;

    protected override void Update()
    {
        if (GameStateNow() != GameState.Gameplay)
        {
            return;
        }

        var input = Scene.Input;
        if (input.PointerDown)
        {
            _pressBelongsToUI = UIInputDispatcher.OwnsPointer(Scene);
        }

        if (_pressBelongsToUI)
        {
            if (input.PointerUp || !input.PointerHeld)
            {
                _pressBelongsToUI = false;
            }

            return;
        }

        var camera = Scene.MainCamera;
        var found = false;
        RayHit hit = default;
        if (camera is not null)
        {
            found = Scene.Physics.Raycast(camera.ScreenPointToRay(input.PointerPosition), POINTER_RANGE, layerMask, out hit);
        }

        if (found)
        {
            if (input.PointerDown)
            {
                didPlayerBuildAnything = false;
                var layer = hit.Object.Layer;
                if (layer is Layers.SOURCE_SINK_INT or Layers.TRAIL_END_INT)
                {
                    PressOnNodeOrEndMarker(hit);
                }
            }

            if (input.PointerHeld && Registry.roadIsCut && clickedOnSourceOrTrail)
            {
                var layer = hit.Object.Layer;
                if (layer == Layers.FLOOR_INT)
                {
                    HoldOnFloorCell(hit);
                }
                else if (layer == Layers.SOURCE_SINK_INT)
                {
                    HoldOnNode(hit);
                }
            }
        }

        if (input.PointerUp && clickedOnSourceOrTrail)
        {
            Release(found, hit);
        }
    }

    /// <summary>
    /// The game flow's state. A level standing in a scene without a game flow (a board on its own) draws nothing,
    /// rather than conjuring up a game manager of its own.
    /// </summary>
    private GameState? GameStateNow()
    {
        if (_gameManager.IsMissing())
        {
            _gameManager = Scene.FindFirst<GameManager>();
        }

        return _gameManager?.GameState;
    }

    private void PressOnNodeOrEndMarker(RayHit hit)
    {
        var registry = Registry;
        var node = hit.Object.GetComponent<SourceSink>()!;
        if (hit.Object.Layer == Layers.TRAIL_END_INT
            && (node.pathIndex < 0 || node.pathIndex >= registry.paths.Length || !registry.paths[node.pathIndex].Contains(hit.Object)))
        {
            // A marker no longer listed in its slot (cut or cleaned away) is no end to go on from; its slot may be free by now.
            return;
        }

        PickColor(hit);
        var cur = currentPathIndex;
        if (cur < 0)
        {
            return;
        }

        var onMarker = currentPathTrailEnd.Contains(hit.Object);
        if (onMarker)
        {
            // The path goes on from its end: the moving end left by whatever was drawn since is elsewhere.
            Board.TakeOff(cur, hit.Object);
            Scene.Destroy(hit.Object);
            MovePrevTo(hit.Object.Position);
        }

        if ((node.pathIndex == cur && !currentPathTrailEnd.Contains(hit.Object) && registry.paths[cur].Count >= 1
                && node.currentValueOfHowManyPathsFromThisSphere == node.maxValueOfPaths)
            || registry.startAndEndNodes[cur].Count >= 2)
        {
            registry.CleanPath(cur);
        }

        if (hit.Object.Layer == Layers.SOURCE_SINK_INT)
        {
            Scene.Tweens.Rewind(node.Object);
            node.Shake();
            registry.CleanPath(cur);
            ListAsStartNode(node);
        }

        CloseStartNode();
        Log("Uderzylem w zrodlo/ujscie lub w koniec trasy");
        clickedOnSourceOrTrail = true;
        GameSounds.PlayPress(Scene);
    }

    private void HoldOnFloorCell(RayHit hit)
    {
        var cell = hit.Object.GetComponent<GridField>();
        if (cell is null)
        {
            return;
        }

        var position = hit.Object.Position;
        if (!cell.isItTaken && clickedOnSourceOrTrail)
        {
            testHITPOSITION = position;
            Log("Poprzednie pole: " + PrevText());
            Log("Uderzylem w pole x: " + position.X.ToString(CultureInfo.InvariantCulture) + "z: " + position.Z.ToString(CultureInfo.InvariantCulture));
            if (IsJump(position) && !cell.isItTaken)
            {
                // Distance in whole cells per axis: with meshSize 1, going from (1, 1) to (4, 2)
                // gives 3 and 1. The call below lays at most one step, and later frames continue
                // while the pointer stays.
                lengthOfXDifference = (int)MathF.Round(MathF.Abs(position.X - previousPathTrailPosition.X) / meshSize, MidpointRounding.ToEven);
                lengthOfZDifference = (int)MathF.Round(MathF.Abs(position.Z - previousPathTrailPosition.Z) / meshSize, MidpointRounding.ToEven);
                PickGridWhenPlayerSkipped2Grid(hit);
            }
            else if (!IsSameSpot(position))
            {
                if (cell.sourceSinkField || hit.Object.GetComponent<SourceSink>() is not null)
                {
                    FinishPath(hit);
                }
                else
                {
                    InstantiatePathTrail(hit);
                }
            }
        }

        // Tested afresh, not as an else, since the code above may just have taken this cell. A
        // piece laid here also moved the previous position here, so IsSameSpot keeps it from being
        // cut at once.
        if (cell.isItTaken && !IsSameSpot(position) && hit.Object.GetComponentInChildren<ChooseColoro>() is not null)
        {
            HoldOnTakenCell(hit, cell);
        }
    }

    /// <summary>
    /// Sorts a taken cell by owner: another node completes the path, an own piece cuts it back, a
    /// foreign piece is crossed. A cell of a node already in this slot matches no branch and is
    /// left alone.
    /// </summary>
    private void HoldOnTakenCell(RayHit hit, GridField cell)
    {
        var registry = Registry;
        var cur = currentPathIndex;
        if (cell.sourceSinkField && !registry.startAndEndNodes[cur].Contains(cell.sourceSink))
        {
            Log("Tutaj22222!!!!!");
            FinishPath(hit);
        }
        else if (cell.pathIndex == cur && !cell.sourceSinkField)
        {
            Log("Ttttttutaj!!!!!");
            if (PieceOfSlotOn(cell, cur) is { } own)
            {
                registry.CutPathOfTheSameColor(cell.pathIndex, own);
                // With own pieces A, B, C and the pointer back on B, the cut keeps A, the previous
                // position returns to A and B's cell is laid again. Cutting at A itself returns
                // false, as A still lies there.
                if (MovePrevToAnchorAfterCut(own))
                {
                    InstantiatePathTrail(hit);
                }
            }
        }
        else if (cell.pathIndex != cur && !cell.sourceSinkField)
        {
            ClearPath(hit);
        }
    }

    private void HoldOnNode(RayHit hit)
    {
        var registry = Registry;
        var node = hit.Object.GetComponent<SourceSink>()!;
        var cur = currentPathIndex;
        if (node.closedFlow && registry.startAndEndNodes[cur].Contains(node) && registry.paths[cur].Count >= 1)
        {
            if (currentColor == node.color)
            {
                Log("Tutaj1@!@!@!@!@!");
                FinishPath(hit);
            }

            return;
        }

        Board.Claim(node, cur);
        Log("wszedlem tutaj");
        FinishPath(hit);
    }

    private void Release(bool found, RayHit hit)
    {
        var registry = Registry;
        clickedOnSourceOrTrail = false;
        AddTrailEnd(currentPathIndex, currentColor);

        // Released over nothing, the start node's recount below still runs: a node pressed and let go off the board
        // would otherwise go on showing the connection it never made.
        if (found && hit.Object.Layer == Layers.SOURCE_SINK_INT)
        {
            var k = registry.FindFinishedPathToClean(hit.Object.GetComponent<SourceSink>()!);
            if (k >= 0 && !didPlayerBuildAnything)
            {
                registry.CleanPath(k);
            }
        }

        var cur = currentPathIndex;
        if (registry.paths[cur].Count > 1)
        {
            return;
        }

        if (registry.startAndEndNodes[cur] is not [{ } start, ..]
            || start.currentValueOfHowManyPathsFromThisSphere < 1 || didPlayerBuildAnything)
        {
            return;
        }

        Board.RecountAndShow(start);
    }
}
