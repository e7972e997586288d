using Linktower.Demo;
using Linktower.Engine.UI;
using Linktower.Gui;
using Linktower.Tutorial;

namespace Linktower.Game.Tests.Demo;

/// <summary>The hands of a demo played at a person's pace, frame by frame through the two tutorials and their win cards.</summary>
public sealed class DemoHandTests
{
    [Fact]
    public void NoHandIsDrawnOverTheMenuOrAWinCardAndTheDemosHandShowsWhileItDraws()
    {
        using var game = ShippedGame.Started(0);
        DemoPlayer.AddTo(game.Scene, DemoPace.Human);
        var demoHand = game.Scene.FindFirst<UA_Hand>()!.GetComponentInParent<Canvas>()!;
        var panels = game.Scene.FindAll<GUIPanel>(includeInactive: true).Where(p => p.nameID is PanelNameID.Menu or PanelNameID.GameoverWin).ToList();
        var (covered, drawing, winCardInPlay) = (0, 0, 0);

        for (var frame = 0; frame < 60 * 40 && game.Manager.Progress.Level < 2; frame++)
        {
            game.Host.RunFrame();
            var hands = game.Scene.FindAll<PlayOnlyCanvas>().Select(c => c.GetComponent<Canvas>()!).Append(demoHand).Distinct();
            // Shown, or fading in (a card is visible once its fade-in has completed).
            var card = panels.FirstOrDefault(p => p.View is { } view && view.Object.ActiveInHierarchy && (view.Alpha >= 1f || (view.Alpha > 0f && !p.isPanelVisible)));
            if (card is not null)
            {
                covered++;
                winCardInPlay += card.nameID == PanelNameID.GameoverWin && game.Manager.GameState == GameState.Gameplay ? 1 : 0;
                Assert.All(hands, hand => Assert.False(Drawn(hand), $"{hand.Object.Name} is drawn over the {card.nameID} card at frame {frame}"));
            }
            else if (game.Scene.Input.PointerHeld)
            {
                drawing++;
                Assert.True(Drawn(demoHand), $"the demo's hand is hidden while it draws at frame {frame}");
            }
        }

        Assert.Equal(2, game.Manager.Progress.Level);
        // The next level comes into play while the win card still shows.
        Assert.True(covered > 60 && drawing > 60 && winCardInPlay > 0, $"{covered} frames under a card ({winCardInPlay} in play), {drawing} drawing");
    }

    /// <summary>A hand shows when its canvas draws and its fade has not taken it away.</summary>
    private static bool Drawn(Canvas hand) => hand.Enabled && hand.Object.GetComponentsInChildren<FadeGroup>().Any(group => group.EffectiveAlpha > 0f);
}
