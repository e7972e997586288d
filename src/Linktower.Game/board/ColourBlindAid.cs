using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;

namespace Linktower.Board;

/// <summary>
/// The player's colour-blind switch: with it on, every node, path piece and end marker carries the symbol of its
/// colour (<see cref="ColourSymbols"/>). It is kept under <see cref="PREFERENCE_KEY"/> in the preference store of the
/// data directory (1 on, 0 off) and read once at launch; the symbols re-read it every frame, so a change shows at once
/// on the board in play and holds for the levels after it.
/// </summary>
public static class ColourBlindAid
{
    public const string PREFERENCE_KEY = "colourBlindSymbols";

    private static string? _dataDirectory;
    private static DebugLog? _log;
    private static Action<string>? _tellPlayer;
    private static bool _enabled;

    /// <summary>Whether the symbols show. Setting it saves the preference at once; a store that cannot be written keeps the switch for this run and logs a warning.</summary>
    public static bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (_dataDirectory is not null)
            {
                Save(value);
            }
        }
    }

    /// <summary>
    /// Reads the switch from the preference store in <paramref name="dataDirectory"/>, which later changes are saved to;
    /// <paramref name="tellPlayer"/> hears of a store that is damaged or cannot be read.
    /// </summary>
    public static void Load(string dataDirectory, DebugLog log, Action<string>? tellPlayer = null)
    {
        _dataDirectory = dataDirectory;
        _log = log;
        _tellPlayer = tellPlayer;
        Reload();
    }

    /// <summary>Reads the switch again from the store, as after the game's files were cleared.</summary>
    public static void Reload()
    {
        if (_dataDirectory is not null)
        {
            _enabled = Open().GetInt(PREFERENCE_KEY) == 1;
        }
    }

    /// <summary>Flips the switch; the settings screen and tests use it alike.</summary>
    public static void Toggle() => Enabled = !Enabled;

    // The store is opened afresh for each change, so that keys written by other parts of the game in the meantime are kept.
    private static PreferenceStore Open() => PreferenceStore.Open(new DataDirectory(_dataDirectory!), _log, _tellPlayer);

    private static void Save(bool value)
    {
        try
        {
            var store = Open();
            store.SetInt(PREFERENCE_KEY, value ? 1 : 0);
            store.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"The colour-blind switch was not saved: {e.Message}");
        }
    }
}
