using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;

namespace Linktower.Core;

/// <summary>
/// The preference store of one game's data directory, opened afresh for each read and each change, so that keys
/// written by other parts of the game in the meantime are kept.
/// </summary>
public sealed class PreferenceFile(string dataDirectory, DebugLog log, Action<string>? tellPlayer)
{
    public PreferenceStore Open() => PreferenceStore.Open(new DataDirectory(dataDirectory), log, tellPlayer);

    /// <summary>Makes <paramref name="change"/> and saves it; a store that cannot be written logs "<paramref name="what"/> was not saved".</summary>
    public void Save(string what, Action<PreferenceStore> change)
    {
        try
        {
            var store = Open();
            change(store);
            store.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{what} was not saved: {e.Message}");
        }
    }
}
