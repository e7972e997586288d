using System.Runtime.CompilerServices;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Scenes;
using Linktower.Solver;

namespace Linktower.Levels;

/// <summary>
/// Whether a level made from a level file can be won. The solver answers the first time the level is about to be
/// built (a millisecond or so; the whole pack would hold up the launch), and the answer is kept: a board the format
/// lets through but no pairing wins is passed over instead of being played for ever, and so is a file found broken
/// when it was first read.
/// </summary>
public static class WinnableLevels
{
    private static readonly ConditionalWeakTable<Template, Entry> _levels = [];

    /// <summary>Remembers that <paramref name="template"/> was made from <paramref name="level"/>.</summary>
    public static void Register(Template template, LevelDefinition level) => _levels.AddOrUpdate(template, new Entry(level));

    /// <summary>Remembers that <paramref name="template"/> stands for a level file that could not be read, and why.</summary>
    public static void RegisterFault(Template template, string fault) => _levels.AddOrUpdate(template, new Entry(null) { Fault = fault, Winnable = false });

    /// <summary>Why the file of <paramref name="template"/> could not be read; null when it was read or is not from a file.</summary>
    public static string? Fault(Template template) => _levels.TryGetValue(template, out var entry) ? entry.Fault : null;

    /// <summary>The level file <paramref name="template"/> was made from; none for a template made otherwise.</summary>
    public static LevelDefinition? Definition(Template template) => _levels.TryGetValue(template, out var entry) ? entry.Level : null;

    /// <summary>
    /// True for a level that can be won and for a template not made from a level file; a level that cannot is named in
    /// a warning the first time it is asked about.
    /// </summary>
    public static bool CanBeWon(Template template, DebugLog log)
    {
        if (!_levels.TryGetValue(template, out var entry))
        {
            return true;
        }

        if (entry.Level is null)
        {
            if (!entry.Warned)
            {
                log.Warning($"{entry.Fault}, so it is skipped");
                entry.Warned = true;
            }
        }
        else if (entry.Winnable is null)
        {
            entry.Winnable = LevelSolver.Solve(entry.Level, cap: 1).Solvable;
            if (entry.Winnable == false)
            {
                log.Warning($"{entry.Level.Path}: '{entry.Level.Name}' cannot be won, so it is skipped");
            }
        }

        return entry.Winnable == true;
    }

    private sealed class Entry(LevelDefinition? level)
    {
        public LevelDefinition? Level { get; } = level;

        public bool? Winnable { get; set; }

        public string? Fault { get; init; }

        public bool Warned { get; set; }
    }
}
