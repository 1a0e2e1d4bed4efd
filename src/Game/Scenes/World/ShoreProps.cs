using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World;

/// <summary>
/// The beach's things for the near sand, each belonging to a spot: a bucket and spade, a windbreak, a fisherman's net
/// hung on poles, a rock pool, the kiosk's chalk board and bottle crates, oars, rope, a fish box, a surf rack, towels,
/// shells and a shrimping net, a picnic basket and blanket, a lifebuoy, the flag pole's foot, spare planks. Each is drawn in its own frame on
/// the sand at the origin, its front towards -z. None of it is a thing to pick up or to tap.
/// </summary>
public static class ShoreProps
{
    static readonly Color Canvas = Color.Hex("2f8fc9");
    static readonly Color Cloth0 = Color.Hex("e8553f");
    static readonly Color Cloth1 = Color.Hex("f6efe0");
    static readonly Color Net = Color.Hex("3b4a52");
    static readonly Color Float = Color.Hex("f08a24");
    static readonly Color Pool = Color.Hex("5fb7cf");
    static readonly Color Chalkboard = Color.Hex("2e3a35");
    static readonly Color Ice = Color.Hex("dcecf0");
    static readonly Color Fish = Color.Hex("a9b6bd");
    static readonly Color ShellPink = Color.Hex("f0b8a8");
    static readonly Color Wicker = Color.Hex("b98a4e");
    static readonly Color Concrete = Color.Hex("b9b4aa");

    static Quaternion Rot(float x, float y, float z) => MathUtil.Euler(x, y, z);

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
    /// <summary>A ring lying in the frame's xy plane round its origin, of boxes, the colours taking turns.</summary>
    static void Ring(MeshBuilder m, float radius, float thick, int segments, Color a, Color b, int run = 1)
    {
        float len = MathF.Tau * radius / segments * 1.08f;
        for (int i = 0; i < segments; i++)
        {
            float t = (i + 0.5f) * 360f / segments;
            m.color = (i / run) % 2 == 0 ? a : b;
            var at = new Vector3(MathF.Cos(t * MathUtil.Deg2Rad), MathF.Sin(t * MathUtil.Deg2Rad), 0) * radius;
            m.Box(at, new Vector3(thick, len, thick), Rot(0, 0, t));
        }
    }

