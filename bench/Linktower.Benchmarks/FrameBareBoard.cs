/*
 * Flattens the test board's scene into arrays of ready matrices, meshes and colours in the
 * constructor, then replays them through raw raylib and rlgl calls in DrawFrame. A frame goes from
 * background through opaque pieces, translucent pieces and confetti to the caption; the confetti
 * alone is simulated as it runs. The scene's projection and the text positions keep the render
 * size found at construction, while the gradient, the pixel projection and the panel follow the
 * current one. The window must be open from construction until after Dispose.
 */
using System.Numerics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Raylib.Rendering;
using Linktower.Raylib.UI;
using Raylib_cs;
using Color = Linktower.Engine.Rendering.Color;

namespace Linktower.Benchmarks;

/// <summary>
/// The test board drawn by a bare Raylib-cs loop: the same window, meshes, shader, confetti, rounded panel and
/// texts in the same atlases, with every matrix, colour, position and uniform location worked out once before the
/// first frame. What the engine and renderer add per frame shows as the difference to this.
/// </summary>
internal sealed unsafe class FrameBareBoard : IDisposable
{
    private const int TITLE_SIZE = 56;
    private const int HINT_SIZE = 22;

    private readonly (Matrix4x4 Model, Mesh Mesh, RlColor Color, Vec3 Emission)[] _opaque;
    private readonly (Matrix4x4 Model, Mesh Mesh, RlColor Color, Vec3 Emission)[] _translucent;
    private readonly RlColor[] _confettiColors;
    private readonly FrameBareConfetti _confetti = new(seed: 1);
    /// <summary>
    /// Filled before the constructor's body runs, which Entry relies on when it looks up each
    /// renderer's mesh.
    /// </summary>
    private readonly MeshLibrary _meshes = new(PrimitiveGeometry.BuildAll());
    private readonly Shader _shader;
    private readonly Raylib_cs.Material _material;
    private readonly int _emission;
    private readonly Matrix4x4 _projection;
    /// <summary>
    /// Kept beside the converted _view because the confetti reads its camera-facing axes from the
    /// engine's matrix layout.
    /// </summary>
    private readonly Matrix4x4 _engineView;
    private readonly Matrix4x4 _view;
    private readonly RlColor _top;
    private readonly RlColor _bottom;
    private readonly FontCache _fonts;
    private readonly Font _title;
    private readonly Font _hint;
    private readonly Vec2 _titleAt;
    private readonly Vec2 _hintAt;

    public FrameBareBoard(string contentDirectory)
    {
        var scene = new Scene();
        TestBoard.Build(scene);
        var renderers = scene.FindAll<MeshRenderer>();
        _opaque = [.. renderers.Where(r => !r.Material!.IsTranslucent).Select(Entry)];
        _translucent = [.. renderers.Where(r => r.Material!.IsTranslucent).Select(Entry)];
        // One entry per node, so a colour shared by two nodes is drawn twice as often when a burst
        // picks at random.
        _confettiColors = Array.ConvertAll(TestBoard.Nodes, node => ColorConvert.ToRaylib(Color.FromHex(node.Color)));

        var shaders = Path.Combine(contentDirectory, "shaders");
        _shader = RL.LoadShaderFromMemory(File.ReadAllText(Path.Combine(shaders, "lit.vs")), File.ReadAllText(Path.Combine(shaders, "lit.fs")));
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader;
        _emission = RL.GetShaderLocation(_shader, "emission");
        var camera = scene.MainCamera!;
        var light = scene.FindFirst<DirectionalLight>()!;
        SetUniform("ambient", AsVector(scene.Environment.Ambient));
        SetUniform("lightDirection", light.Direction);
        SetUniform("lightColor", AsVector(light.Color) * light.Intensity);
        SetUniform("viewPosition", camera.Object.Position);

        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        // The cast keeps the aspect ratio fractional: 540 / 960 gives 0.5625, where integer
        // division would give 0.
        _projection = GlMatrix.Projection(camera.ProjectionMatrix((float)width / height));
        _engineView = camera.ViewMatrix;
        _view = GlMatrix.ToRaylib(_engineView);
        _top = ColorConvert.ToRaylib(scene.Environment.BackgroundTop);
        _bottom = ColorConvert.ToRaylib(scene.Environment.BackgroundBottom);

        // The caption as the canvas lays it out: a 500 × 96 panel 40 px below the top holding the title, and the
        // hint centred in a 40 px box 40 px above the bottom.
        _fonts = new FontCache(Path.Combine(contentDirectory, "fonts"));
        _title = _fonts.Get(TITLE_SIZE);
        _hint = _fonts.Get(HINT_SIZE);
        var titleWidth = RL.MeasureTextEx(_title, TestBoard.TITLE, TITLE_SIZE, 0).X;
        var hintWidth = RL.MeasureTextEx(_hint, TestBoard.HINT, HINT_SIZE, 0).X;
        // The title's top lands at 40 + (96 − 56) / 2 = 60 px; the hint's, at a height of 960, at
        // 880 + 9 = 889 px.
        _titleAt = new Vec2((width - titleWidth) * 0.5f, 40f + ((96f - TITLE_SIZE) * 0.5f));
        _hintAt = new Vec2((width - hintWidth) * 0.5f, height - 80f + ((40f - HINT_SIZE) * 0.5f));
    }

