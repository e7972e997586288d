using System.Diagnostics.CodeAnalysis;

namespace Linktower.Gui;

/// <summary>
/// The only addresses the game hands to a browser: absolute http or https URLs with a host. Of those, the privacy card
/// offers only real ones: not the names kept for examples, tests and local use (example.com, .example, .test, .invalid,
/// localhost, .local), nor a bare address number or a one-word host, which no published page has.
/// </summary>
public static class WebAddress
{
    private static readonly string[] _reservedNames = ["example.com", "example.net", "example.org", "localhost"];
    private static readonly string[] _reservedEndings = ["example", "test", "invalid", "localhost", "local"];

    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text)
            || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            return false;
        }

        address = uri;
        return true;
    }

    /// <summary>An address as <see cref="TryParse"/> takes it, and one that can name a published page.</summary>
    public static bool TryParseReal(string? text, [NotNullWhen(true)] out Uri? address)
    {
        if (TryParse(text, out address) && !IsPlaceholder(address))
        {
            return true;
        }

        address = null;
        return false;
    }

    public static bool IsPlaceholder(Uri address)
    {
        if (address.HostNameType != UriHostNameType.Dns)
        {
            return true;
        }

        var host = address.IdnHost.TrimEnd('.').ToLowerInvariant();
        var lastDot = host.LastIndexOf('.');
        return lastDot < 0
            || _reservedEndings.Contains(host[(lastDot + 1)..])
            || _reservedNames.Any(name => host == name || host.EndsWith("." + name, StringComparison.Ordinal));
    }
}
