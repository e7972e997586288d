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

    /// <summary>The crescent's outer radius: it is 1 deep.</summary>
    public const float CRESCENT_OUTER_RADIUS = 0.5f;

    /// <summary>The radius of the circle taken out of the crescent's disc, and how far towards +x its centre lies.</summary>
    public const float CRESCENT_INNER_RADIUS = 0.41f;

    public const float CRESCENT_INNER_OFFSET = 0.25f;

    /// <summary>Where the two circles of the crescent cross, along x from the outer one's centre: its horns.</summary>
    public const float CRESCENT_HORN_X =
        ((CRESCENT_OUTER_RADIUS * CRESCENT_OUTER_RADIUS) - (CRESCENT_INNER_RADIUS * CRESCENT_INNER_RADIUS) + (CRESCENT_INNER_OFFSET * CRESCENT_INNER_OFFSET))
        / (2f * CRESCENT_INNER_OFFSET);

    /// <summary>Half the crescent's width: from its back to the line through its two horns.</summary>
    public const float CRESCENT_HALF_WIDTH = (CRESCENT_OUTER_RADIUS + CRESCENT_HORN_X) / 2f;

    /// <summary>Half the width of the hourglass's waist, where its two triangles meet.</summary>
    public const float HOURGLASS_NECK_HALF_WIDTH = 0.07f;

    /// <summary>The radius of each of the heart's two lobes, side by side and touching in the middle: it is 1 wide.</summary>
    public const float HEART_LOBE_RADIUS = 0.25f;

    /// <summary>How far the heart's tip lies below (towards +z) the lobes' centres.</summary>
    public const float HEART_TIP_DEPTH = 0.66f;

    /// <summary>Half the heart's depth: from the lobes' tops to its tip.</summary>
    public const float HEART_HALF_DEPTH = (HEART_LOBE_RADIUS + HEART_TIP_DEPTH) / 2f;

    /// <summary>The depth of each of the two bars, and the gap between them.</summary>
    public const float BAR_DEPTH = 0.3f;

    public const float BAR_GAP = 0.24f;

    /// <summary>Half the depth of the two bars with their gap.</summary>
    public const float BARS_HALF_DEPTH = BAR_DEPTH + (BAR_GAP / 2f);

    /// <summary>Half the width of the lightning bolt, which is 1 deep.</summary>
    public const float BOLT_HALF_WIDTH = 0.425f;
}
