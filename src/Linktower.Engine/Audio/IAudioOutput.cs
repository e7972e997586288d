namespace Linktower.Engine.Audio;

/// <summary>
/// Where a scene's sounds go: the desktop's sound device, a recorder in the headless host, or nowhere. Effects are
/// fire-and-forget and may overlap; one music clip at a time loops until it is stopped. With no device every call
/// does nothing.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when there is nothing to play to; the calls then do nothing.</summary>
    bool IsReady { get; }

    /// <summary>The looping clip now playing, or none.</summary>
    AudioClip? Music { get; }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="volume"/> (0 to 1) and <paramref name="pitch"/> (a rate:
    /// 2 is an octave up and half as long).
    /// </summary>
    void PlayEffect(AudioClip clip, float volume, float pitch);

    /// <summary>Loops <paramref name="clip"/> from its start, replacing any other music; the clip already looping only takes the new volume.</summary>
    void PlayMusic(AudioClip clip, float volume);

    void StopMusic();
}
