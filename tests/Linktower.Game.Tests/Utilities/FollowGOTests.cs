/*
 * Checks how FollowGO keeps its object at an offset from a target, with and without smoothing. The
 * constructor places the two objects but runs no frame, because the first frame is when the offset
 * is taken from their positions. Each test therefore runs one frame before it moves the target or
 * swaps it, and after that it compares positions frame by frame.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Utilities;

namespace Linktower.Game.Tests.Utilities;

public sealed class FollowGOTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _target;
    private readonly SceneObject _follower;
    private readonly FollowGO _follow;

    public FollowGOTests()
    {
        _target = _host.Scene.CreateObject("Target");
        _target.Position = new Vec3(1f, 0f, 0f);
        _follower = _host.Scene.CreateObject("Follower");
        _follower.Position = new Vec3(1f, 2f, 3f);
        _follower.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, 0.5f);
        _follow = _follower.AddComponent<FollowGO>();
        _follow.followGO = _target;
        _follow.moveOffset = new Vec3(9f); // overwritten by the placement on the first frame
    }

    [Fact]
    public void WithoutSmoothingItMovesInLockStepKeepingItsRotation()
    {
        var rotation = _follower.Rotation;
        // This frame fixes the offset at (1, 2, 3) - (1, 0, 0) = (0, 2, 3). Had the target moved
        // before it, the offset would come out different.
        _host.RunFrame();
        for (var i = 1; i <= 10; i++)
        {
            _target.Position = new Vec3(1f + i, 0f, -0.5f * i);
            _host.RunFrame();
            Assert.Equal(_target.Position + new Vec3(0f, 2f, 3f), _follower.Position);
        }

        Assert.Equal(new Vec3(0f, 2f, 3f), _follow.moveOffset);
        Assert.Equal(rotation, _follower.Rotation);
    }

    [Fact]
    public void WithSmoothingItLagsAndSettlesWithoutOvershoot()
    {
        _follow.smooth = true;
        _host.RunFrame();
        _target.Position += new Vec3(10f, 0f, 0f);

        var previous = _follower.Position.X;
        _host.RunFrame();
        // The follower starts at X = 1 and has to reach 11, so its first step must end between
        // 1.01 and 3.
        Assert.InRange(_follower.Position.X, previous + 0.01f, previous + 2f); // moving, but lagging well behind
        for (var frame = 0; frame < 180; frame++)
        {
            _host.RunFrame();
            var x = _follower.Position.X;
            // X may neither fall back from one frame to the next nor pass 11 by more than the
            // rounding allowance.
            Assert.True(x >= previous && x <= 11f + 1e-4f, $"frame {frame}: {x} after {previous}");
            previous = x;
        }

        Assert.Equal(11f, _follower.Position.X, 1e-3f);
        // Taking X out leaves Y and Z, which must match exactly: the target never moved along
        // them, so smoothing must not disturb them.
        Assert.Equal(new Vec3(0f, 2f, 3f), _follower.Position - new Vec3(_follower.Position.X, 0f, 0f));
    }

    [Fact]
    public void ANewTargetKeepsTheOffsetAndFollowingCanBeSwitchedOff()
    {
        _host.RunFrame();
        var other = _host.Scene.CreateObject("Other");
        other.Position = new Vec3(-5f, 1f, 0f);

        _follow.SetNewTarget(other);
        _host.RunFrame();
        // The offset from the first target is kept: (-5, 1, 0) + (0, 2, 3) = (-5, 3, 3).
        Assert.Equal(new Vec3(-5f, 3f, 3f), _follower.Position);

        // Follow works as a switch: this call turns following off, and the next one turns it on
        // again.
        _follow.Follow();
        other.Position = Vec3.Zero;
        _host.RunFrame();
        Assert.Equal(new Vec3(-5f, 3f, 3f), _follower.Position);

        _follow.Follow();
        _follow.SetMoveOffset(Vec3.UnitX);
        _host.RunFrame();
        Assert.Equal(Vec3.UnitX, _follower.Position);
    }

    public void Dispose() => _host.Dispose();
}
