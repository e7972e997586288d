namespace Linktower.Engine.Assets;

/// <summary>
/// Gives a type's asset files a shorter name than the type's own: with <c>[AssetName("Gameplay")]</c>, "Gameplay.json"
/// and "Gameplay.Hard.json" hold that type as "GameplayConfiguration.json" would, so an asset path such as
/// "_Configuration/Gameplay" and a lookup by type find the same file.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AssetNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
