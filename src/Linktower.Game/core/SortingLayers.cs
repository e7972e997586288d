namespace Linktower.Core;

/// <summary>The sorting layers of the scene's renderers by name and number.</summary>
public static class SortingLayers
{
    public const string DEFAULT = "Default";
    public const int DEFAULT_ID = 0;
}
