using Linktower.Raylib.Hosting;
using Linktower.Tests.Window;

namespace Linktower.Tests.Damage;

/// <summary>
/// The files only the window reads (the font, a shader, the hand's image, which the window loads before its first
/// frame) replaced by each kind of damage: the built
/// program neither hangs nor aborts and stops in one line naming the file, leaving it as it was.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
[Collection(WindowCollection.NAME)]
public sealed class WindowContentDamageTests(ProgramCopy program) : IClassFixture<ProgramCopy>
{
    public static TheoryData<string, Damage> Cases => DamageCases.Of(["fonts/DejaVuSans.ttf", "shaders/lit.fs", "ui/hand.png"]);

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedFileOfTheWindowStopsTheLaunchInOneLineNamingIt(string file, Damage damage)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes, devices, links and permission bits of this table are Unix file-system objects");
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
        Assert.True(DisplayProbe.WhyNoWindow() is null, $"DISPLAY is set but no window can open: {DisplayProbe.WhyNoWindow()}");
        program.Reset();
        var path = Path.Combine(program.Content, file);
        FileDamage.Make(path, damage);
        var before = FileDamage.Describe(path);

        var (exit, error) = program.Run("--data-dir", program.DataDirectory, "--frames", "3", "--no-vsync", "--demo");

        DamageCases.AssertToldAtMostOnce(exit, error, path);
        Assert.True(exit == 1, $"exit {exit}: {error}");
        Assert.Equal(before, FileDamage.Describe(path));
    }
}
