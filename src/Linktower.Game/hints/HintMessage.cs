using Linktower.Engine.Hosting;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Gui;

namespace Linktower.Hints;

/// <summary>
/// A short line near the bottom of the screen that comes and goes with a hint's ghost, on a rounded chip: above the
/// gameplay screen's hint button on a tall screen; on a squarer or landscape one, where that button goes to the bottom
/// right corner, in the bottom left one (at the foot of the left column), broken in two lines to keep to the column's
/// width and shrunk with it, so it covers neither the board nor a button.
/// It has no button, so it never takes a press meant for the board beneath it.
/// </summary>
public sealed class HintMessage : Behaviour
{
    public static readonly Vec2 Size = new(380f, 60f);

    /// <summary>On a tall screen, above the gameplay screen's hint button, which stands 20 units up and is 60 high.</summary>
    public const float BOTTOM_MARGIN = 96f;

    /// <summary>In the corner, the chip's distance from the screen's left and bottom edges.</summary>
    public const float CORNER_MARGIN = 20f;

    /// <summary>In the corner, two lines as wide as the gameplay screen's side column.</summary>
    public static readonly Vec2 LandscapeSize = new(GameplayScreen.LandscapeColumn, 90f);

    public const float FONT_SIZE = 24f;

    public static readonly Color ChipColor = Color.FromHex("#262B52") with { A = 0.86f };
    public static readonly Color InkColor = Color.FromHex("#F5F0FA");

    private FadeGroup _group = null!;
    private float _age = HintGhost.SECONDS;
    private string _oneLine = "";
    private string _twoLines = "";

    public UIText Label { get; private set; } = null!;

    /// <summary>Whether the line shows at all this frame.</summary>
    public bool Showing => _group.Alpha > 0f;

    /// <summary>Builds the hidden chip under <paramref name="parent"/>, a canvas or an element of one.</summary>
    public static HintMessage Build(SceneObject parent)
    {
        var obj = parent.CreateChild("Hint message");
        var element = obj.AddComponent<UIElement>();
        element.Anchor = new Vec2(0.5f, 0f);
        element.Pivot = new Vec2(0.5f, 0f);
        element.AnchoredPosition = new Vec2(0f, BOTTOM_MARGIN);
        element.Size = Size;
        UIPlacement.AddInSideColumn(element, Vec2.Zero, new Vec2(CORNER_MARGIN + (LandscapeSize.X * 0.5f), CORNER_MARGIN), LandscapeSize, GameplayScreen.CORNER_ASPECT);
        var chip = obj.AddComponent<UIImage>();
        chip.Color = ChipColor;
        chip.CornerRadius = Size.Y * 0.5f;
        var message = obj.AddComponent<HintMessage>();
        message._group = obj.AddComponent<FadeGroup>();
        message._group.Alpha = 0f;
        message._group.Interactable = false;

        var text = obj.CreateChild("Text");
        var textElement = text.AddComponent<UIElement>();
        textElement.Size = Size;
        UIPlacement.Add(textElement, textElement.Anchor, textElement.AnchoredPosition, LandscapeSize, GameplayScreen.CORNER_ASPECT);
        message.Label = text.AddComponent<UIText>();
        message.Label.FontSize = FONT_SIZE;
        message.Label.Color = InkColor;
        return message;
    }

    /// <summary>Shows <paramref name="text"/> for as long as a ghost shows, fading like one.</summary>
    public void Show(string text)
    {
        _oneLine = text;
        _twoLines = InTwoLines(text);
        Label.Text = LineFor(Scene.Screen);
        _age = 0f;
        _group.Alpha = 0f;
    }

    /// <summary>Takes the line away at once: the level it spoke of is gone.</summary>
    public void Hide()
    {
        _age = HintGhost.SECONDS;
        _group.Alpha = 0f;
    }

    protected override void Update()
    {
        if (_age >= HintGhost.SECONDS)
        {
            return;
        }

        _age += Scene.Time.DeltaTime;
        _group.Alpha = HintGhost.Envelope(_age);
        // The window may have turned since the line was shown.
        Label.Text = LineFor(Scene.Screen);
    }

    private string LineFor(ScreenSize screen) => GameplayScreen.HintsInCorners(screen) ? _twoLines : _oneLine;

    /// <summary>The text broken at the space nearest its middle; a text without one stays whole.</summary>
    internal static string InTwoLines(string text)
    {
        var middle = text.Length / 2;
        var best = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle)))
            {
                best = i;
            }
        }

        return best < 0 ? text : string.Concat(text.AsSpan(0, best), "\n", text.AsSpan(best + 1));
    }
}
