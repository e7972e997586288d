using Linktower.Engine.Scenes;

namespace Linktower.Gui;

/// <summary>The rule for the interface's static instances: one counts while it lives in the running scene.</summary>
internal static class LiveInstance
{
    /// <summary>False for none, a destroyed one, or one left behind in a scene that no longer runs (tools and tests run many in turn).</summary>
    public static bool IsLive(Component? component) =>
        component is { IsDestroyed: false } && component.Object.Scene == Scene.Active;
}
