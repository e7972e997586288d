/*
 * Checks how AssetLibrary finds, reads, validates and caches JSON assets. Each test writes files
 * through a Fixture, which pairs a temporary directory with one library over it, and then loads
 * them by type from a folder or by path. The small configuration classes serve as targets: their
 * field names are the JSON keys, and their initial values show which fields a file left out.
 * Waiter covers the one case that needs a running scene, awaiting a load inside a routine.
 */
using Linktower.Engine.Assets;
using Linktower.Engine.Hosting;
using Linktower.Engine.Routines;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Assets;

public class AssetLibraryTests
{
    /// <summary>
    /// Loading by type looks for files named after the class, so renaming it means renaming the
    /// files the tests write, and the error texts that name it.
    /// </summary>
    private sealed class TuningConfiguration
    {
        public float speed = 1f;
        public string label = "";
    }

    private sealed class OtherConfiguration
    {
        /// <summary>
        /// Starts at a value no test file holds, so a read count cannot be mistaken for the
        /// default.
        /// </summary>
        public int count = -1;
    }

    /// <summary>
    /// Both bounds belong to the range: 10 and -5 are taken, while 100.5 and -0.5 are refused.
    /// </summary>
    private sealed class RangedConfiguration
    {
        [ValueRange(0, 10)]
        public float duration = 1f;

        [ValueRange(-5, 100)]
        public double height = 2.0;
    }

    private sealed class Fixture : IDisposable
    {
        public TempDirectory Dir { get; } = new();

        /// <summary>
        /// Created on first use and then kept, so the loads within one test share one cache.
        /// </summary>
        public AssetLibrary Library => _library ??= new AssetLibrary(new ContentFolder(Dir.Path));

        private AssetLibrary? _library;

        public void Dispose() => Dir.Dispose();
    }

    [Fact]
    public void AssetsAreFoundByTypeInTheirFolderOrderedByFileName()
    {
        using var f = new Fixture();
        // Written out of order on purpose of the sort: the expected order is A, B, then the plain
        // name, because 'A' and 'B' come before the 'j' of "json".
        f.Dir.Write("_Configuration/TuningConfiguration.json", """{"speed": 2.5, "label": "main"}""");
        f.Dir.Write("_Configuration/TuningConfiguration.B.json", """{"label": "b"}""");
        f.Dir.Write("_Configuration/TuningConfiguration.A.json", """{"label": "a"}""");
        f.Dir.Write("_Configuration/OtherConfiguration.json", """{"count": 3}""");
        // Near misses: a longer type name, another extension, a subfolder and another folder. The
        // first two hold no JSON, so picking one up would fail the load rather than just add an
        // entry.
        f.Dir.Write("_Configuration/TuningConfigurationX.json", "not even json");
        f.Dir.Write("_Configuration/TuningConfiguration.txt", "not an asset");
        f.Dir.Write("_Configuration/deeper/TuningConfiguration.json", """{"label": "deeper"}""");
        f.Dir.Write("Elsewhere/TuningConfiguration.json", """{"label": "elsewhere"}""");

        var tunings = f.Library.LoadAll<TuningConfiguration>(AssetFolder.CONFIGURATION);

        Assert.Equal(["a", "b", "main"], tunings.Select(t => t.label));
        Assert.Equal(2.5f, tunings[2].speed);
        // File A sets only its label, so speed keeps the class's initial 1.
        Assert.Equal(1f, tunings[0].speed);
        Assert.Equal(3, Assert.Single(f.Library.LoadAll<OtherConfiguration>(AssetFolder.CONFIGURATION)).count);
        var runtimeType = tunings[2].GetType(); // as a caller that knows the type only at run time
        // The overload taking a Type must return the very instance the generic one cached.
        Assert.Same(tunings[2], f.Library.LoadAll(runtimeType, AssetFolder.CONFIGURATION)[2]);
    }

    [Fact]
    public void LoadsAreCachedAndAMissingFolderHoldsNothing()
    {
        using var f = new Fixture();
        var file = f.Dir.Write("_Configuration/TuningConfiguration.json", """{"label": "first"}""");
        var first = f.Library.LoadAll<TuningConfiguration>("_Configuration");

        // The file changes after the first load; getting the same instance with the old label
        // shows that the second load did not read it again.
        File.WriteAllText(file, """{"label": "changed"}""");
        var again = f.Library.LoadAll<TuningConfiguration>("_Configuration");

        Assert.Same(first[0], again[0]);
        Assert.Equal("first", again[0].label);
        Assert.Empty(f.Library.LoadAll<TuningConfiguration>("NoSuchFolder"));
    }

    [Theory]
    [InlineData("{\n  \"speed\": +1\n}", 2, "'+' is an invalid start of a value. (at $.speed)")]
    [InlineData("{\n  \"label\": \"x\",\n  \"sped\": 2\n}", 3, "unknown field 'sped': TuningConfiguration has no such field")]
    [InlineData("{\"label\": 5}", 1, "expected a text in double quotes (at $.label)")]
    public void AMalformedAssetIsRefusedNamingItsFileAndLine(string text, int line, string problem)
    {
        using var f = new Fixture();
        var file = f.Dir.Write("_Configuration/TuningConfiguration.json", text);

        var error = Assert.Throws<DataFormatException>(() => f.Library.LoadAll<TuningConfiguration>("_Configuration"));

        Assert.Equal($"{file}:{line}: {problem}", error.Message);
    }

