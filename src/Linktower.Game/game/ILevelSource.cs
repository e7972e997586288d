using Linktower.Engine.Scenes;

namespace Linktower.Game;

/// <summary>
/// Where the levels the game builds come from: the shipped pack by default (<see cref="PackLevels"/>), or a mode's
/// generated levels. The game asks it for the level to build, and tells it of each win.
/// </summary>
public interface ILevelSource
{
    /// <summary>Whether <see cref="Current"/> answers at once; a generated level may still be in the making.</summary>
    bool Ready { get; }

    /// <summary>The current level's number, as the log and the publisher name it.</summary>
    string Number { get; }

    /// <summary>The seed form of the current level's code, for levels made from a run's seed; none for the others.</summary>
    string? PlayedSeedCode { get; }

    /// <summary>The template of the level to build now; none when there is none to play.</summary>
    Template? Current();

    /// <summary>The current level is won: the next one is current from now on.</summary>
    void Advance();
}
