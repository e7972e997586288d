using Linktower.Board;
using Linktower.Engine.Scenes;

namespace Linktower.Levels;

/// <summary>
/// The level at a play index without building it: read from its file when the levels come from a folder (so a pack
/// can be listed without making a level tree), or taken from the board of a template already made.
/// </summary>
public static class LevelFileDefinitions
{
    /// <summary>The level at play index <paramref name="level"/> of <paramref name="levels"/>; none when its file does not read.</summary>
    public static LevelDefinition? Of(IReadOnlyList<Template> levels, int level)
    {
        if (levels is LevelTemplates templates)
        {
            try
            {
                return LevelParser.ParseFile(templates.Catalog.File(level));
            }
            catch (Exception e) when (e is Engine.Assets.DataFormatException or IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return levels[level].Root.GetComponent<BoardModel>() is { } board ? board.Definition : null;
    }
}
