using System.Numerics;

namespace Linktower.Framing;

/// <summary>How the main camera looks from where it stands: the way it faces and its vertical field of view in degrees.</summary>
public readonly record struct BoardView(Quat Rotation, float FieldOfView)
{
    /// <summary>The view facing <paramref name="forward"/>, upright.</summary>
    public static BoardView Facing(Vec3 forward, float fieldOfView) =>
        new(Quat.Normalize(Quat.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vec3.Zero, -forward, Vec3.UnitY))), fieldOfView);

    public static BoardView Lerp(BoardView from, BoardView to, float t) =>
        new(Quat.Slerp(from.Rotation, to.Rotation, t), from.FieldOfView + ((to.FieldOfView - from.FieldOfView) * t));
}
