/*
 * Runs the game through launch, start, win, loss, pause and quit, and checks on which frame each
 * step happens. GameFixture launches the game in a headless host, and tests advance it with
 * RunFrame or TapToStart, which also takes one frame. State changes are recorded as texts such as
 * "2: Pre PreGameplay Menu": the frame, the side of the change, the new state and the old one.
 * Expected frame numbers count from launch, so an added or removed frame shifts those after it.
 */
using Linktower.Core;
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Game.Tests.Flow;

namespace Linktower.Game.Tests.Game;

/// <summary>The game flow driven frame by frame through the headless host (1/60 s per frame).</summary>
public sealed class GameManagerTests
{
    /// <summary>
    /// Camera heights are float sums, so most of them are compared with this margin and not
    /// exactly.
    /// </summary>
    private const float TOLERANCE = 1e-3f;

    [Fact]
    public void AFirstLaunchShowsTheMenuAndBuildsLevelZeroOnTheTopFloorWhileTheCameraGlidesDown()
    {
        using var game = GameFixture.Launch();
        var tower = game.Manager.FloorTower!;
        var start = game.Camera.Position;

        Assert.Equal(0, game.Manager.Progress.Level);
        Assert.Equal(GameScene.TOWER_STOREYS, tower.floorsTower.Count); // nothing removed at creation
        // The camera begins one floor height above its rest height, which leaves it room for the
        // opening glide.
        Assert.Equal(game.RestHeight + GameManager.FLOOR_HEIGHT, start.Y, TOLERANCE);
        Assert.True(File.Exists(game.SavePath), "the fresh record is saved at once");
        Assert.Equal(60, game.Scene.App.TargetFrameRate);

        game.Host.RunFrame();

        // The opening change goes from Menu to Menu, since that is already the state before the
        // first frame; it is still announced on both sides.
        Assert.Equal(["1: Pre Menu Menu", "1: Post Menu Menu"], game.StateEvents);
        Assert.Equal(GameState.Menu, game.Manager.PreviousGameState);
        Assert.Equal(["started 0"], game.Events.Calls);
        var level = game.Manager.CurrentLevel!;
        Assert.Equal("Test level 0", level.Name);
        Assert.Equal(Vec3.Zero, level.Position);
        // The list drops its top storey as soon as the level takes that place, while the object
        // itself lives on for a moment.
        Assert.Equal("Storey 02", tower.floorsTower[0].Name);

        // The replaced floor goes 0.1 s after the build (frame 1 ends at 1/60 s, so at the end of frame 7).
        var top = game.Scene.Find("Storey 01")!;
        // Frames 2 to 6. The delay of 0.1 s is 6 frames, and 1 + 6 = 7, so the floor must still be
        // there now and be gone after one more frame.
        game.Host.RunFrames(5);
        Assert.False(top.IsDestroyed);
        game.Host.RunFrame();
        Assert.True(top.IsDestroyed);

        // The glide: 3 s, out-quad, x and z untouched. Frame n has advanced it n/60 s.
        game.Host.RunFrames(90 - 7);
        // Half of the 3 s have passed at frame 90. Out-quad gives 1 - (1 - 0.5)² = 0.75 of the
        // way, and 0.75 of the 2 units is 1.5.
        Assert.Equal(start.Y - 1.5f, game.Camera.Position.Y, TOLERANCE);
        game.Host.RunFrames(90);
        // Exact, without the tolerance: at frame 180 the glide must end on its target, and the 30
        // frames that follow must not move it.
        Assert.Equal(start with { Y = start.Y - 2f }, game.Camera.Position);
        game.Host.RunFrames(30);
        Assert.Equal(start.Y - 2f, game.Camera.Position.Y);
    }

