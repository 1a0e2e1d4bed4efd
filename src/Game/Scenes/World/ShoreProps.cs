using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World;

/// <summary>
/// The beach's own clutter for the near sand: deckchairs, a cool box, a bucket and spade, an upturned
/// dinghy with its oars, a windbreak, a fisherman's net hung on poles, a rock pool. Each is drawn in its own frame on
/// the sand at the origin, its front towards -z. None of it is a thing to pick up or to tap.
/// </summary>
public static class ShoreProps
{
    static readonly Color Canvas = Color.Hex("2f8fc9");
    static readonly Color Hull = Color.Hex("3f9c96");
    static readonly Color HullBand = Color.Hex("f2f0e8");
    static readonly Color Cloth0 = Color.Hex("e8553f");
    static readonly Color Cloth1 = Color.Hex("f6efe0");
    static readonly Color Net = Color.Hex("3b4a52");
    static readonly Color Float = Color.Hex("f08a24");
    static readonly Color Pool = Color.Hex("5fb7cf");

    static Quaternion Rot(float x, float y, float z) => MathUtil.Euler(x, y, z);

    /// <summary>A folding deckchair, 0.6 wide, its striped sling leaning back towards +z.</summary>
    public static void Deckchair(MeshBuilder m, Color stripe)
    {
        m.color = Palette.PaleWood;
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            m.Box(new Vector3(x, 0.45f, 0.12f), new Vector3(0.04f, 1.0f, 0.04f), Rot(-28, 0, 0));   // the back legs up to the top bar
            m.Box(new Vector3(x, 0.22f, -0.2f), new Vector3(0.04f, 0.5f, 0.04f), Rot(30, 0, 0));     // the front legs
            m.Box(new Vector3(x, 0.42f, -0.05f), new Vector3(0.035f, 0.035f, 0.6f));                 // the arm
        }
        m.Box(new Vector3(0, 0.9f, 0.36f), new Vector3(0.64f, 0.04f, 0.04f), Rot(-28, 0, 0));
        // The sling in three stripes, from the front bar down and up to the top bar.
        for (int k = 0; k < 3; k++)
        {
            m.color = k == 1 ? Palette.White : stripe;
            m.Box(new Vector3(-0.19f + k * 0.19f, 0.55f, 0.12f), new Vector3(0.19f, 0.02f, 0.9f), Rot(-55, 0, 0));
        }
    }

    /// <summary>A cool box with a white lid and a handle across it, 0.6 × 0.42 × 0.4.</summary>
    public static void CoolBox(MeshBuilder m, Color body)
    {
        m.color = body;
        m.Box(new Vector3(0, 0.17f, 0), new Vector3(0.6f, 0.34f, 0.4f));
        m.color = Palette.White;
        m.Box(new Vector3(0, 0.37f, 0), new Vector3(0.63f, 0.07f, 0.43f));
        m.color = Palette.Metal * 0.8f;
        m.Box(new Vector3(0, 0.43f, 0), new Vector3(0.36f, 0.03f, 0.05f));
        foreach (float x in new[] { -0.18f, 0.18f }) m.Box(new Vector3(x, 0.415f, 0), new Vector3(0.03f, 0.05f, 0.05f));
    }

    /// <summary>A child's bucket with a sand-pie turned out beside it and a spade laid across the sand.</summary>
    public static void BucketAndSpade(MeshBuilder m, Color bucket)
    {
        m.color = bucket;
        m.Cylinder(Vector3.Zero, 0.11f, 0.14f, 0.22f, 12);
        m.color = bucket * 0.7f;
        m.Cylinder(new Vector3(0, 0.215f, 0), 0.125f, 0.125f, 0.01f, 12);
        m.color = Palette.Sand * 0.92f;
        m.Cylinder(new Vector3(0.32f, 0, 0.05f), 0.14f, 0.11f, 0.2f, 12);
        m.color = Palette.Blue;
        m.Box(new Vector3(-0.25f, 0.02f, 0.2f), new Vector3(0.03f, 0.03f, 0.42f), Rot(0, 35, 0));
        m.Box(new Vector3(-0.38f, 0.015f, 0.01f), new Vector3(0.14f, 0.02f, 0.16f), Rot(0, 35, 0));
    }

    /// <summary>A dinghy pulled up and turned over, 3.6 m long along z, with its two oars laid beside it.</summary>
    public static void UpturnedDinghy(MeshBuilder m)
    {
        // A white band at the gunwale, under the painted bottom.
        m.color = HullBand;
        m.Sphere(new Vector3(0, 0.08f, 0), new Vector3(0.76f, 0.2f, 1.82f), 16, 8);
        m.color = Hull;
        m.Sphere(new Vector3(0, 0.02f, 0), new Vector3(0.72f, 0.5f, 1.8f), 16, 8);
        m.color = Palette.DarkWood;
        m.Box(new Vector3(0, 0.5f, 0), new Vector3(0.06f, 0.05f, 3.0f));
        m.color = Palette.PaleWood;
        foreach (float x in new[] { 1.0f, 1.2f })
        {
            m.Box(new Vector3(x, 0.03f, -0.1f), new Vector3(0.05f, 0.05f, 2.0f), Rot(0, x * 4, 0));
            m.Box(new Vector3(x + 0.06f, 0.02f, 0.95f), new Vector3(0.14f, 0.02f, 0.45f), Rot(0, x * 4, 0));
        }
    }

    /// <summary>A windbreak of striped cloth on wooden poles, along x from one end to the other, a little zigzag.</summary>
    public static void Windbreak(MeshBuilder m, int panels, float height = 1.0f)
    {
        const float panel = 0.9f;
        float x0 = -panels * panel / 2;
        Vector3 Pole(int i) => new(x0 + i * panel, 0, i % 2 == 0 ? 0 : 0.18f);
        for (int i = 0; i < panels; i++)
        {
            var a = Pole(i);
            var b = Pole(i + 1);
            var mid = (a + b) / 2;
            float yaw = MathF.Atan2(-(b.Z - a.Z), b.X - a.X) * MathUtil.Rad2Deg;
            m.color = i % 2 == 0 ? Cloth0 : Cloth1;
            m.Box(mid + new Vector3(0, 0.1f + height / 2, 0), new Vector3((b - a).Length(), height, 0.02f), Rot(0, yaw, 0));
        }
        m.color = Palette.Wood;
        for (int i = 0; i <= panels; i++) m.Cylinder(Pole(i), 0.03f, 0.025f, height + 0.25f, 6);
    }

    /// <summary>A fisherman's net hung up to dry between two poles 2.2 m apart, floats along its head rope.</summary>
    public static void NetOnPoles(MeshBuilder m)
    {
        m.color = Palette.Wood;
        foreach (float x in new[] { -1.1f, 1.1f }) m.Cylinder(new Vector3(x, 0, 0), 0.05f, 0.04f, 1.7f, 8);
        m.color = Palette.Rope;
        m.Box(new Vector3(0, 1.6f, 0), new Vector3(2.2f, 0.02f, 0.02f));
        // The mesh sags under its own weight: each vertical cord hangs down to the sand, the rows dip in the middle.
        m.color = Net;
        const int cols = 12, rows = 7;
        for (int c = 0; c <= cols; c++)
        {
            float x = -1.1f + c * 2.2f / cols;
            float bottom = 0.15f + 0.25f * (1 - MathF.Pow(x / 1.1f, 2));
            m.Box(new Vector3(x, (1.6f + bottom) / 2, 0), new Vector3(0.012f, 1.6f - bottom, 0.012f));
        }
        for (int r = 1; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                float x = -1.1f + (c + 0.5f) * 2.2f / cols;
                float sag = 0.25f * (1 - MathF.Pow(x / 1.1f, 2)) * r / rows;
                m.Box(new Vector3(x, 1.6f - r * (1.45f / rows) - sag, 0), new Vector3(2.2f / cols + 0.012f, 0.012f, 0.012f));
            }
        m.color = Float;
        for (int c = 1; c < 6; c++) m.Sphere(new Vector3(-1.1f + c * 2.2f / 6, 1.6f, 0), new Vector3(0.06f, 0.05f, 0.05f), 8, 4);
    }

    /// <summary>A rock pool: a ring of stones round still water, weed on the stones' feet.</summary>
    public static void RockPool(MeshBuilder m, float radius = 0.7f)
    {
        m.color = Pool;
        m.Cylinder(new Vector3(0, 0.0f, 0), radius, radius, 0.03f, 16);
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9 + 0.3f;
            float s = 0.16f + (i * 37 % 5) * 0.035f;
            m.color = Palette.Rock * (i % 2 == 0 ? 1.1f : 0.9f);
            m.Sphere(new Vector3(MathF.Cos(a) * radius, s * 0.35f, MathF.Sin(a) * radius), new Vector3(s * 1.3f, s, s * 1.1f), 9, 5);
        }
        m.color = Palette.Leaf * 0.6f;
        m.Sphere(new Vector3(radius * 0.3f, 0.03f, -radius * 0.2f), new Vector3(0.15f, 0.02f, 0.08f), 8, 4);
    }
}
