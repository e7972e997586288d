using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.Time;
using Linktower.Raylib.Audio;
using Linktower.Raylib.Input;
using Linktower.Raylib.Rendering;
using Linktower.Raylib.Rendering.Targets;
using Raylib_cs;

namespace Linktower.Raylib.Hosting;

/// <summary>What a successful opening hands to the host.</summary>
internal readonly record struct OpenedHost(Scene Scene, RaylibAudio Audio, RaylibRenderer Renderer);

/// <summary>
/// Opens the window and composes the scene, as a fixed sequence of steps. Opening the window mostly waits on the
/// window system and the driver, so the scene is made and composed meanwhile on a worker thread; that touches engine
/// objects, memory and content files only, never OpenGL. The caller's set-up goes first there, while this thread
/// checks the display; the sound device, which needs no window, opens next. The meshes' geometry is made on a thread
/// of its own beside both. Once the window is open this thread makes the renderer and readies the first frame's
/// buffers while the worker finishes: on a first launch, with no start-up profile, composing outlasts the window's
/// opening. The workers are threads of their own: the thread pool's start-up, which the first task would pay for, is
/// then theirs and not the window's. A failed step undoes what the steps before it set up.
/// </summary>
internal sealed class HostOpening(DesktopOptions options, DebugLog log, SystemClock clock, RaylibInput input)
{
    private const string BUTTONS_NOT_HOOKED = "mouse button events are read once a frame here: a click shorter than a frame may go unseen";

    private readonly TaskCompletionSource _prepared = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<bool> _displayChecked = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task<Scene?> _composing = null!;
    private Scene? _inComposition;
    private Task<MeshData[]> _geometry = null!;
    private Task _buttonHookLookUp = null!;
    private RaylibAudio? _audio;
    private bool _windowAsked;

    /// <param name="prepare">The caller's set-up, run first on the worker, which returns the composition.</param>
    /// <param name="levelOf">The level frames are drawn at for a graphics quality, so the first frame's buffers can be readied.</param>
    public OpenedHost Open(Func<Action<Scene>?> prepare, Func<GraphicsQuality, RenderLevel> levelOf)
    {
        StartComposition(prepare);
        StartGeometry();
        StartButtonHookLookUp();
        try
        {
            RefuseSecondWindow();
            RouteRaylibLog();
            // Held until the window's own connection is made, so that the X server cannot reset in between.
            using var display = ClaimDisplay();
            // After the workers have started: loading the driver holds the process's library lock, which starting a
            // thread needs too.
            display.StartDriverLoad();
            AwaitCallerSetUp();
            OpenWindow();
            var renderer = ReadyRenderer(levelOf(FirstFrameQuality()));
            try
            {
                var scene = AwaitComposition();
                // The scene was made on the worker: the window's thread, which runs its frames, makes it its own.
                scene.MakeActive();
                HookMouseButtons();
                renderer.LoadTexturesOf(scene);
                return new OpenedHost(scene, _audio!, renderer);
            }
            catch
            {
                renderer.Dispose();
                throw;
            }
        }
        catch
        {
            Undo();
            throw;
        }
    }

    private void StartComposition(Func<Action<Scene>?> prepare) =>
        _composing = OwnThread.Run("Scene composition", () => Compose(prepare));

    private void StartGeometry() => _geometry = OwnThread.Run("Mesh geometry", PrimitiveGeometry.BuildAll);

    /// <summary>The worker's part: the caller's set-up, then, once a display is known, the sound device and the scene.</summary>
    private Scene? Compose(Func<Action<Scene>?> prepare)
    {
        Action<Scene>? compose;
        try
        {
            compose = prepare();
            _prepared.SetResult();
        }
        catch (Exception e)
        {
            _prepared.SetException(e);
            throw;
        }

        // No display, no window: then nothing is composed for it. (Checked after raylib's log level is set, so that
        // the sound device reports at the same level as the window.)
        if (!_displayChecked.Task.GetAwaiter().GetResult())
        {
            return null;
        }

        if (options.WarmUpFrameCode)
        {
            FrameCodeWarmUp.Start();
        }

        _audio = RaylibAudio.Open(log);
        var scene = NewScene();
        Volatile.Write(ref _inComposition, scene);
        compose?.Invoke(scene);
        if (options.WarmUpFrameCode)
        {
            FrameCodeWarmUp.StartFor(scene);
        }

        // Composing leaves some 20 MB behind (files read, parsed, checked). Collected here, while the window's thread
        // waits in native code, so that the first frame does not stop for the collection its own allocations would
        // set off (measured: 4-6 ms of it, inside the first frame).
        GC.Collect();
        return scene;
    }