    [Fact]
    public void ALaunchWithLevelThreeSavedRemovesThreeFloorsAndBuildsTemplateThreeOnTheFourth()
    {
        using var game = GameFixture.Launch(saved: new PlayerProgress { Level = 3 });
        var removed = new[] { "Storey 01", "Storey 02", "Storey 03" }.Select(name => game.Scene.Find(name)!).ToArray();

        // The tower's list is already up to date before a frame has run, although the three
        // removed storeys are not destroyed yet.
        Assert.Equal("Storey 04", game.Manager.FloorTower!.floorsTower[0].Name);
        // Three floors of 2 units each have been passed, hence 6 lower than on a first launch. The
        // level below is built at -6 for the same reason.
        Assert.Equal(game.RestHeight + GameManager.FLOOR_HEIGHT - 6f, game.Camera.Position.Y, TOLERANCE);
        Assert.All(removed, floor => Assert.False(floor.IsDestroyed)); // gone at the end of the frame

        game.Host.RunFrame();

        Assert.All(removed, floor => Assert.True(floor.IsDestroyed));
        Assert.Equal("Test level 3", game.Manager.CurrentLevel!.Name);
        Assert.Equal(new Vec3(0f, -6f, 0f), game.Manager.CurrentLevel.Position);
        Assert.Equal(["started 3"], game.Events.Calls);
    }

    [Fact]
    public void TheFirstStartPlaysTheBuiltLevelAndLaterStartsRebuildItOneFloorLower()
    {
        using var game = GameFixture.Started();
        var first = game.Manager.CurrentLevel!;
        game.StateEvents.Clear();

        // The tap reaches PreGameplay within its own frame; play begins one frame later, because
        // the level built at launch can be used as it is.
        game.TapToStart(); // frame 2
        Assert.Equal(GameState.PreGameplay, game.Manager.GameState);
        game.Host.RunFrame();

        Assert.Equal(
            ["2: Pre PreGameplay Menu", "2: Post PreGameplay Menu", "3: Pre Gameplay PreGameplay", "3: Post Gameplay PreGameplay"],
            game.StateEvents);
        Assert.Same(first, game.Manager.CurrentLevel);
        Assert.False(first.IsDestroyed);
        Assert.Equal(["started 0"], game.Events.Calls);
        // This count goes up with starts, despite its name: it is 1 after the first start and 2
        // after the restart below, with no level won.
        Assert.Equal(1, game.Manager.Progress.globalLevelDoneCount);

        // A restart: the level index is unchanged, so the same template is built again one floor lower.
        game.StateEvents.Clear();
        game.TapToStart(); // frame 4: PreGameplay
        game.Host.RunFrame(); // frame 5: the old level goes
        // A rebuild spreads over three frames: the old level is destroyed in frame 5, the new one
        // built in 6, and play starts in 7. The state stays PreGameplay meanwhile.
        Assert.True(first.IsDestroyed);
        Assert.Equal(["started 0"], game.Events.Calls);
        game.Host.RunFrame(); // frame 6: the level is built
        Assert.Equal(["started 0", "started 0"], game.Events.Calls);
        Assert.Equal(GameState.PreGameplay, game.Manager.GameState);
        game.Host.RunFrame(); // frame 7: play

        Assert.Equal(
            ["4: Pre PreGameplay Gameplay", "4: Post PreGameplay Gameplay", "7: Pre Gameplay PreGameplay", "7: Post Gameplay PreGameplay"],
            game.StateEvents);
        Assert.Equal("Test level 0", game.Manager.CurrentLevel!.Name);
        // Each rebuild uses up a floor, so the same template now stands 2 units lower, even though
        // the level index is still 0.
        Assert.Equal(new Vec3(0f, -2f, 0f), game.Manager.CurrentLevel.Position);
        Assert.Equal(2, game.Manager.Progress.globalLevelDoneCount);
    }

