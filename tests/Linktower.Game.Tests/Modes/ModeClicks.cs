using Linktower.Game.Tests.Gui;
using Linktower.Game.Tests.Paths;
using Linktower.Gui;

namespace Linktower.Game.Tests.Modes;

/// <summary>The modes card driven through the pointer from the menu, and the gameplay caption read as the player sees it.</summary>
internal static class ModeClicks
{
    /// <summary>Opens the card from the menu, clicks each choice named, then the start named, and waits until the first level is in play and the camera at rest.</summary>
    public static void Start(PointerFixture game, string start, params string[] choices)
    {
        UiClicks.Click(game.Host, "Modes");
        game.Host.RunSeconds(0.5); // the card takes clicks once it has faded in
        foreach (var choice in choices)
        {
            UiClicks.Click(game.Host, choice);
        }

        UiClicks.Click(game.Host, start);
        // The first level is made once the start is pressed, while the frames run on: headless, they run many to a second.
        AwaitPlay(game, frames: 200_000);
    }

    /// <summary>Runs until the next level is in play, then until the camera's glide has brought it to rest.</summary>
    public static void AwaitPlay(PointerFixture game, int frames = 600)
    {
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Gameplay, frames), "no level came into play");
        game.Host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 0.2);
    }

    /// <summary>Runs until the level just completed is won and the next one is in play.</summary>
    public static void AwaitWinAndPlay(PointerFixture game)
    {
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), "no win");
        AwaitPlay(game);
    }

    /// <summary>The gameplay caption: its word and its number, as one line.</summary>
    public static string Caption(PointerFixture game)
    {
        var controller = game.Scene.FindFirst<GUIGamplayController>(includeInactive: true)!;
        return (controller.LevelText!.Text + " " + controller.LevelNumberText!.Text).Trim();
    }

    /// <summary>The lose card's heading and body, as one text.</summary>
    public static string LoseCard(PointerFixture game)
    {
        var card = game.Scene.FindFirst<GUITrialScore>(includeInactive: true)!;
        return card.heading!.Text + "\n" + card.body!.Text;
    }
}
