using System.Text.Json.Serialization;
using Linktower.Engine;

namespace Linktower;

/// <summary>The level templates, played in order; level index L plays template L modulo their count.</summary>
public sealed class LevelsConfiguration : Configuration<LevelsConfiguration>
{
    /// <summary>The content folder of the level files, played in the order of their names.</summary>
    public string levelsFolder = "levels";

    /// <summary>The level templates, built from the level files when the scene is composed.</summary>
    [JsonIgnore]
    public List<Template> AllLevels = [];
}
