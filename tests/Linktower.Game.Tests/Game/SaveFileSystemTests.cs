/*
 * Puts directories, pipes, links and an immutable file where the save belongs, then runs
 * PlayerProgressHelper's read and save over them. The constructor points the static helper at a
 * temporary directory and collects what it tells the player in a list, while the headless host
 * collects the log. The tests then compare the file system, the log, the player's messages and
 * UnreadableSave with what is expected. Unix tools make and describe the objects that .NET file
 * calls do not cover here.
 */
using System.Diagnostics;
using System.Text;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Game.Tests.Flow;

namespace Linktower.Game.Tests.Game;

/// <summary>The save file's place holding something other than a plain file, as a player, a script or a disk may leave it.</summary>
public sealed class SaveFileSystemTests : IDisposable
{
    private readonly TemporaryDirectory _data = new();
    private readonly HeadlessHost _host = new();
    private readonly List<string> _told = [];

    public SaveFileSystemTests()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices and links of this table are Unix file-system objects");
        // These helper members are static, so they must be set before a test's first read or save.
        PlayerProgressHelper.DataDirectory = _data.Path;
        PlayerProgressHelper.TellPlayer = _told.Add;
    }

    public void Dispose()
    {
        // Unhooked so that the static helper stops adding to the list of a finished test.
        PlayerProgressHelper.TellPlayer = null;
        _host.Dispose();
        _data.Dispose();
    }

    private string SavePath => _data.File("kzpp");

    /// <summary>
    /// Takes the same steps as a real save, JSON then Base64 then ASCII, so the result can be
    /// compared byte for byte with the file on disk.
    /// </summary>
    private static byte[] SaveOf(int level) =>
        Encoding.ASCII.GetBytes(Encryptor.EncryptBase64(Engine.Assets.Json.Serialize(new PlayerProgress { Level = level })));

    /// <summary>
    /// The first text picks the object that the test's switch creates; the second must turn up word
    /// for word in the player's message and in UnreadableSave.
    /// </summary>
    public static TheoryData<string, string> KeptOff => new()
    {
        { "a directory", "it is a directory, not a file" },
        { "a FIFO", "it is a pipe or a socket, not a regular file" },
        { "a link to /dev/zero", "it is a device, not a regular file" },
        { "a dangling link", "it is a link to a file that does not exist" },
    };

    [Theory]
    [MemberData(nameof(KeptOff))]
    public void ASaveThatIsNotAFileIsLeftAsItIsWithOneWarningAndOneWordToThePlayer(string kind, string reason)
    {
        switch (kind)
        {
            case "a directory":
                Directory.CreateDirectory(SavePath);
                // Gives the directory some content, so that Describe's listing would show if it
                // had been emptied or replaced.
                File.WriteAllText(Path.Combine(SavePath, "inside"), "kept");
                break;
            case "a FIFO":
                Run("mkfifo", SavePath);
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(SavePath, "/dev/zero");
                break;
            // Takes the dangling link: nothing creates "nowhere", so the link has no target.
            default:
                File.CreateSymbolicLink(SavePath, _data.File("nowhere"));
                break;
        }

        var before = Describe(SavePath);

        // A FIFO would block the read for ever and /dev/zero would read without end: the read must come back.
        PlayerProgress? progress = null;
        // A background thread does not keep the test process alive if the read hangs, and the
        // timed Join below turns a hang into a failure.
        var read = new Thread(() => progress = PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>()) { IsBackground = true };
        read.Start();
        Assert.True(read.Join(TimeSpan.FromSeconds(10)), $"reading {kind} did not come back");
        Assert.Equal(0, progress!.Level);
        // Level 9 differs from the fresh record, so the save that follows has real progress to
        // write and must still hold it back.
        progress.Level = 9;
        PlayerProgressHelper.SavePlayerProgress(progress);

        Assert.Equal(before, Describe(SavePath));
        // Neither a temporary file nor a copy set aside may appear beside the object.
        Assert.Equal(["kzpp"], Directory.GetFileSystemEntries(_data.Path).Select(Path.GetFileName));
        // One entry covers both calls: the read warns, and the save that is held back adds no
        // second warning.
        Assert.Single(_host.Scene.Log.Entries);
        Assert.Equal(LogLevel.Warning, _host.Scene.Log.Entries[0].Level);
        Assert.StartsWith($"Save file {SavePath} cannot be read", _host.Scene.Log.Entries[0].Message, StringComparison.Ordinal);
        var told = Assert.Single(_told);
        Assert.Equal($"Your saved progress in {SavePath} cannot be read: {reason}. The game starts from the first level and will not save over it; fix or remove the file to save again.", told);
        Assert.Equal(reason, PlayerProgressHelper.UnreadableSave);
    }

    [Fact]
    public void ALinkToASaveIsReadAndSavedThroughLeavingTheLinkInPlace()
    {
        Directory.CreateDirectory(_data.File("elsewhere"));
        var target = _data.File("elsewhere/progress");
        File.WriteAllBytes(target, SaveOf(5));
        File.CreateSymbolicLink(SavePath, target);

        var progress = PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>();
        progress.Level++;
        PlayerProgressHelper.SavePlayerProgress(progress);

        Assert.Equal(6, progress.Level);
        // Replacing the save path itself would turn the link into a plain file, so the helper has
        // to write at the link's target.
        Assert.Equal(target, new FileInfo(SavePath).LinkTarget);
        Assert.Equal(SaveOf(6), File.ReadAllBytes(target));
        // The target's directory is checked too, since a temporary file could be left there
        // instead of beside the link.
        Assert.Equal(["progress"], Directory.GetFileSystemEntries(_data.File("elsewhere")).Select(Path.GetFileName));
        Assert.Empty(_told);
    }

    [Fact]
    public void AnImmutableSaveIsReadAndEachFailedSaveIsLoggedLeavingItWhole()
    {
        File.WriteAllBytes(SavePath, SaveOf(5));
        // Setting the immutable flag needs both privileges and a file system that supports it, so
        // a refusal skips the test and gives the tool's own output as the reason.
        var (refused, reason) = TryRun("chattr", "+i", SavePath);
        Assert.SkipWhen(refused, $"this file system or user cannot make a file immutable: {reason}");
        try
        {
            var progress = PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>();
            progress.Level++;
            PlayerProgressHelper.SavePlayerProgress(progress);

            // A failed save does not roll back the record in memory: it stays at 6 while the file
            // still holds 5.
            Assert.Equal(6, progress.Level);
            Assert.Equal(SaveOf(5), File.ReadAllBytes(SavePath));
            Assert.Equal(["kzpp"], Directory.GetFileSystemEntries(_data.Path).Select(Path.GetFileName));
            var warning = Assert.Single(_host.Scene.Log.Entries);
            Assert.StartsWith("Progress not saved to ", warning.Message, StringComparison.Ordinal);
            // The read succeeded, and a failed write alone does not mark the save as unreadable.
            Assert.Null(PlayerProgressHelper.UnreadableSave);
        }
        finally
        {
            // The flag has to come off even when an assertion fails, or Dispose could not delete
            // the temporary directory.
            Run("chattr", "-i", SavePath);
        }
    }

    /// <summary>What the file-system object is and holds, as `stat` and `ls` see it.</summary>
    private static string Describe(string path) => TryRun("stat", "-c", "%F %N %s", path).Output + TryRun("ls", "-A", path).Output;

    /// <summary>
    /// For steps a test cannot go on without: a failing tool fails the test and shows its output.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        var (failed, output) = TryRun(program, args);
        Assert.False(failed, $"{program} failed: {output}");
    }

    private static (bool Failed, string Output) TryRun(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        // Failure is judged by the exit code alone. The output holds standard output followed by
        // standard error, so a refusal's explanation reaches the caller.
        return (process.ExitCode != 0, output);
    }
}
