namespace Linktower.Engine.Rendering;

/// <summary>The proportions of the flat symbol meshes, shared by their bounds here and their geometry in the backend.</summary>
public static class SymbolShapes
{
    /// <summary>Half the depth (along z) of an equilateral triangle 1 wide.</summary>
    public const float TRIANGLE_HALF_DEPTH = 0.4330127f;

    /// <summary>The outer radius of a regular five-pointed star 1 wide (tip to tip across).</summary>
    public const float STAR_OUTER_RADIUS = 0.5257311f;

    /// <summary>The inner corners' radius against the tips' for a regular star (its edges in line across the middle).</summary>
    public const float STAR_INNER_RATIO = 0.381966f;

    /// <summary>Half the depth of that star: from its top tip to the line through its two lower tips.</summary>
    public const float STAR_HALF_DEPTH = 0.4755283f;

    /// <summary>Half the width of each arm of the cross.</summary>
    public const float CROSS_ARM_HALF_WIDTH = 1f / 6f;
}
