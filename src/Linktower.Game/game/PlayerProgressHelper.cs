using System.Text;
using Linktower.Core;
using Linktower.Engine.Assets;

namespace Linktower.Game;

/// <summary>
/// Reads and writes the player's record in the save file "kzpp" of the data directory: the Base64 text
/// (<see cref="Encryptor"/>) of the record's compact JSON, keys in field order, with no other byte.
/// A save replaces the file through a temporary file and a rename, so a failed write leaves the previous save whole;
/// a file that cannot be read back as a record is kept aside as "kzpp.corrupt" before a fresh record takes its place.
/// A save that cannot be read at all (no permission, a directory, a pipe, a device) is left exactly as it is: the
/// game plays from a fresh record and saves nothing over it. What the game knows of the save belongs to the running
/// scene (<see cref="ProgressFile"/>): games run side by side each keep their own.
/// </summary>
public static class PlayerProgressHelper
{
    public const string SAVE_FILE_NAME = "kzpp";

    /// <summary>No record comes near this size (one is about 250 bytes); a larger file is not a save.</summary>
    public const int MAX_SAVE_BYTES = 64 * 1024;

    /// <summary>What the game says, on the console and on screen, while saves fail; the reason follows.</summary>
    public const string NOT_SAVING = "Progress is not being saved: ";

    public static readonly FileKind SaveFile = new("a save file", MAX_SAVE_BYTES);

    /// <summary>The running scene's save file: the composition sets one up, a scene without one gets one on first use.</summary>
    private static ProgressFile Running => RunningScene.Service<ProgressFile>();

    /// <summary>The persistent data directory of the running scene's save; the scene composition sets it before anything reads the save.</summary>
    public static string DataDirectory
    {
        get => Running.DataDirectory;
        set => Running.DataDirectory = value;
    }

    public static string SaveFilePath => Running.SaveFilePath;

    /// <inheritdoc cref="ProgressFile.UnreadableSave"/>
    public static string? UnreadableSave => Running.UnreadableSave;

    /// <inheritdoc cref="ProgressFile.SaveProblem"/>
    public static string? SaveProblem => Running.SaveProblem;

    /// <inheritdoc cref="ProgressFile.TellPlayer"/>
    public static Action<string>? TellPlayer
    {
        get => Running.TellPlayer;
        set => Running.TellPlayer = value;
    }

    /// <inheritdoc cref="ProgressFile.Read{T}"/>
    public static T ReadPlayerProgress<T>()
        where T : class, new() => Running.Read<T>();

    /// <inheritdoc cref="ProgressFile.Save{T}"/>
    public static void SavePlayerProgress<T>(T? progress)
        where T : class => Running.Save(progress);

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
            ProgressFile.Log($"Save file {path} held numbers out of range, brought back: {changed}");
        }

        return record;
    }
}
