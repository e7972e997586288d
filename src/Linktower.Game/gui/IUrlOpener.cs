namespace Linktower.Gui;

/// <summary>Opens a web address in the system's browser; the desktop head provides it, so the game starts no process itself.</summary>
public interface IUrlOpener
{
    /// <param name="address">An absolute http or https address (<see cref="WebAddress.TryParse"/>).</param>
    void Open(Uri address);
}
