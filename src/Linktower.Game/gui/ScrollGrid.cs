using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// The scrolling area of a select screen, from below its heading band to the screen's foot: it lays its cards out in
/// rows of as many columns as the screen's width holds, again whenever the screen changes, and scrolls them under the
/// band, where a press reaches no card. While its screen is on top the wheel scrolls it, a press that moves more than
/// <see cref="DRAG_SLOP"/> drags it (and then clicks no card), and the keyboard's focus, when it moves onto a card,
/// brings that card into view.
/// </summary>
public sealed class ScrollGrid : Behaviour
{
    /// <summary>Reference units the grid moves for one notch of the wheel.</summary>
    public const float WHEEL_STEP = 90f;

    /// <summary>Reference units a press may move before it becomes a drag.</summary>
    public const float DRAG_SLOP = 12f;

    public const float GAP = 12f;

    /// <summary>The layer that must be on top for the grid to scroll.</summary>
    public GUIPanel? panel;

    /// <summary>The element that holds the cards and moves as the grid scrolls.</summary>
    public UIElement? content;

    public Vec2 cardSize = new(100f, 100f);

    /// <summary>The heading band's elements, made as wide as the screen.</summary>
    public UIElement[] band = [];

    /// <summary>Reference units from the screen's top to where the grid's area begins: the heading band's height.</summary>
    public float top;

    private IReadOnlyList<UIElement> _cards = [];
    private ScreenSize _laidOutFor;
    private float _scroll;
    private float _viewHeight;
    private float _contentHeight;
    private bool _pressed;
    private bool _dragging;
    private float _pressY;
    private float _pressScroll;
    private GUIKeyFocus? _focus;
    private UIButton? _lastFocused;

    /// <summary>How far the grid is scrolled down, in reference units: 0 shows its first row at the top.</summary>
    public float Scroll => _scroll;

    /// <summary>The furthest it scrolls: 0 when every card fits.</summary>
    public float MaxScroll => Math.Max(0f, _contentHeight - _viewHeight);

    public IReadOnlyList<UIElement> Cards => _cards;

    /// <summary>Takes <paramref name="cards"/>, children of <see cref="content"/>, in order; lays them out from the top.</summary>
    public void SetCards(IReadOnlyList<UIElement> cards)
    {
        _cards = cards;
        _scroll = 0f;
        Layout(Scene.Screen);
    }

    public void ScrollTo(float scroll)
    {
        _scroll = Math.Clamp(scroll, 0f, MaxScroll);
        content?.AnchoredPosition = new Vec2(0f, _scroll - top);
    }

    /// <summary>Scrolls as little as brings <paramref name="card"/> whole into view.</summary>
    public void Reveal(UIElement card)
    {
        var middle = -card.AnchoredPosition.Y;
        var half = (0.5f * cardSize.Y) + GAP;
        if (middle - half < _scroll)
        {
            ScrollTo(middle - half);
        }
        else if (middle + half > _scroll + _viewHeight)
        {
            ScrollTo(middle + half - _viewHeight);
        }
    }

    /// <summary>Whether <paramref name="card"/> lies whole inside the grid's area now.</summary>
    public bool Shows(UIElement card)
    {
        var middle = -card.AnchoredPosition.Y;
        var half = 0.5f * cardSize.Y;
        return middle - half >= _scroll - 0.5f && middle + half <= _scroll + _viewHeight + 0.5f;
    }

    protected override void LateUpdate()
    {
        var screen = Scene.Screen;
        if (screen != _laidOutFor)
        {
            Layout(screen);
        }

        if (panel is not { IsShowing: true } || GUISystem.instance?.TopLayer() != panel)
        {
            _pressed = _dragging = false;
            return;
        }

        var input = Scene.Input;
        if (input.Wheel != 0f)
        {
            ScrollTo(_scroll - (input.Wheel * WHEEL_STEP));
        }

        Drag(input, screen);
        KeepFocusInView();
    }

    private void Drag(in Engine.Input.InputSnapshot input, ScreenSize screen)
    {
        var scale = UIScaler.ScaleFor(screen);
        if (input.PointerDown)
        {
            _pressed = input.PointerPosition.Y < screen.Height - (top * scale);
            if (!_pressed && Scene.FindFirst<UIInputDispatcher>() is { PressedButton: { } button } dispatcher && button.Object.Parent == content?.Object)
            {
                // A card scrolled under the band is hidden there.
                dispatcher.CancelPress();
            }

            _dragging = false;
            _pressY = input.PointerPosition.Y;
            _pressScroll = _scroll;
        }
        else if (_pressed && input.PointerHeld)
        {
            var moved = (input.PointerPosition.Y - _pressY) / scale;
            if (!_dragging && MathF.Abs(moved) > DRAG_SLOP)
            {
                _dragging = true;
                Scene.FindFirst<UIInputDispatcher>()?.CancelPress();
            }

            if (_dragging)
            {
                ScrollTo(_pressScroll + moved);
            }
        }

        if (input.PointerUp || !input.PointerHeld)
        {
            _pressed = _dragging = false;
        }
    }

    /// <summary>Only when the focus moves, so the wheel may still scroll away from a card the focus rests on.</summary>
    private void KeepFocusInView()
    {
        _focus ??= Scene.FindFirst<GUIKeyFocus>();
        var focused = _focus?.Focused;
        if (focused == _lastFocused)
        {
            return;
        }

        _lastFocused = focused;
        if (focused is not null && focused.Object.Parent == content?.Object && focused.GetComponent<UIElement>() is { } card)
        {
            Reveal(card);
        }
    }

    private void Layout(ScreenSize screen)
    {
        _laidOutFor = screen;
        if (content is null)
        {
            return;
        }

        var scale = UIScaler.ScaleFor(screen);
        var units = new Vec2(screen.Width / scale, screen.Height / scale);
        var step = cardSize + new Vec2(GAP);
        var columns = Math.Max(1, (int)((units.X - (2f * GuiStyle.MARGIN) + GAP) / step.X));
        var rows = (_cards.Count + columns - 1) / columns;
        var width = (columns * step.X) - GAP;
        _contentHeight = (rows * step.Y) + GAP;
        _viewHeight = units.Y - top;
        foreach (var part in band)
        {
            part.Size = part.Size with { X = units.X };
        }

        content.Anchor = GuiParts.Top;
        content.Pivot = GuiParts.Top;
        content.Size = new Vec2(width, _contentHeight);
        for (var i = 0; i < _cards.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            var card = _cards[i];
            card.Anchor = GuiParts.TopLeft;
            card.Pivot = GuiParts.Center;
            card.AnchoredPosition = new Vec2((column * step.X) + (0.5f * cardSize.X), -(GAP + (row * step.Y) + (0.5f * cardSize.Y)));
        }

        ScrollTo(_scroll);
    }
}
