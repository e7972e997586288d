/*
 * Checks how still cubes without emission move between one merged set and single draws. Frame.Run
 * wraps one draw-list collection in the set's BeginFrame and EndFrame, so the merged and single
 * counts read afterwards belong to the same frame. The test is one long sequence, in which each
 * step starts from the scene and the settled state that the step before it left.
 */
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Raylib.Rendering;

namespace Linktower.Raylib.Tests.Rendering;

public sealed class StaticBoxSetTests
{
    private sealed class Frame(Scene scene)
    {
        public StaticBoxSet Statics { get; } = new();

        public SceneDrawList List { get; } = new();

        public bool Rebuilt { get; private set; }

        public void Run()
        {
            // The collection has to run between these two calls: it fills the set, and EndFrame
            // then reports whether the merged boxes changed in this frame.
            Statics.BeginFrame();
            List.Collect(scene, new Vec3(0f, 5f, 5f), -Vec3.UnitZ, statics: Statics);
            Rebuilt = Statics.EndFrame();
        }

        public int Merged => Statics.Members.Length;

        public int Single => List.OpaqueCount;
    }

    private static SceneObject Cube(Scene scene, Material material, float x)
    {
        var obj = scene.CreateObject("Cube");
        obj.Position = new Vec3(x, 0f, 0f);
        obj.AddComponent<MeshRenderer>().Material = material;
        return obj;
    }

    [Fact]
    public void CubesJoinOnceStillAndLeaveInTheFrameTheyChange()
    {
        var scene = new Scene();
        var stone = new Material("stone", Color.White);
        var cubes = Enumerable.Range(0, 3).Select(i => Cube(scene, stone, i)).ToArray();
        var sphere = Cube(scene, stone, 9f).GetComponent<MeshRenderer>()!;
        sphere.Mesh = MeshKind.Sphere;
        // The sphere and the glowing cube stay single throughout, so at most three of the five
        // renderers can merge.
        Cube(scene, new Material("glow", Color.White) { Emission = new Color(0.2f, 0.2f, 0.2f) }, 7f);
        var frame = new Frame(scene);

        for (var i = 0; i < StaticBoxSet.SETTLE_FRAMES; i++)
        {
            frame.Run();
            Assert.Equal((0, 5), (frame.Merged, frame.Single));
        }

        frame.Run();
        Assert.True(frame.Rebuilt);
        Assert.Equal((3, 2), (frame.Merged, frame.Single));
        frame.Run();
        Assert.False(frame.Rebuilt);

        cubes[1].Position += Vec3.UnitY;
        frame.Run();
        Assert.True(frame.Rebuilt);
        Assert.Equal((2, 3), (frame.Merged, frame.Single));

        // The merged cubes share this material, so one colour change sends them all back to single
        // draws.
        stone.Color = Color.Black;
        frame.Run();
        Assert.Equal((0, 5), (frame.Merged, frame.Single));

        scene.DestroyImmediate(cubes[0]);
        // Runs SETTLE_FRAMES + 1 times, since cubes join only in the frame after they have
        // settled.
        for (var i = 0; i <= StaticBoxSet.SETTLE_FRAMES; i++)
        {
            frame.Run();
        }

        Assert.Equal((2, 2), (frame.Merged, frame.Single));
        Assert.Equal(Color.Black, frame.Statics.Members[0].Color);
        cubes[2].SetActive(false);
        frame.Run();
        Assert.True(frame.Rebuilt);
        Assert.Equal((1, 2), (frame.Merged, frame.Single));

        // A member that starts to glow, or stops being a cube, is drawn on its own from that frame on.
        stone.Emission = new Color(0.1f, 0f, 0f);
        frame.Run();
        Assert.True(frame.Rebuilt);
        Assert.Equal((0, 3), (frame.Merged, frame.Single));
    }
}
