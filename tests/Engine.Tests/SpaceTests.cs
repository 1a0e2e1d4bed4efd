/*
 * Fixes the conventions for space: how Euler angles turn, how children follow parents, and how a
 * camera maps between screen pixels and world rays. Known angles and positions are checked against
 * worked numbers, and conversions are also run there and back, which shows that the two directions
 * agree. Camera tests set the screen size before casting, because the pixel coordinates they use
 * are based on it.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class SpaceTests
{
    [Theory]
    [InlineData(0, -15, 0, -0.2588, 0, 0.9659)]   // 15° left of north
    [InlineData(0, 90, 0, 1, 0, 0)]              // east
    [InlineData(30, 0, 0, 0, -0.5, 0.866)]       // positive x looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_the_forward_axis_left_handed(float x, float y, float z, float fx, float fy, float fz)
    {
        // Forward is the +Z axis after the turn. For x = 30 it becomes (0, -sin 30, cos 30) = (0,
        // -0.5, 0.866).
        var f = MathUtil.Forward(MathUtil.Euler(x, y, z));
        Assert.Equal(fx, f.X, 3);
        Assert.Equal(fy, f.Y, 3);
        Assert.Equal(fz, f.Z, 3);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-3, 180, 0)]
    [InlineData(5, -70, 0)]
    [InlineData(80, 45, -20)]
    public void Euler_angles_survive_a_trip_through_a_rotation(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        var q1 = MathUtil.Euler(x, y, z);
        var q2 = MathUtil.Euler(back);
        // Rotations are compared, not angles, because different angle triples can describe the
        // same turn. The absolute value is needed because a quaternion and its negative are one
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void Children_follow_their_parent()
    {
        GameObject parent = null!, child = null!;
        _ = new TestWorld(() =>
        {
            parent = new GameObject("P");
            child = new GameObject("C", parent.transform);
        });
        parent.transform.localPosition = new Vector3(10, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        // The parent doubles the offset to (0, 0, 2), its 90 degree turn takes +Z to +X, and its
        // position adds 10, giving x = 12 and z = 0.
        child.transform.localPosition = new Vector3(0, 0, 1);
        var p = child.transform.position;
        Assert.Equal(12f, p.X, 4);
        Assert.Equal(0f, p.Z, 4);
        // Setting the world position works backwards: 4 along world z from the parent is -4 along
        // its turned x axis, and halving for the scale gives -2.
        child.transform.position = new Vector3(10, 0, 4);
        Assert.Equal(new Vector3(-2, 0, 0), child.transform.localPosition, new Vec3Comparer());
        Assert.Same(child.transform, parent.transform.Find("C"));
        // Find takes upper and lower case as different.
        Assert.Null(parent.transform.Find("c"));
    }

    [Fact]
    public void Screen_point_and_world_point_are_inverse_through_a_camera()
    {
        Camera cam = null!;
        var world = new TestWorld(() =>
        {
            var go = new GameObject("Cam");
            go.transform.localPosition = new Vector3(1, 2, 3);
            go.transform.localEulerAngles = new Vector3(10, -30, 0);
            cam = go.AddComponent<Camera>();
            cam.fieldOfView = 100;
        });
        world.runtime.SetScreenSize(540, 960);
        var centre = cam.ScreenPointToRay(new Vector2(270, 480));
        Assert.True(Vector3.Dot(centre.direction, cam.transform.forward) > 0.9999f);
        var pixel = new Vector2(100, 700);
        var ray = cam.ScreenPointToRay(pixel);
        // Any distance along the ray must lead back to the same pixel; 7 is only a sample. A
        // positive depth means that the point is in front of the camera.
        var (back, depth) = cam.WorldToScreenPoint(ray.GetPoint(7f));
        Assert.True(depth > 0);
        Assert.Equal(pixel.X, back.X, 2);
        Assert.Equal(pixel.Y, back.Y, 2);
        // Top of the screen is up.
        Assert.True(cam.ScreenPointToRay(new Vector2(270, 0)).direction.Y > centre.direction.Y);
    }

    [Fact]
    public void A_lens_shift_moves_the_view_without_turning_it_and_rays_and_points_still_agree()
    {
        Camera cam = null!;
        var world = new TestWorld(() =>
        {
            cam = new GameObject("Cam").AddComponent<Camera>();
            cam.fieldOfView = 100;
            cam.lensShift = new Vector2(0, -0.2f);
        });
        world.runtime.SetScreenSize(540, 960);
        // A level camera: the horizon rises from the middle to three tenths down the screen (0.5 - 0.2).
        var (horizon, _) = cam.WorldToScreenPoint(new Vector3(0, 0, 1000));
        // The point is level with the camera and 1000 ahead, so it lies on the horizon: 0.3 * 960
        // = 288 pixels from the top.
        Assert.Equal(0.3f * 960, horizon.Y, 1);
        Assert.Equal(270, horizon.X, 2);
        var level = cam.ScreenPointToRay(new Vector2(270, 0.3f * 960));
        Assert.True(Vector3.Dot(level.direction, Vector3.UnitZ) > 0.9999f);
        // The screen's bottom edge looks further down than the unshifted 50 degrees.
        var bottom = cam.ScreenPointToRay(new Vector2(270, 960)).direction;
        float down = MathF.Atan2(-bottom.Y, bottom.Z) * 180f / MathF.PI;
        // With the horizon at 0.3, the bottom edge is 0.7 of the screen height below it, or 1.4
        // half-heights. A half-height spans tan 50, so the angle is atan(1.4 * tan 50), about 59
        // degrees.
        Assert.Equal(MathF.Atan(1.4f * MathF.Tan(50f * MathF.PI / 180f)) * 180f / MathF.PI, down, 2);
        foreach (var pixel in new[] { new Vector2(10, 20), new Vector2(500, 900) })
        {
            var (back, depth) = cam.WorldToScreenPoint(cam.ScreenPointToRay(pixel).GetPoint(5f));
            Assert.True(depth > 0);
            Assert.Equal(pixel.X, back.X, 2);
            Assert.Equal(pixel.Y, back.Y, 2);
        }
    }

    sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and a constant
        /// is sure to meet that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
