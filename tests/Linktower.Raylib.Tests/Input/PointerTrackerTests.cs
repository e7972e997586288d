/*
 * Checks how PointerTracker turns raw pointer readings into the position and the down, held and up
 * flags of an input snapshot.
 */
using Linktower.Engine.Input;
using Linktower.Raylib.Input;

namespace Linktower.Raylib.Tests.Input;

public sealed class PointerTrackerTests
{
    /// <summary>
    /// Y is flipped after scaling: at scale 2 the height is 1920, so y = 200 becomes 1920 - 400 =
    /// 1520, and x = 100 becomes 200.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 960f)]
    [InlineData(1f, 100f, 200f, 100f, 760f)]
    [InlineData(2f, 100f, 200f, 200f, 1520f)]
    public void PositionsBecomeRenderPixelsFromTheBottomLeft(float scale, float x, float y, float expectedX, float expectedY)
    {
        var snapshot = default(InputSnapshot);
        new PointerTracker().Apply(new PointerReading(false, false, false, new Vec2(x, y)), new Vec2(scale), 960f * scale, ref snapshot);

        Assert.Equal(new Vec2(expectedX, expectedY), snapshot.PointerPosition);
    }

    [Fact]
    public void PressHoldReleaseAndEdgesTheWindowMissed()
    {
        // The same tracker takes all the rows in order, because it finds a missed edge by
        // comparing a reading with the held state before it.
        var tracker = new PointerTracker();
        var frames = new (PointerReading Reading, bool Down, bool Held, bool Up)[]
        {
            (new(true, true, false, default), true, true, false),
            (new(false, true, false, default), false, true, false),
            (new(false, true, false, default), false, true, false),
            (new(false, false, true, default), false, false, true),
            (new(false, false, false, default), false, false, false),
            // A touch seen only as held: its going down and up are recovered.
            (new(false, true, false, default), true, true, false),
            (new(false, false, false, default), false, false, true),
            // Down and up between two frames: both edges in one frame, not held.
            (new(true, false, true, default), true, false, true),
        };
        foreach (var (reading, down, held, up) in frames)
        {
            // A fresh snapshot for each row keeps flags from an earlier row out of the comparison.
            var snapshot = default(InputSnapshot);
            tracker.Apply(reading, Vec2.One, 960f, ref snapshot);
            Assert.Equal((down, held, up), (snapshot.PointerDown, snapshot.PointerHeld, snapshot.PointerUp));
        }
    }
}
