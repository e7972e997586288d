namespace Linktower.Engine.Hosting;

/// <summary>A clipboard of the game's own, for hosts without a system one (headless runs, tests): it keeps the last text.</summary>
public sealed class RecordingClipboard : IClipboard
{
    /// <summary>The last text put on the clipboard; none until then.</summary>
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;

    public string GetText() => Text ?? "";
}
