using System.Diagnostics;
using Linktower.Engine.Scenes;
using Linktower.Game.Tests.Gui;
using Linktower.Game.Tests.Paths;
using Linktower.Game.Tests.Sizes;
using Linktower.Modes;

namespace Linktower.Game.Tests.Modes;

/// <summary>Endless play from the menu's modes card, won level after level through the pointer, and left for the menu.</summary>
public sealed class EndlessPlayTests(ITestOutputHelper output)
{
    private const string WAITED = "StartLevelRoutine: waiting for the next level";

    /// <summary>The shortest win sequence (<see cref="Linktower.Board.WinLevel"/>), in seconds.</summary>
    private const double WIN_SEQUENCE_SECONDS = 3.15;

    [Fact]
    public void TenEndlessLevelsArePlayedWithNoStartWaitingForTheGeneratorAndThePackIsLeftAsItWas()
    {
        using var game = PointerFixture.AtMenu(SizedLevels.SMALLEST);
        var watch = game.Scene.CreateObject("Frame watch").AddComponent<FrameWatch>();
        ModeClicks.Start(game, "Endless", "6 × 6", "Easy");
        var run = Assert.IsType<GeneratedLevels>(game.Game.Manager.Levels);
        var firstFloor = game.Level.Position.Y;
        game.Scene.Log.Clear();
        watch.Longest = TimeSpan.Zero;

        for (var level = 1; level <= 10; level++)
        {
            Assert.Equal($"Endless {level}", ModeClicks.Caption(game));
            Assert.Equal((6, 6), (game.Board.Rows, game.Board.Columns));
            Assert.Equal(firstFloor - (GameManager.FLOOR_HEIGHT * (level - 1)), game.Level.Position.Y, 3);
            game.WinAlongSolution();
            // A player's win takes its sequence's seconds of real time at the least, while the next level is made; the
            // headless host runs them in a blink, so the test gives the worker that time, and no more.
            Assert.True(SpinWait.SpinUntil(() => run.NextMade, TimeSpan.FromSeconds(WIN_SEQUENCE_SECONDS)), $"level {level + 1} was not made within a win's sequence");
            watch.Skip();
            ModeClicks.AwaitWinAndPlay(game);
        }

        output.WriteLine($"longest frame, with the test's own steps between frames: {watch.Longest.TotalMilliseconds:0.0} ms; wins before the next level was made: {run.Late}");
        Assert.Equal(0, run.Late);
        Assert.DoesNotContain(WAITED, game.Scene.Log.Messages);
        Assert.Equal(11, run.Played);
        Assert.Empty(game.Scene.GetService<LevelRecords>()!.All); // a run's levels keep no records
        Assert.Equal(0, game.Game.Manager.Progress.Level);
        Assert.Equal(0, game.Game.SavedRecord().Level);

        // Pause, then the pause's Menu: back to the menu and to the pack, whose level the next start builds anew.
        UiClicks.Click(game.Host, "Pause");
        game.Host.RunSeconds(0.5);
        UiClicks.Click(game.Host, "Menu");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Menu, 60));
        Assert.IsType<PackLevels>(game.Game.Manager.Levels);
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Tap to start");
        ModeClicks.AwaitPlay(game);
        Assert.Equal("Twin Stair", game.Board.Definition.Name);
        Assert.Equal("Tutorial", ModeClicks.Caption(game));
    }

    /// <summary>Measures the time from one frame's update to the next's: a frame's own work, and the few steps the pointer's helpers take between frames.</summary>
    private sealed class FrameWatch : Behaviour
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private TimeSpan _last;

        public TimeSpan Longest { get; set; }

        /// <summary>Leaves the time since the last update out: the test spent it, not a frame.</summary>
        public void Skip() => _last = _clock.Elapsed;

        protected override void Update()
        {
            var now = _clock.Elapsed;
            Longest = TimeSpan.FromTicks(Math.Max(Longest.Ticks, (now - _last).Ticks));
            _last = now;
        }
    }
}
