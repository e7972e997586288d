/*
 * Starts games on small packs in which one level cannot be played, then checks which level stands
 * in the scene, where the progress index rests and what was logged. One test passes parsed
 * definitions whose first board has no solution; the other opens a folder whose second file does
 * not parse and moves the game onto it by hand. Both expect the index to end one past the bad
 * level, with a single warning naming it.
 */
using Linktower.Board;
using Linktower.Engine.Diagnostics;
using Linktower.Game.Tests.Flow;
using Linktower.Levels;

namespace Linktower.Game.Tests.Levels;

/// <summary>
/// A level the format lets through but no pairing wins is found out by the solver when it is first due, and passed
/// over; so is a file found broken when it is first read.
/// </summary>
public sealed class UnwinnableLevelTests
{
    /// <summary>
    /// A and B take one connection each, so joining them is the only pairing and the board text
    /// alone decides the outcome: "A . B" leaves a way through, "A - B" does not.
    /// </summary>
    private static LevelDefinition Level(string name, string board) =>
        LevelParser.Parse(name + ".level", $"name: {name}\nhowManyColors: 1\nboard:\n{board}\nnodes:\nA Red 1\nB Blue 1\n");

    [Fact]
    public void AnUnwinnableLevelIsSkippedWithOneWarningAndTheNextIsBuilt()
    {
        LevelDefinition[] levels = [Level("Walled", "A - B"), Level("Open", "A . B"), Level("Open Too", "A . . B")];
        using var game = GameFixture.Started(LevelLoader.Build(levels, BoardArt.For(levels)));

        // Walled is index 0 and Open index 1, so an index of 2 would mean the skip went one level
        // too far.
        Assert.Equal(1, game.Manager.Progress.Level);
        Assert.NotNull(game.Scene.Find("Open"));
        Assert.Null(game.Scene.Find("Walled"));
        var warning = Assert.Single(game.Scene.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("Walled.level: 'Walled' cannot be won, so it is skipped", warning.Message);
    }

    [Fact]
    public void ABrokenFileMetDeepInThePackIsSkippedWithOneWarningNamingItsLine()
    {
        using var folder = new TemporaryDirectory();
        var pack = Directory.CreateDirectory(Path.Combine(folder.Path, "01-small")).FullName;
        const string OPEN = "howManyColors: 1\nboard:\nA . B\nnodes:\nA Red 1\nB Blue 1\n";
        File.WriteAllText(Path.Combine(pack, "001-open.level"), "name: Open\n" + OPEN);
        File.WriteAllText(Path.Combine(pack, "002-broken.level"), "name: Broken\nhowManyColors: three\n");
        File.WriteAllText(Path.Combine(pack, "003-open-too.level"), "name: Open Too\n" + OPEN);
        using var game = GameFixture.Started(LevelLoader.Open(folder.Path));

        // Starting plays index 0 only, so the index is set to the broken file and the level
        // reloaded, inside an update as game code would run.
        game.DuringNextUpdate(() =>
        {
            game.Manager.Progress.Level = 1;
            game.Manager.DestroyCurrentLevel();
            game.Manager.LoadLevel();
        });

        Assert.Equal(2, game.Manager.Progress.Level);
        Assert.NotNull(game.Scene.Find("Open Too"));
        var warning = Assert.Single(game.Scene.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal($"{Path.Combine(pack, "002-broken.level")}:2: expected 'howManyColors: N' with N the number of paths, a whole number of at least 1, not 'three', so it is skipped", warning.Message);
    }
}
