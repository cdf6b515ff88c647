/*
 * Checks the camera's projection, picking rays, frustum and setting limits against hand-worked
 * points. The screen numbers assume a view whose centre is (800, 450), with the origin at the top
 * left and Y growing downwards. Each test gets its camera from MakeCamera, and an unrotated camera
 * looks along +Z. The tests of a turned camera go from world to screen and back, so an error in
 * only one direction shows up as a miss.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

public class CameraTests : EngineTest
{
    private static Camera MakeCamera(Vector3 position, Vector3? lookAt = null)
    {
        // The camera is added to a game object because its pose comes from that object's
        // transform. The position is set before LookAt, since the direction to the target depends
        // on where the camera stands.
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = position;
        if (lookAt is Vector3 target)
        {
            cam.Transform.LookAt(target);
        }

        return cam;
    }

    [Fact]
    public void Point_straight_ahead_lands_in_the_centre_at_its_distance()
    {
        var cam = MakeCamera(Vector3.Zero);

        var p = cam.WorldToScreenPoint(new Vector3(0, 0, 5));

        Assert.Equal(800f, p.X, 3);
        Assert.Equal(450f, p.Y, 3);
        // Z carries the depth in world units, not a 0 to 1 depth value; ScreenToWorldPoint needs
        // it to get back to the point.
        Assert.Equal(5f, p.Z, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Right_is_right_and_up_is_up_on_screen(bool orthographic)
    {
        var cam = MakeCamera(Vector3.Zero);
        cam.Orthographic = orthographic;

        // The offset is 1 on one axis only, so the other screen coordinate must stay at the centre
        // in both projections.
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 5));
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 5));

        Assert.True(right.X > 800f, $"+X went to x={right.X}");
        Assert.Equal(450f, right.Y, 3);
        Assert.True(up.Y < 450f, $"+Y went to y={up.Y} (top-left origin)");
        Assert.Equal(800f, up.X, 3);
    }

    [Fact]
    public void Top_edge_of_the_field_of_view_is_the_top_row()
    {
        var cam = MakeCamera(Vector3.Zero);
        cam.FieldOfView = 90f;

        // At 90 degrees the view is as high as it is deep: y = z reaches the top.
        var p = cam.WorldToScreenPoint(new Vector3(0, 4, 4));

        Assert.Equal(0f, p.Y, 2);
    }

    [Fact]
    public void Point_behind_the_camera_has_negative_depth()
    {
        var cam = MakeCamera(Vector3.Zero);

        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -3)).Z < 0f);
    }

    [Fact]
    public void Projection_is_left_handed_with_depth_from_0_at_near_to_1_at_far()
    {
        var cam = MakeCamera(Vector3.Zero);
        cam.NearClip = 0.5f;
        cam.FarClip = 50f;
        var proj = cam.ProjectionMatrix(16f / 9f);

        // The matrix yields homogeneous coordinates, so depth is only known after dividing by W.
        // Near must give 0 and far 1; a positive W for a point at +Z shows the left-handed
        // convention.
        var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), proj);
        var far = Vector4.Transform(new Vector4(0, 0, 50f, 1), proj);

        Assert.Equal(0f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
        Assert.True(far.W > 0f, "+Z is in front");
    }

    [Theory]
    [InlineData(false, 3f, 2f, -1f)]
    [InlineData(false, -4f, -1f, 6f)]
    [InlineData(true, 1f, 1.5f, 2f)]
    public void Screen_ray_through_a_projected_point_passes_through_it(bool orthographic, float x, float y, float z)
    {
        var cam = MakeCamera(new Vector3(2, 5, -10), lookAt: new Vector3(0, 1, 0));
        cam.Orthographic = orthographic;
        var world = new Vector3(x, y, z);

        var screen = cam.WorldToScreenPoint(world);
        // Only X and Y go into the ray, so it knows the pixel but not the depth.
        // ScreenToWorldPoint below takes all three and must return the point itself.
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // With a unit direction this is how far along the ray the point's nearest neighbour lies,
        // so the distance checked below is the sideways miss.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(along > 0f, "the point is in front of the ray's origin");
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"ray misses by {Vector3.Distance(ray.GetPoint(along), world)}");
        Assert.True(Vector3.Distance(cam.ScreenToWorldPoint(screen), world) < 1e-3f);
    }

    [Fact]
    public void Ray_through_the_centre_goes_along_forward_from_the_near_plane()
    {
        var cam = MakeCamera(new Vector3(0, 3, -6), lookAt: Vector3.Zero);

        var ray = cam.ScreenPointToRay(new Vector2(800, 450));

        Assert.True(Vector3.Distance(ray.Direction, cam.Transform.Forward) < 1e-4f);
        // The ray starts on the near plane, not at the camera's position, so distances measured
        // along it are shorter by NearClip here.
        Assert.True(Vector3.Distance(ray.Origin, cam.Transform.Position + (cam.Transform.Forward * cam.NearClip)) < 1e-4f);
    }

    [Fact]
    public void Rotated_camera_sees_what_it_looks_at_in_the_centre()
    {
        var target = new Vector3(4, 0, 7);
        var cam = MakeCamera(new Vector3(-3, 6, -2), lookAt: target);

        var p = cam.WorldToScreenPoint(target);

        Assert.Equal(800f, p.X, 2);
        Assert.Equal(450f, p.Y, 2);
        // Depth equals the straight-line distance only because the target lies on the view axis.
        Assert.Equal(Vector3.Distance(cam.Transform.Position, target), p.Z, 3);
    }

    [Fact]
    public void Frustum_keeps_what_is_in_view_and_drops_what_is_behind_or_beyond()
    {
        var cam = MakeCamera(Vector3.Zero);
        // Puts the far plane at 100, so the box at z = 150 is certain to be beyond it.
        cam.FarClip = 100f;
        var frustum = cam.GetFrustum(16f / 9f);

        Assert.True(frustum.Intersects(new Bounds(new Vector3(0, 0, 10), Vector3.One)));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0, 0, -10), Vector3.One)));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0, 0, 150), Vector3.One)));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(40, 0, 10), Vector3.One)));
        // A big box straddling the edge still counts.
        Assert.True(frustum.Intersects(new Bounds(new Vector3(15, 0, 10), new Vector3(20, 1, 1))));
    }

    [Fact]
    public void Settings_are_clamped_and_bad_values_ignored()
    {
        var cam = MakeCamera(Vector3.Zero);

        // Three kinds of bad input: too large is clamped to 179, a negative near distance must
        // still leave a positive one, and NaN leaves the far distance at its default of 500.
        cam.FieldOfView = 500f;
        cam.NearClip = -1f;
        cam.FarClip = float.NaN;

        Assert.Equal(179f, cam.FieldOfView);
        Assert.True(cam.NearClip > 0f);
        Assert.Equal(500f, cam.FarClip);
    }
}
