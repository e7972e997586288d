using Linktower.Engine.Time;

namespace Linktower.Engine.Particles;

/// <summary>A setting picked at random between <see cref="Min"/> and <see cref="Max"/> for each particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
