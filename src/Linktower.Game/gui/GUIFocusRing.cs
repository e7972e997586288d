using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// The ring round the button that the keyboard's focus is on: a bright line on a wider dark band, as the board's
/// keyboard frame is made, so one of the two stands out on the cards, on the sky and on every button colour. It runs
/// just outside the button's rounded face, following its corners, its press and its screen's fade.
/// </summary>
public sealed class GUIFocusRing : Component
{
    public const string NAME = "Focus ring";

    /// <summary>Reference units between the button's face and the band, the band's width and the bright line's.</summary>
    public const float GAP = 4f;
    public const float BAND = 9f;
    public const float LINE = 4f;

    private FadeGroup _group = null!;
    private UIImage _band = null!;
    private UIImage _line = null!;

    /// <summary>The ring, hidden, under <paramref name="parent"/>; made last, it is drawn over every screen.</summary>
    public static GUIFocusRing Build(SceneObject parent)
    {
        var obj = parent.CreateChild(NAME);
        var ring = obj.AddComponent<GUIFocusRing>();
        ring._group = obj.AddComponent<FadeGroup>();
        ring._band = Outline(obj, "Band", GuiStyle.FocusBand);
        ring._line = Outline(obj, "Line", GuiStyle.FocusLine);
        obj.SetActive(false);
        return ring;
    }

    /// <summary>Puts the ring round <paramref name="button"/> as it stands on screen now.</summary>
    public void Show(UIButton button)
    {
        var element = button.GetComponent<UIElement>()!;
        var rect = element.ScreenRect;
        var scale = element.Size.X > 0f ? rect.Width / element.Size.X : 1f;
        var radius = (button.GetComponent<UIImage>()?.CornerRadius ?? 0f) * scale;
        Fit(_band, rect, (GAP + BAND) * scale, radius, BAND * scale);
        Fit(_line, rect, (GAP + (0.5f * (BAND + LINE))) * scale, radius, LINE * scale);
        _group.Alpha = FadeGroup.AlphaAt(button.Object);
        if (!Object.ActiveSelf)
        {
            Object.SetActive(true);
        }
    }

    public void Hide()
    {
        if (Object.ActiveSelf)
        {
            Object.SetActive(false);
        }
    }

    private static UIImage Outline(SceneObject ring, string name, Engine.Rendering.Color color)
    {
        var element = ring.CreateChild(name).AddComponent<UIElement>();
        element.Anchor = Vec2.Zero;
        element.Pivot = GuiParts.Center;
        var image = element.Object.AddComponent<UIImage>();
        image.Color = color;
        return image;
    }

    /// <summary>The outline whose outer edge stands <paramref name="outset"/> outside the face, rounded about the face's own corners.</summary>
    private static void Fit(UIImage image, UIRect face, float outset, float faceRadius, float width)
    {
        var element = image.GetComponent<UIElement>()!;
        element.AnchoredPosition = face.Center;
        element.Size = face.Size + new Vec2(2f * outset);
        image.CornerRadius = faceRadius + outset;
        image.OutlineWidth = width;
    }
}
