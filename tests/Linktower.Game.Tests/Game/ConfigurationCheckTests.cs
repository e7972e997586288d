/*
 * Checks that launch-time reading of configuration accepts good files and rejects bad ones with a
 * precise message. The constructor copies the shipped configuration folder into a temporary
 * directory, a test then damages, deletes or rewrites one copy, and Check points the host's scene
 * at the directory and runs ConfigurationCheck.All over its content. The files must be altered
 * before Check, since that call does the reading. xUnit builds a new instance per test, so damage
 * done by one test does not reach the next.
 */
using Linktower.Engine.Assets;
using Linktower.Engine.Hosting;
using Linktower.Game.Tests.Flow;

namespace Linktower.Game.Tests.Game;

/// <summary>Every configuration file is read at launch: copies of the shipped ones, one of them broken.</summary>
public sealed class ConfigurationCheckTests : IDisposable
{
    private readonly TemporaryDirectory _content = new();
    private readonly HeadlessHost _host = new();

    public ConfigurationCheckTests()
    {
        // The shipped files lie beside the test assembly and are only read here; tests write to
        // the copies.
        var shipped = Path.Combine(AppContext.BaseDirectory, "content", Configuration.FOLDER);
        Directory.CreateDirectory(_content.File(Configuration.FOLDER));
        foreach (var file in Directory.GetFiles(shipped))
        {
            File.Copy(file, ConfigurationFile(Path.GetFileName(file)));
        }
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    private string ConfigurationFile(string name) => _content.File(Configuration.FOLDER + "/" + name);

    /// <summary>
    /// Passed to Assert.Throws as a method group, so the content is set up and read inside the
    /// assertion and an error from either step is caught there.
    /// </summary>
    private void Check()
    {
        ConfigurationCheck.All(ConfigurationAssets.UseContent(_host.Scene, _content.Path).Library.Content);
    }

    [Fact]
    public void TheShippedConfigurationPassesAndNamesEveryClass()
    {
        Check();

        // The order counts too: Assert.Equal compares sequences item by item, and GUI precedes
        // Gameplay because an ordinal comparison puts 'U' before 'a'.
        Assert.Equal(["AssetsConfiguration", "AudioConfiguration", "EditorConfiguration", "GUIConfiguration", "GameplayConfiguration", "LevelsConfiguration"],
            ConfigurationCheck.Types.Select(t => t.Name));
    }

    public static TheoryData<string, string, int, string> Broken => new()
    {
        { "GUI.json", "{\n  \"GuiVisible\": yes\n}", 2, "'y' is an invalid start of a value. (at $.GuiVisible)" },
        { "Audio.json", "{ \"_clipsArray_0\": 3 }", 1, "expected an array (at $._clipsArray_0)" },
        { "Assets.json", "{ \"scale\": 1 }", 1, "unknown field 'scale': AssetsConfiguration has no such field" },
        { "Editor.json", "[]", 1, "expected an object (EditorConfiguration)" },
        { "GUI.json", "{\n\"showScreenTime\": -0.7\n}", 2, "'showScreenTime' is -0.7; expected a number from 0 to 10" },
        { "Gameplay.json", "{\n\"singlePathDissolution\": 0.2,\n\"beginningCameraHeight\": 1e400\n}", 3, "'beginningCameraHeight' is 1e400; expected a number from 0 to 100" },
        { "Gameplay.json", "{\n\"beginningCameraHeight\": 1,\n\"singlePathDissolution\": 0.2,\n\"beginningCameraHeight\": 500\n}", 4, "'beginningCameraHeight' is given twice: first on line 2" },
        { "GUI.json", "{\n  \"showScreenTime\": 0.5, \"showScreenTime\": 0.7\n}", 2, "'showScreenTime' is given twice: first on line 2" },
        { "Gui.json", "{}", 1, "no configuration is called 'Gui': expected one of Assets, Audio, Editor, GUI, Gameplay, Levels" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenFileOfAnyConfigurationStopsTheLaunchWithItsFileAndLine(string name, string text, int line, string problem)
    {
        // The other copies stay valid, so the expected message can come only from this text.
        File.WriteAllText(ConfigurationFile(name), text);

        var error = Assert.Throws<DataFormatException>(Check);

        Assert.Equal($"{ConfigurationFile(name)}:{line}: {problem}", error.Message);
    }

    [Fact]
    public void AMissingConfigurationStopsTheLaunchNamingTheFileExpected()
    {
        File.Delete(ConfigurationFile("Editor.json"));

        // Assert.Throws accepts the exact type only, which keeps a missing file
        // (InvalidDataException) apart from an unreadable one (DataFormatException).
        var error = Assert.Throws<InvalidDataException>(Check);

        Assert.Equal($"content has no EditorConfiguration: expected the file {ConfigurationFile("Editor.json")}", error.Message);
    }

    [Fact]
    public void AFileSavedWithAByteOrderMarkIsRead()
    {
        // The three bytes are the UTF-8 byte order mark. The array is complete, old content
        // included, before WriteAllBytes opens the file, so reading and writing the same path do
        // not collide.
        File.WriteAllBytes(ConfigurationFile("Gameplay.json"), [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(ConfigurationFile("Gameplay.json"))]);

        Check();

        // The value comes from the marked file, which shows that the text after the mark was
        // parsed and not merely tolerated.
        Assert.Equal(15.5f, GameplayConfiguration.instance!.beginningCameraHeight);
    }
}
