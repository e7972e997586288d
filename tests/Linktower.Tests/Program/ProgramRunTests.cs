/*
 * Plays 200 headless frames in-process on an empty data directory, then decrypts the save and
 * checks that quitting wrote a fresh record with only the quit time filled in.
 */
using Linktower.Engine.Assets;
using Linktower.Game.Tests.Flow;
using Linktower.Game;
using Linktower.Launch;

namespace Linktower.Tests.Program;

public sealed class ProgramRunTests
{
    [Fact]
    public void AHeadlessRunSavesTheFreshRecordAtQuitAndReportsLevelZeroOnce()
    {
        using var data = new TemporaryDirectory();
        using var error = new StringWriter();

        var exit = Launcher.Run(["--headless", "--frames", "200", "--data-dir", data.Path], TextWriter.Null, error);

        Assert.True(exit == 0, error.ToString());
        Assert.Equal("""{"event":"gameStarted","levelNumber":"0"}""" + "\n", File.ReadAllText(data.File("events.jsonl")));
        var json = Encryptor.DecryptBase64(File.ReadAllText(data.File("kzpp")));
        var record = Json.Deserialize<PlayerProgress>(json, "kzpp");

        // The quit hook stamped the headless clock's time (it starts at 2026-01-01 12:00); the rest is the fresh record.
        var quit = (new DateTime(2026, 1, 1, 12, 0, 0) - DateTime.MinValue).TotalMinutes + (200.0 / 60 / 60);
        // Times are in minutes: 200 frames at 60 a second add about 0.0556. The tolerance of
        // 0.0001 is 6 ms, less than one frame, so a miscount by a single frame fails.
        Assert.Equal(quit, record.appQuitTime, 1e-4);
        // Taking over the saved quit time leaves every other field at its default, so comparing
        // the JSON text checks them all at once.
        var fresh = new PlayerProgress { appQuitTime = record.appQuitTime };
        Assert.Equal(Json.Serialize(fresh), json);
    }
}
