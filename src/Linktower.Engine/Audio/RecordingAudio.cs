namespace Linktower.Engine.Audio;

/// <summary>
/// The headless host's audio: it plays nothing and remembers what it was asked. It keeps the last
/// <see cref="CAPACITY"/> effects and the count of all, so a long unattended run does not grow without bound.
/// </summary>
public sealed class RecordingAudio : IAudioOutput
{
    public const int CAPACITY = 1024;

    private readonly PlayedEffect[] _effects = new PlayedEffect[CAPACITY];
    private long _effectCount;

    public bool IsReady => true;

    public AudioClip? Music { get; private set; }

    public float MusicVolume { get; private set; }

    /// <summary>How many times music has started from its beginning.</summary>
    public int MusicStarts { get; private set; }

    /// <summary>Every effect played since the last <see cref="Clear"/>, counting those no longer kept.</summary>
    public long EffectCount => _effectCount;

    /// <summary>The effects kept, oldest first.</summary>
    public IReadOnlyList<PlayedEffect> Effects
    {
        get
        {
            var kept = (int)Math.Min(_effectCount, CAPACITY);
            var list = new PlayedEffect[kept];
            for (var i = 0; i < kept; i++)
            {
                list[i] = _effects[(_effectCount - kept + i) % CAPACITY];
            }

            return list;
        }
    }

    public void PlayEffect(AudioClip clip, float volume, float pitch)
    {
        _effects[_effectCount % CAPACITY] = new PlayedEffect(clip, volume, pitch);
        _effectCount++;
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
        if (Music != clip)
        {
            Music = clip;
            MusicStarts++;
        }

        MusicVolume = volume;
    }

    public void StopMusic() => Music = null;

    /// <summary>Forgets the effects heard so far; the music keeps playing.</summary>
    public void Clear()
    {
        _effectCount = 0;
        Array.Clear(_effects);
    }
}
