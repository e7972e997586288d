using Linktower.Game;

namespace Linktower.Gui;

/// <summary>The interface's configuration, or its defaults where the content has none.</summary>
internal static class GuiTimings
{
    private static readonly GUIConfiguration _defaults = new();

    public static GUIConfiguration Current => GUIConfiguration.instance ?? _defaults;
}
