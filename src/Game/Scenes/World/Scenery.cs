using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World;

/// <summary>The beach itself: sand, sea, dunes, palms and rocks. Nothing here moves, so it is all static.</summary>
public static class Scenery
{
    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        var world = p.root.transform;

        // The sea runs along the west and round the north, with a creek between stand 1 and stand 2.
        var seaMaterial = new Material("Sea", ShaderKind.Water) { color = Palette.Sea };
        seaMaterial.SetFloat(Water.SoftFactor, Water.DefaultSoftness);
        p.sea = kit.Shape("Sea", world, new Vector3(0, -0.25f, 0), m => { m.color = Color.white; m.Plane(new Vector3(-60, 0, 40), 400, 400); }, material: seaMaterial);
        p.sea.SetActive(false);
        p.water = p.sea.AddComponent<Water>();
        p.water.waterMaterial = seaMaterial;

        kit.Shape("Beach", world, Vector3.Zero, m =>
        {
            m.color = Palette.Sand;
            m.Box(new Vector3(25, -0.3f, -20), new Vector3(62, 0.6f, 84));   // main beach, x -6..56, z -62..22
            m.Box(new Vector3(27, -0.3f, 46), new Vector3(58, 0.6f, 32));    // stand 2's spit, z 30..62
            m.Box(new Vector3(35, -0.3f, 26), new Vector3(42, 0.6f, 8.4f));  // the creek's head under the dunes, x 14..56
            m.color = Palette.WetSand;
            m.Box(new Vector3(-6.6f, -0.42f, -20), new Vector3(1.4f, 0.6f, 84));
            m.Box(new Vector3(-2.6f, -0.42f, 46), new Vector3(1.4f, 0.6f, 32));
            m.Box(new Vector3(4, -0.42f, 21.6f), new Vector3(20, 0.6f, 1.2f));  // the creek's south bank
            m.Box(new Vector3(6, -0.42f, 30.4f), new Vector3(16, 0.6f, 1.2f));  // and its north bank
            m.Box(new Vector3(27, -0.42f, 62.6f), new Vector3(58, 0.6f, 1.4f)); // the spit's north shore
            CreekBanks(m);
        }, isStatic: true);
        kit.Shape("Dunes", world, Vector3.Zero, m =>
        {
            m.color = Palette.Sand;
            m.Sphere(new Vector3(22, -1.5f, 0), new Vector3(9, 3.2f, 14), 14, 8);
            m.Sphere(new Vector3(26, -1.8f, -30), new Vector3(11, 3.6f, 12), 14, 8);
            m.Sphere(new Vector3(24, -1.6f, -14), new Vector3(8, 2.8f, 9), 14, 8);
            m.Sphere(new Vector3(21, -1.4f, 24), new Vector3(8, 2.6f, 9), 14, 8);
            m.Sphere(new Vector3(27, -1.5f, 40), new Vector3(10, 3, 12), 14, 8);
            m.Sphere(new Vector3(25, -1.5f, 56), new Vector3(9, 2.6f, 8), 14, 8);
            m.color = Palette.Sand * 0.95f;
            m.Sphere(new Vector3(30, -1.2f, -48), new Vector3(12, 3.4f, 14), 14, 8);
            // Marram grass along the foot of the dunes.
            for (int i = 0; i < 30; i++)
            {
                m.color = i % 3 == 0 ? Palette.Leaf * 0.7f : Palette.Leaf * 0.85f;
                var at = new Vector3(14.5f + (i * 37 % 11) * 0.5f, 0.0f, -36 + i * 3.1f);
                if (at.Z > 21 && at.Z < 31) at.X += 4;
                for (int k = 0; k < 3; k++)
                    MeshKit.Put(m, MeshKit.FrameAt(at + new Vector3(k * 0.15f, 0, (k - 1) * 0.1f), MathUtil.Euler(0, 0, (k - 1) * 18)), b => b.Cylinder(Vector3.Zero, 0.04f, 0f, 0.9f + (k % 2) * 0.3f, 4, caps: false));
            }
        }, isStatic: true);
        kit.Shape("Palms", world, Vector3.Zero, m =>
        {
            Props.Palm(m, new Vector3(7, 0, -2), 6.5f, 1.2f);
            Props.Palm(m, new Vector3(12.5f, 0, -3.5f), 7.5f, -1.1f);
            Props.Palm(m, new Vector3(11, 0, -11.5f), 6f, 1.0f);
            Props.Palm(m, new Vector3(10, 0, 6), 7.5f, -1f);
            Props.Palm(m, new Vector3(-3.5f, 0, -24), 6f, -1.4f);
            Props.Palm(m, new Vector3(3.5f, 0, -26.5f), 6.8f, 1.2f);
            Props.Palm(m, new Vector3(9, 0, 40), 7f, 1.5f);
        }, isStatic: true);
        kit.Shape("Rocks", world, Vector3.Zero, m =>
        {
            Props.Rock(m, new Vector3(-5.2f, 0, -4), new Vector3(1.2f, 0.8f, 1));
            Props.Rock(m, new Vector3(-4.6f, 0, -2.8f), new Vector3(0.6f, 0.4f, 0.5f));
            Props.Rock(m, new Vector3(-6.6f, -0.3f, -9.5f), new Vector3(1.1f, 0.9f, 0.9f));
            Props.Rock(m, new Vector3(-7.6f, -0.35f, -15.5f), new Vector3(1.4f, 1.0f, 1.1f));
            Props.Rock(m, new Vector3(-6.4f, -0.2f, -17.8f), new Vector3(0.8f, 0.6f, 0.7f));
            Props.Rock(m, new Vector3(-10.5f, -0.4f, -7.5f), new Vector3(1.0f, 0.8f, 0.9f));
            Props.Rock(m, new Vector3(-8, -0.3f, 14), new Vector3(1.8f, 1.1f, 1.4f));
            Props.Rock(m, new Vector3(2.5f, 0, -30), new Vector3(1.5f, 0.9f, 1.2f));
            Props.Rock(m, new Vector3(-4, 0, 50), new Vector3(1.4f, 0.9f, 1.1f));
        }, isStatic: true);
    }

    /// <summary>
    /// Sand bulging into the creek in rounded lobes along both banks, each with its wet rim, and a rounded head at
    /// the dunes, so the water winds instead of filling a straight-sided box. Clear of the pier (x 1) and the buoys.
    /// </summary>
    static void CreekBanks(MeshBuilder m)
    {
        // (x, z, radius): south bank along z 22, north bank along z 30, the head round x 14.
        var lobes = new (float x, float z, float r)[]
        {
            (-4.6f, 21.7f, 1.1f), (-2.2f, 21.5f, 1.5f), (5.6f, 21.3f, 1.3f), (8.2f, 21.9f, 1.2f), (11.0f, 21.2f, 2.0f),
            (-3.8f, 30.5f, 1.3f), (-0.6f, 30.6f, 1.0f), (3.6f, 30.6f, 1.4f), (6.8f, 30.2f, 1.8f), (10.2f, 30.8f, 1.5f),
            (14.6f, 26f, 3.4f), (13.0f, 23.2f, 2.0f), (12.8f, 28.9f, 2.0f),
        };
        foreach (var (x, z, r) in lobes)
        {
            m.color = Palette.WetSand;
            m.Cylinder(new Vector3(x, -0.72f, z), r + 0.45f, r + 0.45f, 0.6f, 22);
            m.color = Palette.Sand;
            m.Cylinder(new Vector3(x, -0.6f, z), r, r, 0.6f, 22);
        }
    }
}
