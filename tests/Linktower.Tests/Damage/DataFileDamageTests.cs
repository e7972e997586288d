using Linktower.Tests.Program;

namespace Linktower.Tests.Damage;

/// <summary>
/// Each file of the data directory replaced by each kind of damage, under the built program: it neither hangs nor
/// aborts, says at most one line, naming the file, and loses nothing of what was there.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFileDamageTests(ProgramCopy program) : IClassFixture<ProgramCopy>
{
    /// <summary>The data files the game reads or keeps, whether a damaged one is kept aside as name.corrupt, and whether it may stop the launch.</summary>
    private static readonly (string File, bool KeptAside, bool MayRefuse)[] _files =
    [
        ("kzpp", true, false),
        ("preferences.json", true, false),
        ("events.jsonl", false, false),
        ("startup.jitprofile", false, false),
        ("game.log", false, false),
        ("instance.lock", false, true),
    ];

    public static TheoryData<string, Damage> Cases => DamageCases.Of(_files.Select(f => f.File));

    public static TheoryData<string> Files => [.. _files.Select(f => f.File)];

    private string PathOf(string file) => Path.Combine(program.DataDirectory, file);

    /// <summary>A first launch, so that the save and the preferences are the game's own to damage.</summary>
    private void Played()
    {
        program.Reset();
        Assert.Equal(0, program.Run("--headless", "--data-dir", program.DataDirectory, "--frames", "2").Exit);
        File.WriteAllText(PathOf("preferences.json"), "{\"colourBlindSymbols\": 1}");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedDataFileNeitherHangsNorAbortsAndIsToldInOneLineWithNothingLost(string file, Damage damage)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices, links and permission bits of this table are Unix file-system objects");
        Played();
        var path = PathOf(file);
        FileDamage.Make(path, damage);
        var before = FileDamage.Describe(path);

        var (exit, error) = program.Run("--headless", "--data-dir", program.DataDirectory, "--frames", "30");

        var told = DamageCases.AssertToldAtMostOnce(exit, error, path);
        var (_, keptAside, mayRefuse) = _files.Single(f => f.File == file);
        Assert.True(exit == 0 || mayRefuse, error);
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
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void AnImmutableDataFileNeitherStopsNorSilencesTheGameAndStaysAsItWas(string file)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "chattr is Linux's");
        Played();
        var path = PathOf(file);
        var (refused, why) = BuiltProgram.RunCommand("chattr", ["+i", path], BuiltProgram.Patience);
        Assert.SkipWhen(refused != 0, $"this file system or user cannot make a file immutable: {why.Trim()}");
        try
        {
            var before = FileDamage.Describe(path);

            var (exit, error) = program.Run("--headless", "--data-dir", program.DataDirectory, "--frames", "30");

            var told = DamageCases.AssertToldAtMostOnce(exit, error, file == "kzpp" ? "Progress is not being saved: " : path);
            Assert.True(exit == 0 || file == "instance.lock", error);
            Assert.Equal(file is "kzpp" or "instance.lock" ? 1 : 0, told);
            Assert.Equal(before, FileDamage.Describe(path));
        }
        finally
        {
            BuiltProgram.RunCommand("chattr", ["-i", path], BuiltProgram.Patience);
        }
    }
}
