namespace Linktower.Engine.Audio;

/// <summary>No sound at all: what a scene has when its host gives it no audio.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public bool IsReady => false;

    public AudioClip? Music => null;

    public void PlayEffect(AudioClip clip, float volume, float pitch)
    {
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
    }

    public void StopMusic()
    {
    }
}
