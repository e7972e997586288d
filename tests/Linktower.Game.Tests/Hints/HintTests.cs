/*
 * Checks the hint feature end to end on a running game: which hint is given, how its ghost looks
 * and fades, how hints are counted, and whether following them wins. The tests load a level
 * through PointerFixture, ask with HintGiver.Show, the Hint button or the hint key, and draw the
 * answer with Draw, which aims the pointer through Aim. FollowHints repeats that until the
 * registry reports every node connected. Game state moves only while the host runs frames, so
 * waits for the win or a fade come before the asserts that rely on them.
 */
using Linktower.Board;
using Linktower.Engine.Physics;
using Linktower.Engine.Rendering;
using Linktower.Gui;
using Linktower.Game.Tests.Gui;
using Linktower.Game.Tests.Paths;
using Linktower.Hints;
using Linktower.Solver;

namespace Linktower.Game.Tests.Hints;

/// <summary>Hints asked for in play and followed with the pointer, as a player would.</summary>
public sealed class HintTests
{
    private static HintGiver Giver(PointerFixture game) => game.Scene.FindFirst<HintGiver>()!;

    /// <summary>Asks for hints and draws each path shown along its ghost, until every path is complete.</summary>
    private static void FollowHints(PointerFixture game)
    {
        // Each round completes one path, so a board with three colors is done after three rounds;
        // a fourth round would fail the check below instead of looping forever.
        for (var asked = 0; !game.Registry.CheckIfAllNodesConnected(); asked++)
        {
            Assert.True(asked < game.Registry.howManyColors, "more hints than paths");
            var hint = HintGiver.Show(game.Scene);
            // A TakeAway hint fails here, so this helper suits only boards whose finished paths
            // still allow a win.
            Assert.Equal(HintKind.Path, hint.Kind);
            Draw(game, hint.Cells);
            Assert.False(game.Drag.clickedOnSourceOrTrail, "the hinted path did not complete");
        }
    }

