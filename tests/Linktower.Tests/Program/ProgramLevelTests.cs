using System.Diagnostics;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Levels;

namespace Linktower.Tests.Program;

/// <summary>The built program, copied with its content into a folder of its own, meeting a broken level file.</summary>
public sealed class ProgramLevelTests
{
    [Fact]
    public void TheProgramStopsOnAMalformedFirstLevelWithThatOneLineAndExitCode1()
    {
        using var program = new TemporaryDirectory();
        CopyProgram(AppContext.BaseDirectory, program.Path);
        // A fresh game starts at the first level, the one file read at launch.
        var bad = Path.Combine(program.Path, "content", "levels", Path.GetRelativePath(ShippedLevels.Folder, ShippedLevels.Files[0]));
        var lines = File.ReadAllLines(bad);
        var line = Array.FindIndex(lines, l => l.StartsWith("howManyColors:", StringComparison.Ordinal));
        lines[line] = "howManyColors: three";
        File.WriteAllLines(bad, lines);

        using var run = Process.Start(new ProcessStartInfo("dotnet", [Path.Combine(program.Path, "Linktower.dll"), "--headless", "--frames", "1", "--data-dir", Path.Combine(program.Path, "data")])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var errors = run.StandardError.ReadToEnd();
        run.WaitForExit();

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"linktower: {bad}:{line + 1}: expected 'howManyColors: N' with N the number of paths, a whole number of at least 1, not 'three'{Environment.NewLine}", errors);
    }

    /// <summary>The game's assemblies, their runtime files and the content, without the test's own.</summary>
    private static void CopyProgram(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "Linktower*").Concat(Directory.GetFiles(from, "Raylib-cs*")))
        {
            // The wildcard above also matches the test assembly's files, which this prefix leaves
            // out.
            if (!Path.GetFileName(file).StartsWith("Linktower.Tests", StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            }
        }

        foreach (var file in Directory.GetFiles(Path.Combine(from, "content"), "*", SearchOption.AllDirectories))
        {
            // The path relative to the build folder keeps "content" and its subfolders; File.Copy
            // doesn't create folders, hence the call below.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
