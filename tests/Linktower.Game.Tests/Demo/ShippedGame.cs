using Linktower.Board;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Levels;
using Linktower.Levels;

namespace Linktower.Game.Tests.Demo;

/// <summary>The whole game on the sample of the shipped levels, in a headless host, as --demo --headless runs it.</summary>
internal static class ShippedGame
{
    public static IReadOnlyList<LevelDefinition> Levels { get; } = [.. ShippedLevels.Sample.Select(LevelParser.ParseFile)];

    /// <summary>Its first frame run, from a save at <paramref name="level"/>, with <paramref name="codeLevel"/> to play first.</summary>
    public static GameFixture Started(int level = 0, LevelDefinition? codeLevel = null) =>
        GameFixture.Started(LevelLoader.Build(Levels, BoardArt.For(Levels)), new PlayerProgress { Level = level }, codeLevel);
}
