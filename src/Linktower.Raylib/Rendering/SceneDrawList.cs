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
/// split into opaque and translucent (the latter sorted far to near), the enabled particle systems with live
/// particles, and the first active directional light.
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

    public int OpaqueCount { get; private set; }

    public int TranslucentCount { get; private set; }

    public int ParticleSystemCount { get; private set; }

    public DirectionalLight? Light { get; private set; }

    public ReadOnlySpan<MeshDraw> Opaque => _opaque.AsSpan(0, OpaqueCount);

    public ReadOnlySpan<MeshDraw> Translucent => _translucent.AsSpan(0, TranslucentCount);

    public ReadOnlySpan<ParticleSystem> ParticleSystems => _particles.AsSpan(0, ParticleSystemCount);

    public void Collect(Scene scene, Vec3 eye, Vec3 forward)
    {
        OpaqueCount = 0;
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

        SortFarthestFirst(_translucent.AsSpan(0, TranslucentCount));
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
        var model = renderer.Object.LocalToWorld;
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

    /// <summary>A stable insertion sort: translucent surfaces are few, and the library sorts box their comparer on every call.</summary>
    private static void SortFarthestFirst(Span<MeshDraw> draws)
    {
        for (var i = 1; i < draws.Length; i++)
        {
            var draw = draws[i];
            var j = i - 1;
            while (j >= 0 && draws[j].Depth < draw.Depth)
            {
                draws[j + 1] = draws[j];
                j--;
            }

            draws[j + 1] = draw;
        }
    }
}
