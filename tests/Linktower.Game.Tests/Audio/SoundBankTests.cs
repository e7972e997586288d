/*
 * Checks the bank's clips by measuring their samples: length, peak, loudness, pitch and how
 * cleanly they begin, end or loop. Peak, Rms and Frequency do the measuring, mostly on the clips
 * of SoundBank.Shared. Two tests make a bank of their own, one to compare it with the shared clips
 * and one to watch a bank before its sounds exist. The last test covers the pitch steps of laid
 * pieces and needs no clip.
 */
using Linktower.Audio;
using Linktower.Engine.Audio;

namespace Linktower.Game.Tests.Audio;

public sealed class SoundBankTests
{
    private static float Peak(AudioClip clip) => clip.Samples.ToArray().Max(MathF.Abs);

    /// <summary>
    /// Root mean square, a measure of loudness over the whole span. The samples must not be empty,
    /// since zero divided by zero gives NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Rising zero crossings per second over the part of the clip where it still rings clearly.</summary>
    private static double Frequency(AudioClip clip, double seconds)
    {
        // The clip must last at least this long, or taking the slice throws.
        var samples = clip.Samples[..(int)(seconds * clip.SampleRate)];
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Only a step from below zero to zero or above counts, so a plain wave adds one per
            // cycle: 52 crossings in 0.1 s read as 520 Hz.
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                crossings++;
            }
        }

        return crossings / seconds;
    }

    [Theory]
    [InlineData(SoundBank.PRESS, 0.16, 0.5)]
    [InlineData(SoundBank.PIECE, 0.14, 0.35)]
    [InlineData(SoundBank.COMPLETE, 0.75, 0.5)]
    [InlineData(SoundBank.CUT, 0.24, 0.45)]
    [InlineData(SoundBank.WIN, 2.0, 0.6)]
    [InlineData(SoundBank.CLICK, 0.05, 0.3)]
    [InlineData(SoundBank.MUSIC, 24.0, 0.5)]
    public void EverySoundHasItsLengthAGentlePeakAndRealContent(string name, double seconds, float peak)
    {
        var clip = SoundBank.Shared.Find(name)!;

        Assert.Equal(seconds, clip.Duration, 3);
        Assert.Equal(peak, Peak(clip), 3);
        // A clip could reach its peak with one stray spike. Asking for an RMS above a tenth of the
        // peak, 0.05 for a peak of 0.5, rules that out.
        Assert.True(Rms(clip.Samples) > peak / 10, $"{name} is all but silent: RMS {Rms(clip.Samples)}");
    }

    [Fact]
    public void TheSoundsComeOutTheSameSampleForSampleEveryTime()
    {
        var again = new SoundBank();

        // Names are sorted before comparing, so the order in which a bank lists them does not
        // matter.
        Assert.Equal(SoundBank.Shared.Names.Order(), again.Names.Order());
        Assert.All(SoundBank.Shared.Names, name => Assert.True(
            SoundBank.Shared.Find(name)!.Samples.SequenceEqual(again.Find(name)!.Samples), name));
    }

    [Fact]
    public void TryFindHasASoundOnlyOnceMadeAndNeverWaitsForIt()
    {
        // A bank of its own, because other tests may already have had the shared one make its
        // sounds.
        var bank = new SoundBank();

        // Making the sounds takes milliseconds, begun by this first ask.
        Assert.False(bank.TryFind(SoundBank.MUSIC, out var early));
        Assert.Null(early);
        Assert.False(bank.TryFind(SoundBank.PRESS, out _));
        // Find returns the finished clip, so once both calls are back TryFind has to succeed for
        // these names.
        var music = bank.Find(SoundBank.MUSIC);
        var press = bank.Find(SoundBank.PRESS);

        Assert.True(bank.TryFind(SoundBank.MUSIC, out var madeMusic));
        Assert.True(bank.TryFind(SoundBank.PRESS, out var madePress));
        Assert.Equal((music, press), (madeMusic, madePress));
        // An unknown name gives false, not an exception.
        Assert.False(bank.TryFind("no such sound", out _));
    }

    [Fact]
    public void EffectsStartAndEndInSilenceSoTheyNeverClick()
    {
        // A jump from silence to a loud sample is heard as a click, so both ends must stay under
        // 0.01. The music is left out because it loops; its join is tested separately.
        Assert.All(SoundBank.Shared.Names.Where(n => n != SoundBank.MUSIC), name =>
        {
            var samples = SoundBank.Shared.Find(name)!.Samples;
            Assert.True(Math.Abs(samples[0]) < 0.01 && Math.Abs(samples[^1]) < 0.01, name);
        });
    }

    [Fact]
    public void ThePieceRingsAtItsNoteAndTheMusicLoopJoinsWithoutASeam()
    {
        var piece = SoundBank.Shared.Find(SoundBank.PIECE)!;
        // Counting crossings over 0.1 s measures to 10 Hz.
        Assert.InRange(Frequency(piece, 0.1), Pitch.Frequency(SoundBank.PIECE_NOTE) - 10, Pitch.Frequency(SoundBank.PIECE_NOTE) + 10);
        // 523.25 Hz is the C above middle C when A is tuned to 440 Hz. Pinning it keeps the range
        // check above from passing on a wrong note formula.
        Assert.Equal(523.25, Pitch.Frequency(SoundBank.PIECE_NOTE), 2);

        var music = SoundBank.Shared.Find(SoundBank.MUSIC)!.Samples;
        var largestStep = 0f;
        for (var i = 1; i < music.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(music[i] - music[i - 1]));
        }

        // When the loop restarts, the last sample is followed by the first. That jump may be no
        // larger than the largest step found inside the music, so it does not stand out.
        Assert.InRange(MathF.Abs(music[0] - music[^1]), 0f, largestStep);
        Assert.InRange(Rms(music), 0.05, 0.2);
    }

    [Fact]
    public void PiecesClimbThePentatonicScaleAndHoldAtTheTop()
    {
        // Runs over the steps 0 to TOP_PIECE_STEP + 3, so three of them lie past the top.
        float[] rates = [.. Enumerable.Range(0, GameSounds.TOP_PIECE_STEP + 4).Select(GameSounds.PieceRate)];

        Assert.Equal(1f, rates[0]);
        // A pentatonic scale has five notes to the octave, so the fifth step doubles the rate.
        Assert.Equal(2f, rates[5], 4);
        for (var i = 1; i <= GameSounds.TOP_PIECE_STEP; i++)
        {
            Assert.True(rates[i] > rates[i - 1], $"piece {i} is not higher than piece {i - 1}");
        }

        Assert.All(rates[GameSounds.TOP_PIECE_STEP..], r => Assert.Equal(rates[GameSounds.TOP_PIECE_STEP], r));
        // Steps below zero are held at the first note.
        Assert.Equal(1f, GameSounds.PieceRate(-3));
    }
}
