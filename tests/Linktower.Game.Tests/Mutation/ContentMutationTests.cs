/*
 * Feeds thousands of damaged copies of shipped levels and configuration files to their readers and
 * sorts each outcome into read or refused. A copy that is read must satisfy the limits checked
 * here; a refused one must name its file and a line that exists in it. Any other exception leaves
 * the sample and fails the test. Both tests end by requiring a minimum of each outcome, so neither
 * can pass by exercising one side alone.
 */
using System.Text;
using CsCheck;
using Linktower.Engine.Assets;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Levels;
using Linktower.Levels;

namespace Linktower.Game.Tests.Mutation;

/// <summary>
/// The level parser and the configuration loader against damaged copies of the shipped files: each copy is read
/// or refused with a <see cref="DataFormatException"/> naming the file and a line of it, and nothing else escapes.
/// </summary>
public sealed class ContentMutationTests
{
    private static readonly string _content = Path.Combine(AppContext.BaseDirectory, "content");

    private static Gen<byte[]> Shipped(string folder, string pattern) =>
        OneOf(Directory.GetFiles(Path.Combine(_content, folder), pattern).Order(StringComparer.Ordinal));

    /// <summary>
    /// The files are read once, and samples then share these arrays, so nothing may write into
    /// them. At least one file is needed, or the index range would be empty.
    /// </summary>
    private static Gen<byte[]> OneOf(IEnumerable<string> files)
    {
        var contents = files.Select(File.ReadAllBytes).ToArray();
        return Gen.Int[0, contents.Length - 1].Select(i => contents[i]);
    }

    /// <summary>Numbers a hand edit may leave: out of range, beyond any float or int, negative, not numbers at all.</summary>
    private static readonly string[] _numbers = ["1e400", "-1e400", "1e39", "-1", "-0.5", "0", "2", "3", "4", "5", "0.25", "99", "100.5", "2147483648", "x", "\"1\"", "null"];

    private static int LineCount(string text) => text.ReplaceLineEndings("\n").Split('\n').Length;

    [Fact]
    public void ADamagedLevelIsReadAsAPlayableBoardOrRefusedAtOneOfItsLines()
    {
        var (read, refused) = (0, 0);
        var levels = OneOf(ShippedLevels.Files);
        Gen.OneOf(Mutations.Of(levels, "ABCDEZ.- #:\n\r\t0123456789RedBlueGreyYellowhowManyColorsboardnodestutorialname"), Mutations.NumberEdited(levels, _numbers)).Sample(bytes =>
        {
            // Byte sequences that are not valid UTF-8 decode to replacement characters instead of
            // throwing, so they reach the parser too.
            var text = Encoding.UTF8.GetString(bytes);
            try
            {
                var level = LevelParser.Parse("damaged.level", text);
                read++;
                Assert.InRange(level.Rows, 1, LevelParser.MAX_ROWS);
                Assert.InRange(level.Columns, 1, LevelParser.MAX_COLUMNS);
                // Each path has two ends, so 2 colours need nodes whose connections add up to at
                // least 4.
                Assert.True(level.Nodes.Count >= 2 && level.HowManyColors * 2 <= level.Nodes.Sum(n => n.MaxConnections));
            }
            catch (DataFormatException e)
            {
                refused++;
                Assert.Equal("damaged.level", e.FilePath);
                Assert.InRange(e.Line, 1, LineCount(text));
            }
        }, iter: 5000, threads: 1);

        // The floor is 5 percent of the 5000 samples for each outcome.
        Assert.True(read > 250 && refused > 250, $"{read} read, {refused} refused");
    }

    [Fact]
    public void ADamagedConfigurationIsReadWithinItsRangesOrRefusedAtOneOfItsLines()
    {
        using var content = new TemporaryDirectory();
        Directory.CreateDirectory(content.File(Configuration.FOLDER));
        var files = new[] { "Gameplay.json", "GUI.json", "Audio.json" };
        var (read, refused) = (0, 0);
        // The file is drawn first and its index travels with the bytes, because the name later
        // decides both the path and the type to load.
        var damaged = Gen.Int[0, files.Length - 1].SelectMany(file =>
        {
            var shipped = Gen.Const(File.ReadAllBytes(Path.Combine(_content, Configuration.FOLDER, files[file])));
            return Gen.OneOf(Mutations.Of(shipped, "{}[]\":,.-+eE0123456789 \ntruefalsn/*"), Mutations.NumberEdited(shipped, _numbers)).Select(bytes => (file, bytes));
        });
        damaged.Sample(sample =>
        {
            var (file, bytes) = sample;
            var path = content.File(Configuration.FOLDER + "/" + files[file]);
            // Samples share one folder, so the previous copy must go, or LoadAll would find more
            // than one file and Assert.Single would fail.
            foreach (var old in Directory.GetFiles(content.File(Configuration.FOLDER)))
            {
                File.Delete(old);
            }

            File.WriteAllBytes(path, bytes);
            // A new library for each sample keeps assets loaded from an earlier copy out of this
            // one.
            var library = new AssetLibrary(new ContentFolder(content.Path));
            try
            {
                // Cutting the five characters of ".json" turns "Gameplay.json" into "Gameplay",
                // which must begin the name of exactly one configuration type.
                var type = ConfigurationCheck.Types.Single(t => t.Name.StartsWith(files[file][..^5], StringComparison.Ordinal));
                var loaded = Assert.Single(library.LoadAll(type, Configuration.FOLDER));
                read++;
                if (loaded is GameplayConfiguration gameplay)
                {
                    Assert.InRange(gameplay.beginningCameraHeight, 0f, 100f);
                    Assert.InRange(gameplay.singlePathDissolution, 0f, 10f);
                }
            }
            catch (DataFormatException e)
            {
                refused++;
                Assert.Equal(path, e.FilePath);
                Assert.InRange(e.Line, 1, LineCount(Encoding.UTF8.GetString(bytes)));
            }
        }, iter: 2000, threads: 1);

        Assert.True(read > 200 && refused > 200, $"{read} read, {refused} refused");
    }
}
