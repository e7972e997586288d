/*
 * Lets DemoPlayer play whole games under the headless host and checks what it leaves behind:
 * levels won, pointer presses, game state and log. Each test starts a game, adds the demo to its
 * scene and runs the host until a condition holds or a limit is reached. The demo steers through
 * the scene's input source, so who has the pointer is read from that source. PressCounter sees the
 * same input as the game and counts the presses independently of the demo.
 */
using Linktower.Board;
using Linktower.Demo;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game.Tests.Flow;
using Linktower.Levels;

namespace Linktower.Game.Tests.Demo;

/// <summary>The demo playing the shipped levels through the headless host's pointer, as --demo --headless does.</summary>
public sealed class DemoPlayerTests
{
    /// <summary>From the first level, and from the last storeys of the tower, where the next level needs a fresh tower.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(GameScene.TOWER_STOREYS - 2)]
    public void TheDemoWinsThreeLevelsInARowWithOnePressPerPath(int firstLevel)
    {
        using var game = ShippedGame.Started(firstLevel);
        var firstTower = game.Manager.FloorTower;
        // Added before the test runs any frame, so the press on the menu's start is counted too.
        var presses = game.Scene.CreateObject("Press counter").AddComponent<PressCounter>();
        var demo = DemoPlayer.AddTo(game.Scene, DemoPace.Headless);

        // Won three times, and the fourth level is in play.
        Assert.True(game.Host.RunUntil(() => game.Manager.Progress.Level == firstLevel + 3 && game.Manager.GameState == GameState.Gameplay, 4000), $"{demo.LevelsWon} levels won");

        Assert.Equal(3, demo.LevelsWon);
        // The saved record must have moved on as well, not just the progress held in memory.
        Assert.Equal(firstLevel + 3, game.SavedRecord().Level);
        Assert.Equal(3, game.Events.Calls.Count(call => call.StartsWith("finished True", StringComparison.Ordinal)));
        // The menu's start, then one press per path and no retries.
        Assert.Equal(1 + ShippedGame.Levels.Skip(firstLevel).Take(3).Sum(level => level.HowManyColors), presses.Count);
        // Starting from level 0 the tower must still be the same object after three wins. Starting
        // near its top it must have been replaced.
        Assert.Equal(firstLevel > 0, game.Manager.FloorTower != firstTower);
        // A single warning or error in the log fails the run, even if all levels were won.
        Assert.DoesNotContain(game.Scene.Log.Entries, entry => entry.Level != Engine.Diagnostics.LogLevel.Info);
    }

    /// <summary>Paused and resumed with the pause popup's buttons (their handlers run as a click would run them; a real click would take the pointer from the demo).</summary>
    [Fact]
    public void APauseInTheMiddleOfALevelHoldsTheDemoWhichWinsTheLevelOnceThePlayGoesOn()
    {
        using var game = ShippedGame.Started(level: 2);
        var presses = game.Scene.CreateObject("Press counter").AddComponent<PressCounter>();
        var demo = DemoPlayer.AddTo(game.Scene, DemoPace.Headless);
        // The three presses are the menu's start, the first path and the second path. As the
        // pointer is still held, the pause falls in the middle of a drag.
        Assert.True(game.Host.RunUntil(() => presses.Count == 3 && game.Scene.Input.PointerHeld, 1000), "the second path was not begun");

        game.DuringNextUpdate(() => Button(game, "Pause").OnClick.Invoke());
        // Gives the demo 120 frames in which it could wrongly go on. The press count must stay at
        // 3 and the pointer must be up.
        game.Host.RunFrames(120);

        Assert.Equal(GameState.Pause, game.Manager.GameState);
        Assert.Equal(3, presses.Count);
        Assert.False(game.Scene.Input.PointerHeld, "the drag was not let go");
        game.DuringNextUpdate(() => Button(game, "Resume").OnClick.Invoke());
        // The game started at level 2, so progress 3 means that the interrupted level was won.
        Assert.True(game.Host.RunUntil(() => game.Manager.Progress.Level == 3 && game.Manager.GameState == GameState.Gameplay, 1000), "the level was not won after the pause");
        Assert.Equal(1, demo.LevelsWon);
        Assert.DoesNotContain(game.Scene.Log.Entries, entry => entry.Level != Engine.Diagnostics.LogLevel.Info);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressOfThePlayersOwnPointerOrAPlayingKeyTakesThePointerFromTheDemo(bool key)
    {
        using var game = ShippedGame.Started();
        var demo = DemoPlayer.AddTo(game.Scene, DemoPace.Headless);
        // Waits until the demo is holding the pointer in play, so the player's input interrupts a
        // path already begun.
        Assert.True(game.Host.RunUntil(() => game.Manager.GameState == GameState.Gameplay && game.Scene.Input.PointerHeld, 1000), "the demo did not begin a path");

        if (key)
        {
            game.Host.PressKey(Engine.Input.Key.Tab);
        }
        else
        {
            game.Host.PressScreen(new Vec2(5f, 5f));
            game.Host.Release();
        }

        // Leaves time for the demo to act again if it had not really given up; no level may be won
        // in these frames.
        game.Host.RunFrames(600);

        Assert.Same(game.Host.Input, HostSource(game));
        Assert.Contains("demo: the player took the pointer", game.Scene.Log.Messages);
        Assert.Equal(0, demo.LevelsWon);
        Assert.Equal(0, game.Manager.Progress.Level);
    }

    [Fact]
    public void ALevelWithNoSolutionGivesThePointerBackWithAWarning()
    {
        // The only two nodes are joined but differ in colour, so there is no pair of one colour to
        // connect and the search must come back empty.
        var level = LevelParser.Parse("walled.level", """
            howManyColors: 1
            board:
              A - B
            nodes:
              A Red 1
              B Blue 1
            """);
        using var game = GameFixture.Started(LevelLoader.Build([level], BoardArt.For([level])));
        var demo = DemoPlayer.AddTo(game.Scene, DemoPace.Headless);

        // The host's own input showing up again as the source is the sign that the demo has given
        // up.
        Assert.True(game.Host.RunUntil(() => HostSource(game) == game.Host.Input, 200), "the demo kept the pointer");

        // Giving up leaves the level in play, neither won nor ended.
        Assert.Equal(GameState.Gameplay, game.Manager.GameState);
        Assert.Equal(0, demo.LevelsWon);
        Assert.Contains("demo: no solution found for level 'walled'", game.Scene.Log.Messages);
    }

    /// <summary>The source behind the keyboard, which stands in front of whatever the scene reads.</summary>
    private static Engine.Input.IInputSource? HostSource(GameFixture game) =>
        game.Scene.InputSource is Linktower.Keyboard.KeyboardPointer keyboard ? keyboard.Host : game.Scene.InputSource;

    /// <summary>
    /// Inactive objects are searched too, so a button can be found while its popup is hidden. A
    /// wrong name ends in a null reference exception here.
    /// </summary>
    private static UIButton Button(GameFixture game, string name) => game.Scene.Find(name, includeInactive: true)!.GetComponent<UIButton>()!;

    /// <summary>
    /// Counts the frames in which PointerDown is set, not those in which the pointer is held, so a
    /// long drag adds one and not one per frame.
    /// </summary>
    private sealed class PressCounter : Behaviour
    {
        public int Count { get; private set; }

        protected override void Update()
        {
            if (Scene.Input.PointerDown)
            {
                Count++;
            }
        }
    }
}
