using System.Runtime.InteropServices;
using Linktower.Game.Tests.Flow;

namespace Linktower.Tests.Program;

/// <summary>The release build a Linux player downloads, made from this work tree with its publish profile.</summary>
public sealed class ReleaseBuildTests
{
    [Fact]
    public void TheLinuxBuildIsOneExecutableBesideItsContentThatStartsHeadlessAndQuitsWithExitCode0()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64, "the linux-x64 build runs on x64 Linux only");
        using var work = new TemporaryDirectory();
        var output = work.File("Linktower");

        // Its own artifacts path keeps the publish's obj/ and bin/ apart from the builds the tests run from.
        var (exit, error) = BuiltProgram.RunCommand("dotnet", ["publish", Path.Combine(RepositoryRoot(), "src", "Linktower"), "-p:PublishProfile=linux-x64",
            "--artifacts-path", work.File("build"), "-o", output, "-nologo", "-v", "quiet"], TimeSpan.FromMinutes(5));
        Assert.True(exit == 0, error);

        // Raylib's native library and the runtime are inside the executable: nothing else lies beside it.
        Assert.Equal(["Linktower", "content"], Directory.GetFileSystemEntries(output).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(File.Exists(Path.Combine(output, "content", "_Configuration", "Gameplay.json")));

        var data = work.File("data");
        // The libraries it unpacks at its first start go to the test's folder, not to the home directory's cache.
        var unpacked = new Dictionary<string, string> { ["DOTNET_BUNDLE_EXTRACT_BASE_DIR"] = work.File("unpacked") };
        (exit, error) = BuiltProgram.RunCommand(Path.Combine(output, "Linktower"), ["--headless", "--frames", "120", "--data-dir", data], TimeSpan.FromMinutes(1), unpacked);

        Assert.True(exit == 0, error);
        Assert.Equal("", error);
        Assert.Equal("""{"event":"gameStarted","levelNumber":"0"}""" + "\n", File.ReadAllText(Path.Combine(data, "events.jsonl")));
        Assert.True(new FileInfo(Path.Combine(data, "kzpp")).Length > 0);
        Assert.Single(Directory.GetFiles(work.File("unpacked"), "libraylib.so", SearchOption.AllDirectories));
    }

    private static string RepositoryRoot()
    {
        for (var directory = AppContext.BaseDirectory; directory is not null; directory = Path.GetDirectoryName(directory))
        {
            if (File.Exists(Path.Combine(directory, "Linktower.sln")))
            {
                return directory;
            }
        }

        throw new DirectoryNotFoundException($"no Linktower.sln above {AppContext.BaseDirectory}");
    }
}
