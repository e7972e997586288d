using Linktower.Launch;
using Linktower.Engine;

namespace Linktower;

/// <summary>Builds the game's scene; the hosts call only this, so the scene can change without touching them.</summary>
internal static class GameScene
{
    public static void Compose(Scene scene, LaunchOptions options)
    {
        _ = options;
        TestBoard.Build(scene);
    }
}
