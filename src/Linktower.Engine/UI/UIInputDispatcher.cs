using System.Numerics;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.UI;

/// <summary>
/// Delivers pointer input to the UI, one per scene. Each frame it reads <see cref="Scene.Input"/>: a click goes to the
/// topmost interactable button under the pointer when the pointer went down on that button and later went up on the
/// same one. Topmost means drawn last (see <see cref="UIDrawList"/>). While it is disabled no UI input is delivered at
/// all, and a press that began before it was disabled is forgotten.
/// </summary>
public sealed class UIInputDispatcher : Component
{
    /// <summary>The button the held pointer went down on, if any.</summary>
    public UIButton? PressedButton { get; private set; }

    /// <summary>True when the dispatcher is on and an interactable button lies under the pointer: the UI takes this pointer.</summary>
    public bool IsPointerOverInteractableUI => IsActiveAndEnabled && TopmostButtonAt(Scene, Scene.Input.PointerPosition) is not null;

    /// <summary>Whether the UI of <paramref name="scene"/> owns the pointer: it went down on a button, or lies over one now.</summary>
    public static bool OwnsPointer(Scene scene) =>
        scene.FindFirst<UIInputDispatcher>() is { } dispatcher && (dispatcher.PressedButton is not null || dispatcher.IsPointerOverInteractableUI);

    /// <summary>The interactable button drawn last among those whose rectangle holds <paramref name="screenPoint"/>.</summary>
    public static UIButton? TopmostButtonAt(Scene scene, Vec2 screenPoint)
    {
        var search = new ButtonSearch(screenPoint);
        UITree.Walk(scene, ref search);
        return search.Found;
    }

    protected internal override void Update()
    {
        var input = Scene.Input;
        if (input.PointerDown)
        {
            Forget();
            PressedButton = TopmostButtonAt(Scene, input.PointerPosition);
            PressedButton?.IsPressed = true;
        }

        if (input.PointerUp)
        {
            var pressed = PressedButton;
            Forget();
            if (pressed is not null && TopmostButtonAt(Scene, input.PointerPosition) == pressed)
            {
                pressed.OnClick.Invoke();
            }
        }
    }

    protected internal override void OnDisable() => Forget();

    private void Forget()
    {
        PressedButton?.IsPressed = false;
        PressedButton = null;
    }

    private struct ButtonSearch(Vec2 point) : IUIVisitor
    {
        public UIButton? Found { get; private set; }

        public void Visit(UIElement element, in Matrix3x2 localToScreen, float alpha, bool interactable)
        {
            if (!interactable)
            {
                return;
            }

            var components = element.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UIButton { Interactable: true, Enabled: true, IsDestroyed: false } button && element.Contains(localToScreen, point))
                {
                    Found = button;
                    return;
                }
            }
        }
    }
}
