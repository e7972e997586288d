using Linktower.Engine.Scenes;
using Linktower.Engine.Tweening;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>Fades a group of the interface that is not a registered panel in and out; no events, no interactable switch.</summary>
public sealed class GUICanvasGroupAnimator : Behaviour
{
    public FadeGroup? viewCG;

    public bool isPanelVisible;

#pragma warning disable IDE1006 // Named as the screen flow names it.
    private SceneObject? viewGO;
#pragma warning restore IDE1006

    private Tween? _fade;

    protected override void Awake()
    {
        viewCG ??= GetComponentInChildren<FadeGroup>();
        viewGO = viewCG?.Object;
    }

    /// <summary>Fades in from 0 over the popups' show time, on real time with <paramref name="independentTimer"/>.</summary>
    public void OpenPanel(bool independentTimer)
    {
        if (viewCG is null || (viewGO!.ActiveSelf && viewCG.Alpha == 1f))
        {
            return;
        }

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
