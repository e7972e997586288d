/*
 * Damages files that a preference store wrote itself, opens a new store on each copy and checks
 * which of two outcomes followed. Either the file was read without a word, or it was set aside
 * under a ".corrupt" name with its bytes intact, no values loaded and one message given. After
 * both, the store must still save a value that another store can read back.
 */
using CsCheck;
using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;
using Linktower.Game.Tests.Flow;

namespace Linktower.Game.Tests.Mutation;

/// <summary>The preference store against damaged files: each is read or kept aside byte for byte, and nothing escapes the store.</summary>
public sealed class PreferencesMutationTests
{
    private const string JSON = "{}[]\":,.-+eE0123456789 \n\t\\u/*abc";

    /// <summary>
    /// A real store writes each original, with one value of every kind set here; the bytes are read
    /// before the temporary folder is disposed of.
    /// </summary>
    private static readonly Gen<byte[]> _stores = Gen.Select(Gen.Int, Gen.Float[-1e6f, 1e6f], Gen.String[Gen.Char.AlphaNumeric, 0, 12], (number, fraction, text) =>
    {
        using var data = new TemporaryDirectory();
        var store = new PreferenceStore(data.File(PreferenceStore.FILE_NAME));
        store.SetInt("colourBlindSymbols", number);
        store.SetFloat("volume", fraction);
        store.SetString("name", text);
        store.Save();
        return File.ReadAllBytes(store.FilePath);
    });

    [Fact]
    public void ADamagedFileIsReadOrKeptAsideWholeAndTheStoreAlwaysSavesAfterwards()
    {
        using var data = new TemporaryDirectory();
        var file = data.File(PreferenceStore.FILE_NAME);
        var (read, keptAside) = (0, 0);
        Mutations.Of(_stores, JSON).Sample(bytes =>
        {
            // This also removes the last sample's ".corrupt" file, whose presence would otherwise
            // make a readable copy look set aside.
            foreach (var entry in Directory.GetFiles(data.Path))
            {
                File.Delete(entry);
            }

            File.WriteAllBytes(file, bytes);
            var told = new List<string>();
            var log = new DebugLog();

            // The constructor does the loading, so the outcome can be checked straight after it.
            var store = new PreferenceStore(file, log, told.Add);

            if (File.Exists(file + ".corrupt"))
            {
                keptAside++;
                Assert.Equal(bytes, File.ReadAllBytes(file + ".corrupt"));
                // A refused file must leave none of its values behind, even those that stood
                // before the damage.
                Assert.False(store.Has("colourBlindSymbols") || store.Has("volume") || store.Has("name"));
                Assert.Single(told);
            }
            else
            {
                read++;
                Assert.Empty(told);
                Assert.Empty(log.Entries);
            }

            store.SetInt("colourBlindSymbols", 1);
            store.Save();
            Assert.Equal(1, new PreferenceStore(file).GetInt("colourBlindSymbols"));
        }, iter: 1000, threads: 1);

        // Damage mostly breaks the JSON, so the floor is 40 of 1000 for files read but 400 for
        // those set aside.
        Assert.True(read > 40 && keptAside > 400, $"{read} read, {keptAside} kept aside");
    }
}
