/*
 * Plays a one-minute trial through its loss, its retry and the way back to the menu, checking the
 * clock, caption, lose card and saved records at each stage. The stages of that test build on one
 * another: the first trial's score of 1 is the best that the second fails to beat. The other two
 * tests cover the record store directly, with a prepared file, and the lose card as it reads when
 * a pack level is lost.
 */
using Linktower.Engine.Assets;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Gui;
using Linktower.Game.Tests.Paths;
using Linktower.Game.Tests.Sizes;
using Linktower.Gui;
using Linktower.Modes;

namespace Linktower.Game.Tests.Modes;

/// <summary>A time trial from the menu's modes card, played through the pointer to its end, through the lose card and its Try again.</summary>
public sealed class TimeTrialTests
{
    [Fact]
    public void ATrialRunsOutThroughTheLoseCardWhichGivesTheScoreAndTryAgainPlaysTheSameTrialAgain()
    {
        using var game = PointerFixture.AtMenu(SizedLevels.SMALLEST);
        var manager = game.Game.Manager;
        ModeClicks.Start(game, "Time trial", "6 × 6", "Easy", "1 min");
        var trial = Assert.IsType<TimeTrial>(manager.Levels);
        // Kept now because winning replaces the board; the retry must bring these same nodes back.
        var firstBoard = game.Board.Definition.Nodes;
        // The clock ran through the glide, as it does while a level is in play.
        Assert.Equal(TrialClock.ClockText(trial.SecondsLeft) + " 0", ModeClicks.Caption(game));
        // A one-minute trial starts from 60 seconds, so three to five of them have gone by the
        // time the start helper returns.
        Assert.InRange(trial.SecondsLeft, 55f, 57f);

        game.WinAlongSolution();
        // Read straight after the winning move, so the exact comparison below fails if the clock
        // loses anything during the win sequence or the wait for the next level.
        var solvedAt = trial.SecondsLeft;
        Assert.True(game.Host.RunUntil(() => manager.GameState == GameState.GameOverWin, 600), "no win");
        // The limit is far above the win's 600 frames because the next level may still be in the
        // making while headless frames rush by.
        Assert.True(game.Host.RunUntil(() => manager.GameState == GameState.Gameplay, 100_000), "no next level");
        Assert.Equal(solvedAt, trial.SecondsLeft); // stopped from the win until the next level came into play
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 0.2);
        Assert.StartsWith("0:", ModeClicks.Caption(game));
        Assert.EndsWith(" 1", ModeClicks.Caption(game));

        game.Scene.Log.Clear();
        // At 60 frames a second this allows 61 seconds, longer than a whole one-minute trial.
        Assert.True(game.Host.RunUntil(() => manager.GameState == GameState.GameOverLose, 60 * 61), "the time did not run out");
        // Of the last four events, those containing " Pre " are kept and cut to their third word,
        // the state's name; two must remain, in this order.
        Assert.Equal(["PostGameplay", "GameOverLose"], game.Game.StateEvents.TakeLast(4).Where(e => e.Contains(" Pre ", StringComparison.Ordinal)).Select(e => e.Split(' ')[2]));
        // One level was solved, so the loss falls on level 2. The log was cleared after that win,
        // so the message can only come from this loss.
        Assert.Contains("OnGameFinished: false, 0  time trial 6x6 easy seed " + trial.Settings.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " level 2", game.Scene.Log.Messages);
        game.Host.RunSeconds(1);
        // No best was stored before, so a score of 1 counts as a new one; the card also uses the
        // singular for it.
        Assert.Equal("Time's up!\n1 level solved\nA new best!", ModeClicks.LoseCard(game));
        Assert.Equal("0:00 1", ModeClicks.Caption(game));

        UiClicks.Click(game.Host, "Try again");
        ModeClicks.AwaitPlay(game, frames: 100_000); // its first level made meanwhile, or soon after
        var again = Assert.IsType<TimeTrial>(manager.Levels);
        Assert.NotSame(trial, again);
        // The settings include the seed, which is why a new trial object, with only its first
        // level made and none solved, still opens on the same board.
        Assert.Equal((trial.Settings, 1, 0), (again.Settings, again.Length, again.Solved));
        Assert.Equal(firstBoard, game.Board.Definition.Nodes);