    [Fact]
    public void AWinAdvancesTheLevelOnceSavesReportsAndStartsTheNextLevelAfterAThirdOfASecond()
    {
        using var game = GameFixture.Started();
        game.TapToStart();
        game.Host.RunFrame();
        game.StateEvents.Clear();

        // Both calls run inside one update, before any delayed start can come due, as when two
        // triggers report the same win.
        game.DuringNextUpdate(() =>
        {
            game.Manager.OnLevelWin();
            game.Manager.OnLevelWin(); // the same built level: no second advance
        }); // frame 4

        // The level advances once per built level, but the log, the report and the state changes
        // are repeated for the second call.
        Assert.Equal(1, game.Manager.Progress.Level);
        Assert.Equal(1, game.SavedRecord().Level);
        Assert.Equal(2, game.Scene.Log.Messages.Count(m => m == "OnGameFinished: true, 1  1"));
        Assert.Equal(["started 0", "finished True 1 1", "finished True 1 1"], game.Events.Calls);
        Assert.Equal(
        [
            "4: Pre PostGameplay Gameplay", "4: Post PostGameplay Gameplay", "4: Pre GameOverWin PostGameplay", "4: Post GameOverWin PostGameplay",
            "4: Pre PostGameplay GameOverWin", "4: Post PostGameplay GameOverWin", "4: Pre GameOverWin PostGameplay", "4: Post GameOverWin PostGameplay",
        ], game.StateEvents);

        // 0.3 s of real time later (18 steps, counted from the win's own frame) both delayed starts come due:
        // the first runs, the second is refused.
        game.StateEvents.Clear();
        // Stops scaled time. A delay counted in game time would never end now, so the start below
        // proves that real time is used.
        game.Scene.Time.TimeScale = 0f;
        // Frames 5 to 20. Counted from frame 4, the 18th step is frame 21, so nothing may happen
        // before that.
        game.Host.RunFrames(16);
        Assert.Empty(game.StateEvents);
        game.Host.RunFrame();
        Assert.Equal(["21: Pre PreGameplay GameOverWin", "21: Post PreGameplay GameOverWin"], game.StateEvents);
        Assert.Single(game.Scene.Log.Messages, m => m == "StartLevelRoutine: a level start is already under way, this one is ignored");

        // One frame each to remove the old level, build the next and enter play, which makes frame
        // 24.
        game.Host.RunFrames(3);
        Assert.Equal(GameState.Gameplay, game.Manager.GameState);
        Assert.Equal("Test level 1", game.Manager.CurrentLevel!.Name);
        Assert.Equal(new Vec3(0f, -2f, 0f), game.Manager.CurrentLevel.Position);
        Assert.Equal(["started 0", "finished True 1 1", "finished True 1 1", "started 1"], game.Events.Calls);
        // Two texts from entering PreGameplay and two from entering Gameplay; the refused start
        // has added none.
        Assert.Equal(4, game.StateEvents.Count);
    }

    /// <summary>
    /// There are four templates, so level 4 takes 4 % 4 = 0 and level 5 takes 1. The height is not
    /// wrapped: it is 2 units down per level, which gives -8 and -10.
    /// </summary>
    [Theory]
    [InlineData(4, "Test level 0", -8f)]
    [InlineData(5, "Test level 1", -10f)]
    [InlineData(-1, "Test level 0", 0f)] // an edited save: its negative level is the first on load
    public void TheLevelIndexPicksItsTemplateModuloTheirCount(int level, string template, float floorHeight)
    {
        using var game = GameFixture.Started(saved: new PlayerProgress { Level = level });

        Assert.Equal(template, game.Manager.CurrentLevel!.Name);
        Assert.Equal(new Vec3(0f, floorHeight, 0f), game.Manager.CurrentLevel.Position);
    }

