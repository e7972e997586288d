using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>The look of an on/off switch: a track that lights up, a knob at its left or right end, and its state in words.</summary>
public sealed class GUISwitch : Component
{
    public UIImage? track;

    public UIElement? knob;

    public UIText? stateText;

    public Color onColor = Color.White;

    public Color offColor = Color.Black;

    /// <summary>How far from the track's centre the knob rests.</summary>
    public float knobTravel = 20f;

    public bool IsOn { get; private set; }

    public void Show(bool on)
    {
        IsOn = on;
        track?.Color = on ? onColor : offColor;
        knob?.AnchoredPosition = new Vec2(on ? knobTravel : -knobTravel, 0f);
        stateText?.Text = on ? "On" : "Off";
    }
}
