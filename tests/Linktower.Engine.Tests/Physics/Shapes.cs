/*
 * Builds colliders for the physics and camera tests. The methods of Shapes create a named object,
 * place it and return the new collider, so a test can go on to change it or reach its object.
 * Those of RoundShapes instead add a collider to an object the caller has already made, which lets
 * test data describe a shape before any scene exists.
 */
using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Physics;

/// <summary>Places colliders in a scene for the tests.</summary>
internal static class Shapes
{
    /// <summary>
    /// The size is the full edge of a cube, so a box of size 1 reaches 0.5 from its centre. It is
    /// set on the collider and leaves the object's scale free for the test.
    /// </summary>
    public static BoxCollider Box(Scene scene, string name, Vec3 position, float size = 1f, int layer = 0, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Layer = layer;
        obj.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vec3(size);
        return box;
    }

    public static SphereCollider Sphere(Scene scene, string name, Vec3 position, float radius = 0.5f)
    {
        var obj = scene.CreateObject(name);
        obj.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>
    /// Direction 0, 1 or 2 lays the capsule along x, y or z. The height includes both caps, so the
    /// default of 2 reaches 1 from the centre.
    /// </summary>
    public static CapsuleCollider Capsule(Scene scene, string name, Vec3 position, int direction = 1, float radius = 0.5f, float height = 2f)
    {
        var obj = scene.CreateObject(name);
        obj.Position = position;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Direction = direction;
        capsule.Radius = radius;
        capsule.Height = height;
        return capsule;
    }

    /// <summary>The object hit by a ray, or null.</summary>
    public static string? Hit(Scene scene, Vec3 origin, Vec3 direction, float maxDistance = 100f, LayerMask? mask = null) =>
        scene.Physics.Raycast(origin, direction, maxDistance, mask ?? LayerMask.Everything, out var hit) ? hit.Object.Name : null;
}

/// <summary>Round shapes on an object, posed through the object.</summary>
internal static class RoundShapes
{
    /// <summary>
    /// The centre is in the object's own space and turns with it: (0, 1, 0) under a 90° turn about
    /// z ends up at (-1, 0, 0). Scale is nullable because a default Vec3 is zero and would collapse
    /// the shape.
    /// </summary>
    public static void AddSphere(this SceneObject obj, float radius, Vec3 center = default, Vec3 euler = default, Vec3? scale = null)
    {
        obj.LocalEulerAngles = euler;
        obj.LocalScale = scale ?? Vec3.One;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Center = center;
    }

    /// <summary>
    /// The radius keeps the component's default, which the expected distances take to be 0.5.
    /// </summary>
    public static void AddCapsule(this SceneObject obj, int direction, float height = 2f, Vec3? scale = null)
    {
        obj.LocalScale = scale ?? Vec3.One;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Direction = direction;
        capsule.Height = height;
    }
}
