/*
 * Starts the built program playing itself, waits until its event log shows a won level, sends it
 * one Unix signal, and then checks the exit code, the decrypted save and the file names left in
 * the data directory.
 */
using Linktower.Engine.Assets;
using Linktower.Game;
using Linktower.Game.Tests.Flow;

namespace Linktower.Tests.Program;

/// <summary>The signals that end a game from outside: each is a quit, which saves and leaves no temporary file.</summary>
public sealed class ProgramSignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void ASignalMidPlayQuitsWithTheQuitSaveAndNoTemporaryFile(string signal)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Unix signals");
        using var data = new TemporaryDirectory();
        using var game = BuiltProgram.Start(["--headless", "--demo", "--data-dir", data.Path]);
        // The existence check comes first because ReadAllText throws while the log is not there
        // yet.
        BuiltProgram.WaitUntil(() => File.Exists(data.File("events.jsonl")) && File.ReadAllText(data.File("events.jsonl")).Contains("gameFinished", StringComparison.Ordinal), "the demo to win a level");

        BuiltProgram.Signal(game, signal);
        // The exit is awaited before any file is read, so the checks see what the finished process
        // left.
        var (exit, error) = BuiltProgram.Finish(game);

        Assert.True(exit == 0, $"exit {exit}: {error}");
        var saved = Json.Deserialize<PlayerProgress>(Encryptor.DecryptBase64(File.ReadAllText(data.File("kzpp"))), "kzpp", strict: true);
        Assert.True(saved.Level >= 1 && saved.appQuitTime > 0, $"level {saved.Level}, quit time {saved.appQuitTime}");
        Assert.DoesNotContain(Directory.GetFiles(data.Path), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }
}
