/*
 * Turns two sRGB colours into one number for how different they look. Lab decodes each channel to
 * linear light, applies the matrix of the chosen vision, and converts through XYZ to CIELAB;
 * Ciede2000 then measures the distance between two such results. Luminance and ContrastRatio share
 * the decoding step but ignore the vision. All of it is pure arithmetic without shared mutable
 * state, so calls can come in any order.
 */
using Linktower.Engine.Rendering;

namespace Linktower.Game.Tests.Board;

/// <summary>
/// How far apart two colours look, to normal eyes and to eyes without red or green cones: sRGB colours simulated with
/// the full-severity protanopia and deuteranopia matrices of Machado, Oliveira and Fernandes (2009), applied in linear
/// RGB, then compared in CIELAB (D65) by CIEDE2000.
/// </summary>
public static class ColourVision
{
    public enum Vision
    {
        Normal,
        Protanopia,
        Deuteranopia,
    }

    /// <summary>
    /// Each row gives one output channel from red, green and blue. The rows in both matrices sum to
    /// 1 within rounding, so equal channels stay equal and greys keep their look.
    /// </summary>
    private static readonly float[,] _protanopia =
    {
        { 0.152286f, 1.052583f, -0.204868f },
        { 0.114503f, 0.786281f, 0.099216f },
        { -0.003882f, -0.048116f, 1.051998f },
    };

    private static readonly float[,] _deuteranopia =
    {
        { 0.367322f, 0.860646f, -0.227968f },
        { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    /// <summary>The CIEDE2000 difference of <paramref name="a"/> and <paramref name="b"/> as seen with <paramref name="vision"/>.</summary>
    public static double Difference(Color a, Color b, Vision vision) => Ciede2000(Lab(a, vision), Lab(b, vision));

    public static (double L, double A, double B) Lab(Color color, Vision vision)
    {
        double[] rgb = [Linear(color.R), Linear(color.G), Linear(color.B)];
        if (vision != Vision.Normal)
        {
            var m = vision == Vision.Protanopia ? _protanopia : _deuteranopia;
            // The negative weights can push a channel out of range: pure green gives 1.05 for red
            // and −0.05 for blue under protanopia, clamped to 1 and 0. All three channels are
            // computed from the old array before it is replaced.
            rgb = [.. Enumerable.Range(0, 3).Select(i => Math.Clamp((m[i, 0] * rgb[0]) + (m[i, 1] * rgb[1]) + (m[i, 2] * rgb[2]), 0d, 1d))];
        }

        // Dividing by the white point makes white come out as 1 on each axis, hence L 100 with A
        // and B near 0. Y needs no division, as its weights already sum to 1.
        var x = ((0.4124564 * rgb[0]) + (0.3575761 * rgb[1]) + (0.1804375 * rgb[2])) / 0.95047;
        var y = (0.2126729 * rgb[0]) + (0.7151522 * rgb[1]) + (0.0721750 * rgb[2]);
        var z = ((0.0193339 * rgb[0]) + (0.1191920 * rgb[1]) + (0.9503041 * rgb[2])) / 1.08883;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>The relative luminance of an sRGB colour, as the contrast ratios of WCAG use it.</summary>
    public static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    public static double ContrastRatio(Color a, Color b)
    {
        // Sorting by brightness makes the order of the arguments irrelevant. The result runs from
        // 1 for equal luminance to 1.05 / 0.05 = 21 for black and white.
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>CIEDE2000 with unit weights (Sharma, Wu and Dalal, 2005).</summary>
    public static double Ciede2000((double L, double A, double B) first, (double L, double A, double B) second)
    {
        var (l1, a1, b1) = first;
        var (l2, a2, b2) = second;
        var cBar = (Math.Sqrt((a1 * a1) + (b1 * b1)) + Math.Sqrt((a2 * a2) + (b2 * b2))) / 2;
        var g = 0.5 * (1 - Math.Sqrt(Math.Pow(cBar, 7) / (Math.Pow(cBar, 7) + Math.Pow(25, 7))));
        var (a1p, a2p) = ((1 + g) * a1, (1 + g) * a2);
        var (c1p, c2p) = (Math.Sqrt((a1p * a1p) + (b1 * b1)), Math.Sqrt((a2p * a2p) + (b2 * b2)));
        var h1p = Hue(b1, a1p);
        var h2p = Hue(b2, a2p);
        var dLp = l2 - l1;
        var dCp = c2p - c1p;
        // Takes the short way round the hue circle: from 350 to 10 the plain difference is −340,
        // which becomes 20. With a colourless side there is no hue to compare, so the difference
        // is 0.
        var dhp = c1p * c2p == 0 ? 0 : h2p - h1p > 180 ? h2p - h1p - 360 : h2p - h1p < -180 ? h2p - h1p + 360 : h2p - h1p;
        var dHp = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Radians(dhp / 2));
        var lBarP = (l1 + l2) / 2;
        var cBarP = (c1p + c2p) / 2;
        // The mean must lie on the short arc too: 350 and 10 give 0, not 180, and 10 and 300 give
        // 335.
        var hBarP = c1p * c2p == 0 ? h1p + h2p
            : Math.Abs(h1p - h2p) <= 180 ? (h1p + h2p) / 2
            : h1p + h2p < 360 ? (h1p + h2p + 360) / 2 : (h1p + h2p - 360) / 2;
        var t = 1 - (0.17 * Math.Cos(Radians(hBarP - 30))) + (0.24 * Math.Cos(Radians(2 * hBarP)))
            + (0.32 * Math.Cos(Radians((3 * hBarP) + 6))) - (0.20 * Math.Cos(Radians((4 * hBarP) - 63)));
        var dTheta = 30 * Math.Exp(-Math.Pow((hBarP - 275) / 25, 2));
        var rc = 2 * Math.Sqrt(Math.Pow(cBarP, 7) / (Math.Pow(cBarP, 7) + Math.Pow(25, 7)));
        var sl = 1 + (0.015 * Math.Pow(lBarP - 50, 2) / Math.Sqrt(20 + Math.Pow(lBarP - 50, 2)));
        var sc = 1 + (0.045 * cBarP);
        var sh = 1 + (0.015 * cBarP * t);
        var rt = -Math.Sin(Radians(2 * dTheta)) * rc;
        var (tl, tc, th) = (dLp / sl, dCp / sc, dHp / sh);
        return Math.Sqrt((tl * tl) + (tc * tc) + (th * th) + (rt * tc * th));
    }

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0)
        {
            return 0;
        }

        var h = Math.Atan2(b, a) * 180 / Math.PI;
        // Atan2 returns −180 to 180, while the hue formulas above expect 0 to 360; −90 becomes
        // 270.
        return h < 0 ? h + 360 : h;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;

    private static double Linear(float channel) => channel <= 0.04045f ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    /// <summary>
    /// The two branches meet at 6/29, so there is no jump at the threshold. At 0 the line gives
    /// 16/116, which makes L exactly 0 for black.
    /// </summary>
    private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;
}
