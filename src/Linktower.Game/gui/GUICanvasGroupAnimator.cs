using Linktower.Engine.Scenes;
using Linktower.Engine.Tweening;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// Fades a group of the interface that is not a registered panel in and out; no events, no interactable switch.
/// While it shows it is a layer of its own over the panel it lies in, with its own back button.
/// </summary>
public sealed class GUICanvasGroupAnimator : Behaviour, IGUILayer
{
    public FadeGroup? viewCG;

    public bool isPanelVisible;

    /// <summary>The button the back key presses while this group is on top.</summary>
    public UIButton? backButton;

#pragma warning disable IDE1006 // Named as the screen flow names it.
    private SceneObject? viewGO;
#pragma warning restore IDE1006

    private Tween? _fade;

    private bool _wantedVisible;

    public FadeGroup? View => viewCG;

    public bool IsShowing => _wantedVisible && viewGO is { ActiveInHierarchy: true };

    public UIButton? BackButton => backButton;

    public bool TakesKeys => true;

    protected override void Awake()
    {
        viewCG ??= GetComponentInChildren<FadeGroup>();
        viewGO = viewCG?.Object;
        _wantedVisible = viewGO is { ActiveSelf: true } && viewCG!.Alpha > 0f;
    }

    /// <summary>Fades in from 0 over the popups' show time, on real time with <paramref name="independentTimer"/>.</summary>
    public void OpenPanel(bool independentTimer)
    {
        if (viewCG is null || (viewGO!.ActiveSelf && viewCG.Alpha == 1f))
        {
            return;
        }

        _wantedVisible = true;
        viewCG.Alpha = 0f;
        viewGO.SetActive(true);
        Fade(1f, GuiTimings.Current.showPopupTime, PanelVisible).SetRealTime(independentTimer);
    }

    public void ClosePanel()
    {
        if (viewCG is null || (!viewGO!.ActiveSelf && viewCG.Alpha == 0f))
        {
            return;
        }

        _wantedVisible = false;
        Fade(0f, GuiTimings.Current.hidePopusTime, PanelInvisible);
    }

    public void PanelVisible() => isPanelVisible = true;

    public void PanelInvisible()
    {
        isPanelVisible = false;
        viewGO?.SetActive(false);
    }

    /// <summary>A new fade replaces one still running, so the group ends as last asked.</summary>
    private Tween Fade(float to, float duration, Action done)
    {
        _fade?.Kill();
        _fade = viewCG!.TweenAlpha(to, duration).OnComplete(done);
        return _fade;
    }
}
