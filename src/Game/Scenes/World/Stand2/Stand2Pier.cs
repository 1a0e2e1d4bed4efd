using System.Numerics;
using Engine;
using static Game.Scenes.World.Stand2.Stand2ShoreShapes;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand2;

/// <summary>
/// The pier's end at stand 2: the landing with its end posts and the brass wind rose, the steps down to the creek
/// where the swim ring is clipped on, and the painted boards under the last span that only the ring reaches. Built in
/// its area's frame: the origin on the landing's centre line, +z out along the pier to its end.
/// </summary>
public static class Stand2Pier
{
    const float DeckY = 0.3f;
    // On the cap of the west end post.
    static readonly Vector3 PlateAt = new(-1.0f, 1.075f, 0.55f);
    static readonly Vector3 RingAt = new(-1.85f, -0.21f, -2.7f);

    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        var area = Areas.Root(p, "Stand2Pier");
        Vector3 W(Vector3 local) => area.TransformPoint(local);

        var pierEnd = kit.Shape("PierEnd", area, Vector3.Zero, Landing, isStatic: true);
        UnderDots(kit, pierEnd.transform);
        // Up to the lantern's roof: from 2S, across the creek, the landing alone is under a finger's height.
        SceneKit.Box(pierEnd, new Vector3(-0.55f, 1.1f, -0.9f), new Vector3(3.4f, 2.85f, 3.4f));
        var endCam = Views.FirstLevel(p, "PierEndCamera", pierEnd, W(new(-1.4f, 1.7f, 2.2f)), W(new(-1.25f, 0.1f, -1.7f)));

