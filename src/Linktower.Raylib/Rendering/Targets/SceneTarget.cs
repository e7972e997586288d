using Linktower.Engine.Diagnostics;
using Raylib_cs;

namespace Linktower.Raylib.Rendering.Targets;

/// <summary>
/// Where a frame's scene and interface are drawn for a <see cref="RenderLevel"/>. At full scale without
/// multisampling everything goes straight into the window. Multisampled, scene and interface go into a multisampled
/// buffer that is resolved into the window at the end of the frame. Scaled, the scene goes into a smaller texture
/// (through a multisampled buffer of the same size when multisampled) that is stretched over the window, but for
/// where an opaque shape of the interface will cover it, and the interface is drawn over it at the window's
/// resolution. The buffers are kept only while their level and size are current, so a window without multisampling
/// holds none. The window is never cleared in colour: what is drawn first covers all of it.
/// </summary>
internal sealed class SceneTarget(DebugLog? log) : IDisposable
{
    private MultisampledBuffer? _multisampled;
    private RenderTexture2D _scaled;
    private bool _hasScaled;
    private RenderLevel _level = new(0, 1f);
    private int _width;
    private int _height;
    private bool _multisamplingUnavailable;

    /// <summary>The level being drawn: what was asked, less what this driver cannot do.</summary>
    public RenderLevel Level => _level;

    /// <summary>Makes the buffers fit <paramref name="level"/> and the window's size; unchanged ones are kept.</summary>
    public void Configure(RenderLevel level, int width, int height)
    {
        if (level.Samples > 0 && !MultisamplingAvailable())
        {
            level = level with { Samples = 0 };
        }

        if (level == _level && width == _width && height == _height)
        {
            return;
        }

        Release();
        _level = level;
        _width = width;
        _height = height;
        var (sceneWidth, sceneHeight) = level.SceneSize(width, height);
        if (level.Samples > 0)
        {
            _multisampled = new MultisampledBuffer(Math.Min(level.Samples, GlFunctions.MaxSamples()), sceneWidth, sceneHeight);
        }

        if (level.Scaled)
        {
            _scaled = RL.LoadRenderTexture(sceneWidth, sceneHeight);
            RL.SetTextureFilter(_scaled.Texture, TextureFilter.Bilinear);
            _hasScaled = true;
        }
    }

    /// <summary>Binds the scene's buffer and clears its depth; returns its size in pixels.</summary>
    public (int Width, int Height) BeginScene()
    {
        var (width, height) = _level.SceneSize(_width, _height);
        Bind(_multisampled?.Id ?? (_hasScaled ? _scaled.Id : 0), width, height);
        GlFunctions.ClearDepthAndStencil();
        return (width, height);
    }

    /// <summary>
    /// After the scene: a scaled scene is stretched over the window, where the interface then goes, all but
    /// <paramref name="covered"/> (window pixels, y down), which the interface covers with opaque colour.
    /// </summary>
    public void EndScene(Rectangle? covered)
    {
        if (!_hasScaled)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        _multisampled?.ResolveInto(_scaled.Id);
        Bind(0, _width, _height);
        Rlgl.SetMatrixProjection(GlMatrix.PixelOrtho(_width, _height));
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        // Translucent meshes left the texture's alpha below one: it replaces the window's pixels, never blends with them.
        Rlgl.DisableColorBlend();
        if (covered is { } hole)
        {
            // The bands above and below the covered rectangle, then the pieces left and right of it.
            Stretch(0f, 0f, _width, hole.Y);
            Stretch(0f, hole.Y + hole.Height, _width, _height);
            Stretch(0f, hole.Y, hole.X, hole.Y + hole.Height);
            Stretch(hole.X + hole.Width, hole.Y, _width, hole.Y + hole.Height);
        }
        else
        {
            Stretch(0f, 0f, _width, _height);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Stretches the part of the scene under window pixels <paramref name="left"/>..<paramref name="right"/> × <paramref name="top"/>..<paramref name="bottom"/> over them.</summary>
    private void Stretch(float left, float top, float right, float bottom)
    {
        if (right <= left || bottom <= top)
        {
            return;
        }

        var texture = _scaled.Texture;
        var across = (float)texture.Width / _width;
        var down = (float)texture.Height / _height;
        // Render textures are stored bottom row first: a negative height reads the rows upwards from the source's bottom.
        var source = new Rectangle(left * across, texture.Height - (bottom * down), (right - left) * across, -(bottom - top) * down);
        RL.DrawTexturePro(texture, source, new Rectangle(left, top, right - left, bottom - top), Vec2.Zero, 0f, RlColor.White);
    }

    /// <summary>After the interface: a multisampled frame at full scale is resolved into the window.</summary>
    public void EndFrame()
    {
        if (_multisampled is null || _hasScaled)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        _multisampled.ResolveInto(0);
        Rlgl.Viewport(0, 0, _width, _height);
    }

    private static void Bind(uint framebuffer, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, width, height);
    }

    private bool MultisamplingAvailable()
    {
        if (GlFunctions.Loaded)
        {
            return true;
        }

        if (!_multisamplingUnavailable)
        {
            _multisamplingUnavailable = true;
            log?.Warning("multisampling is not available with this OpenGL driver: frames are drawn without it");
        }

        return false;
    }

    private void Release()
    {
        _multisampled?.Dispose();
        _multisampled = null;
        if (_hasScaled)
        {
            RL.UnloadRenderTexture(_scaled);
            _hasScaled = false;
        }
    }

    public void Dispose() => Release();
}
