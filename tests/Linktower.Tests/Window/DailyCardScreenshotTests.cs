using System.Globalization;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Gui;

namespace Linktower.Tests.Window;

/// <summary>
/// The daily card in a window, portrait and landscape, over a records file with a streak: the menu's button naming it,
/// then the card with the day, the streak, the longest and today's tick. The screenshots are kept under "/tmp/shots-daily" for a look.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class DailyCardScreenshotTests
{
    private const string SHOTS = "/tmp/shots-daily";

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheDailyCardShowsTheStreakTheLongestAndTodaysTick(int width, int height)
    {
        GameWindow.RequireDisplay();
        Directory.CreateDirectory(SHOTS);
        using var data = new TemporaryDirectory();
        // The window's clock is the machine's: four days in a row up to today (the small one solved today), and an older run of six.
        var today = DateOnly.FromDateTime(DateTime.Now);
        var days = Enumerable.Range(0, 4).Concat(Enumerable.Range(15, 6))
            .Select(i => string.Create(CultureInfo.InvariantCulture, $"\"{today.AddDays(-i):yyyy-MM-dd}\":{(i == 0 ? 1 : 7)}"));
        File.WriteAllText(data.File(LevelRecords.FILE_NAME), "{\"levels\":{},\"trials\":{},\"daily\":{" + string.Join(",", days) + "}}");
        using var host = GameWindow.OpenShipped(data, width, height);
        GameWindow.RunFor(host, 1.2);
        var button = host.Scene.Find("Daily")!.GetComponentInChildren<UIText>()!;
        Assert.Equal("Daily · 4", button.Text);
        using (var shot = GameWindow.Capture(host, Path.Combine(SHOTS, $"{width}x{height}-menu.png")))
        {
            Assert.True(GameWindow.InkIn(shot, button) > 20, "no caption drawn on the Daily button");
        }

        host.Scene.Find("Daily")!.GetComponent<UIButton>()!.OnClick.Invoke();
        GameWindow.RunFor(host, 0.6);
        var card = host.Scene.FindFirst<GUIDailyController>()!;
        Assert.Equal(("4 days in a row", "Longest: 6"), (card.streakText!.Text, card.longestText!.Text));
        Assert.Equal(["Small ✓", "Medium", "Large"], card.sizeCaptions.Select(c => c.Text));
        using (var shot = GameWindow.Capture(host, Path.Combine(SHOTS, $"{width}x{height}-daily.png")))
        {
            Assert.True(GameWindow.InkIn(shot, card.streakText) > 20, "no streak drawn on the card");
            Assert.True(GameWindow.InkIn(shot, card.dateText!) > 20, "no date drawn on the card");
            Assert.True(GameWindow.InkIn(shot, card.sizeCaptions[0]) > 20, "no caption drawn on Small");
        }
    }
}
