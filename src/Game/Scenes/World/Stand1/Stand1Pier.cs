using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand1;

/// <summary>
/// The pier over the creek with its gap, the fish under it and the buoy line beyond. Built in the pier's frame: its
/// origin on the sand at the pier's root, the pier running north along local +z.
/// </summary>
public static class Stand1Pier
{
    const float DeckY = 0.3f;
    // The gap, along the pier from its root.
    const float GapSouth = 4.5f, GapNorth = 6.1f;

    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        var area = Areas.Root(p, "Stand1Pier");
        Vector3 W(float x, float y, float z) => area.TransformPoint(new Vector3(x, y, z));

        // Stand 2's builder carries the pier on from the far bank.
        kit.Shape("Pier", area, new Vector3(0, DeckY, 0), m =>
        {
            Props.Deck(m, Vector3.Zero, 1.8f, GapSouth);
            Props.Deck(m, new Vector3(0, 0, GapNorth), 1.8f, 3.6f);
            // Stringers run on under the gap, so a plank laid across has something to rest on.
            m.color = Palette.DarkWood;
            m.Box(new Vector3(-0.72f, -0.1f, 4.85f), new Vector3(0.12f, 0.12f, 9.7f));
            m.Box(new Vector3(0.72f, -0.1f, 4.85f), new Vector3(0.12f, 0.12f, 9.7f));
            foreach (float z in new[] { 0.2f, 2.3f, 4.35f, 6.25f, 8.0f, 9.55f })
            {
                Props.Post(m, new Vector3(-0.95f, -1.5f, z), 2.1f);
                Props.Post(m, new Vector3(0.95f, -1.5f, z), 2.1f);
                m.color = Palette.DarkWood;
                m.Box(new Vector3(0, -0.2f, z), new Vector3(2.0f, 0.1f, 0.1f));
            }
            m.color = Palette.Rope;
            m.Box(new Vector3(-0.95f, 0.45f, 4.87f), new Vector3(0.04f, 0.04f, 9.35f));
            m.Box(new Vector3(0.95f, 0.45f, 4.87f), new Vector3(0.04f, 0.04f, 9.35f));
            // Broken ends of the missing boards.
            m.color = Palette.Wood;
            m.Box(new Vector3(-0.5f, -0.03f, GapSouth + 0.1f), new Vector3(0.5f, 0.05f, 0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f));
            m.color = Palette.PaleWood;
            m.Box(new Vector3(0.55f, -0.05f, GapNorth - 0.12f), new Vector3(0.45f, 0.05f, 0.28f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f));
        }, isStatic: true);

        // Tapping the pier from 1N: a look at the gap until the plank lies, then the walk over.
        var to2 = SceneKit.Obj(WorldNames.MainView.Stand1To2, area, new Vector3(0, 0.45f, 3.65f));
        SceneKit.Box(to2, Vector3.Zero, new Vector3(2.1f, 1.5f, 7.3f));
        var gapCam = Views.FirstLevel(p, WorldNames.Gimmick.PierGapCamera, to2, W(0, 4.2f, -2.5f), W(0, -0.9f, 4.7f), bindTap: false);
        gapCam.AddComponent<ChangeWater>().softFactor = 0.2f;

        // The plank laid across the gap, unseen until it is placed; its collider is the gap itself.
        var put = kit.Shape(WorldNames.Level1.PutPlank, area, new Vector3(0, DeckY + 0.07f, (GapSouth + GapNorth) / 2f), m => Stand1PierShapes.Plank(m, Vector3.Zero, 2.1f, 0.5f));
        SceneKit.Box(put, new Vector3(0, -0.05f, 0), new Vector3(1.8f, 0.3f, GapNorth - GapSouth + 0.1f));
        put.SetLayerRecursively(Layers.Spot);
        SceneKit.TappableIn(gapCam, put);

