using Linktower.Board;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Paths;

/// <summary>Colours a path piece or end marker: one material per <see cref="SourceSinkColor"/>, by its number.</summary>
public sealed class ChooseColoro : Component
{
    /// <summary>The materials, indexed by the numeric value of <see cref="SourceSinkColor"/>.</summary>
    public List<Material> materials = [];

    /// <summary>The colour index last applied; clones carry their template's.</summary>
    public int color;

    /// <summary>Applies colour <paramref name="color"/> to the first mesh renderer on this object or below it.</summary>
    public void PickColor(int color)
    {
        this.color = color;
        Object.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Material = materials[color];
    }
}
