using Linktower.Board;
using Linktower.Engine.Diagnostics;
using Linktower.Game.Tests.Flow;
using Linktower.Levels;

namespace Linktower.Game.Tests.Levels;

/// <summary>A level the format lets through but no pairing wins is found out by the solver when it is first due, and passed over.</summary>
public sealed class UnwinnableLevelTests
{
    private static LevelDefinition Level(string name, string board) =>
        LevelParser.Parse(name + ".level", $"name: {name}\nhowManyColors: 1\nboard:\n{board}\nnodes:\nA Red 1\nB Blue 1\n");

    [Fact]
    public void AnUnwinnableLevelIsSkippedWithOneWarningAndTheNextIsBuilt()
    {
        LevelDefinition[] levels = [Level("Walled", "A - B"), Level("Open", "A . B"), Level("Open Too", "A . . B")];
        using var game = GameFixture.Started(LevelLoader.Build(levels, BoardArt.For(levels)));

        Assert.Equal(1, game.Manager.Progress.Level);
        Assert.NotNull(game.Scene.Find("Open"));
        Assert.Null(game.Scene.Find("Walled"));
        var warning = Assert.Single(game.Scene.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("Walled.level: 'Walled' cannot be won, so it is skipped", warning.Message);
    }
}
