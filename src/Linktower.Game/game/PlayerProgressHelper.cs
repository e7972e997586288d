using System.Text;
using Linktower.Engine.Assets;
using Linktower.Engine.Scenes;

namespace Linktower.Game;

/// <summary>
/// Reads and writes the player's record in the save file "kzpp" of the data directory: the Base64 text
/// (<see cref="Encryptor"/>) of the record's compact JSON, keys in field order, with no other byte.
/// A save replaces the file through a temporary file and a rename, so a failed write leaves the previous save whole;
/// a file that cannot be read back as a record is kept aside as "kzpp.corrupt" before a fresh record takes its place.
/// A save that cannot be read at all (no permission, a directory, a pipe, a device) is left exactly as it is: the
/// game plays from a fresh record and saves nothing over it.
/// </summary>
public static class PlayerProgressHelper
{
    public const string SAVE_FILE_NAME = "kzpp";

    /// <summary>No record comes near this size (one is about 250 bytes); a larger file is not a save.</summary>
    public const int MAX_SAVE_BYTES = 64 * 1024;

    /// <summary>What the game says, on the console and on screen, while saves fail; the reason follows.</summary>
    public const string NOT_SAVING = "Progress is not being saved: ";

    public static readonly FileKind SaveFile = new("a save file", MAX_SAVE_BYTES);

    private static readonly HashSet<string> _toldProblems = new(StringComparer.Ordinal);

    private static string? _dataDirectory;

    /// <summary>The persistent data directory; the scene composition sets it before anything reads the save.</summary>
    public static string DataDirectory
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

    public static string SaveFilePath => DataDirectory + "/" + SAVE_FILE_NAME;

    /// <summary>Why the save file could not be read, while the game keeps off it; none when saving goes on as usual.</summary>
    public static string? UnreadableSave { get; private set; }

    /// <summary>
    /// Why progress is not being saved, in a few words, while it is not (the game shows it); none once a save succeeds.
    /// </summary>
    public static string? SaveProblem { get; private set; }

    /// <summary>Told, once, in the player's words, when the save cannot be read; the program prints it on the console.</summary>
    public static Action<string>? TellPlayer { get; set; }

    /// <summary>The saved record, or a fresh one (saved at once) when there is none or it cannot be read.</summary>
    public static T ReadPlayerProgress<T>()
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
            bytes = DataFile.ReadRegular(path, SaveFile);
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

        if (Decode<T>(bytes, path) is { } saved)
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
    public static void SavePlayerProgress<T>(T? progress)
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
                TellPlayer?.Invoke(NOT_SAVING + SaveProblem);
            }
        }
    }

    /// <summary>The record held in <paramref name="bytes"/>, its numbers brought into range, or none when they hold no record.</summary>
    public static T? Decode<T>(byte[] bytes, string path)
        where T : class
    {
        var json = Encryptor.DecryptBase64(Encoding.ASCII.GetString(bytes));
        if (json.Length == 0)
        {
            return null;
        }

        T record;
        try
        {
            // The game writes each key once and no comment: a save with either was written by something else.
            JsonKeys.CheckUnique(Encoding.UTF8.GetBytes(json), path, allowComments: false);
            record = Json.Deserialize<T>(json, path, strict: true);
        }
        catch (DataFormatException)
        {
            return null;
        }

        if (record is PlayerProgress progress && progress.ClampToRange() is { } changed)
        {
            Log($"Save file {path} held numbers out of range, brought back: {changed}");
        }

        return record;
    }

    private static T SavedFresh<T>()
        where T : class, new()
    {
        var fresh = new T();
        SavePlayerProgress(fresh);
        return fresh;
    }

    private static void KeepOff(string path, string reason)
    {
        UnreadableSave = reason;
        SaveProblem = "the save file cannot be read";
        Log($"Save file {path} cannot be read ({reason}); playing from a fresh record and saving nothing over it");
        TellPlayer?.Invoke($"Your saved progress in {path} cannot be read: {reason}. The game starts from the first level and will not save over it; fix or remove the file to save again.");
    }

    /// <summary>Moves an unreadable save to the first free name of "kzpp.corrupt", "kzpp.corrupt.1", … so that nothing is lost.</summary>
    private static bool SetAside(string path, string reason)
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

    private static void Log(string message) => Scene.Active?.Log.Warning(message);
}
