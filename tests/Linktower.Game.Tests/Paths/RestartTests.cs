using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;
using Linktower.Game.Tests.Gui;
using Linktower.Paths;

namespace Linktower.Game.Tests.Paths;

/// <summary>
/// The gameplay band's Restart builds the level again one storey lower: nothing of the old board may stay behind,
/// drawn or not, to float over the new one and catch its presses.
/// </summary>
public sealed class RestartTests
{
    /// <summary>A red path from A leaves its end marker in row 1 beside C; the blue nodes C and D sit in row 0.</summary>
    private const string LEVEL = """
        howManyColors: 2
        board:
          B . C . D
          A . . . .
          . . . . .
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
        """;

    private static readonly LayerMask _nodesOnly = LayerMask.FromLayers(Layers.SOURCE_SINK_INT);

    /// <summary>Every path piece and end marker in the scene that is not part of the level in play.</summary>
    private static List<SceneObject> LeftOver(PointerFixture game) =>
        [.. game.Scene.FindAll<ChooseColoro>(includeInactive: true).Select(c => c.Object).Where(o => !o.IsDescendantOf(game.Level))];

    private static void Restart(PointerFixture game)
    {
        UiClicks.Click(game.Host, "Restart");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Gameplay, 600), "the restart did not start the level again");
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 0.2);
    }

    [Fact]
    public void AfterARestartNoPieceOrEndMarkerOfTheOldBoardIsLeftAndAPressWhereTheOldMarkerWasReachesTheNodeBeneath()
    {
        using var game = PointerFixture.LoadAll(LEVEL, LEVEL);
        game.Play("p10 m11 m12 r");
        var marker = game.Registry.paths[game.Node('A').pathIndex][^1];
        Assert.Equal(PathTemplates.END_MARKER, marker.Name);
        var markerTop = marker.Position + new Vec3(0f, PathTemplates.MARKER_HEIGHT, 0f);

        Restart(game);

        Assert.Empty(LeftOver(game));
        Assert.Empty(game.Level.GetComponentsInChildren<ChooseColoro>(includeInactive: true));

        // Where the old marker stood, one storey above the new board, the player sees a node of the new board.
        var point = game.Host.ToScreen(markerTop);
        Assert.True(
            game.Scene.Physics.Raycast(game.Scene.MainCamera!.ScreenPointToRay(point), DragMove.POINTER_RANGE, _nodesOnly, out var beneath),
            "no node of the new board lies under where the old marker stood");
        var node = beneath.Object.GetComponent<SourceSink>()!;
        Assert.Same(game.Node('C'), node);
        game.Host.PressScreen(point);
        Assert.True(game.Drag.clickedOnSourceOrTrail, "the press did not start a path");
        Assert.Same(node, game.Registry.startAndEndNodes[node.pathIndex][0]);

        // The level played to its win: the next one starts on a board with nothing of either earlier one.
        game.Play("m03 m04 p10 m00");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), "the restarted level was not won");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Gameplay, 600), "the next level did not start");
        Assert.Empty(game.Scene.FindAll<ChooseColoro>(includeInactive: true));
    }
}
