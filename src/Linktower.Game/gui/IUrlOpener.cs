namespace Linktower.Gui;

/// <summary>Opens a web address in the system's browser; the desktop head provides it, so the game starts no process itself.</summary>
public interface IUrlOpener
{
    /// <summary>Hands the address to the browser and returns at once.</summary>
    /// <param name="address">An absolute http or https address (<see cref="WebAddress.TryParse"/>).</param>
    /// <returns>Completes once it is known whether a browser took the address: false when none could be started.</returns>
    Task<bool> Open(Uri address);
}
