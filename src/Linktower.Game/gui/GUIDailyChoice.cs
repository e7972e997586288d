using Linktower.Daily;
using Linktower.Engine.Scenes;

namespace Linktower.Gui;

/// <summary>One of the daily card's three puzzles: a press plays today's of its size. A component, so the card's clone presses its own.</summary>
public sealed class GUIDailyChoice : Behaviour
{
    public GUIDailyController? daily;

    public DailySize size;

    public void UI_OnClick() => daily?.Play(size);
}
