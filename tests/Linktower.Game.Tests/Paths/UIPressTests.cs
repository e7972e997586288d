/*
 * Lays a UI button over node A and plays two drags on the same board. The first goes down on the
 * button and must leave node, cells and registry untouched; the second, with the button switched
 * off, must complete the path.
 */
using Linktower.Engine.UI;

namespace Linktower.Game.Tests.Paths;

/// <summary>A press that goes down on a button over the board belongs to the UI: the board does not see it until its release.</summary>
public sealed class UIPressTests
{
    private const string BOARD = """
        howManyColors: 1
        board:
          A . . B
        nodes:
          A Red 1
          B Red 1
        """;

    [Fact]
    public void APressOnAButtonOverANodeNeitherStartsNorExtendsAPathAndTheNextPressDraws()
    {
        using var game = PointerFixture.Load(BOARD);
        var clicks = 0;
        var canvas = game.Scene.CreateObject("Test canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIInputDispatcher>();
        var button = canvas.CreateChild("Button over A");
        var element = button.AddComponent<UIElement>();
        var screen = game.Host.ToScreen(game.Aim(0, 0));
        // The anchored position is measured from the middle of the screen, so half the screen's
        // size comes off the pixel position to centre the button on A.
        element.AnchoredPosition = screen - new Vec2(game.Scene.Screen.Width * 0.5f, game.Scene.Screen.Height * 0.5f);
        element.Size = new Vec2(60f, 60f);
        button.AddComponent<UIButton>().OnClick.Add(() => clicks++);
        game.Host.RunFrame();
        // Guards the setup: if no button were found here, the first drag would prove nothing.
        Assert.NotNull(UIInputDispatcher.TopmostButtonAt(game.Scene, screen));

        game.Play("p00 m01 m02 m03 m02 r");

        // The press began on the button but was released over column 2, so it is no click either.
        Assert.Equal(0, clicks);
        Assert.False(game.Drag.clickedOnSourceOrTrail);
        Assert.Equal(-1, game.Node('A').pathIndex);
        Assert.All(new[] { 1, 2 }, column => Assert.False(game.Cell(0, column).isItTaken));
        Assert.Empty(game.Registry.paths[0]);

        button.SetActive(false);
        game.Play("p00 m01 m02 m03 r");
        Assert.Equal("AB", game.SlotNodes(0));
    }
}
