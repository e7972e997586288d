using Linktower.Board;
using Linktower.Codes;
using Linktower.Engine.Input;
using Linktower.Game.Tests.Demo;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Gui;
using Linktower.Game.Tests.Modes;
using Linktower.Game.Tests.Paths;
using Linktower.Game.Tests.Sizes;
using Linktower.Gui;
using Linktower.Levels;
using Linktower.Modes;
using Linktower.Paths;
using Linktower.Solver;

namespace Linktower.Game.Tests.Codes;

/// <summary>The seed form of a generated level's code: read as the modes make their runs, refused when it names none.</summary>
public sealed class SeedCodeTests
{
    public static TheoryData<RunSize, bool, int, int> Levels() => new()
    {
        { RunSize.Small, false, 7, 1 },
        { RunSize.Small, true, 2027, 4 },
        { RunSize.Medium, true, 31337, 2 },
        { RunSize.Large, false, 1, 1 },
    };

    /// <summary>A seed code gives exactly the level the run of its settings makes at its place, however it is spelled.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void ASeedCodeIsTheLevelItsRunMakesAtItsPlace(RunSize size, bool hard, int seed, int place)
    {
        var settings = new RunSettings(size, hard, seed);
        var made = RunLevel(settings, place);
        var text = SeedCode.Write(settings, place);

        foreach (var spelled in new[] { text, text.ToUpperInvariant().Replace(' ', '-'), text.Replace(" ", "", StringComparison.Ordinal) })
        {
            var (level, problem) = PlayableCode.Read(spelled);
            Assert.Null(problem);
            Assert.Equal(LevelCode.Encode(made), LevelCode.Encode(level!));
        }
    }

    /// <summary>
    /// A level's generator seed is fixed arithmetic of the run's seed and the place, so a seed code shared between
    /// machines and launches makes the same level; these values were worked out apart from the game's code.
    /// </summary>
    [Theory]
    [InlineData(1234, 3, 482428891)]
    [InlineData(1, 1, 574581089)]
    [InlineData(0, 1, 269157861)]
    [InlineData(int.MaxValue, SeedCode.MAX_PLACE, 1298515993)]
    public void ALevelsGeneratorSeedIsTheRunsSeedAndThePlaceMixedTheSameWayEverywhere(int runSeed, int place, int seed)
    {
        Assert.Equal(seed, RunLevelMaker.PlaceSeed(runSeed, place));
    }

    /// <summary>The last place a code names is made at once, as one level, proven to have one winning pairing.</summary>
    [Fact]
    public void TheLastPlaceACodeNamesIsOneProvenLevel()
    {
        var (level, problem) = PlayableCode.Read($"12x12 hard seed {int.MaxValue} level {SeedCode.MAX_PLACE}");

        Assert.Null(problem);
        Assert.Equal(("Generated 9999", 12, 12), (level!.Name, level.Rows, level.Columns));
        Assert.True(LevelSolver.Solve(level, cap: 2).Unique);
    }

    /// <summary>Each a line saying why, before any level is made.</summary>
    [Theory]
    [InlineData("7x7 easy seed 1 level 1", "a seed code's board is 6x6, 9x9 or 12x12, not 7x7")]
    [InlineData("6x9 easy seed 1 level 1", "a seed code's board is 6x6, 9x9 or 12x12, not 6x9")]
    [InlineData("6x6 easy seed 1 level 0", "a seed code names one of a run's first 9,999 levels, not level 0")]
    [InlineData("6x6 hard seed 1 level 10000", "a seed code names one of a run's first 9,999 levels, not level 10000")]
    [InlineData("6x6 hard seed 1 level 9999999999", "a seed code names one of a run's first 9,999 levels, not level 9999999999")]
    [InlineData("6x6 easy seed 9999999999 level 1", "a seed code's seed is a number up to 2147483647")]
    [InlineData("6x6 medium seed 1 level 1", "a seed code reads like \"9x9 hard seed 1234 level 3\", and this one does not")]
    [InlineData("6x6 easy seed level 1", "a seed code reads like \"9x9 hard seed 1234 level 3\", and this one does not")]
    [InlineData("6x6 easy seed 1 level 1 level 1", "a seed code reads like \"9x9 hard seed 1234 level 3\", and this one does not")]
    public void ASeedCodeThatNamesNoLevelOfARunIsRefusedSayingWhy(string text, string said)
    {
        Assert.Equal((null, said), PlayableCode.Read(text));
    }

