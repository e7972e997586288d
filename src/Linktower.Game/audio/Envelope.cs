using System.Runtime.CompilerServices;

namespace Linktower.Audio;

/// <summary>
/// How loud a note is over its life: a smooth rise over <see cref="Attack"/> seconds, an exponential fall with time
/// constant <see cref="Decay"/> (none when 0), and a smooth fade to silence over the last <see cref="Release"/>
/// seconds, so that no note starts or stops with a click.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Release)
{
    /// <summary>A struck note: quick rise, ringing fall.</summary>
    public static Envelope Pluck(double decay) => new(0.004, decay, 0.01);

    /// <summary>A held note that swells in and out.</summary>
    public static Envelope Swell(double attack, double release) => new(attack, 0, release);

    /// <summary>The gain at <paramref name="t"/> seconds into a note lasting <paramref name="duration"/>.</summary>
    public double At(double t, double duration) => Decay > 0 ? Shape(t, duration) * Math.Exp(-t / Decay) : Shape(t, duration);

    /// <summary>The rise and the final fade without the fall.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Shape(double t, double duration)
    {
        if (t >= Attack && duration - t >= Release)
        {
            return 1;
        }

        return Smooth(t / Attack) * Smooth((duration - t) / Release);
    }

    private static double Smooth(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - (2 * x));
    }
}
