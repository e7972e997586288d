using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;

namespace Linktower.Gui;

/// <summary>
/// A small line at the foot of every screen, shown while progress is not being saved
/// (<see cref="PlayerProgressHelper.SaveProblem"/>): a player whose disk is full hears of it before the progress is
/// lost, not after. It lies below the hint button, where nothing takes a press, and is rebuilt only when the reason
/// changes.
/// </summary>
public sealed class SaveNotice : Component
{
    public const float HEIGHT = 18f;

    public const float TEXT_SIZE = 14f;

    public SceneObject? chip;

    public UIText? line;

    private string? _shown;

    /// <summary>The notice over the screens below <paramref name="parent"/>, hidden until a save fails.</summary>
    public static SaveNotice Build(SceneObject parent)
    {
        var area = GuiParts.Element(parent, "Save notice", GuiParts.Bottom, Vec2.Zero, new Vec2(UIScaler.REFERENCE_SHORT_SIDE, HEIGHT));
        var notice = area.Object.AddComponent<SaveNotice>();
        var chip = GuiParts.Box(area.Object, "Chip", GuiParts.Center, Vec2.Zero, area.Size, GuiStyle.Chip, HEIGHT * 0.5f);
        notice.chip = chip.Object;
        notice.line = GuiParts.Label(chip.Object, "Line", GuiParts.Center, Vec2.Zero, area.Size, "", TEXT_SIZE, GuiStyle.Star);
        chip.Object.SetActive(false);
        return notice;
    }

    protected override void LateUpdate()
    {
        var problem = PlayerProgressHelper.SaveProblem;
        if (ReferenceEquals(problem, _shown) || chip is null || line is null)
        {
            return;
        }

        _shown = problem;
        line.Text = problem is null ? "" : PlayerProgressHelper.NOT_SAVING + problem;
        chip.SetActive(problem is not null);
    }
}
