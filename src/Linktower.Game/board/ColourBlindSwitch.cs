using Linktower.Core;
using Linktower.Engine.Diagnostics;

namespace Linktower.Board;

/// <summary>
/// The colour-blind switch of one running game, kept on its scene (<see cref="ColourBlindAid"/> reaches the running
/// scene's) and saved in the preference store of its data directory. One made without a directory keeps the switch in
/// memory only.
/// </summary>
public sealed class ColourBlindSwitch
{
    private PreferenceFile? _preferences;
    private bool _enabled;

    /// <inheritdoc cref="ColourBlindAid.Enabled"/>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            _preferences?.Save("The colour-blind switch", store => store.SetInt(ColourBlindAid.PREFERENCE_KEY, value ? 1 : 0));
        }
    }

    /// <inheritdoc cref="ColourBlindAid.Load"/>
    public void Load(string dataDirectory, DebugLog log, Action<string>? tellPlayer = null)
    {
        _preferences = new PreferenceFile(dataDirectory, log, tellPlayer);
        Reload();
    }

    /// <inheritdoc cref="ColourBlindAid.Reload"/>
    public void Reload()
    {
        if (_preferences is not null)
        {
            _enabled = _preferences.Open().GetInt(ColourBlindAid.PREFERENCE_KEY) == 1;
        }
    }
}
