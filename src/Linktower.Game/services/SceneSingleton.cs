using Linktower.Engine.Scenes;

namespace Linktower.Services;

/// <summary>
/// A component that installs itself as <see cref="instance"/> at creation; a second one in the scene removes
/// itself (only the component: its object and the object's other components stay).
/// </summary>
public abstract class SceneSingleton<T> : Behaviour
    where T : SceneSingleton<T>
{
#pragma warning disable IDE1006, CA2211 // Named as the design names it; set at creation by the one component, read by anyone.
    public static T? instance;
#pragma warning restore IDE1006, CA2211

    protected override void Awake()
    {
        // One left by a destroyed object, or by a scene that no longer runs (tools and tests run many in turn), does not count.
        if (instance.IsMissing() || instance!.Object.Scene != Scene)
        {
            instance = (T)this;
        }
        else if (instance != this)
        {
            DestroySelf();
        }
    }
}
