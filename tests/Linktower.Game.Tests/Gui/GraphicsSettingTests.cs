/*
 * Checks the graphics quality setting from two sides. The first test runs a whole game, clicks the
 * row and compares three places that must agree after each press: the text shown, the host's
 * App.Graphics and preferences.json. The others use GraphicsSetting alone, where Load takes the
 * directory and applies the stored choice to AppSettings, and setting Quality later writes to the
 * file in that directory.
 */
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Engine.UI;
using Linktower.Game.Tests.Flow;

namespace Linktower.Game.Tests.Gui;

/// <summary>The Graphics row of the settings: it steps Auto, High, Low, tells the host at once and is kept in the preferences.</summary>
public sealed class GraphicsSettingTests
{
    /// <summary>
    /// Searches inactive objects too, so the text can be read even when the settings card is
    /// hidden.
    /// </summary>
    private static string Shown(GameFixture game) =>
        game.Scene.Find("Graphics", includeInactive: true)!.GetComponentsInChildren<UIText>(includeInactive: true).Single(t => t.Object.Name == "State").Text;

    private static string Preferences(GameFixture game) => File.ReadAllText(game.Data.File("preferences.json"));

    [Fact]
    public void EachPressOnTheRowStepsToTheNextQualityTellsTheHostAndSavesIt()
    {
        using var game = GameFixture.Started();
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Settings");
        game.Host.RunSeconds(1);
        Assert.Equal("Auto", Shown(game));
        Assert.Equal(GraphicsQuality.Auto, game.Scene.App.Graphics);

        (string Shown, GraphicsQuality Host, string Saved)[] steps =
        [
            ("High", GraphicsQuality.High, "\"graphics\": \"high\""),
            ("Low", GraphicsQuality.Low, "\"graphics\": \"low\""),
            ("Auto", GraphicsQuality.Auto, "\"graphics\": \"auto\""),
        ];
        // The third press returns to Auto, which proves that the steps go round.
        foreach (var step in steps)
        {
            UiClicks.Click(game.Host, "Graphics");
            game.Host.RunSeconds(0.3);
            Assert.Equal(step.Shown, Shown(game));
            Assert.Equal(step.Host, game.Scene.App.Graphics);
            Assert.Contains(step.Saved, Preferences(game), StringComparison.Ordinal);
        }

        // Moves the choice from Auto to High first; otherwise the reset below would have nothing
        // to change and the final checks would prove nothing.
        UiClicks.Click(game.Host, "Graphics");
        game.Host.RunSeconds(0.3);
        UiClicks.Click(game.Host, "Reset progress");
        game.Host.RunSeconds(1);
        // "Reset progress" only opens a confirmation; this button carries the reset out.
        UiClicks.Click(game.Host, "Reset");
        game.Host.RunSeconds(1);

        Assert.Equal(GraphicsQuality.Auto, game.Scene.App.Graphics);
        Assert.Equal("Auto", Shown(game));
    }

    [Theory]
    [InlineData("{\"graphics\": \"low\"}", GraphicsQuality.Low)]
    [InlineData("{\"graphics\": \"high\"}", GraphicsQuality.High)]
    [InlineData("{\"graphics\": \"ultra\"}", GraphicsQuality.Auto)]
    [InlineData("{\"graphics\": 2}", GraphicsQuality.Auto)]
    [InlineData("{\"colourBlindSymbols\": 1}", GraphicsQuality.Auto)]
    public void TheSavedChoiceIsReadAtLaunchAndAnyOtherValueIsAuto(string file, GraphicsQuality expected)
    {
        using var data = new TemporaryDirectory();
        File.WriteAllText(data.File("preferences.json"), file);
        // Starts at High, so the rows expecting Auto pass only if Load really assigns it for an
        // unknown name, a number or a missing key.
        var app = new AppSettings { Graphics = GraphicsQuality.High };

        new GraphicsSetting(app).Load(data.Path, new DebugLog());

        Assert.Equal(expected, app.Graphics);
    }

    [Fact]
    public void SavingTheChoiceKeepsTheKeysOfAFileAnOlderVersionWrote()
    {
        using var data = new TemporaryDirectory();
        var path = data.File("preferences.json");
        File.WriteAllText(path, "{\"colourBlindSymbols\": 1, \"volume\": 0.5, \"name\": \"kept\"}");
        var setting = new GraphicsSetting(new AppSettings());
        // Load must come before the change, since it tells the setting which directory to save in.
        setting.Load(data.Path, new DebugLog());

        setting.Quality = GraphicsQuality.Low;

        var saved = File.ReadAllText(path);
        // Saving merges its own key into the file: keys it does not know keep their values,
        // whether number or text.
        foreach (var line in new[] { "\"colourBlindSymbols\": 1", "\"volume\": 0.5", "\"name\": \"kept\"", "\"graphics\": \"low\"" })
        {
            Assert.Contains(line, saved, StringComparison.Ordinal);
        }
    }
}
