using System.Numerics;
using Engine;
using static Game.Scenes.World.Stand2.Stand2GazeboKit;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand2;

/// <summary>
/// The red-roofed gazebo on stilts at the water's edge: its wired doorway, the colour box on its table, the hatch
/// in its floor, the rolled ladder on its railing, and under the deck the stuck shaft and the hungry cat.
/// </summary>
public static class Stand2Gazebo
{
    const float DeckTop = 0.9f, Apothem = 2.125f, PillarR = 2.15f;
    // The hatch hole in the floor, over the water: north of the table, where the view from the doorway sees it beside
    // the table and not behind it; three boards wide, so the water shows well through it.
    const float HatchX0 = -1.15f, HatchX1 = -0.6f, HatchZ0 = 0.865f, HatchZ1 = 1.635f;
    const float HatchXc = (HatchX0 + HatchX1) / 2, HatchZc = (HatchZ0 + HatchZ1) / 2;

    /// <summary>A point given in the gazebo's frame, where the views are placed from.</summary>
    static Vector3 W(Transform g, Vector3 local) => g.TransformPoint(local);

    public static void Build(MainSceneParts p, Transform area)
    {
        var kit = p.kit;
        // The gazebo stands at its area's origin, its doorway to the east (+x).
        var gazebo = kit.Shape("Gazebo", area, Vector3.Zero, Structure, isStatic: true);
        var g = gazebo.transform;
        // Deck to eaves only: the roof's peak stays out of reach from the north facing, over collider E2. The east
        // strip above the steps is left open, so the south facing's ray to the "2to1" sign passes by the doorway.
        SceneKit.Box(gazebo, new Vector3(-0.3f, 1.45f, 0), new Vector3(3.6f, 2.9f, 4.5f));
        SceneKit.Box(gazebo, new Vector3(2.2f, 0.45f, 0), new Vector3(1.4f, 0.9f, 1.3f));
        // Off the doorway to the north-east, high: the four old posts out at sea show beside the gazebo, their bands clear
        // of the shore rock.
        var l1 = Views.FirstLevel(p, "GazeboCamera", gazebo, W(g, new(5.5f, 2.7f, -0.5f)), W(g, new(-0.3f, 1.3f, 1.9f)));

        // The doorway: a wire view while the wire is there, the inside once it is cut (the rules pick the child).
        var door = SceneKit.Zone(WorldNames.Level1.Gazebo, g, new Vector3(2.45f, 1.35f, 0), new Vector3(1.1f, 2.7f, 1.7f));
        var wireView = Views.SecondLevel(p, WorldNames.Child.Camera0, l1, door, W(g, new(3.75f, 1.8f, -0.25f)), W(g, new(1.99f, 1.65f, 0)), under: door, bindTap: false);
        var inside = Views.SecondLevel(p, WorldNames.Child.Camera, l1, door, W(g, new(2.55f, 2.05f, -0.4f)), W(g, new(-0.6f, 1.15f, 0.45f)), under: door, bindTap: false);

        var wires = kit.Shape(WorldNames.Level2.BarbedWires, g, new Vector3(1.99f, 0, 0), BarbedWire);
        SceneKit.Box(wires, new Vector3(0, 1.8f, 0), new Vector3(0.12f, 1.75f, 1.62f));
        SceneKit.TappableIn(wireView, wires);

        ColourBox(p, g, inside);
        Hatch(p, g, inside);
        RopeLadder(p, g, inside);
        UnderDeck(p, g, l1);
    }

    // ---- the structure (static) ----

