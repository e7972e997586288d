using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>Keeps the gameplay caption on one line: the word alone is centred; with a number, word and number meet at the middle.</summary>
public sealed class GUICaption : Component
{
    /// <summary>Where the word ends and the number begins, from the caption's centre.</summary>
    public const float SPLIT = 14f;

    public const float GAP = 12f;

    public UIText? levelText;

    public UIText? numberText;

    protected override void LateUpdate()
    {
        if (levelText is null || numberText is null)
        {
            return;
        }

        var alone = numberText.Text.Length == 0;
        var horizontal = alone ? HorizontalAlignment.Center : HorizontalAlignment.Right;
        if (levelText.Horizontal == horizontal)
        {
            return;
        }

        levelText.Horizontal = horizontal;
        var word = levelText.GetComponent<UIElement>()!;
        var number = numberText.GetComponent<UIElement>()!;
        word.AnchoredPosition = new Vec2(alone ? 0f : SPLIT - (word.Size.X * 0.5f), 0f);
        number.AnchoredPosition = new Vec2(SPLIT + GAP + (number.Size.X * 0.5f), 0f);
    }
}
