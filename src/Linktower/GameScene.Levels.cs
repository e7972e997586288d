using System.Globalization;
using Linktower.Engine;

namespace Linktower;

internal static partial class GameScene
{
    private const int SLAB_LEVELS = 3;

    /// <summary>Plain slabs standing where a level's board stands: the levels until the level files have their loader.</summary>
    private static IEnumerable<Template> SlabLevels()
    {
        var slab = new Material("Level slab", Color.FromHex("#D8D0EA"));
        for (var i = 0; i < SLAB_LEVELS; i++)
        {
            var level = new Template("Slab level " + (i + 1).ToString(CultureInfo.InvariantCulture));
            AddBlock(level.Root, "Slab", new Vec3(0f, 0.8f, 0f), new Vec3(5f + i, 1.6f, 6f + i), slab);
            yield return level;
        }
    }
}
