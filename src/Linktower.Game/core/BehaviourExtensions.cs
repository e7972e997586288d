using Linktower.Engine.Routines;
using Linktower.Engine.Scenes;

namespace Linktower.Core;

/// <summary>Delayed calls of any delegate, and scene-wide component searches from a component.</summary>
public static class BehaviourExtensions
{
    /// <summary>Calls <paramref name="theDelegate"/> after <paramref name="time"/> seconds of game time, as a routine of <paramref name="me"/>: it stops with it.</summary>
    public static Routine Invoke(this Behaviour me, Action theDelegate, float time) => me.StartRoutine(ExecuteAfterTime(theDelegate, time));

    public static IEnumerator<Wait> ExecuteAfterTime(Action theDelegate, float delay)
    {
        yield return Wait.Seconds(delay);
        theDelegate();
    }

    public static T? FindComponentOfTypeAll<T>(this Component me, bool includeInactive)
        where T : class
    {
        var all = FindComponentsOfTypeAll<T>(me, includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Every <typeparamref name="T"/> in the scene of <paramref name="me"/>, root by root, each subtree depth first.</summary>
    public static List<T> FindComponentsOfTypeAll<T>(this Component me, bool includeInactive)
        where T : class
    {
        var found = new List<T>();
        foreach (var root in me.Scene.Roots)
        {
            found.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        }

        return found;
    }
}
