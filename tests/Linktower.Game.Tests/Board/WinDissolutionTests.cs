using Linktower.Board;
using Linktower.Game.Tests.Paths;

namespace Linktower.Game.Tests.Board;

/// <summary>
/// The win dissolves every node where it stands, whatever completion waves are still running along the paths: a
/// wave that ends during the win must not greet its node back to full size.
/// </summary>
public sealed class WinDissolutionTests
{
    private const string LEVEL = """
        howManyColors: 2
        board:
          A . . B
          C . . D
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
        """;

    /// <summary>Seconds from a win to the nodes' dissolution, and the dissolution's length.</summary>
    private const double DISSOLUTION_START = 0.5;
    private const double DISSOLUTION_LENGTH = 0.6;

    [Theory]
    [InlineData(5)] // the first path completed a twelfth of a second before the last
    [InlineData(30)] // half a second before
    [InlineData(55)] // just under a second before
    [InlineData(180)] // three seconds before: only the last path's waves still run
    public void EveryNodeDissolvesAtTheWinAndStaysGoneUntilTheBoardIsRemoved(int framesBetweenPaths)
    {
        using var game = PointerFixture.Load(LEVEL);

        // Each path is complete on the frame its drag reaches the far node; the release and the next drag's press
        // and two moves lie between.
        game.Play("p00 m01 m02 m03 r");
        game.Host.RunFrames(framesBetweenPaths - 5);
        game.Play("p10 m11 m12 m13");
        var won = game.Scene.Time.Time;
        Assert.True(game.Registry.CheckIfAllNodesConnected(), "the level was not won");

        var nodes = "ABCD".Select(game.Node).ToArray();
        var lines = game.Level.FindChild(WinLevel.LINES)!;
        game.Host.RunUntil(() => game.Scene.Time.Time >= won + DISSOLUTION_START + DISSOLUTION_LENGTH);
        while (!lines.IsDestroyed)
        {
            Assert.All(nodes, n =>
            {
                Assert.Equal(SourceSink.NODE_DISSOLUTION, n.nodeAnimator.CurrentStateName);
                Assert.Equal(Vec3.Zero, n.nodeAnimator.Object.LocalScale);
            });
            game.Host.RunFrame();
        }
    }
}
