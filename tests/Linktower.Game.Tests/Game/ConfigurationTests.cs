/*
 * Covers how configuration objects are found, cached and replaced, and how the game's stored data
 * is cleared. Tests start from an empty configuration folder in a temporary directory, then either
 * write assets into it or switch to the shipped content. The static instance properties read from
 * whichever content UseContent set last, so that call comes before the reads it should affect. The
 * host is created with the test and disposed with it, ahead of the directory.
 */
using Linktower.Engine.Assets;
using Linktower.Engine.Hosting;
using Linktower.Game.Tests.Flow;

namespace Linktower.Game.Tests.Game;

public sealed class ConfigurationTests : IDisposable
{
    private readonly TemporaryDirectory _content = new();
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The folder starts out empty, so a test that writes nothing sees a missing configuration and
    /// not a shipped one.
    /// </summary>
    public ConfigurationTests()
    {
        Directory.CreateDirectory(_content.File("_Configuration"));
        UseContent(_content.Path);
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Calling this again with the same folder is not a no-op: it makes the next instance read load
    /// a new object, which tests rely on after adding a file.
    /// </summary>
    private void UseContent(string folder) => ConfigurationAssets.UseContent(_host.Scene, folder);

    private void WriteAsset(string file, string json) => File.WriteAllText(_content.File("_Configuration/" + file), json);

    [Fact]
    public void TheShippedContentHoldsEveryConfiguration()
    {
        UseContent(Path.Combine(AppContext.BaseDirectory, "content"));

        Assert.NotNull(GameplayConfiguration.instance);
        Assert.NotNull(LevelsConfiguration.instance);
        Assert.NotNull(AudioConfiguration.instance);
        Assert.NotNull(AssetsConfiguration.instance);
        Assert.NotNull(EditorConfiguration.instance);
        var gui = GUIConfiguration.instance!;
        // An empty address is allowed; one that is filled in has to parse as a real one. The
        // message quotes the value, since a bare True assertion would not show it.
        Assert.True(gui.privacyPolicyURL.Length == 0 || Linktower.Gui.WebAddress.TryParseReal(gui.privacyPolicyURL, out _), $"\"{gui.privacyPolicyURL}\" is neither empty nor a real address");
        Assert.Equal((0.7f, 0.7f, 0.7f, 0.7f), (gui.showScreenTime, gui.hideScreenTime, gui.showPopupTime, gui.hidePopusTime));
    }

    [Fact]
    public void BothLoadsFindEveryShippedConfigurationInTheSameFile()
    {
        UseContent(Path.Combine(AppContext.BaseDirectory, "content"));

        AssertBothFind<GameplayConfiguration>();
        AssertBothFind<LevelsConfiguration>();
        AssertBothFind<GUIConfiguration>();
        AssertBothFind<AudioConfiguration>();
        AssertBothFind<AssetsConfiguration>();
        AssertBothFind<EditorConfiguration>();

        static void AssertBothFind<T>()
            where T : Configuration
        {
            // The two loads look a file up differently. The one by type finds both Gameplay.json
            // and GameplayConfiguration.json, as these tests show, while the asynchronous one goes
            // to the path from AssetPath, without the word Configuration.
            var byType = Configuration.Load<T>();
            Assert.NotNull(byType);
            // The library hands out one object per file, so the same object means the same file.
            Assert.Same(byType, Configuration.LoadAsync<T>().Asset);
        }
    }

    [Fact]
    public void AnInstanceIsLoadedOnceFromItsFileAndAgainWhenTheContentChanges()
    {
        WriteAsset("GameplayConfiguration.json", """{ "singlePathDissolution": 0.5 }""");

        var first = GameplayConfiguration.instance!;
        Assert.Equal(0.5f, first.singlePathDissolution);
        Assert.Equal(1.2f, first.finishPathSizeMultipler); // a value the file leaves out keeps its default
        // The second read has to give the same object, so changes made to an instance in memory
        // would stay visible to later readers.
        Assert.Same(first, GameplayConfiguration.instance);

        // The file is untouched here. Setting the content is enough to drop the loaded instance.
        UseContent(_content.Path);
        Assert.NotSame(first, GameplayConfiguration.instance);
    }

    [Fact]
    public void WithoutAnAssetTheInstanceIsNoneUntilTheContentHasOne()
    {
        Assert.Null(GUIConfiguration.instance);
        // Read twice so that the answer after a failed load is checked as well as the failed load
        // itself.
        Assert.Null(GUIConfiguration.instance);

        // Writing the file is not enough by itself in this test: the content is set again before
        // the instance is expected to appear.
        WriteAsset("GUIConfiguration.json", """{ "GuiVisible": false }""");
        UseContent(_content.Path);

        Assert.False(GUIConfiguration.instance!.GuiVisible);
    }

    [Theory]
    [InlineData(typeof(AudioConfiguration), true)]
    [InlineData(typeof(PlayerProgress), false)] // a stored record, but no configuration
    [InlineData(typeof(Configuration), false)]
    public void LoadingByTypeFindsOnlyConfigurations(Type type, bool found)
    {
        WriteAsset("AudioConfiguration.json", """{ "_clipsArray_3": ["pop"] }""");
        // The file for PlayerProgress exists, so its null result comes from the type not being a
        // configuration, not from a missing asset.
        File.WriteAllText(_content.File("_Configuration/PlayerProgress.json"), "{}");

        var loaded = Configuration.Load(type);

        Assert.Equal(found, loaded is not null);
        // Only the AudioConfiguration row gets in here; for the other two rows loaded is null and
        // the pattern does not match.
        if (loaded is AudioConfiguration audio)
        {
            Assert.Equal(["pop"], audio.GetSoundArray(3)!);
        }
    }

    /// <summary>
    /// AssetPath cuts the ending from the type name and puts the folder in front, without an
    /// extension: GUIConfiguration becomes _Configuration/GUI.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameplayConfiguration), "_Configuration/Gameplay")]
    [InlineData(typeof(LevelsConfiguration), "_Configuration/Levels")]
    [InlineData(typeof(GUIConfiguration), "_Configuration/GUI")]
    public void TheAsynchronousPathIsTheTypeNameWithoutConfiguration(Type type, string path) =>
        Assert.Equal(path, Configuration.AssetPath(type));

    [Fact]
    public void AnAsynchronousLoadReadsTheAssetAtThatPath()
    {
        WriteAsset("GUI.json", """{ "hidePopusTime": 0.25 }""");

        Assert.Equal(0.25f, Configuration.LoadAsync<GUIConfiguration>().Asset!.hidePopusTime);
        // A missing asset shows up as a null Asset on the returned request, not as an exception.
        Assert.Null(Configuration.LoadAsync<GameplayConfiguration>().Asset);
    }

    [Fact]
    public void EachSoundSetHasItsNumberAndOtherNumbersHaveNone()
    {
        // Builds one JSON object with twenty fields, _clipsArray_0 to _clipsArray_19, each holding
        // a text with its own number. A set wired to the wrong number would therefore return the
        // wrong text.
        WriteAsset("AudioConfiguration.json", "{" + string.Join(",", Enumerable.Range(0, 20).Select(n => $"\"_clipsArray_{n}\":[\"sound {n}\"]")) + "}");
        var audio = AudioConfiguration.instance!;

        Assert.All(Enumerable.Range(0, 20), n => Assert.Equal([$"sound {n}"], audio.GetSoundArray(n)!));
        // 20 and -1 are the nearest numbers outside the range 0 to 19, and they give null and do
        // not throw.
        Assert.Null(audio.GetSoundArray(20));
        Assert.Null(audio.GetSoundArray(-1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClearingAllGameFilesRemovesTheSaveAndEveryPreference(bool withSave)
    {
        using var data = new TemporaryDirectory();
        // A second host, created after the one in the field. The message about cleared data is
        // expected in this host's log.
        using var host = new HeadlessHost();
        // The data directory is static, so it is pointed at a temporary folder before anything is
        // saved or cleared.
        PlayerProgressHelper.DataDirectory = data.Path;
        // Without a save there is nothing to delete, and clearing has to get through that case
        // with the same result and the same message.
        if (withSave)
        {
            PlayerProgressHelper.SavePlayerProgress(new PlayerProgress { Level = 4 });
        }

        var preferences = PreferenceStore.Open(new DataDirectory(data.Path));
        preferences.SetInt("volume", 3);
        preferences.Save();

        GameplayConfiguration.ClearAllGameFiles();

        Assert.False(File.Exists(data.File("kzpp")));
        // The store is opened afresh, so the check sees what is on disk and not the values still
        // held by the earlier object.
        Assert.False(PreferenceStore.Open(new DataDirectory(data.Path)).Has("volume"));
        Assert.Equal(["All data cleared!"], host.Scene.Log.Messages);
    }
}
