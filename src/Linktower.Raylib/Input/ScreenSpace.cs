namespace Linktower.Raylib.Input;

/// <summary>
/// The engine's screen and UI pixels have the origin at the bottom-left with y up; raylib's at the top-left with
/// y down. Both directions of the conversion are this one flip.
/// </summary>
internal static class ScreenSpace
{
    public static Vec2 FlipY(Vec2 point, float height) => new(point.X, height - point.Y);
}
