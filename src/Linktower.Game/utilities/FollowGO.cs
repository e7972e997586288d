using Linktower.Engine.Mathematics;
using Linktower.Engine.Scenes;

namespace Linktower.Utilities;

/// <summary>
/// Keeps this object where it stood relative to a target when it started, snapping or easing after it (a critically
/// damped spring, so it never overshoots). Only the position follows; the rotation is left alone.
/// </summary>
#pragma warning disable IDE1006 // Named as the design names them.
public sealed class FollowGO : Behaviour
{
    public SceneObject? followGO;

    /// <summary>Smoothing time in seconds when <see cref="smooth"/> is set.</summary>
    public float damp = 0.3f;

    /// <summary>Offset from the target's position; taken from the placement on the first frame.</summary>
    public Vec3 moveOffset;

    public bool smooth;

    private Vec3 velocity;
    private bool follow = true;
    private Vec3 targetPosition;

    public bool IsFollowing => follow;

    /// <summary>The goal of the last frame: the target's position plus the offset.</summary>
    public Vec3 TargetPosition => targetPosition;

    public void SetMoveOffset(Vec3 mo) => moveOffset = mo;

    /// <summary>Switches following off, or on again.</summary>
    public void Follow() => follow = !follow;

    /// <summary>Follows <paramref name="target"/> from now on, at the same offset.</summary>
    public void SetNewTarget(SceneObject target) => followGO = target;

    protected override void Start() => moveOffset = Object.Position - followGO!.Position;

    protected override void Update()
    {
        if (!follow)
        {
            return;
        }

        targetPosition = followGO!.Position + moveOffset;
        Object.Position = smooth
            ? Smoothing.SmoothDamp(Object.Position, targetPosition, ref velocity, damp, Scene.Time.DeltaTime)
            : targetPosition;
    }
}
#pragma warning restore IDE1006
