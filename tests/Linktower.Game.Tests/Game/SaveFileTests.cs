/*
 * Checks how PlayerProgressHelper reads and writes the save named kzpp, which holds a record as
 * JSON in Base64. Each test points the helper's static DataDirectory at its own temporary
 * directory, puts a file there or saves a record, then compares the returned record, the bytes on
 * disk and the messages logged by a headless host. Reading also writes: a missing, empty or
 * unreadable save is replaced by the fresh record during the same call. Out-of-range values are
 * clamped on load with a warning, and a failed save leaves the former file untouched.
 */
using System.Text;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Game.Tests.Flow;

namespace Linktower.Game.Tests.Game;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// The exact text of a fresh record, key order and the fraction in 0.0 included, since tests
    /// compare it byte for byte and cut or replace parts of it to make other saves.
    /// </summary>
    private const string DEFAULT_JSON =
        """{"Level":0,"globalLevelDoneCount":0,"tutorialDone":false,"coins":0,"musicOn":true,"sfxOn":true,"hapticOn":true,"appQuitTime":0.0,"finishedTutorials":0,"antiResurection":false}""";

    private readonly TemporaryDirectory _data = new();
    /// <summary>
    /// Its scene log is where the tests find the helper's warnings, so it must exist before the
    /// helper is called.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty directory
    /// of its own.
    /// </summary>
    public SaveFileTests() => PlayerProgressHelper.DataDirectory = _data.Path;

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    private string SavePath => _data.File("kzpp");

    /// <summary>
    /// Builds the bytes of a save from raw JSON without the helper, so a test can write content the
    /// helper would not produce.
    /// </summary>
    private static byte[] Base64Bytes(string json) => Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));

    [Fact]
    public void AFirstReadWritesTheFreshRecordAtOnceByteForByte()
    {
        var progress = PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>();

        Assert.Equal(0, progress.Level);
        Assert.True(progress.musicOn && progress.sfxOn && progress.hapticOn);
        Assert.Equal(_data.Path + "/kzpp", PlayerProgressHelper.SaveFilePath);
        Assert.Equal(Base64Bytes(DEFAULT_JSON), File.ReadAllBytes(SavePath));
        // The save is the only entry: a first read leaves neither a temporary file nor a .corrupt
        // copy behind.
        Assert.Equal(["kzpp"], Directory.GetFileSystemEntries(_data.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void ARecordReadBackEqualsTheSavedOneInEveryWrittenField()
    {
        var saved = new PlayerProgress
        {
            Level = 17,
            globalLevelDoneCount = 42,
            tutorialDone = true,
            coins = -3,
            musicOn = false,
            sfxOn = false,
            hapticOn = false,
            appQuitTime = 1_065_012_345.678901,
            appQuitDateTime = new DateTime(2000, 1, 1),
            finishedTutorials = 2,
            antiResurection = true,
        };

        PlayerProgressHelper.SavePlayerProgress(saved);
        var read = PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>();

        // The expected text has no appQuitDateTime key, although the saved record sets that field.
        Assert.Equal(
            """{"Level":17,"globalLevelDoneCount":42,"tutorialDone":true,"coins":-3,"musicOn":false,"sfxOn":false,"hapticOn":false,"appQuitTime":1065012345.678901,"finishedTutorials":2,"antiResurection":true}""",
            Encryptor.DecryptBase64(File.ReadAllText(SavePath)));
        Assert.Equal(default, read.appQuitDateTime); // not written: FillData rebuilds it
        // Copied over so that the strict comparison covers all the other fields without failing on
        // the one that is not written.
        read.appQuitDateTime = saved.appQuitDateTime;
        Assert.Equivalent(saved, read, strict: true);
    }

    /// <summary>
    /// The two truncated rows differ in where the cut falls: [..40] ends the JSON inside the key
    /// "tutorialDone" and encodes that, while [..41] cuts the encoded text, leaving one character
    /// after ten groups of four. Valid JSON can be bad too: a foreign record, a repeated key or a
    /// comment is refused.
    /// </summary>
    public static TheoryData<string, byte[]> BadSaveFiles => new()
    {
        { "not Base64", Encoding.ASCII.GetBytes(DEFAULT_JSON) },
        { "Base64 of text that is not JSON", Base64Bytes("level three") },
        { "Base64 of bytes that are not text", Encoding.ASCII.GetBytes("//79/A==") },
        { "Base64 of a JSON array", Base64Bytes("[0,0,false]") },
        { "Base64 of JSON null", Base64Bytes("null") },
        { "Base64 of another record", Base64Bytes("""{"name":"Ala","score":5}""") },
        { "Base64 of a field of the wrong type", Base64Bytes("""{"Level":"3"}""") },
        { "Base64 of truncated JSON", Base64Bytes(DEFAULT_JSON[..40]) },
        { "truncated Base64", Base64Bytes(DEFAULT_JSON)[..41] },
        { "Base64 of a record with a key given twice", Base64Bytes("""{"Level":3,"Level":90}""") },
        { "Base64 of a record with a comment", Base64Bytes("""{"Level":3 /* from the shop */}""") },
        { "larger than any save", Enumerable.Repeat((byte)'A', PlayerProgressHelper.MAX_SAVE_BYTES + 4).ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadSaveFiles))]
    public void ABadSaveFileGivesAFreshRecordAndIsKeptAside(string kind, byte[] content)
    {
        File.WriteAllBytes(SavePath, content);

        var progress = PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>();

        // Some rows carry a Level of 3 or 90, so zero shows that nothing was taken over from the
        // bad file.
        Assert.True(progress.Level == 0 && progress.musicOn, kind);
        Assert.Equal(Base64Bytes(DEFAULT_JSON), File.ReadAllBytes(SavePath));
        // The copy must match the bad content byte for byte, while the save itself already holds
        // the fresh record.
        Assert.Equal(content, File.ReadAllBytes(_data.File("kzpp.corrupt")));
        Assert.Contains(_host.Scene.Log.Messages, m => m.Contains("kzpp.corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEmptySaveFileIsReplacedWithNothingToKeep()
    {
        File.WriteAllBytes(SavePath, []);

        var progress = PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>();

        Assert.Equal(0, progress.Level);
        Assert.Equal(Base64Bytes(DEFAULT_JSON), File.ReadAllBytes(SavePath));
        Assert.False(File.Exists(_data.File("kzpp.corrupt")));
    }

    /// <summary>
    /// The first free name is used: with .corrupt and .corrupt.1 taken, the third bad save goes to
    /// .corrupt.2.
    /// </summary>
    [Fact]
    public void ABadSaveNeverReplacesOneKeptAsideEarlier()
    {
        File.WriteAllText(_data.File("kzpp.corrupt"), "first");
        File.WriteAllText(_data.File("kzpp.corrupt.1"), "second");
        File.WriteAllText(SavePath, "third");

        PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>();

        Assert.Equal("first", File.ReadAllText(_data.File("kzpp.corrupt")));
        Assert.Equal("second", File.ReadAllText(_data.File("kzpp.corrupt.1")));
        Assert.Equal("third", File.ReadAllText(_data.File("kzpp.corrupt.2")));
    }

    /// <summary>A record whose writing breaks off after its first field, as a disk that fills up would.</summary>
    private sealed class HalfWrittenRecord
    {
        public int Level = 6;

        public Failing Rest = new();
    }

    /// <summary>
    /// Throws from a getter, so the error comes up while the record is being serialised.
    /// </summary>
    private sealed class Failing
    {
        public int Value => throw new IOException("no space left on device");
    }

    /// <summary>A record whose writing fails with something other than an I/O error.</summary>
    private sealed class Unwritable
    {
        public int Value => throw new InvalidOperationException("not today");
    }

    [Fact]
    public void ASaveThatFailsForAnyReasonIsLoggedNeverThrowsAndLeavesThePreviousSaveWhole()
    {
        PlayerProgressHelper.SavePlayerProgress(new PlayerProgress { Level = 5 });
        var previous = File.ReadAllBytes(SavePath);

        // Three different causes: an I/O error after output has begun, an error of another type,
        // and an infinite number, for which JSON has no literal.
        PlayerProgressHelper.SavePlayerProgress(new HalfWrittenRecord());
        PlayerProgressHelper.SavePlayerProgress(new Unwritable());
        PlayerProgressHelper.SavePlayerProgress(new PlayerProgress { appQuitTime = double.PositiveInfinity });

        Assert.Equal(previous, File.ReadAllBytes(SavePath));
        Assert.Equal(["kzpp"], Directory.GetFileSystemEntries(_data.Path).Select(Path.GetFileName)); // no temporary file left
        Assert.Equal(5, PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>().Level);
        // One warning for each failed save; the successful save at the start and the read just
        // above add none with this prefix.
        Assert.Equal(3, _host.Scene.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Progress not saved to ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("1e400", 5_258_964_960.0)] // beyond any double: read as infinity
    [InlineData("-1e400", 0.0)]
    [InlineData("1e300", 5_258_964_960.0)] // beyond the calendar
    [InlineData("-5.0", 0.0)]
    public void AQuitTimeOutOfRangeIsClampedOnLoadAndTheNextSaveSucceeds(string text, double clamped)
    {
        // The number is put in as text because a value such as 1e400 cannot be held in a double
        // and written out again.
        File.WriteAllBytes(SavePath, Base64Bytes(DEFAULT_JSON.Replace("\"appQuitTime\":0.0", $"\"appQuitTime\":{text}", StringComparison.Ordinal)));

        var progress = PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>();
        progress.Level = 1;
        PlayerProgressHelper.SavePlayerProgress(progress);

        // The upper bound is 3,652,059 days of 1,440 minutes, or 5,258,964,960. The tolerance lets
        // the clamped value lie slightly off that round figure.
        Assert.Equal(clamped, progress.appQuitTime, 1e-3);
        var saved = PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>();
        // Compared exactly, unlike the bound above: once clamped, the value must survive a save
        // and a read unchanged.
        Assert.Equal((1, progress.appQuitTime), (saved.Level, saved.appQuitTime));
        // Only the first load may warn. A second warning would mean that the save failed or that
        // the clamped value was still out of range.
        Assert.Single(_host.Scene.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("appQuitTime", _host.Scene.Log.Entries[0].Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(-2147483648)]
    [InlineData(-1)]
    public void ANegativeLevelIsBroughtToTheFirstOnLoad(int level)
    {
        // Covers the smallest int as well as -1, so the check holds at both ends of the negative
        // range.
        File.WriteAllBytes(SavePath, Base64Bytes(DEFAULT_JSON.Replace("\"Level\":0", $"\"Level\":{level}", StringComparison.Ordinal)));

        var progress = PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>();

        Assert.Equal(0, progress.Level);
        var warning = Assert.Single(_host.Scene.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains($"Level {level} → 0", warning.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0.0, "0.0")]
    [InlineData(1440.0, "1440.0")]
    [InlineData(2160.5, "2160.5")]
    [InlineData(1_065_000_000.1, "1065000000.1")]
    [InlineData(5_258_964_959.99, "5258964959.99")] // the calendar's last minute
    public void TheQuitTimeIsWrittenAsANumberWithAFractionThatReadsBackTheSame(double minutes, string text)
    {
        PlayerProgressHelper.SavePlayerProgress(new PlayerProgress { appQuitTime = minutes });

        // The comma after the number makes the match cover all of it, so extra digits or a missing
        // ".0" would fail.
        Assert.Contains($"\"appQuitTime\":{text},", Encryptor.DecryptBase64(File.ReadAllText(SavePath)), StringComparison.Ordinal);
        Assert.Equal(minutes, PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>().appQuitTime);
    }

    [Fact]
    public void SavingNoneWritesNothing()
    {
        // The type argument is spelled out because it cannot be inferred from null.
        PlayerProgressHelper.SavePlayerProgress<PlayerProgress>(null);

        Assert.Empty(Directory.GetFileSystemEntries(_data.Path));
    }
}
