using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Gui;

namespace Linktower.Game.Tests.Gui;

/// <summary>
/// A bare interface in a headless host: a canvas with the panel registry, the input dispatcher and its lock, and
/// panels named by the test, each with one full-screen button in its view. Every panel event is recorded as
/// "name Event" in <see cref="Events"/>; the first frame has run, so the panels have registered.
/// </summary>
internal sealed class PanelBench : IDisposable
{
    public PanelBench(params (string Name, PanelNameID Id, PanelType Type)[] panels)
        : this(null, panels)
    {
    }

    /// <summary>The panels, made once <paramref name="configure"/> has set the bench scene's configuration.</summary>
    public PanelBench(Action? configure, params (string Name, PanelNameID Id, PanelType Type)[] panels)
        : this(panels.Select(p => new PanelSpec(p.Name, p.Id, p.Type)).ToArray(), configure)
    {
    }

    public static PanelBench With(params PanelSpec[] panels) => new(panels, null);

    private PanelBench(PanelSpec[] panels, Action? configure)
    {
        configure?.Invoke();
        var template = new Template("GUI");
        template.Root.AddComponent<Canvas>();
        template.Root.AddComponent<GUISystem>();
        template.Root.AddComponent<GUIManager>();
        var events = template.Root.CreateChild("EventSystem");
        events.AddComponent<UIInputDispatcher>();
        events.AddComponent<GUIEventSystemLock>();
        foreach (var wanted in panels)
        {
            var obj = template.Root.CreateChild(wanted.Name);
            var panel = obj.AddComponent<GUIPanel>();
            panel.nameID = wanted.Id;
            panel.panelType = wanted.Type;
            panel.guiPanelAnimType = wanted.Anim;
            panel.enabelAndDisableGO = wanted.DisableView;
            panel.isPanelVisible = wanted.Visible;
            if (wanted.WithView)
            {
                var view = obj.CreateChild("View");
                view.AddComponent<FadeGroup>();
                var button = view.CreateChild("Button");
                var element = button.AddComponent<UIElement>();
                element.Size = new Vec2(Host.Scene.Screen.Width, Host.Scene.Screen.Height);
                button.AddComponent<UIButton>();
            }
        }

        var root = Host.Scene.Instantiate(template, Vec3.Zero, Quat.Identity);
        foreach (var panel in root.GetComponentsInChildren<GUIPanel>(includeInactive: true))
        {
            var name = panel.Object.Name;
            panel.PreShowEvent.Add(() => Events.Add(name + " PreShow"));
            panel.PostShowEvent.Add(() => Events.Add(name + " PostShow"));
            panel.PreHideEvent.Add(() => Events.Add(name + " PreHide"));
            panel.PostHideEvent.Add(() => Events.Add(name + " PostHide"));
            Panels[name] = panel;
        }

        Host.RunFrame();
    }

    public HeadlessHost Host { get; } = new();

    public Scene Scene => Host.Scene;

    public GUISystem System => GUISystem.instance!;

    public Dictionary<string, GUIPanel> Panels { get; } = [];

    public List<string> Events { get; } = [];

    public GUIPanel this[string name] => Panels[name];

    /// <summary>Log lines from now on, for <see cref="LogSince"/>.</summary>
    public int Mark() => Scene.Log.Messages.Count;

    public IReadOnlyList<string> LogSince(int mark) => [.. Scene.Log.Messages.Skip(mark)];

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Visible (alpha 1, view active, flag set), hidden (alpha 0, view inactive, flag clear), or what it is in between.</summary>
    public string State(string name)
    {
        var panel = Panels[name];
        var view = panel.View!;
        var (alpha, active, visible) = (view.Alpha, view.Object.ActiveSelf, panel.isPanelVisible);
        return (alpha, active, visible) switch
        {
            (1f, true, true) => "visible",
            (0f, false, false) => "hidden",
            _ => $"alpha {alpha:0.##}, view {(active ? "active" : "inactive")}, {(visible ? "flag set" : "flag clear")}",
        };
    }

    public void Dispose() => Host.Dispose();

    internal sealed record PanelSpec(string Name, PanelNameID Id, PanelType Type = PanelType.Screen)
    {
        public GUIPanelAnimType Anim { get; init; } = GUIPanelAnimType.Fade;

        public bool DisableView { get; init; } = true;

        public bool Visible { get; init; }

        public bool WithView { get; init; } = true;
    }
}
