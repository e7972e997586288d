using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Hints;

namespace Linktower.Gui;

/// <summary>
/// The screen over the board while a solution shows: clear, but taking every press, and the keys, so the player's
/// board is left alone; a line says what shows, and *Skip* (or the back key) ends it.
/// </summary>
internal static class SolutionOverlay
{
    public const string SKIP = "Skip solution";

    public static readonly Vec2 Size = new(200f, 60f);

    public static GUIPanel Build(SceneObject parent, GUIManager manager, SolutionShow show)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.Solution, PanelType.Popup);
        GuiParts.Backdrop(view, Engine.Rendering.Color.Clear);
        // Where the gameplay band's caption and hint stand, which make way for it: the top and the foot of a tall
        // window, the side columns of a wide one.
        var chip = GuiParts.Box(view, "Chip", GuiParts.Top, new Vec2(0f, -GuiStyle.MARGIN), Size, GuiStyle.Chip, GuiStyle.BUTTON_RADIUS);
        UIPlacement.Add(chip.GetComponent<UIElement>()!, GuiParts.TopLeft, new Vec2(GuiStyle.MARGIN + (0.5f * Size.X), -GuiStyle.MARGIN));
        GuiParts.Label(chip.Object, "Caption", GuiParts.Center, Vec2.Zero, Size, "Solution", GuiStyle.BODY_SIZE, GuiStyle.Ink);
        // It takes presses from its first frame, so not one reaches the board below it.
        panel.PreShowEvent.Add(panel.ChangeInteractableToOn);
        var skip = GuiParts.Button(view, SKIP, GuiParts.Bottom, new Vec2(0f, 36f), Size, "Skip", GuiStyle.Secondary, manager, show.Skip);
        UIPlacement.Add(skip.GetComponent<UIElement>()!, new Vec2(1f, 0f), new Vec2(-(GuiStyle.MARGIN + (0.5f * Size.X)), 36f));
        panel.backButton = skip;
        return panel;
    }
}