    [Fact]
    public void AFileStartingWithAByteOrderMarkIsRead()
    {
        using var f = new Fixture();
        var file = f.Dir.File("_Configuration/TuningConfiguration.json");
        // File.WriteAllBytes does not create folders, so the parent must exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Written as raw bytes so that the UTF-8 mark EF BB BF is certain to precede the JSON.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. "{\"speed\": 3.0}"u8]);

        Assert.Equal(3f, Assert.Single(f.Library.LoadAll<TuningConfiguration>("_Configuration")).speed);
    }

    /// <summary>
    /// 1e400 is beyond the largest double, about 1.8e308, so the message must quote the number as
    /// the file spells it. That row also holds a comment, which must be accepted and still counted
    /// as a line.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"duration\": -0.5\n}", 2, "'duration' is -0.5; expected a number from 0 to 10")]
    [InlineData("{ \"duration\": 2,\n  // tuned by hand\n  \"height\": 1e400 }", 3, "'height' is 1e400; expected a number from -5 to 100")]
    [InlineData("{\"height\": 100.5}", 1, "'height' is 100.5; expected a number from -5 to 100")]
    public void AValueOutOfItsRangeIsRefusedWithTheFileTheLineAndTheRange(string text, int line, string problem)
    {
        using var f = new Fixture();
        var file = f.Dir.Write("_Configuration/RangedConfiguration.json", text);

        var error = Assert.Throws<DataFormatException>(() => f.Library.LoadAll<RangedConfiguration>("_Configuration"));

        Assert.Equal($"{file}:{line}: {problem}", error.Message);
    }

    [Fact]
    public void ValuesAtTheEndsOfTheirRangesAreTaken()
    {
        using var f = new Fixture();
        f.Dir.Write("_Configuration/RangedConfiguration.json", """{"duration": 10, "height": -5}""");

        var ranged = Assert.Single(f.Library.LoadAll<RangedConfiguration>("_Configuration"));

        Assert.Equal((10f, -5.0), (ranged.duration, ranged.height));
    }

    [Fact]
    public void ALoadByPathCompletesWithTheAssetAndSharesTheCache()
    {
        using var f = new Fixture();
        f.Dir.Write("_Configuration/Tuning.json", """{"label": "by path"}""");
        f.Dir.Write("_Configuration/TuningConfiguration.json", """{"label": "by type"}""");

        // The path omits ".json", and the file name need not match the type as it must for
        // LoadAll.
        var load = f.Library.LoadAsync<TuningConfiguration>("_Configuration/Tuning");
        Assert.Equal("by path", load.Asset!.label);

        // Tuning.json would sort before TuningConfiguration.json, as '.' precedes 'C', so the
        // comparison below also shows that loading by type passed it over.
        var byType = f.Library.LoadAll<TuningConfiguration>("_Configuration")[0];
        Assert.Same(byType, f.Library.LoadAsync<TuningConfiguration>("_Configuration/TuningConfiguration").Asset);
    }

    [Fact]
    public void ALoadByPathCanBeAwaitedInARoutine()
    {
        using var f = new Fixture();
        f.Dir.Write("levels/Tuning.json", """{"speed": 4}""");
        using var host = new HeadlessHost();
        var waiter = host.Scene.CreateObject("waiter").AddComponent<Waiter>();

        waiter.Begin(f.Library.LoadAsync<TuningConfiguration>("levels/Tuning"));

        // Loaded stays null until the routine gets past its wait, and one frame must be enough for
        // that.
        Assert.True(host.RunUntil(() => waiter.Loaded is not null, maxFrames: 1));
        Assert.Equal(4f, waiter.Loaded!.speed);
    }

    [Fact]
    public void ALoadByPathOfAMissingOrMalformedFileSaysSo()
    {
        using var f = new Fixture();
        f.Dir.Write("bad/Tuning.json", "{");

        // A missing file gives a null asset, whereas a malformed one throws, with the format error
        // as the inner exception.
        Assert.Null(f.Library.LoadAsync<TuningConfiguration>("bad/Missing").Asset);
        var error = Assert.Throws<InvalidOperationException>(() => f.Library.LoadAsync<TuningConfiguration>("bad/Tuning").Asset);
        Assert.IsType<DataFormatException>(error.InnerException);
    }

    private sealed class Waiter : Behaviour
    {
        public TuningConfiguration? Loaded { get; private set; }

        public void Begin(AssetLoad<TuningConfiguration> load) => StartRoutine(Wait(load));

        private IEnumerator<Wait> Wait(AssetLoad<TuningConfiguration> load)
        {
            // The asset is read only after this wait has ended.
            yield return load.Until();
            Loaded = load.Asset;
        }
    }
}
