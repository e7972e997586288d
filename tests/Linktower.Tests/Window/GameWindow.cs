using Linktower.Board;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Input;
using Linktower.Game.Tests.Flow;
using Linktower.Levels;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Raylib.Hosting;
using Linktower.Raylib.Rendering.Targets;
using Raylib_cs;

namespace Linktower.Tests.Window;

/// <summary>Running a game's window for a while and reading back what it drew, for the window tests that script the game.</summary>
internal static class GameWindow
{
    /// <summary>
    /// How the window tests draw: they read pixels, so at High, whatever Auto would step down to on a busy machine.
    /// </summary>
    public static readonly RenderLevel Drawing = RenderLevel.High;

    /// <summary>Skips without a display, and fails with the reason when one is set but no window can open.</summary>
    public static void RequireDisplay()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
        Assert.True(DisplayProbe.WhyNoWindow() is null, $"DISPLAY is set but no window can open: {DisplayProbe.WhyNoWindow()}");
    }

    /// <summary>The game in a window, unpaced, with <paramref name="level"/> as its only level and its data in <paramref name="data"/>.</summary>
    public static DesktopHost OpenWithLevel(TemporaryDirectory data, LevelDefinition level, int width = 540, int height = 960) =>
        Open(data, LevelLoader.Build([level], BoardArt.For([level])), width, height);

    /// <summary>The game in a window, unpaced, with the shipped levels and its data in <paramref name="data"/>.</summary>
    public static DesktopHost OpenShipped(TemporaryDirectory data, int width, int height) => Open(data, null, width, height);

    /// <summary>The game in a window, unpaced, with <paramref name="levels"/> (the shipped ones when null) and its data in <paramref name="data"/>.</summary>
    public static DesktopHost Open(TemporaryDirectory data, IReadOnlyList<Template>? levels, int width = 540, int height = 960)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var services = new GameSceneServices
        {
            DataDirectory = data.Path,
            ContentFolder = content,
            Publisher = new GameEventRecorder(),
            Levels = levels,
        };
        var options = new DesktopOptions { ContentDirectory = content, Pacing = false, Seed = 1, Rendering = GameWindow.Drawing, Width = width, Height = height };
        return DesktopHost.Open(options, new DebugLog(), scene => GameScene.Compose(scene, services));
    }

    /// <summary>Runs frames, unpaced, until <paramref name="seconds"/> of game time have passed (at most 600 frames and 2,000 a second asked for).</summary>
    public static void RunFor(DesktopHost host, double seconds)
    {
        // Unpaced frames on a quiet machine can come at several hundred a second: the bound on frames grows with the
        // time asked for, so a long wait is not cut short, and a scene whose time stands still still ends.
        var end = host.Scene.Time.Time + seconds;
        var most = 600 + (int)(seconds * 2_000);
        for (var frame = 0; frame < most && host.Scene.Time.Time < end; frame++)
        {
            host.RunFrame();
        }
    }

    /// <summary>Presses <paramref name="key"/> for one frame, then lets <paramref name="settle"/> seconds of game time pass.</summary>
    public static void PressKey(DesktopHost host, ScriptedInput input, Key key, double settle)
    {
        input.PressKey(key);
        host.RunFrame();
        RunFor(host, settle);
    }

    /// <summary>Clicks the button named <paramref name="button"/> through <paramref name="input"/>: down and up on its middle, a frame each.</summary>
    public static void Click(DesktopHost host, Engine.Input.ScriptedInput input, string button)
    {
        input.Press(host.Scene.Find(button)!.GetComponent<Engine.UI.UIElement>()!.ScreenRect.Center);
        host.RunFrame();
        input.Release();
        host.RunFrame();
    }

    /// <summary>Whether <paramref name="pixel"/> lies nearer <paramref name="colour"/> than <paramref name="other"/>.</summary>
    public static bool Nearer(RlColor pixel, Color colour, Color other) => Distance(pixel, colour) < Distance(pixel, other);

    private static float Distance(RlColor pixel, Color colour) =>
        Math.Abs((pixel.R / 255f) - colour.R) + Math.Abs((pixel.G / 255f) - colour.G) + Math.Abs((pixel.B / 255f) - colour.B);

    /// <summary>How many pixels inside the label's box are drawn in its ink.</summary>
    public static int InkIn(Screenshot shot, UIText label)
    {
        var rect = label.GetComponent<UIElement>()!.ScreenRect;
        var ink = label.Color;
        var count = 0;
        for (var y = rect.Min.Y; y < rect.Min.Y + rect.Height; y += 1f)
        {
            for (var x = rect.Min.X; x < rect.Min.X + rect.Width; x += 1f)
            {
                var pixel = shot.At(new Vec2(x, y));
                var distance = Math.Abs(pixel.R - (ink.R * 255)) + Math.Abs(pixel.G - (ink.G * 255)) + Math.Abs(pixel.B - (ink.B * 255));
                count += distance < 40 ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>Runs one more frame and reads it back from <paramref name="path"/>, where it is kept for a look.</summary>
    public static Screenshot Capture(DesktopHost host, string path)
    {
        host.Run(1, path);
        return new Screenshot(path);
    }

    /// <summary>A screenshot read back, addressed in the engine's pixels (origin bottom-left).</summary>
    public sealed class Screenshot : IDisposable
    {
        private readonly Image _image;

        public Screenshot(string path)
        {
            _image = RL.LoadImage(path);
            Assert.True(RL.IsImageValid(_image), $"{path} is not a readable image");
        }

        public RlColor At(Vec2 point) => RL.GetImageColor(_image, (int)point.X, _image.Height - 1 - (int)point.Y);

        /// <summary>The pixel a world point projects to through the main camera.</summary>
        public RlColor At(Scene scene, Vec3 world)
        {
            var point = scene.MainCamera!.WorldToScreenPoint(world);
            return At(new Vec2(point.X, point.Y));
        }

        /// <summary>How many pixels of every second row and column <paramref name="match"/>.</summary>
        public int Count(Func<RlColor, bool> match)
        {
            var count = 0;
            for (var y = 0; y < _image.Height; y += 2)
            {
                for (var x = 0; x < _image.Width; x += 2)
                {
                    count += match(RL.GetImageColor(_image, x, y)) ? 1 : 0;
                }
            }

            return count;
        }

        public void Dispose() => RL.UnloadImage(_image);
    }
}
