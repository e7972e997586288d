namespace Linktower.Engine.Scenes;

/// <summary>Anything the scene can destroy: objects and components.</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}

/// <summary>The engine's "null or destroyed" test; equality operators are deliberately not overloaded.</summary>
public static class Missing
{
    public static bool Is(IDestroyable? thing) => thing is null || thing.IsDestroyed;

    public static bool IsMissing(this IDestroyable? thing) => Is(thing);
}
