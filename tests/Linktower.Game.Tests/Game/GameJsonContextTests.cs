/*
 * Compares two ways of handling the game's JSON, generated metadata and reflection, and checks
 * that the game's own reads and writes never fall back to the second. Both tests work by swapping
 * the static Json.Metadata: one wraps it in a recorder, the other sets it to null and then to
 * GameJsonContext.Default. Because that property is shared by the process, the class belongs to
 * the ProcessWideState collection and puts the former value back on disposal.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Linktower.Engine.Assets;
using Linktower.Game.Tests.Flow;

namespace Linktower.Game.Tests.Game;

/// <summary>The game's JSON goes through its compile-time metadata, and reads and writes exactly as reflection would.</summary>
[Collection(ProcessWideState.NAME)]
public sealed class GameJsonContextTests : IDisposable
{
    private static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Taken when the test object is created, before a test body can replace the resolver, so
    /// Dispose has the right value to restore.
    /// </summary>
    private readonly IJsonTypeInfoResolver? _metadata = Json.Metadata;

    public void Dispose() => Json.Metadata = _metadata;

    [Fact]
    public void EveryTypeTheConfigurationAndTheSaveReadOrWriteComesFromTheMetadataTheGameInstalls()
    {
        // The launch comes first because it installs the metadata under test; the recorder is then
        // wrapped around whatever was installed.
        using var game = GameFixture.Launch();
        var recorder = new Recorder(Json.Metadata);
        Json.Metadata = recorder;

        ConfigurationCheck.All(ConfigurationAssets.UseContent(game.Scene, ShippedContent).Library.Content);
        PlayerProgressHelper.SavePlayerProgress(new PlayerProgress { Level = 3 });
        // Saving and reading back sends the progress record through the resolver in both
        // directions.
        Assert.Equal(3, PlayerProgressHelper.ReadPlayerProgress<PlayerProgress>().Level);

        // A type lands in Missed when the metadata answers null for it, so one forgotten type is
        // enough to fail here, and the failure names it.
        Assert.Empty(recorder.Missed);
        // The first argument is the required subset. Answered may hold more, such as the types of
        // fields inside the records.
        Assert.Superset(new HashSet<Type>([.. ConfigurationCheck.Types, typeof(PlayerProgress)]), recorder.Answered);
    }

    /// <summary>
    /// The texts mix valid records with wrong types, unknown fields, a comment, null and an array
    /// in place of an object, because the error messages must agree as well as the values. The
    /// shipped files are added at the end, one for each configuration type.
    /// </summary>
    public static TheoryData<Type, string> Texts()
    {
        var texts = new TheoryData<Type, string>
        {
            { typeof(PlayerProgress), """{"Level":17,"globalLevelDoneCount":42,"tutorialDone":true,"coins":-3,"musicOn":false,"sfxOn":false,"hapticOn":false,"appQuitTime":1065012345.678901,"finishedTutorials":2,"antiResurection":true}""" },
            { typeof(PlayerProgress), """{"appQuitTime":1,"coins":4}""" },
            { typeof(PlayerProgress), """{"Level":"3"}""" },
            { typeof(PlayerProgress), """{"Level":1,"GUILevel":2}""" },
            { typeof(PlayerProgress), """{"appQuitDateTime":"2000-01-01T00:00:00"}""" },
            { typeof(PlayerProgress), "{\n\"tutorialDone\": true,\n\"coins\": 1.5}" },
            { typeof(GUIConfiguration), "{\n  // shown at once\n  \"showScreenTime\": 0,\n  \"GuiVisible\": 1\n}" },
            { typeof(AudioConfiguration), """{"_clipsArray_3":["a","b"],"_clipsArray_19":null}""" },
            { typeof(GameplayConfiguration), """{"beginningCameraHeight":15,"pathCreateAnimationDuration":"1"}""" },
            { typeof(LevelsConfiguration), """{"AllLevels":[]}""" },
            { typeof(EditorConfiguration), "null" },
            { typeof(AssetsConfiguration), "[]" },
        };
        foreach (var type in ConfigurationCheck.Types)
        {
            texts.Add(type, File.ReadAllText(Path.Combine(ShippedContent, Configuration.AssetPath(type) + AssetLibrary.EXTENSION)));
        }

        return texts;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void ATextReadsAndWritesBackAsThroughReflectionOrFailsWithTheSameMessage(Type type, string text)
    {
        // With no metadata, Json falls back to reflection, and that outcome is the reference. It
        // has to be computed before the next assignment, since Outcome uses whatever resolver is
        // set at the time.
        Json.Metadata = null;
        var reflected = Outcome(type, text);
        Json.Metadata = GameJsonContext.Default;

        Assert.Equal(reflected, Outcome(type, text));
    }

    /// <summary>The record <paramref name="text"/> holds, written back, or the error reading it.</summary>
    private static string Outcome(Type type, string text)
    {
        // Success and failure both come back as a string, so one comparison covers them. Only
        // DataFormatException is turned into text; another exception type would fail the test.
        try
        {
            var record = Json.Deserialize(Encoding.UTF8.GetBytes(text), type, "file.json", strict: true);
            return Json.Serialize(record);
        }
        catch (DataFormatException e)
        {
            return e.Message;
        }
    }

    /// <summary>Hands on what <paramref name="metadata"/> answers, noting which types it answers and which it leaves to reflection.</summary>
    private sealed class Recorder(IJsonTypeInfoResolver? metadata) : IJsonTypeInfoResolver
    {
        public HashSet<Type> Answered { get; } = [];

        public HashSet<Type> Missed { get; } = [];

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            // With a null resolver the result is null as well, so the type is counted as missed.
            var info = metadata?.GetTypeInfo(type, options);
            (info is null ? Missed : Answered).Add(type);
            // Passed on unchanged, null included, so that recording does not alter how the type is
            // handled.
            return info;
        }
    }
}