    /// <summary>
    /// Every text one character away from a seed code (another character in its place, or one left out) is refused
    /// with one line, or names another run's level, which is then exactly that run's, proven to have one winning pairing.
    /// </summary>
    [Fact]
    public void ASeedCodeOneCharacterAwayIsRefusedOrIsAnotherRunsProvenLevel()
    {
        var text = SeedCode.Write(new RunSettings(RunSize.Small, false, 5), 2);
        var mutants = new HashSet<string>();
        for (var i = 0; i < text.Length; i++)
        {
            mutants.Add(text.Remove(i, 1));
            foreach (var c in "0123456789XEASYHRDLVU x")
            {
                mutants.Add(text[..i] + c + text[(i + 1)..]);
            }
        }

        mutants.Remove(text);
        var (refused, proven) = (0, 0);
        foreach (var mutant in mutants)
        {
            var (level, problem) = PlayableCode.Read(mutant);
            if (level is null)
            {
                Assert.False(string.IsNullOrEmpty(problem) || problem.Contains('\n'), $"'{mutant}' refused with \"{problem}\"");
                refused++;
                continue;
            }

            var (settings, place, _) = SeedCode.Read(mutant);
            Assert.Equal(LevelCode.Encode(RunLevel(settings!, place)), LevelCode.Encode(level));
            Assert.True(LevelSolver.Solve(level, cap: 2).Unique, $"'{mutant}' has not exactly one winning pairing");
            proven++;
        }

        Assert.True(refused > 0 && proven > 0, $"{refused} refused, {proven} proven");
    }

    /// <summary>The code entry plays a pasted seed code's level on the next floor.</summary>
    [Fact]
    public void TheCodeEntryPlaysASeedCodesLevel()
    {
        using var game = ShippedGame.Started(level: 3);
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Enter a code");
        game.Host.RunSeconds(1);
        var settings = new RunSettings(RunSize.Medium, false, 90210);
        game.Host.Clipboard.SetText(SeedCode.Write(settings, 3));

        game.Host.PressKey(GUICodeEntryController.PASTE_KEY, KeyModifiers.Control);
        game.Host.PressKey(Key.Enter);
        AwaitMaking(game);

        Assert.True(game.Host.RunUntil(() => game.Manager.GameState == GameState.Gameplay, 600), "the seed code's level was not played");
        Assert.Equal(LevelCode.Encode(RunLevel(settings, 3)), LevelCode.Encode(game.Manager.CurrentLevel!.GetComponent<LevelManager>()!.Board.Definition));
    }

    /// <summary>
    /// A hard 12 × 12 level takes some tenths of a second to make: the card says it is being made while frame after
    /// frame runs on, and once made the level is played.
    /// </summary>
    [Fact]
    public void TheCodeEntryMakesASeedCodesLevelWhileTheFramesGoOn()
    {
        using var game = ShippedGame.Started(level: 3);
        var entry = OpenCodeEntry(game, "12X12-HARD-SEED-4242-LEVEL-5");
        // The field shows a seed code in its words once it reads as one.
        Assert.Equal("12x12 hard seed 4242 level 5_", entry.codeText!.Text);

        game.Host.PressKey(Key.Enter);
        var (frames, shown) = (0, 0);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (entry.IsMaking && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            shown += entry.makingText!.Text == GUICodeEntryController.MAKING ? 1 : 0;
            game.Host.RunFrame();
            frames++;
        }

        Assert.False(entry.IsMaking, "the level was not made within a minute");
        // Had a frame waited on the making, the level would have come within the first frame or two.
        Assert.True(frames >= 3 && shown == frames, $"{frames} frames ran while the level was made, {shown} of them showing it");
        Assert.True(game.Host.RunUntil(() => game.Manager.GameState == GameState.Gameplay, 600), "the seed code's level was not played");
        Assert.Equal("", entry.makingText!.Text);
        Assert.Equal(LevelCode.Encode(PlayableCode.Read("12x12 hard seed 4242 level 5").Level!), LevelCode.Encode(game.Manager.CurrentLevel!.GetComponent<LevelManager>()!.Board.Definition));
    }