    private static void FollowHintsToTheWin(PointerFixture game)
    {
        FollowHints(game);
        // The last path being complete does not yet mean the win state; frames have to run until
        // the manager reaches it.
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), "no win");
    }

    /// <summary>Presses the first cell's node, moves through the others one frame each and lets go.</summary>
    private static void Draw(PointerFixture game, IReadOnlyList<GridField> cells)
    {
        game.Host.PressAt(Aim(cells[0]));
        foreach (var cell in cells.Skip(1))
        {
            game.Host.MoveTo(Aim(cell));
        }

        game.Release();
    }

    /// <summary>
    /// A cell that holds a node is aimed at HEIGHT above the node's position, a bare cell at the
    /// top of its tile, so the pointer meets what stands there.
    /// </summary>
    private static Vec3 Aim(GridField cell) => cell.sourceSink is { } node
        ? node.Object.Position + new Vec3(0f, NodeFactory.HEIGHT, 0f)
        : cell.Object.Position + new Vec3(0f, BoardGeometry.CELL_TOP, 0f);

    private static GridField[] Cells(PointerFixture game, IEnumerable<(int Row, int Column)> places) =>
        [.. places.Select(p => game.Cell(p.Row, p.Column))];

    [Fact]
    public void HintsFollowedOneAfterAnotherWinAFreshBoard()
    {
        using var game = PointerFixture.Shipped(floorsDown: 115);

        var paths = game.Registry.howManyColors;
        FollowHints(game);
        // Keeps hold of the last ghost, so that its destruction can be checked after the fade.
        var ghost = Giver(game).Ghost!;
        game.Host.RunSeconds(HintGhost.FADE_OUT + 0.1);
        Assert.True(ghost.IsDestroyed, "the last ghost stayed over the won board");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), "no win");

        // Read as soon as the win is reached, because the count goes back to zero once the next
        // level is in play.
        Assert.Equal(paths, Giver(game).Used);
        Assert.True(game.Host.RunUntil(() => WinStars(game) > 0, 120), "no stars on the win screen");
        Assert.Equal(1, WinStars(game));
        // Only the end of the text is compared, which leaves the number of drags out of the check.
        Assert.EndsWith($" for {paths} paths, {paths} hints", game.Scene.FindFirst<GUIWinScreen>(includeInactive: true)!.detailText!.Text);
    }

    /// <summary>
    /// Counts the lit stars; inactive objects are searched too, so it can be polled before the win
    /// screen is active.
    /// </summary>
    private static int WinStars(PointerFixture game) =>
        game.Scene.FindFirst<GUIWinController>(includeInactive: true)!.starsImages.Count(star => star.Enabled);

    [Fact]
    public void TheGameplayScreensHintButtonShowsAHintAndLeavesTheBoardAlone()
    {
        using var game = PointerFixture.Load(HintBoard.TEXT);

        UiClicks.Click(game.Host, "Hint");

        Assert.Equal(1, Giver(game).Used);
        Assert.Equal(HintKind.Path, Giver(game).Last!.Kind);
        Assert.NotNull(Giver(game).Ghost);
        // Empty slots show that the click on the button laid nothing on the board beneath it.
        Assert.All(game.Registry.paths, path => Assert.Empty(path));
    }

    [Fact]
    public void HintsKeepThePathsThePlayerCompletedHisOwnWay()
    {
        using var game = PointerFixture.Load(HintBoard.TEXT);
        // A detour through row 1 that leaves (0, 2) free, unlike the straight top row, so a
        // redrawn path would show.
        var ownWay = Cells(game, [(0, 0), (0, 1), (1, 1), (1, 2), (1, 3), (0, 3), (0, 4)]);
        Draw(game, ownWay);
        Assert.Equal("AB", game.SlotNodes(0));

        FollowHints(game);

        // The start cell is not listed, so seven cells drawn give six entries, and a completed
        // path has no "end" after them.
        Assert.Equal(["0 1", "1 1", "1 2", "1 3", "0 3", "0 4"], game.SlotCells(0));
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), "no win");
    }

    [Fact]
    public void AHintNamesTheCompletedPathThatBlocksEveryWinAndTakingItAwayLeadsToTheWin()
    {
        using var game = PointerFixture.Load(HintBoard.TEXT);
        Draw(game, Cells(game, HintBoard.TopRow));
        var blocking = Cells(game, HintBoard.ShutIn);
        // With this path down, C at (2, 0) has a hole above it and green on (3, 0) and (2, 1), so
        // blue cannot leave.
        Draw(game, blocking);

        var hint = HintGiver.Show(game.Scene);

        Assert.Equal(HintKind.TakeAway, hint.Kind);
        Assert.Equal("Take away the green path", hint.Message);
        Assert.Equal(blocking, hint.Cells);
        Assert.Equal(GhostMotion.Pulse, Giver(game).Ghost!.Motion);
        game.Host.RunSeconds(1.0);
        Assert.True(Giver(game).Message.Showing);
        Assert.Equal("Take away the green path", Giver(game).Message.Label.Text);

        // A click on the path's node, without a drag, takes the path away.
        game.Press(4, 0);
        game.Release();
        Assert.Empty(game.Registry.paths[hint.Slot]);
        // A slot with two nodes is a completed path; none of those may still contain E.
        Assert.DoesNotContain(game.Registry.startAndEndNodes, nodes => nodes.Count == 2 && nodes.Contains(game.Node('E')));
        // The top row still stands, so the hints only have to supply the green and the blue path.
        FollowHintsToTheWin(game);
    }

    [Fact]
    public void TheGhostFadesInAndOutThenGoesAndNeverTakesThePointer()
    {
        using var game = PointerFixture.Load(HintBoard.TEXT);
        var hint = HintGiver.Show(game.Scene);
        var ghost = Giver(game).Ghost!;
        var seen = new List<float>();
        var rays = new List<string>();
        var cameras = game.Scene.MainCamera!;

        // Runs half a second past the ghost's lifetime at 60 frames a second, so the list ends
        // with frames after its removal.
        for (var frame = 0; frame < (HintGhost.SECONDS + 0.5f) * 60f; frame++)
        {
            game.Host.RunFrame();
            seen.Add(ghost.IsDestroyed ? 0f : ghost.Visibility);
            // About one second in, while the ghost is up, rays through the hinted cells record
            // what the pointer would hit.
            if (frame == 60)
            {
                foreach (var cell in hint.Cells)
                {
                    var ray = cameras.ScreenPointToRay(game.Host.ToScreen(Aim(cell)));
                    rays.Add(game.Scene.Physics.Raycast(ray, 200f, LayerMask.Everything, out var hit) ? hit.Object.Name : "nothing");
                }
            }
        }

        var peak = seen.IndexOf(seen.Max());
        Assert.Equal(HintGhost.MAX_ALPHA, seen.Max(), 3);
        // Pairs each frame with the next up to the first peak: for a peak at index 3 these are (0,
        // 1), (1, 2) and (2, 3), and none may drop.
        Assert.True(seen.Take(peak).Zip(seen.Skip(1).Take(peak)).All(p => p.First <= p.Second), "the ghost did not fade in smoothly");
        Assert.InRange(seen[0], 0f, 0.1f);
        Assert.True(ghost.IsDestroyed, "the ghost stayed");
        Assert.Equal(0f, seen[^1]);
        Assert.DoesNotContain(rays, name => name.Contains("Ghost", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(ghost.Object.SelfAndDescendants().SelectMany(o => o.GetComponents<Collider>()));
        Assert.All(ghost.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.True(r.Material!.IsTranslucent));
    }

    [Fact]
    public void APathDrawnWhileItsGhostShowsIsLaidAsUsual()
    {
        using var game = PointerFixture.Load(HintBoard.TEXT);
        var hint = HintGiver.Show(game.Scene);
        game.Host.RunSeconds(1.0);
        Assert.NotNull(Giver(game).Ghost);

        Draw(game, hint.Cells);

        // Only one path has been drawn, so the single slot with two nodes is its slot.
        var slot = Array.FindIndex(game.Registry.startAndEndNodes, nodes => nodes.Count == 2);
        Assert.Equal(hint.Cells.Skip(1).Select(c => c.Object.Name["Cell ".Length..]), game.SlotCells(slot));
    }

    [Fact]
    public void EveryNewHintCountsOnceAndANewLevelStartsAtNone()
    {
        using var game = PointerFixture.Load(HintBoard.TEXT);
        var giver = Giver(game);

        var first = HintGiver.Show(game.Scene);
        // The board has not changed since the first request, so the same hint comes back and the
        // count stays at 1.
        var again = HintGiver.Show(game.Scene);
        Assert.Equal(1, giver.Used);
        Assert.True(first.SameAs(again));
        game.Host.PressKey(HintGiver.KEY);
        Assert.Equal(1, giver.Used);
        Assert.NotNull(giver.Ghost);

        Draw(game, first.Cells);
        game.Host.PressKey(HintGiver.KEY);
        Assert.Equal(2, giver.Used);
        // Two paths are left. The first request here repeats the hint already counted, the second
        // is new, which makes 3.
        FollowHintsToTheWin(game);
        Assert.Equal(3, giver.Used);

        Assert.Equal(HintKind.None, HintGiver.Show(game.Scene).Kind);
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Gameplay, 120), "no next level");
        // The giver gets one frame in the new level before its count is read.
        game.Host.RunFrame();
        Assert.Equal(0, giver.Used);
    }
}
