using Linktower.Engine.Audio;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Input;
using Linktower.Engine.Scenes;
using Linktower.Engine.Time;

namespace Linktower.Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window: fixed steps (1/60 s unless told otherwise), a fake screen size, scripted
/// input, a manual clock, an audio recorder and a clipboard of its own; it says whether the device can vibrate as
/// it is told (no, unless asked, as on a desktop). Tests and tools drive whole games through it, one frame at a time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double DEFAULT_STEP = 1.0 / 60.0;

    public HeadlessHost(ScreenSize? screen = null, double step = DEFAULT_STEP, int seed = 1, DebugLog? log = null, bool canVibrate = false)
    {
        Step = step;
        Clock = new ManualClock();
        Scene = new Scene(new SceneServices
        {
            Clock = Clock,
            Log = log ?? new DebugLog(),
            Random = new GameRandom(seed),
            Screen = screen ?? ScreenSize.Portrait,
            Audio = Audio,
            Clipboard = Clipboard,
            CanVibrate = canVibrate,
        })
        {
            InputSource = Input,
        };
    }

    public Scene Scene { get; }

    public ScriptedInput Input { get; } = new();

    /// <summary>What the scene asked to play.</summary>
    public RecordingAudio Audio { get; } = new();

    /// <summary>What the scene put on the clipboard.</summary>
    public RecordingClipboard Clipboard { get; } = new();

    public ManualClock Clock { get; }

    /// <summary>The fixed real time of every frame, in seconds.</summary>
    public double Step { get; set; }

    public bool HasQuit { get; private set; }

    /// <summary>Runs one frame.</summary>
    public void RunFrame()
    {
        Clock.Advance(Step);
        Scene.RunFrame(Step);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !Scene.App.QuitRequested; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling((seconds / Step) - 1e-9));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }

    public void Pause() => Scene.NotifyPause(true);

    public void Resume() => Scene.NotifyPause(false);

    /// <summary>Runs the quit hooks once.</summary>
    public void Quit()
    {
        if (!HasQuit)
        {
            HasQuit = true;
            Scene.NotifyQuit();
        }
    }

    /// <summary>The pixel a world point shows at, through the main camera.</summary>
    public Vec2 ToScreen(Vec3 world)
    {
        var camera = Scene.MainCamera ?? throw new InvalidOperationException("the scene has no main camera");
        var p = camera.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }

    /// <summary>Presses the pointer on a screen point and runs that frame.</summary>
    public void PressScreen(Vec2 point)
    {
        Input.Press(point);
        RunFrame();
    }

    public void PressAt(Vec3 world) => PressScreen(ToScreen(world));

    /// <summary>Moves the pointer (held or not) to a screen point and runs that frame.</summary>
    public void MoveScreen(Vec2 point)
    {
        Input.MoveTo(point);
        RunFrame();
    }

    public void MoveTo(Vec3 world) => MoveScreen(ToScreen(world));

    /// <summary>Moves through each world point in turn, one frame per point.</summary>
    public void DragThrough(params Vec3[] points)
    {
        foreach (var point in points)
        {
            MoveTo(point);
        }
    }

    /// <summary>Releases the pointer where it is and runs that frame.</summary>
    public void Release()
    {
        Input.Release();
        RunFrame();
    }

    /// <summary>Presses <paramref name="key"/>, with <paramref name="modifiers"/> held, and runs that frame.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Input.PressKey(key, modifiers);
        RunFrame();
    }

    public void Dispose()
    {
        Quit();
        Scene.Log.Dispose();
    }
}
