using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Raylib.Hosting;
using Linktower.Raylib.Rendering.Targets;

namespace Linktower.Raylib.Tests.Window;

/// <summary>
/// The window readies the first frame's buffers while the scene is still composed, for the Graphics setting the
/// composition has read by then. Whatever was readied, the first frame shows the scene, drawn at the level the
/// setting asks for when it is drawn.
/// </summary>
public sealed class FirstFrameTests
{
    private static readonly Vec3 _marker = new(0.8f, 0f, 0.4f);

    [Theory]
    [InlineData(GraphicsQuality.Auto, GraphicsQuality.Auto, 4, 1f)]
    [InlineData(GraphicsQuality.Low, GraphicsQuality.Low, 0, 0.75f)]
    [InlineData(GraphicsQuality.High, GraphicsQuality.Low, 0, 0.75f)]
    [InlineData(GraphicsQuality.Low, GraphicsQuality.High, 4, 1f)]
    public void TheFirstFrameShowsTheSceneAtTheLevelTheSettingAsksForWhateverWasReadied(GraphicsQuality composed, GraphicsQuality atFirstFrame, int samples, float scale)
    {
        WindowSupport.SkipWithoutDisplay();
        using var temp = new TempDirectory();
        var shot = temp.File("first.png");
        Camera? camera = null;
        var options = new DesktopOptions { ContentDirectory = WindowSupport.ContentDirectory, Seed = 1 };
        using (var host = DesktopHost.Open(options, new DebugLog(), scene =>
        {
            scene.App.Graphics = composed;
            camera = WindowSupport.BlackStage(scene, new Vec3(0f, 6f, 6f), Vec3.Zero);
            WindowSupport.AddGlowingCube(scene, _marker, 0.6f, new Color(0f, 1f, 0f));
        }))
        {
            host.Scene.App.Graphics = atFirstFrame;
            Assert.Equal(1, host.Run(frameLimit: 1, screenshotPath: shot));
            Assert.Equal(new RenderLevel(samples, scale), host.DrawnLevel);
        }

        using var png = new WindowSupport.Png(shot);
        var pixel = camera!.WorldToScreenPoint(_marker);
        var seen = png.AtEngine(new Vec2(pixel.X, pixel.Y));
        Assert.True(WindowSupport.IsMostly(seen, 'g'), $"the marker's pixel ({pixel.X:0}, {pixel.Y:0}) is {seen}");
        Assert.True(WindowSupport.IsMostly(png.AtEngine(new Vec2(4f, 4f)), 'k'));
    }
}
