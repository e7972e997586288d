using Linktower.Game.Tests.Flow;

namespace Linktower.Tests.Program;

/// <summary>The built program on a full disk: a small tmpfs, where the machine lets the tests mount one.</summary>
public sealed class ProgramFullDiskTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnAFullDiskTheGamePlaysOnSaysOnceThatProgressIsNotBeingSavedAndKeepsTheOldSaveWhole(bool window)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "tmpfs is Linux's");
        if (window)
        {
            Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
        }

        using var place = new TemporaryDirectory();
        var disk = place.File("disk");
        Directory.CreateDirectory(disk);
        var (mounted, why) = BuiltProgram.RunCommand("mount", ["-t", "tmpfs", "-o", "size=256k", "tmpfs", disk], BuiltProgram.Patience);
        Assert.SkipWhen(mounted != 0, $"this machine does not let the tests mount a small tmpfs: {why.Trim()}");
        try
        {
            var data = Path.Combine(disk, "data");
            string[] headless = ["--headless", "--data-dir", data];
            var (exit, error) = BuiltProgram.Run([.. headless, "--frames", "5"]);
            Assert.True(exit == 0, error);
            var saved = File.ReadAllBytes(Path.Combine(data, "kzpp"));
            Fill(Path.Combine(disk, "filler"));

            // Headless, the demo wins levels and the game saves after each win; in the window, where the log has lines
            // before its file opens, the quit saves.
            (exit, error) = BuiltProgram.Run(window ? ["--data-dir", data, "--frames", "60"] : [.. headless, "--demo", "--frames", "3000"]);

            Assert.True(exit == 0, error);
            // The window's sound library says its own lines when there is no sound card.
            var said = error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Where(l => !window || !l.Contains("AUDIO", StringComparison.Ordinal) && !l.StartsWith("ALSA", StringComparison.Ordinal));
            Assert.Equal(["linktower: Progress is not being saved: the disk is full"], said);
            Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, "kzpp")));
        }
        finally
        {
            BuiltProgram.RunCommand("umount", [disk], BuiltProgram.Patience);
        }
    }

    /// <summary>Writes <paramref name="file"/> until the disk takes no more.</summary>
    private static void Fill(string file)
    {
        using var filler = File.Create(file);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }
}
