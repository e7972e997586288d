using Linktower.Engine.Scenes;

namespace Linktower.Levels;

/// <summary>The packs of the game's levels: the catalog's when they come from a levels folder, else all of them as one pack.</summary>
public static class LevelPacks
{
    public const string ALL = "Levels";

    public static IReadOnlyList<LevelPack> Of(IReadOnlyList<Template> levels) =>
        levels is LevelTemplates templates ? templates.Catalog.Packs : [new LevelPack(ALL, "", 0, [.. levels.Select(t => t.Root.Name)])];
}
