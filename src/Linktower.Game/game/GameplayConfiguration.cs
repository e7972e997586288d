using Linktower.Engine.Assets;
using Linktower.Engine.Scenes;

namespace Linktower.Game;

/// <summary>Timings and sizes of play.</summary>
[AssetName("Gameplay")]
public sealed class GameplayConfiguration : Configuration<GameplayConfiguration>
{
    /// <summary>Seconds of each wave of a completed path.</summary>
    [ValueRange(0, 10)]
    public float pathCreateAnimationDuration = 1.0f;

    /// <summary>Seconds a cut path piece takes to dissolve.</summary>
    [ValueRange(0, 10)]
    public float singlePathDissolution = 0.2f;

    /// <summary>How much a completed path's pieces swell in its waves.</summary>
    [ValueRange(0, 10)]
    public float finishPathSizeMultipler = 1.2f;

    /// <summary>The camera's height when it rests on the first level of a tower; a rebuilt tower starts from it.</summary>
    [ValueRange(0, 100)]
    public float beginningCameraHeight = 0.0f;

    /// <summary>
    /// Deletes the save file, clears the preference store, and logs it. A file that cannot be deleted or written over
    /// (a store that could not be read is never written over) is left with a warning; the game starts over all the same.
    /// </summary>
    public static void ClearAllGameFiles()
    {
        var log = Scene.Active.Log;
        try
        {
            if (File.Exists(PlayerProgressHelper.SaveFilePath))
            {
                File.Delete(PlayerProgressHelper.SaveFilePath);
            }

            var preferences = PreferenceStore.Open(new DataDirectory(PlayerProgressHelper.DataDirectory), log);
            preferences.DeleteAll();
            preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Not every game file was cleared: {e.Message}");
        }

        log.Info("All data cleared!");
    }
}