    static Vector3 Corner(int k, float r) { float a = (22.5f + 45f * k) * MathUtil.Deg2Rad; return new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r); }

    static void Structure(MeshBuilder m)
    {
        // Deck boards running east-west, a crack between each, the hatch left open.
        float a2 = Apothem * MathF.Sqrt(2);
        for (int i = 0; i < 17; i++)
        {
            float zc = -2.0f + 0.25f * i;
            float half = MathF.Min(Apothem, a2 - MathF.Abs(zc) - 0.12f);
            m.color = i % 3 == 0 ? Palette.Wood : i % 3 == 1 ? Palette.PaleWood : Color.Hex("b08554");
            var size = new Vector3(0, 0.08f, 0.23f);
            if (zc > HatchZ0 && zc < HatchZ1)
            {
                m.Box(new Vector3((-half + HatchX0) / 2, DeckTop - 0.04f, zc), size with { X = HatchX0 + half });
                m.Box(new Vector3((HatchX1 + half) / 2, DeckTop - 0.04f, zc), size with { X = half - HatchX1 });
            }
            else m.Box(new Vector3(0, DeckTop - 0.04f, zc), size with { X = 2 * half });
        }
        // Hatch rim and its lid standing open on its west edge: lying flat, from the doorway it was a sliver.
        m.color = Palette.DarkWood;
        m.Box(new Vector3((HatchX0 + HatchX1) / 2, DeckTop + 0.01f, HatchZ0 - 0.03f), new Vector3(0.62f, 0.03f, 0.06f));
        m.Box(new Vector3((HatchX0 + HatchX1) / 2, DeckTop + 0.01f, HatchZ1 + 0.03f), new Vector3(0.62f, 0.03f, 0.06f));
        m.Box(new Vector3(HatchX0 - 0.03f, DeckTop + 0.01f, HatchZc), new Vector3(0.06f, 0.03f, HatchZ1 - HatchZ0 + 0.06f));
        m.Box(new Vector3(HatchX1 + 0.03f, DeckTop + 0.01f, HatchZc), new Vector3(0.06f, 0.03f, HatchZ1 - HatchZ0 + 0.06f));
        m.color = Palette.Wood;
        m.Box(new Vector3(HatchX0 - 0.08f, DeckTop + 0.3f, HatchZc), new Vector3(0.035f, 0.56f, HatchZ1 - HatchZ0), RotZ(-8));
        m.color = Palette.Metal;
        m.Box(new Vector3(HatchX0 - 0.04f, DeckTop + 0.42f, HatchZc), new Vector3(0.015f, 0.02f, 0.12f), RotZ(-8));
        // The nail the green tag hangs on, on the hatch's west rim.
        m.Box(new Vector3(HatchX0 + 0.01f, DeckTop - 0.05f, HatchZc), new Vector3(0.04f, 0.01f, 0.01f));

        // Under the deck: joists, two crossbeams and the stilts standing in sand and water.
        m.color = Palette.DarkWood;
        foreach (float x in new[] { -1.2f, 0f, 1.2f }) m.Box(new Vector3(x, 0.77f, 0), new Vector3(0.08f, 0.1f, 3.9f));
        foreach (float z in new[] { -0.9f, 0.9f }) m.Box(new Vector3(0, 0.49f, z), new Vector3(4.0f, 0.12f, 0.1f));
        for (int k = 0; k < 8; k++) Props.Post(m, Corner(k, PillarR) + new Vector3(0, -0.8f, 0), 1.62f, 0.08f);
        foreach (float x in new[] { -1.95f, 1.95f }) foreach (float z in new[] { -0.9f, 0.9f }) Props.Post(m, new Vector3(x, -0.8f, z), 1.3f, 0.07f);
        // An empty fish bowl on the sand by the cat.
        m.color = Color.Hex("b9dbe6");
        m.Sphere(new Vector3(0.95f, 0.08f, 1.3f), new Vector3(0.09f, 0.08f, 0.09f), 10, 6);
        m.color = Color.Hex("8fbccc");
        m.Cylinder(new Vector3(0.95f, 0.14f, 1.3f), 0.06f, 0.065f, 0.025f, 10, caps: false);

        // Entrance steps on the east side.
        m.color = Palette.Wood;
        for (int k = 0; k < 3; k++)
        {
            float top = 0.225f * (k + 1), x0 = 2.05f + 0.3f * (2 - k);
            m.Box(new Vector3(x0 + 0.15f, top / 2, 0), new Vector3(0.3f, top, 1.2f));
        }
        m.color = Palette.PaleWood;
        for (int k = 0; k < 3; k++) m.Box(new Vector3(2.2f + 0.3f * (2 - k), 0.225f * (k + 1) + 0.01f, 0), new Vector3(0.3f, 0.02f, 1.22f));

        // White pillars, and railings on every side but the doorway.
        m.color = Palette.White;
        for (int k = 0; k < 8; k++) m.Cylinder(Corner(k, PillarR) + new Vector3(0, DeckTop, 0), 0.07f, 0.07f, 2.1f, 8);
        for (int k = 0; k < 8; k++)
        {
            if (k == 7) continue; // corners 7 and 0 frame the doorway (east)
            var a = Corner(k, PillarR); var b = Corner((k + 1) % 8, PillarR);
            Bar(m, a + new Vector3(0, 1.75f, 0), b + new Vector3(0, 1.75f, 0), 0.06f);
            Bar(m, a + new Vector3(0, 1.05f, 0), b + new Vector3(0, 1.05f, 0), 0.04f);
            for (int j = 1; j < 7; j++)
            {
                var q = Vector3.Lerp(a, b, j / 7f);
                m.Box(q + new Vector3(0, 1.4f, 0), new Vector3(0.03f, 0.7f, 0.03f));
            }
        }
        // Eave ring and the red roof, with a darker underside seen from inside.
        for (int k = 0; k < 8; k++) Bar(m, Corner(k, PillarR) + new Vector3(0, 3.0f, 0), Corner((k + 1) % 8, PillarR) + new Vector3(0, 3.0f, 0), 0.1f);
        var apex = new Vector3(0, 4.05f, 0);
        for (int k = 0; k < 8; k++)
        {
            var a = Corner(k, 2.65f) + new Vector3(0, 2.95f, 0); var b = Corner((k + 1) % 8, 2.65f) + new Vector3(0, 2.95f, 0);
            m.color = k % 2 == 0 ? Palette.Red : Palette.Red * 0.92f;
            var outward = Vector3.Normalize((a + b) / 2 - new Vector3(0, 1.5f, 0));
            Face(m, a, b, apex, apex, outward);
            m.color = Color.Hex("7a3a2a");
            Face(m, a, b, apex - new Vector3(0, 0.05f, 0), apex - new Vector3(0, 0.05f, 0), -outward);
        }
        m.color = Palette.White;
        m.Sphere(apex + new Vector3(0, 0.05f, 0), new Vector3(0.1f), 8, 5);

        // The round table in the middle.
        m.color = Palette.DarkWood;
        m.Cylinder(new Vector3(0, DeckTop, 0), 0.25f, 0.2f, 0.04f, 10);
        m.Cylinder(new Vector3(0, DeckTop, 0), 0.06f, 0.06f, 0.72f, 8);
        m.color = Palette.Wood;
        m.Cylinder(new Vector3(0, DeckTop + 0.72f, 0), 0.52f, 0.52f, 0.04f, 16);
        // A bench along the south and south-west sides.
        m.color = Palette.PaleWood;
        foreach (int k in new[] { 4, 5 })
        {
            var a = Corner(k, 1.8f); var b = Corner(k + 1, 1.8f);
            var dir = b - a;
            var mid = (a + b) / 2;
            m.Box(mid + new Vector3(0, DeckTop + 0.42f, 0), new Vector3(0.3f, 0.05f, 1.3f), RotY(MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg));
            m.Box(mid + new Vector3(0, DeckTop + 0.2f, 0), new Vector3(0.06f, 0.4f, 0.06f));
        }
    }

    static void BarbedWire(MeshBuilder m)
    {
        m.color = Barb;
        float z0 = -0.8f, z1 = 0.8f;
        var strands = new (float y0, float y1)[] { (1.05f, 1.35f), (1.35f, 1.05f), (1.55f, 1.95f), (1.95f, 1.55f), (2.15f, 2.55f), (2.55f, 2.2f), (1.25f, 2.45f), (2.4f, 1.2f) };
        int s = 0;
        foreach (var (y0, y1) in strands)
        {
            var a = new Vector3((s % 3 - 1) * 0.02f, y0, z0); var b = new Vector3((s % 2) * 0.02f - 0.01f, y1, z1);
            Bar(m, a, b, 0.014f);
            // Barbs: little crossed spikes along the strand.
            for (int i = 1; i < 7; i++)
            {
                var q = Vector3.Lerp(a, b, i / 7f);
                Bar(m, q + new Vector3(-0.03f, -0.03f, -0.02f), q + new Vector3(0.03f, 0.03f, 0.02f), 0.01f);
                Bar(m, q + new Vector3(0.03f, -0.03f, 0.02f), q + new Vector3(-0.03f, 0.03f, -0.02f), 0.01f);
            }
            s++;
        }
        // Wound round the two door pillars.
        m.color = Barb * 0.85f;
        foreach (float z in new[] { z0, z1 })
            for (int i = 0; i < 6; i++) m.Cylinder(new Vector3(-0.01f, 1.0f + i * 0.3f, z * 1.03f), 0.085f, 0.085f, 0.04f, 8, caps: false);
    }

    // ---- stage 30: the colour box on the table ----

    static void ColourBox(MainSceneParts p, Transform g, GameObject inside)
    {
        var kit = p.kit;
        // Origin on the front top edge (the lid's hinge line); front (-z) towards the doorway.
        var box = kit.Shape("BoxFormCPanel", g, new Vector3(0.12f, DeckTop + 0.76f + 0.18f, 0), m =>
        {
            const float w = 0.36f, d = 0.24f, h = 0.18f, t = 0.015f;
            m.color = Palette.Wood;
            m.Box(new Vector3(0, -h + t / 2, d / 2), new Vector3(w, t, d));
            // A raised floor, so the tag shows over the front wall once the lid is up.
            m.Box(new Vector3(0, -0.04f, d / 2), new Vector3(w - 2 * t, t, d - 2 * t));
            m.Box(new Vector3(0, -h / 2, t / 2), new Vector3(w, h, t));
            m.Box(new Vector3(0, -h / 2, d - t / 2), new Vector3(w, h, t));
            m.Box(new Vector3(-w / 2 + t / 2, -h / 2, d / 2), new Vector3(t, h, d));
            m.Box(new Vector3(w / 2 - t / 2, -h / 2, d / 2), new Vector3(t, h, d));
            m.color = Palette.DarkWood;
            m.Box(new Vector3(0, -h + 0.01f, -0.003f), new Vector3(w + 0.01f, 0.02f, 0.01f));
            // White outline icons over the dials: boat, tower, swim ring, kiosk.
            m.color = Palette.White;
            const float lw = 0.0045f, zf = -0.003f;
            Vector2 o = new(-0.12f, -0.055f);
            Line(m, o + new Vector2(-0.025f, 0.0f), o + new Vector2(0.025f, 0.0f), lw, zf);
            Line(m, o + new Vector2(-0.025f, 0.0f), o + new Vector2(-0.015f, -0.015f), lw, zf);
            Line(m, o + new Vector2(0.025f, 0.0f), o + new Vector2(0.015f, -0.015f), lw, zf);
            Line(m, o + new Vector2(-0.015f, -0.015f), o + new Vector2(0.015f, -0.015f), lw, zf);
            Line(m, o + new Vector2(-0.005f, 0.0f), o + new Vector2(0.012f, 0.022f), lw, zf);
            o = new(-0.04f, -0.055f);
            Line(m, o + new Vector2(-0.015f, -0.025f), o + new Vector2(-0.01f, 0.005f), lw, zf);
            Line(m, o + new Vector2(0.015f, -0.025f), o + new Vector2(0.01f, 0.005f), lw, zf);
            Line(m, o + new Vector2(-0.017f, 0.005f), o + new Vector2(0.017f, 0.005f), lw, zf);
            Line(m, o + new Vector2(-0.012f, 0.005f), o + new Vector2(-0.012f, 0.015f), lw, zf);
            Line(m, o + new Vector2(0.012f, 0.005f), o + new Vector2(0.012f, 0.015f), lw, zf);
            Line(m, o + new Vector2(-0.018f, 0.015f), o + new Vector2(0f, 0.028f), lw, zf);
            Line(m, o + new Vector2(0.018f, 0.015f), o + new Vector2(0f, 0.028f), lw, zf);
            o = new(0.04f, -0.055f);
            for (int i = 0; i < 12; i++)
            {
                float a0 = i * MathF.Tau / 12, a1 = (i + 1) * MathF.Tau / 12;
                Line(m, o + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.02f, o + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.02f, lw, zf);
            }
            o = new(0.12f, -0.055f);
            Line(m, o + new Vector2(-0.02f, -0.025f), o + new Vector2(0.02f, -0.025f), lw, zf);
            Line(m, o + new Vector2(-0.02f, -0.025f), o + new Vector2(-0.02f, 0.01f), lw, zf);
            Line(m, o + new Vector2(0.02f, -0.025f), o + new Vector2(0.02f, 0.01f), lw, zf);
            Line(m, o + new Vector2(-0.025f, 0.01f), o + new Vector2(0.025f, 0.01f), lw, zf);
            for (int i = 0; i < 3; i++)
            {
                float x = -0.025f + i * 0.0167f;
                Line(m, o + new Vector2(x, 0.01f), o + new Vector2(x + 0.0083f, 0.0f), lw, zf);
                Line(m, o + new Vector2(x + 0.0083f, 0.0f), o + new Vector2(x + 0.0167f, 0.01f), lw, zf);
            }
            Line(m, o + new Vector2(-0.025f, 0.01f), o + new Vector2(0f, 0.026f), lw, zf);
            Line(m, o + new Vector2(0.025f, 0.01f), o + new Vector2(0f, 0.026f), lw, zf);
        }, euler: new Vector3(0, -90, 0));
        var front = SceneKit.Zone("FrontWall", box.transform, new Vector3(0, -0.09f, 0.0075f), new Vector3(0.36f, 0.18f, 0.015f));
        // Hinged along the back top edge in a mount turned round, so its fixed open pose lifts the front edge. That
        // pose turns the lid about one line only: the lid's back edge is drawn on it, so the open lid stays on the
        // back wall instead of sliding forward over the box.
        var hinge = PuzzleSteps.TiltedLidTurnLine;
        var lidMount = SceneKit.Obj("ColorLidHinge", box.transform, new Vector3(0, -hinge.Y, 0.24f + hinge.Z), new Vector3(0, 180, 0));
        var lid = kit.Shape("lidTransform", lidMount.transform, Vector3.Zero, lm => MeshKit.Put(lm, MeshKit.FrameAt(hinge), m =>
        {
            m.color = Palette.DarkWood;
            m.Box(new Vector3(0, 0.007f, 0.115f), new Vector3(0.375f, 0.014f, 0.255f));
            m.color = Palette.Metal;
            m.Box(new Vector3(0, -0.01f, 0.244f), new Vector3(0.04f, 0.03f, 0.006f));
        }));
        SceneKit.BoxAroundMesh(lid, 0.003f);
        var panel = box.AddComponent<BoxFormCPanel>();
        panel.correctAnswer = PuzzleAnswers.GazeboBox;
        panel.lidTransform = lid.transform;
        var dials = new List<GameObject>();
        for (int k = 0; k < 4; k++)
        {
            // Each dial has a material of its own, so it can show its colour. The box stands in the gazebo's shade: the
            // face is its paint, unlit, so it reads as its colour there; the metal rim round it is lit.
            var dial = kit.Shape($"BoxFormCDial ({k})", box.transform, new Vector3(-0.12f + 0.08f * k, -0.125f, -0.002f),
                m => ItemShapes.Disc(m, new Vector3(0, 0, -0.0125f), 0.025f, 0.007f, 14), material: new Material("BoxFormCDial", ShaderKind.Unlit));
            kit.Shape($"BoxFormCDial ({k}) Rim", dial.transform, Vector3.Zero, m =>
            {
                m.color = Palette.Metal;
                ItemShapes.Disc(m, new Vector3(0, 0, -0.006f), 0.029f, 0.012f, 14);
            });
            ColorSymbols.OnDial(kit, dial, DialColors.Five, new Vector3(0, 0, -0.0165f), Vector3.Zero, 0.038f);
            SceneKit.Box(dial, new Vector3(0, 0, -0.008f), new Vector3(0.06f, 0.06f, 0.02f));
            dials.Add(dial);
        }
        var tag = KeyTag(kit, WorldNames.Level3.KeyTag, box.transform, new Vector3(0.02f, -0.025f, 0.13f), new Vector3(90, 20, 0), Palette.Red, Digits.Of(PuzzleAnswers.Drawer[1]), 0.15f);
        var cam = Views.ThirdLevel(p, "ColorBoxCamera", inside, SceneKit.Zone("ColorBoxZoom", g, new Vector3(0, DeckTop + 0.85f, 0), new Vector3(0.5f, 0.3f, 0.5f)),
            W(g, new(0.4f, DeckTop + 1.06f, 0)), W(g, new(0.05f, DeckTop + 0.83f, 0)));
        SceneKit.TappableIn(cam, tag);
        SceneKit.TappableIn(cam, front);
        SceneKit.TappableIn(cam, lid);
        panel.colorDials = PuzzleParts.ColorDials<BoxFormCDial>(panel, cam, dials);
    }

    /// <summary>A coloured wooden key tag with its digit, as the list shows it; one taken with something else has no collider of its own.</summary>
    public static GameObject KeyTag(SceneKit kit, string name, Transform parent, Vector3 pos, Vector3 euler, Color color, string digit, float scale, bool tappable = true)
    {
        var tag = kit.Shape(name, parent, pos, m => MeshKit.Put(m, MeshKit.FrameAt(Vector3.Zero, Quaternion.Identity, scale), mb => ItemShapes.ColouredKeyTag(mb, color)), euler: euler);
        Letters.Centred("Digit", tag.transform, digit, new Vector3(0, -0.08f * scale, -0.04f * scale), Vector3.Zero, 0.3f * scale, Color.Hex("222222"));
        ColorSymbols.On(kit, tag.transform, color, Matrix4x4.CreateScale(scale), ItemShapes.KeyTagSymbols);
        if (tappable) SceneKit.BoxAroundMesh(tag, 0.01f);
        return tag;
    }

    // ---- stages 31 and 41: the hatch ----

    static void Hatch(MainSceneParts p, Transform g, GameObject inside)
    {
        var kit = p.kit;
        // Low over the hole, so the lit water under it fills the picture.
        var camAt = new Vector3(HatchX1 - 0.05f, DeckTop + 0.5f, HatchZc);
        var cam = Views.Filled(Views.ThirdLevel(p, "HatchCamera", inside, SceneKit.Zone("HatchZoom", g, new Vector3(HatchXc - 0.03f, DeckTop + 0.3f, HatchZc), new Vector3(0.72f, 0.62f, HatchZ1 - HatchZ0 + 0.1f)),
            W(g, camAt), W(g, new(HatchXc - 0.05f, -0.25f, HatchZc))), Views.InShade);
        cam.AddComponent<ChangeWater>().softFactor = 0.5f;
        var tagPos = new Vector3(HatchX0 + 0.03f, DeckTop - 0.12f, HatchZc);
        var tag = KeyTag(kit, WorldNames.Level3.KeyTag1, g, tagPos, FacingAway(tagPos, camAt) with { Z = 0 }, Palette.Green, Digits.Of(PuzzleAnswers.Drawer[2]), 0.21f);
        SceneKit.TappableIn(cam, tag);

        var anchor = SceneKit.Obj("HatchFishAnchor", g, new Vector3(HatchXc - 0.005f, -0.2f, HatchZc - 0.03f), new Vector3(0, 25, 0));
        var fish = kit.Shape(WorldNames.Level3.Fish, anchor.transform, Vector3.Zero, m => MeshKit.Put(m, MeshKit.FrameAt(Vector3.Zero, RotX(90), 0.36f), ItemShapes.Fish));
        SceneKit.Box(fish, Vector3.Zero, new Vector3(0.3f, 0.12f, 0.14f));
        fish.AddComponent<MovingObject>().rot = 0;
        SceneKit.TappableIn(cam, fish);
    }

    // ---- stages 32 and 37: the rope ladder on the north railing ----

    static void RopeLadder(MainSceneParts p, Transform g, GameObject inside)
    {
        var kit = p.kit;
        var at = new Vector3(0, 1.74f + DeckTop - 0.9f, 1.9f);
        // The ladder faces south (-z) into the gazebo; its top bar is bolted to the top rail.
        var ladder = kit.Shape(WorldNames.ItemWorld.Ladder, g, at, m =>
        {
            m.color = Palette.Wood;
            m.Box(new Vector3(0, 0, 0), new Vector3(0.6f, 0.06f, 0.05f));
            m.color = Palette.Rope;
            foreach (float x in new[] { -0.25f, 0.25f }) m.Box(new Vector3(x, -0.25f, 0), new Vector3(0.03f, 0.5f, 0.03f));
            m.color = Palette.Wood;
            foreach (float y in new[] { -0.2f, -0.42f }) m.Box(new Vector3(0, y, 0), new Vector3(0.56f, 0.04f, 0.04f));
            // The rest of it rolled up at the bottom.
            m.color = Palette.Rope;
            MeshKit.Put(m, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, -0.58f, -0.04f), roll => roll.Cylinder(new Vector3(0, -0.28f, 0), 0.1f, 0.1f, 0.56f, 10));
            m.color = Palette.Wood;
            for (int i = 0; i < 3; i++)
            {
                float a = i * 2.1f;
                m.Box(new Vector3(0, -0.58f + MathF.Sin(a) * 0.1f, -0.04f + MathF.Cos(a) * 0.1f), new Vector3(0.6f, 0.03f, 0.03f));
            }
        });
        kit.Shape(WorldNames.Child.Bolts, ladder.transform, Vector3.Zero, m =>
        {
            CrossBolt(m, new Vector3(-0.2f, 0, -0.03f), 0.022f);
            CrossBolt(m, new Vector3(0.2f, 0, -0.03f), 0.022f);
        });
        KeyTag(kit, WorldNames.ItemWorld.KeyTag2, ladder.transform, new Vector3(0.06f, -0.29f, -0.035f), new Vector3(0, 0, 6), Palette.Yellow, Digits.Of(PuzzleAnswers.Drawer[0]), 0.16f, tappable: false);
        var taker = SceneKit.Zone(WorldNames.Level3.GetLadder, g, at + new Vector3(0, -0.33f, -0.02f), new Vector3(0.72f, 0.85f, 0.26f));
        var cam = Views.ThirdLevel(p, "LadderCamera", inside, SceneKit.Zone("LadderZoom", g, at + new Vector3(0, -0.35f, -0.05f), new Vector3(0.8f, 0.95f, 0.3f)),
            W(g, new(0.12f, DeckTop + 0.72f, 0.85f)), W(g, at + new Vector3(0, -0.3f, 0)));
        SceneKit.TappableIn(cam, taker);
    }

    // ---- stages 28, 42 and 43: under the deck ----

    static void UnderDeck(MainSceneParts p, Transform g, GameObject l1)
    {
        var kit = p.kit;
        var under = Views.Filled(Views.SecondLevel(p, "UnderDeckCamera", l1, SceneKit.Zone("UnderDeckZoom", g, new Vector3(1.55f, 0.42f, -1.3f), new Vector3(1.0f, 0.8f, 1.2f), new Vector3(0, 40, 0)),
            W(g, new(0.2f, 0.67f, -1.65f)), W(g, new(0.5f, 0.62f, 0.6f))), Views.InShade);
        under.AddComponent<ChangeWater>().softFactor = 0.3f;

        // The screwdriver's shaft, its cross tip stuck up into the crack between two boards.
        var shaftAt = new Vector3(0.7f, 0.72f, -0.25f);
        // The shaft and the cat catch the light off the water: unlit, so they read in the deck's deep shade.
        var shaft = kit.Shape(WorldNames.Level3.PlusShaft, g, shaftAt, m => MeshKit.Put(m, MeshKit.FrameAt(Vector3.Zero, RotZ(-80), 0.26f), mb => ItemShapes.Shaft(mb, Vector3.Zero)), euler: new Vector3(0, -60, 0), material: kit.unlit);
        SceneKit.BoxAroundMesh(shaft, 0.02f);
        var shaftCam = Views.ThirdLevel(p, WorldNames.View.ShaftCamera, under, SceneKit.Zone("ShaftZoom", g, shaftAt, new Vector3(0.3f, 0.3f, 0.3f)),
            W(g, new(1.08f, 0.5f, -0.52f)), W(g, shaftAt + new Vector3(0, -0.02f, 0)));
        SceneKit.TappableIn(shaftCam, shaft);

        // The cat crouches on the north crossbeam, facing east, over the coin.
        var catAt = new Vector3(0.45f, 0.55f, 0.9f);
        // Stood on its edge behind the cat and leant towards the close-up: lying flat on the beam it is a sliver.
        var catEye = new Vector3(1.35f, 0.68f, 0.55f);
        var coin = kit.Shape(WorldNames.Level3.Coin1, g, catAt, m => StandingCoin(m, 0.2f), euler: FaceTowards(catAt, catEye));
        SceneKit.BoxAroundMesh(coin, 0.02f);
        var cat = kit.Shape(WorldNames.Level3.Cat, g, catAt, Cat, euler: new Vector3(0, -90, 0), material: kit.unlit);
        SceneKit.BoxAroundMesh(cat, 0.02f);
        var catCam = Views.Filled(Views.ThirdLevel(p, "CatCamera", under, SceneKit.Zone("CatZoom", g, catAt + new Vector3(0, 0.1f, 0), new Vector3(0.5f, 0.3f, 0.3f)),
            W(g, catEye), W(g, catAt + new Vector3(-0.05f, 0.1f, 0))), Views.InShade);
        SceneKit.TappableIn(catCam, cat);
        SceneKit.TappableIn(catCam, coin);
    }

    /// <summary>A thin ginger cat crouching, facing -z, standing on y 0.</summary>
    static void Cat(MeshBuilder m)
    {
        var fur = Ginger; var dark = Ginger * 0.72f;
        m.color = fur;
        m.Sphere(new Vector3(0, 0.07f, 0.02f), new Vector3(0.065f, 0.06f, 0.15f), 10, 6);
        m.Sphere(new Vector3(0, 0.075f, 0.12f), new Vector3(0.075f, 0.07f, 0.075f), 10, 6);
        m.Sphere(new Vector3(0, 0.13f, -0.15f), new Vector3(0.062f, 0.058f, 0.06f), 10, 6);
        m.color = Color.Hex("f1c28e");
        m.Sphere(new Vector3(0, 0.11f, -0.2f), new Vector3(0.03f, 0.022f, 0.022f), 8, 5);
        m.color = Color.Hex("d86a7a");
        m.Sphere(new Vector3(0, 0.122f, -0.218f), new Vector3(0.007f), 6, 4);
        m.color = fur;
        foreach (float x in new[] { -0.035f, 0.035f })
        {
            m.Triangle(new Vector3(x - 0.022f, 0.17f, -0.15f), new Vector3(x * 1.3f, 0.225f, -0.155f), new Vector3(x + 0.022f, 0.17f, -0.15f));
            m.Triangle(new Vector3(x + 0.022f, 0.17f, -0.14f), new Vector3(x * 1.3f, 0.225f, -0.145f), new Vector3(x - 0.022f, 0.17f, -0.14f));
            m.Sphere(new Vector3(x, 0.015f, -0.13f), new Vector3(0.018f, 0.015f, 0.04f), 6, 4);
        }
        m.color = Color.Hex("3a8f3a");
        foreach (float x in new[] { -0.024f, 0.024f }) m.Sphere(new Vector3(x, 0.14f, -0.203f), new Vector3(0.011f, 0.011f, 0.006f), 6, 4);
        m.color = Color.Hex("111111");
        foreach (float x in new[] { -0.024f, 0.024f }) m.Box(new Vector3(x, 0.14f, -0.209f), new Vector3(0.003f, 0.014f, 0.002f));
        // Stripes on the back and the tail curled round the side.
        m.color = dark;
        for (int i = 0; i < 4; i++) m.Box(new Vector3(0, 0.128f + (i == 3 ? 0.005f : 0), -0.04f + i * 0.06f), new Vector3(0.07f, 0.012f, 0.02f));
        m.color = fur;
        Bar(m, new Vector3(0.02f, 0.03f, 0.19f), new Vector3(0.08f, 0.02f, 0.1f), 0.024f);
        Bar(m, new Vector3(0.08f, 0.02f, 0.1f), new Vector3(0.075f, 0.015f, -0.03f), 0.022f);
        m.color = dark;
        Bar(m, new Vector3(0.075f, 0.015f, -0.03f), new Vector3(0.05f, 0.015f, -0.09f), 0.02f);
    }
}
