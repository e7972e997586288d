namespace Linktower.Engine.Physics;

/// <summary>The angle limits of a hinge, in degrees, with how it bounces off them.</summary>
/// <param name="Min">Lowest angle.</param>
/// <param name="Max">Highest angle.</param>
/// <param name="Bounciness">0 stops dead at a limit, 1 bounces back fully.</param>
/// <param name="BounceMinVelocity">Below this speed a limit does not bounce.</param>
/// <param name="ContactDistance">How far before a limit it starts to act.</param>
public readonly record struct JointLimits(float Min, float Max, float Bounciness = 0f, float BounceMinVelocity = 0.2f, float ContactDistance = 0f);
