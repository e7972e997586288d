namespace Linktower.Engine.Audio;

/// <summary>
/// A sound held in memory: mono samples in [-1, 1] at a fixed rate. Clips are made once and never change, so the
/// backend may convert and keep one for as long as the clip lives.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfZero(samples.Length);
        foreach (var s in samples)
        {
            // NaN fails both comparisons, so it is refused with the out-of-range values.
            if (!(s >= -1f && s <= 1f))
            {
                throw new ArgumentException($"clip \"{name}\" holds a sample outside [-1, 1]: {s}", nameof(samples));
            }
        }

        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int Length => _samples.Length;

    /// <summary>Seconds.</summary>
    public double Duration => (double)_samples.Length / SampleRate;

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
