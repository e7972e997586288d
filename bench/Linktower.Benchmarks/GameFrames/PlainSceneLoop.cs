using System.Numerics;
using Linktower.Engine.Particles;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Raylib.Hosting;
using Linktower.Raylib.Rendering;
using Linktower.Raylib.Rendering.Targets;
using Linktower.Raylib.UI;
using Raylib_cs;
using Color = Linktower.Engine.Rendering.Color;

namespace Linktower.Benchmarks.GameFrames;

/// <summary>
/// The naive way to show a scene with Raylib-cs, as the yardstick of the game's renderer: every frame, clear, draw the
/// background gradient, walk the scene and draw each mesh of each active object in scene order with the same
/// per-pixel lit shader (opaque ones, then translucent ones without writing depth), then the particles and the UI
/// through the same batch and painter as the game. No culling, no merging, no sorting. It draws the scene as it
/// stands and never advances it, so it can share the game's window and be measured between the game's own frames.
/// Multisampled, it draws into a multisampled buffer resolved into the window, as the window's own multisampling
/// would (the game's window has none of its own).
/// </summary>
internal sealed unsafe class PlainSceneLoop : IDisposable
{
    private readonly Scene _scene;
    private readonly MeshLibrary _meshes = new(PrimitiveGeometry.BuildAll());
    private readonly LitShader _shader;
    private readonly UiPainter _painter;
    private readonly UIDrawList _ui = new();
    private readonly ParticleSystem[] _particles = new ParticleSystem[16];
    private readonly int _samples;
    private MultisampledBuffer? _multisampled;
    private int _particleCount;

    /// <param name="scene">The scene to draw, as it stands.</param>
    /// <param name="contentDirectory">The game's content folder, holding shaders/ and fonts/.</param>
    /// <param name="samples">Samples per pixel of multisampling; 0 for none.</param>
    public PlainSceneLoop(Scene scene, string contentDirectory, int samples)
    {
        _scene = scene;
        _samples = samples;
        _shader = new LitShader(Path.Combine(contentDirectory, "shaders"), LitShader.PER_PIXEL);
        _painter = new UiPainter(contentDirectory);
    }

    public void DrawFrame() => DrawFrame(null);

    /// <summary>Draws and presents a frame, first writing it to <paramref name="screenshotPath"/> as a PNG when given.</summary>
    public void DrawFrame(string? screenshotPath)
    {
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        var environment = _scene.Environment;
        RL.BeginDrawing();
        BeginMultisampled(width, height);
        RL.ClearBackground(ColorConvert.ToRaylib(environment.BackgroundBottom));
        RL.DrawRectangleGradientV(0, 0, width, height, ColorConvert.ToRaylib(environment.BackgroundTop), ColorConvert.ToRaylib(environment.BackgroundBottom));
        Rlgl.DrawRenderBatchActive();

        var camera = _scene.MainCamera!;
        var light = _scene.FindFirst<DirectionalLight>();
        var lightColor = light is null ? Vec3.Zero : new Vec3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        _shader.SetFrame(environment.Ambient, light?.Direction ?? -Vec3.UnitY, new Color(lightColor.X, lightColor.Y, lightColor.Z), camera.Object.Position);
        Rlgl.SetMatrixProjection(GlMatrix.Projection(camera.ProjectionMatrix((float)width / height)));
        Rlgl.SetMatrixModelView(GlMatrix.ToRaylib(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        _particleCount = 0;
        Walk(translucent: false);
        Rlgl.DisableDepthMask();
        Walk(translucent: true);
        Rlgl.EnableDepthMask();
        ParticleBatch.Draw(_particles.AsSpan(0, _particleCount), camera.ViewMatrix);
        Rlgl.DisableDepthTest();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlMatrix.PixelOrtho(width, height));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        _painter.Draw(_ui.Build(_scene), height, UiVeil.None);
        Rlgl.DrawRenderBatchActive();
        _multisampled?.ResolveInto(0);
        if (screenshotPath is not null)
        {
            Screenshot.Save(screenshotPath);
        }

        RL.EndDrawing();
    }

    private void BeginMultisampled(int width, int height)
    {
        if (_samples == 0)
        {
            return;
        }

        if (_multisampled is null || _multisampled.Width != width || _multisampled.Height != height)
        {
            _multisampled?.Dispose();
            _multisampled = new MultisampledBuffer(_samples, width, height);
        }

        Rlgl.EnableFramebuffer(_multisampled.Id);
        Rlgl.Viewport(0, 0, width, height);
    }

    private void Walk(bool translucent)
    {
        var roots = _scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], translucent);
        }
    }

    private void Walk(SceneObject obj, bool translucent)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { Enabled: true, IsDestroyed: false } renderer)
            {
                var material = renderer.Material ?? SceneDrawList.Fallback;
                if (material.IsTranslucent == translucent)
                {
                    _shader.SetSurface(material.Color, material.Emission);
                    RL.DrawMesh(_meshes[renderer.Mesh], _shader.Material, GlMatrix.ToRaylib(obj.LocalToWorld));
                }
            }
            else if (!translucent && components[i] is ParticleSystem { Enabled: true, IsDestroyed: false, AliveCount: > 0 } system && _particleCount < _particles.Length)
            {
                _particles[_particleCount++] = system;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], translucent);
        }
    }

    public void Dispose()
    {
        _multisampled?.Dispose();
        _painter.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }
}
