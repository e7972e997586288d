/*
 * Checks that FreeRotateHandle keeps its object's world rotation fixed while the parent turns, and
 * that it takes a new rotation to hold each time it is enabled.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Mathematics;
using Linktower.Utilities;

namespace Linktower.Game.Tests.Utilities;

public sealed class FreeRotateHandleTests
{
    [Fact]
    public void ItHoldsTheWorldRotationItHadWhenEnabledWhileItsParentTurns()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("Crane");
        var handle = parent.CreateChild("Hook");
        handle.Rotation = Euler.ToQuat(0f, 30f, 0f);
        var holder = handle.AddComponent<FreeRotateHandle>();
        var held = handle.Rotation;

        for (var i = 1; i <= 5; i++)
        {
            parent.Rotation = Euler.ToQuat(0f, 20f * i, 10f * i);
            host.RunFrame();
            // A dot product of two unit quaternions close to 1 means nearly the same rotation; the
            // margin allows for float rounding.
            Assert.True(Quat.Dot(held, handle.Rotation) > 0.99999f, $"frame {i}: {handle.Rotation}");
        }

        // While the holder is off, turning the parent carries the handle along, so the rotation
        // found at the next enabling differs from the one held before.
        holder.Enabled = false;
        parent.Rotation = Quat.Identity;
        holder.Enabled = true;
        host.RunFrame();
        Assert.True(Quat.Dot(holder.rot, handle.Rotation) > 0.99999f);
        Assert.False(Quat.Dot(held, holder.rot) > 0.99999f, "a new enabling takes the rotation of that moment");
    }
}
