using Linktower.Levels;

namespace Linktower;

internal static partial class GameScene
{
    /// <summary>The levels: the level files in the content's levels folder and its pack folders, each read when first needed.</summary>
    private static LevelTemplates ContentLevels(string contentFolder) =>
        LevelLoader.Open(Path.Combine(contentFolder, LevelLoader.FOLDER));
}
