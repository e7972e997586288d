using Linktower.Engine.Scenes;

namespace Linktower.Game;

/// <summary>
/// On the root of the floor tower: at creation it collects the tower's active objects tagged "NextFloor" into
/// <see cref="floorsTower"/>, highest first. GameManager takes floors from the front. Only the tower's own floors
/// count: a used-up tower whose floors still await their destruction must not lend them to a fresh one.
/// </summary>
public sealed class FloorTowerCollection : Component
{
    public const string NEXT_FLOOR_TAG = "NextFloor";

    /// <summary>The tower's floors, highest first after creation; floors at equal height keep the order they were found in.</summary>
    public List<SceneObject> floorsTower = [];

    protected override void Awake()
    {
        foreach (var floor in Object.SelfAndDescendants())
        {
            if (floor.ActiveInHierarchy && string.Equals(floor.Tag, NEXT_FLOOR_TAG, StringComparison.Ordinal))
            {
                floorsTower.Add(floor);
            }
        }

        floorsTower = [.. floorsTower.OrderByDescending(floor => floor.Position.Y)];
    }
}
