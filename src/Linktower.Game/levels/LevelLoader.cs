using System.Runtime.ExceptionServices;
using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Scenes;

namespace Linktower.Levels;

/// <summary>
/// Reads the level files of a folder, in the order of their names, into level templates that share one
/// <see cref="BoardArt"/>. The files are independent, so they are parsed and built on several cores: with a pack of
/// over a hundred levels this is most of composing the scene, which the first frame waits for.
/// </summary>
public static class LevelLoader
{
    /// <summary>The folder of the level files in the content.</summary>
    public const string FOLDER = "levels";

    public const string EXTENSION = ".level";

    /// <summary>Every level of <paramref name="folder"/>; a malformed file is refused with its path, line and what was expected.</summary>
    public static List<Template> LoadAll(string folder)
    {
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + EXTENSION) : [];
        if (files.Length == 0)
        {
            throw new FileNotFoundException($"no level files in {folder}: expected at least one '*{EXTENSION}' file");
        }

        Array.Sort(files, StringComparer.Ordinal);
        var levels = InOrder(files, LevelParser.ParseFile);
        return Build(levels, BoardArt.For(levels));
    }

    /// <summary>Templates for <paramref name="levels"/>, all sharing <paramref name="art"/>. The layers their objects lie on get their names first.</summary>
    public static List<Template> Build(IReadOnlyList<LevelDefinition> levels, BoardArt art)
    {
        Layers.DefineNames();
        return [.. InOrder(levels, level => LevelBuilder.Build(level, art))];
    }

    /// <summary>
    /// <paramref name="make"/> of every item, in the items' order, made in parallel. A failure comes out as itself
    /// (not wrapped), the one of the earliest failing item, so the error names the same file as a one-by-one load.
    /// </summary>
    private static TResult[] InOrder<TItem, TResult>(IReadOnlyList<TItem> items, Func<TItem, TResult> make)
    {
        var results = new TResult[items.Count];
        var failures = new Exception?[items.Count];
        Parallel.For(0, items.Count, i =>
        {
            try
            {
                results[i] = make(items[i]);
            }
            catch (Exception e)
            {
                failures[i] = e;
            }
        });
        if (Array.Find(failures, f => f is not null) is { } failure)
        {
            ExceptionDispatchInfo.Throw(failure);
        }

        return results;
    }
}
