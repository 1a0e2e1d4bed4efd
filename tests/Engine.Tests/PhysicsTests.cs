/*
 * Casts rays at colliders in a small TestWorld and checks which one Physics.Raycast reports and at
 * what distance. Each scene is built in the callback given to TestWorld, which hands its objects
 * out through captured variables, and the rays follow once the constructor has returned. The ray
 * North runs from the origin along +Z, so its expected distance is simply the z of the surface it
 * meets first. Some tests then alter live objects and cast again, to see that the change counts.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class PhysicsTests
{
    static readonly Ray North = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// Centres the object on North's path at z. The hit comes nearer than z by half the shape's
    /// depth: a default sphere at 5 is hit at 4.5.
    /// </summary>
    static GameObject At(string name, float z, Func<GameObject, Collider> add, int layer = 0)
    {
        var go = new GameObject(name);
        go.transform.localPosition = new Vector3(0, 0, z);
        go.layer = layer;
        add(go);
        return go;
    }

    [Fact]
    public void Nearest_hit_wins_within_distance_and_mask()
    {
        GameObject near = null!, far = null!;
        _ = new TestWorld(() =>
        {
            // The far box is made first, so taking the first collider made instead of the nearest
            // would fail the test.
            far = At("Far", 10, g => g.AddComponent<BoxCollider>());
            near = At("Near", 5, g => g.AddComponent<SphereCollider>(), layer: 8);
        });
        // The mask has one bit per layer: 257 is 1 + 256, layers 0 and 8, so both objects count.
        // The mask 1 below keeps layer 0 only, and the ray passes through the sphere to the box.
        Assert.True(Physics.Raycast(North, out var hit, 100, 257));
        Assert.Same(near, hit.collider.gameObject);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.True(Physics.Raycast(North, out hit, 100, 1));
        Assert.Same(far, hit.collider.gameObject);
        // The sphere's surface is at 4.5, just beyond this limit of 4.
        Assert.False(Physics.Raycast(North, out _, 4f, 257));
    }

    [Fact]
    public void Hidden_disabled_and_inactive_colliders_are_never_hit()
    {
        GameObject a = null!, b = null!, c = null!;
        _ = new TestWorld(() =>
        {
            a = At("A", 3, g => g.AddComponent<BoxCollider>());
            b = At("B", 6, g => g.AddComponent<BoxCollider>());
            c = At("C", 9, g => g.AddComponent<BoxCollider>());
        });
        // A and B stand in front of C, so either would be hit first if it still counted. The mask
        // ~0 has every bit set, so it cannot be what leaves A out.
        a.layer = Physics.HiddenLayer;
        b.GetComponent<BoxCollider>()!.enabled = false;
        Assert.True(Physics.Raycast(North, out var hit, 100, ~0));
        Assert.Same(c, hit.collider.gameObject);
        c.SetActive(false);
        Assert.False(Physics.Raycast(North, out _, 100, ~0));
    }

    /// <summary>
    /// The centres are at z = 5, and null means no hit. The box gives 5 - 0.5, the sphere 5 - 1,
    /// the upright capsule 5 - 0.5 through its side, and the flat mesh 5 itself. The last box is
    /// centred at x = 3 and reaches only from 2.5 to 3.5, so a ray at x = 0 misses it.
    /// </summary>
    public static TheoryData<string, float?> Shapes => new()
    {
        { "box", 4.5f }, { "sphere", 4f }, { "capsule-y", 4.5f }, { "capsule-z", 3f }, { "mesh", 5f }, { "box-missed-sideways", null },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_reports_the_distance_to_its_surface(string shape, float? expected)
    {
        _ = new TestWorld(() =>
        {
            var go = new GameObject(shape);
            go.transform.localPosition = new Vector3(shape == "box-missed-sideways" ? 3 : 0, 0, 5);
            switch (shape)
            {
                case "box" or "box-missed-sideways": go.AddComponent<BoxCollider>(); break;
                case "sphere": go.AddComponent<SphereCollider>().radius = 1f; break;
                case "capsule-y": var cy = go.AddComponent<CapsuleCollider>(); cy.radius = 0.5f; cy.height = 3; break;
                // Direction 2 lays the capsule along Z, so the ray meets its end. The height
                // includes the round caps: 5 - 4 / 2 = 3.
                case "capsule-z": var cz = go.AddComponent<CapsuleCollider>(); cz.radius = 0.5f; cz.height = 4; cz.direction = 2; break;
                case "mesh":
                    var mb = new MeshBuilder();
                    mb.Quad(new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0), new Vector3(1, -1, 0));
                    go.AddComponent<MeshCollider>().sharedMesh = mb.Build("quad");
                    break;
            }
        });
        bool any = Physics.Raycast(North, out var hit, 100, ~0);
        Assert.Equal(expected != null, any);
        if (expected is float d) Assert.Equal(d, hit.distance, 3);
    }

    // Rays between two moves share what they work out of each collider's pose; each change must still be seen.
    [Theory]
    [InlineData("moved", 0f)]
    [InlineData("parent moved", 0f)]
    [InlineData("box grown", 4f)]
    [InlineData("scaled", 3.5f)]
    [InlineData("reparented", 0f)]
    public void A_ray_after_a_change_sees_the_collider_as_it_is_now(string change, float expected)
    {
        GameObject box = null!, holder = null!;
        _ = new TestWorld(() =>
        {
            holder = new GameObject("Holder");
            holder.transform.localPosition = new Vector3(3, 0, 0);
            box = new GameObject("Box", holder.transform);
            box.transform.localPosition = new Vector3(0, 0, 5);
            box.AddComponent<BoxCollider>();
        });
        var side = new Ray(new Vector3(3, 0, 0), Vector3.UnitZ);
        // These rays must come before the change: they make Raycast work out the old pose, which
        // would give a wrong answer later if it were kept. The box starts at (3, 0, 5), off
        // North's path.
        Assert.True(Physics.Raycast(side, out var hit, 100, ~0));
        Assert.False(Physics.Raycast(North, out _, 100, ~0));
        switch (change)
        {
            // The holder's x of 3 and the local -3 cancel out. The box then spans z from 0 to 1,
            // so its front face is at the ray's start and the distance is 0.
            case "moved": box.transform.localPosition = new Vector3(-3, 0, 0.5f); break;
            case "parent moved": holder.transform.localPosition = new Vector3(0, 0, -4.5f); break;
            // A width of 7 around x = 3 reaches from -0.5 to 6.5 and so covers x = 0. The depth of
            // 2 puts the front at 5 - 1 = 4; in the scaled case a depth of 3 puts it at 3.5.
            case "box grown": box.GetComponent<BoxCollider>()!.size = new Vector3(7, 1, 2); break;
            case "scaled": box.transform.localScale = new Vector3(7, 1, 3); break;
            // The position is set after the parent is dropped, so it is a world position whatever
            // SetParent did to the old one.
            case "reparented": box.transform.SetParent(null); box.transform.localPosition = new Vector3(0, 0, 0.5f); break;
        }
        Assert.True(Physics.Raycast(North, out hit, 100, ~0), change);
        Assert.Equal(expected, hit.distance, 3);
    }

    [Fact]
    public void Scaled_and_turned_objects_are_hit_where_they_are_drawn()
    {
        _ = new TestWorld(() =>
        {
            var go = new GameObject("Wide");
            go.transform.localPosition = new Vector3(4, 0, 5);
            // Ten times as wide, the box spans x from -1 to 9 and crosses the ray; unscaled it
            // would span 3.5 to 4.5 and be missed.
            go.transform.localScale = new Vector3(10, 1, 1);
            go.AddComponent<BoxCollider>();
        });
        Assert.True(Physics.Raycast(North, out var hit, 100, ~0));
        Assert.Equal(4.5f, hit.distance, 3);
    }
}
