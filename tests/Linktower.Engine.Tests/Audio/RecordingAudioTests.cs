/*
 * Tests the RecordingAudio that takes the place of sound output in headless runs. It remembers
 * played effects up to a fixed capacity, counts them beyond that, and tracks the current music.
 * The last test checks that a HeadlessHost wires its recorder into its scene.
 */
using Linktower.Engine.Audio;
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Audio;

public sealed class RecordingAudioTests
{
    private static readonly AudioClip _beep = new("beep", 100, [0.5f]);
    private static readonly AudioClip _song = new("song", 100, [0.1f, -0.1f]);

    [Fact]
    public void ALongRunKeepsOnlyTheLatestEffectsButCountsThemAll()
    {
        var audio = new RecordingAudio();

        for (var i = 0; i < RecordingAudio.CAPACITY + 3; i++)
        {
            // The pitch doubles as a serial number, which shows below which effects were kept.
            audio.PlayEffect(_beep, 0.5f, i);
        }

        Assert.Equal(RecordingAudio.CAPACITY + 3, audio.EffectCount);
        Assert.Equal(RecordingAudio.CAPACITY, audio.Effects.Count);
        // Pitches 0, 1 and 2 were pushed out, so the oldest one left is 3.
        Assert.Equal(3f, audio.Effects[0].Pitch);
        Assert.Equal(RecordingAudio.CAPACITY + 2f, audio.Effects[^1].Pitch);
        audio.Clear();
        Assert.Empty(audio.Effects);
    }

    [Fact]
    public void MusicStartsOncePerClipAndStops()
    {
        var audio = new RecordingAudio();

        audio.PlayMusic(_song, 0.3f);
        audio.PlayMusic(_song, 0.2f);
        // Playing the clip that is already on takes over the new volume but is no new start.
        Assert.Equal((_song, 0.2f, 1), (audio.Music, audio.MusicVolume, audio.MusicStarts));

        audio.StopMusic();
        Assert.Null(audio.Music);
        // After a stop the same clip counts as started again.
        audio.PlayMusic(_song, 0.2f);
        Assert.Equal(2, audio.MusicStarts);
    }

    [Fact]
    public void TheHeadlessSceneSoundsIntoItsRecorderAndABareSceneIntoSilence()
    {
        using var host = new HeadlessHost();

        host.Scene.Audio.PlayEffect(_beep, 1f, 1f);

        Assert.Same(host.Audio, host.Scene.Audio);
        Assert.Equal(_beep, Assert.Single(host.Audio.Effects).Clip);
        Assert.False(new Scene().Audio.IsReady);
    }
}
