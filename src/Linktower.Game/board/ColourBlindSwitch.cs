using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;

namespace Linktower.Board;

/// <summary>
/// The colour-blind switch of one running game, kept on its scene (<see cref="ColourBlindAid"/> reaches the running
/// scene's) and saved in the preference store of its data directory. One made without a directory keeps the switch in
/// memory only.
/// </summary>
public sealed class ColourBlindSwitch
{
    private string? _dataDirectory;
    private DebugLog? _log;
    private Action<string>? _tellPlayer;
    private bool _enabled;

    /// <inheritdoc cref="ColourBlindAid.Enabled"/>
    public bool Enabled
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

    /// <inheritdoc cref="ColourBlindAid.Load"/>
    public void Load(string dataDirectory, DebugLog log, Action<string>? tellPlayer = null)
    {
        _dataDirectory = dataDirectory;
        _log = log;
        _tellPlayer = tellPlayer;
        Reload();
    }

    /// <inheritdoc cref="ColourBlindAid.Reload"/>
    public void Reload()
    {
        if (_dataDirectory is not null)
        {
            _enabled = Open().GetInt(ColourBlindAid.PREFERENCE_KEY) == 1;
        }
    }

    // The store is opened afresh for each change, so that keys written by other parts of the game in the meantime are kept.
    private PreferenceStore Open() => PreferenceStore.Open(new DataDirectory(_dataDirectory!), _log, _tellPlayer);

    private void Save(bool value)
    {
        try
        {
            var store = Open();
            store.SetInt(ColourBlindAid.PREFERENCE_KEY, value ? 1 : 0);
            store.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"The colour-blind switch was not saved: {e.Message}");
        }
    }
}
