using Linktower.Engine.Diagnostics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Raylib.Hosting;
using Linktower.Raylib.Rendering.Targets;
using Raylib_cs;

namespace Linktower.Raylib.Tests.Window;

/// <summary>Shared pieces of the tests that open a real window.</summary>
internal static class WindowSupport
{
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Skips the test where there is no display at all; where one is named but no window can open on it, the test
    /// fails with the reason, so a broken display never passes for a missing one.
    /// </summary>
    public static void SkipWithoutDisplay()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
        var reason = DisplayProbe.WhyNoWindow();
        Assert.True(reason is null, $"DISPLAY is set but no window can open: {reason}");
    }

    /// <summary>A window drawing at <paramref name="rendering"/>, High when not given: the tests read its pixels, whatever Auto would choose on a busy machine.</summary>
    public static DesktopHost Open(int width = 540, int height = 960, string? content = null, RenderLevel? rendering = null) =>
        DesktopHost.Open(new DesktopOptions { ContentDirectory = content ?? ContentDirectory, Width = width, Height = height, Seed = 1, Rendering = rendering ?? RenderLevel.High }, new DebugLog());

    /// <summary>A copy of the built content folder at <paramref name="path"/>, for tests that add files to it.</summary>
    public static string CopyOfContent(string path)
    {
        foreach (var file in Directory.EnumerateFiles(ContentDirectory, "*", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(path, System.IO.Path.GetRelativePath(ContentDirectory, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return path;
    }

    /// <summary>A black stage: no background, no ambient light, no sun; emissive surfaces show exactly their emission.</summary>
    public static Camera BlackStage(Scene scene, Vec3 eye, Vec3 target)
    {
        scene.Environment.BackgroundTop = Color.Black;
        scene.Environment.BackgroundBottom = Color.Black;
        scene.Environment.Ambient = Color.Black;
        var camera = scene.CreateObject("Camera");
        camera.Tag = Camera.MAIN_CAMERA_TAG;
        camera.Position = eye;
        camera.LookAt(target, Vec3.UnitY);
        return camera.AddComponent<Camera>();
    }

    public static void AddGlowingCube(Scene scene, Vec3 position, float size, Color glow)
    {
        var cube = scene.CreateObject("Marker");
        cube.Position = position;
        cube.LocalScale = new Vec3(size);
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Material = new Material("Marker", Color.Black) { Emission = glow };
    }

    /// <summary>A PNG read back into memory, addressed in the engine's pixels (origin bottom-left).</summary>
    public sealed class Png : IDisposable
    {
        private readonly Image _image;

        public Png(string path)
        {
            Assert.True(File.Exists(path), $"no screenshot at {path}");
            _image = RL.LoadImage(path);
            Assert.True(RL.IsImageValid(_image), $"{path} is not a readable image");
        }

        public int Width => _image.Width;

        public int Height => _image.Height;

        public RlColor AtEngine(Vec2 point) =>
            RL.GetImageColor(_image, (int)MathF.Floor(point.X), Height - 1 - (int)MathF.Floor(point.Y));

        public RlColor AtRow(int x, int rowFromTop) => RL.GetImageColor(_image, x, rowFromTop);

        public void Dispose() => RL.UnloadImage(_image);
    }

    public static bool IsMostly(RlColor pixel, char channel) => channel switch
    {
        'r' => pixel.R > 180 && pixel.G < 70 && pixel.B < 70,
        'g' => pixel.G > 180 && pixel.R < 70 && pixel.B < 70,
        'b' => pixel.B > 180 && pixel.R < 70 && pixel.G < 70,
        _ => pixel.R < 20 && pixel.G < 20 && pixel.B < 20,
    };
}

/// <summary>A temporary directory removed after the test.</summary>
internal sealed class TempDirectory : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("linktower-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
