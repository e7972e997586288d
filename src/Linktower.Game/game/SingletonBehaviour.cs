using Linktower.Core;
using Linktower.Engine.Scenes;

namespace Linktower.Game;

/// <summary>
/// A component reached through <see cref="instance"/>: the one the running scene keeps while it lives, else the first
/// active <typeparamref name="T"/> of that scene, else a bare one made on an object of its own. The accessor never
/// looks for duplicates; a subclass that wants exactly one checks at its creation.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour
    where T : SingletonBehaviour<T>, new()
{
    public const string EMERGENCY_SUFFIX = "_EMERGENCY_SINGLETON";

#pragma warning disable IDE1006 // The accessor keeps the name the rest of the game knows it by.
    /// <summary>The one <typeparamref name="T"/> of the running scene, made on demand (on an object named after the type plus "_EMERGENCY_SINGLETON").</summary>
    public static T instance
#pragma warning restore IDE1006
    {
        get
        {
            // The running scene keeps its own instance: scenes run in turn or side by side never see another's.
            var scene = RunningScene.Current;
            var cached = scene.GetService<T>();
            if (!cached.IsMissing())
            {
                return cached!;
            }

            var found = scene.FindFirst<T>();
            if (found.IsMissing())
            {
                found = scene.CreateObject(typeof(T).Name + EMERGENCY_SUFFIX).AddComponent<T>();
            }

            return scene.SetService(found)!;
        }
    }
}