    /// <summary>
    /// The first row saves exactly as many levels as the tower has storeys, so the camera is
    /// lowered past the whole tower at creation. In both rows the used tower is replaced during the
    /// first frame.
    /// </summary>
    [Theory]
    [InlineData(GameScene.TOWER_STOREYS, -2f * GameScene.TOWER_STOREYS)]
    [InlineData(GameScene.TOWER_STOREYS + 6, 0f)] // more levels than floors: the camera is not moved at creation
    public void AUsedUpTowerIsFollowedByAFreshOneWhoseThirdFloorTakesTheLevel(int level, float cameraDropAtCreation)
    {
        using var game = GameFixture.Launch(saved: new PlayerProgress { Level = level });
        var used = game.Manager.FloorTower!;
        Assert.Equal(game.RestHeight + GameManager.FLOOR_HEIGHT + cameraDropAtCreation, game.Camera.Position.Y, TOLERANCE);

        game.Host.RunFrame();

        var fresh = game.Manager.FloorTower!;
        Assert.NotSame(used, fresh);
        // The reference to the used tower is kept from before the frame, because the manager's
        // property points to the fresh one afterwards.
        Assert.Empty(used.floorsTower);
        Assert.True(used.Object.IsDestroyed, "the used tower stays behind");
        Assert.Equal(Vec3.Zero, fresh.Object.Position);
        // Two storeys are removed from the fresh tower and the third gives way to the level, so
        // three are missing from the list and Storey 04 leads it.
        Assert.Equal(GameScene.TOWER_STOREYS - 3, fresh.floorsTower.Count);
        Assert.Equal("Storey 04", fresh.floorsTower[0].Name);
        // Storey 03 is left out of this search because a replaced floor is destroyed 0.1 s later
        // and may still be among the children.
        var storeys = fresh.Object.Children.Where(c => c.Name is "Storey 01" or "Storey 02").ToArray();
        Assert.Empty(storeys); // the two highest went at once, at the end of the frame
        Assert.Equal($"Test level {level % 4}", game.Manager.CurrentLevel!.Name);
        // Two removed storeys of 2 units put the level at -4, whatever the saved index was.
        Assert.Equal(new Vec3(0f, -4f, 0f), game.Manager.CurrentLevel.Position);

        // The camera jumped to one storey below its rest height and glides one more storey down,
        // to where it rests over the first level of every tower.
        game.Host.RunFrames(180);
        Assert.Equal(game.RestHeight - 4f, game.Camera.Position.Y, TOLERANCE);
        // The distance between camera and level equals the rest height, the same as over level
        // zero at height 0, so the framing does not depend on which tower is in use.
        Assert.Equal(game.RestHeight, game.Camera.Position.Y - game.Manager.CurrentLevel.Position.Y, TOLERANCE);
    }

    [Fact]
    public void PauseAndQuitSaveTheLocalTimeInMinutesAndResumeWritesNothing()
    {
        using var game = GameFixture.Started();
        game.Manager.Progress.coins = 9; // a change in memory reaches the file with the next save

        game.Host.Clock.LocalNow = new DateTime(2026, 3, 1, 12, 30, 30);
        game.Host.Pause();
        var paused = game.SavedRecord();
        // The time is stored as minutes since DateTime.MinValue, taken from the host's clock,
        // which the test sets by hand.
        Assert.Equal((new DateTime(2026, 3, 1, 12, 30, 30) - DateTime.MinValue).TotalMinutes, paused.appQuitTime);
        Assert.Equal(9, paused.coins);

        // With the file gone, a save made by Resume would create it again, so its absence shows
        // that nothing was written.
        File.Delete(game.SavePath);
        game.Host.Resume();
        Assert.False(File.Exists(game.SavePath));

        game.Host.Clock.LocalNow = new DateTime(1, 1, 2, 12, 0, 0);
        game.Host.Quit();
        // The clock stands a day and a half after DateTime.MinValue: 36 hours times 60 is 2160
        // minutes.
        Assert.Equal(2160.0, game.SavedRecord().appQuitTime);
    }

    [Fact]
    public void ALossCountsOnlyInPlayAndIsNeitherSavedNorReported()
    {
        using var game = GameFixture.Started();
        // Taken before play starts. The later comparison thus also shows that the count raised by
        // a start stays in memory until some other save.
        var saved = File.ReadAllBytes(game.SavePath);
        game.StateEvents.Clear();
        var logged = game.Scene.Log.Entries.Count;

        // Outside play the call is ignored completely: neither a state change nor a log entry
        // comes of it.
        game.Manager.OnLevelLose(); // in the menu
        Assert.Empty(game.StateEvents);
        Assert.Equal(logged, game.Scene.Log.Entries.Count);

        game.TapToStart();
        game.Host.RunFrame();
        game.StateEvents.Clear();
        // Called directly, outside a frame, so the changes carry the number of the last frame run,
        // 3. The state passes through PostGameplay before it reaches GameOverLose.
        game.Manager.OnLevelLose();

        Assert.Equal(
            ["3: Pre PostGameplay Gameplay", "3: Post PostGameplay Gameplay", "3: Pre GameOverLose PostGameplay", "3: Post GameOverLose PostGameplay"],
            game.StateEvents);
        Assert.Contains("OnGameFinished: false, 0  0", game.Scene.Log.Messages);
        Assert.Equal(saved, File.ReadAllBytes(game.SavePath));
        Assert.Equal(["started 0"], game.Events.Calls);
    }