        Assert.True(game.Host.RunUntil(() => manager.GameState == GameState.GameOverLose, 60 * 61), "the second trial did not run out");
        game.Host.RunSeconds(1);
        // A score of 0 does not beat the stored 1, so the card shows the old best, and the file
        // read next must still hold 1.
        Assert.Equal("Time's up!\n0 levels solved\nBest: 1", ModeClicks.LoseCard(game));
        var records = Json.Deserialize<SavedRecords>(File.ReadAllText(game.Game.Data.File(LevelRecords.FILE_NAME)), LevelRecords.FILE_NAME);
        Assert.Equal(new Dictionary<string, int> { ["1min 6x6 easy"] = 1 }, records.trials);
        Assert.Empty(records.levels); // a trial's levels are not the pack's: no record of their own

        // The card's Menu leaves the trial for the menu; the pack's level index was never touched.
        UiClicks.Click(game.Host, "Lose menu");
        Assert.True(game.Host.RunUntil(() => manager.GameState == GameState.Menu, 60));
        Assert.IsType<PackLevels>(manager.Levels);
        Assert.Equal((0, 0), (manager.Progress.Level, game.Game.SavedRecord().Level));
    }

    [Fact]
    public void ATrialsBestIsKeptInTheRecordsWhereANegativeOneIsBroughtBackAndOnlyAHigherScoreIsWritten()
    {
        using var game = GameFixture.Started();
        // One entry is below zero and one is an ordinary best, so the repair and the comparison
        // are tested from the same file.
        File.WriteAllText(game.Data.File(LevelRecords.FILE_NAME), "{\"levels\":{},\"trials\":{\"3min 12x12 hard\":-4,\"1min 6x6 easy\":7}}");
        var records = new LevelRecords(game.Data.Path); // the game's own read the records as the menu first showed
        var large = new RunSettings(RunSize.Large, Hard: true, Seed: 1);
        Assert.Equal(0, records.BestTrial(TrialBests.Key(3, large)));
        Assert.Contains(game.Scene.Log.Messages, l => l.Contains("negative best score for 3min 12x12 hard", StringComparison.Ordinal));
        // 5 is below the stored 7, so the old best comes back with false. The next score, 2, beats
        // the other trial's repaired 0 and comes back with true.
        Assert.Equal((7, false), records.TrialScored(TrialBests.Key(1, large with { Size = RunSize.Small, Hard = false }), 5));
        Assert.Equal((2, true), records.TrialScored(TrialBests.Key(3, large), 2));
        var saved = Json.Deserialize<SavedRecords>(File.ReadAllText(game.Data.File(LevelRecords.FILE_NAME)), LevelRecords.FILE_NAME);
        Assert.Equal(new Dictionary<string, int> { ["3min 12x12 hard"] = 2, ["1min 6x6 easy"] = 7 }, saved.trials);
    }

    [Fact]
    public void TheLoseCardOfALevelLostOutsideATrialReadsAsItAlwaysHasWithoutTheMenu()
    {
        using var game = PointerFixture.Load(SizedLevels.SMALLEST);
        // The loss is raised inside an update, and the second that follows gives the card time to
        // show.
        game.Game.DuringNextUpdate(game.Game.Manager.OnLevelLose);
        game.Host.RunSeconds(1);
        Assert.Equal(GUITrialScore.LEVEL_FAILED + "\n" + GUITrialScore.ANOTHER_GO, ModeClicks.LoseCard(game));
        // The search includes inactive objects because the button is expected to exist but be
        // hidden.
        Assert.False(game.Scene.Find("Lose menu", includeInactive: true)!.ActiveSelf);
        UiClicks.Click(game.Host, "Try again");
        ModeClicks.AwaitPlay(game);
        Assert.Equal("Twin Stair", game.Board.Definition.Name);
    }
}
