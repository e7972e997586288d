using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Raylib.UI;

namespace Linktower.Raylib.Tests.UI;

public sealed class UiVeilTests
{
    private const int WIDTH = 200;
    private const int HEIGHT = 100;

    /// <summary>
    /// A UI of 200 × 100 from a list of shapes, in drawing order: "hud" a small plain box, "text" a label, "dim" a
    /// translucent fill of the whole window, "round" the same with rounded corners, "turned" the same turned, "picture"
    /// a small textured image, "card" an opaque box smaller than the window.
    /// </summary>
    internal static ReadOnlySpan<UIDrawItem> Items(params string[] shapes)
    {
        var scene = new Scene(new SceneServices { Screen = new ScreenSize(WIDTH, HEIGHT) });
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        foreach (var shape in shapes)
        {
            var obj = canvas.CreateChild(shape);
            var element = obj.AddComponent<UIElement>();
            element.Size = shape is "hud" or "text" or "picture" ? new Vec2(40f, 20f) : shape == "card" ? new Vec2(120f, 80f) : new Vec2(WIDTH, HEIGHT);
            if (shape == "text")
            {
                obj.AddComponent<UIText>().Text = "Level";
                continue;
            }

            var image = obj.AddComponent<UIImage>();
            image.Color = shape is "dim" or "round" or "turned" ? new Color(0.1f, 0.1f, 0.2f, 0.5f) : Color.White;
            image.CornerRadius = shape is "round" or "card" ? 10f : 0f;
            image.TextureName = shape == "picture" ? "hand.png" : null;
            element.Rotation = shape == "turned" ? 30f : 0f;
        }

        return new UIDrawList().Build(scene);
    }

    [Theory]
    [InlineData(new[] { "hud", "text", "dim", "card" }, 2)]
    [InlineData(new[] { "dim", "hud", "dim", "card" }, 2)]
    [InlineData(new[] { "dim", "picture" }, 0)]
    [InlineData(new[] { "picture", "dim" }, -1)]
    [InlineData(new[] { "hud", "round", "turned", "card" }, -1)]
    public void TheLastWholeWindowPlainFillWithNoPictureBeforeItGoesWithTheScene(string[] shapes, int expected)
    {
        var veil = UiVeil.Find(Items(shapes), WIDTH, HEIGHT);

        Assert.Equal(expected, veil.Index);
        Assert.Equal(expected >= 0, veil.Present);
        if (veil.Present)
        {
            Assert.Equal(new RlColor(26, 26, 51, 128), veil.Color);
        }
    }

    /// <summary>Drawing a shape mixed towards the veil over the veiled scene gives what drawing it and then the veil gives.</summary>
    [Theory]
    [InlineData(255, 255, 255, 255, 10, 200, 90)]
    [InlineData(200, 40, 90, 128, 250, 0, 30)]
    [InlineData(0, 0, 0, 60, 128, 128, 128)]
    public void AShapeDrawnOverTheVeilLooksAsIfTheVeilWereDrawnOverIt(byte r, byte g, byte b, byte a, byte sceneR, byte sceneG, byte sceneB)
    {
        var veil = new UiVeil(0, new RlColor(18, 20, 42, 140));
        var shape = new RlColor(r, g, b, a);
        var scene = new RlColor(sceneR, sceneG, sceneB, (byte)255);

        var veiledLast = Blend(veil.Color, Blend(shape, scene));
        var veiledFirst = Blend(veil.Over(shape), Blend(veil.Color, scene));

        Assert.InRange(Math.Abs(veiledLast.R - veiledFirst.R), 0, 1);
        Assert.InRange(Math.Abs(veiledLast.G - veiledFirst.G), 0, 1);
        Assert.InRange(Math.Abs(veiledLast.B - veiledFirst.B), 0, 1);
    }

    private static RlColor Blend(RlColor source, RlColor target)
    {
        var alpha = source.A / 255f;
        byte Channel(byte s, byte t) => (byte)MathF.Round((s * alpha) + (t * (1f - alpha)));
        return new RlColor(Channel(source.R, target.R), Channel(source.G, target.G), Channel(source.B, target.B), target.A);
    }
}
