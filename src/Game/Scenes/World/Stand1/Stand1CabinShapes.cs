using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand1;

/// <summary>Shapes of the cabin's insides: painted marks built flat in an object's xy plane, facing -z like the item shapes.</summary>
public static class Stand1CabinShapes
{
    public static readonly Color Plank = Color.Hex("b88a58");
    public static readonly Color PlankDark = Color.Hex("a27748");
    public static readonly Color Trim = Color.Hex("f1ede2");
    public static readonly Color RoofTin = Color.Hex("4f8592");
    public static readonly Color ButtonBlue = Color.Hex("7cc3e6");
    public static readonly Color Gull = Color.Hex("fbfbf7");
    public static readonly Color GullGrey = Color.Hex("9aa3ab");
    public static readonly Color Ink = Color.Hex("23303a");

    /// <summary>A triangle in the plane z, wound so it faces -z whatever order the points come in.</summary>
    public static void FlatTri(MeshBuilder m, Vector2 a, Vector2 b, Vector2 c, float z)
    {
        var pa = new Vector3(a, z); var pb = new Vector3(b, z); var pc = new Vector3(c, z);
        if (Vector3.Cross(pb - pa, pc - pa).Z > 0) (pb, pc) = (pc, pb);
        m.Triangle(pa, pb, pc);
    }

    public static void FlatQuad(MeshBuilder m, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float z)
    {
        FlatTri(m, a, b, c, z);
        FlatTri(m, a, c, d, z);
    }

    /// <summary>
    /// A round arrow on a face: an arc of about three quarters of a turn with its head at the end, turning clockwise
    /// on screen for a viewer on the -z side, or anticlockwise.
    /// </summary>
    public static void RoundArrow(MeshBuilder m, float radius, float width, bool clockwise, float z)
    {
        // Angles are clock angles: 0 at 12 o'clock, growing clockwise as the viewer sees it (x right, y up).
        Vector2 At(float a, float r) => new(MathF.Sin(a) * r, MathF.Cos(a) * r);
        float start = -2.2f, end = 2.0f;
        int steps = 12;
        float dir = clockwise ? 1 : -1;
        float r0 = radius - width / 2, r1 = radius + width / 2;
        for (int i = 0; i < steps; i++)
        {
            float a0 = dir * (start + (end - start) * i / steps), a1 = dir * (start + (end - start) * (i + 1) / steps);
            FlatQuad(m, At(a0, r0), At(a0, r1), At(a1, r1), At(a1, r0), z);
        }
        float tip = dir * end;
        var tangent = new Vector2(MathF.Cos(tip), -MathF.Sin(tip)) * dir;
        var basePt = At(tip, radius);
        var outward = At(tip, 1f);
        FlatTri(m, basePt + outward * width * 1.6f, basePt - outward * width * 1.6f, basePt + tangent * width * 2.4f, z);
    }

    /// <summary>A gull in flight as a child would paint it: a white body, wings raised in a wide V with grey tips, a yellow beak.</summary>
    public static void PaintedGull(MeshBuilder m, float size, float z)
    {
        float s = size;
        Vector2 P(float x, float y) => new(x * s, y * s);
        m.color = Gull;
        MeshKit.FlatDisc(m, new Vector3(P(0, -0.06f), z), new Vector2(0.2f * s, 0.075f * s), 10);
        MeshKit.FlatDisc(m, new Vector3(P(-0.2f, -0.02f), z), new Vector2(0.07f * s, 0.065f * s), 8);
        FlatTri(m, P(0.16f, -0.04f), P(0.16f, -0.1f), P(0.3f, -0.02f), z);
        // Wings: each a bent strip from the shoulder up and out.
        FlatQuad(m, P(-0.1f, -0.03f), P(0.06f, -0.03f), P(-0.02f, 0.2f), P(-0.16f, 0.14f), z);
        FlatQuad(m, P(-0.16f, 0.14f), P(-0.02f, 0.2f), P(-0.2f, 0.4f), P(-0.3f, 0.36f), z);
        FlatQuad(m, P(-0.02f, -0.03f), P(0.12f, -0.03f), P(0.2f, 0.16f), P(0.08f, 0.18f), z);
        FlatQuad(m, P(0.08f, 0.18f), P(0.2f, 0.16f), P(0.36f, 0.34f), P(0.28f, 0.38f), z);
        m.color = GullGrey;
        FlatTri(m, P(-0.2f, 0.4f), P(-0.3f, 0.36f), P(-0.3f, 0.44f), z - 0.0005f);
        FlatTri(m, P(0.36f, 0.34f), P(0.28f, 0.38f), P(0.38f, 0.42f), z - 0.0005f);
        m.color = Palette.Yellow;
        FlatTri(m, P(-0.26f, -0.01f), P(-0.26f, -0.05f), P(-0.36f, -0.03f), z - 0.0005f);
        m.color = Ink;
        MeshKit.FlatDisc(m, new Vector3(P(-0.215f, 0.0f), z - 0.0008f), new Vector2(0.014f * s), 6);
    }

    /// <summary>A surfboard sticker: a long rounded board, nose left, with a stripe down its middle.</summary>
    public static void SurfboardSticker(MeshBuilder m, float length, float z)
    {
        m.color = Palette.White;
        MeshKit.FlatDisc(m, new Vector3(Vector2.Zero, z), new Vector2(length * 0.52f, length * 0.17f), 14);
        m.color = Color.Hex("f08a3c");
        MeshKit.FlatDisc(m, new Vector3(Vector2.Zero, z - 0.0005f), new Vector2(length * 0.46f, length * 0.12f), 14);
        m.color = Palette.White;
        FlatQuad(m, new(-length * 0.44f, -length * 0.02f), new(-length * 0.44f, length * 0.02f), new(length * 0.44f, length * 0.02f), new(length * 0.44f, -length * 0.02f), z - 0.001f);
        m.color = Ink;
        FlatTri(m, new(length * 0.3f, -length * 0.02f), new(length * 0.44f, -length * 0.02f), new(length * 0.4f, -length * 0.11f), z - 0.001f);
    }

    /// <summary>A scallop shell lying on its back, ribbed, about <paramref name="size"/> across.</summary>
    public static void Shell(MeshBuilder m, Vector3 at, float size)
    {
        m.color = Color.Hex("f0d9c4");
        m.Sphere(at, new Vector3(size * 0.5f, size * 0.18f, size * 0.45f), 10, 4);
        m.color = Color.Hex("d9a98a");
        for (int i = -2; i <= 2; i++)
        {
            float a = i * 0.32f;
            m.Box(at + new Vector3(MathF.Sin(a) * size * 0.22f, size * 0.15f, MathF.Cos(a) * size * 0.18f - size * 0.05f),
                new Vector3(size * 0.05f, size * 0.04f, size * 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, a));
        }
        m.color = Color.Hex("e6c2a6");
        m.Box(at + new Vector3(0, size * 0.05f, -size * 0.42f), new Vector3(size * 0.3f, size * 0.1f, size * 0.12f));
    }

}
