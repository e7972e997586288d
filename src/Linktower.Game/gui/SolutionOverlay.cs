using Linktower.Engine.Scenes;
using Linktower.Hints;

namespace Linktower.Gui;

/// <summary>
/// The screen over the board while a solution shows: clear, but taking every press, and the keys, so the player's
/// board is left alone; a line says what shows, and *Skip* (or the back key) ends it.
/// </summary>
internal static class SolutionOverlay
{
    public const string SKIP = "Skip solution";

    public static GUIPanel Build(SceneObject parent, GUIManager manager, SolutionShow show)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.Solution, PanelType.Popup);
        GuiParts.Backdrop(view, Engine.Rendering.Color.Clear);
        var chip = GuiParts.Box(view, "Chip", GuiParts.Top, new Vec2(0f, -GuiStyle.MARGIN), new Vec2(300f, 56f), GuiStyle.Chip, GuiStyle.BUTTON_RADIUS);
        GuiParts.Label(chip.Object, "Caption", GuiParts.Center, Vec2.Zero, new Vec2(300f, 56f), "Solution", GuiStyle.BODY_SIZE, GuiStyle.Ink);
        // It takes presses from its first frame, so not one reaches the board below it.
        panel.PreShowEvent.Add(panel.ChangeInteractableToOn);
        panel.backButton = GuiParts.Button(view, SKIP, GuiParts.Bottom, new Vec2(0f, 36f), new Vec2(240f, 64f), "Skip", GuiStyle.Secondary, manager, show.Skip);
        return panel;
    }
}
