namespace Linktower.Game;

/// <summary>What the level select shows of a level: whether the player has won it, and the most stars a win earned.</summary>
public readonly record struct LevelStanding(bool Solved, int Stars)
{
    public static readonly LevelStanding Unplayed = new(false, 0);
}

/// <summary>The player's standing on each level, by play index, as the level select reads it.</summary>
public interface ILevelStandings
{
    LevelStanding Of(int level);
}
