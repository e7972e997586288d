/*
 * Runs the game headless on a temporary data directory in an awkward state, then checks the exit
 * code, the message to the player and the files left behind. Games that must take a signal, meet
 * permission bits or face a pipe run as a process of their own through BuiltProgram; refusals run
 * in-process through Launcher.Run, whose error writer can be compared whole. Headless builds the
 * arguments for both routes, and Entries and SavedRecord read the directory back. Each test makes
 * its own directory, so no lock, save or log carries over.
 */
using System.Text;
using Linktower.Engine.Assets;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Launch;

namespace Linktower.Tests.Program;

/// <summary>The built program and its data directory: a second game on it, a kill, an unreadable save, a file in its place.</summary>
public sealed class ProgramDataDirectoryTests
{
    private static string[] Headless(string data, params string[] more) => ["--headless", "--data-dir", data, .. more];

    /// <summary>
    /// Undoes the save's layers in reverse: file text, Base64 and encryption, then JSON. A damaged
    /// save therefore fails the calling test here with an exception, before any value is compared.
    /// </summary>
    private static PlayerProgress SavedRecord(string data) =>
        Json.Deserialize<PlayerProgress>(Encryptor.DecryptBase64(File.ReadAllText(Path.Combine(data, "kzpp"))), "kzpp", strict: true);

    /// <summary>
    /// Ordinal order makes the listing independent of file system and culture, so tests can compare
    /// it with a literal list, which must be in ordinal order too.
    /// </summary>
    private static string[] Entries(string data) => [.. Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    [Fact]
    public void ASecondGameOnTheSameDataDirectoryRefusesWithOneLineAndTheFirstKeepsItsSaveAndEvents()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the first game is ended with a Unix signal");
        using var data = new TemporaryDirectory();
        using var first = BuiltProgram.Start(Headless(data.Path));
        // The event file shows that the first game is past its start-up and at work in the
        // directory; launching the second any sooner would make the two race for it.
        BuiltProgram.WaitUntil(() => File.Exists(data.File("events.jsonl")), "the first game to report its level");

        // The frame limit matters only if the refusal fails: the second game would then end after
        // ten frames instead of running on inside the test process.
        using var error = new StringWriter();
        var exit = Launcher.Run(Headless(data.Path, "--frames", "10"), TextWriter.Null, error);

        Assert.Equal(1, exit);
        Assert.Equal($"linktower: Linktower is already running with its data in {data.Path}; close that game first, or give this one another --data-dir{Environment.NewLine}", error.ToString());
        Assert.False(File.Exists(data.File("game.prev.log")), "the second game rotated the first one's log");

        // TERM asks for an orderly quit, so exit code 0 and a save are expected; the KILL used in
        // the next test gives the game no chance to do either.
        BuiltProgram.Signal(first, "TERM");
        var (firstExit, firstError) = BuiltProgram.Finish(first);

        Assert.True(firstExit == 0, firstError);
        Assert.Equal(0, SavedRecord(data.Path).Level);
        // Comparing the whole file also proves that the refused game appended no event of its own.
        Assert.Equal("""{"event":"gameStarted","levelNumber":"0"}""" + "\n", File.ReadAllText(data.File("events.jsonl")));
        Assert.Equal(["events.jsonl", "game.log", "instance.lock", "kzpp", "startup.jitprofile"], Entries(data.Path));
    }

    [Fact]
    public void AKilledGameLeavesTheDirectoryFreeItsProfileWholeAndTheNextLaunchSweepsItsTemporaryFiles()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the game is killed with a Unix signal");
        using var data = new TemporaryDirectory();
        // A complete first run supplies the finished profile against which the killed run is
        // compared.
        var (exit, error) = BuiltProgram.Run(Headless(data.Path, "--frames", "5"));
        Assert.True(exit == 0, error);
        var profile = File.ReadAllBytes(data.File("startup.jitprofile"));
        Assert.NotEmpty(profile);

        using var killed = BuiltProgram.Start(Headless(data.Path));
        // The first run's event line is 42 characters with its newline, so a length above 43 can
        // only come from the second launch adding to the file. Waiting for mere existence would
        // return at once.
        BuiltProgram.WaitUntil(() => File.ReadAllText(data.File("events.jsonl")).Length > 43, "the game to report its level");
        BuiltProgram.Signal(killed, "KILL");
        BuiltProgram.Finish(killed);

