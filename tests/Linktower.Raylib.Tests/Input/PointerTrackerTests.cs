/*
 * Checks how PointerTracker turns window readings into the engine's per-frame snapshot. One test
 * covers the change of coordinates; the other feeds a sequence of readings to a single tracker and
 * compares the down, held and up flags of each frame, since edges that arrive together are spread
 * over later frames.
 */
using Linktower.Engine.Input;
using Linktower.Raylib.Input;

namespace Linktower.Raylib.Tests.Input;

public sealed class PointerTrackerTests
{
    /// <summary>
    /// Both axes are scaled and y is flipped against the render height: at scale 2, y = 200 becomes
    /// 960 × 2 − 200 × 2 = 1520.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 960f)]
    [InlineData(1f, 100f, 200f, 100f, 760f)]
    [InlineData(2f, 100f, 200f, 200f, 1520f)]
    public void PositionsBecomeRenderPixelsFromTheBottomLeft(float scale, float x, float y, float expectedX, float expectedY)
    {
        var snapshot = default(InputSnapshot);
        new PointerTracker().Apply(new PointerReading(0, false, new Vec2(x, y)), new Vec2(scale), 960f * scale, ref snapshot);

        Assert.Equal(new Vec2(expectedX, expectedY), snapshot.PointerPosition);
    }

    /// <summary>
    /// Each reading is (edges since the last frame, down now); each expectation the snapshot's (went down, held, went up),
    /// frame by frame from a fresh tracker.
    /// </summary>
    [Theory]
    [InlineData("press hold release", "1d 0d 0d 1u 0u", "DH- -H- -H- --U ---")]
    [InlineData("a touch seen only as held", "0d 0u", "DH- --U")]
    [InlineData("a tap between two frames", "2u 0u 0u", "DH- --U ---")]
    [InlineData("a tap, then a press in the frame its release is passed on", "2u 1d 0d", "DH- --U DH-")]
    [InlineData("a release and a new press between two frames", "1d 2d 0d 1u", "DH- --U DH- --U")]
    [InlineData("a double tap between two frames", "4u 0u 0u 0u 0u", "DH- --U DH- --U ---")]
    [InlineData("a burst of taps keeps two", "12u 0u 0u 0u 0u", "DH- --U DH- --U ---")]
    [InlineData("a tap the window saw only one edge of", "1u 0u", "DH- --U")]
    public void EveryEdgeIsPassedOnOnePerFrameInOrder(string what, string readings, string expected)
    {
        // The tracker lives through the whole sequence because it carries edges over: after "2u"
        // the first frame shows the press, and the release comes out on the next frame though its
        // reading has no edges.
        var tracker = new PointerTracker();
        var seen = new List<string>();
        foreach (var reading in readings.Split(' '))
        {
            var snapshot = default(InputSnapshot);
            // The last character is the button's state and everything before it the edge count, so
            // "12u" reads as twelve edges with the button now up.
            tracker.Apply(new PointerReading(int.Parse(reading[..^1], System.Globalization.CultureInfo.InvariantCulture), reading[^1] == 'd', default), Vec2.One, 960f, ref snapshot);
            seen.Add($"{(snapshot.PointerDown ? 'D' : '-')}{(snapshot.PointerHeld ? 'H' : '-')}{(snapshot.PointerUp ? 'U' : '-')}");
        }

        Assert.True(expected == string.Join(' ', seen), $"{what}: expected {expected}, got {string.Join(' ', seen)}");
    }
}
