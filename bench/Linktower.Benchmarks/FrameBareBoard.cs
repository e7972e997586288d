using System.Numerics;
using Linktower.Engine;
using Linktower.Raylib;
using Raylib_cs;
using EngineColor = Linktower.Engine.Color;

namespace Linktower.Benchmarks;

/// <summary>
/// The test board drawn by a bare Raylib-cs loop: the same meshes, shader, caption and window, with every matrix,
/// colour and uniform location worked out once before the first frame. What the engine and renderer add per
/// frame shows as the difference to this.
/// </summary>
internal sealed unsafe class FrameBareBoard : IDisposable
{
    private readonly (Matrix4x4 Model, Mesh Mesh, Raylib_cs.Color Color, Vec3 Emission)[] _opaque;
    private readonly (Matrix4x4 Model, Mesh Mesh, Raylib_cs.Color Color, Vec3 Emission)[] _translucent;
    private readonly MeshLibrary _meshes = new();
    private readonly Shader _shader;
    private readonly Raylib_cs.Material _material;
    private readonly int _emission;
    private readonly Matrix4x4 _projection;
    private readonly Matrix4x4 _view;
    private readonly Raylib_cs.Color _top;
    private readonly Raylib_cs.Color _bottom;
    private readonly Font _title;
    private readonly Font _hint;

    public FrameBareBoard(string contentDirectory)
    {
        var scene = new Scene();
        Linktower.TestBoard.Build(scene);
        var renderers = scene.FindAll<MeshRenderer>();
        _opaque = [.. renderers.Where(r => !r.Material!.IsTranslucent).Select(Entry)];
        _translucent = [.. renderers.Where(r => r.Material!.IsTranslucent).Select(Entry)];

        var shaders = Path.Combine(contentDirectory, "shaders");
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(File.ReadAllText(Path.Combine(shaders, "lit.vs")), File.ReadAllText(Path.Combine(shaders, "lit.fs")));
        _material = Raylib_cs.Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _emission = Raylib_cs.Raylib.GetShaderLocation(_shader, "emission");
        var camera = scene.MainCamera!;
        var light = scene.FindFirst<DirectionalLight>()!;
        SetUniform("ambient", AsVector(scene.Environment.Ambient));
        SetUniform("lightDirection", light.Direction);
        SetUniform("lightColor", AsVector(light.Color) * light.Intensity);
        SetUniform("viewPosition", camera.Object.Position);

        var aspect = (float)Raylib_cs.Raylib.GetRenderWidth() / Raylib_cs.Raylib.GetRenderHeight();
        _projection = GlMatrix.Projection(camera.ProjectionMatrix(aspect));
        _view = GlMatrix.ToRaylib(camera.ViewMatrix);
        _top = ColorConvert.ToRaylib(scene.Environment.BackgroundTop);
        _bottom = ColorConvert.ToRaylib(scene.Environment.BackgroundBottom);
        var font = Path.Combine(contentDirectory, "fonts", "DejaVuSans.ttf");
        _title = Raylib_cs.Raylib.LoadFontEx(font, 56, null, 0);
        _hint = Raylib_cs.Raylib.LoadFontEx(font, 22, null, 0);
    }

    public void DrawFrame()
    {
        var width = Raylib_cs.Raylib.GetRenderWidth();
        var height = Raylib_cs.Raylib.GetRenderHeight();
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(_bottom);
        Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, width, height, _top, _bottom);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        foreach (var draw in _opaque)
        {
            Draw(draw);
        }

        Rlgl.DisableDepthMask();
        foreach (var draw in _translucent)
        {
            Draw(draw);
        }

        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(GlMatrix.PixelOrtho(width, height));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Raylib_cs.Raylib.DrawRectangleRounded(new Rectangle(20, 40, width - 40, 96), 0.5f, 8, new Raylib_cs.Color(255, 255, 255, 140));
        Raylib_cs.Raylib.DrawTextEx(_title, "Linktower", new Vec2((width * 0.5f) - 130f, 60f), 56, 0, new Raylib_cs.Color(59, 53, 86, 255));
        Raylib_cs.Raylib.DrawTextEx(_hint, "test board · F11 fullscreen", new Vec2((width * 0.5f) - 120f, height - 72f), 22, 0, new Raylib_cs.Color(90, 84, 120, 255));
        Raylib_cs.Raylib.EndDrawing();
    }

    private void Draw(in (Matrix4x4 Model, Mesh Mesh, Raylib_cs.Color Color, Vec3 Emission) draw)
    {
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = draw.Color;
        var emission = draw.Emission;
        Raylib_cs.Raylib.SetShaderValue(_shader, _emission, &emission, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.DrawMesh(draw.Mesh, _material, draw.Model);
    }

    private (Matrix4x4, Mesh, Raylib_cs.Color, Vec3) Entry(MeshRenderer renderer) =>
        (GlMatrix.ToRaylib(renderer.Object.LocalToWorld), _meshes[renderer.Mesh], ColorConvert.ToRaylib(renderer.Material!.Color), AsVector(renderer.Material.Emission));

    private void SetUniform(string name, Vec3 value) =>
        Raylib_cs.Raylib.SetShaderValue(_shader, Raylib_cs.Raylib.GetShaderLocation(_shader, name), &value, ShaderUniformDataType.Vec3);

    private static Vec3 AsVector(EngineColor color) => new(color.R, color.G, color.B);

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadFont(_title);
        Raylib_cs.Raylib.UnloadFont(_hint);
        _meshes.Dispose();
        Raylib_cs.Raylib.UnloadShader(_shader);
    }
}
