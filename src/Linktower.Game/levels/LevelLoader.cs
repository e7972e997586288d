using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Scenes;

namespace Linktower.Levels;

/// <summary>
/// Reads the level files of a folder, in the order of their names, into level templates that share one
/// <see cref="BoardArt"/>. Every file is parsed, and so checked, at once; a template's tree is made only when its level
/// is first built in the scene, so a launch pays for the one level it shows rather than for the whole pack. The
/// loading runs on one thread: it goes on beside the window's opening, which every busy core slows.
/// </summary>
public static class LevelLoader
{
    /// <summary>The folder of the level files in the content.</summary>
    public const string FOLDER = "levels";

    public const string EXTENSION = ".level";

    /// <summary>
    /// Every level of <paramref name="folder"/>; a malformed file is refused with its path, line and what was expected,
    /// then one that breaks a <see cref="LevelRules">rule</see> with its path and the rule.
    /// </summary>
    public static List<Template> LoadAll(string folder)
    {
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + EXTENSION) : [];
        if (files.Length == 0)
        {
            throw new FileNotFoundException($"no level files in {folder}: expected at least one '*{EXTENSION}' file");
        }

        Array.Sort(files, StringComparer.Ordinal);
        var levels = Array.ConvertAll(files, LevelParser.ParseFile);
        for (var i = 0; i < files.Length; i++)
        {
            if (LevelRules.Problem(files[i], levels[i]) is { } problem)
            {
                throw new InvalidDataException(problem);
            }
        }
        return Build(levels, BoardArt.For(levels));
    }

    /// <summary>Templates for <paramref name="levels"/>, all sharing <paramref name="art"/>. The layers their objects lie on get their names first.</summary>
    public static List<Template> Build(IReadOnlyList<LevelDefinition> levels, BoardArt art)
    {
        Layers.DefineNames();
        return [.. levels.Select(level => LevelBuilder.Build(level, art))];
    }
}
