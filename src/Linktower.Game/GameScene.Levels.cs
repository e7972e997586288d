using Linktower.Engine.Scenes;
using Linktower.Levels;

namespace Linktower;

internal static partial class GameScene
{
    /// <summary>The levels: the level files in the content's levels folder, in the order of their names.</summary>
    private static List<Template> ContentLevels(string contentFolder) =>
        LevelLoader.LoadAll(Path.Combine(contentFolder, LevelLoader.FOLDER));
}
