/*
 * Checks how DataDirectory.Resolve chooses a directory from an option, an environment lookup and a
 * home path, and how Create reports a file that stands in the way. The lookup is passed as a
 * delegate and the home path as an argument, so the precedence table needs no change to the
 * process environment. The creation test works on real files inside a TempDirectory.
 */
using Linktower.Engine.Assets;

namespace Linktower.Engine.Tests.Assets;

public class DataDirectoryTests
{
    // option, LINKTOWER_DATA_DIR, XDG_DATA_HOME, home → expected directory
    [Theory]
    [InlineData("/opt/a", "/var/b", "/xdg", "/home/p", "/opt/a")]
    [InlineData(null, "/var/b", "/xdg", "/home/p", "/var/b")]
    [InlineData("", "/var/b", "/xdg", "/home/p", "/var/b")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/Linktower")]
    [InlineData(null, "", "/xdg", "/home/p", "/xdg/Linktower")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/Linktower")]
    [InlineData(null, null, "", "/home/p", "/home/p/.local/share/Linktower")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/Linktower")]
    [InlineData("/opt/a", null, null, null, "/opt/a")]
    public void TheOptionWinsOverTheVariableOverXdgOverHome(string? option, string? variable, string? xdg, string? home, string expected)
    {
        // A name stored with null and a name not stored both come back as null from the lookup, so
        // either one means an unset variable.
        var environment = new Dictionary<string, string?> { [DataDirectory.ENVIRONMENT_VARIABLE] = variable, ["XDG_DATA_HOME"] = xdg };

        var directory = DataDirectory.Resolve("Linktower", option, name => environment.GetValueOrDefault(name), home);

        Assert.Equal(expected, directory.Path);
        Assert.Equal(expected + "/kzpp", directory.PathOf("kzpp"));
    }

    [Fact]
    public void ARelativeOptionIsTakenFromTheWorkingDirectory()
    {
        var directory = DataDirectory.Resolve("Linktower", "data", _ => null, "/home/p");

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "data"), directory.Path);
    }

    [Fact]
    public void WithNothingToGoOnResolvingFailsWithAHint()
    {
        // Null option, null variables and an empty home leave no candidate. The message has to
        // name the variable, so that the user learns what to set.
        var error = Assert.Throws<InvalidOperationException>(() => DataDirectory.Resolve("Linktower", null, _ => null, ""));

        Assert.Contains(DataDirectory.ENVIRONMENT_VARIABLE, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CreatingItWhereAFileIsSaysSoInPlainWords()
    {
        using var dir = new TempDirectory();
        var file = dir.Write("notes.txt", "mine");

        // The first path is the file itself; the second lies below it, so the message must name
        // the ancestor that blocks it.
        var here = Assert.Throws<IOException>(() => new DataDirectory(file).Create());
        var below = Assert.Throws<IOException>(() => new DataDirectory(Path.Combine(file, "game")).Create());

        Assert.Equal($"cannot keep the game's data in {file}: it is a file, not a directory", here.Message);
        Assert.Equal($"cannot keep the game's data in {file}/game: {file} is a file, not a directory", below.Message);
        Assert.Equal("mine", File.ReadAllText(file));
    }
}
