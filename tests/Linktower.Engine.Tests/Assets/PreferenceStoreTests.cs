/*
 * Checks PreferenceStore through the file it keeps: values are set, saved and then read by a
 * second store opened on the same path, which shows what really reached the disk. The later tests
 * start from a bad file and separate two outcomes. Damaged content is set aside under a ".corrupt"
 * name and the store can save again, while a path that is not a regular file is left alone and
 * saving throws. The log and the callback that tells the player are passed in, so the tests can
 * count the messages.
 */
using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;

namespace Linktower.Engine.Tests.Assets;

public class PreferenceStoreTests
{
    [Fact]
    public void ValuesSurviveASaveAndAReopen()
    {
        using var dir = new TempDirectory();
        var store = PreferenceStore.Open(new DataDirectory(dir.Path));
        store.SetInt("level", 7);
        store.SetInt("negative", int.MinValue);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("whole", 3f);
        store.SetString("name", "Zoë \"quoted\"\nline");
        store.SetString("empty", "");
        Assert.True(store.HasUnsavedChanges);

        store.Save();
        // Opens by file path what was opened by data directory above, which also pins the file's
        // name and place inside that directory.
        var reopened = new PreferenceStore(dir.File(PreferenceStore.FILE_NAME));

        // Save clears the mark on the store that wrote; the reopened store, checked further down,
        // starts without it because loading is no change.
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(7, reopened.GetInt("level"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(3f, reopened.GetFloat("whole"));
        Assert.Equal("Zoë \"quoted\"\nline", reopened.GetString("name"));
        Assert.True(reopened.Has("empty"));
        Assert.False(reopened.HasUnsavedChanges);
    }

    [Fact]
    public void AKeyReadAsAnotherTypeOrMissingGivesTheFallback()
    {
        using var dir = new TempDirectory();
        var store = new PreferenceStore(dir.File("p.json"));
        store.SetFloat("f", 1f);
        store.SetInt("i", 1);

        // Numbers are not converted between types: "f" holds the float 1, yet GetInt returns the
        // fallback 9 and not 1.
        Assert.Equal(9, store.GetInt("f", 9));
        Assert.Equal(9f, store.GetFloat("i", 9f));
        Assert.Equal("x", store.GetString("i", "x"));
        Assert.Equal(0, store.GetInt("missing"));
        // Setting a key again replaces its type along with its value, so the int 1 stored before
        // can no longer be read.
        store.SetString("i", "now a text");
        Assert.Equal(-1, store.GetInt("i", -1));
    }

    [Fact]
    public void DeleteAndDeleteAllAreSavedLikeAnyChange()
    {
        using var dir = new TempDirectory();
        var file = dir.File("p.json");
        var store = new PreferenceStore(file);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        // Delete reports whether the key was there, so the second call on the same key returns
        // false.
        Assert.True(store.Delete("a"));
        Assert.False(store.Delete("a"));
        Assert.False(store.Has("a"));
        store.Save();
        // Each check opens a new store, because the one in memory would show the deletion even if
        // Save had written nothing.
        Assert.False(new PreferenceStore(file).Has("a"));
        Assert.True(new PreferenceStore(file).Has("b"));

        store.DeleteAll();
        // Until the next Save the file still holds "b"; the mark is what tells a caller that
        // saving is needed.
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.False(new PreferenceStore(file).Has("b"));
    }

    [Fact]
    public void TheFileIsReadableJsonWithSortedKeysAndTypedNumbers()
    {
        using var dir = new TempDirectory();
        var file = dir.File("p.json");
        var store = new PreferenceStore(file);
        store.SetString("b", "x");
        store.SetFloat("c", 2f);
        store.SetInt("a", 2);

        store.Save();

        // The keys were set in the order b, c, a and come out sorted. The float 2 is written as
        // 2.0 and the int 2 as 2, which is how a reopened store can tell the two types apart. Line
        // endings are evened out so that the comparison holds on each platform.
        Assert.Equal("{\n  \"a\": 2,\n  \"b\": \"x\",\n  \"c\": 2.0\n}", File.ReadAllText(file).ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// Each row is a text and the line, counted from 1, that the warning must name. The rows cover
    /// values of a type the store does not hold, a root that is not an object, 99999999999 (beyond
    /// an int's 2147483647), a missing colon, halves of surrogate pairs in a key and in a value,
    /// and a number too large for a float.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1,\n\"b\": true}", 2)]
    [InlineData("{\"a\": 1,\n\n\"b\": [1]}", 3)]
    [InlineData("[1]", 1)]
    [InlineData("{\"a\": 99999999999}", 1)]
    [InlineData("{\"a\": 1,\n\"b\" 2}", 2)]
    [InlineData("{\"a\": 1,\n\"\\ud800\": 2}", 2)]
    [InlineData("{\"a\": 1,\n\"b\": \"\\udc00\"}", 2)]
    [InlineData("{\"a\": 1,\n\n\"b\": 1e400}", 3)]
    public void AnUnreadableFileIsLoggedWithItsLineAndTheStoreStartsEmpty(string text, int line)
    {
        using var dir = new TempDirectory();
        var file = dir.Write("p.json", text);
        var log = new DebugLog();

        var store = new PreferenceStore(file, log);

        // Most rows hold a good "a" before the bad entry; it must be dropped as well, so a file is
        // taken whole or not at all.
        Assert.False(store.Has("a"));
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Contains($"{file}:{line}: ", entry.Message, StringComparison.Ordinal);
        // "LineNumber" is how System.Text.Json words a position in its own messages, counted from
        // 0; it would contradict the line given in front.
        Assert.DoesNotContain("LineNumber", entry.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, byte[], string> Damaged => new()
    {
        { "a flipped bit in a key", "{\n  \"a\": 1,\n  \"\u00e9\": 2\n}"u8.ToArray().Select((b, i) => i == 15 ? (byte)(b ^ 0x40) : b).ToArray(), "line 3: byte 0x83 is not UTF-8 text; expected a file saved as UTF-8" },
        { "Latin-1 text", [(byte)'{', (byte)'"', 0xE9, (byte)'"', (byte)':', (byte)'1', (byte)'}'], "line 1: byte 0xE9 is not UTF-8 text; expected a file saved as UTF-8" },
        { "a cut-off object", "{\"a\": 1,\n\"b\": "u8.ToArray(), "line 2: " },
        { "larger than any store", new byte[PreferenceStore.MAX_FILE_BYTES + 1], $"it holds {PreferenceStore.MAX_FILE_BYTES + 1} bytes" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFileIsKeptAsideWholeTheStoreStartsEmptyAndThePlayerIsToldOnce(string kind, byte[] bytes, string problem)
    {
        using var dir = new TempDirectory();
        var file = dir.File(PreferenceStore.FILE_NAME);
        File.WriteAllBytes(file, bytes);
        var log = new DebugLog();
        var told = new List<string>();

        var store = new PreferenceStore(file, log, told.Add);
        // Setting and saving after the failed load shows that the store is still usable and that
        // its new file does not destroy the old bytes, which are compared below.
        store.SetInt("b", 3);
        store.Save();

        Assert.False(store.Has("a"), kind);
        Assert.Equal(bytes, File.ReadAllBytes(file + ".corrupt"));
        // Reopens with the same log and callback, so the single entries checked below also prove
        // that the second load reported nothing.
        Assert.Equal(3, new PreferenceStore(file, log, told.Add).GetInt("b"));
        var line = Assert.Single(told);
        Assert.StartsWith($"Your settings in {file} are damaged ({problem}", line, StringComparison.Ordinal);
        Assert.EndsWith($"; the game starts with the default settings and keeps the file as {file}.corrupt.", line, StringComparison.Ordinal);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Entries).Level);
    }

    [Fact]
    public void AFileThatStartsWithAByteOrderMarkIsRead()
    {
        using var dir = new TempDirectory();
        var file = dir.File(PreferenceStore.FILE_NAME);
        // The three bytes in front are the UTF-8 byte order mark, which some editors add; the file
        // must count as healthy, with no message and no copy set aside.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. "{\"a\": 4}"u8]);
        var told = new List<string>();

        Assert.Equal(4, new PreferenceStore(file, tellPlayer: told.Add).GetInt("a"));
        Assert.Empty(told);
        Assert.False(File.Exists(file + ".corrupt"));
    }

    [Theory]
    [InlineData("a directory", "it is a directory, not a file")]
    [InlineData("a FIFO", "it is a pipe or a socket, not a regular file")]
    [InlineData("a link to /dev/zero", "it is a device, not a regular file")]
    public void AFileThatCannotBeReadIsLeftAsItIsAndNeverSavedOver(string kind, string reason)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes and devices of this table are Unix file-system objects");
        using var dir = new TempDirectory();
        var file = dir.File(PreferenceStore.FILE_NAME);
        switch (kind)
        {
            case "a directory":
                Directory.CreateDirectory(file);
                break;
            case "a FIFO":
                System.Diagnostics.Process.Start("mkfifo", file).WaitForExit();
                break;
            default:
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
        }

        var told = new List<string>();
        PreferenceStore? store = null;
        // Loading happens in the constructor and could hang on a pipe or on endless input, so it
        // runs on a background thread with a limited wait.
        var read = new Thread(() => store = new PreferenceStore(file, new DebugLog(), told.Add)) { IsBackground = true };
        read.Start();
        Assert.True(read.Join(TimeSpan.FromSeconds(10)), $"reading {kind} did not come back");
        store!.SetInt("a", 1);

        // The value is accepted in memory, but Save refuses, since writing would replace something
        // the store could not read.
        Assert.Throws<IOException>(store.Save);
        Assert.Equal(reason, store.Unreadable);
        Assert.Equal($"Your settings in {file} cannot be read: {reason}. The game starts with the default settings and will not save over them; fix or remove the file to save them again.", Assert.Single(told));
        // A link must still be a link afterwards and not have been replaced by a regular file; for
        // the other two kinds LinkTarget is null both before and after.
        Assert.Equal(kind == "a link to /dev/zero", new FileInfo(file).LinkTarget is not null);
        // Only the path itself may remain in the directory. Entries below it are left out of the
        // count, but a ".corrupt" copy or a leftover temporary file beside it would make a second
        // entry and fail.
        Assert.Single(dir.Entries(), e => !e.StartsWith(file + "/", StringComparison.Ordinal));
    }
}
