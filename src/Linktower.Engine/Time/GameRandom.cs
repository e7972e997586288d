namespace Linktower.Engine.Time;

/// <summary>The engine's random number generator: always seeded, so runs repeat.</summary>
public sealed class GameRandom(int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>An integer in [min, max), max excluded.</summary>
    public int Range(int min, int max) => _random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((float)_random.NextDouble() * (max - min));

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();
}
