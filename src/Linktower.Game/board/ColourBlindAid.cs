using Linktower.Core;
using Linktower.Engine.Diagnostics;

namespace Linktower.Board;

/// <summary>
/// The player's colour-blind switch: with it on, every node, path piece and end marker carries the symbol of its
/// colour (<see cref="ColourSymbols"/>). It is kept under <see cref="PREFERENCE_KEY"/> in the preference store of the
/// data directory (1 on, 0 off) and read once at launch; the symbols re-read it every frame, so a change shows at once
/// on the board in play and holds for the levels after it. The switch is the running scene's
/// (<see cref="ColourBlindSwitch"/>).
/// </summary>
public static class ColourBlindAid
{
    public const string PREFERENCE_KEY = "colourBlindSymbols";

    private static ColourBlindSwitch Running => RunningScene.Service<ColourBlindSwitch>();

    /// <summary>Whether the symbols show. Setting it saves the preference at once; a store that cannot be written keeps the switch for this run and logs a warning.</summary>
    public static bool Enabled
    {
        get => Running.Enabled;
        set => Running.Enabled = value;
    }

    /// <summary>
    /// Reads the switch from the preference store in <paramref name="dataDirectory"/>, which later changes are saved to;
    /// <paramref name="tellPlayer"/> hears of a store that is damaged or cannot be read.
    /// </summary>
    public static void Load(string dataDirectory, DebugLog log, Action<string>? tellPlayer = null) => Running.Load(dataDirectory, log, tellPlayer);

    /// <summary>Reads the switch again from the store, as after the game's files were cleared.</summary>
    public static void Reload() => Running.Reload();

    /// <summary>Flips the switch; the settings screen and tests use it alike.</summary>
    public static void Toggle() => Enabled = !Enabled;
}