    private Scene NewScene() => new(new SceneServices
    {
        Clock = clock,
        Log = log,
        Random = new GameRandom(options.Seed ?? Random.Shared.Next()),
        Screen = new ScreenSize(options.Width, options.Height),
        Audio = _audio!,
        Clipboard = new WindowClipboard(),
        CanVibrate = false,
    })
    {
        InputSource = input,
    };

    /// <summary>
    /// The mouse button hook's look-up reads the library's symbol table (about 10 ms), done while the window opens on a
    /// thread of its own, started before the driver's load takes the library lock, which the look-up needs: the
    /// composition must not wait for that lock.
    /// </summary>
    private void StartButtonHookLookUp() => _buttonHookLookUp = OwnThread.Run("Mouse button hook", MouseButtonHook.Prepare);

    private static void RefuseSecondWindow()
    {
        if (RL.IsWindowReady())
        {
            throw new InvalidOperationException("a window is already open in this process");
        }
    }

    private void RouteRaylibLog()
    {
        RL.SetTraceLogLevel(log.EchoToConsole ? TraceLogLevel.Info : TraceLogLevel.Warning);
        RaylibLog.RouteTo(log);
    }

    /// <summary>Claims the display, telling the worker whether there is one to compose for.</summary>
    private DisplayClaim ClaimDisplay()
    {
        var display = DisplayProbe.Claim();
        _displayChecked.SetResult(true);
        return display;
    }

    /// <summary>The caller's set-up must be in place before a window shows: a failure there opens none.</summary>
    private void AwaitCallerSetUp() => _prepared.Task.GetAwaiter().GetResult();

    private void OpenWindow()
    {
        _windowAsked = true;
        // No multisampling in the window itself: the renderer keeps a multisampled buffer only while a level asks for it.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            throw new WindowUnavailableException("the window could not be created (no OpenGL 3.3 context?)");
        }

        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(options.MinWidth, options.MinHeight);
        FitToMonitor();
    }

    /// <summary>Shrinks the window, keeping its shape, when the monitor is too short for it.</summary>
    private void FitToMonitor()
    {
        const int MARGIN = 48;
        var monitor = RL.GetCurrentMonitor();
        var available = RL.GetMonitorHeight(monitor) - MARGIN;
        if (available <= 0 || available >= options.Height)
        {
            return;
        }

        var height = Math.Max(options.MinHeight, available);
        var width = Math.Max(options.MinWidth, (int)MathF.Round((float)options.Width * height / options.Height));
        RL.SetWindowSize(width, height);
    }

    /// <summary>
    /// The graphics quality the first frame is drawn at, as far as it is known yet: the composition reads the player's
    /// early on, well before the window is open, and till then it is the default. Only which buffers are readied
    /// hangs on it; the first frame makes its own level's buffers whatever was readied.
    /// </summary>
    private GraphicsQuality FirstFrameQuality() => Volatile.Read(ref _inComposition)?.App.Graphics ?? new AppSettings().Graphics;

    /// <summary>Only once the window is open, so a display was found and the scene composed for it.</summary>
    private Scene AwaitComposition() => _composing.GetAwaiter().GetResult()!;

    private void HookMouseButtons()
    {
        _buttonHookLookUp.GetAwaiter().GetResult();
        if (!input.HookButtonEvents())
        {
            log.Info(BUTTONS_NOT_HOOKED);
        }
    }

    private RaylibRenderer ReadyRenderer(RenderLevel firstLevel)
    {
        var renderer = new RaylibRenderer(options.ContentDirectory, _geometry.GetAwaiter().GetResult(), log);
        try
        {
            renderer.ReadyBuffers(firstLevel);
            return renderer;
        }
        catch
        {
            renderer.Dispose();
            throw;
        }
    }

    /// <summary>Undoes a failed opening, the worker waited for first.</summary>
    private void Undo()
    {
        _displayChecked.TrySetResult(false);
        ((IAsyncResult)_composing).AsyncWaitHandle.WaitOne();
        _audio?.Dispose();
        if (_windowAsked && RL.IsWindowReady())
        {
            RL.CloseWindow();
        }

        RaylibLog.Unroute();
        // The caller's set-up is what it would have met first, with no window in the way: its failure is the one told.
        if (_prepared.Task.IsFaulted)
        {
            _prepared.Task.GetAwaiter().GetResult();
        }
    }
}
