using Linktower.Engine.Scenes;

namespace Linktower.Gui;

/// <summary>The rule for the interface's static instances: each scene keeps its own, which counts while it lives.</summary>
internal static class LiveInstance
{
    /// <summary>The running scene's <typeparamref name="T"/>; none where no scene runs, or when it has none or it was destroyed.</summary>
    public static T? Of<T>()
        where T : Component => Scene.Active?.GetService<T>() is { IsDestroyed: false } live ? live : null;

    /// <summary>Installs <paramref name="component"/> as its scene's <typeparamref name="T"/>, unless the scene has a live one already; true when it is installed.</summary>
    public static bool Install<T>(T component)
        where T : Component
    {
        var installed = component.Scene.GetService<T>();
        if (installed is { IsDestroyed: false } && installed != component)
        {
            return false;
        }

        component.Scene.SetService(component);
        return true;
    }
}
