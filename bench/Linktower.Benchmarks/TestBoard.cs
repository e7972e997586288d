/*
 * Fills a scene with a fixed set of objects, so each run draws the same content. Build is the
 * entry point: it adds the camera, sun, floor, nodes and ghost marker, then hands the scene to
 * BuildConfetti and BuildCaption. The node table feeds both the node meshes and the confetti
 * colours, so editing it changes both. Nothing checks for earlier objects, so a second Build on
 * the same scene adds a second board.
 */
using Linktower.Engine.Particles;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Benchmarks;

/// <summary>
/// The frame benchmark's fixed scene, drawn the same way by the engine and by a bare Raylib-cs loop: a 5 × 5 floor
/// of tiles, coloured nodes, a translucent marker, bursts of confetti, a caption on a UI canvas, and the camera
/// looking down from the +z side so that world +x runs to the right on screen.
/// </summary>
internal static class TestBoard
{
    /// <summary>
    /// Keep it odd: halving is integer division, so 5 gives tile centres -2 to 2 around the origin,
    /// while 4 would give -2 to 1.
    /// </summary>
    public const int SIZE = 5;

    public const string TITLE = "Linktower";

    public const string HINT = "test board · F11 fullscreen";

    public static readonly Vec3 CameraPosition = new(0f, 9f, 4.8f);

    /// <summary>
    /// From the camera this is 9 down and 4.4 forward, a view pitched about 64° below the horizon.
    /// </summary>
    public static readonly Vec3 CameraTarget = new(0f, 0f, 0.4f);

    /// <summary>The nodes: position on the floor, mesh and colour.</summary>
    public static readonly (Vec3 Position, MeshKind Mesh, string Color)[] Nodes =
    [
        (new Vec3(-2f, 0.35f, -2f), MeshKind.Sphere, "#E8453C"),
        (new Vec3(2f, 0.35f, -1f), MeshKind.Sphere, "#3C7DE8"),
        (new Vec3(0f, 0.35f, 2f), MeshKind.Sphere, "#3CC26A"),
        (new Vec3(-1f, 0.15f, 1f), MeshKind.Cylinder, "#F2C230"),
        (new Vec3(1f, 0.15f, 0f), MeshKind.Cylinder, "#9A5CE0"),
    ];

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MAIN_CAMERA_TAG;
        camera.Position = CameraPosition;
        camera.LookAt(CameraTarget, Vec3.UnitY);
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var sun = scene.CreateObject("Sun");
        // Seen from the origin, this point lies downwards, towards +x and away from the camera.
        sun.LookAt(new Vec3(0.45f, -1f, -0.8f), Vec3.UnitY);
        sun.AddComponent<DirectionalLight>().Intensity = 0.75f;

        var floor = scene.CreateObject("Floor");
        // Two materials serve all 25 tiles, rather than one per tile.
        var light = new Material("Tile light", Color.FromHex("#E9E4F2"));
        var dark = new Material("Tile dark", Color.FromHex("#D3CCE3"));
        for (var x = 0; x < SIZE; x++)
        {
            for (var z = 0; z < SIZE; z++)
            {
                var tile = scene.CreateObject($"Tile {x},{z}", floor);
                // Half the 0.2 thickness below zero puts a unit cube's top face at y = 0, the
                // level the nodes stand on.
                tile.LocalPosition = new Vec3(x - (SIZE / 2), -0.1f, z - (SIZE / 2));
                tile.LocalScale = new Vec3(0.94f, 0.2f, 0.94f);
                var renderer = tile.AddComponent<MeshRenderer>();
                renderer.Mesh = MeshKind.Cube;
                // Neighbours differ by one in x + z, so the shades alternate: tile 0,0 is light
                // and 0,1 is dark.
                renderer.Material = (x + z) % 2 == 0 ? light : dark;
            }
        }

