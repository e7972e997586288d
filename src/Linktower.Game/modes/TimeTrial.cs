using Linktower.Engine.Scenes;
using Linktower.Game;

namespace Linktower.Modes;

/// <summary>
/// A time trial: as many generated levels as can be solved in a few minutes. The clock runs only while a level is in
/// play (not during a win's sequence, a level's start or a pause), so every level solved in time counts.
/// </summary>
public sealed class TimeTrial : ILevelSource
{
    public const string KIND = "time trial";

    public static readonly int[] Minutes = [1, 2, 3];

    private readonly GeneratedLevels _levels;
    private GeneratedLevels? _again;

    public TimeTrial(RunSettings settings, int minutes)
        : this(new GeneratedLevels(settings, KIND), minutes)
    {
    }

    private TimeTrial(GeneratedLevels levels, int minutes)
    {
        _levels = levels;
        Length = minutes;
        SecondsLeft = minutes * 60f;
    }

    /// <summary>The trial's length in minutes.</summary>
    public int Length { get; }

    public RunSettings Settings => _levels.Settings;

    public float SecondsLeft { get; private set; }

    /// <summary>The levels solved so far: the score.</summary>
    public int Solved { get; private set; }

    /// <summary>Whether the time has run out.</summary>
    public bool Over { get; private set; }

    /// <summary>Once the trial is over: the best score of its kind, and whether this trial set it.</summary>
    public (int Score, bool New) Best { get; set; }

    public bool Ready => _levels.Ready;

    public string Number => _levels.Number;

    /// <inheritdoc cref="GeneratedLevels.PlayedSeedCode"/>
    public string? PlayedSeedCode => _levels.PlayedSeedCode;

    public Template? Current() => _levels.Current();

    public void Advance()
    {
        Solved++;
        _levels.Advance();
    }

    /// <summary>Runs the clock on by <paramref name="seconds"/>; true once, when the time runs out.</summary>
    public bool Tick(float seconds)
    {
        if (Over)
        {
            return false;
        }

        SecondsLeft = Math.Max(0f, SecondsLeft - seconds);
        if (SecondsLeft > 0f)
        {
            return false;
        }

        Over = true;
        // The trial a Try again starts is the same one again; its first level is made while the score is read.
        _again = new GeneratedLevels(Settings, KIND);
        return true;
    }

    /// <summary>A new trial with the same settings: the same length, size and seed, so the same levels again.</summary>
    public TimeTrial Again() => new(_again ?? new GeneratedLevels(Settings, KIND), Length);
}
