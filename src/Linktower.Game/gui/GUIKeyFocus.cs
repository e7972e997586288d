using Linktower.Engine.Input;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// The keyboard's focus on the screen on top: Tab, Down and Right move it to the next button or switch in reading
/// order (round to the first), Up and Left to the one before, Enter or Space press it as a click would. The buttons
/// are found afresh from the top layer (see <see cref="IGUILayer"/>), so a new screen takes the keys without
/// declaring anything. The first key only shows the focus, on the screen's first button; it moves to a new screen's
/// first button when one comes on top, and goes when the mouse moves or presses on a screen. While the top layer
/// leaves the keys to the board (the gameplay band), the focus is away and the keys are the board's; a player on
/// the board's keys finds the focus on the next card that comes up.
/// </summary>
public sealed class GUIKeyFocus : Behaviour
{
    private readonly List<UIButton> _buttons = [];
    private GUIFocusRing _ring = null!;
    private IGUILayer? _layer;
    private IGUILayer? _watched;
    private UIButton? _focused;
    private bool _inUse;
    private PointerWatch _mouse;

    /// <summary>The button the focus is on; none while it is not shown.</summary>
    public UIButton? Focused => _inUse && _layer is not null ? _focused : null;

    public GUIFocusRing Ring => _ring;

    protected override void Awake() => _ring = GUIFocusRing.Build(Object);

    protected override void Update()
    {
        var input = Scene.Input;
        var keys = input.KeysDown;
        var top = GUISystem.instance?.TopLayer();
        if (top is not { TakesKeys: true })
        {
            // The board's keys count as the keyboard in use, so a card that comes up over play shows the focus at
            // once; the pointer is not watched here, as the board's keyboard moves it.
            _inUse |= NavigationKeys.Any(keys);
            _layer = null;
            _focused = null;
            _watched = null;
            return;
        }

        if (top != _watched)
        {
            // The pointer is watched from the next frame: the board's keyboard may have moved it up to this one.
            _watched = top;
            _mouse.Forget();
        }
        else if (_mouse.Used(input))
        {
            _inUse = false;
        }

        if (!_inUse)
        {
            if (NavigationKeys.Any(keys) || keys.Contains(Key.Escape))
            {
                _inUse = true;
                Seat(top);
            }

            return;
        }

        if (top != _layer || _focused is not { Object.ActiveInHierarchy: true } || !_buttons.Contains(_focused))
        {
            // A key that came with a new screen was meant for the one before it.
            Seat(top);
        }
        else if (keys.Contains(Key.Enter) || keys.Contains(Key.Space))
        {
            GUIKeyPress.TryPress(_focused);
        }
        else if (keys.Contains(Key.Tab) || keys.Contains(Key.Down) || keys.Contains(Key.Right))
        {
            Move(1);
        }
        else if (keys.Contains(Key.Up) || keys.Contains(Key.Left))
        {
            Move(-1);
        }
    }

    protected override void LateUpdate()
    {
        if (Focused is { Object.ActiveInHierarchy: true } focused && _layer!.IsShowing)
        {
            _ring.Show(focused);
        }
        else
        {
            _ring.Hide();
        }
    }

    /// <summary>The focus on the first button of <paramref name="layer"/>.</summary>
    private void Seat(IGUILayer layer)
    {
        _layer = layer;
        Collect(layer);
        _focused = _buttons.Count > 0 ? _buttons[0] : null;
    }

    /// <summary>On by <paramref name="step"/> in reading order, round the ends; the screen's buttons are read again first, as they may have moved.</summary>
    private void Move(int step)
    {
        Collect(_layer!);
        if (_buttons.Count == 0)
        {
            _focused = null;
            return;
        }

        var at = _focused is null ? -1 : _buttons.IndexOf(_focused);
        _focused = at < 0 ? _buttons[0] : _buttons[(at + step + _buttons.Count) % _buttons.Count];
    }

    /// <summary>The layer's buttons and switches that give under a press (not its backdrop), in reading order; a layer inside it keeps its own.</summary>
    private void Collect(IGUILayer layer)
    {
        _buttons.Clear();
        if (layer.View is { } view)
        {
            CollectBelow(view.Object, view.Object);
        }

        for (var i = 1; i < _buttons.Count; i++)
        {
            for (var j = i; j > 0 && ReadsBefore(_buttons[j], _buttons[j - 1]); j--)
            {
                (_buttons[j], _buttons[j - 1]) = (_buttons[j - 1], _buttons[j]);
            }
        }
    }

    private void CollectBelow(SceneObject obj, SceneObject view)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || (obj != view && GUILayers.Of(obj) is not null))
        {
            return;
        }

        if (obj.GetComponent<UIButton>() is { Enabled: true, Interactable: true } button
            && obj.GetComponent<GUIButtonPress>() is not null && obj.GetComponent<UIElement>() is not null)
        {
            _buttons.Add(button);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectBelow(children[i], view);
        }
    }

    /// <summary>Rows from the top down, each from left to right; two buttons share a row when their middles are less than half the lower one's height apart.</summary>
    private static bool ReadsBefore(UIButton a, UIButton b)
    {
        var ra = a.GetComponent<UIElement>()!.ScreenRect;
        var rb = b.GetComponent<UIElement>()!.ScreenRect;
        var rise = ra.Center.Y - rb.Center.Y;
        return MathF.Abs(rise) >= 0.5f * MathF.Min(ra.Height, rb.Height) ? rise > 0f : ra.Center.X < rb.Center.X;
    }
}