        // A small fish swimming east under the gap, its back just out of the water.
        var fishAnchor = SceneKit.Obj("CreekFishAnchor", area, new Vector3(-2.35f, -0.3f, 5.3f));
        var fish = kit.Shape("CreekFish", fishAnchor.transform, new Vector3(0, 0.1f, 0), m =>
        {
            m.color = Color.Hex("3f7fd0");
            m.Sphere(Vector3.Zero, new Vector3(0.2f, 0.07f, 0.06f), 10, 6);
            m.color = Color.Hex("2d5fa6");
            Stand1PierShapes.Tri(m, new Vector3(-0.16f, 0, 0), new Vector3(-0.3f, 0.02f, 0.07f), new Vector3(-0.3f, 0.02f, -0.07f), Vector3.UnitY);
            Stand1PierShapes.Tri(m, new Vector3(-0.16f, 0, 0), new Vector3(-0.3f, 0.02f, 0.07f), new Vector3(-0.3f, 0.02f, -0.07f), -Vector3.UnitY);
            Stand1PierShapes.Tri(m, new Vector3(-0.04f, 0.06f, 0), new Vector3(0.06f, 0.06f, 0), new Vector3(-0.06f, 0.13f, 0), Vector3.UnitZ);
            Stand1PierShapes.Tri(m, new Vector3(-0.04f, 0.06f, 0), new Vector3(0.06f, 0.06f, 0), new Vector3(-0.06f, 0.13f, 0), -Vector3.UnitZ);
            m.color = Color.Hex("111111");
            m.Sphere(new Vector3(0.14f, 0.025f, 0.04f), new Vector3(0.015f), 6, 4);
            m.Sphere(new Vector3(0.14f, 0.025f, -0.04f), new Vector3(0.015f), 6, 4);
        });
        fish.AddComponent<Fish>();

        BuildBuoyLine(p, area);
    }

    /// <summary>Nine buoys on a rope across the creek beyond the gap: 3 red, 5 white, 1 yellow, none hidden under the pier.</summary>
    static void BuildBuoyLine(MainSceneParts p, Transform area)
    {
        const float z = 6.5f, waterY = -0.25f;
        // Their colours are the buoy box's answer: it counts them.
        // The fifth stands clear of the pier's posts, so the gap's close-up sees it whole.
        float[] xs = { -5.7f, -4.7f, -3.7f, -2.7f, -1.7f, 2.1f, 3.25f, 4.4f, 5.6f };
        var buoys = xs.Select((x, i) => (x, color: PuzzleAnswers.BuoyLine[i] switch { 'R' => Palette.Red, 'Y' => Palette.Yellow, _ => Palette.White })).ToArray();
        p.kit.Shape("BuoyRope", area, Vector3.Zero, m =>
        {
            m.color = Palette.Rope;
            var pts = new List<Vector3> { new(-6.4f, waterY - 0.3f, z) };
            foreach (var (x, _) in buoys) pts.Add(new Vector3(x, waterY + 0.04f, z));
            pts.Add(new Vector3(6.4f, waterY - 0.3f, z));
            for (int i = 0; i + 1 < pts.Count; i++) Stand1PierShapes.Rod(m, pts[i], pts[i + 1], 0.025f, 5);
        }, isStatic: true);
        for (int i = 0; i < buoys.Length; i++)
        {
            var (x, color) = buoys[i];
            var anchor = SceneKit.Obj($"BuoyAnchor{i}", area, new Vector3(x, waterY, z));
            var buoy = p.kit.Shape($"Buoy{i}", anchor.transform, Vector3.Zero, m =>
            {
                m.color = color;
                m.Sphere(new Vector3(0, 0.05f, 0), new Vector3(0.24f, 0.22f, 0.24f), 10, 7);
                m.Cylinder(new Vector3(0, 0.2f, 0), 0.06f, 0.04f, 0.14f, 8);
                m.Sphere(new Vector3(0, 0.35f, 0), new Vector3(0.05f), 8, 4);
            });
            // Its symbol on the side towards the stand, turned up to the views that look down on the creek.
            ColorSymbols.On(p.kit, buoy.transform, color, (new Vector3(0, 0.05f, 0) + 0.25f * new Vector3(0, MathF.Sin(0.5f), -MathF.Cos(0.5f)), new Vector3(0.5f * MathUtil.Rad2Deg, 0, 0), 0.36f));
            buoy.AddComponent<MovingObject>().rot = i % 4;
        }
    }
}
