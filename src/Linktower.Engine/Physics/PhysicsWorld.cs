namespace Linktower.Engine;

/// <summary>The scene's colliders and ray casts against them.</summary>
public sealed class PhysicsWorld
{
}
