namespace Linktower.Levels;

/// <summary>
/// What a level file must be beyond its format, checked alike by the game when it loads the pack and by
/// --verify-levels: a title of its own, short enough for the gameplay screen's caption.
/// </summary>
public static class LevelRules
{
    /// <summary>A title longer than this does not fit the gameplay screen's caption.</summary>
    public const int MAX_NAME_LENGTH = 24;

    /// <summary>What is wrong with the level read from <paramref name="file"/>, naming the file; none when nothing is.</summary>
    public static string? Problem(string file, LevelDefinition level) =>
        level.Name == Path.GetFileNameWithoutExtension(file)
            ? $"{file}: expected a 'name:' line with the level's title"
            : level.Name.Length > MAX_NAME_LENGTH
                ? $"{file}: the name '{level.Name}' is {level.Name.Length} characters long; expected at most {MAX_NAME_LENGTH}"
                : null;
}
