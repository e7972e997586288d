using Linktower.Raylib.Rendering.Targets;

namespace Linktower.Raylib.Tests.Rendering;

/// <summary>Auto's steps, fed presented frame intervals at 60 frames per second as a machine of a given speed would give them.</summary>
public sealed class AutoRenderLevelTests
{
    private const double BUDGET = 1.0 / 60;
    private const double ON_TIME = BUDGET;
    private const double LATE = 0.020;

    /// <summary>Feeds frames, each from <paramref name="interval"/>, for <paramref name="seconds"/>; returns the steps taken in order.</summary>
    private static List<int> Run(AutoRenderLevel auto, double seconds, Func<int, double> interval)
    {
        var steps = new List<int>();
        for (var time = 0.0; time < seconds;)
        {
            var frame = interval(auto.Step);
            time += frame;
            if (auto.Record(frame, BUDGET))
            {
                steps.Add(auto.Step);
            }
        }

        return steps;
    }

    [Fact]
    public void OnAMachineThatHoldsTheSharpestLevelNothingChangesAndALoneLateFrameIsForgiven()
    {
        var auto = new AutoRenderLevel();
        var frame = 0;

        var steps = Run(auto, 120, _ => ++frame % 600 == 0 ? 0.050 : ON_TIME);

        Assert.Empty(steps);
        Assert.Equal(RenderLevel.High, auto.Level);
    }

    [Fact]
    public void LateFramesStepDownUntilTheyAreOnTimeThenTheLevelHoldsWithoutFlicker()
    {
        var auto = new AutoRenderLevel();
        var frame = 0;

        // Every fourth frame is late above step 2; from there on all are on time.
        var steps = Run(auto, 6, step => step < 2 && ++frame % 4 == 0 ? LATE : ON_TIME);

        Assert.Equal([1, 2], steps);
    }

    [Fact]
    public void AfterAQuietSpellItTriesTheSharperLevelAgainAndEachFailedTryDoublesTheWait()
    {
        var auto = new AutoRenderLevel();
        var frame = 0;

        // Step 0 always misses; step 1 holds.
        var steps = Run(auto, 50, step => step == 0 && ++frame % 3 == 0 ? LATE : ON_TIME);

        // Down at once; tries after 8 s and 16 s of quiet fail; the next waits 32 s, beyond the 50 s fed.
        Assert.Equal([1, 0, 1, 0, 1], steps);
        Assert.Equal(4 * AutoRenderLevel.FIRST_WAIT, auto.Wait);
    }

    [Fact]
    public void ATryThatHoldsStaysAndTheMachineGettingFasterBringsTheSharpestBack()
    {
        var auto = new AutoRenderLevel();
        var slow = true;
        var frame = 0;

        var down = Run(auto, 3, step => slow && step == 0 && ++frame % 3 == 0 ? LATE : ON_TIME);
        slow = false;
        var up = Run(auto, AutoRenderLevel.FIRST_WAIT + AutoRenderLevel.TRIAL + 2, _ => ON_TIME);

        Assert.Equal([1], down);
        Assert.Equal([0], up);
        Assert.Equal(RenderLevel.High, auto.Level);
    }

    [Fact]
    public void OnAMachineTooSlowForAnyLevelItStaysAtTheLowestAndAResetStartsAgainAtTheSharpest()
    {
        var auto = new AutoRenderLevel();

        var steps = Run(auto, 30, _ => LATE);

        Assert.Equal([1, 2, 3, 4, 5], steps);
        Assert.Equal(RenderLevel.Steps[^1], auto.Level);
        auto.Reset();
        Assert.Equal(RenderLevel.High, auto.Level);
    }

    /// <summary>The scene's size at each step of Auto: the last two differ only in a window larger than 720 × 1280.</summary>
    [Theory]
    [InlineData(540, 960, new[] { 540, 960, 540, 960, 540, 960, 405, 720, 270, 480, 270, 480 })]
    [InlineData(1920, 1080, new[] { 1920, 1080, 1920, 1080, 1920, 1080, 1440, 810, 960, 540, 640, 360 })]
    [InlineData(1080, 1920, new[] { 1080, 1920, 1080, 1920, 1080, 1920, 810, 1440, 540, 960, 360, 640 })]
    public void EachStepDrawsTheSceneAtItsSizeAndTheLastBoundsItsPixels(int width, int height, int[] sizes)
    {
        Assert.Equal(sizes.Length / 2, RenderLevel.Steps.Length);
        for (var step = 0; step < RenderLevel.Steps.Length; step++)
        {
            Assert.Equal((sizes[2 * step], sizes[(2 * step) + 1]), RenderLevel.Steps[step].SceneSize(width, height));
        }
    }
}
