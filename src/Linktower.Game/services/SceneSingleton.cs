using Linktower.Engine.Scenes;

namespace Linktower.Services;

/// <summary>
/// A component that installs itself as its scene's <see cref="instance"/> at creation; a second one in the scene
/// removes itself (only the component: its object and the object's other components stay).
/// </summary>
public abstract class SceneSingleton<T> : Behaviour
    where T : SceneSingleton<T>
{
#pragma warning disable IDE1006 // Named as the design names it.
    /// <summary>The running scene's one, while it lives.</summary>
    public static T? instance => Scene.Active?.GetService<T>() is { IsDestroyed: false } live ? live : null;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        // One left by a destroyed object does not count.
        var installed = Scene.GetService<T>();
        if (installed.IsMissing())
        {
            Scene.SetService((T)this);
        }
        else if (installed != this)
        {
            DestroySelf();
        }
    }
}
