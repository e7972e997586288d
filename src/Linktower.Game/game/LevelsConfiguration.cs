using System.Text.Json.Serialization;
using Linktower.Engine.Assets;
using Linktower.Engine.Scenes;

namespace Linktower.Game;

/// <summary>The level templates, played in order; level index L plays template L modulo their count.</summary>
[AssetName("Levels")]
public sealed class LevelsConfiguration : Configuration<LevelsConfiguration>
{
    /// <summary>The level templates, set when the scene is composed (they are scene objects, not JSON).</summary>
    [JsonIgnore]
    public IReadOnlyList<Template> AllLevels = [];
}