    [Fact]
    public void GoingToTheMenuTakesOneFrameAndKeepsTheLevel()
    {
        using var game = GameFixture.Started();
        game.TapToStart();
        game.Host.RunFrame();
        var level = game.Manager.CurrentLevel!;
        game.StateEvents.Clear();

        // The request is made during frame 4 but takes effect in frame 5, which is why no change
        // has been recorded right after it.
        game.DuringNextUpdate(game.Manager.GoToMenu); // frame 4
        Assert.Empty(game.StateEvents);
        game.Host.RunFrame();

        Assert.Equal(["5: Pre Menu Gameplay", "5: Post Menu Gameplay"], game.StateEvents);
        Assert.False(level.IsDestroyed);
    }

    [Fact]
    public void WhileTheStateChangesTheOldStateReadsBeforeAndTheNewOneAfter()
    {
        using var game = GameFixture.Started();
        var seen = new List<string>();
        // Reads the manager's property and not the arguments, since the point is what other code
        // sees if it asks during the notification.
        void Pre(GameState next, GameState previous) => seen.Add($"pre reads {game.Manager.GameState}");
        void Post(GameState next, GameState previous) => seen.Add($"post reads {game.Manager.GameState}");
        Messenger<GameState, GameState>.AddListener(Message.PreGameStateChange, Pre);
        Messenger<GameState, GameState>.AddListener(Message.PostGameStateChange, Post);
        // The listeners are registered with a static messenger, so they are removed even if the
        // change throws; otherwise they would go on hearing later tests.
        try
        {
            game.Manager.OnPostGameplay();
        }
        finally
        {
            Messenger<GameState, GameState>.RemoveListener(Message.PreGameStateChange, Pre);
            Messenger<GameState, GameState>.RemoveListener(Message.PostGameStateChange, Post);
        }

        // The state is assigned between the two messages: a Pre listener still finds Menu, a Post
        // listener already finds PostGameplay.
        Assert.Equal(["pre reads Menu", "post reads PostGameplay"], seen);
        Assert.Equal(GameState.Menu, game.Manager.PreviousGameState);
    }

    [Fact]
    public void ASecondManagerRemovesItselfWithoutBuildingAnotherTower()
    {
        using var game = GameFixture.Started();
        var template = new Template("Second manager");
        // It gets a tower template of its own, so the lack of a second tower cannot be put down to
        // a missing template.
        template.Root.AddComponent<GameManager>().towerTemplate = GameScene.BuildTowerTemplate(3);

        var second = game.Scene.Instantiate(template, Vec3.Zero, Quat.Identity);
        game.Host.RunFrame();

        Assert.True(second.IsDestroyed);
        // The first manager stays the instance; the newcomer must not take its place before it is
        // destroyed.
        Assert.Same(game.Manager, GameManager.instance);
        Assert.Single(game.Scene.Roots, root => root.Name == GameScene.TOWER_NAME);
    }

    [Fact]
    public void AManagerMadeOnDemandHasNoTowerAndSaysSoInsteadOfFailing()
    {
        using var data = new TemporaryDirectory();
        using var host = new HeadlessHost();
        // Set before the instance is touched, because a manager without a save writes a fresh
        // record when it comes up.
        PlayerProgressHelper.DataDirectory = data.Path;

        // No manager exists in this bare host, so reading the property creates one, under the name
        // checked below.
        var manager = GameManager.instance;
        host.RunFrames(2);

        Assert.Equal("GameManager_EMERGENCY_SINGLETON", manager.Object.Name);
        Assert.Equal(GameState.Menu, manager.GameState);
        // The whole log is compared, so each message has to appear once and in this order, even
        // though two frames were run.
        Assert.Equal(
            ["GameManager: no tower template, so no level can be built", "GameManager: no tower or no level templates, so no level is built"],
            host.Scene.Log.Messages);
    }
}
