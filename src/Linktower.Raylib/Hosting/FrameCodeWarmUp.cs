using System.Reflection;
using System.Runtime.CompilerServices;
using Linktower.Engine.Scenes;

namespace Linktower.Raylib.Hosting;

/// <summary>
/// Compiles the frame's code on spare cores, so the first frame does not wait for the just-in-time compiler method by
/// method: the engine's frame loop, drawing and UI, the backend's, and Raylib-cs's entry points from the moment the
/// window starts to open (the renderer is made as soon as it is open), then the scene's own components once it is
/// composed. Without a start-up profile the first frame took about 28 ms against 10 ms. Even with one, and even in
/// an image compiled ahead of time, some methods are left to the JIT (the renderer's mesh drawing among them, which
/// the ahead-of-time compiler declines for its vector maths): measured in the release build, they cost the first frame
/// about 1.5 ms on the main thread. The main thread never waits for this: a method both need is compiled by whichever
/// gets there first.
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

    public static void Start() => Task.Run(CompileFrameCode);

    /// <summary>Compiles the methods of the types of <paramref name="scene"/>'s components: their hooks run in the first frame.</summary>
    public static void StartFor(Scene scene)
    {
        var types = new HashSet<Type>();
        foreach (var root in scene.Roots)
        {
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                types.Add(component.GetType());
            }
        }

        Task.Run(() =>
        {
            foreach (var type in types)
            {
                Compile(type);
            }
        });
    }

    private static void CompileFrameCode()
    {
        foreach (var assembly in (ReadOnlySpan<Assembly>)[typeof(FrameCodeWarmUp).Assembly, typeof(Scene).Assembly, typeof(Raylib_cs.Rlgl).Assembly])
        {
            foreach (var type in assembly.GetTypes())
            {
                if (Array.Exists(_namespaces, n => type.Namespace == n))
                {
                    Compile(type);
                }
            }
        }
    }

    private static void Compile(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            return;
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
