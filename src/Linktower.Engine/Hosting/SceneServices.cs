using Linktower.Engine.Audio;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Time;

namespace Linktower.Engine.Hosting;

/// <summary>The outside services a scene is made with; hosts choose real or scripted ones.</summary>
public sealed class SceneServices
{
    public DebugLog Log { get; init; } = new();

    public IClock Clock { get; init; } = new ManualClock();

    public GameRandom Random { get; init; } = new(1);

    public ScreenSize Screen { get; init; } = ScreenSize.Portrait;

    public IAudioOutput Audio { get; init; } = new SilentAudio();

    public IClipboard Clipboard { get; init; } = new RecordingClipboard();

    /// <summary>Whether the device can vibrate: phones can, a desktop cannot.</summary>
    public bool CanVibrate { get; init; }
}
