/*
 * Makes runs from fixed seeds and reduces each level to a string, so that whole runs compare as
 * lists. Boards waits for a level, has the solver prove it, writes it down and only then advances
 * the run. The test calls it twice with one seed and once with the next, so an unproven level
 * fails before any comparison is reached.
 */
using Linktower.Board;
using Linktower.Engine.Scenes;
using Linktower.Levels;
using Linktower.Modes;
using Linktower.Solver;

namespace Linktower.Game.Tests.Modes;

/// <summary>The levels a run makes: proven, of the size and difficulty chosen, and the same for the same seed.</summary>
public sealed class GeneratedLevelsTests
{
    public static TheoryData<RunSize, bool> Runs() => new() { { RunSize.Small, false }, { RunSize.Small, true }, { RunSize.Medium, true }, { RunSize.Large, false } };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ARunMakesProvenLevelsOfItsSizeAndDifficultyAndTheSameSeedMakesTheSameOnes(RunSize size, bool hard)
    {
        var settings = new RunSettings(size, hard, Seed: 4242);
        var first = Boards(settings, 3);
        // The second call builds a new run, so equal lists show that the levels follow from the
        // settings and not from state kept between runs.
        Assert.Equal(first, Boards(settings, 3));
        Assert.NotEqual(first, Boards(settings with { Seed = 4243 }, 3));
        Assert.Equal(3, first.Distinct().Count());
    }

    /// <summary>The run's first levels, each checked by the solver, written as text to compare.</summary>
    private static List<string> Boards(RunSettings settings, int count)
    {
        var run = new GeneratedLevels(settings, "test");
        var boards = new List<string>();
        for (var i = 0; i < count; i++)
        {
            // Levels are made while the test waits, so Ready has to be true before Current is
            // read; the minute is allowed for each level, not for the run.
            Assert.True(SpinWait.SpinUntil(() => run.Ready, TimeSpan.FromSeconds(60)), "no level made within a minute");
            var template = run.Current()!;
            var level = Definition(template);
            Assert.Equal((settings.Side, settings.Side), (level.Rows, level.Columns));
            // Two solutions are enough to disprove uniqueness, so the search needs no higher cap.
            var result = LevelSolver.Solve(level, cap: 2);
            Assert.True(result.Unique, $"level {i + 1} has not exactly one winning pairing");
            // Only the lower bound is checked; a level harder than the minimum passes.
            Assert.InRange(result.Difficulty, settings.Generator().MinDifficulty, int.MaxValue);
            boards.Add(Text(level));
            run.Advance();
        }

        return boards;
    }

    private static LevelDefinition Definition(Template template) => template.Root.GetComponent<BoardModel>()!.Definition;

    /// <summary>
    /// Rows of '.' for a cell and '-' for none are joined by '|', then each node follows as row,
    /// column, colour and connections, such as " 0,1,Red,2".
    /// </summary>
    private static string Text(LevelDefinition level) =>
        string.Join("|", Enumerable.Range(0, level.Rows).Select(r => new string([.. Enumerable.Range(0, level.Columns).Select(c => level.HasCell(r, c) ? '.' : '-')])))
        + string.Concat(level.Nodes.Select(n => $" {n.Row},{n.Column},{n.Color},{n.MaxConnections}"));
}
