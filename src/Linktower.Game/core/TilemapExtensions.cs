using Linktower.Engine.Mathematics;
using Linktower.Engine.Tilemaps;

namespace Linktower.Core;

/// <summary>Counting and listing the tiles of a tile map's layer z = 0, within its bounds.</summary>
public static class TilemapExtensions
{
    public static int GetNumberOfTiles(this Tilemap tilemap)
    {
        var count = 0;
        foreach (var cell in Cells(tilemap))
        {
            if (tilemap.HasTile(cell))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The tiles of type <typeparamref name="T"/>, rows from the lowest y up, each row from the lowest x.</summary>
    public static T[] GetTiles<T>(this Tilemap tilemap)
        where T : class
    {
        var tiles = new List<T>();
        foreach (var cell in Cells(tilemap))
        {
            if (tilemap.GetTile<T>(cell) is { } tile)
            {
                tiles.Add(tile);
            }
        }

        return [.. tiles];
    }

    private static IEnumerable<Vec3i> Cells(Tilemap tilemap)
    {
        var origin = tilemap.Origin;
        var size = tilemap.Size;
        for (var y = origin.Y; y < origin.Y + size.Y; y++)
        {
            for (var x = origin.X; x < origin.X + size.X; x++)
            {
                yield return new Vec3i(x, y, 0);
            }
        }
    }
}
