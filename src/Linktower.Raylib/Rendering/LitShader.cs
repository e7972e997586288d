using Raylib_cs;

namespace Linktower.Raylib.Rendering;

/// <summary>
/// A lit surface shader: ambient plus one directional light, diffuse and a little specular, emission added, worked
/// out per pixel (content/shaders/lit.vs, lit.fs) or per vertex for flat faces (lit-vertex.vs, lit-vertex.fs, which
/// also take a colour per vertex). Per-frame light values are uniforms; the surface colour travels in the material's
/// diffuse colour, which raylib uploads with each draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const string PER_PIXEL = "lit";
    public const string PER_VERTEX = "lit-vertex";

    private static readonly Engine.Assets.FileKind _kind = new("a shader", 1024 * 1024);

    private readonly int _ambient;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _viewPosition;
    private readonly int _emission;

    /// <param name="shaderDirectory">The folder of the shader files.</param>
    /// <param name="name">The files' name, <see cref="PER_PIXEL"/> or <see cref="PER_VERTEX"/>: name.vs and name.fs.</param>
    public LitShader(string shaderDirectory, string name)
    {
        var vertexPath = Path.Combine(shaderDirectory, name + ".vs");
        var fragmentPath = Path.Combine(shaderDirectory, name + ".fs");
        foreach (var path in (ReadOnlySpan<string>)[vertexPath, fragmentPath])
        {
            if (!File.Exists(path))
            {
                throw new FileNotFoundException($"shader file missing: {path}", path);
            }
        }

        Shader = RL.LoadShaderFromMemory(Source(vertexPath), Source(fragmentPath));
        if (!RL.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidDataException($"shader did not compile: {vertexPath}, {fragmentPath} (see the log for the driver's message)");
        }

        _ambient = RL.GetShaderLocation(Shader, "ambient");
        _lightDirection = RL.GetShaderLocation(Shader, "lightDirection");
        _lightColor = RL.GetShaderLocation(Shader, "lightColor");
        _viewPosition = RL.GetShaderLocation(Shader, "viewPosition");
        _emission = RL.GetShaderLocation(Shader, "emission");
        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>A shader file's text, read so that a pipe or a device in its place cannot stop the launch.</summary>
    private static string Source(string path) => System.Text.Encoding.UTF8.GetString(Engine.Assets.DataFile.ReadRegular(path, _kind));

    /// <summary>The one material every lit draw goes through; its diffuse colour is set per draw.</summary>
    public RlMaterial Material;

    public void SetFrame(Color ambient, Vec3 lightDirection, Color lightColor, Vec3 viewPosition)
    {
        Set(_ambient, new Vec3(ambient.R, ambient.G, ambient.B));
        Set(_lightDirection, lightDirection);
        Set(_lightColor, new Vec3(lightColor.R, lightColor.G, lightColor.B));
        Set(_viewPosition, viewPosition);
    }

    public void SetSurface(Color color, Color emission, float alphaScale = 1f)
    {
        Material.Maps[(int)MaterialMapIndex.Diffuse].Color = ColorConvert.ToRaylib(color, alphaScale);
        Set(_emission, new Vec3(emission.R, emission.G, emission.B));
    }

    private void Set(int location, Vec3 value)
    {
        if (location >= 0)
        {
            RL.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
        }
    }

    public void Dispose()
    {
        // The default material's maps belong to it; only the shader is ours.
        Material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        RL.UnloadMaterial(Material);
        RL.UnloadShader(Shader);
    }
}
