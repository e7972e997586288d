/*
 * Plays the game headless from a saved level through a win into the next one, and sorts the scene
 * into merged boxes and single draws after each frame. The local function Frames drives this and
 * counts the rebuilds, and each frame's result is compared with a list taken straight from the
 * scene's renderers.
 */
using Linktower.Board;
using Linktower.Engine.Hosting;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Raylib.Rendering;

namespace Linktower.Tests.Rendering;

/// <summary>
/// The renderer's split of the opaque cubes into merged static geometry and single draws, followed frame by frame
/// through the real game headless: the largest level in the menu, started, won (dissolving nodes, a flattening floor,
/// the level destroyed) and the next one built with the camera gliding down.
/// </summary>
public sealed class StaticBoxesInPlayTests
{
    [Fact]
    public void EveryOpaqueCubeIsDrawnExactlyOnceEachFrameAndTheMergedGeometryFollowsTheLevels()
    {
        using var data = new TemporaryDirectory();
        // Written before the game runs, as a player's earlier run left it.
        var save = new ProgressFile { DataDirectory = data.Path };
        // The level index starts at 4, so one win must leave 5 in the progress checked below.
        save.Save(new PlayerProgress { Level = 4 });
        var host = new HeadlessHost();
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var game = GameScene.Compose(host.Scene, new GameSceneServices { DataDirectory = data.Path, ContentFolder = content, Publisher = new GameEventRecorder() });
        var statics = new StaticBoxSet();
        var drawList = new SceneDrawList();
        var rebuilds = 0;

        void Frames(double seconds)
        {
            // The loop has no step of its own: RunFrame moves the scene time towards an end fixed
            // once at the start.
            for (var end = host.Scene.Time.Time + seconds; host.Scene.Time.Time < end;)
            {
                host.RunFrame();
                // Collect fills the set between BeginFrame and EndFrame, whose result says whether
                // the merged geometry was rebuilt this frame.
                statics.BeginFrame();
                var camera = host.Scene.MainCamera!.Object;
                drawList.Collect(host.Scene, camera.Position, camera.Forward, statics: statics);
                rebuilds += statics.EndFrame() ? 1 : 0;
                AssertEachCubeOnce(host.Scene, drawList, statics);
            }
        }

        Frames(3.5);
        var firstLevel = game.CurrentLevel!;
        Assert.Contains(statics.Members.ToArray(), box => box.Model == Tile(firstLevel).LocalToWorld);
        var settledRebuilds = rebuilds;
        Frames(1.0);
        // A further second in the settled menu must add no rebuild.
        Assert.Equal(settledRebuilds, rebuilds);

        game.StartLevel();
        Frames(1.0);
        var played = game.CurrentLevel!;
        // Starts the win directly, without solving the board.
        played.GetComponent<WinLevel>()!.HideNodesAndFloor();
        Frames(9.0);
        var nextLevel = game.CurrentLevel!;
        Assert.True(played.IsDestroyed);
        Assert.Equal(5, game.Progress.Level);
        Assert.Contains(statics.Members.ToArray(), box => box.Model == Tile(nextLevel).LocalToWorld);
        // Ten seconds have run since the settled count, so 40 rebuilds allow four a second on
        // average; rebuilding on each frame at a normal frame rate would go over.
        Assert.InRange(rebuilds - settledRebuilds, 2, 40);
    }

    private static SceneObject Tile(SceneObject level) => level.FindChild(WinLevel.GRID)!.Children[0].Children[0];

    private static void AssertEachCubeOnce(Scene scene, SceneDrawList drawList, StaticBoxSet statics)
    {
        // Renderers without a material count under the fallback one, and matrices go through
        // DrawnModel.Of to compare equal with the drawn ones.
        var expected = scene.FindAll<MeshRenderer>()
            .Where(r => r.Enabled && r.Mesh == MeshKind.Cube && !(r.Material ?? SceneDrawList.Fallback).IsTranslucent)
            .Select(r => DrawnModel.Of(r.Object.LocalToWorld))
            .ToList();
        var drawn = drawList.Opaque.ToArray().Where(d => d.Mesh == MeshKind.Cube).Select(d => d.Model)
            .Concat(statics.Members.ToArray().Select(b => b.Model))
            .ToList();
        Assert.Equal(expected.Count, drawn.Count);
        foreach (var model in drawn)
        {
            // Remove takes out one match at a time, so a cube drawn twice finds nothing left the
            // second time. As the counts are equal, removing each drawn model also proves that no
            // expected cube was missed.
            Assert.True(expected.Remove(model), $"a cube at {model.Translation} is drawn twice, or drawn where none is");
        }
    }
}