    public void DrawFrame()
    {
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        _confetti.Advance(RL.GetFrameTime(), _confettiColors);

        RL.BeginDrawing();
        RL.ClearBackground(_bottom);
        RL.DrawRectangleGradientV(0, 0, width, height, _top, _bottom);
        // The gradient is only batched so far, while DrawMesh draws at once. Without this flush it
        // would be drawn later, under the scene's matrices instead of the pixel ones.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        foreach (var draw in _opaque)
        {
            Draw(draw);
        }

        // Translucent pieces are still tested against the opaque ones but write no depth, so they
        // can't hide pieces or confetti drawn after them.
        Rlgl.DisableDepthMask();
        foreach (var draw in _translucent)
        {
            Draw(draw);
        }

        Rlgl.EnableDepthMask();
        // Flushes its own quads before returning, so the switch to pixel matrices below doesn't
        // affect them.
        _confetti.Draw(_engineView);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(GlMatrix.PixelOrtho(width, height));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        RL.DrawRectangleRounded(new Rectangle((width - 500) * 0.5f, 40, 500, 96), 0.5f, 8, new RlColor(255, 255, 255, 140));
        RL.DrawTextEx(_title, TestBoard.TITLE, _titleAt, TITLE_SIZE, 0, new RlColor(59, 53, 86, 255));
        RL.DrawTextEx(_hint, TestBoard.HINT, _hintAt, HINT_SIZE, 0, new RlColor(90, 84, 120, 255));
        RL.EndDrawing();
    }

    /// <summary>
    /// Maps points to native memory, so the colour written here reaches DrawMesh although the
    /// _material field is readonly. Emission is set for each piece, black included, because a
    /// uniform keeps its last value between draws.
    /// </summary>
    private void Draw(in (Matrix4x4 Model, Mesh Mesh, RlColor Color, Vec3 Emission) draw)
    {
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = draw.Color;
        // A local copy, since the address of a field behind an in parameter can't be taken without
        // pinning.
        var emission = draw.Emission;
        RL.SetShaderValue(_shader, _emission, &emission, ShaderUniformDataType.Vec3);
        RL.DrawMesh(draw.Mesh, _material, draw.Model);
    }

    /// <summary>
    /// Takes the transform and material as they are now; later changes to the scene don't show in
    /// the drawn frames.
    /// </summary>
    private (Matrix4x4, Mesh, RlColor, Vec3) Entry(MeshRenderer renderer) =>
        (GlMatrix.ToRaylib(renderer.Object.LocalToWorld), _meshes[renderer.Mesh], ColorConvert.ToRaylib(renderer.Material!.Color), AsVector(renderer.Material.Emission));

    private void SetUniform(string name, Vec3 value) =>
        RL.SetShaderValue(_shader, RL.GetShaderLocation(_shader, name), &value, ShaderUniformDataType.Vec3);

    private static Vec3 AsVector(Color color) => new(color.R, color.G, color.B);

    /// <summary>
    /// Releases GPU resources, so it has to run before the window and its context are closed.
    /// </summary>
    public void Dispose()
    {
        _fonts.Dispose();
        _meshes.Dispose();
        RL.UnloadShader(_shader);
    }
}
