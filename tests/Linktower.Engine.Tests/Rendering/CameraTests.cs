/*
 * Tests how the camera maps between world points and screen pixels. Two tests make the round trip,
 * from pixel to ray to pixel and from point to pixel to ray, over several poses and screen shapes.
 * Others fix which way is up and right on the screen and how the field of view is measured, which
 * a round trip alone can't reveal. The last one joins camera, pointer input and physics by
 * pressing on boxes and casting the ray found there. Place sets up the camera for all of them.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Mathematics;
using Linktower.Engine.Physics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Tests.Physics;

namespace Linktower.Engine.Tests.Rendering;

public class CameraTests
{
    public static TheoryData<string, Vec3, Vec3, float, int, int> Poses => new()
    {
        // why, position, Euler angles, vertical field of view, screen width and height
        { "looking along +z", Vec3.Zero, Vec3.Zero, 60f, 540, 960 },
        { "looking down at a board", new Vec3(0, 15, 6), new Vec3(70, 180, 0), 60f, 540, 960 },
        { "turned and tilted, wide", new Vec3(3, 4, 5), new Vec3(-20, 135, 10), 90f, 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void APixelsRayLeadsBackToThatPixel(string why, Vec3 position, Vec3 euler, float fieldOfView, int width, int height)
    {
        using var host = new HeadlessHost(new ScreenSize(width, height));
        var camera = Place(host, position, euler, fieldOfView);
        // Two opposite corners, the centre and two uneven spots. Corners show errors in aspect
        // ratio or field of view most clearly, while the centre alone would hide them.
        Vec2[] pixels = [new(0, 0), new(width, height), new(width / 2f, height / 2f), new(17.5f, height - 3f), new(width - 1f, 40f)];

        foreach (var pixel in pixels)
        {
            var ray = camera.ScreenPointToRay(pixel);
            Assert.Equal(1f, ray.Direction.Length(), 1e-4f);
            // The ray starts on the near plane, not at the camera's position.
            Assert.Equal(camera.NearPlane, camera.WorldToScreenPoint(ray.Origin).Z, 1e-3f);
            foreach (var distance in new[] { 1f, 10f, 150f })
            {
                var point = ray.GetPoint(distance);
                var screen = camera.WorldToScreenPoint(point);
                Assert.True(Vec2.Distance(pixel, new Vec2(screen.X, screen.Y)) < 0.02f, $"{why}: {pixel} came back as {screen}");
                // The screen point's Z is the depth along the camera's forward axis. Away from the
                // centre that is less than the distance to the camera.
                Assert.Equal(Vec3.Dot(point - position, camera.Object.Forward), screen.Z, 1e-2f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void TheRayThroughAPointsPixelPassesThroughThePoint(string why, Vec3 position, Vec3 euler, float fieldOfView, int width, int height)
    {
        using var host = new HeadlessHost(new ScreenSize(width, height));
        var camera = Place(host, position, euler, fieldOfView);
        var forward = camera.Object.Forward;
        var up = camera.Object.Up;
        var across = Vec3.Cross(forward, up);

        // Each point is given as steps ahead, sideways and up from the camera, all with a positive
        // step ahead so that it lies in front.
        foreach (var (ahead, side, rise) in new[] { (5f, 0f, 0f), (20f, 3f, -2f), (60f, -10f, 12f) })
        {
            var point = position + (forward * ahead) + (across * side) + (up * rise);
            var screen = camera.WorldToScreenPoint(point);
            var ray = camera.ScreenPointToRay(new Vec2(screen.X, screen.Y));
            var offset = point - ray.Origin;
            // Taking away the part of the offset that runs along the ray leaves the perpendicular
            // distance from the point to the ray.
            var missedBy = (offset - (ray.Direction * Vec3.Dot(offset, ray.Direction))).Length();
            // The allowed miss grows with depth, since an angular error spreads with distance:
            // 0.005 at 5 ahead and 0.06 at 60.
            Assert.True(missedBy < 1e-3f * ahead, $"{why}: the ray passed {missedBy} from {point}");
        }
    }

    [Fact]
    public void AheadIsTheCentreUpIsUpAndForwardCrossUpIsRight()
    {
        using var host = new HeadlessHost();
        var camera = Place(host, new Vec3(2, 3, 4), new Vec3(30, 60, 0), 60f);
        var position = camera.Object.Position;
        var forward = camera.Object.Forward;
        var centre = host.Scene.Screen.Center;

        var ahead = camera.WorldToScreenPoint(position + (forward * 10f));
        var above = camera.WorldToScreenPoint(position + (forward * 10f) + camera.Object.Up);
        // Forward cross up is the screen's right. For an unturned camera, +z cross +y is -x, so
        // world +x appears on the left.
        var right = camera.WorldToScreenPoint(position + (forward * 10f) + Vec3.Cross(forward, camera.Object.Up));

        VecAssert.Close(new Vec3(centre, 10f), ahead, 1e-3f);
        Assert.True(above.Y > centre.Y + 1f && MathF.Abs(above.X - centre.X) < 1e-2f, $"up went to {above}");
        Assert.True(right.X > centre.X + 1f && MathF.Abs(right.Y - centre.Y) < 1e-2f, $"right went to {right}");
    }

    [Fact]
    public void ACameraLookingDownWithWorldXToTheRightShowsMinusZAtTheTop()
    {
        using var host = new HeadlessHost();
        var camera = Place(host, new Vec3(0, 10, 0), new Vec3(90, 180, 0), 60f);
        var centre = host.Scene.Screen.Center;

        var plusX = camera.WorldToScreenPoint(Vec3.UnitX);
        var minusZ = camera.WorldToScreenPoint(-Vec3.UnitZ);

        Assert.True(plusX.X > centre.X + 1f && MathF.Abs(plusX.Y - centre.Y) < 1e-2f, $"+x went to {plusX}");
        Assert.True(minusZ.Y > centre.Y + 1f && MathF.Abs(minusZ.X - centre.X) < 1e-2f, $"-z went to {minusZ}");
    }

    [Fact]
    public void TheTopEdgeOfTheScreenIsHalfTheFieldOfViewAboveAhead()
    {
        using var host = new HeadlessHost();
        var camera = Place(host, Vec3.Zero, Vec3.Zero, 50f);

        var top = camera.ScreenPointToRay(new Vec2(host.Scene.Screen.Width / 2f, host.Scene.Screen.Height)).Direction;

        // The field of view is vertical and spans the whole screen height, so 50° puts the top
        // edge 25° from straight ahead.
        Assert.Equal(25f, MathF.Acos(Vec3.Dot(top, Vec3.UnitZ)) * Euler.RAD_TO_DEG, 1e-2f);
        // The arc cosine gives an angle without a sign, so this check is what tells the top edge
        // from the bottom one.
        Assert.True(top.Y > 0f);
    }

    [Fact]
    public void PressingWhereAColliderShowsCastsARayThatHitsIt()
    {
        using var host = new HeadlessHost();
        // The returned camera isn't needed, because its tag lets the scene find it as MainCamera.
        Place(host, new Vec3(0, 12, 5), new Vec3(65, 180, 0), 60f);
        var boxes = new List<BoxCollider>();
        for (var x = -2; x <= 2; x++)
        {
            for (var z = -2; z <= 2; z++)
            {
                // Boxes of 0.9 on a grid of 1 leave gaps of 0.1, so a slightly wrong ray can miss
                // or hit a neighbour.
                boxes.Add(Shapes.Box(host.Scene, $"cell {x},{z}", new Vec3(x, 0, z), size: 0.9f));
            }
        }

        foreach (var box in boxes)
        {
            // Aims at the centre of the top face, 0.45 above the box's centre. The press has to
            // come before the pointer position is read.
            host.PressAt(box.Object.Position + new Vec3(0, 0.45f, 0));
            var ray = host.Scene.MainCamera!.ScreenPointToRay(host.Scene.Input.PointerPosition);
            Assert.True(host.Scene.Physics.Raycast(ray, 200f, LayerMask.Everything, out var hit));
            Assert.Same(box, hit.Collider);
            // Ends this press so that the next box starts with a fresh one.
            host.Release();
        }
    }

    /// <summary>
    /// Creates the scene's main camera through its tag. A test calls it once per host, so the
    /// choice of main camera is never ambiguous.
    /// </summary>
    private static Camera Place(HeadlessHost host, Vec3 position, Vec3 euler, float fieldOfView)
    {
        var obj = host.Scene.CreateObject("camera");
        obj.Tag = Camera.MAIN_CAMERA_TAG;
        obj.Position = position;
        obj.LocalEulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }
}
