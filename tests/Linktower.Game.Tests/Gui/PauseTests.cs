/*
 * Checks pausing in a whole running game: what stops, what goes on in real time, and how play is
 * taken up again through the Resume button, the Menu button or the back key. Playing brings the
 * game into play while the camera is still moving, which gives the tests a motion to see frozen
 * and continued. Outcomes are read from the game state, the time scale, the recorded state events
 * and the panel history.
 */
using Linktower.Game.Tests.Flow;
using Linktower.Gui;

namespace Linktower.Game.Tests.Gui;

public sealed class PauseTests
{
    /// <summary>In play about a second and a half after launch, while the camera still glides down onto the first level.</summary>
    private static GameFixture Playing()
    {
        var game = GameFixture.Started();
        game.Host.RunSeconds(0.8);
        UiClicks.Click(game.Host, "Tap to start");
        game.Host.RunSeconds(0.8);
        // Only play can be paused, so a tap that missed would otherwise surface much later as a
        // puzzling failure.
        Assert.Equal(GameState.Gameplay, game.Manager.GameState);
        return game;
    }

    [Fact]
    public void PauseStopsTheGameAndResumeGoesOnWhereItStoodWithoutEnteringPlayAgain()
    {
        using var game = Playing();
        var level = game.Manager.CurrentLevel;
        UiClicks.Click(game.Host, "Pause");
        Assert.Equal(GameState.Pause, game.Manager.GameState);
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        var height = game.Camera.Position.Y;

        game.Host.RunSeconds(2);
        // Exact equality is meant: at time scale zero the camera may not creep at all during two
        // seconds.
        Assert.Equal(height, game.Camera.Position.Y);
        Assert.True(game.Scene.Find("Pause panel")!.GetComponent<GUIPanel>()!.isPanelVisible, "the popup fades in on real time");
        // Drops the events of launching and pausing, so the check for "Post Gameplay" sees the
        // resume alone.
        game.StateEvents.Clear();

        UiClicks.Click(game.Host, "Resume");
        Assert.Equal(GameState.Gameplay, game.Manager.GameState);
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        Assert.DoesNotContain(game.StateEvents, e => e.Contains("Post Gameplay", StringComparison.Ordinal));
        Assert.Same(level, game.Manager.CurrentLevel);
        game.Host.RunSeconds(0.5);
        // The camera glides downwards, so a smaller Y proves that the motion survived the pause.
        Assert.True(game.Camera.Position.Y < height, "the glide goes on");
        game.Host.RunSeconds(1);
        Assert.False(game.Scene.Find("Pause panel")!.GetComponent<GUIPanel>()!.isPanelVisible);
        Assert.True(game.Scene.Find("Gameplay panel")!.GetComponent<GUIPanel>()!.isPanelVisible);
        // Gameplay stands twice because starting play adds it once and closing the pause popup
        // opens it again with history.
        Assert.Equal("Menu Gameplay Gameplay", string.Join(' ', GUISystem.instance!.panelHistory));
    }

    [Fact]
    public void ThePausePopupsMenuButtonLeavesThePauseForTheMenu()
    {
        using var game = Playing();
        UiClicks.Click(game.Host, "Pause");
        game.Host.RunSeconds(1);

        UiClicks.Click(game.Host, "Menu");
        game.Host.RunSeconds(1);

        Assert.Equal(GameState.Menu, game.Manager.GameState);
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        // Entering the menu starts the history afresh, so the Gameplay entry of the abandoned play
        // must be gone.
        Assert.Equal("Menu", string.Join(' ', GUISystem.instance!.panelHistory));
        Assert.True(game.Scene.Find("Menu panel")!.GetComponent<GUIPanel>()!.isPanelVisible);
    }

    [Theory]
    [InlineData(GameState.Menu)]
    [InlineData(GameState.GameOverWin)]
    [InlineData(GameState.PreGameplay)]
    public void OnlyPlayCanBePaused(GameState state)
    {
        using var game = GameFixture.Started();
        // Puts the state in place directly, without playing up to it; PauseGame must then leave
        // both state and time scale as they are.
        game.Manager.GameState = state;

        game.Manager.PauseGame();

        Assert.Equal(state, game.Manager.GameState);
        Assert.Equal(1f, game.Scene.Time.TimeScale);
    }

    [Fact]
    public void TheBackKeyInPlayPausesAndAgainResumesExactlyAsResumeDoes()
    {
        using var game = Playing();
        var level = game.Manager.CurrentLevel;

        game.Host.PressKey(Engine.Input.Key.Escape);
        game.Host.RunSeconds(1);
        Assert.Equal(GameState.Pause, game.Manager.GameState);
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        Assert.True(game.Scene.Find("Pause panel")!.GetComponent<GUIPanel>()!.isPanelVisible);
        // The key pauses and must not also lead back to the menu.
        Assert.False(game.Scene.Find("Menu panel")!.GetComponent<GUIPanel>()!.View!.Object.ActiveSelf);
        game.StateEvents.Clear();

        // This press arrives at time scale zero, so handling the key may not depend on scaled
        // time. The checks after it repeat those of the Resume button.
        game.Host.PressKey(Engine.Input.Key.Escape);
        game.Host.RunSeconds(1);
        Assert.Equal(GameState.Gameplay, game.Manager.GameState);
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        Assert.DoesNotContain(game.StateEvents, e => e.Contains("Post Gameplay", StringComparison.Ordinal));
        Assert.Same(level, game.Manager.CurrentLevel);
        Assert.False(game.Scene.Find("Pause panel")!.GetComponent<GUIPanel>()!.View!.Object.ActiveSelf);
        Assert.True(game.Scene.Find("Gameplay panel")!.GetComponent<GUIPanel>()!.isPanelVisible);
        Assert.Equal("Menu Gameplay Gameplay", string.Join(' ', GUISystem.instance!.panelHistory));
    }
}
