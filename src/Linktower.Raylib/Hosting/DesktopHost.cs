using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.Time;
using Linktower.Raylib.Audio;
using Linktower.Raylib.Diagnostics;
using Linktower.Raylib.Input;
using Linktower.Raylib.Rendering;
using Linktower.Raylib.Rendering.Targets;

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
    private const string SHORTCUT_NOTE = "F11 or Alt+Enter toggles fullscreen";

    /// <summary>What the log, and --stats on standard output, say once the first frame is up.</summary>
    public const string FIRST_FRAME_PRESENTED = "first frame presented";

    // Raylib holds one window's state per process: a second window would draw into the first one's context.
    private static int _windowOpen;

    private readonly SystemClock _clock = new();
    private readonly RaylibRenderer _renderer;
    private readonly RaylibInput _input = new();
    private readonly PauseTracker _pause = new();
    private readonly QuitSignals _signals = new();
    private readonly bool _pacing;
    private readonly double? _fixedStep;
    private readonly FrameOverlay _overlay = new();
    private readonly RaylibAudio _audio;
    private readonly RenderLevelChoice _levels;
    private readonly GarbageBound _garbage = new();
    private readonly NativeMemoryTrim _memoryTrim;
    private double _previousFrame = double.NaN;
    private double _previousPresent = double.NaN;
    private double _frameWork;
    private int _pacedRate = -1;
    private bool _presented;
    private bool _disposed;

    private DesktopHost(DesktopOptions options, DebugLog log, Func<Action<Scene>?> prepare)
    {
        _pacing = options.Pacing;
        _fixedStep = options.FixedStep is null or > 0 ? options.FixedStep : throw new ArgumentOutOfRangeException(nameof(options), options.FixedStep, "a fixed step must be longer than no time");
        _levels = new RenderLevelChoice(options.Rendering, log);
        try
        {
            (Scene, _audio, _renderer) = new HostOpening(options, log, _clock, _input).Open(prepare, _levels.For);
        }
        catch
        {
            _signals.Dispose();
            throw;
        }

        _memoryTrim = new NativeMemoryTrim();
        Scene.Renderer = _renderer;
        Scene.Screen = RenderSize();
        log.Info($"window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, render {Scene.Screen.Width}x{Scene.Screen.Height}; {SHORTCUT_NOTE}");
    }

    public Scene Scene { get; }

    /// <summary>How the last frame was drawn.</summary>
    internal RenderLevel DrawnLevel => _renderer.DrawnLevel;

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
        if (Interlocked.CompareExchange(ref _windowOpen, 1, 0) != 0)
        {
            throw new InvalidOperationException("a window is already open in this process, and Raylib holds one at a time");
        }

        try
        {
            using var composeTable = ComposeTable.SkipWhileOpening();
            return new(options, log, prepare);
        }
        catch
        {
            Volatile.Write(ref _windowOpen, 0);
            throw;
        }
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
        var delta = _fixedStep ?? (double.IsNaN(_previousFrame) ? 1.0 / Math.Max(Scene.App.TargetFrameRate, 60) : now - _previousFrame);
        _previousFrame = now;

        _renderer.Level = _levels.For(Scene.App.Graphics);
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
        _audio.Update();
        var presented = _clock.MonotonicSeconds;
        double? interval = double.IsNaN(_previousPresent) ? null : presented - _previousPresent;
        _previousPresent = presented;
        Stats.Record(_frameWork, interval);
        if (interval is { } presentedAfter)
        {
            _levels.Record(presentedAfter, Scene.App.TargetFrameRate);
        }

        _overlay.Record(_frameWork, interval, presented);
        if (!_presented)
        {
            _presented = true;
            Scene.Log.Info(FIRST_FRAME_PRESENTED);
            FirstFramePresented?.Invoke();
        }

        _garbage.CollectIfDue();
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
        _memoryTrim.Dispose();
        _renderer.Dispose();
        _audio.Dispose();
        RL.SetTargetFPS(0);
        RL.CloseWindow();
        RaylibLog.Unroute();
        _signals.Dispose();
        Volatile.Write(ref _windowOpen, 0);
    }
}
