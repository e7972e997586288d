using Linktower.Engine.Assets;

namespace Linktower.Game;

/// <summary>
/// Twenty numbered sound sets, each a list of names of synthesised sounds (<see cref="Linktower.Audio.SoundBank"/>);
/// <see cref="Linktower.Audio.GameSounds"/> says which moment of play sounds which set. A set of several sounds plays them in turn.
/// </summary>
[AssetName("Audio")]
public sealed class AudioConfiguration : Configuration<AudioConfiguration>
{
    public string[] _clipsArray_0 = [];
    public string[] _clipsArray_1 = [];
    public string[] _clipsArray_2 = [];
    public string[] _clipsArray_3 = [];
    public string[] _clipsArray_4 = [];
    public string[] _clipsArray_5 = [];
    public string[] _clipsArray_6 = [];
    public string[] _clipsArray_7 = [];
    public string[] _clipsArray_8 = [];
    public string[] _clipsArray_9 = [];
    public string[] _clipsArray_10 = [];
    public string[] _clipsArray_11 = [];
    public string[] _clipsArray_12 = [];
    public string[] _clipsArray_13 = [];
    public string[] _clipsArray_14 = [];
    public string[] _clipsArray_15 = [];
    public string[] _clipsArray_16 = [];
    public string[] _clipsArray_17 = [];
    public string[] _clipsArray_18 = [];
    public string[] _clipsArray_19 = [];

    /// <summary>Sound set 0 to 19; none for any other number.</summary>
    public string[]? GetSoundArray(int soundIndex) => soundIndex switch
    {
        0 => _clipsArray_0,
        1 => _clipsArray_1,
        2 => _clipsArray_2,
        3 => _clipsArray_3,
        4 => _clipsArray_4,
        5 => _clipsArray_5,
        6 => _clipsArray_6,
        7 => _clipsArray_7,
        8 => _clipsArray_8,
        9 => _clipsArray_9,
        10 => _clipsArray_10,
        11 => _clipsArray_11,
        12 => _clipsArray_12,
        13 => _clipsArray_13,
        14 => _clipsArray_14,
        15 => _clipsArray_15,
        16 => _clipsArray_16,
        17 => _clipsArray_17,
        18 => _clipsArray_18,
        19 => _clipsArray_19,
        _ => null,
    };
}
