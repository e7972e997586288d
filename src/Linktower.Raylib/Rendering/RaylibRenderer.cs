using System.Numerics;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Raylib.Rendering.Targets;
using Linktower.Raylib.UI;
using Raylib_cs;

namespace Linktower.Raylib.Rendering;

/// <summary>
/// Draws a scene in the drawing phase: the background gradient, the lit meshes seen through the main camera (opaque
/// first, near to far, then the merged static boxes, then translucent ones far to near without writing depth), the
/// particles, then the scene's UI canvases in the engine's drawing order (a veil over the whole window goes with the
/// scene, see <see cref="UiVeil"/>). Meshes outside the view are skipped; flat faces are lit per vertex, curved ones
/// per pixel. The 3D projection is the engine camera's own, so what the engine projects to a pixel is drawn on that
/// pixel. Each frame is drawn at its <see cref="Level"/>: multisampled or not, the scene at the window's resolution or
/// below it (<see cref="SceneTarget"/>), the UI always at the window's.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly MeshLibrary _meshes;
    private readonly LitShader _pixelLit;
    private readonly LitShader _vertexLit;
    private readonly SceneDrawList _drawList = new();
    private readonly StaticBoxSet _statics = new();
    private readonly StaticBatch _batch = new();
    private readonly UiPainter _painter;
    private readonly UIDrawList _uiDrawList = new();
    private readonly SceneTarget _target;

    /// <param name="contentDirectory">The game's content folder, holding shaders/ and fonts/.</param>
    /// <param name="geometry">The meshes to upload, <see cref="PrimitiveGeometry.BuildAll"/>'s (made beforehand, as it needs no OpenGL).</param>
    /// <param name="log">Where a driver without multisampling is reported.</param>
    internal RaylibRenderer(string contentDirectory, MeshData[] geometry, DebugLog? log = null)
    {
        GlFunctions.Load();
        _target = new SceneTarget(log);
        var shaders = Path.Combine(contentDirectory, "shaders");
        _pixelLit = new LitShader(shaders, LitShader.PER_PIXEL);
        _vertexLit = new LitShader(shaders, LitShader.PER_VERTEX);
        _meshes = new MeshLibrary(geometry);
        _painter = new UiPainter(contentDirectory);
    }

    /// <summary>
    /// Loads every texture the scene's images name, shown or not, before the first frame: a hand that first shows
    /// mid-play neither stalls that frame on its file nor finds it damaged only then.
    /// </summary>
    public void LoadTexturesOf(Scene scene)
    {
        foreach (var image in scene.FindAll<UIImage>(includeInactive: true))
        {
            if (!string.IsNullOrEmpty(image.TextureName))
            {
                _painter.LoadTexture(image.TextureName);
            }
        }
    }

    /// <summary>How frames are drawn from the next <see cref="Draw"/> on; the driver may give less (<see cref="DrawnLevel"/>).</summary>
    public RenderLevel Level { get; set; } = RenderLevel.High;

    /// <summary>The level the last frame was drawn at.</summary>
    public RenderLevel DrawnLevel => _target.Level;

    /// <summary>
    /// Makes the buffers for <paramref name="level"/> at the window's size and puts them through a frame's binds, clear
    /// and resolve with nothing drawn, so that the first frame drawn at that level does not pay for their first use:
    /// with the software renderer a multisampled buffer's first frame cost some 65 ms. Nothing is presented.
    /// </summary>
    public void ReadyBuffers(RenderLevel level)
    {
        _target.Configure(level, RL.GetRenderWidth(), RL.GetRenderHeight());
        _target.BeginScene();
        _target.EndScene(null);
        _target.EndFrame();
        Rlgl.DrawRenderBatchActive();
    }

    public void Draw(Scene scene)
    {
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        if (width <= 0 || height <= 0)
        {
            return;
        }

        _target.Configure(Level, width, height);
        var (sceneWidth, sceneHeight) = _target.BeginScene();
        // The gradient covers the whole target, so its colour is never cleared first.
        var environment = scene.Environment;
        BeginPixelSpace(sceneWidth, sceneHeight);
        RL.DrawRectangleGradientV(0, 0, sceneWidth, sceneHeight, ColorConvert.ToRaylib(environment.BackgroundTop), ColorConvert.ToRaylib(environment.BackgroundBottom));
        Rlgl.DrawRenderBatchActive();

        // The UI's new text sizes rasterise on workers while the meshes draw; the draw list does not change meanwhile.
        var ui = _uiDrawList.Build(scene);
        _painter.Prefetch(ui, height);
        var camera = scene.MainCamera;
        if (camera is not null)
        {
            DrawMeshes(scene, camera, new ScreenSize(sceneWidth, sceneHeight));
        }

        var veil = UiVeil.Find(ui, width, height);
        if (veil.Present)
        {
            BeginPixelSpace(sceneWidth, sceneHeight);
            RL.DrawRectangle(0, 0, sceneWidth, sceneHeight, veil.Color);
        }

        _target.EndScene(UiOpaqueArea.Largest(ui, width, height));
        BeginPixelSpace(width, height);
        _painter.Draw(ui, height, veil);
        _target.EndFrame();
    }

    /// <summary>Draws the frame figures over the finished picture (after <see cref="Draw"/>, in the same frame).</summary>
    public void DrawOverlay(ReadOnlySpan<char> text)
    {
        const int TEXT_SIZE = 16;
        BeginPixelSpace(RL.GetRenderWidth(), RL.GetRenderHeight());
        _painter.DrawCornerText(text, TEXT_SIZE);
    }

    private void DrawMeshes(Scene scene, Camera camera, ScreenSize screen)
    {
        var eye = camera.Object.Position;
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(screen.Aspect);
        var viewProjection = view * projection;
        _statics.BeginFrame();
        _drawList.Collect(scene, eye, camera.Object.Forward, viewProjection, _statics);
        if (_statics.EndFrame())
        {
            _batch.Rebuild(_statics.Members);
        }

        _batch.CullFor(eye, viewProjection, camera.NearPlane);
        Rlgl.SetMatrixProjection(GlMatrix.Projection(projection));
        Rlgl.SetMatrixModelView(GlMatrix.ToRaylib(view));
        var light = _drawList.Light;
        var lightColor = light is null ? Color.Black : light.Color with
        {
            R = light.Color.R * light.Intensity,
            G = light.Color.G * light.Intensity,
            B = light.Color.B * light.Intensity,
        };
        _pixelLit.SetFrame(scene.Environment.Ambient, light?.Direction ?? -Vec3.UnitY, lightColor, eye);
        _vertexLit.SetFrame(scene.Environment.Ambient, light?.Direction ?? -Vec3.UnitY, lightColor, eye);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        foreach (ref readonly var draw in _drawList.Opaque)
        {
            DrawMesh(draw);
        }

        _vertexLit.SetSurface(Color.White, Color.Black);
        _batch.Draw(_vertexLit.Material);

        Rlgl.DisableDepthMask();
        foreach (ref readonly var draw in _drawList.Translucent)
        {
            DrawMesh(draw);
        }

        Rlgl.EnableDepthMask();
        ParticleBatch.Draw(_drawList.ParticleSystems, camera.ViewMatrix);
        Rlgl.DisableDepthTest();
    }

    private void DrawMesh(in MeshDraw draw)
    {
        var shader = draw.Mesh is MeshKind.Cube or MeshKind.Quad or MeshKind.Disc ? _vertexLit : _pixelLit;
        shader.SetSurface(draw.Material.Color, draw.Material.Emission);
        RL.DrawMesh(_meshes[draw.Mesh], shader.Material, GlMatrix.ToRaylib(draw.Model));
    }

    /// <summary>2D drawing in render pixels, origin top-left, y down.</summary>
    private static void BeginPixelSpace(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlMatrix.PixelOrtho(width, height));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    public void Dispose()
    {
        _target.Dispose();
        _painter.Dispose();
        _batch.Dispose();
        _meshes.Dispose();
        _vertexLit.Dispose();
        _pixelLit.Dispose();
    }
}
