/*
 * Checks the short lock that a button press puts on the interface, first through simulated presses
 * on a PanelBench button, then by calling GUIEventSystemLock directly with game time stopped.
 */
using Linktower.Engine.UI;
using Linktower.Gui;

namespace Linktower.Game.Tests.Gui;

public sealed class InputLockTests
{
    [Theory]
    [InlineData(0.1, 1)]
    [InlineData(0.3, 2)]
    public void AButtonPressLocksTheInterfaceForAFifthOfASecond(double apart, int delivered)
    {
        using var bench = PanelBench.With(new PanelBench.PanelSpec("Panel", PanelNameID.Gameplay) { Visible = true });
        var clicks = 0;
        var button = bench["Panel"].View!.Object.FindChild("Button")!.GetComponent<UIButton>()!;
        button.OnClick.Add(GUIManager.instance!.ButtonOnClick);
        // Runs in the same click that starts the lock, so the first press counts: a second one
        // after 0.1 s is dropped, one after 0.3 s arrives.
        button.OnClick.Add(() => clicks++);
        var middle = bench.Scene.Screen.Center;

        bench.Host.PressScreen(middle);
        bench.Host.Release();
        bench.Seconds(apart - bench.Host.Step);
        bench.Host.PressScreen(middle);
        bench.Host.Release();

        Assert.Equal(delivered, clicks);
    }

    [Fact]
    public void ALockEndsOnRealTimeSoAPressThatStopsGameTimeCannotLockTheInterfaceForGood()
    {
        using var bench = PanelBench.With(new PanelBench.PanelSpec("Panel", PanelNameID.Gameplay) { Visible = true });
        var gate = GUIEventSystemLock.instance!;

        gate.LockForTime();
        bench.Scene.Time.TimeScale = 0f;
        Assert.True(gate.locked);
        Assert.False(bench.Scene.FindFirst<UIInputDispatcher>()!.Enabled);
        bench.Seconds(0.1);
        gate.LockForTime(); // a press during the lock neither lifts nor lengthens it
        // Now 0.25 s after the first lock, past its 0.2 s. Had the second call restarted it, it
        // would last until 0.3 s.
        bench.Seconds(0.15);

        Assert.False(gate.locked);
        Assert.True(bench.Scene.FindFirst<UIInputDispatcher>()!.Enabled);
        bench.Scene.Time.TimeScale = 1f;
    }
}
