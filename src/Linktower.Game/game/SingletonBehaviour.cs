using Linktower.Engine.Scenes;

namespace Linktower.Game;

/// <summary>
/// A component reached through <see cref="instance"/>: the cached one while it lives, else the first active
/// <typeparamref name="T"/> of the running scene, else a bare one made on an object of its own. The accessor never
/// looks for duplicates; a subclass that wants exactly one checks at its creation.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour
    where T : SingletonBehaviour<T>, new()
{
    public const string EMERGENCY_SUFFIX = "_EMERGENCY_SINGLETON";

    private static T? _instance;

#pragma warning disable IDE1006 // The accessor keeps the name the rest of the game knows it by.
    /// <summary>The one <typeparamref name="T"/> of the running scene, made on demand (on an object named after the type plus "_EMERGENCY_SINGLETON").</summary>
    public static T instance
#pragma warning restore IDE1006
    {
        get
        {
            if (IsMissing(_instance))
            {
                _instance = Scene.Active.FindFirst<T>();
            }

            if (IsMissing(_instance))
            {
                _instance = Scene.Active.CreateObject(typeof(T).Name + EMERGENCY_SUFFIX).AddComponent<T>();
            }

            return _instance!;
        }
    }

    /// <summary>Destroyed, or left behind in a scene that is no longer the running one (tools and tests run many scenes in turn).</summary>
    private static bool IsMissing(T? cached) => cached.IsMissing() || cached!.Object.Scene != Scene.Active;
}
