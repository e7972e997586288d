using Linktower.Engine.Scenes;
using Linktower.Levels;

namespace Linktower.Game;

/// <summary>
/// The standings read from the level records, which key a level by its name and size rather than its place in the
/// pack. A play index is turned into that key once, from the level's file when the levels come from a folder (so
/// listing a pack reads no level tree), or from the board of an already made template; a level that does not read has
/// no key and stands unplayed.
/// </summary>
public sealed class RecordedStandings(LevelRecords records, IReadOnlyList<Template> levels) : ILevelStandings
{
    private readonly string?[] _keys = new string?[levels.Count];
    private readonly bool[] _looked = new bool[levels.Count];

    public LevelStanding Of(int level)
    {
        // Without a record no level's file need be read for its key.
        if (level < 0 || level >= _keys.Length || records.All.Count == 0 || KeyOf(level) is not { } key || !records.All.TryGetValue(key, out var record) || !record.solved)
        {
            return LevelStanding.Unplayed;
        }

        return new LevelStanding(true, record.bestStars);
    }

    private string? KeyOf(int level)
    {
        if (!_looked[level])
        {
            _looked[level] = true;
            _keys[level] = LevelFileDefinitions.Of(levels, level) is { } definition ? LevelRecords.KeyOf(definition) : null;
        }

        return _keys[level];
    }
}
