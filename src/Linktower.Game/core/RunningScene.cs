using Linktower.Engine.Scenes;

namespace Linktower.Core;

/// <summary>
/// Where the game's static names (<c>PlayerProgressHelper</c>, <c>ColourBlindAid</c>, the configurations' and the
/// singletons' <c>instance</c>) find what they stand for: in the scene running on the calling thread, so that scenes
/// run side by side keep apart whatever one game changes.
/// </summary>
public static class RunningScene
{
    /// <summary>The scene running on this thread; an error where none is.</summary>
    public static Scene Current => Scene.Active ?? throw new InvalidOperationException("no scene runs on this thread");

    /// <summary>The running scene's <typeparamref name="T"/>, made with its defaults the first time it is asked for.</summary>
    public static T Service<T>()
        where T : class, new()
    {
        var scene = Current;
        return scene.GetService<T>() ?? scene.SetService(new T());
    }
}
