using System.Numerics;
using Engine;

namespace Game.Scenes.Kit;

/// <summary>
/// What the portable things look like, each about 1.2 units across around its own origin, lying in the xy plane
/// and facing -z. The item list shows them this way; the world places the same shapes where they are found.
/// </summary>
public static class ItemShapes
{
    static Quaternion RotZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);

    /// <summary>A disc facing -z (a cylinder turned onto its side).</summary>
    public static void Disc(MeshBuilder m, Vector3 center, float radius, float thickness, int slices = 18)
    {
        MeshKit.Put(m, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(center), disc => disc.Cylinder(new Vector3(0, -thickness / 2, 0), radius, radius, thickness, slices));
    }

    /// <summary>The striped stick of the melon game: red and white bands along its length.</summary>
    public static void WoodStick(MeshBuilder m)
    {
        const int bands = 8;
        const float length = 1.25f;
        var tilt = RotZ(35);
        var along = Vector3.Transform(Vector3.UnitX, tilt);
        for (int i = 0; i < bands; i++)
        {
            m.color = i % 2 == 0 ? Palette.Red : Palette.White;
            float at = -length / 2 + (i + 0.5f) * length / bands;
            m.Box(along * at, new Vector3(length / bands, 0.1f, 0.1f), tilt);
        }
    }

    /// <summary>Where a key carries its colour's symbol, with the colour symbols on: on its bow.</summary>
    public static readonly (Vector3 at, Vector3 euler, float size)[] KeySymbol = { (new Vector3(-0.35f, 0, -0.032f), Vector3.Zero, 0.3f) };

    public static void Key(MeshBuilder m, Color color)
    {
        m.color = color;
        Disc(m, new Vector3(-0.35f, 0, 0), 0.24f, 0.06f);
        m.color = color * 0.75f;
        m.Box(new Vector3(0.15f, 0, 0), new Vector3(0.75f, 0.1f, 0.06f));
        m.Box(new Vector3(0.42f, -0.1f, 0), new Vector3(0.08f, 0.16f, 0.06f));
        m.Box(new Vector3(0.28f, -0.08f, 0), new Vector3(0.07f, 0.12f, 0.06f));
    }

    public static void Smartphone(MeshBuilder m, bool showsPicture)
    {
        m.color = Color.Hex("23252b");
        m.Box(Vector3.Zero, new Vector3(0.55f, 1.05f, 0.06f));
        m.color = showsPicture ? Palette.White : Color.Hex("2f5d8a");
        m.Box(new Vector3(0, 0.03f, -0.032f), new Vector3(0.47f, 0.85f, 0.005f));
        if (!showsPicture) return;
        // The picture the scan brought up: four buttons in a square, their numbers written on them.
        m.color = Color.Hex("c9d3de");
        for (int i = 0; i < 4; i++)
            m.Box(new Vector3(i % 2 == 0 ? -0.1f : 0.1f, i < 2 ? 0.13f : -0.07f, -0.036f), new Vector3(0.17f, 0.17f, 0.004f));
    }

    public static void Bar(MeshBuilder m)
    {
        m.color = Palette.Red;
        m.Box(new Vector3(0.05f, 0, 0), new Vector3(1.05f, 0.08f, 0.08f), RotZ(30));
        m.color = Palette.Metal;
        m.Box(new Vector3(-0.5f, -0.27f, 0), new Vector3(0.2f, 0.07f, 0.07f), RotZ(-20));
    }

    public static void TornPaper(MeshBuilder m, int which)
    {
        m.color = Palette.Paper;
        float j = which * 0.04f;
        m.Quad(new Vector3(-0.5f, -0.42f + j, 0), new Vector3(-0.44f - j, 0.45f, 0), new Vector3(0.42f, 0.4f - j, 0), new Vector3(0.5f + j, -0.38f, 0));
        m.color = Color.Hex("9c9282");
        for (int i = 0; i < 3; i++) m.Box(new Vector3(-0.05f, 0.22f - i * 0.2f, -0.002f), new Vector3(0.6f, 0.03f, 0.002f));
    }

    /// <summary>
    /// One of the four pieces of the torn drawing: 0 top, 1 right, 2 bottom, 3 left, cut along the sheet's diagonals.
    /// Together they show four buttons in a square, the upper-right and lower-left ones pushed in (dark).
    /// </summary>
    public static void TornPaperPiece(MeshBuilder m, int piece)
    {
        const float h = 0.6f, gap = 0.015f;
        var centre = Vector3.Zero;
        Vector3 Corner(int i) => i switch { 0 => new(-h, h, 0), 1 => new(h, h, 0), 2 => new(h, -h, 0), _ => new(-h, -h, 0) };
        // The piece's triangle: two sheet corners and the middle, pulled in a little so the tears show.
        var a = Corner(piece == 3 ? 3 : piece);
        var b = Corner(piece == 3 ? 0 : piece + 1);
        var mid = (a + b + centre) / 3f;
        Vector3 In(Vector3 v) => v + Vector3.Normalize(mid - v) * gap;
        m.color = Palette.Paper;
        m.Triangle(In(a), In(centre), In(b));
        // Each square button is split by the tear along its own diagonal; this piece holds the half on its side.
        var up = Color.Hex("c9c2b0");
        var down = Color.Hex("3a3630");
        const float z = -0.003f, q = 0.15f;
        void Half(Vector3 c, bool pressed, Vector3 p1, Vector3 p2, Vector3 p3)
        {
            m.color = pressed ? down : up;
            m.Triangle(c + p1 + new Vector3(0, 0, z), c + p2 + new Vector3(0, 0, z), c + p3 + new Vector3(0, 0, z));
        }
        Vector3 tl = new(-q, q, 0), tr = new(q, q, 0), br = new(q, -q, 0), bl = new(-q, -q, 0);
        var ul = new Vector3(-0.3f, 0.3f, 0); var ur = new Vector3(0.3f, 0.3f, 0);
        var ll = new Vector3(-0.3f, -0.3f, 0); var lr = new Vector3(0.3f, -0.3f, 0);
        // Dark where the paper tin's answer latches: upper left, upper right, lower left, lower right.
        var pushed = PuzzleAnswers.PaperTin;
        switch (piece)
        {
            case 0: Half(ul, pushed[0], tl, tr, br); Half(ur, pushed[1], bl, tl, tr); break;
            case 1: Half(ur, pushed[1], bl, br, tr); Half(lr, pushed[3], tl, tr, br); break;
            case 2: Half(ll, pushed[2], bl, br, tr); Half(lr, pushed[3], tl, bl, br); break;
            default: Half(ul, pushed[0], tl, bl, br); Half(ll, pushed[2], bl, tl, tr); break;
        }
    }

    /// <summary>Where a coloured key tag carries its colour's symbol: either side of its eyelet, above the digit's label.</summary>
    public static readonly (Vector3 at, Vector3 euler, float size)[] KeyTagSymbols =
    {
        (new Vector3(-0.13f, 0.225f, -0.027f), Vector3.Zero, 0.14f), (new Vector3(0.13f, 0.225f, -0.027f), Vector3.Zero, 0.14f),
    };

    /// <summary>A wooden key tag painted in a colour; its digit is a text on its face.</summary>
    public static void ColouredKeyTag(MeshBuilder m, Color color)
    {
        m.color = color;
        m.Box(Vector3.Zero, new Vector3(0.42f, 0.7f, 0.05f));
        m.color = Palette.White;
        m.Box(new Vector3(0, -0.08f, -0.027f), new Vector3(0.3f, 0.36f, 0.005f));
        m.color = Palette.Metal;
        Disc(m, new Vector3(0, 0.25f, -0.03f), 0.05f, 0.02f, 10);
    }

    public static void Corkscrew(MeshBuilder m)
    {
        m.color = Palette.Wood;
        m.Box(new Vector3(0, 0.35f, 0), new Vector3(0.8f, 0.14f, 0.14f));
        m.color = Palette.Metal;
        // The shank from the handle down into the worm.
        m.Box(new Vector3(0, 0.255f, 0), new Vector3(0.03f, 0.13f, 0.03f));
        for (int i = 0; i < 7; i++)
            m.Box(new Vector3(0, 0.2f - i * 0.09f, 0), new Vector3(0.16f, 0.035f, 0.05f), RotZ(i % 2 == 0 ? 25 : -25));
    }

    public static void BugNet(MeshBuilder m)
    {
        // A red pole: the net's padlock is yellow like its key, and must stand out against the pole it locks.
        m.color = Palette.Red;
        m.Box(new Vector3(-0.225f, -0.225f, 0), new Vector3(0.92f, 0.06f, 0.06f), RotZ(45));
        m.color = Palette.Metal;
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16;
            m.Box(new Vector3(0.28f + MathF.Cos(a) * 0.28f, 0.28f + MathF.Sin(a) * 0.28f, 0), new Vector3(0.12f, 0.03f, 0.03f), RotZ(a * MathUtil.Rad2Deg + 90));
        }
        // The net: a bag tied round the hoop, tapering away behind it.
        m.color = new Color(0.3f, 0.75f, 0.4f);
        var bag = new MeshBuilder { color = m.color };
        bag.Cylinder(Vector3.Zero, 0.27f, 0.07f, 0.3f, 12);
        m.Add(bag.Build("bag"), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.28f, 0.28f, 0));
    }

    public static void Oil(MeshBuilder m)
    {
        m.color = Color.Hex("d9a21b");
        m.Cylinder(new Vector3(0, -0.5f, 0), 0.28f, 0.28f, 0.72f, 14);
        m.Cylinder(new Vector3(0, 0.22f, 0), 0.28f, 0.1f, 0.18f, 14);
        m.color = Palette.Red;
        m.Cylinder(new Vector3(0, 0.4f, 0), 0.07f, 0.07f, 0.12f, 10);
        m.color = Palette.White;
        m.Box(new Vector3(0, -0.15f, -0.27f), new Vector3(0.36f, 0.28f, 0.02f));
    }

    public static void MatchBox(MeshBuilder m, bool withStick)
    {
        m.color = Palette.Red;
        m.Box(new Vector3(0, 0, 0), new Vector3(0.9f, 0.6f, 0.25f));
        m.color = Color.Hex("6b3b2a");
        m.Box(new Vector3(0, -0.31f, 0), new Vector3(0.9f, 0.02f, 0.2f));
        m.color = Palette.Yellow;
        m.Box(new Vector3(0, 0.05f, -0.13f), new Vector3(0.5f, 0.3f, 0.01f));
        // The match lies against the box's face, across its label, its head inside the box's outline.
        if (withStick) Matchstick(m, new Vector3(-0.04f, -0.05f, -0.16f));
    }

    public static void Matchstick(MeshBuilder m, Vector3 at)
    {
        m.color = Palette.PaleWood;
        m.Box(at, new Vector3(0.9f, 0.05f, 0.05f), RotZ(15));
        m.color = Palette.Red;
        m.Sphere(at + new Vector3(0.45f, 0.12f, 0), new Vector3(0.06f, 0.05f, 0.05f), 8, 5);
    }

    public static void Plank(MeshBuilder m, float length = 1.3f)
    {
        m.color = Palette.PaleWood;
        m.Box(Vector3.Zero, new Vector3(length, 0.3f, 0.06f), RotZ(20));
        m.color = Palette.Wood;
        m.Box(new Vector3(0, 0, -0.032f), new Vector3(length * 0.9f, 0.02f, 0.005f), RotZ(20));
    }

    public static void Pliers(MeshBuilder m)
    {
        m.color = Palette.Red;
        m.Box(new Vector3(-0.25f, -0.15f, 0), new Vector3(0.6f, 0.09f, 0.07f), RotZ(25));
        m.Box(new Vector3(-0.25f, 0.15f, 0), new Vector3(0.6f, 0.09f, 0.07f), RotZ(-25));
        m.color = Palette.Metal;
        Disc(m, new Vector3(0.05f, 0, -0.05f), 0.07f, 0.04f, 10);
        m.Box(new Vector3(0.3f, 0.04f, 0), new Vector3(0.4f, 0.06f, 0.06f), RotZ(8));
        m.Box(new Vector3(0.3f, -0.04f, 0), new Vector3(0.4f, 0.06f, 0.06f), RotZ(-8));
    }

    public static void Shaft(MeshBuilder m, Vector3 at)
    {
        m.color = Palette.Metal;
        m.Box(at, new Vector3(0.75f, 0.06f, 0.06f));
        m.Box(at + new Vector3(0.4f, 0, 0), new Vector3(0.08f, 0.1f, 0.02f));
        m.Box(at + new Vector3(0.4f, 0, 0), new Vector3(0.08f, 0.02f, 0.1f));
    }

    public static void Handle(MeshBuilder m, Vector3 at)
    {
        m.color = Color.Hex("e8b21a");
        m.Box(at, new Vector3(0.42f, 0.17f, 0.17f));
        m.color = Color.Hex("2c2c2c");
        m.Box(at + new Vector3(0.24f, 0, 0), new Vector3(0.06f, 0.12f, 0.12f));
    }

    public static void KeyTag(MeshBuilder m, int digitMarks)
    {
        m.color = Palette.PaleWood;
        m.Box(Vector3.Zero, new Vector3(0.45f, 0.8f, 0.05f));
        m.color = Palette.Metal;
        Disc(m, new Vector3(0, 0.3f, -0.04f), 0.06f, 0.02f, 10);
        m.color = Palette.DarkWood;
        for (int i = 0; i < digitMarks; i++) m.Box(new Vector3(-0.12f + i * 0.12f, -0.1f, -0.03f), new Vector3(0.05f, 0.3f, 0.01f));
    }

    /// <summary>Where the swim ring carries its colour's symbol: four round its front.</summary>
    public static readonly (Vector3 at, Vector3 euler, float size)[] SwimRingSymbols = ColorSymbols.RoundRing(0.42f, 0.17f, 0.2f);

    public static void SwimRing(MeshBuilder m)
    {
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16;
            // Yellow (the third colour of the gazebo's colour box) with white bands, as it lies under the boat's bow.
            m.color = i % 4 < 3 ? PuzzleAnswers.Paint(PuzzleAnswers.GazeboBox[2]) : Palette.White;
            m.Sphere(new Vector3(MathF.Cos(a) * 0.42f, MathF.Sin(a) * 0.42f, 0), new Vector3(0.17f), 8, 6);
        }
    }

    public static void WaterGun(MeshBuilder m)
    {
        m.color = Color.Hex("2bb3c9");
        m.Box(new Vector3(0.1f, 0.12f, 0), new Vector3(0.9f, 0.26f, 0.18f));
        m.color = Color.Hex("f28a1e");
        m.Box(new Vector3(-0.2f, -0.2f, 0), new Vector3(0.2f, 0.45f, 0.16f), RotZ(-12));
        m.Cylinder(new Vector3(0.2f, 0.25f, 0), 0.1f, 0.1f, 0.25f, 10);
        m.color = Palette.Yellow;
        m.Box(new Vector3(0.6f, 0.12f, 0), new Vector3(0.12f, 0.08f, 0.08f));
    }

    public static void Compass(MeshBuilder m)
    {
        m.color = Color.Hex("b8862b");
        Disc(m, new Vector3(0, 0, 0.02f), 0.48f, 0.1f, 24);
        m.color = Palette.White;
        Disc(m, new Vector3(0, 0, -0.04f), 0.4f, 0.01f, 24);
        m.color = Palette.Red;
        m.Triangle(new Vector3(-0.06f, 0, -0.06f), new Vector3(0, 0.32f, -0.06f), new Vector3(0.06f, 0, -0.06f));
        m.color = Color.Hex("333333");
        m.Triangle(new Vector3(0.06f, 0, -0.06f), new Vector3(0, -0.32f, -0.06f), new Vector3(-0.06f, 0, -0.06f));
    }

    public static void RopeLadder(MeshBuilder m)
    {
        m.color = Palette.Rope;
        m.Box(new Vector3(-0.3f, 0, 0), new Vector3(0.04f, 1.2f, 0.04f));
        m.Box(new Vector3(0.3f, 0, 0), new Vector3(0.04f, 1.2f, 0.04f));
        m.color = Palette.Wood;
        for (int i = 0; i < 5; i++) m.Box(new Vector3(0, -0.5f + i * 0.25f, 0), new Vector3(0.66f, 0.06f, 0.06f));
    }

    public static void Coins(MeshBuilder m, int count)
    {
        for (int i = 0; i < count; i++)
        {
            m.color = Color.Hex("e0b43a");
            var at = new Vector3(-0.28f + i * 0.28f, -0.12f + i * 0.12f, -i * 0.05f);
            Disc(m, at, 0.28f, 0.04f);
            m.color = Color.Hex("b98f22");
            Disc(m, at + new Vector3(0, 0, -0.022f), 0.18f, 0.005f);
        }
    }

    public static void FishingRod(MeshBuilder m)
    {
        m.color = Palette.DarkWood;
        m.Box(new Vector3(-0.1f, 0, 0), new Vector3(1.2f, 0.05f, 0.05f), RotZ(30));
        m.color = Palette.Metal;
        Disc(m, new Vector3(-0.42f, -0.22f, -0.05f), 0.09f, 0.06f, 10);
        // The line hangs from the rod's tip.
        m.color = Palette.White;
        m.Box(new Vector3(0.42f, 0.0f, 0), new Vector3(0.01f, 0.62f, 0.01f));
        m.color = Palette.Red;
        m.Sphere(new Vector3(0.42f, -0.32f, 0), new Vector3(0.09f, 0.05f, 0.05f), 8, 5);
    }

    public static void Fish(MeshBuilder m)
    {
        m.color = Color.Hex("7aa7c7");
        m.Sphere(Vector3.Zero, new Vector3(0.45f, 0.2f, 0.1f), 14, 8);
        m.color = Color.Hex("5b86a6");
        m.Triangle(new Vector3(0.4f, 0, 0), new Vector3(0.65f, 0.2f, 0), new Vector3(0.65f, -0.2f, 0));
        m.color = Color.Hex("111111");
        m.Sphere(new Vector3(-0.3f, 0.05f, -0.08f), new Vector3(0.03f), 6, 4);
    }

    public static void Binoculars(MeshBuilder m)
    {
        m.color = Color.Hex("2b2f36");
        m.Cylinder(new Vector3(-0.2f, -0.3f, 0), 0.15f, 0.15f, 0.6f, 12);
        m.Cylinder(new Vector3(0.2f, -0.3f, 0), 0.15f, 0.15f, 0.6f, 12);
        m.color = Palette.Metal;
        m.Box(new Vector3(0, 0.05f, 0), new Vector3(0.3f, 0.12f, 0.08f));
        m.color = Color.Hex("6fa8dc");
        Disc(m, new Vector3(-0.2f, 0.32f, 0), 0.11f, 0.01f, 12);
        Disc(m, new Vector3(0.2f, 0.32f, 0), 0.11f, 0.01f, 12);
    }

    public static void ToyShovel(MeshBuilder m)
    {
        // The handle runs on into the blade's top, so the two read as one shovel.
        m.color = Palette.Yellow;
        m.Box(new Vector3(-0.19f, 0.108f, 0), new Vector3(0.9f, 0.08f, 0.08f), RotZ(-35));
        m.color = Color.Hex("e8533f");
        m.Box(new Vector3(0.3f, -0.25f, 0), new Vector3(0.4f, 0.46f, 0.05f), RotZ(-35));
    }
}
