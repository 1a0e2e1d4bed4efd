/*
 * Adds props to the caller's MeshBuilder as plain solids and triangles, offset by the given point;
 * no scene object or collider is made here. Colour is state on the builder, so a shape sets it
 * before each group of solids and leaves its last one behind. A caller that draws on afterwards
 * must set its own colour.
 */
using System.Numerics;
using Engine;

namespace Game.Scenes.Kit;

/// <summary>Shapes of the things that stand on the beach, each built around its own origin at ground level.</summary>
public static class Props
{
    public static void Barrel(MeshBuilder m, Vector3 at, float r = 0.42f, float h = 1.1f)
    {
        m.color = Palette.Wood;
        // Two tapered halves meet at the full radius halfway up, which makes the bulge.
        m.Cylinder(at, r * 0.92f, r, h * 0.5f);
        m.Cylinder(at + new Vector3(0, h * 0.5f, 0), r, r * 0.92f, h * 0.5f);
        m.color = Palette.Metal;
        // Hoops are centred at fractions of the height, hence the 0.03 off for half their 0.06.
        // Their radius clears even the widest point: 0.434 against 0.42 by default.
        foreach (float y in new[] { 0.12f, 0.5f, 0.88f })
            m.Cylinder(at + new Vector3(0, h * y - 0.03f, 0), r * 1.01f + 0.01f, r * 1.01f + 0.01f, 0.06f, caps: false);
    }

    public static void Crate(MeshBuilder m, Vector3 at, Vector3 size)
    {
        m.color = Palette.PaleWood;
        m.Box(at + new Vector3(0, size.Y / 2, 0), size);
        m.color = Palette.Wood;
        float t = 0.06f;
        // Slats round the edges, a little proud of the faces.
        foreach (float y in new[] { t / 2, size.Y - t / 2 })
        {
            m.Box(at + new Vector3(0, y, -size.Z / 2), new Vector3(size.X + 0.02f, t, 0.04f));
            m.Box(at + new Vector3(0, y, size.Z / 2), new Vector3(size.X + 0.02f, t, 0.04f));
            m.Box(at + new Vector3(-size.X / 2, y, 0), new Vector3(0.04f, t, size.Z + 0.02f));
            m.Box(at + new Vector3(size.X / 2, y, 0), new Vector3(0.04f, t, size.Z + 0.02f));
        }
        // The brace crosses the -z face only, tilted to the face's diagonal: 45 degrees when width
        // and height match.
        m.Box(at + new Vector3(0, size.Y / 2, -size.Z / 2), new Vector3(size.X * 1.1f, t, 0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(size.Y, size.X)));
    }

    public static void Palm(MeshBuilder m, Vector3 at, float height, float lean)
    {
        m.color = Palette.Trunk;
        var top = at;
        int segments = 6;
        for (int i = 0; i < segments; i++)
        {
            float k = (float)i / segments;
            // Squaring k bends the trunk progressively: halfway up it has moved a quarter of the
            // lean.
            var basePt = at + new Vector3(lean * k * k, height * k, 0);
            m.Cylinder(basePt, 0.22f - 0.1f * k, 0.2f - 0.1f * k, height / segments + 0.05f, 8);
            top = at + new Vector3(lean, height, 0);
        }
        m.color = Palette.Leaf;
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = Vector3.Cross(dir, Vector3.UnitY) * 0.35f;
            var tip = top + dir * 2.2f + new Vector3(0, -0.9f, 0);
            var mid = top + dir * 1.2f + new Vector3(0, 0.15f, 0);
            // Corner order makes both halves of the leaf face up; swapping two would turn that
            // half over.
            m.Triangle(top, mid + side, mid - side);
            m.Triangle(mid + side, tip, mid - side);
        }
        m.color = Palette.DarkWood;
        m.Sphere(top + new Vector3(0, -0.15f, 0), new Vector3(0.28f), 8, 6);
    }

    public static void Rock(MeshBuilder m, Vector3 at, Vector3 radii)
    {
        m.color = Palette.Rock;
        // Raised by only 0.4 of its radius, the rock sits partly sunk in the ground.
        m.Sphere(at + new Vector3(0, radii.Y * 0.4f, 0), radii, 9, 6);
    }

    public static void Post(MeshBuilder m, Vector3 at, float h, float r = 0.12f)
    {
        m.color = Palette.DarkWood;
        m.Cylinder(at, r, r, h, 8);
    }

    /// <summary>Pier planking from z0 to z1 at height y, x centred on at.X.</summary>
    public static void Deck(MeshBuilder m, Vector3 at, float width, float length)
    {
        // Planks are 0.3 deep on a 0.32 pitch, leaving gaps; a remainder stays bare, so length 2
        // gives 6 planks covering 1.92.
        int planks = (int)(length / 0.32f);
        for (int i = 0; i < planks; i++)
        {
            m.color = i % 2 == 0 ? Palette.Wood : Palette.PaleWood;
            m.Box(at + new Vector3(0, 0, 0.16f + i * 0.32f), new Vector3(width, 0.08f, 0.3f));
        }
    }

    /// <summary>A signpost with an arrow-shaped board pointing along +x of its own space.</summary>
    public static void ArrowSign(MeshBuilder m, Vector3 at, Color board)
    {
        Post(m, at, 1.3f, 0.06f);
        // Set after Post, which changes the colour to its own.
        m.color = board;
        m.Box(at + new Vector3(0.25f, 1.1f, 0), new Vector3(0.6f, 0.22f, 0.05f));
        var tip = at + new Vector3(0.75f, 1.1f, 0);
        m.Box(tip + new Vector3(-0.1f, 0, 0), new Vector3(0.2f, 0.3f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4));
    }
}
