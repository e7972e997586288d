using Linktower.Codes;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// A level's code on a card, as the win card and a solved level's card show it: its groups in lines (a seed form in
/// its own words, on one line), and a button that puts it on the clipboard and says so in its caption.
/// </summary>
internal static class CodeOnCard
{
    /// <summary>The code's characters: lines of six groups fit a card, a 14 × 14 board's code takes six, and the smallest window draws them 10 pixels high.</summary>
    public const float CODE_SIZE = 20f;

    /// <summary>A seed form's characters: one line, drawn larger, as the longest a mode can show ("12x12 hard seed 100000 level 9999") still fits a card's contents.</summary>
    public const float SEED_SIZE = 26f;

    public const string COPY = "Copy code";

    public const string COPIED = "Copied";

    /// <summary>Six lines of <see cref="CODE_SIZE"/>, the longest code's, as wide as a card's contents.</summary>
    public static readonly Vec2 TextSize = new(400f, 140f);

    public static UIText Text(SceneObject card, Vec2 anchor, Vec2 position) =>
        GuiParts.Label(card, "Code", anchor, position, TextSize, "", CODE_SIZE, GuiStyle.SoftInk);

    public static UIButton CopyButton(SceneObject card, string name, Vec2 anchor, Vec2 position, Vec2 size, GUIManager manager, Action copy) =>
        GuiParts.Button(card, name, anchor, position, size, COPY, GuiStyle.Secondary, manager, copy);

    /// <summary>Shows <paramref name="code"/> in lines (a seed form as it is), with its button ready to copy; an empty code shows neither.</summary>
    public static void Show(UIText? text, UIButton? button, string code)
    {
        var seedForm = SeedCode.IsSeedForm(code);
        if (text is not null)
        {
            text.Text = seedForm ? code : string.Join('\n', CodeText.Lines(code));
            text.FontSize = seedForm ? SEED_SIZE : CODE_SIZE;
        }

        if (button is not null)
        {
            button.Object.SetActive(code.Length > 0);
            Caption(button).Text = COPY;
        }
    }

    /// <summary>Puts <paramref name="code"/> on the clipboard; the button's caption says it is there.</summary>
    public static void Copy(Scene scene, UIButton? button, string code)
    {
        scene.Clipboard.SetText(code);
        if (button is not null)
        {
            Caption(button).Text = COPIED;
        }
    }

    private static UIText Caption(UIButton button) => button.Object.FindChild("Caption")!.GetComponent<UIText>()!;
}
