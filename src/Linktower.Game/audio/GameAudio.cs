using Linktower.Engine.Audio;
using Linktower.Engine.Scenes;
using Linktower.Game;

namespace Linktower.Audio;

/// <summary>
/// The game's sound player in the scene: it turns the sound sets of <see cref="AudioConfiguration"/> into clips of
/// the <see cref="SoundBank"/>, plays effects while the player's sound switch is on, and keeps the music loop
/// playing exactly while the music switch is on. Both switches are read when they matter, so a change takes effect
/// at once. A set played twice in one frame sounds once.
/// </summary>
public sealed class GameAudio : Behaviour
{
    public const string OBJECT_NAME = "Audio";

    /// <summary>Gentle levels: the effects below full scale, the music well under the effects.</summary>
    public const float EFFECT_VOLUME = 0.7f;
    public const float MUSIC_VOLUME = 0.35f;

    private const int SET_COUNT = 20;

    private string[][] _setNames = [.. Enumerable.Repeat(Array.Empty<string>(), SET_COUNT)];
    private readonly AudioClip[]?[] _sets = new AudioClip[SET_COUNT][];
    private readonly int[] _nextInSet = new int[SET_COUNT];
    private readonly long[] _lastFrame = new long[SET_COUNT];
    private Func<PlayerProgress> _progress = () => new PlayerProgress();
    private SoundBank? _bank;
    private string? _musicName;
    private AudioClip? _music;

    /// <summary>
    /// Adds the player to <paramref name="scene"/>, reading the switches from <paramref name="progress"/>. Every sound
    /// name of the configuration must be one the bank makes; the error names the set and the sound.
    /// </summary>
    public static GameAudio AddTo(Scene scene, Func<PlayerProgress> progress, AudioConfiguration configuration, SoundBank bank)
    {
        var sets = new string[SET_COUNT][];
        for (var set = 0; set < SET_COUNT; set++)
        {
            var names = configuration.GetSoundArray(set)!;
            foreach (var name in names.Where(n => !bank.Contains(n)))
            {
                throw new InvalidDataException(
                    $"{Configuration.AssetPath(typeof(AudioConfiguration))}.json: _clipsArray_{set} names the sound \"{name}\"; expected one of {string.Join(", ", bank.Names)}");
            }

            // The music has its own player below; the effects' clips are fetched when their set first plays.
            sets[set] = set == GameSounds.MUSIC ? [] : names;
        }

        var audio = scene.CreateObject(OBJECT_NAME).AddComponent<GameAudio>();
        audio._progress = progress;
        audio._setNames = sets;
        audio._bank = bank;
        audio._musicName = configuration.GetSoundArray(GameSounds.MUSIC)!.FirstOrDefault();
        Array.Fill(audio._lastFrame, -1);
        return audio;
    }

    /// <summary>The scene's player, or none (a scene made without one stays silent).</summary>
    public static GameAudio? Of(Scene scene)
    {
        var kept = scene.GetService<GameAudio>();
        return kept.IsMissing() ? scene.SetService(scene.FindFirst<GameAudio>()) : kept;
    }

    /// <summary>Plays the next clip of sound set <paramref name="set"/> at <paramref name="pitch"/>, unless the sound switch is off.</summary>
    public void Play(int set, float pitch)
    {
        var names = _setNames[set];
        if (names.Length == 0 || !_progress().sfxOn || _lastFrame[set] == Scene.Time.FrameCount)
        {
            return;
        }

        _lastFrame[set] = Scene.Time.FrameCount;
        // By the first play the bank has almost always made its sounds on a worker (see LateUpdate).
        var clips = _sets[set] ??= Array.ConvertAll(names, name => _bank!.Find(name)!);
        var clip = clips[_nextInSet[set]];
        _nextInSet[set] = (_nextInSet[set] + 1) % clips.Length;
        Scene.Audio.PlayEffect(clip, EFFECT_VOLUME, pitch);
    }

    /// <summary>
    /// After every update, where a screen may have flipped the switch. The bank starts making its sounds in the second
    /// frame, so that this never competes with the window's opening, and the music starts once it is made.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Scene.Time.FrameCount < 2 || _bank is null)
        {
            return;
        }

        _bank.Prepare();
        if (_progress().musicOn && _musicName is not null)
        {
            if (_music is null && !_bank.TryFind(_musicName, out _music))
            {
                return;
            }

            if (Scene.Audio.Music != _music)
            {
                Scene.Audio.PlayMusic(_music, MUSIC_VOLUME);
            }
        }
        else if (_music is not null && Scene.Audio.Music == _music)
        {
            Scene.Audio.StopMusic();
        }
    }

    protected override void OnDestroy()
    {
        if (_music is not null && Scene.Audio.Music == _music)
        {
            Scene.Audio.StopMusic();
        }
    }
}
