namespace Linktower.Engine.Hosting;

/// <summary>The system's clipboard, for text the player may want to paste elsewhere (an address no browser took).</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; called on the main thread.</summary>
    void SetText(string text);
}
