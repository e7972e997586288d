using Linktower.Engine.Hosting;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Levels;

namespace Linktower.Benchmarks;

/// <summary>The main scene, headless, on the largest shipped level: in play, started from the menu and the camera at rest.</summary>
internal static class LargestLevelGame
{
    /// <summary>Starts it with its save in <paramref name="data"/>; <paramref name="level"/> is the level in play.</summary>
    public static HeadlessHost Start(string data, out GameManager manager, out LevelDefinition level)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        // The levels in the order the game plays them, from every pack folder.
        var catalog = LevelCatalog.Read(Path.Combine(content, LevelLoader.FOLDER));
        var levels = Enumerable.Range(0, catalog.Count).Select(i => LevelParser.ParseFile(catalog.File(i))).ToList();
        var largest = levels.IndexOf(levels.MaxBy(l => l.Rows * l.Columns)!);
        level = levels[largest];

        Directory.CreateDirectory(data);
        // Written before the game runs, as a player's earlier run left it.
        var save = new ProgressFile { DataDirectory = data };
        save.Save(new PlayerProgress { Level = largest });
        var host = new HeadlessHost();
        manager = GameScene.Compose(host.Scene, GameSceneServices.ForProgram(data, content, host.Scene.Log));
        host.RunSeconds(1); // the menu takes clicks once it has faded in
        host.PressScreen(host.Scene.Find("Tap to start")!.GetComponent<UIElement>()!.ScreenRect.Center);
        host.Release();
        host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 1);
        return manager.GameState == GameState.Gameplay ? host : throw new InvalidOperationException("the level did not come into play");
    }
}
