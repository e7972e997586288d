using System.Text;
using Linktower.Engine.Assets;
using Linktower.Engine.Scenes;

namespace Linktower.Game;

/// <summary>
/// The save file of one running game and what the game knows of it: the data directory it lives in, why it cannot be
/// read while the game keeps off it, why saves fail while they do, and whom to tell. The scene composition keeps one
/// on the scene; <see cref="PlayerProgressHelper"/> reaches the running scene's. The format and the damage handling
/// are described there.
/// </summary>
public sealed class ProgressFile
{
    private readonly HashSet<string> _toldProblems = new(StringComparer.Ordinal);

    private string? _dataDirectory;

    /// <summary>The persistent data directory; setting it starts afresh, with nothing known of a save there.</summary>
    public string DataDirectory
    {
        get => _dataDirectory ?? throw new InvalidOperationException("the data directory has not been set");
        set
        {
            _dataDirectory = value;
            UnreadableSave = null;
            SaveProblem = null;
            _toldProblems.Clear();
        }
    }

    public string SaveFilePath => DataDirectory + "/" + PlayerProgressHelper.SAVE_FILE_NAME;

    /// <summary>Why the save file could not be read, while the game keeps off it; none when saving goes on as usual.</summary>
    public string? UnreadableSave { get; private set; }

    /// <summary>
    /// Why progress is not being saved, in a few words, while it is not (the game shows it); none once a save succeeds.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Told, once, in the player's words, when the save cannot be read; the program prints it on the console.</summary>
    public Action<string>? TellPlayer { get; set; }

    /// <summary>The saved record, or a fresh one (saved at once) when there is none or it cannot be read.</summary>
    public T Read<T>()
        where T : class, new()
    {
        UnreadableSave = null;
        var path = SaveFilePath;
        if (!DataFile.Exists(path))
        {
            return SavedFresh<T>();
        }

        byte[] bytes;
        try
        {
            bytes = DataFile.ReadRegular(path, PlayerProgressHelper.SaveFile);
        }
        catch (NotARegularFileException e) when (e.TooLarge)
        {
            return SetAside(path, e.Reason) ? SavedFresh<T>() : new T();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepOff(path, DataFile.WhyUnreadable(e));
            return new T();
        }

        if (bytes.Length == 0)
        {
            return SavedFresh<T>();
        }

        if (PlayerProgressHelper.Decode<T>(bytes, path) is { } saved)
        {
            return saved;
        }

        // The unreadable save stays where it is when it cannot be moved; this run then plays from a fresh record in memory.
        return SetAside(path, "it is not a saved record") ? SavedFresh<T>() : new T();
    }

    /// <summary>
    /// Writes the record; nothing for none, nor while the save file could not be read. A save never throws: one that
    /// fails for any reason is logged and leaves the previous file as it was, and the player is told, once for each
    /// cause, that progress is not being saved.
    /// </summary>
    public void Save<T>(T? progress)
        where T : class
    {
        if (progress is null || UnreadableSave is not null)
        {
            return;
        }

        var path = SaveFilePath;
        try
        {
            // The text is made inside the replace: whatever fails on the way, the previous save stays whole.
            AtomicFile.Replace(path, stream => stream.Write(Encoding.ASCII.GetBytes(Encryptor.EncryptBase64(Json.Serialize(progress)))));
            SaveProblem = null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log($"Progress not saved to {path}: {e.Message}");
            SaveProblem = DataFile.WhyUnwritable(e, "the save file");
            if (_toldProblems.Add(SaveProblem))
            {
                TellPlayer?.Invoke(PlayerProgressHelper.NOT_SAVING + SaveProblem);
            }
        }
    }

    private T SavedFresh<T>()
        where T : class, new()
    {
        var fresh = new T();
        Save(fresh);
        return fresh;
    }

    private void KeepOff(string path, string reason)
    {
        UnreadableSave = reason;
        SaveProblem = "the save file cannot be read";
        Log($"Save file {path} cannot be read ({reason}); playing from a fresh record and saving nothing over it");
        TellPlayer?.Invoke($"Your saved progress in {path} cannot be read: {reason}. The game starts from the first level and will not save over it; fix or remove the file to save again.");
    }

    /// <summary>Moves an unreadable save to the first free name of "kzpp.corrupt", "kzpp.corrupt.1", … so that nothing is lost.</summary>
    private bool SetAside(string path, string reason)
    {
        try
        {
            var target = DataFile.SetAside(path);
            Log($"Save file {path} is damaged ({reason}); kept as {target}, starting from a fresh one");
            TellPlayer?.Invoke($"Your saved progress in {path} is damaged ({reason}); the game starts from the first level and keeps the file as {target}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"Save file {path} is damaged ({reason}) and cannot be moved aside: {e.Message}");
            UnreadableSave = reason;
            SaveProblem = "the save file cannot be read";
            return false;
        }
    }

    internal static void Log(string message) => Scene.Active?.Log.Warning(message);
}
