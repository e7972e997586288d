using System.Globalization;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Framing;
using Linktower.Game;

namespace Linktower;

internal static partial class GameScene
{
    /// <summary>How many storeys a tower has; a used-up tower is followed by a fresh one.</summary>
    public const int TOWER_STOREYS = 24;

    public const string TOWER_NAME = "FloorTower";

    private static readonly Color _stoneTop = Color.FromHex("#BDB5D0");
    private static readonly Color _stoneBottom = Color.FromHex("#3F3A5C");
    private static readonly Color _ledgeTop = Color.FromHex("#8E86A8");
    private static readonly Color _ledgeBottom = Color.FromHex("#2A2640");

    /// <summary>
    /// The floor tower: storeys <see cref="GameManager.FLOOR_HEIGHT"/> apart going down from the origin, each tagged
    /// "NextFloor" and standing like a level's blocks (base at its position, top 1.6 above), so that a level built in
    /// a storey's place sits where the storey stood. Each is made for a 7 × 9 board and fitted to the board that comes
    /// to stand on it (<see cref="StoreyFootprint"/>). No tower object is named "Floor", "Grid" or "Lines", which
    /// the levels' own parts are called.
    /// </summary>
    public static Template BuildTowerTemplate(int storeys = TOWER_STOREYS)
    {
        var tower = new Template(TOWER_NAME);
        tower.Root.AddComponent<FloorTowerCollection>();
        for (var i = 0; i < storeys; i++)
        {
            // Deeper storeys darken towards the dusk below, so the tower reads as going down.
            var depth = storeys > 1 ? (float)i / (storeys - 1) : 0f;
            var stone = new Material("Tower stone", Color.Lerp(_stoneTop, _stoneBottom, depth));
            var ledge = new Material("Tower ledge", Color.Lerp(_ledgeTop, _ledgeBottom, depth));
            var storey = tower.Root.CreateChild("Storey " + (i + 1).ToString("00", CultureInfo.InvariantCulture));
            storey.Tag = FloorTowerCollection.NEXT_FLOOR_TAG;
            storey.LocalPosition = new Vec3(0f, -GameManager.FLOOR_HEIGHT * i, 0f);
            AddBlock(storey, StoreyFootprint.BLOCK, StoreyFootprint.BLOCK_HEIGHT * 0.5f, StoreyFootprint.BlockSize(CameraRest.STOREY_COLUMNS, CameraRest.STOREY_ROWS), stone);
            AddBlock(storey, StoreyFootprint.LEDGE, StoreyFootprint.LEDGE_HEIGHT * 0.5f, StoreyFootprint.LedgeSize(CameraRest.STOREY_COLUMNS, CameraRest.STOREY_ROWS), ledge);
        }

        return tower;
    }

    private static void AddBlock(SceneObject parent, string name, float centreHeight, Vec3 size, Material material)
    {
        var block = parent.CreateChild(name);
        block.LocalPosition = new Vec3(0f, centreHeight, 0f);
        block.LocalScale = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshKind.Cube;
        renderer.Material = material;
    }
}
