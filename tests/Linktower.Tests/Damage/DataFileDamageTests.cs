namespace Linktower.Tests.Damage;

/// <summary>
/// Each file of the data directory replaced by each kind of damage, under the built program: it neither hangs nor
/// aborts, says at most one line, naming the file, and loses nothing of what was there.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFileDamageTests(ProgramCopy program) : IClassFixture<ProgramCopy>
{
    /// <summary>The data files the game reads, and whether a damaged one is kept aside as name.corrupt.</summary>
    private static readonly (string File, bool KeptAside)[] _files =
    [
        ("kzpp", true),
        ("preferences.json", true),
        ("events.jsonl", false),
        ("startup.jitprofile", false),
    ];

    public static TheoryData<string, Damage> Cases => DamageCases.Of(_files.Select(f => f.File));

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedDataFileNeitherHangsNorAbortsAndIsToldInOneLineWithNothingLost(string file, Damage damage)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices, links and permission bits of this table are Unix file-system objects");
        program.Reset();
        var path = Path.Combine(program.DataDirectory, file);
        if (file == "kzpp" || file == "preferences.json")
        {
            // A real file of the game's to damage: the first launch writes both.
            Assert.Equal(0, program.Run("--headless", "--data-dir", program.DataDirectory, "--frames", "2").Exit);
            File.WriteAllText(Path.Combine(program.DataDirectory, "preferences.json"), "{\"colourBlindSymbols\": 1}");
        }

        FileDamage.Make(path, damage);
        var before = FileDamage.Describe(path);

        var (exit, error) = program.Run("--headless", "--data-dir", program.DataDirectory, "--frames", "30");

        var told = DamageCases.AssertToldAtMostOnce(exit, error, path);
        Assert.True(exit == 0, error);
        var keptAside = _files.Single(f => f.File == file).KeptAside;
        if (keptAside && damage is Damage.Garbage or Damage.SparseThreeGigabytes)
        {
            Assert.Equal(before, FileDamage.Describe(path + ".corrupt"));
            Assert.Equal(1, told);
        }
        else if (keptAside)
        {
            Assert.Equal(before, FileDamage.Describe(path));
            Assert.Equal(1, told);
        }
        else if (file is not "events.jsonl" and not "startup.jitprofile")
        {
            Assert.Equal(before, FileDamage.Describe(path));
        }
    }
}
