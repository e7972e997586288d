using System.Reflection;
using System.Runtime.CompilerServices;
using Linktower.Engine.Scenes;

namespace Linktower.Raylib.Hosting;

/// <summary>
/// Compiles the frame's code (the engine's frame loop, drawing and UI, the backend's, and Raylib-cs's entry points) on
/// a spare core while the window opens, so the first frame does not wait for the just-in-time compiler method by
/// method. A launch after one that quit normally has the runtime's start-up profile for this; the first launch has
/// none, and its first frame took about 28 ms against 10 ms (start-up to the first frame, measured interleaved: 1.35
/// against 1.24 times a bare Raylib-cs window). With the profile it only competes with it, so it is for launches
/// without one. The main thread never waits for it: a method both need is compiled by whichever gets there first.
/// </summary>
internal static class FrameCodeWarmUp
{
    /// <summary>Where the frame's code lives: the frame loop, drawing, UI, particles, tweens and the backend's drawing and input.</summary>
    private static readonly string[] _namespaces =
    [
        "Linktower.Raylib.Rendering", "Linktower.Raylib.UI", "Linktower.Raylib.Input", "Linktower.Raylib.Diagnostics",
        "Linktower.Engine.Scenes", "Linktower.Engine.Rendering", "Linktower.Engine.UI", "Linktower.Engine.Particles",
        "Linktower.Engine.Tweening", "Linktower.Engine.Routines", "Linktower.Engine.Animation", "Raylib_cs",
    ];

    public static void Start() => Task.Run(Run);

    private static void Run()
    {
        foreach (var assembly in (ReadOnlySpan<Assembly>)[typeof(FrameCodeWarmUp).Assembly, typeof(Scene).Assembly, typeof(Raylib_cs.Rlgl).Assembly])
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters || !Array.Exists(_namespaces, n => type.Namespace == n))
                {
                    continue;
                }

                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                }
            }
        }
    }
}
