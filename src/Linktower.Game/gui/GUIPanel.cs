using Linktower.Engine.Scenes;
using Linktower.Engine.Tweening;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// One screen or popup of the interface: it shows by fading its view's group in and hides by fading it out (or at
/// once, <see cref="GUIPanelAnimType.Pop"/>), announcing each step through its four events. Fades run on real time,
/// so the interface keeps moving while the game is paused. A new request replaces a fade still running, so a panel
/// always ends in the state last asked for; and a delayed switch to interactable is dropped once the panel has been
/// hidden since it was scheduled, so invisible buttons take no clicks.
/// </summary>
public sealed class GUIPanel : Behaviour, IGUILayer
{
    /// <summary>How long <see cref="ChangeInteractableOffForTime"/> keeps the panel from taking clicks, in game seconds.</summary>
    public const float INTERACTABLE_OFF_SECONDS = 3f;

    public PanelNameID nameID = PanelNameID.Menu;

    public PanelType panelType = PanelType.Screen;

    public GUIPanelAnimType guiPanelAnimType = GUIPanelAnimType.Fade;

    /// <summary>When hidden, also deactivate the view object.</summary>
    public bool enabelAndDisableGO = true;

    /// <summary>Scene data: visible at creation. Afterwards true from the end of a fade-in to the end of a hide.</summary>
    public bool isPanelVisible;

    /// <summary>Let show and hide switch the view's interactable flag.</summary>
    public bool switchInteractable = true;

    public BoundEvent PreShowEvent = new();

    public BoundEvent PostShowEvent = new();

    public BoundEvent PreHideEvent = new();

    public BoundEvent PostHideEvent = new();

    /// <summary>The button the back key presses while this panel is on top; none: the back key does nothing here.</summary>
    public UIButton? backButton;

    /// <summary>Whether the keyboard's focus moves among the panel's buttons; false leaves the keys to the board below.</summary>
    public bool keyboardFocus = true;

#pragma warning disable IDE1006 // Named as the panel system names them.
    private FadeGroup? viewCG;
    private SceneObject? viewGO;
#pragma warning restore IDE1006

    private Tween? _fade;

    /// <summary>Counts the hides; a delayed interactable switch applies only if no hide came after it was scheduled.</summary>
    private int _hides;

    /// <summary>Whether the last request (or the scene data) wants the panel shown.</summary>
    private bool _wantedVisible;

    /// <summary>The group that shows and hides the panel; none when the panel has no view.</summary>
    public FadeGroup? View => viewCG;

    private bool IsFading => _fade is { IsActive: true };

    public bool IsShowing => _wantedVisible && viewGO is { ActiveInHierarchy: true };

    public UIButton? BackButton => backButton;

    public bool TakesKeys => keyboardFocus;

    protected override void Awake()
    {
        viewCG = GetComponentInChildren<FadeGroup>(includeInactive: true);
        if (viewCG is null)
        {
            Scene.Log.Warning("GUI_Panel: no fading group found in " + Object.Name + ", so it can be neither shown nor hidden");
            return;
        }

        viewGO = viewCG.Object;
        viewGO.SetActive(isPanelVisible);
        viewCG.Alpha = isPanelVisible ? 1f : 0f;
        if (switchInteractable)
        {
            viewCG.Interactable = isPanelVisible;
        }

        _wantedVisible = isPanelVisible;
    }

    protected override void Start() => GUISystem.instance?.ReportNewPanel(this);

    public void ShowPanel()
    {
        if (viewCG is null || (viewGO!.ActiveSelf && viewCG.Alpha == 1f && !IsFading))
        {
            return;
        }

        _wantedVisible = true;
        var hides = _hides;
        Scene.Tweens.DelayedCall(GuiTimings.Current.showScreenTime, () => SwitchInteractableOnUnlessHidden(hides), realTime: true, target: this);
        PreShowEvent.Invoke();
        viewGO.SetActive(true);
        FadeIn();
    }

    public void HidePanel()
    {
        if (viewCG is null || (!viewGO!.ActiveSelf && viewCG.Alpha == 0f && !IsFading))
        {
            return;
        }

        _wantedVisible = false;
        _hides++;
        if (switchInteractable)
        {
            viewCG.Interactable = false;
        }

        PreHideEvent.Invoke();
        if (guiPanelAnimType == GUIPanelAnimType.Pop)
        {
            PopOut();
        }
        else
        {
            FadeOut();
        }
    }

    public void FadeIn()
    {
        var timings = GuiTimings.Current;
        Fade(1f, panelType == PanelType.Screen ? timings.showScreenTime : timings.showPopupTime, PanelVisible);
    }

    public void FadeOut()
    {
        var timings = GuiTimings.Current;
        Fade(0f, panelType == PanelType.Screen ? timings.hideScreenTime : timings.hidePopusTime, enabelAndDisableGO ? DeactivatePanelGO : PanelInvisible);
    }

    public void PopOut()
    {
        if (viewCG is null)
        {
            return;
        }

        _fade?.Kill();
        _fade = null;
        viewCG.Alpha = 0f;
        if (enabelAndDisableGO)
        {
            DeactivatePanelGO();
        }
        else
        {
            PanelInvisible();
        }
    }

    public void PanelVisible()
    {
        isPanelVisible = true;
        PostShowEvent.Invoke();
    }

    public void PanelInvisible()
    {
        isPanelVisible = false;
        PostHideEvent.Invoke();
    }

    public void DeactivatePanelGO()
    {
        viewGO?.SetActive(false);
        PanelInvisible();
    }

    /// <summary>Fades the alpha towards visible or hidden over the popups' hide time; no events, no flags.</summary>
    public void ChangeVisibilty(bool setVisible)
    {
        if (viewCG is null || (!setVisible && !viewGO!.ActiveSelf))
        {
            return;
        }

        viewCG.TweenAlpha(setVisible ? 1f : 0f, GuiTimings.Current.hidePopusTime).SetRealTime();
    }

    /// <summary>Takes no clicks for <see cref="INTERACTABLE_OFF_SECONDS"/>, then takes them again unless hidden meanwhile.</summary>
    public void ChangeInteractableOffForTime()
    {
        if (viewCG is null)
        {
            return;
        }

        viewCG.Interactable = false;
        var hides = _hides;
        Scene.Tweens.DelayedCall(INTERACTABLE_OFF_SECONDS, () => SwitchInteractableOnUnlessHidden(hides, always: true), target: this);
    }

    public void ChangeInteractable(bool setInteractable) => viewCG?.Interactable = setInteractable;

    public void ChangeInteractableToOn() => ChangeInteractable(true);

    public bool IsPanelActiveAndVIsible() => viewCG is not null && viewGO!.ActiveSelf && viewCG.Alpha == 1f;

    public void ButtonOnClick() => GUIManager.instance?.ButtonOnClick();

    private void Fade(float to, float duration, Action done)
    {
        if (viewCG is null)
        {
            return;
        }

        _fade?.Kill();
        _fade = viewCG.TweenAlpha(to, duration).SetRealTime().OnComplete(done);
    }

    private void SwitchInteractableOnUnlessHidden(int hidesWhenScheduled, bool always = false)
    {
        if (_hides == hidesWhenScheduled && _wantedVisible && (always || switchInteractable))
        {
            ChangeInteractableToOn();
        }
    }
}
