/*
 * Opens real windows, draws small scenes whose pixels can be worked out beforehand, and compares
 * the screenshots with those numbers. A drawing test skips without a display, builds its scene on
 * the host before running it, and lets the run write a picture into a temporary folder. The host
 * is closed before the picture is read back, so cameras needed for projecting points are kept in
 * variables outside its block. Black stages and purely emissive or unlit colours keep lighting out
 * of the expected values. The last test takes no picture and checks how many frames a run lasts
 * and when its quit hook fires.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Particles;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Raylib.Rendering.Targets;

namespace Linktower.Raylib.Tests.Window;

public sealed class RenderingTests
{
    /// <summary>
    /// Each glow fills one colour channel and leaves the others at zero, so a marker drawn in
    /// another's place fails the check of its channel letter.
    /// </summary>
    private static readonly (Vec3 Position, Color Glow, char Channel)[] _markers =
    [
        (new Vec3(2.2f, 0f, 0f), new Color(1f, 0f, 0f), 'r'),
        (new Vec3(-1.5f, 0f, 1.5f), new Color(0f, 1f, 0f), 'g'),
        (new Vec3(-0.5f, 0.5f, -2.5f), new Color(0f, 0f, 1f), 'b'),
    ];

    /// <summary>Resizes the window once, at a given frame.</summary>
    private sealed class ResizeAt : Component
    {
        /// <summary>
        /// These fields are set after the component is added and before the run starts, since
        /// Update compares against them from the first frame on.
        /// </summary>
        public int Frame;
        public int Width;
        public int Height;

        protected override void Update()
        {
            // Equality rather than a threshold makes the resize happen once. With Frame = 2 and a
            // run of six frames, four are left to draw at the new size.
            if (Scene.Time.FrameCount == Frame)
            {
                RL.SetWindowSize(Width, Height);
            }
        }
    }

    /// <summary>
    /// Also through a narrow view from afar, as the game frames a board in a landscape window; and at every kind of
    /// drawing level, the scene scaled up from a smaller picture, multisampled or not, resized on the way.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 60f)]
    [InlineData(800, 450, 0, 0, 60f)]
    [InlineData(540, 960, 700, 500, 60f)]
    [InlineData(1280, 720, 0, 0, 18f)]
    [InlineData(540, 960, 0, 0, 60f, 0, 1f)]
    [InlineData(800, 450, 0, 0, 60f, 2, 1f)]
    [InlineData(540, 960, 700, 500, 60f, 0, 0.5f)]
    [InlineData(1280, 720, 0, 0, 18f, 4, 0.75f)]
    public void MarkersShowAtThePixelsTheEngineCameraProjectsThemTo(int width, int height, int resizeWidth, int resizeHeight, float fieldOfView, int samples = 4, float scale = 1f)
    {
        WindowSupport.SkipWithoutDisplay();
        using var temp = new TempDirectory();
        var shot = temp.File("markers.png");
        Camera camera;
        ScreenSize screen;
        // The braces close the window before the checks; the camera and the screen size outlive it
        // because both variables are declared outside.
        using (var host = WindowSupport.Open(width, height, rendering: new RenderLevel(samples, scale)))
        {
            // As far back as keeps the markers the same size on screen whatever the field of view.
            var distance = MathF.Tan(30f * MathF.PI / 180f) / MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
            // At 60 degrees the factor is tan 30° / tan 30° = 1. At 18 degrees it is 0.577 /
            // 0.158, about 3.65, which moves the eye from (0, 6, 6) to about (0, 21.9, 21.9).
            camera = WindowSupport.BlackStage(host.Scene, new Vec3(0f, 6f, 6f) * distance, Vec3.Zero);
            camera.FieldOfView = fieldOfView;
            foreach (var (position, glow, _) in _markers)
            {
                WindowSupport.AddGlowingCube(host.Scene, position, 0.4f, glow);
            }

            // A resize width of zero means the window keeps its opening size, and the size check
            // below makes the same choice.
            if (resizeWidth > 0)
            {
                var resize = host.Scene.CreateObject("Resizer").AddComponent<ResizeAt>();
                (resize.Frame, resize.Width, resize.Height) = (2, resizeWidth, resizeHeight);
            }

            host.Run(frameLimit: 6, screenshotPath: shot);
            screen = host.Scene.Screen;
        }

        using var png = new WindowSupport.Png(shot);
        // The picture has the window's final size, not that of the scaled-down scene: the row
        // resized to 700 × 500 with scale 0.5 still expects 700 × 500.
        Assert.Equal((resizeWidth > 0 ? resizeWidth : width, resizeWidth > 0 ? resizeHeight : height), (png.Width, png.Height));
        Assert.Equal((png.Width, png.Height), (screen.Width, screen.Height));
        foreach (var (position, _, channel) in _markers)
        {
            // The projection uses the camera as the run left it, so after a resize the marker is
            // looked up where the new width and height put it.
            var pixel = camera.WorldToScreenPoint(position);
            var seen = png.AtEngine(new Vec2(pixel.X, pixel.Y));
            Assert.True(WindowSupport.IsMostly(seen, channel), $"marker '{channel}' at {position}: pixel ({pixel.X:0}, {pixel.Y:0}) is {seen}");
        }

        // World +x is to the right on screen, and nothing is drawn where no marker is.
        Assert.True(camera.WorldToScreenPoint(_markers[0].Position).X > screen.Width * 0.5f);
        // 'k' has no arm of its own in IsMostly and falls to the default, which wants all three
        // channels below 20.
        Assert.True(WindowSupport.IsMostly(png.AtEngine(new Vec2(4f, 4f)), 'k'));
    }

    /// <summary>An element on <paramref name="parent"/> with its pivot at the bottom-left corner, placed from the parent's bottom-left.</summary>
    private static UIElement Element(SceneObject parent, Vec2 position, Vec2 size, float rotation = 0f)
    {
        // Anchor and pivot both at zero make the position the element's own bottom-left corner,
        // which is also the point a rotation turns it about. The expected pixels in the tests rely
        // on this.
        var element = parent.CreateChild("Element").AddComponent<UIElement>();
        (element.Anchor, element.Pivot, element.AnchoredPosition, element.Size, element.Rotation) = (Vec2.Zero, Vec2.Zero, position, size, rotation);
        return element;
    }

    /// <summary>An 8 × 8 texture: red top-left quarter, blue elsewhere, so flips in either direction show.</summary>
    private static void WriteQuadrantTexture(string path)
    {
        var image = RL.GenImageColor(8, 8, new RlColor(0, 0, 255, 255));
        // Image rows count from the top, so the rectangle at (0, 0) is the upper-left quarter,
        // although the engine's pixels count from the bottom.
        RL.ImageDrawRectangle(ref image, 0, 0, 4, 4, new RlColor(255, 0, 0, 255));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Assert.True(RL.ExportImage(image, path));
        RL.UnloadImage(image);
    }

    /// <summary>The interface is drawn at the window's resolution, its edges on whole pixels, even over a scene drawn smaller.</summary>
    [Theory]
    [InlineData(4, 1f)]
    [InlineData(0, 0.5f)]
    public void UiCanvasItemsLandOnEnginePixelsTurnedFadedAndTextured(int samples, float scale)
    {
        WindowSupport.SkipWithoutDisplay();
        using var temp = new TempDirectory();
        var shot = temp.File("ui.png");
        // The texture goes into a private copy, so the built content that other tests open stays
        // unchanged. It is written before the window opens on that folder.
        var content = WindowSupport.CopyOfContent(temp.File("content"));
        WriteQuadrantTexture(Path.Combine(content, "ui", "quadrants.png"));
        using (var host = WindowSupport.Open(content: content, rendering: new RenderLevel(samples, scale)))
        {
            WindowSupport.BlackStage(host.Scene, new Vec3(0f, 5f, 5f), Vec3.Zero);
            var canvas = host.Scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();

            // 200 × 40 pivoted at its bottom-left corner on (100, 100), standing up after a quarter turn.
            Element(canvas, new Vec2(100f, 100f), new Vec2(200f, 40f), rotation: 90f).Object.AddComponent<UIImage>().Color = new Color(0f, 1f, 0f);

            var faded = canvas.CreateChild("Faded");
            // The fade sits on the parent and must reach the child: full red at alpha 0.5 over
            // black gives about 128, the middle of the range checked below.
            faded.AddComponent<FadeGroup>().Alpha = 0.5f;
            var rounded = Element(faded, new Vec2(300f, 100f), new Vec2(100f, 100f)).Object.AddComponent<UIImage>();
            (rounded.Color, rounded.CornerRadius) = (new Color(1f, 0f, 0f), 30f);

            var textured = Element(canvas, new Vec2(100f, 500f), new Vec2(100f, 100f)).Object.AddComponent<UIImage>();
            textured.TextureName = "ui/quadrants.png";

            var label = Element(canvas, new Vec2(300f, 700f), new Vec2(200f, 80f)).Object.AddComponent<UIText>();
            (label.Text, label.FontSize, label.Color) = ("Linktower", 40f, Color.White);
            host.Run(frameLimit: 3, screenshotPath: shot);
        }

        using var png = new WindowSupport.Png(shot);
        // A quarter turn anticlockwise about (100, 100) sends the 200 length upwards and the 40
        // height to the left, so the bar covers x 60 to 100 and y 100 to 300. The second point
        // swaps the coordinates and must be black.
        Assert.True(WindowSupport.IsMostly(png.AtEngine(new Vec2(80f, 250f)), 'g'));
        Assert.True(WindowSupport.IsMostly(png.AtEngine(new Vec2(250f, 80f)), 'k'));
        // The bar's right edge lies at x = 100: pixel column 99 is full green and column 100 has
        // none. A blended or shifted edge would give a value in between.
        Assert.Equal((255, 0), (png.AtEngine(new Vec2(99.5f, 250f)).G, png.AtEngine(new Vec2(100.5f, 250f)).G));

        var halfRed = png.AtEngine(new Vec2(350f, 150f));
        Assert.InRange(halfRed.R, 110, 145);
        // The corner's circle is centred on (330, 170) with radius 30, and this pixel is about 40
        // away from it, hence outside the shape.
        Assert.True(WindowSupport.IsMostly(png.AtEngine(new Vec2(302f, 198f)), 'k'), "the rounded corner is cut off");

        // Each point lies 15 pixels in from a corner of the 100-pixel square, well within its
        // quarter. A vertical flip would bring red to (115, 515) and a sideways one to (185, 585),
        // where blue is expected.
        foreach (var (point, channel) in (ReadOnlySpan<(Vec2, char)>)[(new(115f, 585f), 'r'), (new(115f, 515f), 'b'), (new(185f, 585f), 'b'), (new(185f, 515f), 'b')])
        {
            var seen = png.AtEngine(point);
            Assert.True(WindowSupport.IsMostly(seen, channel), $"texture at {point}: expected '{channel}', saw {seen}");
        }

        var inked = 0;
        for (var x = 300; x < 500; x++)
        {
            for (var y = 700; y < 780; y++)
            {
                // Half a pixel is added to sample centres, and red alone is enough to measure
                // brightness because the text is white on black.
                inked += png.AtEngine(new Vec2(x + 0.5f, y + 0.5f)).R > 128 ? 1 : 0;
            }
        }

        // The box holds 200 × 80 = 16000 pixels. The lower bound fails when no text is drawn, the
        // upper one when more than half the box is filled.
        Assert.InRange(inked, 400, 8000);
        Assert.True(WindowSupport.IsMostly(png.AtEngine(new Vec2(310f, 705f)), 'k'), "centred text leaves the box's corner empty");
    }

    /// <summary>
    /// A translucent fill over the whole window dims the scene and the interface drawn before it alike, and an opaque
    /// card over it shows whole, whether the scene is drawn at the window's resolution or below it (where the fill
    /// goes with the scene and the scene is not stretched under the card).
    /// </summary>
    [Theory]
    [InlineData(4, 1f)]
    [InlineData(0, 0.5f)]
    public void AVeilDimsSceneAndInterfaceBeneathItAndACardOverItShowsWhole(int samples, float scale)
    {
        WindowSupport.SkipWithoutDisplay();
        using var temp = new TempDirectory();
        var shot = temp.File("veil.png");
        Camera camera;
        using (var host = WindowSupport.Open(rendering: new RenderLevel(samples, scale)))
        {
            camera = WindowSupport.BlackStage(host.Scene, new Vec3(0f, 5f, 5f), Vec3.Zero);
            WindowSupport.AddGlowingCube(host.Scene, Vec3.Zero, 1f, new Color(1f, 0f, 0f));
            var canvas = host.Scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Element(canvas, new Vec2(20f, 20f), new Vec2(100f, 100f)).Object.AddComponent<UIImage>().Color = new Color(0f, 1f, 0f);
            // This matches the 540 × 960 window that Open makes by default. It is created after
            // the green square and before the card, and the expected colours depend on that order.
            Element(canvas, Vec2.Zero, new Vec2(540f, 960f)).Object.AddComponent<UIImage>().Color = new Color(0f, 0f, 1f, 0.5f);
            var card = Element(canvas, new Vec2(300f, 600f), new Vec2(150f, 150f)).Object.AddComponent<UIImage>();
            (card.Color, card.CornerRadius) = (Color.White, 20f);
            host.Run(frameLimit: 3, screenshotPath: shot);
        }

        using var png = new WindowSupport.Png(shot);
        var marker = camera.WorldToScreenPoint(Vec3.Zero);
        // Half-transparent blue halves what lies beneath and adds 128 blue: red becomes (128, 0,
        // 128), green (0, 128, 128) and black (0, 0, 128). The last point is in the card's cut
        // corner, about 25 from the centre of a 20-pixel rounding, so the veil shows there.
        foreach (var (point, expected) in (ReadOnlySpan<(Vec2, RlColor)>)[
            (new Vec2(marker.X, marker.Y), new RlColor(128, 0, 128, 255)),
            (new Vec2(70f, 70f), new RlColor(0, 128, 128, 255)),
            (new Vec2(250f, 300f), new RlColor(0, 0, 128, 255)),
            (new Vec2(375f, 675f), new RlColor(255, 255, 255, 255)),
            (new Vec2(302f, 602f), new RlColor(0, 0, 128, 255))])
        {
            var seen = png.AtEngine(point);
            // Eight steps per channel leave room for rounding in the blend; alpha is not compared.
            Assert.True(Math.Abs(seen.R - expected.R) <= 8 && Math.Abs(seen.G - expected.G) <= 8 && Math.Abs(seen.B - expected.B) <= 8,
                $"at {point}: expected {expected}, saw {seen}");
        }
    }

    /// <summary>One still particle of <paramref name="size"/> and <paramref name="color"/> at <paramref name="position"/>.</summary>
    private static ParticleSystem AddStillParticle(Scene scene, Vec3 position, float size, Color color)
    {
        var obj = scene.CreateObject("Particle");
        obj.Position = position;
        // With no steady emission, a single burst of one at time zero is the sole source. Zero
        // radius and speed keep the particle on its object, and a lifetime of 100 outlasts the
        // three frames.
        var system = obj.AddComponent<ParticleSystem>();
        (system.EmissionRate, system.Bursts, system.Radius, system.StartSpeed) = (0f, [new ParticleBurst(0f, 1)], 0f, new FloatRange(0f));
        (system.StartSize, system.StartColors, system.StartLifetime) = (new FloatRange(size), [color], new FloatRange(100f));
        return system;
    }

    [Fact]
    public void ParticlesShowUnlitInTheirColourAndAlphaWhereTheyProjectAndBehindSolidMeshesTheyHide()
    {
        WindowSupport.SkipWithoutDisplay();
        using var temp = new TempDirectory();
        var shot = temp.File("particles.png");
        Camera camera;
        Vec3 green = new(1.5f, 0f, 0f), halfRed = new(-1.5f, 0f, 0f), disabled = new(0f, 0f, 1.5f), hidden = new(0f, 0f, -1.5f);
        using (var host = WindowSupport.Open())
        {
            camera = WindowSupport.BlackStage(host.Scene, new Vec3(0f, 6f, 6f), Vec3.Zero);
            AddStillParticle(host.Scene, green, 0.6f, new Color(0f, 1f, 0f));
            AddStillParticle(host.Scene, halfRed, 0.6f, new Color(1f, 0f, 0f, 0.5f));
            AddStillParticle(host.Scene, disabled, 0.6f, new Color(0f, 1f, 0f)).Enabled = false;
            AddStillParticle(host.Scene, hidden, 0.6f, new Color(0f, 1f, 0f));
            // From the eye at (0, 6, 6), the line to the hidden particle crosses z = -0.5 at y =
            // 0.8, inside the wall's -0.5 to 1.5. The lines to the other particles miss the wall,
            // so black is expected behind the disabled one.
            var wall = host.Scene.CreateObject("Wall");
            (wall.Position, wall.LocalScale) = (new Vec3(0f, 0.5f, -0.5f), new Vec3(2f, 2f, 0.1f));
            wall.AddComponent<MeshRenderer>().Material = new Material("Wall", Color.Black) { Emission = new Color(0f, 0f, 1f) };
            host.Run(frameLimit: 3, screenshotPath: shot);
        }

        using var png = new WindowSupport.Png(shot);
        Vec2 PixelOf(Vec3 world) => new(camera.WorldToScreenPoint(world).X, camera.WorldToScreenPoint(world).Y);
        Assert.True(WindowSupport.IsMostly(png.AtEngine(PixelOf(green)), 'g'), $"green particle: {png.AtEngine(PixelOf(green))}");
        var red = png.AtEngine(PixelOf(halfRed));
        // Alpha 0.5 over black leaves red near 128, and the near-zero green and blue show that
        // neither the wall nor another particle mixes in.
        Assert.True(red.R is > 110 and < 145 && red.G < 20 && red.B < 20, $"half-transparent red particle: {red}");
        Assert.True(WindowSupport.IsMostly(png.AtEngine(PixelOf(disabled)), 'k'), "a disabled system draws nothing");
        Assert.True(WindowSupport.IsMostly(png.AtEngine(PixelOf(hidden)), 'b'), "the wall in front hides the particle");
    }

    private sealed class QuitProbe : Component
    {
        public int QuitAtFrame;
        public int QuitHooks;
        public int LastFrame;

        protected override void Update()
        {
            // The frame is recorded before the quit check, so the frame that asks to quit is
            // counted too.
            LastFrame = (int)Scene.Time.FrameCount;
            if (LastFrame == QuitAtFrame)
            {
                Scene.App.RequestQuit();
            }
        }

        protected override void OnApplicationQuit() => QuitHooks++;
    }

    /// <summary>
    /// Frames count from 1, so a quit frame of 0 never matches and the limit of 4 ends the run. In
    /// the other row the third frame asks to quit, and that frame still counts, giving 3 of 10.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 4)]
    [InlineData(3, 10, 3)]
    public void TheRunEndsAfterItsFramesOrWhenTheGameQuitsAndRunsTheQuitHooksOnce(int quitAtFrame, int frameLimit, int expectedFrames)
    {
        WindowSupport.SkipWithoutDisplay();
        using var host = WindowSupport.Open();
        var probe = host.Scene.CreateObject("Probe").AddComponent<QuitProbe>();
        probe.QuitAtFrame = quitAtFrame;

        var frames = host.Run(frameLimit);

        // The host is still open here, so the single quit hook must have run within Run itself,
        // not on disposal.
        Assert.Equal((expectedFrames, expectedFrames, 1), (frames, probe.LastFrame, probe.QuitHooks));
    }
}