        BuildPlate(p, area, endCam, W);
        BuildWater(p, area, endCam, W);
    }

    /// <summary>The last planks from where stand 1's pier stops, the landing with its two end posts, and the steps down to the creek.</summary>
    static void Landing(MeshBuilder m)
    {
        // Stand 1's deck stops at z -1.3.
        Props.Deck(m, new Vector3(0, DeckY, -1.3f), 1.8f, 1.65f);
        m.color = Palette.DarkWood;
        m.Box(new Vector3(-0.72f, DeckY - 0.1f, -0.5f), new Vector3(0.12f, 0.12f, 1.6f));
        m.Box(new Vector3(0.72f, DeckY - 0.1f, -0.5f), new Vector3(0.12f, 0.12f, 1.6f));
        m.Box(new Vector3(0, 0.15f, 0.4f), new Vector3(1.9f, 0.3f, 0.12f));
        m.color = Palette.Wood;
        m.Box(new Vector3(0, 0.08f, 0.6f), new Vector3(1.6f, 0.16f, 0.3f));
        foreach (float x in new[] { -1.0f, 1.0f })
        {
            m.color = Palette.DarkWood;
            m.Box(new Vector3(x, 0.52f, 0.55f), new Vector3(0.22f, 1.04f, 0.22f));
            m.color = Palette.Wood;
            m.Box(new Vector3(x, 1.05f, 0.55f), new Vector3(0.26f, 0.03f, 0.26f));
        }
        // A lantern on a pole over the east post, so the end reads from across the creek.
        m.color = Palette.DarkWood * 0.7f;
        m.Cylinder(new Vector3(1.0f, 1.065f, 0.55f), 0.045f, 0.035f, 1.05f, 8);
        m.Box(new Vector3(1.0f, 2.12f, 0.55f), new Vector3(0.26f, 0.04f, 0.26f));
        m.Box(new Vector3(1.0f, 2.5f, 0.55f), new Vector3(0.3f, 0.05f, 0.3f));
        m.color = Color.Hex("f4dc8a");
        m.Box(new Vector3(1.0f, 2.31f, 0.55f), new Vector3(0.2f, 0.34f, 0.2f));
        m.color = Palette.DarkWood * 0.7f;
        m.Cylinder(new Vector3(1.0f, 2.52f, 0.55f), 0.12f, 0.0f, 0.14f, 8);
        m.color = Palette.Rope;
        m.Box(new Vector3(0.95f, 0.75f, -0.3f), new Vector3(0.04f, 0.04f, 1.7f));
        m.Box(new Vector3(-0.95f, 0.75f, 0.0f), new Vector3(0.04f, 0.04f, 1.1f));

        // The steps down to the water off the west edge of the last span, between two of its posts.
        var s = new Vector3(-1.0f, 0, -1.9f);
        float[] tops = { 0.17f, 0.01f, -0.15f };
        float[] xs = { -0.2f, -0.5f, -0.9f };
        float[] lens = { 0.3f, 0.3f, 0.5f };
        for (int i = 0; i < 3; i++)
        {
            m.color = i % 2 == 0 ? Palette.PaleWood : Palette.Wood;
            m.Box(s + new Vector3(xs[i], tops[i] - 0.03f, 0), new Vector3(lens[i], 0.06f, 0.6f));
        }
        m.color = Palette.DarkWood;
        foreach (float dz in new[] { -0.32f, 0.32f })
            m.Box(s + new Vector3(-0.55f, 0.0f, dz), new Vector3(1.1f, 0.14f, 0.05f), Rot(0, 0, 17));
        // The post at the bottom step the hook's rope is tied to.
        m.Cylinder(s + new Vector3(-1.15f, -1.0f, -0.3f), 0.07f, 0.07f, 1.35f, 8);
        m.color = Palette.Rope;
        m.Cylinder(s + new Vector3(-1.15f, 0.08f, -0.3f), 0.08f, 0.08f, 0.06f, 8);
        // The ring's outline painted on the bottom step.
        m.color = RingYellow;
        FlatRing(m, s + new Vector3(-0.88f, -0.145f, 0.02f), 0.17f, 0.025f, 0.006f, 16);

        // Under the last span, between stand 1's stringers: a middle stringer and six short cross-boards, three
        // each side of it. Red dots as seen from under the pier, looking east: top row (west) ● ○ ●, bottom row
        // (east) ○ ● ●, each left to right from north to south.
        var u = new Vector3(0, 0, -2.25f);
        // Tarred dark behind them, so the pale boards and their dots stand out from below.
        m.color = Color.Hex("2d241c");
        m.Box(u + new Vector3(0, 0.256f, 0), new Vector3(1.28f, 0.006f, 0.85f));
        m.color = Palette.DarkWood;
        m.Box(u + new Vector3(0, 0.215f, 0), new Vector3(0.07f, 0.09f, 1.4f));
        // The sea-rail chest's answer, as dots on the boards (UnderDots): its top row is the west boards, its bottom
        // row the east ones.
        for (int i = 0; i < 3; i++)
        {
            float z = 0.25f - i * 0.25f;
            m.color = Color.Hex("dccfb4");
            m.Box(u + new Vector3(-0.34f, 0.24f, z), new Vector3(0.6f, 0.03f, 0.16f));
            m.Box(u + new Vector3(0.34f, 0.24f, z), new Vector3(0.6f, 0.03f, 0.16f));
        }
    }

    /// <summary>The red dots on the cross-boards under the last span, each a shape of its own: "Dot", its row (0 west, 1 east) and its board.</summary>
    static void UnderDots(SceneKit kit, Transform pierEnd)
    {
        var u = new Vector3(0, 0, -2.25f);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 3; i++)
            {
                if (!PuzzleAnswers.RailChest[3 * row + i]) continue;
                var at = u + new Vector3(row == 0 ? -0.22f : 0.22f, 0.224f, 0.25f - i * 0.25f);
                kit.Shape($"Dot{row}{i}", pierEnd, Vector3.Zero, m =>
                {
                    m.color = Palette.Red;
                    MeshKit.LyingDisc(m, at, 0.042f, 0.004f, 12);
                }, isStatic: true);
            }
    }

    /// <summary>The brass wind rose on the west end post, turned so its own north points north-west.</summary>
    static void BuildPlate(MainSceneParts p, Transform area, GameObject endCam, Func<Vector3, Vector3> W)
    {
        var kit = p.kit;
        var rose = new Vector3(0, 0.006f, -0.06f);
        var plate = kit.Shape("CompassPlate", area, PlateAt, m =>
        {
            // Longer at the far end than the rose needs, so its farthest letter lies on the brass, not on the edge.
            m.color = Brass;
            m.Box(new Vector3(0, 0, -0.03f), new Vector3(0.3f, 0.012f, 0.46f));
            m.color = DarkBrass;
            m.Box(new Vector3(0, 0.001f, -0.03f), new Vector3(0.31f, 0.008f, 0.47f));
            // Eight points; the plate's own north (a red arrowhead) points north-west.
            for (int i = 0; i < 8; i++)
            {
                float a = (-45 + i * 45) * MathUtil.Deg2Rad;
                var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                var side = new Vector3(dir.Z, 0, -dir.X);
                float len = i % 2 == 0 ? 0.1f : 0.075f;
                m.color = i % 2 == 0 ? DarkBrass : Brass * 0.8f;
                m.Triangle(rose + side * 0.018f + new Vector3(0, 0.003f, 0), rose + dir * len + new Vector3(0, 0.003f, 0), rose - side * 0.018f + new Vector3(0, 0.003f, 0));
                m.Triangle(rose - side * 0.018f + new Vector3(0, 0.003f, 0), rose + dir * len + new Vector3(0, 0.003f, 0), rose + side * 0.018f + new Vector3(0, 0.003f, 0));
            }
            var north = new Vector3(-MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f));
            var across = new Vector3(north.Z, 0, -north.X);
            m.color = Palette.Red;
            m.Triangle(rose + north * 0.185f + across * 0.016f + new Vector3(0, 0.004f, 0), rose + north * 0.215f + new Vector3(0, 0.004f, 0), rose + north * 0.185f - across * 0.016f + new Vector3(0, 0.004f, 0));
            m.Triangle(rose + north * 0.185f - across * 0.016f + new Vector3(0, 0.004f, 0), rose + north * 0.215f + new Vector3(0, 0.004f, 0), rose + north * 0.185f + across * 0.016f + new Vector3(0, 0.004f, 0));
            // The compass-shaped recess in the middle.
            m.color = DarkBrass * 0.7f;
            MeshKit.LyingDisc(m, rose + new Vector3(0, 0.004f, 0), 0.052f, 0.004f, 16);
            m.color = DarkBrass;
            FlatRing(m, rose + new Vector3(0, 0.006f, 0), 0.055f, 0.008f, 0.004f, 16);
            // Five small frames nearer the viewer; the third holds a compass symbol, an object of its own (below).
            m.color = Ink;
            for (int i = 0; i < 5; i++)
            {
                var c = new Vector3(0.1f - i * 0.05f, 0.007f, 0.13f);
                const float f = 0.04f, b = 0.005f;
                m.Box(c + new Vector3(0, 0, f / 2 - b / 2), new Vector3(f, 0.003f, b));
                m.Box(c + new Vector3(0, 0, -f / 2 + b / 2), new Vector3(f, 0.003f, b));
                m.Box(c + new Vector3(f / 2 - b / 2, 0, 0), new Vector3(b, 0.003f, f));
                m.Box(c + new Vector3(-f / 2 + b / 2, 0, 0), new Vector3(b, 0.003f, f));
            }
        }, isStatic: true);
        // Inside its frame: just below the row, where it once stood, the close look at the compass has its back button.
        Frame3Compass(kit, plate.transform, new Vector3(0, 0.008f, 0.13f));

        // Letters lie flat and read upright to someone standing north of the post.
        var flat = new Vector3(90, 180, 0);
        // The second point, where the needle points, carries the letter lock's third letter.
        string[] letters = { "F", PuzzleAnswers.LetterLock[2].ToString(), "J", "C", "G", "I", "D", "E" };
        for (int i = 0; i < 8; i++)
        {
            float a = (-45 + i * 45) * MathUtil.Deg2Rad;
            var at = rose + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 0.14f + new Vector3(0, 0.003f, 0);
            Letters.Centred($"Rose{letters[i]}", plate.transform, letters[i], at, flat, 0.032f, Ink);
        }
        for (int i = 0; i < 5; i++)
            Letters.Centred($"PlateNumber{i + 1}", plate.transform, (i + 1).ToString(), new Vector3(0.1f - i * 0.05f, 0.009f, 0.097f), flat, 0.018f, Ink);

        // The compass, needle to true north, waits unseen in the recess.
        var put = kit.Shape(WorldNames.Level3.PutCompass, plate.transform, rose + new Vector3(0, 0.012f, 0), m => MeshKit.Put(m, MeshKit.FrameAt(Vector3.Zero, MathUtil.Euler(new Vector3(90, 0, 0)), 0.1f), ItemShapes.Compass));
        SceneKit.Box(put, Vector3.Zero, new Vector3(0.13f, 0.04f, 0.13f));
        put.SetLayerRecursively(Layers.Spot);

        var plateZoom = SceneKit.Obj("PostPlateZoom", area, new Vector3(-1.0f, 0.7f, 0.55f));
        SceneKit.Box(plateZoom, Vector3.Zero, new Vector3(0.45f, 0.9f, 0.5f));
        var postCam = Views.SecondLevel(p, "PostPlateCamera", endCam, plateZoom, W(new(-0.75f, 1.7f, 1.75f)), W(new(-1.0f, 0.85f, 0.55f)));
        var roseZoom = SceneKit.Obj("CompassPlateZoom", area, PlateAt + new Vector3(0, 0.02f, 0));
        SceneKit.Box(roseZoom, Vector3.Zero, new Vector3(0.36f, 0.06f, 0.46f));
        var plateCam = Views.ThirdLevel(p, "CompassPlateCamera", postCam, roseZoom, W(new(-1.0f, 1.5f, 0.88f)), W(PlateAt + new Vector3(0, 0, 0.01f)));
        Views.SecondLevel(p, WorldNames.Child.Camera, plateCam, put, W(new(-1.0f, 1.33f, 0.71f)), W(PlateAt + rose + new Vector3(0, 0, 0.05f)), under: put, bindTap: false);
    }

    /// <summary>The little compass that marks frame 3 as the compass's letter.</summary>
    static void Frame3Compass(SceneKit kit, Transform plate, Vector3 at) => kit.Shape("Frame3Compass", plate, at, m =>
    {
        m.color = Ink;
        FlatRing(m, Vector3.Zero, 0.011f, 0.003f, 0.003f, 10);
        m.color = Palette.Red;
        m.Box(new Vector3(0, 0.001f, 0.005f), new Vector3(0.003f, 0.003f, 0.012f));
    }, isStatic: true);

    /// <summary>The water by the bottom step: the hook on its rope, the ring's spot, and the view up under the pier.</summary>
    static void BuildWater(MainSceneParts p, Transform area, GameObject endCam, Func<Vector3, Vector3> W)
    {
        var kit = p.kit;
        var zoom = SceneKit.Obj("PierWaterZoom", area, new Vector3(-1.65f, 0.0f, -2.35f));
        SceneKit.Box(zoom, Vector3.Zero, new Vector3(1.4f, 0.6f, 1.3f));
        var waterCam = Views.SecondLevel(p, "PierWaterCamera", endCam, zoom, W(new(-1.2f, 1.05f, -1.0f)), W(new(-1.85f, -0.2f, -2.5f)));
        waterCam.AddComponent<ChangeWater>().softFactor = 0.3f;

        var under = SceneKit.Obj("PierEndUnder", area, new Vector3(0, -0.1f, -2.25f));
        var hook = kit.Shape("RingHook", under.transform, RingAt - under.transform.localPosition, m =>
        {
            // The snap hook sits at the ring's edge towards the post; the ring itself is centred here.
            m.color = DarkSteel;
            m.Box(new Vector3(-0.16f, 0.07f, 0.28f), new Vector3(0.02f, 0.08f, 0.012f), Rot(0, -30, 0));
            m.Box(new Vector3(-0.17f, 0.11f, 0.29f), new Vector3(0.05f, 0.015f, 0.012f), Rot(0, -30, 0));
            m.color = Palette.Rope;
            m.Box(new Vector3(-0.22f, 0.2f, 0.39f), new Vector3(0.025f, 0.025f, 0.28f), Rot(-38, -32, 0));
        });
        var ring = kit.Shape(WorldNames.Level2.PutSwimRing, hook.transform, Vector3.Zero, m =>
        {
            for (int i = 0; i < 14; i++)
            {
                float a = i * MathF.Tau / 14;
                m.color = i % 2 == 0 ? RingYellow : RingYellow * 0.9f;
                m.Sphere(new Vector3(MathF.Cos(a) * 0.22f, 0, MathF.Sin(a) * 0.22f), new Vector3(0.1f, 0.085f, 0.1f), 8, 5);
            }
        });
        SceneKit.Box(ring, Vector3.Zero, new Vector3(0.68f, 0.24f, 0.68f));
        // The swim ring's symbol, as it carries it in the list, on its top.
        ColorSymbols.On(kit, ring.transform, ColorSymbols.Yellow, RingYellow,
            Enumerable.Range(0, 4).Select(k => (new Vector3(MathF.Cos(k * MathF.PI / 2) * 0.22f, 0.088f, MathF.Sin(k * MathF.PI / 2) * 0.22f), new Vector3(90, 0, 0), 0.12f)).ToArray());
        ring.AddComponent<MovingObject>().rot = 2;
        ring.SetLayerRecursively(Layers.Spot);

        // From the ring under the pier's edge, looking up at the boards: wide, as the pier is low over the water.
        var from = new Vector3(0, -0.15f, -2.25f);
        var underCam = Views.ThirdLevel(p, WorldNames.Child.Camera, waterCam, ring, W(from), W(from + new Vector3(0.06f, 1f, 0)), under: under, bindTap: false);
        underCam.GetRequiredComponent<CameraAsp>()._baseFieldOfView = 120f;
        underCam.AddComponent<ChangeWater>().softFactor = 0.5f;
    }
}
