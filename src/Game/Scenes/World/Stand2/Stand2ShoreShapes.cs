using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand2;

/// <summary>Small shapes and helpers shared by stand 2's shore, kiosk and pier end.</summary>
public static class Stand2ShoreShapes
{
    public static readonly Color Brass = Color.Hex("c9a043");
    public static readonly Color DarkBrass = Color.Hex("7a5c1c");
    public static readonly Color Ink = Color.Hex("2a2622");
    public static readonly Color Steel = Color.Hex("a7afb5");
    public static readonly Color DarkSteel = Color.Hex("5d656b");
    public static readonly Color Concrete = Color.Hex("b3aea4");
    /// <summary>The awning's green: the fourth colour of the gazebo's colour box.</summary>
    public static readonly Color KioskGreen = PuzzleAnswers.Paint(PuzzleAnswers.GazeboBox[3]);
    public static readonly Color DeepGreen = Color.Hex("1f6e31");
    public static readonly Color Mud = Color.Hex("6b5237");
    public static readonly Color Orange = Color.Hex("ee7b22");
    public static readonly Color RingYellow = Color.Hex("f5cc25");

    public static Quaternion Rot(float x, float y, float z) => MathUtil.Euler(x, y, z);

    /// <summary>A ring of small boxes lying in the xz plane.</summary>
    public static void FlatRing(MeshBuilder m, Vector3 center, float radius, float width, float thickness, int segments = 16)
    {
        float len = MathF.Tau * radius / segments * 1.08f;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var at = center + new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            m.Box(at, new Vector3(width, thickness, len), Rot(0, -a * MathUtil.Rad2Deg, 0));
        }
    }

    /// <summary>A square outline frame in a vertical plane facing -z (u right, v up), centred on at.</summary>
    public static void Frame(MeshBuilder m, Vector3 at, float size, float bar, float depth, Quaternion? facing = null)
    {
        var q = facing ?? Quaternion.Identity;
        Vector3 P(float x, float y) => at + Vector3.Transform(new Vector3(x, y, 0), q);
        float h = size / 2;
        m.Box(P(0, h - bar / 2), new Vector3(size, bar, depth), q);
        m.Box(P(0, -h + bar / 2), new Vector3(size, bar, depth), q);
        m.Box(P(-h + bar / 2, 0), new Vector3(bar, size, depth), q);
        m.Box(P(h - bar / 2, 0), new Vector3(bar, size, depth), q);
    }

    /// <summary>Five square outline frames in a row in the mesh's xy plane, seen from -z, centred on at.</summary>
    public static void FramesMesh(MeshBuilder m, Vector3 at, float frame, float gap, Color ink)
    {
        m.color = ink;
        for (int i = 0; i < 5; i++) Frame(m, at + new Vector3((i - 2) * (frame + gap), 0, 0), frame, frame * 0.09f, 0.01f);
    }

    /// <summary>The numbers 1 to 5 above the frames of <see cref="FramesMesh"/> and the letters that go in some of them.</summary>
    public static void FramesText(Transform parent, string prefix, Vector3 at, float frame, float gap, Color ink, params (int frame, string letter)[] letters)
    {
        float step = frame + gap;
        for (int i = 0; i < 5; i++)
            Letters.Centred($"{prefix}Number{i + 1}", parent, (i + 1).ToString(), at + new Vector3((i - 2) * step, frame * 0.74f, -0.006f), Vector3.Zero, frame * 0.34f, ink);
        foreach (var (f, letter) in letters)
            Letters.Centred($"{prefix}Letter{f}", parent, letter, at + new Vector3((f - 3) * step, 0, -0.008f), Vector3.Zero, frame * 0.72f, ink);
    }
}
