using Linktower.Engine.Audio;

namespace Linktower.Audio;

/// <summary>
/// The background loop: four soft chords of two bars each at 80 beats a minute (24 s), a warm pad, a round bass on
/// each bar and a sparse chime melody on chord tones with a faint echo. Everything that rings past the end wraps to
/// the start, so the loop joins without a seam.
/// </summary>
public static class MusicLoop
{
    public const int SAMPLE_RATE = 22_050;
    public const double BEAT = 60.0 / 80.0;
    public const int BARS_PER_CHORD = 2;
    public const double BAR = 4 * BEAT;

    /// <summary>Per chord: the bass note and the pad's four notes (MIDI). Cmaj7, Am7, Fmaj7, G6.</summary>
    private static readonly (int Bass, int[] Pad)[] _chords =
    [
        (48, [60, 64, 67, 71]),
        (45, [60, 64, 67, 69]),
        (41, [57, 60, 64, 65]),
        (43, [59, 62, 64, 67]),
    ];

    /// <summary>Which eighths of a bar the melody strikes, alternating bar by bar.</summary>
    private static readonly int[][] _rhythms = [[0, 3, 4, 6], [0, 2, 5]];

    public static double Length => _chords.Length * BARS_PER_CHORD * BAR;

    public static AudioClip Compose(string name)
    {
        var b = new SampleBuffer(SAMPLE_RATE, Length, looping: true);
        var melodyStep = 0;
        for (var c = 0; c < _chords.Length; c++)
        {
            var (bass, pad) = _chords[c];
            var chordStart = c * BARS_PER_CHORD * BAR;
            AddPad(b, chordStart, pad);
            for (var bar = 0; bar < BARS_PER_CHORD; bar++)
            {
                var barStart = chordStart + (bar * BAR);
                b.AddTone(barStart, BAR - 0.2, Pitch.Frequency(bass), 0.35, Waveform.Sine, new Envelope(0.03, 1.3, 0.4));
                foreach (var eighth in _rhythms[bar % _rhythms.Length])
                {
                    // The melody walks up the chord, an octave above the pad, and turns back at its top.
                    var walk = melodyStep++ % 6;
                    var note = pad[walk < 4 ? walk : 6 - walk] + 12;
                    b.AddTone(barStart + (eighth * BEAT / 2), 1.2, Pitch.Frequency(note), 0.2, Waveform.Chime, Envelope.Pluck(0.3));
                }
            }
        }

        b.AddEcho(delay: 3 * BEAT / 4, feedback: 0.3, repeats: 2);
        return b.ToClip(name, 0.5);
    }

    /// <summary>The pad swells in over the chord change and rings on into the next.</summary>
    private static void AddPad(SampleBuffer b, double start, int[] notes)
    {
        var length = (BARS_PER_CHORD * BAR) + 1.5;
        var envelope = Envelope.Swell(1.2, 1.8);
        foreach (var note in notes)
        {
            b.AddTone(start, length, Pitch.Frequency(note), 0.16, Waveform.Triangle, envelope);
        }
    }
}
