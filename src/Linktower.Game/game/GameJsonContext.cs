using System.Text.Json.Serialization;

namespace Linktower.Game;

/// <summary>
/// Compile-time JSON metadata of every type the game reads and writes: the configuration and the save. Handed to the
/// engine's <see cref="Engine.Assets.Json.Metadata"/> when the scene is composed, it spares start-up the serializers
/// reflection would build. A type missing here would still be read, only slower.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AssetsConfiguration))]
[JsonSerializable(typeof(AudioConfiguration))]
[JsonSerializable(typeof(EditorConfiguration))]
[JsonSerializable(typeof(GameplayConfiguration))]
[JsonSerializable(typeof(GUIConfiguration))]
[JsonSerializable(typeof(LevelsConfiguration))]
[JsonSerializable(typeof(PlayerProgress))]
[JsonSerializable(typeof(SavedRecords))]
[JsonSerializable(typeof(SavedBoard))]
internal sealed partial class GameJsonContext : JsonSerializerContext;
