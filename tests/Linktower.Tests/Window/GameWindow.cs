using Linktower.Raylib.Hosting;
using Raylib_cs;

namespace Linktower.Tests.Window;

/// <summary>Running a game's window for a while and reading back what it drew, for the window tests that script the game.</summary>
internal static class GameWindow
{
    /// <summary>Runs frames, unpaced, until <paramref name="seconds"/> of game time have passed (600 frames at most).</summary>
    public static void RunFor(DesktopHost host, double seconds)
    {
        var end = host.Scene.Time.Time + seconds;
        for (var frame = 0; frame < 600 && host.Scene.Time.Time < end; frame++)
        {
            host.RunFrame();
        }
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

        public void Dispose() => RL.UnloadImage(_image);
    }
}
