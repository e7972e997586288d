using Linktower.Engine.Hosting;

namespace Linktower.Raylib.Hosting;

/// <summary>The window system's clipboard, through the window; the game calls it on the main thread, as the window requires.</summary>
internal sealed class WindowClipboard : IClipboard
{
    public void SetText(string text) => RL.SetClipboardText(text);

    public string GetText() => RL.GetClipboardText_() ?? "";
}
