using Raylib_cs;

namespace Linktower.Raylib.Rendering.Targets;

/// <summary>A framebuffer of multisampled colour and depth renderbuffers, resolved by a blit into a plain one.</summary>
internal sealed class MultisampledBuffer : IDisposable
{
    private const uint RGBA8 = 0x8058;
    private const uint DEPTH_COMPONENT24 = 0x81A6;
    private const uint READ_FRAMEBUFFER = 0x8CA8;
    private const uint DRAW_FRAMEBUFFER = 0x8CA9;

    private readonly uint _color;

    public MultisampledBuffer(int samples, int width, int height)
    {
        Width = width;
        Height = height;
        (_color, Samples) = GlFunctions.MultisampledRenderbuffer(RGBA8, samples, width, height);
        var (depth, _) = GlFunctions.MultisampledRenderbuffer(DEPTH_COMPONENT24, samples, width, height);
        Id = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(Id, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(Id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (!Rlgl.FramebufferComplete(Id))
        {
            Dispose();
            throw new InvalidOperationException($"a {samples}× multisampled framebuffer of {width}x{height} is not complete here");
        }
    }

    public uint Id { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The samples per pixel the driver gave, which may be more than asked.</summary>
    public int Samples { get; }

    /// <summary>Resolves the colour into <paramref name="framebuffer"/> (0: the window), which must be as large, and leaves it bound.</summary>
    public void ResolveInto(uint framebuffer)
    {
        Rlgl.BindFramebuffer(READ_FRAMEBUFFER, Id);
        Rlgl.BindFramebuffer(DRAW_FRAMEBUFFER, framebuffer);
        GlFunctions.BlitColor(Width, Height);
        Rlgl.EnableFramebuffer(framebuffer);
    }

    public void Dispose()
    {
        // rlgl deletes the depth attachment with the framebuffer; the colour is ours to delete.
        Rlgl.UnloadFramebuffer(Id);
        GlFunctions.DeleteRenderbuffer(_color);
    }
}
