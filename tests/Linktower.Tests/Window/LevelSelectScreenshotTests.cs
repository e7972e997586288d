using System.Text.Json;
using Linktower.Codes;
using Linktower.Engine.Input;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Levels;
using Linktower.Gui;
using Linktower.Hints;
using Linktower.Levels;
using Linktower.Raylib.Hosting;

namespace Linktower.Tests.Window;

/// <summary>
/// The level select as the window draws it, with the shipped packs and a few levels of 8 × 8 solved: the menu, the pack list,
/// the pack's grid with its next level marked, a solved level's card with its code copied and its solution being shown, in a portrait
/// window and a wide one. The screenshots stay in the system's temporary folder under "linktower-select-shots".
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class LevelSelectScreenshotTests
{
    private const int SOLVED = 11;

    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-select-shots");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ThePacksAPacksGridASolvedLevelsCardAndItsSolution(int width, int height)
    {
        GameWindow.RequireDisplay();
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        var pack = ShippedLevels.Catalog.Packs.Single(p => p.Name == "8 × 8");
        WriteRecords(data, pack);
        using var host = GameWindow.Open(data, LevelLoader.Open(ShippedLevels.Folder), width, height);
        var input = new ScriptedInput();
        host.Scene.InputSource = input;
        GameWindow.RunFor(host, 1.0);
        GameWindow.Capture(host, Shot(width, height, "menu")).Dispose();

        GameWindow.Click(host, input, MenuScreen.LEVELS);
        GameWindow.RunFor(host, 1.0);
        GameWindow.Capture(host, Shot(width, height, "packs")).Dispose();
        Assert.Equal(PanelNameID.Packs, Top());

        GameWindow.Click(host, input, "Pack 8 × 8");
        GameWindow.RunFor(host, 1.0);
        using (var grid = GameWindow.Capture(host, Shot(width, height, "grid")))
        {
            Assert.True(GameWindow.Nearer(grid.At(InsideCorner(host, SOLVED + 1)), GuiStyle.Primary, GuiStyle.Secondary), "the next level is not marked");
            Assert.True(GameWindow.Nearer(grid.At(InsideCorner(host, 1)), GuiStyle.Secondary, GuiStyle.Primary), "a solved level is marked as the next");
        }

        GameWindow.Click(host, input, "Level 3");
        GameWindow.RunFor(host, 1.0);
        GameWindow.Capture(host, Shot(width, height, "solved-card")).Dispose();
        Assert.Equal(PanelNameID.LevelCard, Top());
        GameWindow.Click(host, input, LevelSelectScreens.COPY_CODE);
        GameWindow.RunFor(host, 0.5);
        Assert.Equal(LevelCode.Encode(LevelParser.ParseFile(pack.Files[2])), host.Scene.Clipboard.GetText());
        GameWindow.Capture(host, Shot(width, height, "solved-card-copied")).Dispose();

        GameWindow.Click(host, input, "Solution");
        var show = host.Scene.FindFirst<SolutionShow>()!;
        GameWindow.RunFor(host, GameManager.CAMERA_GLIDE_SECONDS + 1.0);
        GameWindow.RunFor(host, 1.2 * SolutionShow.PATH_SECONDS * 4);
        Assert.True(show.IsPlaying && show.PathsShown >= 4, $"{show.PathsShown} paths shown");
        GameWindow.Capture(host, Shot(width, height, "solution")).Dispose();
        Assert.Equal(PanelNameID.Solution, Top());
    }

    private static string Shot(int width, int height, string name) => Path.Combine(_shots, $"{width}x{height}-{name}.png");

    private static PanelNameID? Top() => (GUISystem.instance!.TopLayer() as GUIPanel)?.nameID;

    /// <summary>A point just inside the card's top-left corner, clear of its number, tick and stars.</summary>
    private static Vec2 InsideCorner(DesktopHost host, int number)
    {
        var rect = host.Scene.Find("Level " + number)!.GetComponent<UIElement>()!.ScreenRect;
        return new Vec2(rect.Min.X + (0.12f * rect.Width), rect.Max.Y - (0.3f * rect.Height));
    }

    /// <summary>The first <see cref="SOLVED"/> levels of <paramref name="pack"/> won, with one, two or three stars, as the records file keeps them.</summary>
    private static void WriteRecords(TemporaryDirectory data, LevelPack pack)
    {
        var levels = new Dictionary<string, object>();
        for (var i = 0; i < SOLVED; i++)
        {
            var key = LevelRecords.KeyOf(LevelParser.ParseFile(pack.Files[i]));
            levels[key] = new { solved = true, bestStars = 1 + (i % 3), fewestDrags = 7, hintsUsed = 0, firstSolved = "2027-01-01T18:00:00" };
        }

        File.WriteAllText(Path.Combine(data.Path, LevelRecords.FILE_NAME), JsonSerializer.Serialize(new { levels }));
    }
}
