using Linktower.Engine.Rendering;

namespace Linktower.Gui;

/// <summary>
/// The interface's one visual language: deep indigo cards like the evening sky above the tower, lavender and rose
/// accents like its stone and its dusk, rounded corners everywhere, and the game's font. Sizes are reference units
/// (<see cref="UIScaler"/>).
/// </summary>
internal static class GuiStyle
{
    public static readonly Color Card = Color.FromHex("#262B52");
    public static readonly Color CardEdge = Color.FromHex("#8E86A8") with { A = 0.55f };
    public static readonly Color Dim = Color.FromHex("#12142A") with { A = 0.55f };
    public static readonly Color Ink = Color.FromHex("#F5F0FA");
    public static readonly Color SoftInk = Color.FromHex("#C9C2E0");
    public static readonly Color Primary = Color.FromHex("#E8607A");
    public static readonly Color Secondary = Color.FromHex("#4B5290");
    public static readonly Color Danger = Color.FromHex("#B8405A");
    public static readonly Color Chip = Color.FromHex("#262B52") with { A = 0.78f };
    public static readonly Color Star = Color.FromHex("#FFC94A");
    public static readonly Color EmptyStar = Color.FromHex("#474D80");
    /// <summary>A level not yet solved, darker than a solved one.</summary>
    public static readonly Color Unsolved = Color.FromHex("#363C70");
    public static readonly Color SwitchOff = Color.FromHex("#474D80");
    public static readonly Color Shadow = Color.FromHex("#0E1024") with { A = 0.35f };

    /// <summary>The keyboard's focus ring: a bright line on a dark band, as the board's keyboard frame is made.</summary>
    public static readonly Color FocusBand = Color.FromHex("#1D1B36");
    public static readonly Color FocusLine = Color.FromHex("#F5F0FA");

    public const float CARD_RADIUS = 28f;
    public const float BUTTON_RADIUS = 22f;
    public const float EDGE = 3f;

    public const float TITLE_SIZE = 64f;
    public const float HEADING_SIZE = 40f;
    public const float BUTTON_TEXT_SIZE = 30f;
    public const float BODY_SIZE = 26f;
    public const float SMALL_SIZE = 22f;

    /// <summary>Space between the screen's edge and the gameplay screen's buttons.</summary>
    public const float MARGIN = 20f;
}