    /// <summary>The kiosk's chalk board on the sand, an A-frame 0.55 wide and 0.8 tall, its face towards -z.</summary>
    public static void SandwichBoard(MeshBuilder m)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            m.color = Palette.Wood;
            m.Box(new Vector3(0, 0.39f, s * 0.13f), new Vector3(0.55f, 0.8f, 0.03f), Rot(s * -9, 0, 0));
            m.color = Chalkboard;
            m.Box(new Vector3(0, 0.42f, s * 0.13f - s * 0.017f), new Vector3(0.45f, 0.6f, 0.01f), Rot(s * -9, 0, 0));
        }
        // A few chalked lines and a drawn ice cream on the front face.
        m.color = Palette.White * 0.95f;
        for (int k = 0; k < 3; k++)
            m.Box(new Vector3(-0.05f, 0.58f - k * 0.1f, -0.155f + k * 0.016f), new Vector3(0.26f - k * 0.05f, 0.025f, 0.006f), Rot(-9, 0, 0));
        m.color = Palette.Yellow;
        m.Box(new Vector3(0.15f, 0.3f, -0.124f), new Vector3(0.07f, 0.12f, 0.006f), Rot(-9, 0, 0));
        m.color = Palette.Red * 1.2f;
        m.Sphere(new Vector3(0.15f, 0.38f, -0.126f), new Vector3(0.05f, 0.045f, 0.006f), 8, 4);
    }

    /// <summary>A plastic crate of bottles for the kiosk, 0.45 × 0.28 × 0.32, the bottles' necks standing out of it.</summary>
    public static void BottleCrate(MeshBuilder m, Color crate, Color glass)
    {
        m.color = crate;
        m.Box(new Vector3(0, 0.03f, 0), new Vector3(0.45f, 0.06f, 0.32f));
        foreach (float x in new[] { -0.215f, 0.215f }) m.Box(new Vector3(x, 0.14f, 0), new Vector3(0.03f, 0.28f, 0.32f));
        foreach (float z in new[] { -0.15f, 0.15f }) m.Box(new Vector3(0, 0.14f, z), new Vector3(0.45f, 0.2f, 0.02f));
        m.color = glass;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 2; j++)
            {
                var at = new Vector3(-0.14f + i * 0.14f, 0.06f, -0.07f + j * 0.14f);
                m.Cylinder(at, 0.045f, 0.045f, 0.2f, 8);
                m.Cylinder(at + new Vector3(0, 0.2f, 0), 0.045f, 0.016f, 0.12f, 8);
            }
    }

    /// <summary>Two oars laid on the sand side by side, 2 m long along z, blades towards +z.</summary>
    public static void Oars(MeshBuilder m)
    {
        m.color = Palette.PaleWood;
        foreach (float x in new[] { -0.12f, 0.12f })
        {
            m.Box(new Vector3(x, 0.03f, -0.1f), new Vector3(0.05f, 0.05f, 1.6f), Rot(0, x * 30, 0));
            m.Box(new Vector3(x * 1.6f, 0.02f, 0.85f), new Vector3(0.15f, 0.02f, 0.45f), Rot(0, x * 30, 0));
        }
        m.color = Palette.DarkWood;
        foreach (float x in new[] { -0.12f, 0.12f }) m.Box(new Vector3(x * 0.6f, 0.035f, -0.8f), new Vector3(0.06f, 0.06f, 0.2f), Rot(0, x * 30, 0));
    }

    /// <summary>A coil of rope flat on the sand, its loose end running off towards +x.</summary>
    public static void RopeCoil(MeshBuilder m, float radius = 0.28f)
    {
        for (int k = 0; k < 4; k++)
        {
            m.color = Palette.Rope * (k % 2 == 0 ? 1f : 0.88f);
            MeshKit.Put(m, MeshKit.FrameAt(new Vector3(0, 0.025f + k * 0.04f, 0), Rot(90, 0, 0)), b => Ring(b, radius - k * 0.035f, 0.045f, 16, b.color, b.color));
        }
        m.color = Palette.Rope;
        m.Box(new Vector3(radius + 0.3f, 0.02f, 0.05f), new Vector3(0.6f, 0.04f, 0.04f), Rot(0, 15, 0));
    }

    /// <summary>A shallow fish box with the catch on ice, 0.7 × 0.2 × 0.45.</summary>
    public static void FishCrate(MeshBuilder m)
    {
        m.color = Palette.Blue * 0.8f;
        m.Box(new Vector3(0, 0.02f, 0), new Vector3(0.7f, 0.04f, 0.45f));
        foreach (float x in new[] { -0.34f, 0.34f }) m.Box(new Vector3(x, 0.1f, 0), new Vector3(0.03f, 0.2f, 0.45f));
        foreach (float z in new[] { -0.215f, 0.215f }) m.Box(new Vector3(0, 0.1f, z), new Vector3(0.7f, 0.2f, 0.03f));
        m.color = Ice;
        m.Box(new Vector3(0, 0.12f, 0), new Vector3(0.64f, 0.05f, 0.4f));
        for (int i = 0; i < 5; i++)
        {
            float x = -0.22f + i * 0.11f;
            m.color = Fish * (i % 2 == 0 ? 1f : 0.85f);
            m.Sphere(new Vector3(x, 0.16f, (i % 2) * 0.04f), new Vector3(0.045f, 0.035f, 0.15f), 8, 4);
            m.color = Fish * 0.7f;
            m.Box(new Vector3(x, 0.16f, 0.17f + (i % 2) * 0.04f), new Vector3(0.07f, 0.02f, 0.04f));
        }
    }

    /// <summary>A low rack of two boards lying across a pair of trestles, 0.55 high, the boards 1.8 m along x.</summary>
    public static void SurfRack(MeshBuilder m)
    {
        m.color = Palette.Wood;
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            m.Box(new Vector3(x, 0.26f, -0.12f), new Vector3(0.05f, 0.55f, 0.05f), Rot(12, 0, 0));
            m.Box(new Vector3(x, 0.26f, 0.12f), new Vector3(0.05f, 0.55f, 0.05f), Rot(-12, 0, 0));
            m.Box(new Vector3(x, 0.48f, 0), new Vector3(0.06f, 0.05f, 0.4f));
        }
        var colours = new[] { Palette.Yellow, Canvas };
        for (int k = 0; k < 2; k++)
        {
            m.color = colours[k];
            m.Sphere(new Vector3(0, 0.53f + k * 0.07f, -0.02f + k * 0.04f), new Vector3(0.95f, 0.03f, 0.24f), 14, 4);
            m.color = Palette.White;
            m.Box(new Vector3(0, 0.56f + k * 0.07f, -0.02f + k * 0.04f), new Vector3(1.6f, 0.005f, 0.025f));
        }
    }

    /// <summary>Beach towels folded and piled, in two colours with a white stripe, 0.5 × 0.3.</summary>
    public static void TowelPile(MeshBuilder m, Color a, Color b, int count = 3)
    {
        for (int k = 0; k < count; k++)
        {
            m.color = k % 2 == 0 ? a : b;
            var at = new Vector3((k % 2) * 0.03f, 0.035f + k * 0.07f, (k % 3) * 0.02f);
            m.Box(at, new Vector3(0.5f, 0.07f, 0.3f), Rot(0, k * 6, 0));
            m.color = Palette.White;
            m.Box(at + new Vector3(0, 0, 0), new Vector3(0.505f, 0.072f, 0.05f), Rot(0, k * 6, 0));
        }
    }

    /// <summary>Shells washed up round a tide pool: a few scallops, cockles and a starfish, spread over 0.8 m.</summary>
    public static void Shells(MeshBuilder m)
    {
        for (int i = 0; i < 7; i++)
        {
            float a = i * 2.4f, r = 0.12f + (i * 29 % 7) * 0.05f;
            var at = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            m.color = i % 3 == 0 ? ShellPink : i % 3 == 1 ? Palette.White : Palette.PaleWood * 1.15f;
            float s = 0.04f + (i % 3) * 0.015f;
            m.Sphere(at + new Vector3(0, s * 0.3f, 0), new Vector3(s * 1.2f, s * 0.55f, s), 8, 4);
        }
        // The starfish's five arms.
        m.color = Float;
        for (int k = 0; k < 5; k++)
            m.Box(new Vector3(0.05f, 0.012f, -0.3f) + new Vector3(MathF.Sin(k * 72 * MathUtil.Deg2Rad), 0, MathF.Cos(k * 72 * MathUtil.Deg2Rad)) * 0.055f,
                new Vector3(0.035f, 0.02f, 0.11f), Rot(0, k * 72, 0));
    }

    /// <summary>A shrimping net laid on the sand: a bamboo pole along z and the netted hoop at +z.</summary>
    public static void ShrimpNet(MeshBuilder m)
    {
        m.color = Palette.PaleWood * 1.1f;
        m.Box(new Vector3(0, 0.02f, -0.35f), new Vector3(0.035f, 0.035f, 1.2f));
        m.color = Net * 1.2f;
        m.Sphere(new Vector3(0, 0.05f, 0.45f), new Vector3(0.2f, 0.05f, 0.22f), 10, 4);
        MeshKit.Put(m, MeshKit.FrameAt(new Vector3(0, 0.03f, 0.45f), Rot(90, 0, 0)), b => Ring(b, 0.22f, 0.025f, 14, Palette.Yellow, Palette.Yellow));
    }

    /// <summary>A wicker picnic basket with its lid and handle, 0.45 × 0.25 × 0.3.</summary>
    public static void PicnicBasket(MeshBuilder m)
    {
        m.color = Wicker;
        m.Box(new Vector3(0, 0.12f, 0), new Vector3(0.45f, 0.24f, 0.3f));
        m.color = Wicker * 0.8f;
        for (int k = 0; k < 3; k++) m.Box(new Vector3(0, 0.05f + k * 0.07f, 0), new Vector3(0.46f, 0.015f, 0.31f));
        m.color = Wicker * 1.1f;
        m.Box(new Vector3(0, 0.255f, 0), new Vector3(0.47f, 0.03f, 0.32f));
        m.color = Wicker * 0.7f;
        MeshKit.Put(m, MeshKit.FrameAt(new Vector3(0, 0.27f, 0), Quaternion.Identity), b =>
        {
            for (int i = 0; i < 7; i++)
            {
                float t = i * 180f / 6 * MathUtil.Deg2Rad;
                b.Box(new Vector3(MathF.Cos(t) * 0.15f, MathF.Sin(t) * 0.12f, 0), new Vector3(0.03f, 0.03f, 0.03f));
            }
        });
    }

    /// <summary>The corner of a checked picnic blanket spread on the sand, 1.4 × 1.0, red and white squares.</summary>
    public static void BlanketEdge(MeshBuilder m)
    {
        const int nx = 7, nz = 5;
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                m.color = (i + j) % 2 == 0 ? Cloth0 : Cloth1;
                m.Box(new Vector3(-0.7f + (i + 0.5f) * 0.2f, 0.008f, -0.5f + (j + 0.5f) * 0.2f), new Vector3(0.2f, 0.012f, 0.2f));
            }
    }

    /// <summary>A lifebuoy on its short post by the water, the ring's centre 0.5 up, facing -z; 0.9 tall in all.</summary>
    public static void LifebuoyStand(MeshBuilder m)
    {
        m.color = Palette.White * 0.9f;
        m.Box(new Vector3(0, 0.45f, 0.08f), new Vector3(0.09f, 0.9f, 0.09f));
        m.color = Palette.Red;
        m.Box(new Vector3(0, 0.84f, 0.02f), new Vector3(0.3f, 0.14f, 0.03f));
        MeshKit.Put(m, MeshKit.FrameAt(new Vector3(0, 0.5f, 0), Quaternion.Identity), b => Ring(b, 0.21f, 0.08f, 16, Palette.Red, Palette.White, 2));
    }

    /// <summary>The foot of the lifeguards' flag pole: a concrete block, the pole's stump and its rope cleat, 0.7 tall.</summary>
    public static void FlagPoleBase(MeshBuilder m)
    {
        m.color = Concrete;
        m.Box(new Vector3(0, 0.12f, 0), new Vector3(0.5f, 0.24f, 0.5f));
        m.color = Palette.Metal;
        m.Cylinder(new Vector3(0, 0.24f, 0), 0.05f, 0.045f, 0.5f, 10);
        m.Box(new Vector3(0.06f, 0.5f, 0), new Vector3(0.03f, 0.1f, 0.03f));
        m.color = Palette.Rope;
        m.Box(new Vector3(0.07f, 0.6f, 0), new Vector3(0.015f, 0.16f, 0.015f));
        // The red flag lies folded on the block, ready for the morning.
        m.color = Palette.Red;
        m.Box(new Vector3(-0.1f, 0.265f, 0.08f), new Vector3(0.22f, 0.05f, 0.16f), Rot(0, 15, 0));
    }

    /// <summary>Spare planks for the pier stacked crosswise in three layers, 1.4 long.</summary>
    public static void PlankStack(MeshBuilder m)
    {
        for (int layer = 0; layer < 3; layer++)
            for (int i = 0; i < 3; i++)
            {
                m.color = Palette.PaleWood * (0.85f + ((layer + i) % 3) * 0.08f);
                m.Box(new Vector3(-0.24f + i * 0.24f, 0.03f + layer * 0.06f, (layer % 2) * 0.05f), new Vector3(0.2f, 0.05f, 1.4f - layer * 0.1f), Rot(0, layer * 4 - 4, 0));
            }
    }
    /// <summary>A beach towel spread flat on the sand, 0.8 × 1.6 along z, in broad stripes with a fringe at each end.</summary>
    public static void SpreadTowel(MeshBuilder m, Color a, Color b)
    {
        for (int k = 0; k < 5; k++)
        {
            m.color = k % 2 == 0 ? a : b;
            m.Box(new Vector3(0, 0.006f, -0.8f + (k + 0.5f) * 0.32f), new Vector3(0.8f, 0.01f, 0.32f));
        }
        m.color = Palette.White;
        foreach (float z in new[] { -0.83f, 0.83f }) m.Box(new Vector3(0, 0.004f, z), new Vector3(0.76f, 0.006f, 0.06f));
    }
    /// <summary>The lifeguards' rescue board lying on the sand, 2.4 long along z, red with a yellow stripe and its grab rope.</summary>
    public static void RescueBoard(MeshBuilder m)
    {
        m.color = Palette.Red;
        m.Sphere(new Vector3(0, 0.05f, 0), new Vector3(0.3f, 0.05f, 1.2f), 14, 4);
        m.color = Palette.Yellow;
        m.Box(new Vector3(0, 0.095f, 0), new Vector3(0.08f, 0.01f, 1.9f));
        m.color = Palette.Rope;
        foreach (float x in new[] { -0.26f, 0.26f }) m.Box(new Vector3(x, 0.07f, 0), new Vector3(0.02f, 0.02f, 1.4f));
    }
}
