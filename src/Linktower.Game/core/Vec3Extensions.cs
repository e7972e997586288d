using Linktower.Engine.Mathematics;

namespace Linktower.Core;

/// <summary>Rounding world positions to cells. Halves go to the even neighbour (2.5 to 2, 3.5 to 4).</summary>
public static class Vec3Extensions
{
    public static Vec3i RoundVec3ToInt(this Vec3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));

    /// <summary>
    /// Rounds <paramref name="v"/> to a cell, but a position more than half a cell away from
    /// <paramref name="prevTilePos"/> along x or z is first pulled back towards it by <paramref name="minOffset"/>,
    /// so that a pointer barely over a cell border does not flip to the next cell.
    /// </summary>
    public static Vec3i RoundVec3ToIntWithMinOffset(this Vec3 v, Vec3 prevTilePos, float minOffset) =>
        new(PulledBack(v.X, prevTilePos.X, minOffset), Round(v.Y), PulledBack(v.Z, prevTilePos.Z, minOffset));

    private static int PulledBack(float value, float previous, float minOffset)
    {
        var away = value - previous;
        return away > 0.5f ? Round(value - minOffset) : away < -0.5f ? Round(value + minOffset) : Round(value);
    }

    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
