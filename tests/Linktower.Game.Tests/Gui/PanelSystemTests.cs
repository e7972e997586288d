/*
 * Exercises the panel system on a bench of small panels, checking the history list, the current
 * panel, the log lines and the show and hide events that requests leave behind. The first theory
 * spells its requests as text, which Run and Id turn into calls on the bench's system; the other
 * tests call the system or a panel directly. Time is advanced with bench.Seconds, so a request
 * made without a wait before it meets panels that are still fading. Each test builds and disposes
 * its own bench.
 */
using Linktower.Engine.Input;
using Linktower.Engine.UI;
using Linktower.Gui;

namespace Linktower.Game.Tests.Gui;

public sealed class PanelSystemTests
{
    /// <summary>
    /// Three screens and two popups, with no panel for GameoverLose, so that scripts naming "Lose"
    /// can ask for an id nobody registered. The callback goes on to PanelBench; the back key test
    /// uses it to reach GUIConfiguration.instance.
    /// </summary>
    private static PanelBench Bench(Action? configure = null) => new(
        configure,
        ("Menu", PanelNameID.Menu, PanelType.Screen),
        ("Gameplay", PanelNameID.Gameplay, PanelType.Screen),
        ("Win", PanelNameID.GameoverWin, PanelType.Screen),
        ("Pause", PanelNameID.Pause, PanelType.Popup),
        ("Settings", PanelNameID.Settings, PanelType.Popup));

    /// <summary>
    /// Steps: "open ID [h] [c]" (with history, closing the others), "close ID [r]" (removing it from the history),
    /// "safe ID" (ClosePanelSafe without removal), "last" (OpenLastPanel), "wait" (a second). The log is that of the last step.
    /// </summary>
    [Theory]
    [InlineData("open Menu h", "Menu", "Menu", "Open Menu")]
    [InlineData("open Menu h; open Gameplay h", "Menu Gameplay", "Gameplay", "Open Gameplay")]
    [InlineData("open Menu h; open Gameplay h; open Win h; open Menu h", "Menu", "Menu", "Open Menu")]
    [InlineData("open Menu h; wait; open Gameplay h c; wait; last", "Menu", "Menu", "Open Menu")]
    [InlineData("open Menu h; wait; last", "", "Menu", "Open Menu")]
    [InlineData("last", "", "Menu", "Open Menu")]
    [InlineData("open Menu h; open Gameplay h; open Pause; safe Pause", "Menu Gameplay", "Menu", "Close Pause")]
    [InlineData("open Menu h; open Gameplay h; open Settings; safe Settings", "Menu Gameplay", "Menu", "Close Settings")]
    [InlineData("open Menu h; open Gameplay h; open Win h; close Win r", "Menu Gameplay", "Gameplay", "Close GameoverWin")]
    [InlineData("open Menu h; open Gameplay h; close Settings r", "Menu Gameplay", "Menu", "Close Settings")]
    [InlineData("open Menu h; open Gameplay h; open Gameplay h", "Menu Gameplay Gameplay", "Gameplay", "Open Gameplay")]
    [InlineData("open Menu h; open Lose h", "Menu", "Menu", "")]
    [InlineData("close Lose r", "", "Menu", "")]
    public void RequestsLeaveTheHistoryTheCurrentPanelAndTheLogAsTheRegistryPrescribes(string steps, string history, string current, string log)
    {
        using var bench = Bench();
        var mark = 0;
        foreach (var step in steps.Split("; "))
        {
            // The mark is taken anew before each step, so the log compared below holds the last
            // request alone. For "open Menu h; wait; open Gameplay h c; wait; last" the history
            // grows to Menu Gameplay, and the last step cuts it to Menu and logs only "Open Menu".
            mark = bench.Mark();
            Run(bench, step);
        }

        // A panel opened without "h" leaves no entry here: after "open Pause; safe Pause" the
        // history still reads Menu Gameplay, although the current panel has become Menu.
        Assert.Equal(history, string.Join(' ', bench.System.panelHistory));
        Assert.Equal(current, bench.System.currentPanel.ToString());
        // Keeping only lines that begin with "Open " or "Close " drops registrations and other
        // messages. An empty result therefore means that no panel was opened or closed, as for
        // "open Lose h".
        Assert.Equal(log, string.Join(" | ", bench.LogSince(mark).Where(l => l.StartsWith("Open ", StringComparison.Ordinal) || l.StartsWith("Close ", StringComparison.Ordinal))));
    }

