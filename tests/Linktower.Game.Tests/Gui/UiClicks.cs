using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Game.Tests.Gui;

/// <summary>Presses on the interface as a player would: the pointer goes down and up on a button's middle, one frame each.</summary>
internal static class UiClicks
{
    public static UIButton Button(Scene scene, string name) =>
        scene.Find(name, includeInactive: true)?.GetComponent<UIButton>() ?? throw new InvalidOperationException("no button named " + name);

    public static Vec2 Middle(Scene scene, string name) => Button(scene, name).GetComponent<UIElement>()!.ScreenRect.Center;

    /// <summary>Clicks the button, then lets the input lock that every button sets run out.</summary>
    public static void Click(HeadlessHost host, string name)
    {
        host.PressScreen(Middle(host.Scene, name));
        host.Release();
        host.RunSeconds(0.25);
    }
}