    /// <summary>Escape while the level is made goes back to the menu; the level, made afterwards, is dropped, and the card opens clear again.</summary>
    [Fact]
    public void EscapeWhileASeedCodesLevelIsMadeReturnsToTheMenuAndDropsIt()
    {
        using var game = ShippedGame.Started(level: 3);
        var entry = OpenCodeEntry(game, "12x12 hard seed 4242 level 6");
        game.Host.PressKey(Key.Enter);
        Assert.True(entry.IsMaking);

        game.Host.PressKey(Key.Escape);
        game.Host.RunSeconds(1);
        Assert.Equal("Menu", KeyedScreens.Top(game));
        Assert.False(entry.IsMaking);
        // Past the making's own time, on real time, with the frames running: nothing comes of it.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(2))
        {
            game.Host.RunFrame();
        }

        Assert.Equal(GameState.Menu, game.Manager.GameState);
        Assert.DoesNotContain(game.Scene.Log.Messages, m => m.Contains("the level of a code comes next", StringComparison.Ordinal));
        UiClicks.Click(game.Host, "Enter a code");
        game.Host.RunSeconds(1);
        Assert.Equal(("CodeEntry", "", "", "_"), (KeyedScreens.Top(game), entry.makingText!.Text, entry.problemText!.Text, entry.codeText!.Text));
    }

    /// <summary>
    /// In endless play the win card shows the level's seed form, which its button copies; pasted into the code entry
    /// once the run is left, it builds exactly the level that was won.
    /// </summary>
    [Fact]
    public void AnEndlessLevelsWinCardShowsItsSeedFormWhichTheCodeEntryPlaysAsTheSameLevel()
    {
        using var game = PointerFixture.AtMenu(SizedLevels.SMALLEST);
        ModeClicks.Start(game, "Endless", "6 × 6", "Hard");
        var run = Assert.IsType<GeneratedLevels>(game.Game.Manager.Levels);
        game.WinAlongSolution();
        Assert.True(SpinWait.SpinUntil(() => run.NextMade, TimeSpan.FromSeconds(60)), "the second level was not made");
        ModeClicks.AwaitWinAndPlay(game);
        var won = LevelCode.Encode(game.Board.Definition);
        var win = game.Scene.Find("GameoverWin panel")!.GetComponent<GUIPanel>()!;

        game.WinAlongSolution();
        Assert.True(game.Host.RunUntil(() => win.isPanelVisible && win.View!.Alpha >= 1f, 600), "no win card");
        var shown = game.Scene.FindFirst<GUIWinScreen>()!.codeText!.Text;
        Assert.Matches("^6x6 hard seed [0-9]+ level 2$", shown);
        UiClicks.Click(game.Host, "Copy code");
        Assert.Equal(shown, game.Host.Clipboard.Text);

        // Headless frames outrun the generator: on a busy machine the third level can take longer than the wait below.
        Assert.True(SpinWait.SpinUntil(() => run.NextMade, TimeSpan.FromSeconds(60)), "the third level was not made");
        UiClicks.Click(game.Host, "Continue");
        ModeClicks.AwaitPlay(game);
        UiClicks.Click(game.Host, "Pause");
        game.Host.RunSeconds(0.5);
        UiClicks.Click(game.Host, "Menu");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Menu, 60));
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Enter a code");
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Paste");
        UiClicks.Click(game.Host, "Play code");
        AwaitMaking(game.Game);

        ModeClicks.AwaitPlay(game);
        Assert.Equal(won, LevelCode.Encode(game.Board.Definition));
    }

    /// <summary>The code entry opened from the menu with <paramref name="code"/> pasted.</summary>
    private static GUICodeEntryController OpenCodeEntry(GameFixture game, string code)
    {
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Enter a code");
        game.Host.RunSeconds(1);
        game.Host.Clipboard.SetText(code);
        game.Host.PressKey(GUICodeEntryController.PASTE_KEY, KeyModifiers.Control);
        return game.Scene.FindFirst<GUICodeEntryController>()!;
    }

    /// <summary>Runs frames until the code entry's level is made, on real time: the worker takes what it takes.</summary>
    private static void AwaitMaking(GameFixture game)
    {
        var entry = game.Scene.FindFirst<GUICodeEntryController>(includeInactive: true)!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (entry.IsMaking && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            game.Host.RunFrame();
        }
    }

    /// <summary>Level <paramref name="place"/> of the run as endless play makes it.</summary>
    private static LevelDefinition RunLevel(RunSettings settings, int place)
    {
        var run = new GeneratedLevels(settings, "test");
        for (var i = 1; ; i++)
        {
            Assert.True(SpinWait.SpinUntil(() => run.Ready, TimeSpan.FromSeconds(60)), "no level made within a minute");
            var template = run.Current()!;
            if (i == place)
            {
                return template.Root.GetComponent<BoardModel>()!.Definition;
            }

            run.Advance();
        }
    }
}
