/*
 * Builds the fixed landscape around the stands as meshes under the scene root, through the kit
 * held in the shared parts. The sea comes first and is handed on through p.sea and p.water,
 * switched off. Sand, dunes, palms and rocks follow as static shapes that later code gets no
 * reference to.
 */
using System.Numerics;
using Engine;

namespace Game;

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
        // Switched off before Water is added, so the component receives its material while the
        // object is inactive; the sea stays hidden until p.sea is activated.
        p.sea.SetActive(false);
        p.water = p.sea.AddComponent<Water>();
        p.water.waterMaterial = seaMaterial;

        kit.Shape("Beach", world, Vector3.Zero, m =>
        {
            m.color = Palette.Sand;
            // The top lies at -0.3 + 0.3 = 0, a quarter metre above the sea. This box ends at z 22
            // and the next begins at 30, which leaves the creek.
            m.Box(new Vector3(25, -0.3f, -20), new Vector3(62, 0.6f, 84));   // main beach, x -6..56, z -62..22
            m.Box(new Vector3(27, -0.3f, 46), new Vector3(58, 0.6f, 32));    // stand 2's spit, z 30..62
            m.color = Palette.WetSand;
            // Wet sand tops out at -0.12, between dry sand and sea, and reaches 0.1 under the
            // beach edge so no slit shows.
            m.Box(new Vector3(-6.6f, -0.42f, -20), new Vector3(1.4f, 0.6f, 84));
            m.Box(new Vector3(-2.6f, -0.42f, 46), new Vector3(1.4f, 0.6f, 32));
        }, isStatic: true);
        kit.Shape("Dunes", world, Vector3.Zero, m =>
        {
            m.color = Palette.Sand;
            m.Sphere(new Vector3(20, -1.5f, 0), new Vector3(9, 3.2f, 14), 14, 8);
            m.Sphere(new Vector3(26, -1.8f, -30), new Vector3(11, 3.6f, 12), 14, 8);
            m.Sphere(new Vector3(30, -1.5f, 40), new Vector3(10, 3, 12), 14, 8);
            m.color = Palette.Leaf * 0.8f;
            // Remainders scatter the blades identically on each run: i = 10 gives x 15, y 0.9, z
            // 33.
            for (int i = 0; i < 14; i++)
                m.Cylinder(new Vector3(14 + (i * 37 % 9), 0.6f + (i % 3) * 0.3f, -10 + i * 4.3f), 0.05f, 0f, 0.9f, 4, caps: false);
        }, isStatic: true);
        kit.Shape("Palms", world, Vector3.Zero, m =>
        {
            Props.Palm(m, new Vector3(7, 0, -2), 6.5f, 1.2f);
            Props.Palm(m, new Vector3(10, 0, 6), 7.5f, -1f);
            Props.Palm(m, new Vector3(-3.5f, 0, -24), 6f, -1.4f);
            Props.Palm(m, new Vector3(9, 0, 40), 7f, 1.5f);
            Props.Palm(m, new Vector3(4.5f, 0, -14), 5.5f, 0.8f);
        }, isStatic: true);
        kit.Shape("Rocks", world, Vector3.Zero, m =>
        {
            Props.Rock(m, new Vector3(-5.2f, 0, -4), new Vector3(1.2f, 0.8f, 1));
            Props.Rock(m, new Vector3(-4.6f, 0, -2.8f), new Vector3(0.6f, 0.4f, 0.5f));
            // West of the wet sand, which ends at x -7.3, so this rock stands in the water.
            Props.Rock(m, new Vector3(-8, -0.3f, 14), new Vector3(1.8f, 1.1f, 1.4f));
            Props.Rock(m, new Vector3(2.5f, 0, -30), new Vector3(1.5f, 0.9f, 1.2f));
            Props.Rock(m, new Vector3(-4, 0, 50), new Vector3(1.4f, 0.9f, 1.1f));
        }, isStatic: true);
    }
}
