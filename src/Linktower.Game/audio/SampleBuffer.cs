using System.Runtime.CompilerServices;
using Linktower.Engine.Audio;

namespace Linktower.Audio;

/// <summary>
/// A mono buffer that notes and noise are added into. A looping buffer wraps what rings past its end round to its
/// start, so the loop has no seam. Everything is computed, the noise from a fixed seed: the same calls make the same
/// samples every time.
/// </summary>
public sealed class SampleBuffer(int sampleRate, double seconds, bool looping = false)
{
    private readonly double[] _samples = new double[(int)Math.Round(seconds * sampleRate)];

    public int SampleRate { get; } = sampleRate;

    /// <summary>
    /// Adds a note from <paramref name="start"/> for <paramref name="duration"/> seconds, its frequency gliding
    /// (exponentially) from <paramref name="frequency"/> to <paramref name="endFrequency"/> (the same when none).
    /// </summary>
    public void AddTone(double start, double duration, double frequency, double gain, Waveform wave, Envelope envelope, double? endFrequency = null)
    {
        var index = Start(start);
        var count = (int)Math.Round(duration * SampleRate);
        // The oscillator turns a (sin, cos) pair by one step per sample, and the glide and the decay are products of
        // per-sample factors: no transcendental call per sample unless the pitch glides.
        var glide = Math.Pow((endFrequency ?? frequency) / frequency, 1.0 / count);
        var step = 2 * Math.PI * frequency / SampleRate;
        var (turnSin, turnCos) = Math.SinCos(step);
        var fall = envelope.Decay > 0 ? Math.Exp(-1.0 / (envelope.Decay * SampleRate)) : 1.0;
        var decay = gain;
        var sin = 0.0;
        var cos = 1.0;
        var dt = 1.0 / SampleRate;
        var attackEnd = envelope.Attack * SampleRate;
        var releaseStart = count - (envelope.Release * SampleRate);
        for (var i = 0; i < count && index < _samples.Length; i++)
        {
            // The edges of the note are the only samples whose envelope shape is not 1.
            var shape = i < attackEnd || i > releaseStart ? envelope.Shape(i * dt, duration) : 1.0;
            _samples[index] += decay * shape * Shape(wave, sin, cos);
            (sin, cos) = ((sin * turnCos) + (cos * turnSin), (cos * turnCos) - (sin * turnSin));
            decay *= fall;
            index = Next(index);
            if (glide != 1.0)
            {
                step *= glide;
                (turnSin, turnCos) = Math.SinCos(step);
            }
        }
    }

    /// <summary>
    /// Adds seeded white noise through a two-pole low-pass whose cut-off glides from <paramref name="fromCutoff"/> to
    /// <paramref name="toCutoff"/> Hz: a breathy swish.
    /// </summary>
    public void AddNoise(double start, double duration, double gain, Envelope envelope, double fromCutoff, double toCutoff, int seed)
    {
        var index = Start(start);
        var count = (int)Math.Round(duration * SampleRate);
        var state = (uint)seed | 1u;
        var low = 0.0;
        var lower = 0.0;
        for (var i = 0; i < count && index < _samples.Length; i++)
        {
            // xorshift32: a fixed sequence for a seed, cheap and the same everywhere.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (double)uint.MaxValue * 2) - 1;
            var t = (double)i / SampleRate;
            var cutoff = fromCutoff * Math.Pow(toCutoff / fromCutoff, t / duration);
            var pole = 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);
            low += pole * (white - low);
            lower += pole * (low - lower);
            _samples[index] += gain * envelope.At(t, duration) * lower;
            index = Next(index);
        }
    }

    /// <summary>Adds an echo of everything so far: <paramref name="repeats"/> copies, each <paramref name="delay"/> seconds later and <paramref name="feedback"/> times as loud.</summary>
    public void AddEcho(double delay, double feedback, int repeats)
    {
        var source = (double[])_samples.Clone();
        var gain = 1.0;
        for (var r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            var index = Start(r * delay);
            for (var i = 0; i < source.Length && index < _samples.Length; i++)
            {
                _samples[index] += gain * source[i];
                index = Next(index);
            }
        }
    }

    /// <summary>The samples scaled so that the loudest one is <paramref name="peak"/> (0 to 1).</summary>
    public AudioClip ToClip(string name, double peak)
    {
        var max = 0.0;
        foreach (var s in _samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        var scale = max > 0 ? peak / max : 0;
        var samples = new float[_samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(_samples[i] * scale);
        }

        return new AudioClip(name, SampleRate, samples);
    }

    private int Start(double seconds) => (int)Math.Round(seconds * SampleRate) % (looping ? _samples.Length : int.MaxValue);

    /// <summary>The sample after <paramref name="index"/>: round to the start in a loop, past the end (and so out) otherwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Next(int index) => ++index == _samples.Length && looping ? 0 : index;

    /// <summary>The harmonics come from the fundamental's sine and cosine by the multiple-angle formulas.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Shape(Waveform wave, double sin, double cos)
    {
        var sin3 = sin * (3 - (4 * sin * sin));
        return wave switch
        {
            Waveform.Sine => sin,
            Waveform.Chime => (sin + (0.6 * sin * cos) + (0.12 * sin3)) / 1.42,
            Waveform.Triangle => sin - (sin3 / 9) + (sin * ((16 * sin * sin * sin * sin) - (20 * sin * sin) + 5) / 25),
            _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, null),
        };
    }
}
