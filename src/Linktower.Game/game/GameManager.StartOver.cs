using Linktower.Engine.Scenes;

namespace Linktower.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// Plays again from the first level once the saved progress has been cleared: the record is read afresh, the
    /// level and every tower go at once, and a fresh tower with the first level on its top floor is built under the
    /// camera, back where a first launch puts it, in the menu. The next start plays that level without a rebuild.
    /// </summary>
    public void StartOverFromFirstLevel()
    {
        Progress = PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>();
        Progress.FillData();
        if (!currentLevel.IsMissing())
        {
            Scene.DestroyImmediate(currentLevel!);
        }

        currentLevel = null;
        // At once, so that neither the old level's parts nor the old towers' floors are found by the new ones.
        foreach (var tower in Scene.FindAll<FloorTowerCollection>(includeInactive: true))
        {
            Scene.DestroyImmediate(tower.Object);
        }

        floorTower = null;
        addOnce = false;
        firstOnAppStart = true;
        var camera = CameraObject;
        Scene.Tweens.Kill(camera);
        var restHeight = GameplayConfiguration.instance?.beginningCameraHeight ?? 0f;
        MoveCamera(_ => restHeight + FLOOR_HEIGHT);
        if (towerTemplate is not null)
        {
            floorTower = Scene.Instantiate(towerTemplate, Vec3.Zero, Quat.Identity).GetComponent<FloorTowerCollection>();
        }

        GameState = GameState.Menu;
        LoadLevel();
    }
}
