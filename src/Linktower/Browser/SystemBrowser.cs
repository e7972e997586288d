using System.ComponentModel;
using System.Diagnostics;
using Linktower.Engine.Diagnostics;
using Linktower.Gui;

namespace Linktower.Browser;

/// <summary>
/// Opens web addresses in the system's browser through the platform's opener (xdg-open, open, explorer). The address
/// is the opener's single argument and no shell is involved, so no part of it can become a command or an option;
/// the game hands over only absolute http and https addresses.
/// </summary>
internal sealed class SystemBrowser(DebugLog log, string? opener = null) : IUrlOpener
{
    /// <summary>The program given the address: the platform's own unless one is named (tests name a recorder).</summary>
    private readonly string _opener = opener ?? Opener();

    public void Open(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
        {
            log.Warning($"not opening {address}: only http and https addresses are opened");
            return;
        }

        var start = new ProcessStartInfo(_opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"the browser could not be started for {address.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>The program that hands an address to the user's default browser.</summary>
    public static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
