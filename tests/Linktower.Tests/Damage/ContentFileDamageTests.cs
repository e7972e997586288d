namespace Linktower.Tests.Damage;

/// <summary>
/// Each configuration and a level of the content beside the program replaced by each kind of damage: the built program
/// neither hangs nor aborts and refuses to start in one line naming the file, leaving the file as it was.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ContentFileDamageTests(ProgramCopy program) : IClassFixture<ProgramCopy>
{
    public static TheoryData<string, Damage> Cases => DamageCases.Of(
        [.. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "_Configuration")).Select(f => "_Configuration/" + Path.GetFileName(f)).Order(StringComparer.Ordinal),
        "levels/002-two-paths.level", "privacy.txt"]);

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedContentFileStopsTheLaunchInOneLineNamingIt(string file, Damage damage)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices, links and permission bits of this table are Unix file-system objects");
        program.Reset();
        var path = Path.Combine(program.Content, file);
        FileDamage.Make(path, damage);
        var before = FileDamage.Describe(path);

        var (exit, error) = program.Run("--headless", "--data-dir", program.DataDirectory, "--frames", "2");

        DamageCases.AssertToldAtMostOnce(exit, error, path);
        // A folder in a level's place is no level file: the game plays the others.
        Assert.True(exit == (damage == Damage.Directory && file.StartsWith("levels/", StringComparison.Ordinal) ? 0 : 1), $"exit {exit}: {error}");
        Assert.Equal(before, FileDamage.Describe(path));
    }
}
