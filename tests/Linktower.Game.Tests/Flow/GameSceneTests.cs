/*
 * Checks how the scene is put together before any frame has run. One test inspects the tower
 * template by itself; the other composes the whole scene through GameFixture.Launch and finds out
 * where the camera looks by projecting world points to the screen.
 */
using Linktower.Core;
using Linktower.Engine.Rendering;

namespace Linktower.Game.Tests.Flow;

public sealed class GameSceneTests
{
    [Fact]
    public void TheTowerHasItsStoreysTwoUnitsApartEachTaggedAndNoneNamedLikeALevelPart()
    {
        var tower = GameScene.BuildTowerTemplate();
        var storeys = tower.Root.Children;

        Assert.True(storeys.Count >= 24, $"{storeys.Count} storeys");
        Assert.All(storeys, s => Assert.Equal(FloorTowerCollection.NEXT_FLOOR_TAG, s.Tag));
        // The order of the children matters as well as the spacing: storey i must sit at y = -2i,
        // so the list runs 0, -2, -4 and on downwards.
        Assert.Equal(storeys.Select((_, i) => -2f * i), storeys.Select(s => s.LocalPosition.Y));
        Assert.DoesNotContain(tower.Root.SelfAndDescendants(), o => o.Name is "Floor" or "Grid" or "Lines");
        Assert.NotNull(tower.Root.GetComponent<FloorTowerCollection>());
    }

    [Fact]
    public void TheCameraLooksDownAtTheTopFloorFromTheNearSideWithWorldXToTheRight()
    {
        using var game = GameFixture.Launch();
        var scene = game.Scene;

        Assert.Equal(Tags.MAIN_CAMERA, game.Camera.Tag);
        Assert.Equal(15.5f + 2f, game.Camera.Position.Y, 1e-3f); // one storey above the shipped resting height
        // Three points at one height, one unit apart along x and z, are enough to tell the
        // camera's orientation. Screen y grows upwards here, so a lower point has the smaller Y.
        var centre = game.Host.ToScreen(new Vec3(0f, 1.6f, 0f));
        var right = game.Host.ToScreen(new Vec3(1f, 1.6f, 0f));
        var near = game.Host.ToScreen(new Vec3(0f, 1.6f, 1f));
        Assert.True(right.X > centre.X + 1f, "world +x runs to the right");
        Assert.Equal(centre.Y, right.Y, 1e-2f);
        Assert.True(near.Y < centre.Y, "the near side (+z) is lower on the screen");
        Assert.InRange(centre.X, 0.45f * scene.Screen.Width, 0.55f * scene.Screen.Width);
        Assert.InRange(centre.Y, 0.25f * scene.Screen.Height, 0.75f * scene.Screen.Height);

        var sun = scene.FindFirst<DirectionalLight>()!;
        Assert.True(sun.Direction.Y < -0.5f, "the light falls from above");
        Assert.Single(scene.Roots, r => r.GetComponent<GameManager>() is not null);
    }
}
