using System.Diagnostics.CodeAnalysis;
using Linktower.Engine.Audio;

namespace Linktower.Audio;

/// <summary>
/// Every sound of the game, synthesised in code: the sound sets of the audio configuration name them. The sounds are
/// fixed, so one bank serves every scene of the process (<see cref="Shared"/>). They are made on worker threads from
/// the first time one is asked for (or <see cref="Prepare"/> is called), the effects and the music side by side, so a
/// launch that asks only once its first frame is up never makes them while its window opens. <see cref="Find"/>
/// waits for a sound, <see cref="TryFind"/> does not.
/// </summary>
public sealed class SoundBank
{
    public const int EFFECT_RATE = 44_100;

    public const string PRESS = "press";
    public const string PIECE = "piece";
    public const string COMPLETE = "complete";
    public const string CUT = "cut";
    public const string WIN = "win";
    public const string CLICK = "click";
    public const string MUSIC = "music";

    /// <summary>The note a laid piece rings at before it is raised along the path: C5.</summary>
    public const int PIECE_NOTE = 72;

    private static readonly Lazy<SoundBank> _shared = new(() => new SoundBank());

    private readonly Lazy<Task<Dictionary<string, AudioClip>>> _effects = new(() => Task.Run(MakeEffects));
    private readonly Lazy<Task<AudioClip>> _music = new(() => Task.Run(() => MusicLoop.Compose(MUSIC)));

    public static SoundBank Shared => _shared.Value;

    public IReadOnlyList<string> Names { get; } = [PRESS, PIECE, COMPLETE, CUT, WIN, CLICK, MUSIC];

    public bool Contains(string name) => Names.Contains(name, StringComparer.Ordinal);

    /// <summary>Starts making every sound, unless that has begun.</summary>
    public void Prepare()
    {
        _ = _effects.Value;
        _ = _music.Value;
    }

    /// <summary>The sound named <paramref name="name"/>, or none; waits until it is made.</summary>
    public AudioClip? Find(string name) =>
        name == MUSIC ? _music.Value.GetAwaiter().GetResult() : _effects.Value.GetAwaiter().GetResult().GetValueOrDefault(name);

    /// <summary>
    /// The sound named <paramref name="name"/> if it is made; false while it is being made (asking starts that) and
    /// for a name the bank does not make. A failure to make it comes out here.
    /// </summary>
    public bool TryFind(string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        if (name == MUSIC)
        {
            if (Ready(_music.Value) is { } music)
            {
                clip = music;
            }
        }
        else if (Ready(_effects.Value) is { } effects)
        {
            clip = effects.GetValueOrDefault(name);
        }

        return clip is not null;
    }

    private static T? Ready<T>(Task<T> making) where T : class
    {
        if (making.IsFaulted)
        {
            making.GetAwaiter().GetResult();
        }

        return making.IsCompletedSuccessfully ? making.Result : null;
    }

    private static Dictionary<string, AudioClip> MakeEffects()
    {
        AudioClip[] effects = [Press(), Piece(), Complete(), Cut(), Win(), Click()];
        return effects.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }

    /// <summary>A soft rising blip: the finger lands on a node.</summary>
    private static AudioClip Press()
    {
        var b = new SampleBuffer(EFFECT_RATE, 0.16);
        b.AddTone(0, 0.16, Pitch.Frequency(64), 1.0, Waveform.Sine, Envelope.Pluck(0.05), Pitch.Frequency(69));
        b.AddTone(0, 0.08, Pitch.Frequency(76), 0.25, Waveform.Sine, Envelope.Pluck(0.02));
        return b.ToClip(PRESS, 0.5);
    }

    /// <summary>A short chime at <see cref="PIECE_NOTE"/>; each piece plays it a step higher.</summary>
    private static AudioClip Piece()
    {
        var b = new SampleBuffer(EFFECT_RATE, 0.14);
        b.AddTone(0, 0.14, Pitch.Frequency(PIECE_NOTE), 1.0, Waveform.Chime, Envelope.Pluck(0.04));
        return b.ToClip(PIECE, 0.35);
    }

    /// <summary>A rising major arpeggio that rings on: a path joined.</summary>
    private static AudioClip Complete()
    {
        var b = new SampleBuffer(EFFECT_RATE, 0.75);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.07;
            b.AddTone(start, 0.75 - start, Pitch.Frequency(notes[i]), 1.0, Waveform.Chime, Envelope.Pluck(0.18 + (0.04 * i)));
        }

        return b.ToClip(COMPLETE, 0.5);
    }

    /// <summary>A falling tone over a swish of filtered noise: a path taken apart.</summary>
    private static AudioClip Cut()
    {
        var b = new SampleBuffer(EFFECT_RATE, 0.24);
        b.AddTone(0, 0.24, Pitch.Frequency(74), 1.0, Waveform.Sine, new Envelope(0.005, 0.09, 0.03), Pitch.Frequency(55));
        b.AddNoise(0, 0.2, 1.6, new Envelope(0.01, 0.06, 0.03), 2400, 500, seed: 7);
        return b.ToClip(CUT, 0.45);
    }

    /// <summary>A little fanfare: a quick climb and a ringing chord.</summary>
    private static AudioClip Win()
    {
        const double CHORD = 0.42;
        const double LENGTH = 2.0;
        var b = new SampleBuffer(EFFECT_RATE, LENGTH);
        int[] climb = [67, 72, 76];
        for (var i = 0; i < climb.Length; i++)
        {
            b.AddTone(i * 0.12, 0.35, Pitch.Frequency(climb[i]), 0.8, Waveform.Chime, Envelope.Pluck(0.12));
        }

        foreach (var note in (int[])[72, 76, 79, 84])
        {
            b.AddTone(CHORD, LENGTH - CHORD, Pitch.Frequency(note), 0.6, Waveform.Chime, Envelope.Pluck(0.55));
        }

        b.AddTone(CHORD, LENGTH - CHORD, Pitch.Frequency(48), 0.7, Waveform.Sine, Envelope.Pluck(0.6));
        return b.ToClip(WIN, 0.6);
    }

    /// <summary>A tiny wooden tick: a button.</summary>
    private static AudioClip Click()
    {
        var b = new SampleBuffer(EFFECT_RATE, 0.05);
        b.AddTone(0, 0.05, Pitch.Frequency(86), 1.0, Waveform.Sine, new Envelope(0.001, 0.01, 0.01));
        b.AddTone(0, 0.05, Pitch.Frequency(74), 0.6, Waveform.Sine, new Envelope(0.001, 0.015, 0.01));
        return b.ToClip(CLICK, 0.3);
    }
}
