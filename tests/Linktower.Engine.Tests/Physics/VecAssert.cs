/*
 * Compares vectors by the distance between them, so small rounding errors pass.
 */
namespace Linktower.Engine.Tests.Physics;

internal static class VecAssert
{
    /// <summary>
    /// A NaN coordinate fails, because NaN &lt;= tolerance is false.
    /// </summary>
    public static void Close(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
