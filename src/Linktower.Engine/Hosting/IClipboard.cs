namespace Linktower.Engine.Hosting;

/// <summary>The system's clipboard, for text the player may want to paste elsewhere (an address no browser took, a level's code) or from elsewhere (a code).</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; called on the main thread.</summary>
    void SetText(string text);

    /// <summary>The text on the clipboard, empty when it holds none; called on the main thread. It may be anything, of any length.</summary>
    string GetText();
}
