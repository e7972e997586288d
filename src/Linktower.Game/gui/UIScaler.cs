using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// Lays the interface out in reference units: the screen's shorter side always measures
/// <see cref="REFERENCE_SHORT_SIDE"/> units, so a portrait phone is 540 × 960 units and a landscape window 960 × 540
/// whatever its pixels. The element it sits on covers the screen in those units; everything below anchors to it, and
/// the elements marked <see cref="UIStretch"/> cover it too; those with a <see cref="UIPlacement"/> take their portrait or landscape place.
/// </summary>
public sealed class UIScaler : Component
{
    public const float REFERENCE_SHORT_SIDE = 540f;

    private ScreenSize _laidOutFor;

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    /// <summary>Units per screen pixel for <paramref name="screen"/>.</summary>
    public static float ScaleFor(ScreenSize screen) => Math.Max(1, Math.Min(screen.Width, screen.Height)) / REFERENCE_SHORT_SIDE;

    private void Fit()
    {
        var screen = Scene.Screen;
        if (screen == _laidOutFor)
        {
            return;
        }

        _laidOutFor = screen;
        var scale = ScaleFor(screen);
        var element = GetComponent<UIElement>()!;
        element.Anchor = Vec2.Zero;
        element.Pivot = Vec2.Zero;
        element.AnchoredPosition = Vec2.Zero;
        element.Size = new Vec2(screen.Width / scale, screen.Height / scale);
        Object.LocalScale = new Vec3(scale, scale, 1f);
        foreach (var stretch in Object.GetComponentsInChildren<UIStretch>(includeInactive: true))
        {
            stretch.Fit(element.Size);
        }

        foreach (var placement in Object.GetComponentsInChildren<UIPlacement>(includeInactive: true))
        {
            placement.Fit(screen);
        }
    }
}