        var lines = scene.CreateObject("Lines");
        foreach (var (position, mesh, color) in Nodes)
        {
            var node = scene.CreateObject("Node", lines);
            node.Position = position;
            node.LocalScale = mesh == MeshKind.Sphere ? new Vec3(0.7f) : new Vec3(0.7f, 0.15f, 0.7f);
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = new Material($"Node {color}", Color.FromHex(color));
        }

        var ghost = scene.CreateObject("Ghost marker");
        // This tile holds no node, so the translucent sphere overlaps none of them.
        ghost.Position = new Vec3(0f, 0.4f, -2f);
        ghost.LocalScale = new Vec3(0.8f);
        var ghostRenderer = ghost.AddComponent<MeshRenderer>();
        ghostRenderer.Mesh = MeshKind.Sphere;
        ghostRenderer.Material = new Material("Ghost", Color.FromHex("#FFFFFF80")) { Emission = new Color(0.15f, 0.15f, 0.2f) };

        BuildConfetti(scene);
        BuildCaption(scene);
    }

    /// <summary>A fountain of confetti in the nodes' colours, bursting from the middle of the board every few seconds.</summary>
    private static void BuildConfetti(Scene scene)
    {
        var emitter = scene.CreateObject("Confetti");
        emitter.Position = new Vec3(0f, 0.5f, 0f);
        // The emitter faces straight up, so the up hint must be another axis; UnitY would be
        // parallel to the view direction.
        emitter.LookAt(emitter.Position + Vec3.UnitY, Vec3.UnitZ);
        var confetti = emitter.AddComponent<ParticleSystem>();
        // Longer than the 2.6 s maximum lifetime, so one burst has died out before the next.
        confetti.Duration = 3f;
        // No steady stream: the 120 particles of the burst are the only ones emitted.
        confetti.EmissionRate = 0f;
        confetti.Bursts = [new ParticleBurst(0f, 120)];
        confetti.ConeAngle = 30f;
        confetti.Radius = 0.3f;
        confetti.StartSpeed = new FloatRange(3.5f, 6f);
        confetti.StartLifetime = new FloatRange(1.8f, 2.6f);
        confetti.StartSize = new FloatRange(0.12f, 0.22f);
        confetti.StartRotation = new FloatRange(0f, 360f);
        confetti.AngularVelocity = new FloatRange(-540f, 540f);
        // At the top speed of 6, a particle going straight up rises 36 / 14, about 2.6 units.
        confetti.Gravity = new Vec3(0f, -7f, 0f);
        confetti.StartColors = Array.ConvertAll(Nodes, node => Color.FromHex(node.Color));
    }

    /// <summary>A rounded translucent panel at the top holding the title, and a hint line at the bottom.</summary>
    private static void BuildCaption(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        // Anchor and pivot both sit at the top centre, so the offset of -40 leaves a 40-unit gap
        // above the panel.
        var panel = scene.CreateObject("Caption panel", canvas).AddComponent<UIElement>();
        (panel.Anchor, panel.Pivot, panel.AnchoredPosition, panel.Size) = (new Vec2(0.5f, 1f), new Vec2(0.5f, 1f), new Vec2(0f, -40f), new Vec2(500f, 96f));
        // Image and text go on the panel's own object, so both use its one rectangle.
        var band = panel.Object.AddComponent<UIImage>();
        band.Color = new Color(1f, 1f, 1f, 0.55f);
        band.CornerRadius = 24f;
        var title = panel.Object.AddComponent<UIText>();
        (title.Text, title.FontSize, title.Color) = (TITLE, 56f, Color.FromHex("#3B3556"));

        // Mirrors the panel: with anchor and pivot at the bottom centre, +40 lifts the hint off
        // the lower edge.
        var hint = scene.CreateObject("Hint", canvas).AddComponent<UIElement>();
        (hint.Anchor, hint.Pivot, hint.AnchoredPosition, hint.Size) = (new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(0f, 40f), new Vec2(500f, 40f));
        var hintText = hint.Object.AddComponent<UIText>();
        (hintText.Text, hintText.FontSize, hintText.Color) = (HINT, 22f, Color.FromHex("#5A5478"));
    }
}
