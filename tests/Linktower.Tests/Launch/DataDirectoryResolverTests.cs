/*
 * Checks the order in which DataDirectoryResolver.Resolve picks the data directory. The
 * environment is handed in as a lookup function, so the cases do not depend on the variables of
 * the test process.
 */
using Linktower.Launch;

namespace Linktower.Tests.Launch;

public sealed class DataDirectoryResolverTests
{
    /// <summary>
    /// An empty variable and a relative XDG path are both passed over, so the fourth case falls
    /// through to HOME. The option and the variable are used as given, while the XDG and HOME
    /// results end in Linktower.
    /// </summary>
    [Theory]
    [InlineData("/opt/saves", "/env/dir", "/xdg", "/home/p", "/opt/saves")]
    [InlineData(null, "/env/dir", "/xdg", "/home/p", "/env/dir")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/Linktower")]
    [InlineData(null, "", "relative/xdg", "/home/p", "/home/p/.local/share/Linktower")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/Linktower")]
    public void Option_then_variable_then_xdg_then_home(string? option, string? variable, string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataDirectoryResolver.ENVIRONMENT_VARIABLE] = variable,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        Assert.Equal(expected, DataDirectoryResolver.Resolve(option, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_option_is_taken_from_the_working_directory() =>
        Assert.Equal(Path.GetFullPath("saves"), DataDirectoryResolver.Resolve("saves", _ => null));
}
