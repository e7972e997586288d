/*
 * Checks the two ways WebAddress reads a text. TryParse accepts absolute http and https addresses,
 * and TryParseReal also refuses hosts that cannot name a published page, such as reserved example
 * names, local names and loopback addresses.
 */
using Linktower.Gui;

namespace Linktower.Game.Tests.Gui;

public sealed class WebAddressTests
{
    /// <summary>
    /// A null in the second column means the text is refused. Spaces around an address are dropped,
    /// but an address with other words before it is refused whole.
    /// </summary>
    [Theory]
    [InlineData("https://linktower.example/privacy", "https://linktower.example/privacy")]
    [InlineData("http://example.org/a?b=c", "http://example.org/a?b=c")]
    [InlineData("  https://example.org/policy  ", "https://example.org/policy")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("ftp://example.org/policy", null)]
    [InlineData("mailto:someone@example.org", null)]
    [InlineData("example.org/privacy", null)]
    [InlineData("-o /tmp/x https://example.org", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void OnlyAbsoluteWebAddressesAreHandedToTheBrowser(string? text, string? opened)
    {
        Assert.Equal(opened, WebAddress.TryParse(text, out var address) ? address.AbsoluteUri : null);
    }

    /// <summary>
    /// Host names are matched whatever their case and with or without a closing dot, and a name
    /// with no dot in it counts as local.
    /// </summary>
    [Theory]
    [InlineData("https://github.com/linktower/linktower/blob/main/PRIVACY.md", true)]
    [InlineData("http://linktower.games/privacy", true)]
    [InlineData("https://docs.example.co.uk/privacy", true)] // only the names kept for examples are placeholders
    [InlineData("https://linktower.example/privacy", false)]
    [InlineData("https://example.com/privacy", false)]
    [InlineData("https://www.EXAMPLE.org/privacy", false)]
    [InlineData("https://example.net./", false)]
    [InlineData("https://game.test/privacy", false)]
    [InlineData("https://privacy.invalid", false)]
    [InlineData("http://localhost:8080/privacy", false)]
    [InlineData("http://policy.localhost/", false)]
    [InlineData("http://printer.local/", false)]
    [InlineData("http://intranet/privacy", false)]
    [InlineData("http://127.0.0.1/privacy", false)]
    [InlineData("http://[::1]/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void OnlyAnAddressThatCanNameAPublishedPageIsReal(string text, bool real)
    {
        Assert.Equal(real, WebAddress.TryParseReal(text, out var address));
        // The address must be set exactly when the answer is true, so a refused text leaves null
        // behind.
        Assert.Equal(real, address is not null);
    }
}
