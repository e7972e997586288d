using Linktower.Engine.Assets;

namespace Linktower.Game;

/// <summary>A configuration asset with no settings yet; it exists so content can carry one.</summary>
[AssetName("Assets")]
public sealed class AssetsConfiguration : Configuration<AssetsConfiguration>;
