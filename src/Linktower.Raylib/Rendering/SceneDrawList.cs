using System.Numerics;
using Linktower.Engine.Particles;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Raylib.Rendering;

/// <summary>One mesh to draw: its world matrix, shape, material and distance along the camera's view.</summary>
internal struct MeshDraw
{
    public Matrix4x4 Model;
    public MeshKind Mesh;
    public Material Material;
    public float Depth;
}

/// <summary>
/// What one frame draws, gathered by walking the scene depth first: the enabled mesh renderers of active objects,
/// split into opaque (sorted near to far, so that depth tests spare the fragments they would cover) and translucent
/// (far to near), the enabled particle systems with live particles, and the first active directional light. Given
/// the camera's view and projection, renderers whose bounds lie wholly outside the view are left out; given a
/// static set, the opaque cubes it draws merged are left out too (every one is offered to it, seen or not).
/// The buffers grow to the largest frame seen and are reused, so steady frames allocate nothing.
/// </summary>
internal sealed class SceneDrawList
{
    /// <summary>Renderers without a material draw in plain white.</summary>
    internal static readonly Material Fallback = new("Fallback", Color.White);

    private MeshDraw[] _opaque = new MeshDraw[64];
    private MeshDraw[] _translucent = new MeshDraw[16];
    private ParticleSystem[] _particles = new ParticleSystem[8];
    private Vec3 _eye;
    private Vec3 _forward;
    private Matrix4x4? _viewProjection;
    private StaticBoxSet? _statics;

    public int OpaqueCount { get; private set; }

    public int TranslucentCount { get; private set; }

    public int ParticleSystemCount { get; private set; }

    /// <summary>Renderers left out this frame because they lie outside the view.</summary>
    public int CulledCount { get; private set; }

    public DirectionalLight? Light { get; private set; }

    public ReadOnlySpan<MeshDraw> Opaque => _opaque.AsSpan(0, OpaqueCount);

    public ReadOnlySpan<MeshDraw> Translucent => _translucent.AsSpan(0, TranslucentCount);

    public ReadOnlySpan<ParticleSystem> ParticleSystems => _particles.AsSpan(0, ParticleSystemCount);

    /// <param name="scene">The scene to draw.</param>
    /// <param name="eye">The camera's position.</param>
    /// <param name="forward">The camera's viewing direction.</param>
    /// <param name="viewProjection">The camera's view and projection (depth 0 to 1), to leave out what lies outside; null keeps all.</param>
    /// <param name="statics">The static set the opaque cubes are offered to; null draws every one on its own.</param>
    public void Collect(Scene scene, Vec3 eye, Vec3 forward, Matrix4x4? viewProjection = null, StaticBoxSet? statics = null)
    {
        OpaqueCount = 0;
        CulledCount = 0;
        _viewProjection = viewProjection;
        _statics = statics;
        TranslucentCount = 0;
        Array.Clear(_particles, 0, ParticleSystemCount);
        ParticleSystemCount = 0;
        Light = null;
        _eye = eye;
        _forward = forward;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i]);
        }

        SortByDepth(_opaque.AsSpan(0, OpaqueCount), farthestFirst: false);
        SortByDepth(_translucent.AsSpan(0, TranslucentCount), farthestFirst: true);
        _statics = null;
    }

    private void Walk(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, IsDestroyed: false } renderer:
                    Add(renderer);
                    break;
                case ParticleSystem { Enabled: true, IsDestroyed: false, AliveCount: > 0 } system:
                    Append(ref _particles, ParticleSystemCount++, system);
                    break;
                case DirectionalLight { Enabled: true, IsDestroyed: false } light when Light is null:
                    Light = light;
                    break;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i]);
        }
    }

    private void Add(MeshRenderer renderer)
    {
        var material = renderer.Material ?? Fallback;
        if (!material.IsTranslucent && _statics is not null && _statics.Offer(renderer, material))
        {
            return;
        }

        var model = DrawnModel.Of(renderer.Object.LocalToWorld);
        if (_viewProjection is { } viewProjection && OutsideView(Bounds.Transform(new Bounds(Vec3.Zero, renderer.LocalHalfExtents * 2f), model), viewProjection))
        {
            CulledCount++;
            return;
        }

        var draw = new MeshDraw
        {
            Model = model,
            Mesh = renderer.Mesh,
            Material = material,
            Depth = Vec3.Dot(model.Translation - _eye, _forward),
        };
        if (material.IsTranslucent)
        {
            Append(ref _translucent, TranslucentCount++, draw);
        }
        else
        {
            Append(ref _opaque, OpaqueCount++, draw);
        }
    }

    private static void Append<T>(ref T[] buffer, int index, in T draw)
    {
        if (index == buffer.Length)
        {
            Array.Resize(ref buffer, buffer.Length * 2);
        }

        buffer[index] = draw;
    }

    /// <summary>
    /// Whether all eight corners of <paramref name="bounds"/> lie beyond one and the same plane of the view: then
    /// nothing of what they enclose can show.
    /// </summary>
    internal static bool OutsideView(in Bounds bounds, in Matrix4x4 viewProjection)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        var all = 0b111111;
        for (var corner = 0; corner < 8 && all != 0; corner++)
        {
            var p = new Vec3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            all &= ClipSpace.Outside(p, viewProjection);
        }

        return all != 0;
    }

    /// <summary>A stable insertion sort: the draws come nearly sorted in scene order, and the library sorts box their comparer on every call.</summary>
    private static void SortByDepth(Span<MeshDraw> draws, bool farthestFirst)
    {
        for (var i = 1; i < draws.Length; i++)
        {
            var draw = draws[i];
            var j = i - 1;
            while (j >= 0 && (farthestFirst ? draws[j].Depth < draw.Depth : draws[j].Depth > draw.Depth))
            {
                draws[j + 1] = draws[j];
                j--;
            }

            draws[j + 1] = draw;
        }
    }
}
