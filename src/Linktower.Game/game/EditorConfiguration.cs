namespace Linktower.Game;

/// <summary>A configuration asset with no settings yet; it exists so content can carry one.</summary>
public sealed class EditorConfiguration : Configuration<EditorConfiguration>;
