using System.ComponentModel;
using System.Diagnostics;
using Linktower.Engine.Diagnostics;
using Linktower.Gui;

namespace Linktower.Browser;

/// <summary>
/// Opens web addresses in the system's browser through the platform's opener (xdg-open, open, explorer). The address
/// is the opener's single argument and no shell is involved, so no part of it can become a command or an option;
/// the game hands over only absolute http and https addresses. An opener that cannot start, or that gives up with an
/// error within <see cref="Patience"/> (xdg-open when it finds no browser), took nothing; one still running then is
/// showing the page.
/// </summary>
internal sealed class SystemBrowser(DebugLog log, string? opener = null) : IUrlOpener
{
    /// <summary>How long an opener has to give up; past it, it is taken to be showing the page.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>The program given the address: the platform's own unless one is named (tests name a recorder).</summary>
    private readonly string _opener = opener ?? Opener();

    public Task<bool> Open(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
        {
            log.Warning($"not opening {address}: only http and https addresses are opened");
            return Task.FromResult(false);
        }

        var start = new ProcessStartInfo(_opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"the browser could not be started for {address.AbsoluteUri}: {e.Message}");
            return Task.FromResult(false);
        }

        return process is null ? Task.FromResult(false) : Outcome(process, address);
    }

    /// <summary>The program that hands an address to the user's default browser.</summary>
    public static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private async Task<bool> Outcome(Process process, Uri address)
    {
        using (process)
        {
            using var patience = new CancellationTokenSource(Patience);
            try
            {
                await process.WaitForExitAsync(patience.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return true;
            }

            // Explorer answers 1 even when it has opened the page.
            if (process.ExitCode == 0 || OperatingSystem.IsWindows())
            {
                return true;
            }

            log.Warning($"the browser could not be started for {address.AbsoluteUri}: {_opener} gave up with exit code {process.ExitCode}");
            return false;
        }
    }
}
