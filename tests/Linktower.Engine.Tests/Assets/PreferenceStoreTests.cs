/*
 * Exercises PreferenceStore, a typed key-value store kept in a JSON file. Setters and deletions
 * change memory and mark the store as unsaved; Save writes the file and clears that mark. To prove
 * what reached the disk, the tests open a second store on the same path. A file that cannot be
 * read must leave an empty store and one warning in the given DebugLog.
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
        // A float without a fraction must keep its type in the file; written as a plain 3 it would
        // come back as an int, and GetFloat would give its fallback.
        store.SetFloat("whole", 3f);
        store.SetString("name", "Zoë \"quoted\"\nline");
        store.SetString("empty", "");
        Assert.True(store.HasUnsavedChanges);

        store.Save();
        var reopened = new PreferenceStore(dir.File(PreferenceStore.FILE_NAME));

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(7, reopened.GetInt("level"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(3f, reopened.GetFloat("whole"));
        Assert.Equal("Zoë \"quoted\"\nline", reopened.GetString("name"));
        // An empty text is a stored value, not a missing key.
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

        // No conversion takes place between int and float, even for a value such as 1 that fits
        // both.
        Assert.Equal(9, store.GetInt("f", 9));
        Assert.Equal(9f, store.GetFloat("i", 9f));
        Assert.Equal("x", store.GetString("i", "x"));
        Assert.Equal(0, store.GetInt("missing"));
        // Setting a key replaces its type along with its value, so the int stored before is gone.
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

        Assert.True(store.Delete("a"));
        // The result tells whether the key was there, so a second deletion gives false.
        Assert.False(store.Delete("a"));
        Assert.False(store.Has("a"));
        store.Save();
        Assert.False(new PreferenceStore(file).Has("a"));
        Assert.True(new PreferenceStore(file).Has("b"));

        store.DeleteAll();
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

        // The keys were set in the order b, c, a and come out sorted. The int 2 and the float 2.0
        // differ by the fraction, which carries the type.
        Assert.Equal("{\n  \"a\": 2,\n  \"b\": \"x\",\n  \"c\": 2.0\n}", File.ReadAllText(file).ReplaceLineEndings("\n"));
    }

    [Theory]
    [InlineData("{\"a\": 1,\n\"b\": true}", 2)]
    [InlineData("{\"a\": 1,\n\n\"b\": [1]}", 3)]
    [InlineData("[1]", 1)]
    [InlineData("{\"a\": 99999999999}", 1)]
    [InlineData("{\"a\": 1,\n\"b\" 2}", 2)]
    public void AnUnreadableFileIsLoggedWithItsLineAndTheStoreStartsEmpty(string text, int line)
    {
        using var dir = new TempDirectory();
        var file = dir.Write("p.json", text);
        var log = new DebugLog();

        // The rows cover a bool, an array as value, an array as root, a number above int.MaxValue
        // (2147483647) and broken syntax. Opening must not throw for any of them.
        var store = new PreferenceStore(file, log);

        // Where "a" was valid and came before the bad line, it is dropped too: a file is taken
        // whole or not at all.
        Assert.False(store.Has("a"));
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Contains($"{file}:{line}: ", entry.Message, StringComparison.Ordinal);
        // System.Text.Json puts its own zero-based LineNumber into its messages, which would
        // contradict the line given in front.
        Assert.DoesNotContain("LineNumber", entry.Message, StringComparison.Ordinal);
    }
}
