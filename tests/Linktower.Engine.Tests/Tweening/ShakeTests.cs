/*
 * Checks that a scale shake stays within its strength, really moves, ends exactly where it began
 * and repeats for the same random seed. The theory watches one shake frame by frame until its
 * completion callback runs. The seed test compares whole runs recorded by RecordShake, which gives
 * each run a host and a seed of its own.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Tweening;

namespace Linktower.Engine.Tests.Tweening;

public class ShakeTests
{
    [Theory]
    [InlineData(1f, 0.1f, 5, 45f, true)]
    [InlineData(0.3f, 0.5f, 30, 90f, false)]
    [InlineData(0.1f, 0.2f, 1, 0f, true)]
    [InlineData(2f, 1f, 10, 180f, false)]
    public void AScaleShakeMovesWithinItsStrengthAndEndsExactlyOnItsStartValue(float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        using var host = new HeadlessHost();
        var node = host.Scene.CreateObject("node");
        var start = new Vec3(0.7f, 1.3f, 0.9f);
        node.LocalScale = start;
        var completed = false;
        node.ShakeScale(duration, strength, vibrato, randomness, fadeOut).OnComplete(() => completed = true);

        var moved = false;
        while (!completed)
        {
            host.RunFrame();
            var offset = node.LocalScale - start;
            // A shake that never leaves its start would satisfy the range check, so at least one
            // frame has to move by more than 5% of the strength.
            moved |= offset.Length() > strength * 0.05f;
            Assert.All(new[] { offset.X, offset.Y, offset.Z }, d => Assert.InRange(MathF.Abs(d), 0f, strength + 1e-5f));
        }

        Assert.True(moved);
        Assert.Equal(start, node.LocalScale);
        // The small subtraction keeps rounding just above a whole frame from counting as one more:
        // 0.3 s gives 18 - 0.001, which rounds up to 18.
        Assert.Equal((int)MathF.Ceiling((duration * 60f) - 1e-3f), host.Scene.Time.FrameCount);
    }

    [Fact]
    public void AFadingShakeShrinksAndTheSameSeedShakesTheSameWay()
    {
        var first = RecordShake(seed: 7);
        var again = RecordShake(seed: 7);
        var otherSeed = RecordShake(seed: 8);

        Assert.Equal(first, again);
        Assert.NotEqual(first, otherSeed);
        var half = first.Count / 2;
        // Compares the largest offset of each half, since single frames swing through small values
        // even while the shake is strong.
        Assert.True(first.Take(half).Max() > first.Skip(half).Max());
    }

    /// <summary>
    /// Returns the distance from the starting scale, which is one on each axis, after each frame
    /// until the shake is no longer active.
    /// </summary>
    private static List<float> RecordShake(int seed)
    {
        using var host = new HeadlessHost(seed: seed);
        var node = host.Scene.CreateObject("node");
        var shake = node.ShakeScale(1f, 0.1f, 5, 45f, fadeOut: true);
        var offsets = new List<float>();
        while (shake.IsActive)
        {
            host.RunFrame();
            offsets.Add((node.LocalScale - Vec3.One).Length());
        }

        return offsets;
    }
}
