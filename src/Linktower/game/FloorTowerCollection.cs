using Linktower.Engine;

namespace Linktower;

/// <summary>
/// On the root of the floor tower: at creation it collects every active object of the scene tagged "NextFloor"
/// into <see cref="floorsTower"/>, highest first. GameManager takes floors from the front.
/// </summary>
public sealed class FloorTowerCollection : Component
{
    public const string NEXT_FLOOR_TAG = "NextFloor";

    /// <summary>The tower's floors, highest first after creation; floors at equal height keep the order they were found in.</summary>
    public List<SceneObject> floorsTower = [];

    protected override void Awake()
    {
        floorsTower.AddRange(Scene.FindAllWithTag(NEXT_FLOOR_TAG));
        floorsTower = [.. floorsTower.OrderByDescending(floor => floor.Position.Y)];
    }
}
