using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand1;

/// <summary>Stand 1's south side: the way back to the centre, the anchor towel, the lifeguard shack and the beach lockers.</summary>
public static class Stand1South
{
    /// <summary>The towel's anchor, rows from its far end (the ring) to its near end (the flukes), left to right.</summary>
    public static readonly bool[,] AnchorGrid = Rows(PuzzleAnswers.GridCase, 5);

    /// <summary>The grid case's answer as rows; the towel shows it.</summary>
    static bool[,] Rows(bool[] cells, int width)
    {
        var g = new bool[cells.Length / width, width];
        for (int i = 0; i < cells.Length; i++) g[i / width, i % width] = cells[i];
        return g;
    }

    public static void Build(MainSceneParts p)
    {
        SignBack(p);
        Towel(p);
        Stand1SouthShack.Build(p);
        Stand1SouthLockers.Build(p);
    }

    /// <summary>"To0": a signpost whose arrow points back down the path; its area is turned so the 1S view sees its face.</summary>
    static void SignBack(MainSceneParts p)
    {
        var area = Areas.Root(p, "Stand1Sign");
        var to0 = p.kit.Shape(WorldNames.MainView.To0, area, Vector3.Zero, m =>
        {
            m.color = Palette.DarkWood;
            m.Cylinder(Vector3.Zero, 0.06f, 0.05f, 1.45f, 8);
            m.Sphere(new Vector3(0, 1.46f, 0), new Vector3(0.06f), 8, 4);
            // The arrow board faces the 1S view; its arrow points up, the sign's way of saying "straight on, down
            // the path".
            m.color = Palette.Blue;
            m.Box(new Vector3(0, 1.08f, 0), new Vector3(0.4f, 0.42f, 0.04f));
            var tip = new List<Vector3> { new(-0.26f, 1.29f, 0), new(0, 1.52f, 0), new(0.26f, 1.29f, 0) };
            foreach (float z in new[] { -0.02f, 0.02f })
                m.Triangle(tip[0] + new Vector3(0, 0, z), tip[1] + new Vector3(0, 0, z), tip[2] + new Vector3(0, 0, z));
            m.Quad(tip[0] + new Vector3(0, 0, -0.02f), tip[0] + new Vector3(0, 0, 0.02f), tip[1] + new Vector3(0, 0, 0.02f), tip[1] + new Vector3(0, 0, -0.02f));
            m.Quad(tip[1] + new Vector3(0, 0, -0.02f), tip[1] + new Vector3(0, 0, 0.02f), tip[2] + new Vector3(0, 0, 0.02f), tip[2] + new Vector3(0, 0, -0.02f));
            // A white arrow painted on both faces.
            m.color = Palette.White;
            foreach (float z in new[] { -0.023f, 0.023f })
            {
                m.Box(new Vector3(0, 1.1f, z), new Vector3(0.07f, 0.3f, 0.004f));
                m.Triangle(new Vector3(-0.13f, 1.25f, z), new Vector3(0, 1.4f, z), new Vector3(0.13f, 1.25f, z));
            }
        }, isStatic: true);
        SceneKit.Box(to0, new Vector3(0, 0.8f, 0), new Vector3(0.8f, 1.6f, 0.5f));
        // Only the main view walks by it; close-ups of the lockers look past it.
        SceneKit.TappableIn(p.mainCamera, to0);
    }

    /// <summary>
    /// The white beach towel with the red anchor picture, its ring at the end away from the 1S camera: its area is
    /// turned so that end lies along local +z.
    /// </summary>
    static void Towel(MainSceneParts p)
    {
        const float width = 1.1f, length = 1.7f, pitch = 0.13f;
        var area = Areas.Root(p, "Stand1Towel");
        p.kit.Shape("Towel", area, new Vector3(0, 0.02f, 0), m =>
        {
            m.color = Palette.White;
            m.Box(Vector3.Zero, new Vector3(width, 0.012f, length));
            // Blue hems at both ends and fringes.
            m.color = Palette.Blue;
            foreach (float s in new[] { -1f, 1f })
            {
                m.Box(new Vector3(0, 0.007f, s * (length / 2 - 0.08f)), new Vector3(width, 0.004f, 0.05f));
                for (int i = 0; i < 9; i++)
                    m.Box(new Vector3(-0.495f + i * 0.1237f, 0.002f, s * (length / 2 + 0.04f)), new Vector3(0.03f, 0.006f, 0.08f));
            }
            // The anchor: row 0 (the ring) at local +z, which points away from the camera; local +x is the camera's right.
            m.color = Palette.Red;
            for (int r = 0; r < 5; r++)
                for (int c = 0; c < 5; c++)
                    if (AnchorGrid[r, c])
                        // Cells a hair wider than their pitch, so the picture shows no white seams between them.
                        m.Box(new Vector3((c - 2) * pitch + 0.17f, 0.008f, (2 - r) * pitch), new Vector3(pitch + 0.002f, 0.004f, pitch + 0.002f));
        }, isStatic: true);
    }
}
