using System.Runtime.InteropServices;
using Raylib_cs;

namespace Linktower.Raylib.Rendering.Targets;

/// <summary>
/// The few OpenGL calls that rlgl does not wrap (or, for the blit, that Raylib-cs binds without its arguments):
/// multisampled renderbuffers, a resolving blit, and a clear of depth and stencil together. Looked up once a context
/// is current, through the platform's own lookup (GLX on Linux, WGL on Windows), or as exports of the OpenGL library
/// where that lookup does not name them (macOS, and OpenGL 1.x entry points on Windows).
/// </summary>
internal static unsafe class GlFunctions
{
    private const uint DEPTH_BUFFER_BIT = 0x0100;
    private const uint STENCIL_BUFFER_BIT = 0x0400;
    private const uint RENDERBUFFER = 0x8D41;
    private const uint RENDERBUFFER_SAMPLES = 0x8CAB;
    private const uint MAX_SAMPLES = 0x8D57;
    private const uint COLOR_BUFFER_BIT = 0x4000;
    private const uint NEAREST = 0x2600;

    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<uint, int*, void> _getIntegerv;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<uint, uint, int*, void> _getRenderbufferParameteriv;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;

    /// <summary>Whether every function was found; without them the game draws without multisampling.</summary>
    public static bool Loaded { get; private set; }

    /// <summary>Looks the functions up; the window's context must be current.</summary>
    public static bool Load()
    {
        if (Loaded)
        {
            return true;
        }

        var lookUp = PlatformLookUp();
        _clear = (delegate* unmanaged<uint, void>)Find(lookUp, "glClear");
        _getIntegerv = (delegate* unmanaged<uint, int*, void>)Find(lookUp, "glGetIntegerv");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find(lookUp, "glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find(lookUp, "glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Find(lookUp, "glBindRenderbuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Find(lookUp, "glRenderbufferStorageMultisample");
        _getRenderbufferParameteriv = (delegate* unmanaged<uint, uint, int*, void>)Find(lookUp, "glGetRenderbufferParameteriv");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find(lookUp, "glBlitFramebuffer");
        Loaded = _clear != null && _getIntegerv != null && _genRenderbuffers != null && _deleteRenderbuffers != null
            && _bindRenderbuffer != null && _renderbufferStorageMultisample != null && _getRenderbufferParameteriv != null && _blitFramebuffer != null;
        return Loaded;
    }

    /// <summary>
    /// Clears depth and stencil at once: the window's depth buffer holds stencil bits beside depth, and a clear of
    /// depth alone must keep them, which the software renderer does sample by sample instead of as one fill.
    /// </summary>
    public static void ClearDepthAndStencil()
    {
        if (_clear != null)
        {
            _clear(DEPTH_BUFFER_BIT | STENCIL_BUFFER_BIT);
        }
        else
        {
            Rlgl.ClearScreenBuffers();
        }
    }

    /// <summary>Copies the colour of a <paramref name="width"/> × <paramref name="height"/> read framebuffer into the draw framebuffer, resolving its samples.</summary>
    public static void BlitColor(int width, int height) => _blitFramebuffer(0, 0, width, height, 0, 0, width, height, COLOR_BUFFER_BIT, NEAREST);

    /// <summary>The most samples a multisampled buffer may have here.</summary>
    public static int MaxSamples()
    {
        var samples = 0;
        _getIntegerv(MAX_SAMPLES, &samples);
        return samples;
    }

    /// <summary>A renderbuffer of <paramref name="samples"/> samples per pixel; returns it and the samples the driver gave it.</summary>
    public static (uint Id, int Samples) MultisampledRenderbuffer(uint internalFormat, int samples, int width, int height)
    {
        uint id;
        _genRenderbuffers(1, &id);
        _bindRenderbuffer(RENDERBUFFER, id);
        _renderbufferStorageMultisample(RENDERBUFFER, samples, internalFormat, width, height);
        var given = 0;
        _getRenderbufferParameteriv(RENDERBUFFER, RENDERBUFFER_SAMPLES, &given);
        _bindRenderbuffer(RENDERBUFFER, 0);
        return (id, given);
    }

    public static void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);

    private static nint Find(Func<string, nint>? lookUp, string name)
    {
        var address = lookUp?.Invoke(name) ?? 0;
        // WGL answers small numbers or -1, not null, for names it does not know.
        if (address > 3)
        {
            return address;
        }

        return OpenGlLibrary() is { } library && NativeLibrary.TryGetExport(library, name, out var export) ? export : 0;
    }

    private static Func<string, nint>? PlatformLookUp()
    {
        var (libraryName, lookUpName) = OperatingSystem.IsWindows() ? ("opengl32.dll", "wglGetProcAddress")
            : OperatingSystem.IsLinux() ? ("libGL.so.1", "glXGetProcAddressARB")
            : (null, null);
        if (libraryName is null || !NativeLibrary.TryLoad(libraryName, out var library) || !NativeLibrary.TryGetExport(library, lookUpName!, out var lookUp))
        {
            return null;
        }

        var function = (delegate* unmanaged<byte*, nint>)lookUp;
        return name =>
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* text = bytes)
            {
                return function(text);
            }
        };
    }

    private static nint? OpenGlLibrary()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var library) ? library : null;
    }
}
