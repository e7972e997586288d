using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Scenes;

namespace Linktower.Levels;

/// <summary>
/// Reads the level files of a levels folder (see <see cref="LevelCatalog"/> for their order) into level templates that
/// share one <see cref="BoardArt"/>. The game <see cref="Open"/>s the folder, reading each file when its level is first
/// needed, so a launch pays for the one level it shows rather than for the whole pack; <see cref="LoadAll"/> reads and
/// checks every file at once.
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
        var catalog = LevelCatalog.Read(folder);
        var files = Enumerable.Range(0, catalog.Count).Select(catalog.File).ToArray();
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

    /// <summary>The levels of <paramref name="folder"/>, each read when first asked for; a folder without level files is refused.</summary>
    public static LevelTemplates Open(string folder)
    {
        Layers.DefineNames();
        return new LevelTemplates(LevelCatalog.Read(folder), new BoardArt(LevelParser.MAX_CONNECTIONS));
    }

    /// <summary>Templates for <paramref name="levels"/>, all sharing <paramref name="art"/>. The layers their objects lie on get their names first.</summary>
    public static List<Template> Build(IReadOnlyList<LevelDefinition> levels, BoardArt art)
    {
        Layers.DefineNames();
        return [.. levels.Select(level => LevelBuilder.Build(level, art))];
    }
}
