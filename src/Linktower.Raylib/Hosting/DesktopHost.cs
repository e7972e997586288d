using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.Time;
using Linktower.Raylib.Audio;
using Linktower.Raylib.Diagnostics;
using Linktower.Raylib.Input;
using Linktower.Raylib.Rendering;
using Raylib_cs;

namespace Linktower.Raylib.Hosting;

/// <summary>
/// Runs a scene in a Raylib window: one frame per loop, drawn by <see cref="RaylibRenderer"/>, fed by the window's
/// input, paced to <see cref="AppSettings.TargetFrameRate"/>. The loop ends when the window is closed, on Ctrl+C,
/// SIGTERM or SIGHUP, when the game asks to quit, or after a given number of frames; each way the quit hooks run once. Sound goes
/// to the default device through <see cref="RaylibAudio"/>, or nowhere when there is none.
/// Escape is an ordinary key; F11 and Alt+Enter toggle borderless fullscreen; F3 shows the frame figures. Every
/// frame's times go into <see cref="Stats"/>. Raylib's own log lines go into the game's log while the host is open
/// (<see cref="RaylibLog"/>). Only one host may be open at a time.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const string BUTTONS_NOT_HOOKED = "mouse button events are read once a frame here: a click shorter than a frame may go unseen";

    private const string SHORTCUT_NOTE = "F11 or Alt+Enter toggles fullscreen";

    /// <summary>What the log, and --stats on standard output, say once the first frame is up.</summary>
    public const string FIRST_FRAME_PRESENTED = "first frame presented";

    private readonly SystemClock _clock = new();
    private readonly RaylibRenderer _renderer;
    private readonly RaylibInput _input = new();
    private readonly PauseTracker _pause = new();
    private readonly QuitSignals _signals = new();
    private readonly bool _pacing;
    private readonly FrameOverlay _overlay = new();
    private RaylibAudio? _audio;
    private double _previousFrame = double.NaN;
    private double _previousPresent = double.NaN;
    private double _frameWork;
    private int _pacedRate = -1;
    private bool _presented;
    private bool _disposed;

    private DesktopHost(DesktopOptions options, DebugLog log, Func<Action<Scene>?> prepare)
    {
        _pacing = options.Pacing;
        // Opening the window mostly waits on the window system and the driver, so the scene is made and composed
        // meanwhile on a worker thread, with the meshes' geometry; that touches engine objects, memory and content
        // files only, never OpenGL. The caller's set-up goes first there, while this thread checks the display; the
        // sound device, which needs no window, opens next. The worker is a thread of its own: the thread pool's
        // start-up, which the first task would pay for, is then the worker's and not the window's.
        var prepared = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var displayChecked = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var composing = OnOwnThread("Scene composition", () =>
        {
            Action<Scene>? compose;
            try
            {
                compose = prepare();
                prepared.SetResult();
            }
            catch (Exception e)
            {
                prepared.SetException(e);
                throw;
            }

            // No display, no window: then nothing is composed for it. (Checked after raylib's log level is set, so
            // that the sound device reports at the same level as the window.)
            if (!displayChecked.Task.GetAwaiter().GetResult())
            {
                return default;
            }

            if (options.WarmUpFrameCode)
            {
                FrameCodeWarmUp.Start();
            }

            _audio = RaylibAudio.Open(log);
            var scene = new Scene(new SceneServices
            {
                Clock = _clock,
                Log = log,
                Random = new GameRandom(options.Seed ?? Random.Shared.Next()),
                Screen = new ScreenSize(options.Width, options.Height),
                Audio = _audio,
                Clipboard = new WindowClipboard(),
                CanVibrate = false,
            })
            {
                InputSource = _input,
            };
            compose?.Invoke(scene);
            if (options.WarmUpFrameCode)
            {
                FrameCodeWarmUp.StartFor(scene);
            }

            var geometry = PrimitiveGeometry.BuildAll();
            // Composing leaves some 20 MB behind (files read, parsed, checked). Collected here, while the window's
            // thread waits in native code, so that the first frame does not stop for the collection its own
            // allocations would set off (measured: 4-6 ms of it, inside the first frame).
            GC.Collect();
            return (scene, geometry);
        });
        // The mouse button hook's look-up reads the library's symbol table (about 10 ms), done while the window opens on
        // a thread of its own, started before the driver's load takes the library lock, which the look-up needs: the
        // composition must not wait for that lock.
        var buttonHook = OnOwnThread("Mouse button hook", MouseButtonHook.Prepare);
        var windowAsked = false;
        try
        {
            if (RL.IsWindowReady())
            {
                throw new InvalidOperationException("a window is already open in this process");
            }

            RL.SetTraceLogLevel(log.EchoToConsole ? TraceLogLevel.Info : TraceLogLevel.Warning);
            RaylibLog.RouteTo(log);
            // Held until the window's own connection is made, so that the X server cannot reset in between.
            using var display = ClaimDisplay(displayChecked);
            // After the worker above has started: loading the driver holds the process's library lock, which
            // starting a thread needs too.
            display.StartDriverLoad();
            // The caller's set-up must be in place before a window shows: a failure there opens none.
            prepared.Task.GetAwaiter().GetResult();
            windowAsked = true;
            OpenWindow(options);
            (Scene, var geometry) = composing.GetAwaiter().GetResult();
            Scene.MakeActive();
            buttonHook.GetAwaiter().GetResult();
            if (!_input.HookButtonEvents())
            {
                log.Info(BUTTONS_NOT_HOOKED);
            }

            _renderer = new RaylibRenderer(options.ContentDirectory, geometry);
            _renderer.LoadTexturesOf(Scene);
        }
        catch
        {
            displayChecked.TrySetResult(false);
            ((IAsyncResult)composing).AsyncWaitHandle.WaitOne();
            _renderer?.Dispose();
            _audio?.Dispose();
            if (windowAsked && RL.IsWindowReady())
            {
                RL.CloseWindow();
            }

            RaylibLog.Unroute();
            _signals.Dispose();
            // The caller's set-up is what it would have met first, with no window in the way: its failure is the one told.
            if (prepared.Task.IsFaulted)
            {
                prepared.Task.GetAwaiter().GetResult();
            }

            throw;
        }

        Scene.Renderer = _renderer;
        Scene.Screen = RenderSize();
        log.Info($"window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, render {Scene.Screen.Width}x{Scene.Screen.Height}; {SHORTCUT_NOTE}");
    }

    public Scene Scene { get; }

    /// <summary>The times of every frame presented so far.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>Raised once, on the window's thread, right after the first frame went up.</summary>
    public event Action? FirstFramePresented;

    /// <summary>
    /// Opens the window, or throws <see cref="WindowUnavailableException"/> saying why it cannot. <paramref name="compose"/>
    /// builds the scene on a worker thread while the window opens (during it, the scene's screen is the requested
    /// window size); its exception, if any, comes out of here after the window has closed again.
    /// </summary>
    public static DesktopHost Open(DesktopOptions options, DebugLog log, Action<Scene>? compose = null) =>
        Open(options, log, () => compose);

    /// <summary>
    /// Opens the window as above, once <paramref name="prepare"/> has run on the worker thread (while this thread checks
    /// the display) and returned the composition. When it throws, no window opens and its exception comes out of here.
    /// </summary>
    public static DesktopHost Open(DesktopOptions options, DebugLog log, Func<Action<Scene>?> prepare)
    {
        using var composeTable = ComposeTable.SkipWhileOpening();
        return new(options, log, prepare);
    }

    /// <summary>
    /// Runs frames until the window closes, a quit signal arrives, the game requests quit, or
    /// <paramref name="frameLimit"/> frames have run; then writes the last drawn frame to
    /// <paramref name="screenshotPath"/> (PNG) when given, and runs the quit hooks. Returns the frames run.
    /// </summary>
    public int Run(int? frameLimit = null, string? screenshotPath = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var frames = 0;
        var captured = false;
        IOException? screenshotFailure = null;
        while (!RL.WindowShouldClose() && !_signals.Requested && !Scene.App.QuitRequested)
        {
            BeginFrame();
            frames++;
            var last = frames >= frameLimit || Scene.App.QuitRequested;
            if (last && screenshotPath is not null)
            {
                screenshotFailure = TrySave(screenshotPath);
                captured = true;
            }

            // The first frame goes up as soon as it is drawn: there is no earlier one to keep time with.
            if (_pacing && frames > 1)
            {
                PaceTo(Scene.App.TargetFrameRate);
            }

            EndFrame();
            if (last)
            {
                break;
            }
        }

        if (screenshotPath is not null && !captured)
        {
            // Stopped from outside: the last frame is already on screen, so draw the final state again to read it.
            RL.BeginDrawing();
            _renderer.Draw(Scene);
            screenshotFailure = TrySave(screenshotPath);
            RL.EndDrawing();
        }

        Scene.NotifyQuit();
        if (screenshotFailure is not null)
        {
            throw screenshotFailure;
        }

        return frames;
    }

    /// <summary>Runs and presents one frame, unpaced, with no stop checks: for measuring and stepping.</summary>
    public void RunFrame()
    {
        BeginFrame();
        EndFrame();
    }

    /// <summary>Runs the scene's frame, drawing included; the frame can be read back until <see cref="EndFrame"/>.</summary>
    private void BeginFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Scene.Screen = RenderSize();
        ReportPauseChange();
        var now = _clock.MonotonicSeconds;
        var delta = double.IsNaN(_previousFrame) ? 1.0 / Math.Max(Scene.App.TargetFrameRate, 60) : now - _previousFrame;
        _previousFrame = now;

        RL.BeginDrawing();
        Scene.RunFrame(delta);
        if (_overlay.Visible)
        {
            _renderer.DrawOverlay(_overlay.Text);
        }

        _frameWork = _clock.MonotonicSeconds - now;
    }

    /// <summary>Presents the frame; raylib polls the window's events here, for the next frame.</summary>
    private void EndFrame()
    {
        RL.EndDrawing();
        _audio!.Update();
        var presented = _clock.MonotonicSeconds;
        double? interval = double.IsNaN(_previousPresent) ? null : presented - _previousPresent;
        _previousPresent = presented;
        Stats.Record(_frameWork, interval);
        _overlay.Record(_frameWork, interval, presented);
        if (!_presented)
        {
            _presented = true;
            Scene.Log.Info(FIRST_FRAME_PRESENTED);
            FirstFramePresented?.Invoke();
        }

        ToggleFullscreenOnRequest();
        if (_input.OverlayToggleRequested)
        {
            _input.OverlayToggleRequested = false;
            _overlay.Toggle();
        }
    }

    /// <summary>
    /// Raylib waits out the rest of each frame inside EndDrawing. Measured under Xvfb at 60 fps over 240 frames it
    /// held 16.67 ms with a 0.02 ms spread, where sleeping on the monotonic clock spread 1.6 ms with 26 ms outliers.
    /// </summary>
    private void PaceTo(int targetFrameRate)
    {
        var rate = Math.Max(0, targetFrameRate);
        if (rate != _pacedRate)
        {
            _pacedRate = rate;
            RL.SetTargetFPS(rate);
        }
    }

    /// <summary>Claims the display, telling the worker whether there is one to compose for.</summary>
    private static DisplayClaim ClaimDisplay(TaskCompletionSource<bool> displayChecked)
    {
        var display = DisplayProbe.Claim();
        displayChecked.SetResult(true);
        return display;
    }

    /// <summary>Runs <paramref name="work"/> on a new background thread; its result or failure comes out of the task.</summary>
    private static Task<T> OnOwnThread<T>(string name, Func<T> work)
    {
        var result = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                result.SetResult(work());
            }
            catch (Exception e)
            {
                result.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = name,
        }.Start();
        return result.Task;
    }

    private static IOException? TrySave(string path)
    {
        try
        {
            Screenshot.Save(path);
            return null;
        }
        catch (IOException e)
        {
            return e;
        }
        catch (UnauthorizedAccessException e)
        {
            return new IOException($"could not write the screenshot to {path}: {e.Message}", e);
        }
    }

    private static void OpenWindow(DesktopOptions options)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.Antialias)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            throw new WindowUnavailableException("the window could not be created (no OpenGL 3.3 context?)");
        }

        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(options.MinWidth, options.MinHeight);
        FitToMonitor(options);
    }

    /// <summary>Shrinks the window, keeping its shape, when the monitor is too short for it.</summary>
    private static void FitToMonitor(DesktopOptions options)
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

    private static ScreenSize RenderSize() => new(RL.GetRenderWidth(), RL.GetRenderHeight());

    private void ReportPauseChange()
    {
        var change = _pause.Update(RL.IsWindowFocused(), RL.IsWindowMinimized());
        if (change is { } paused)
        {
            Scene.NotifyPause(paused);
        }
    }

    private void ToggleFullscreenOnRequest()
    {
        if (_input.FullscreenToggleRequested)
        {
            _input.FullscreenToggleRequested = false;
            RL.ToggleBorderlessWindowed();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _renderer.Dispose();
        _audio!.Dispose();
        RL.SetTargetFPS(0);
        RL.CloseWindow();
        RaylibLog.Unroute();
        _signals.Dispose();
    }
}
