using System.Runtime.InteropServices;
using Linktower.Engine.Audio;
using Linktower.Engine.Diagnostics;
using Linktower.Raylib.Hosting;
using Raylib_cs;

namespace Linktower.Raylib.Audio;

/// <summary>
/// The sound device through Raylib. Each clip becomes a sound on its first play, with a few aliases so that quick
/// repeats overlap instead of restarting one another; the music is a looping stream read from the clip's WAV bytes,
/// fed by <see cref="Update"/> once a frame. Without a device it logs one line and every call does nothing.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    public const string NO_DEVICE = "no audio device: the game plays without sound";

    /// <summary>How many of one clip can sound at once; a further play cuts the oldest.</summary>
    public const int VOICES = 4;

    /// <summary>Frames per half of the music stream's buffer: about 0.37 s at 22 050 Hz, enough to ride over a long frame.</summary>
    private const int MUSIC_BUFFER_FRAMES = 8192;

    private readonly Dictionary<AudioClip, Voices> _sounds = new(ReferenceEqualityComparer.Instance);
    private Music _music;
    private byte* _musicData;
    private bool _disposed;

    private RaylibAudio(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public AudioClip? Music { get; private set; }

    /// <summary>
    /// Opens the default sound device; none is no failure. What raylib and ALSA would say about a missing device is
    /// left out: the game says it in its own line, <see cref="NO_DEVICE"/>.
    /// </summary>
    public static RaylibAudio Open(DebugLog log) => Open(log, static () => RaylibLog.WithoutWarnings(static () =>
    {
        AlsaErrors.Silence();
        RL.InitAudioDevice();
        return RL.IsAudioDeviceReady();
    }));

    /// <summary>Opens through <paramref name="startDevice"/>, which says whether a device is ready.</summary>
    internal static RaylibAudio Open(DebugLog log, Func<bool> startDevice)
    {
        var ready = startDevice();
        if (!ready)
        {
            log.Warning(NO_DEVICE);
        }

        return new RaylibAudio(ready);
    }

    public void PlayEffect(AudioClip clip, float volume, float pitch)
    {
        if (!IsReady || _disposed)
        {
            return;
        }

        if (!_sounds.TryGetValue(clip, out var voices))
        {
            voices = Voices.Load(clip);
            _sounds[clip] = voices;
        }

        var sound = voices.Next();
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPitch(sound, Math.Max(pitch, 0.01f));
        RL.PlaySound(sound);
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
        if (Music != clip)
        {
            StopMusic();
            Music = clip;
            if (IsReady && !_disposed)
            {
                LoadMusic(clip);
            }
        }

        if (_musicData is not null)
        {
            RL.SetMusicVolume(_music, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void StopMusic()
    {
        Music = null;
        if (_musicData is not null)
        {
            RL.StopMusicStream(_music);
            RL.UnloadMusicStream(_music);
            NativeMemory.Free(_musicData);
            _musicData = null;
        }
    }

    /// <summary>Whether the device is streaming the music now.</summary>
    internal bool MusicStreaming => _musicData is not null && RL.IsMusicStreamPlaying(_music);

    /// <summary>How many voices <paramref name="clip"/> has loaded on the device.</summary>
    internal int LoadedVoices(AudioClip clip) => _sounds.TryGetValue(clip, out var voices) ? voices.Loaded() : 0;

    /// <summary>Refills the music stream; the host calls it once a frame.</summary>
    public void Update()
    {
        if (_musicData is not null)
        {
            RL.UpdateMusicStream(_music);
        }
    }

    private void LoadMusic(AudioClip clip)
    {
        // The stream reads the WAV bytes while it plays, so they live in unmanaged memory until it is unloaded.
        var wav = WavFile.Encode(clip);
        _musicData = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(_musicData, wav.Length));
        RL.SetAudioStreamBufferSizeDefault(MUSIC_BUFFER_FRAMES);
        fixed (byte* type = ".wav\0"u8)
        {
            _music = RL.LoadMusicStreamFromMemory((sbyte*)type, _musicData, wav.Length);
        }

        RL.SetAudioStreamBufferSizeDefault(0);
        _music.Looping = true;
        RL.PlayMusicStream(_music);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        StopMusic();
        _disposed = true;
        foreach (var voices in _sounds.Values)
        {
            voices.Unload();
        }

        _sounds.Clear();
        if (IsReady)
        {
            RL.CloseAudioDevice();
        }
    }

    /// <summary>One clip's sound and its aliases, played in turn.</summary>
    private sealed class Voices(Sound[] sounds)
    {
        private int _next;

        public static Voices Load(AudioClip clip)
        {
            var pcm = WavFile.Pcm16(clip);
            Sound sound;
            fixed (short* data = pcm)
            {
                sound = RL.LoadSoundFromWave(new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                });
            }

            var sounds = new Sound[VOICES];
            sounds[0] = sound;
            for (var i = 1; i < VOICES; i++)
            {
                sounds[i] = RL.LoadSoundAlias(sound);
            }

            return new Voices(sounds);
        }

        public Sound Next()
        {
            var sound = sounds[_next];
            _next = (_next + 1) % sounds.Length;
            return sound;
        }

        public int Loaded() => sounds.Count(s => RL.IsSoundValid(s));

        public void Unload()
        {
            for (var i = 1; i < sounds.Length; i++)
            {
                RL.UnloadSoundAlias(sounds[i]);
            }

            RL.UnloadSound(sounds[0]);
        }
    }
}