        // The old profile is unchanged while an unfinished one lies beside it under a temporary
        // name: a kill costs the new profile, not the last whole one.
        Assert.Equal(profile, File.ReadAllBytes(data.File("startup.jitprofile")));
        Assert.Contains(Entries(data.Path), name => name.StartsWith(".startup.jitprofile.", StringComparison.Ordinal));
        // Planted by hand, because this kill isn't timed to hit a save. With the profile's
        // leftover it makes the two files that the log must count below.
        File.WriteAllText(data.File(".kzpp.0123456789abcdef0123456789abcdef.tmp"), "as a save cut short leaves it");

        (exit, error) = BuiltProgram.Run(Headless(data.Path, "--frames", "5"));

        Assert.True(exit == 0, error);
        Assert.Equal(["events.jsonl", "game.log", "game.prev.log", "instance.lock", "kzpp", "startup.jitprofile"], Entries(data.Path));
        Assert.NotEmpty(File.ReadAllBytes(data.File("startup.jitprofile")));
        Assert.Contains("removed 2 temporary files left by an interrupted launch", File.ReadAllText(data.File("game.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The platform attribute covers the Unix file mode calls for the compiler's platform check,
    /// which doesn't understand the runtime skip.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ASaveThatCannotBeReadIsLeftAsItIsAndThePlayerIsToldOnce()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Unix permission bits");
        using var data = new TemporaryDirectory();
        var save = data.File("kzpp");
        var bytes = Encoding.ASCII.GetBytes(Encryptor.EncryptBase64(Json.Serialize(new PlayerProgress { Level = 4 })));
        File.WriteAllBytes(save, bytes);
        // The mode is taken away last, since the save has to be written first.
        File.SetUnixFileMode(save, UnixFileMode.None);

        // Root reads any file: without the capabilities that let it, it meets the permission bits like any player.
        string[] asPlayer = Environment.UserName == "root"
            ? ["setpriv", "--inh-caps=-dac_override,-dac_read_search", "--bounding-set=-dac_override,-dac_read_search"]
            : [];
        var (exit, error) = BuiltProgram.Run(Headless(data.Path, "--frames", "30"), asPlayer);

        Assert.True(exit == 0, error);
        var line = Assert.Single(error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"linktower: Your saved progress in {save} cannot be read: there is no permission to read it. The game starts from the first level and will not save over it; fix or remove the file to save again.", line);
        Assert.Equal(bytes, File.ReadAllBytes(save));
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(save));
        // A save that can't be opened must not be treated as one with damaged contents, which
        // would move it aside under this name.
        Assert.DoesNotContain("kzpp.corrupt", Entries(data.Path));
        Assert.Single(File.ReadAllLines(data.File("game.log")), l => l.StartsWith("warning: ", StringComparison.Ordinal));
    }

    [Fact]
    public void PipesInPlaceOfTheEventsAndTheProfileNeitherHangNorStopTheGame()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "FIFOs are Unix file-system objects");
        using var data = new TemporaryDirectory();
        // Opening a FIFO normally blocks until something opens its other end, and nothing does
        // here, so a plain open of either file would hang the game.
        foreach (var name in (string[])["events.jsonl", "startup.jitprofile"])
        {
            var (made, why) = BuiltProgram.RunCommand("mkfifo", [data.File(name)], BuiltProgram.Patience);
            Assert.True(made == 0, why);
        }

        var (exit, error) = BuiltProgram.Run(Headless(data.Path, "--frames", "30"));

        Assert.True(exit == 0, error);
        Assert.Contains($"warning: Game event not written to {data.File("events.jsonl")}", File.ReadAllText(data.File("game.log")), StringComparison.Ordinal);
        Assert.NotEmpty(File.ReadAllBytes(data.File("startup.jitprofile"))); // the pipe was replaced by a real profile
    }

    [Fact]
    public void ADataDirectoryThatIsAFileIsRefusedInPlainWords()
    {
        using var data = new TemporaryDirectory();
        var file = data.File("notes.txt");
        File.WriteAllText(file, "mine");
        using var error = new StringWriter();

        // The path given as the directory is the file itself, and its text is read again below to
        // show that the refusal left it alone.
        var exit = Launcher.Run(Headless(file, "--frames", "1"), TextWriter.Null, error);

        Assert.Equal(1, exit);
        Assert.Equal($"linktower: cannot keep the game's data in {file}: it is a file, not a directory{Environment.NewLine}", error.ToString());
        Assert.Equal("mine", File.ReadAllText(file));
    }
}
