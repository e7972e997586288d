using Linktower.Raylib.Hosting;
using Raylib_cs;

namespace Linktower.Tests.Window;

/// <summary>What the hand screenshot tests share: running the window for a while, taking shots, and telling the hand's pixels.</summary>
internal static class HandShots
{
    /// <summary>Draws one frame into <paramref name="folder"/>/<paramref name="name"/> and reads it back.</summary>
    public static Shot Capture(DesktopHost host, string folder, string name)
    {
        var path = Path.Combine(folder, name);
        host.Run(1, path);
        return new Shot(path);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed (600 at most).</summary>
    public static void RunFor(DesktopHost host, double seconds)
    {
        var end = host.Scene.Time.Time + seconds;
        for (var frame = 0; frame < 600 && host.Scene.Time.Time < end; frame++)
        {
            host.RunFrame();
        }
    }

    /// <summary>The hand's light skin or its dark ink.</summary>
    public static bool IsHand(RlColor pixel) =>
        (pixel.R > 215 && pixel.G > 195 && pixel.B > 185 && pixel.R >= pixel.B) || (pixel.R < 70 && pixel.G < 60 && pixel.B < 75);

    public static int Distance(RlColor a, RlColor b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>A screenshot read back, addressed in the engine's pixels (origin bottom-left).</summary>
    internal sealed class Shot : IDisposable
    {
        private readonly Image _image;

        public Shot(string path)
        {
            _image = RL.LoadImage(path);
            Assert.True(RL.IsImageValid(_image), $"{path} is not a readable image");
        }

        public RlColor At(Vec2 point) => RL.GetImageColor(_image, (int)point.X, _image.Height - 1 - (int)point.Y);

        public void Dispose() => RL.UnloadImage(_image);
    }
}
