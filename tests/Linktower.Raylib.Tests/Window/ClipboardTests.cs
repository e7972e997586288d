using Linktower.Raylib.Hosting;

namespace Linktower.Raylib.Tests.Window;

public sealed class ClipboardTests
{
    /// <summary>What the game puts on the window system's clipboard (a level's code) is what it reads back for a paste.</summary>
    [Fact]
    public void TextPutOnTheWindowsClipboardIsReadBack()
    {
        WindowSupport.SkipWithoutDisplay();
        using var host = WindowSupport.Open(270, 480);
        host.RunFrame();
        var clipboard = host.Scene.Clipboard;

        clipboard.SetText("1AM4-NJ2S-JHAA");

        Assert.IsType<WindowClipboard>(clipboard);
        Assert.Equal("1AM4-NJ2S-JHAA", clipboard.GetText());
    }
}
