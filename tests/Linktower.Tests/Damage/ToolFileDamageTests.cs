namespace Linktower.Tests.Damage;

/// <summary>
/// The level tools' folder, a level in it and its README replaced by each kind of damage: --verify-levels and
/// --generate neither hang nor abort, say one line naming the file when they fail, and leave it as it was.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ToolFileDamageTests(ProgramCopy program) : IClassFixture<ProgramCopy>
{
    private const string FOLDER = "levels";

    public static TheoryData<string, Damage> Cases => DamageCases.Of([FOLDER, FOLDER + "/002-two-paths.level", FOLDER + "/README.md"]);

    /// <summary>Three shipped levels and a README with the curve's markers, some of it damaged.</summary>
    private string Folder(string damaged, Damage damage)
    {
        program.Reset();
        var folder = Path.Combine(program.ToolFolder, FOLDER);
        Directory.CreateDirectory(folder);
        foreach (var level in Game.Tests.Levels.ShippedLevels.Files.Take(3))
        {
            File.Copy(level, Path.Combine(folder, Path.GetFileName(level)));
        }

        File.WriteAllText(Path.Combine(folder, "README.md"), $"# Levels\n\n{Solver.LevelVerifier.CURVE_START}\n{Solver.LevelVerifier.CURVE_END}\n");
        FileDamage.Make(Path.Combine(program.ToolFolder, damaged), damage);
        return folder;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void VerifyingADamagedFolderSaysOneLineNamingTheFile(string file, Damage damage)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices, links and permission bits of this table are Unix file-system objects");
        var folder = Folder(file, damage);
        var path = Path.Combine(program.ToolFolder, file);
        var before = FileDamage.Describe(path);

        var (exit, error) = program.Run("--verify-levels", folder);

        DamageCases.AssertToldAtMostOnce(exit, error, path);
        Assert.Equal(before, FileDamage.Describe(path));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void GeneratingIntoADamagedFolderSaysOneLineNamingTheFile(string file, Damage damage)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices, links and permission bits of this table are Unix file-system objects");
        var folder = Folder(file, damage);
        var path = Path.Combine(program.ToolFolder, file);
        var before = FileDamage.Describe(path);

        var (exit, error) = program.Run("--generate", folder, "--size", "4x4", "--paths", "2", "--nodes", "4");

        DamageCases.AssertToldAtMostOnce(exit, error, path, usage: true);
        if (file != FOLDER || damage != Damage.Directory)
        {
            // A real folder in its place is where the new level goes.
            Assert.Equal(before, FileDamage.Describe(path));
        }
    }
}