    [Fact]
    public void GoingBackThroughTheHistoryShowsTheMenuOverTheGameplayScreenAndAnAlreadyShownMenuFiresNothing()
    {
        using var bench = Bench();
        Run(bench, "open Menu h");
        // The menu must have finished fading in before the next request, because closing the
        // others spares a panel that is still on its way in; without this second it would not be
        // hidden below.
        bench.Seconds(1);
        Run(bench, "open Gameplay h c");
        bench.Seconds(1);
        Assert.Equal("hidden", bench.State("Menu"));
        bench.Events.Clear();

        bench.System.OpenLastPanel();
        bench.Seconds(1);
        // Only the menu reports events, so going back shows it without hiding the gameplay screen,
        // which stays visible too.
        Assert.Equal(["Menu PreShow", "Menu PostShow"], bench.Events);
        Assert.Equal("visible", bench.State("Gameplay"));
        Assert.Equal("visible", bench.State("Menu"));

        bench.Events.Clear();
        // The first step back left Menu as the one entry. This one uses it up, and as the menu is
        // already shown no event fires, even though the request counts as an opening in the log.
        bench.System.OpenLastPanel();
        Assert.Empty(bench.Events);
        Assert.Empty(bench.System.panelHistory);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheBackKeyPressesTheTopPanelsBackButtonUnlessTheConfigurationTurnsItOff(bool enabled, int presses)
    {
        using var bench = Bench(() => GUIConfiguration.instance!.physicalBackButtonEnable = enabled);
        var pause = bench["Pause"];
        var back = pause.View!.Object.FindChild("Button")!.GetComponent<UIButton>()!;
        var pressed = 0;
        // The handler counts and closes nothing. The popup staying visible in both rows thus shows
        // that the key only presses the button and does not hide the panel by itself.
        back.OnClick.Add(() => pressed++);
        pause.backButton = back;
        bench.System.OpenPanel(PanelNameID.Pause, false, true);
        bench.Seconds(1);

        bench.Host.PressKey(Key.Escape);

        Assert.Equal(presses, pressed);
        Assert.Equal("visible", bench.State("Pause"));
    }

    [Fact]
    public void PanelsRegisterOnceOnTheirFirstFrameAndOneWithoutAFadingGroupOnlyWarns()
    {
        // The second panel is built without a view, so it can register and be addressed by id but
        // has nothing to fade.
        using var bench = PanelBench.With(
            new("Pause", PanelNameID.Pause, PanelType.Popup),
            new("Broken", PanelNameID.Settings) { WithView = false });

        var log = bench.Scene.Log.Messages;
        Assert.Single(log, l => l == "NewPanelReported: Pause");
        Assert.Single(log, l => l == "NewPanelReported: Settings");
        Assert.Single(log, l => l.StartsWith("GUI_Panel: ", StringComparison.Ordinal));
        // Reporting a known panel a second time must not add it again, or one request would act on
        // it twice; the count stays at two.
        bench.System.ReportNewPanel(bench["Pause"]);
        Assert.Equal(2, bench.System.allGuiPanels.Count);

        // A panel without a view still enters the history when opened, yet fires no show events
        // and does not throw.
        bench.System.OpenPanel(PanelNameID.Settings, true, true);
        bench.Seconds(1);
        Assert.Empty(bench.Events);
        Assert.Equal([PanelNameID.Settings], bench.System.panelHistory);
    }

    [Fact]
    public void PanelsSharingAnIdShowAndHideTogetherAndEnterTheHistoryOnceEach()
    {
        // Both panels carry the id Gameplay, so one request has to reach the two of them.
        using var bench = new PanelBench(("Left", PanelNameID.Gameplay, PanelType.Screen), ("Right", PanelNameID.Gameplay, PanelType.Screen));
        var mark = bench.Mark();

        bench.System.OpenPanel(PanelNameID.Gameplay, true, false);
        bench.Seconds(1);
        Assert.Equal(["Open Gameplay", "Open Gameplay"], bench.LogSince(mark));
        // The entry is added per panel and not per request: one call with history leaves Gameplay
        // in the list twice.
        Assert.Equal([PanelNameID.Gameplay, PanelNameID.Gameplay], bench.System.panelHistory);
        Assert.Equal(["visible", "visible"], [bench.State("Left"), bench.State("Right")]);

        bench.System.ClosePanel(PanelNameID.Gameplay, false);
        bench.Seconds(1);
        Assert.Equal(["hidden", "hidden"], [bench.State("Left"), bench.State("Right")]);
    }

    [Fact]
    public void ClosingTheOthersSparesAPanelStillFadingIn()
    {
        using var bench = Bench();
        bench.System.OpenPanel(PanelNameID.Gameplay, true, false);
        // After 0.3 seconds the fade has begun but not ended, which is the state this test needs;
        // a full second would let the next request close the panel.
        bench.Seconds(0.3);
        var mark = bench.Mark();

        bench.System.OpenPanel(PanelNameID.GameoverWin, true, true);
        bench.Seconds(1);

        // There is no "Close Gameplay" line, so the panel was passed over altogether and not
        // closed and reopened.
        Assert.Equal(["Open GameoverWin"], bench.LogSince(mark).Where(l => l.StartsWith("Open", StringComparison.Ordinal) || l.StartsWith("Close", StringComparison.Ordinal)));
        Assert.Equal(["visible", "visible"], [bench.State("Gameplay"), bench.State("Win")]);
    }

    [Fact]
    public void APopPanelHidesInOneGoAndOneThatKeepsItsViewHidesAgainOnRequest()
    {
        using var bench = PanelBench.With(
            new("Pop", PanelNameID.Pause, PanelType.Popup) { Anim = GUIPanelAnimType.Pop, Visible = true },
            new("Kept", PanelNameID.Settings, PanelType.Popup) { DisableView = false, Visible = true });

        bench.System.ClosePanel(PanelNameID.Pause, false);
        // Checked with no time passed since the request: a Pop panel goes through both hide events
        // inside the call, while the fading panels need a wait.
        Assert.Equal(["Pop PreHide", "Pop PostHide"], bench.Events);
        Assert.Equal("hidden", bench.State("Pop"));

        bench.System.ClosePanel(PanelNameID.Settings, false);
        bench.Seconds(1);
        bench.Events.Clear();
        // The panel is hidden already, but with DisableView off its view object stays active, so a
        // repeated request runs the whole hide again and fires both events.
        bench.System.ClosePanel(PanelNameID.Settings, false);
        bench.Seconds(1);
        Assert.Equal(["Kept PreHide", "Kept PostHide"], bench.Events);
        Assert.True(bench["Kept"].View!.Object.ActiveSelf);
    }

    /// <summary>Steps on one panel: "show", "hide", or a pause in seconds. The panel ends as the last request asked.</summary>
    [Theory]
    [InlineData(false, "show 0.3 hide 0.3 show", "visible")]
    [InlineData(false, "show 0.3 hide", "hidden")]
    [InlineData(false, "show hide show", "visible")]
    [InlineData(true, "hide 0.3 show", "visible")]
    [InlineData(true, "hide show", "visible")]
    [InlineData(true, "hide 0.3 show 0.3 hide", "hidden")]
    [InlineData(true, "show hide", "hidden")]
    public void APanelEndsInTheStateLastAskedForWhateverFadeWasRunning(bool visibleAtStart, string steps, string end)
    {
        using var bench = PanelBench.With(new PanelBench.PanelSpec("Panel", PanelNameID.Menu) { Visible = visibleAtStart });
        var panel = bench["Panel"];
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "show":
                    panel.ShowPanel();
                    break;
                case "hide":
                    panel.HidePanel();
                    break;
                default:
                    // Any word other than show or hide is read as seconds, with the invariant
                    // culture so that "0.3" parses alike on every machine.
                    bench.Seconds(double.Parse(step, System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }

        // Runs three seconds in quarters and checks the last four, from 2.25 to 3 seconds. A
        // single check could miss a leftover callback of an interrupted fade that flips the panel
        // later.
        for (var i = 0; i < 12; i++)
        {
            bench.Seconds(0.25);
            if (i >= 8)
            {
                Assert.Equal(end, bench.State("Panel"));
            }
        }

        // Visibility and taking input must agree at the end, since a shown panel that ignores
        // clicks would pass the state check alone.
        Assert.Equal(end == "visible", panel.View!.Interactable);
    }

    [Theory]
    [InlineData("show then hide before the show's switch")]
    [InlineData("off for a time then hide")]
    public void ADelayedSwitchNeverMakesAPanelHiddenSinceTakeClicks(string order)
    {
        // The first word of the order sets the start: "off" needs a panel already visible, "show"
        // one that is still hidden.
        using var bench = PanelBench.With(new PanelBench.PanelSpec("Panel", PanelNameID.Menu) { Visible = order.StartsWith("off", StringComparison.Ordinal) });
        var panel = bench["Panel"];
        var clicks = 0;
        var button = panel.View!.Object.FindChild("Button")!.GetComponent<UIButton>()!;
        button.OnClick.Add(() => clicks++);
        if (order.StartsWith("show", StringComparison.Ordinal))
        {
            panel.ShowPanel();
            // Stops during the fade, before the show has switched input on, so that switch is
            // still pending when the hide comes.
            bench.Seconds(0.3);
        }
        else
        {
            panel.ChangeInteractableOffForTime();
            bench.Seconds(1);
        }

        panel.HidePanel();
        bench.Seconds(0.2);
        // Presses 0.2 seconds after the hide was asked for, so a panel on its way out must refuse
        // the click as well.
        bench.Host.PressScreen(bench.Scene.Screen.Center);
        bench.Host.Release();
        // Outlasts the pending switch. In the "off" order 1 + 0.2 + 4 gives 5.2 seconds, well past
        // the three after which input would come back on.
        bench.Seconds(4);

        Assert.False(panel.View.Interactable);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AVisiblePanelTakesClicksAgainThreeSecondsAfterBeingSwitchedOff()
    {
        using var bench = PanelBench.With(new PanelBench.PanelSpec("Panel", PanelNameID.Menu) { Visible = true });
        var panel = bench["Panel"];

        panel.ChangeInteractableOffForTime();
        // The checks at 2.9 and 3.1 seconds enclose the three second delay, so a change to its
        // length has to be followed here.
        bench.Seconds(2.9);
        Assert.False(panel.View!.Interactable);
        bench.Seconds(0.2);
        Assert.True(panel.View.Interactable);
        Assert.True(panel.IsPanelActiveAndVIsible());
    }

    private static void Run(PanelBench bench, string step)
    {
        // The verb comes first and the id second; flags are looked up anywhere in the step, so
        // their order is free. "open Gameplay h c" becomes OpenPanel(Gameplay, true, true), while
        // "last" and "wait" stand alone.
        var words = step.Split(' ');
        var system = bench.System;
        switch (words[0])
        {
            case "open":
                system.OpenPanel(Id(words[1]), words.Contains("h"), words.Contains("c"));
                break;
            case "close":
                system.ClosePanel(Id(words[1]), words.Contains("r"));
                break;
            case "safe":
                system.ClosePanelSafe(Id(words[1]), false);
                break;
            case "last":
                system.OpenLastPanel();
                break;
            case "wait":
                bench.Seconds(1);
                break;
            // A misspelt verb fails the test here instead of passing as a step that did nothing.
            default:
                throw new ArgumentException("unknown step " + step);
        }
    }

    /// <summary>
    /// Shortens the two game over names for the scripts; other words must match a PanelNameID
    /// member exactly, case included, or Enum.Parse throws. Expected histories and logs use the
    /// full names, such as GameoverWin.
    /// </summary>
    private static PanelNameID Id(string word) => word switch
    {
        "Win" => PanelNameID.GameoverWin,
        "Lose" => PanelNameID.GameoverLose,
        _ => Enum.Parse<PanelNameID>(word),
    };
}
