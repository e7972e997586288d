using System.Text;
using Linktower.Engine.Assets;
using Linktower.Engine.Scenes;

namespace Linktower.Game;

/// <summary>
/// Reads and writes the player's record in the save file "kzpp" of the data directory: the Base64 text
/// (<see cref="Encryptor"/>) of the record's compact JSON, keys in field order, with no other byte.
/// A save replaces the file through a temporary file and a rename, so a failed write leaves the previous save whole;
/// a file that cannot be read back as a record is kept aside as "kzpp.corrupt" before a fresh record takes its place.
/// </summary>
public static class PlayerProgressHelper
{
    public const string SAVE_FILE_NAME = "kzpp";
    public const string CORRUPT_FILE_NAME = SAVE_FILE_NAME + ".corrupt";

    private static string? _dataDirectory;

    /// <summary>The persistent data directory; the scene composition sets it before anything reads the save.</summary>
    public static string DataDirectory
    {
        get => _dataDirectory ?? throw new InvalidOperationException("the data directory has not been set");
        set => _dataDirectory = value;
    }

    public static string SaveFilePath => DataDirectory + "/" + SAVE_FILE_NAME;

    /// <summary>The saved record, or a fresh one (saved at once) when there is none or it cannot be read.</summary>
    public static T ReadPlayerProgress<T>()
        where T : class, new()
    {
        var path = SaveFilePath;
        if (File.Exists(path))
        {
            if (TryRead(path, out T? saved))
            {
                return saved;
            }

            if (new FileInfo(path).Length > 0 && !SetAside(path))
            {
                // The unreadable save stays where it is, untouched; this run plays from a fresh record in memory.
                return new T();
            }
        }

        var fresh = new T();
        SavePlayerProgress(fresh);
        return fresh;
    }

    /// <summary>Writes the record; nothing for none. A write that fails is logged and leaves the previous file as it was.</summary>
    public static void SavePlayerProgress<T>(T? progress)
        where T : class
    {
        if (progress is null)
        {
            return;
        }

        var path = SaveFilePath;
        try
        {
            // The text is made inside the replace: whatever fails on the way, the previous save stays whole.
            AtomicFile.Replace(path, stream => stream.Write(Encoding.ASCII.GetBytes(Encryptor.EncryptBase64(Json.Serialize(progress)))));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"Progress not saved to {path}: {e.Message}");
        }
    }

    private static bool TryRead<T>(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? record)
        where T : class
    {
        record = null;
        string json;
        try
        {
            json = Encryptor.DecryptBase64(File.ReadAllText(path, Encoding.ASCII));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"Save file {path} cannot be opened: {e.Message}");
            return false;
        }

        if (json.Length == 0)
        {
            return false;
        }

        try
        {
            record = Json.Deserialize<T>(json, path, strict: true);
            return true;
        }
        catch (DataFormatException)
        {
            return false;
        }
    }

    /// <summary>Moves an unreadable save to the first free name of "kzpp.corrupt", "kzpp.corrupt.1", … so that nothing is lost.</summary>
    private static bool SetAside(string path)
    {
        var target = DataDirectory + "/" + CORRUPT_FILE_NAME;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{DataDirectory}/{CORRUPT_FILE_NAME}.{n}";
        }

        try
        {
            File.Move(path, target);
            Log($"Save file {path} is not a saved record; kept as {target}, starting from a fresh one");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"Save file {path} is not a saved record and cannot be moved aside: {e.Message}");
            return false;
        }
    }

    private static void Log(string message) => Scene.Active?.Log.Warning(message);
}
