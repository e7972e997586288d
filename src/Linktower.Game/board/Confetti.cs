using System.Globalization;
using Linktower.Engine.Mathematics;
using Linktower.Engine.Particles;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Board;

/// <summary>
/// The confetti of a won level: emitters under the main camera, off until the level-complete sequence switches
/// them on one after another. Each bursts once from the bottom of the view, up and inwards, in the board's colours;
/// the pieces fall towards the bottom of the screen and are gone by the time the sequence switches their emitter off.
/// </summary>
public static class Confetti
{
    public const string EMITTER_NAME = "Confetti";

    /// <summary>Where the emitters sit in the camera's own space (it looks along +z, +y up on screen), in switching order.</summary>
    private static readonly Vec3[] _placements =
    [
        new(-1.5f, -2.7f, 6f),
        new(1.5f, -2.7f, 6f),
        new(-0.5f, -2.9f, 6f),
        new(0.5f, -2.9f, 6f),
    ];

    /// <summary>Adds the emitters, switched off, under <paramref name="camera"/>; the camera must already have its final rotation.</summary>
    public static void AddTo(SceneObject camera)
    {
        Color[] colors = [.. BoardPalette.PathColors, Color.White];
        var screenDown = -camera.Up;
        for (var i = 0; i < _placements.Length; i++)
        {
            var emitter = camera.CreateChild(EMITTER_NAME + " " + (i + 1).ToString(CultureInfo.InvariantCulture));
            emitter.LocalPosition = _placements[i];

            // The cone's axis (local +z) points up the screen, leaning towards the middle.
            var lean = MathF.Sign(_placements[i].X) * 18f;
            emitter.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, lean * Euler.DEG_TO_RAD) * Quat.CreateFromAxisAngle(Vec3.UnitX, -90f * Euler.DEG_TO_RAD);
            var system = emitter.AddComponent<ParticleSystem>();
            system.Looping = false;
            system.Duration = 0.6f;
            system.EmissionRate = 0f;
            system.Bursts = [new ParticleBurst(0f, 60)];
            system.Shape = EmitterShape.Cone;
            system.ConeAngle = 28f;
            system.Radius = 0.15f;
            system.StartSpeed = new FloatRange(8.5f, 12.5f);
            system.StartLifetime = new FloatRange(0.55f, 0.7f);
            system.StartSize = new FloatRange(0.06f, 0.11f);
            system.StartRotation = new FloatRange(0f, 360f);
            system.AngularVelocity = new FloatRange(-540f, 540f);
            system.StartColors = colors;
            system.Gravity = screenDown * 18f;
            system.MaxParticles = 60;
            emitter.SetActive(false);
        }
    }
}
