using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Centre;

/// <summary>The east of the centre: the white beach hut with the melon box on its shelf, and the padlocked crate.</summary>
public static class CentreEast
{
    public static void Build(MainSceneParts p)
    {
        BuildHut(p);
        BuildCrate(p);
    }

    // Hut space: origin at the middle of the floor on the sand, front (with the open doors) towards -z.
    const float HutW = 3.0f, HutD = 2.4f, WallH = 2.35f, Floor = 0.15f;

    static void BuildHut(MainSceneParts p)
    {
        var kit = p.kit;
        var hut = kit.Shape("BeachHut", Areas.Root(p, "BeachHutArea"), Vector3.Zero, m =>
        {
            const float t = 0.08f;
            float hw = HutW / 2, hd = HutD / 2;
            m.color = Palette.DarkWood;
            m.Box(new Vector3(0, Floor / 2, -0.15f), new Vector3(HutW + 0.2f, Floor, HutD + 0.5f));
            m.color = Palette.PaleWood;
            for (int i = 0; i < 9; i++) m.Box(new Vector3(-hw + 0.17f + i * 0.333f, Floor + 0.005f, -0.15f), new Vector3(0.31f, 0.01f, HutD + 0.45f));
            // Walls: white boards, the front open round a wide doorway.
            m.color = Palette.White;
            m.Box(new Vector3(0, Floor + WallH / 2, hd - t / 2), new Vector3(HutW, WallH, t));
            m.Box(new Vector3(-hw + t / 2, Floor + WallH / 2, 0), new Vector3(t, WallH, HutD));
            m.Box(new Vector3(hw - t / 2, Floor + WallH / 2, 0), new Vector3(t, WallH, HutD));
            const float door = 0.75f, doorH = 2.0f;
            m.Box(new Vector3(-(hw + door) / 2, Floor + WallH / 2, -hd + t / 2), new Vector3(hw - door, WallH, t));
            m.Box(new Vector3((hw + door) / 2, Floor + WallH / 2, -hd + t / 2), new Vector3(hw - door, WallH, t));
            m.Box(new Vector3(0, Floor + doorH + (WallH - doorH) / 2, -hd + t / 2), new Vector3(door * 2, WallH - doorH, t));
            m.color = Color.Hex("dcd8cf");
            for (int i = 1; i < 8; i++)
            {
                float y = Floor + i * WallH / 8;
                m.Box(new Vector3(-hw - 0.001f, y, 0), new Vector3(0.005f, 0.015f, HutD));
                m.Box(new Vector3(hw + 0.001f, y, 0), new Vector3(0.005f, 0.015f, HutD));
                m.Box(new Vector3(-(hw + door) / 2, y, -hd - 0.001f), new Vector3(hw - door, 0.015f, 0.005f));
                m.Box(new Vector3((hw + door) / 2, y, -hd - 0.001f), new Vector3(hw - door, 0.015f, 0.005f));
            }
            // The two doors stand open against the front wall.
            m.color = Palette.Blue;
            m.Box(new Vector3(-door - 0.36f, Floor + doorH / 2, -hd - 0.09f), new Vector3(door - 0.02f, doorH, 0.05f), CentreShapes.Rot(0, -12, 0));
            m.Box(new Vector3(door + 0.36f, Floor + doorH / 2, -hd - 0.09f), new Vector3(door - 0.02f, doorH, 0.05f), CentreShapes.Rot(0, 12, 0));
            m.color = Palette.White;
            foreach (float s in new[] { -1f, 1f })
                for (int k = 0; k < 2; k++)
                    m.Box(new Vector3(s * (door + 0.36f), Floor + 0.55f + k * 0.9f, -hd - 0.125f), new Vector3(door - 0.2f, 0.06f, 0.01f), CentreShapes.Rot(0, s * 12, 0));
            m.color = Palette.Blue * 0.85f;
            m.Box(new Vector3(0, Floor + doorH + 0.03f, -hd - 0.01f), new Vector3(door * 2 + 0.12f, 0.08f, 0.1f));
            // Side windows with blue shutters.
            foreach (float s in new[] { -1f, 1f })
            {
                m.color = Color.Hex("8fc7e0");
                m.Box(new Vector3(s * (hw + 0.005f), Floor + 1.45f, 0.1f), new Vector3(0.01f, 0.5f, 0.6f));
                m.color = Palette.Blue;
                m.Box(new Vector3(s * (hw + 0.03f), Floor + 1.45f, -0.33f), new Vector3(0.03f, 0.58f, 0.22f));
                m.Box(new Vector3(s * (hw + 0.03f), Floor + 1.45f, 0.53f), new Vector3(0.03f, 0.58f, 0.22f));
            }
            // A step up to the doorway.
            m.color = Palette.Wood;
            m.Box(new Vector3(0, 0.04f, -hd - 0.55f), new Vector3(1.3f, 0.08f, 0.35f));
        }, isStatic: true);
        SceneKit.Box(hut, new Vector3(0, 1.45f, -0.1f), new Vector3(HutW + 0.3f, 2.9f, HutD + 0.6f));
        var ht = hut.transform;
        Vector3 W(Vector3 local) => ht.TransformPoint(local);

        // The roof on its own, casting no shadow, so the inside of the open hut stays readable.
        var roof = kit.Shape("BeachHutRoof", ht, Vector3.Zero, m =>
        {
            float top = Floor + WallH, ridge = top + 0.7f, half = HutD / 2 + 0.3f;
            float slope = MathF.Atan2(0.7f, half) * MathUtil.Rad2Deg, len = MathF.Sqrt(half * half + 0.49f);
            m.color = Palette.Blue;
            m.Box(new Vector3(0, (top + ridge) / 2 + 0.05f, -half / 2), new Vector3(HutW + 0.5f, 0.1f, len), CentreShapes.Rot(-slope, 0, 0));
            m.Box(new Vector3(0, (top + ridge) / 2 + 0.05f, half / 2), new Vector3(HutW + 0.5f, 0.1f, len), CentreShapes.Rot(slope, 0, 0));
            m.color = Palette.White;
            m.Triangle(new Vector3(-HutW / 2, top, -HutD / 2), new Vector3(-HutW / 2, ridge, 0), new Vector3(-HutW / 2, top, HutD / 2));
            m.Triangle(new Vector3(HutW / 2, top, HutD / 2), new Vector3(HutW / 2, ridge, 0), new Vector3(HutW / 2, top, -HutD / 2));
            m.Triangle(new Vector3(-HutW / 2, top, -HutD / 2 + 0.01f), new Vector3(HutW / 2, top, -HutD / 2 + 0.01f), new Vector3(0, ridge, -HutD / 2 + 0.01f));
            m.Triangle(new Vector3(HutW / 2, top, HutD / 2 - 0.01f), new Vector3(-HutW / 2, top, HutD / 2 - 0.01f), new Vector3(0, ridge, HutD / 2 - 0.01f));
            m.color = Palette.Blue * 0.8f;
            m.Box(new Vector3(0, ridge + 0.1f, 0), new Vector3(HutW + 0.55f, 0.08f, 0.12f));
        }, isStatic: true);
        roof.GetRequiredComponent<MeshRenderer>().castShadows = false;
        Letters.Centred("BeachHutSign", ht, "BEACH HUT", new Vector3(0, Floor + 2.24f, -HutD / 2 - 0.07f), Vector3.Zero, 0.16f, Palette.Blue);

        // Inside: a two-board shelf on the back wall with the beach things, the melon box in the middle of the lower board.
        const float shelfZ = HutD / 2 - 0.25f, low = 1.05f, high = 1.6f;
        kit.Shape("HutShelf", ht, Vector3.Zero, m =>
        {
            m.color = Palette.Wood;
            m.Box(new Vector3(0, low, shelfZ), new Vector3(2.0f, 0.04f, 0.36f));
            m.Box(new Vector3(0, high, shelfZ), new Vector3(2.0f, 0.04f, 0.36f));
            m.color = Palette.DarkWood;
            foreach (float x in new[] { -0.96f, 0.96f }) m.Box(new Vector3(x, (low + high) / 2 - 0.05f, shelfZ), new Vector3(0.04f, 0.75f, 0.36f));
            // Rolled towels on the top board.
            Color[] towels = { Palette.Red, Palette.Yellow, Color.Hex("4fb6c9") };
            for (int i = 0; i < 3; i++)
            {
                m.color = towels[i];
                MeshKit.Put(m, MeshKit.FrameAt(new Vector3(-0.75f + i * 0.18f, high + 0.1f, shelfZ), CentreShapes.Rot(90, 0, 0)), b => b.Cylinder(new Vector3(0, -0.17f, 0), 0.08f, 0.08f, 0.34f, 10));
            }
            // A lantern and a bottle of sun cream on top, flippers and a folded towel below.
            m.color = Palette.Metal;
            m.Cylinder(new Vector3(0.55f, high + 0.02f, shelfZ), 0.08f, 0.08f, 0.04f, 10);
            m.color = Color.Hex("ffe39a");
            m.Cylinder(new Vector3(0.55f, high + 0.06f, shelfZ), 0.06f, 0.06f, 0.16f, 10);
            m.color = Palette.Metal;
            m.Cylinder(new Vector3(0.55f, high + 0.22f, shelfZ), 0.08f, 0.02f, 0.06f, 10);
            m.color = Color.Hex("f28a1e");
            m.Cylinder(new Vector3(0.8f, high + 0.02f, shelfZ), 0.045f, 0.04f, 0.18f, 10);
            m.color = Palette.White;
            m.Cylinder(new Vector3(0.8f, high + 0.2f, shelfZ), 0.02f, 0.02f, 0.04f, 8);
            m.color = Color.Hex("4fb6c9");
            m.Box(new Vector3(-0.6f, low + 0.06f, shelfZ), new Vector3(0.45f, 0.09f, 0.3f));
            m.color = Palette.White;
            m.Box(new Vector3(-0.6f, low + 0.13f, shelfZ), new Vector3(0.44f, 0.05f, 0.29f));
            m.color = Color.Hex("2c2f3a");
            m.Box(new Vector3(0.6f, low + 0.03f, shelfZ - 0.02f), new Vector3(0.16f, 0.03f, 0.32f), CentreShapes.Rot(0, 10, 0));
            m.Box(new Vector3(0.78f, low + 0.06f, shelfZ - 0.02f), new Vector3(0.16f, 0.03f, 0.32f), CentreShapes.Rot(0, -8, 0));
            // A cool box and a coiled hose on the floor.
            m.color = Palette.Blue;
            m.Box(new Vector3(-0.7f, Floor + 0.2f, 0.7f), new Vector3(0.6f, 0.4f, 0.4f));
            m.color = Palette.White;
            m.Box(new Vector3(-0.7f, Floor + 0.43f, 0.7f), new Vector3(0.62f, 0.06f, 0.42f));
            m.color = Palette.Green;
            for (int k = 0; k < 3; k++) m.Cylinder(new Vector3(0.7f, Floor + k * 0.04f, 0.75f), 0.25f - k * 0.02f, 0.25f - k * 0.02f, 0.035f, 12, caps: false);
        }, isStatic: true);
        var shelfZoom = SceneKit.Obj("HutShelfZoom", ht, new Vector3(0, (low + high) / 2, shelfZ));
        SceneKit.Box(shelfZoom, Vector3.Zero, new Vector3(2.05f, 0.85f, 0.45f));

        var hutView = Views.FirstLevel(p, "HutCamera", hut, W(new Vector3(0, 1.65f, -3.7f)), W(new Vector3(0, 1.15f, 0.3f)));
        var shelfView = Views.SecondLevel(p, "HutShelfCamera", hutView, shelfZoom, W(new Vector3(0, 1.55f, -0.55f)), W(new Vector3(0, 1.22f, shelfZ)));
        BuildMelonBox(p, ht, shelfView, new Vector3(0.05f, low + 0.02f, shelfZ - 0.02f));
    }

    /// <summary>A small wooden box with a watermelon sticker on its lid and three number dials on its front.</summary>
    static void BuildMelonBox(MainSceneParts p, Transform hut, GameObject shelfView, Vector3 at)
    {
        var kit = p.kit;
        const float w = 0.36f, h = 0.2f, d = 0.26f, t = 0.015f;
        var box = kit.Shape("MelonBox", hut, at, m =>
        {
            m.color = Palette.PaleWood;
            m.Box(new Vector3(0, t / 2, 0), new Vector3(w, t, d));
            m.Box(new Vector3(0, h / 2, -d / 2 + t / 2), new Vector3(w, h, t));
            m.Box(new Vector3(0, h / 2, d / 2 - t / 2), new Vector3(w, h, t));
            m.Box(new Vector3(-w / 2 + t / 2, h / 2, 0), new Vector3(t, h, d));
            m.Box(new Vector3(w / 2 - t / 2, h / 2, 0), new Vector3(t, h, d));
            m.color = Palette.Wood;
            m.Box(new Vector3(0, h * 0.58f, -d / 2 - 0.002f), new Vector3(w - 0.03f, 0.11f, 0.004f));
            // A raised floor of dark cloth, so the key shows over the front wall once the lid is up.
            m.color = Palette.PaleWood * 0.85f;
            m.Box(new Vector3(0, 0.06f, 0), new Vector3(w - 2 * t, 0.1f, d - 2 * t));
            m.color = Color.Hex("2c3b33");
            m.Box(new Vector3(0, 0.111f, 0), new Vector3(w - 2 * t, 0.002f, d - 2 * t));
        });
        var zoom = SceneKit.Obj("MelonBoxZoom", hut, at);
        SceneKit.Box(zoom, new Vector3(0, h / 2 + 0.02f, 0), new Vector3(w + 0.06f, h + 0.1f, d + 0.08f));
        var view = Views.ThirdLevel(p, "MelonBoxCamera", shelfView, zoom, hut.TransformPoint(at + new Vector3(0, 0.5f, -0.42f)), hut.TransformPoint(at + new Vector3(0, 0.08f, 0.01f)));

        var panel = box.AddComponent<BoxFormNPanel1>();
        panel.correctAnswer = PuzzleAnswers.MelonBox;
        var dials = new List<(GameObject, TextMesh)>();
        for (int i = 0; i < 3; i++)
        {
            var dial = kit.Shape($"MelonDial{i + 1}", box.transform, new Vector3((i - 1) * 0.1f, h * 0.58f, -d / 2 - 0.012f), m =>
            {
                m.color = Color.Hex("2a2522");
                m.Box(Vector3.Zero, new Vector3(0.075f, 0.09f, 0.016f));
                m.color = Palette.Metal;
                m.Box(new Vector3(0, 0.052f, 0), new Vector3(0.03f, 0.012f, 0.012f));
                m.Box(new Vector3(0, -0.052f, 0), new Vector3(0.03f, 0.012f, 0.012f));
            });
            SceneKit.Box(dial, Vector3.Zero, new Vector3(0.085f, 0.11f, 0.03f));
            dials.Add((dial, Letters.Centred("Number", dial.transform, "0", new Vector3(0, 0, -0.0095f), Vector3.Zero, 0.07f, Palette.White)));
        }
        panel.numberDials = PuzzleParts.NumberDials<BoxFormNDial1>(panel, view, dials);

        var key = kit.Shape(WorldNames.Level3.Key0, box.transform, new Vector3(0, 0.124f, 0.02f), m => ItemShapes.Key(m, Palette.Red), euler: new Vector3(90, -10, 0));
        key.transform.localScale = new Vector3(0.24f);
        SceneKit.BoxAroundMesh(key);
        ColorSymbols.On(kit, key.transform, Palette.Red, ItemShapes.KeySymbol);
        SceneKit.TappableIn(view, key);

        // The lid hangs on the back edge in a mount turned over, so its fixed open pose lifts the front. That pose
        // turns the lid about one line only (the pose's fixed line): the lid's back edge is drawn on it, so the open
        // lid stays on its hinge instead of sliding off behind the box.
        var hinge = PuzzleSteps.TiltedLidTurnLine;
        var mount = SceneKit.Obj("MelonLidHinge", box.transform, new Vector3(0, h + hinge.Y, d / 2 - hinge.Z), new Vector3(0, 0, 180));
        var lid = kit.Shape("MelonLid", mount.transform, Vector3.Zero, lm => MeshKit.Put(lm, MeshKit.FrameAt(hinge), m =>
        {
            m.color = Palette.PaleWood;
            m.Box(new Vector3(0, -0.01f, -d / 2), new Vector3(w + 0.01f, 0.02f, d + 0.01f));
            // The sticker: a slice of watermelon seen from above.
            m.color = CentreShapes.MelonGreen;
            m.Cylinder(new Vector3(0, -0.023f, -d / 2), 0.075f, 0.075f, 0.003f, 18);
            m.color = Palette.White;
            m.Cylinder(new Vector3(0, -0.0245f, -d / 2), 0.064f, 0.064f, 0.003f, 18);
            m.color = CentreShapes.MelonRed;
            m.Cylinder(new Vector3(0, -0.026f, -d / 2), 0.058f, 0.058f, 0.003f, 18);
            m.color = CentreShapes.Seed;
            for (int k = 0; k < 6; k++)
            {
                float a = k * MathF.Tau / 6 + 0.3f;
                m.Box(new Vector3(MathF.Cos(a) * 0.032f, -0.0275f, -d / 2 + MathF.Sin(a) * 0.032f), new Vector3(0.008f, 0.003f, 0.013f), CentreShapes.Rot(0, -a * MathUtil.Rad2Deg, 0));
            }
        }));
        SceneKit.Box(lid, hinge + new Vector3(0, -0.01f, -d / 2), new Vector3(w + 0.01f, 0.03f, d + 0.01f));
        panel.lidTransform = lid.transform;
        SceneKit.TappableIn(view, lid);
    }

    static void BuildCrate(MainSceneParts p)
    {
        var kit = p.kit;
        // Crate space: origin under the crate's middle, unturned.
        var area = Areas.Root(p, "CrateArea");
        Vector3 W(Vector3 local) => area.TransformPoint(local);
        const float w = 1.2f, h = 0.8f, d = 0.8f, t = 0.05f, floor = 0.15f;
        // The main view's opener, round the whole crate.
        var zoom = SceneKit.Obj("CrateZoom", area, Vector3.Zero);
        SceneKit.Box(zoom, new Vector3(0, 0.45f, 0.02f), new Vector3(w + 0.15f, 0.95f, d + 0.2f));
        var zoomView = Views.FirstLevel(p, "CrateZoomCamera", zoom, W(new Vector3(-1.4f, 1.6f, 1.8f)), W(new Vector3(0, 0.4f, 0)));

        // The lid is hinged on the -z top edge, the hasps and padlocks are on the +z face.
        var crate = kit.Shape(WorldNames.Gimmick.Crate, area, Vector3.Zero, m =>
        {
            m.color = Palette.DarkWood;
            foreach (float x in new[] { -0.45f, 0.45f }) m.Box(new Vector3(x, 0.05f, 0), new Vector3(0.1f, 0.1f, d));
            m.color = Palette.PaleWood;
            m.Box(new Vector3(0, floor - t / 2, 0), new Vector3(w, t, d));
            // Walls of planks with dark gaps between them.
            for (int k = 0; k < 4; k++)
            {
                float y0 = 0.1f + k * (h - 0.1f) / 4, ph = (h - 0.1f) / 4 - 0.012f, yc = y0 + ph / 2 + 0.006f;
                m.color = k % 2 == 0 ? Palette.PaleWood : Color.Hex("c09463");
                m.Box(new Vector3(0, yc, d / 2 - t / 2), new Vector3(w, ph, t));
                m.Box(new Vector3(0, yc, -d / 2 + t / 2), new Vector3(w, ph, t));
                m.Box(new Vector3(-w / 2 + t / 2, yc, 0), new Vector3(t, ph, d - 2 * t));
                m.Box(new Vector3(w / 2 - t / 2, yc, 0), new Vector3(t, ph, d - 2 * t));
            }
            // Corner posts and a diagonal brace on the long faces.
            m.color = Palette.Wood;
            foreach (float x in new[] { -w / 2, w / 2 })
                foreach (float z in new[] { -d / 2, d / 2 })
                    m.Box(new Vector3(x, 0.1f + (h - 0.1f) / 2, z), new Vector3(0.07f, h - 0.1f, 0.07f));
            float diag = MathF.Atan2(h - 0.2f, w - 0.12f) * MathUtil.Rad2Deg;
            m.Box(new Vector3(0, 0.1f + (h - 0.1f) / 2, -d / 2 - 0.02f), new Vector3(MathF.Sqrt(1.08f * 1.08f + 0.6f * 0.6f), 0.06f, 0.025f), CentreShapes.Rot(0, 0, diag));
            m.color = Palette.DarkWood * 0.7f;
            m.Box(new Vector3(0, 0.46f, -d / 2 - 0.035f), new Vector3(0.5f, 0.1f, 0.004f));
        });
        SceneKit.Box(crate, new Vector3(0, 0.43f, 0.02f), new Vector3(w + 0.08f, 0.9f, d + 0.12f));
        // The crate's routine moves the camera in the rig's space between two fixed poses, so the rig and pose are exact.
        var rig = SceneKit.Obj("CrateCameraRig", crate.transform, new Vector3(0, floor, 0), new Vector3(75, 180, -90)).transform;
        var (camAt, camTurn) = (new Vector3(1.294f, 0, -0.968f), new Vector3(0, -60, 90));
        var cam = Views.SecondLevel(p, WorldNames.Gimmick.CrateCamera, zoomView, crate, rig.TransformPoint(camAt),
            rig.TransformPoint(camAt + Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(camTurn))), under: rig.gameObject);
        // The hasps are on the crate's shaded side: lit so the padlocks' colours read.
        Views.Filled(cam);
        // Its roll is more than a look from a point to a point gives.
        cam.transform.localPosition = camAt;
        cam.transform.localEulerAngles = camTurn;

        // The north wall below the hasps takes the taps that would otherwise reach the bar through the planks.
        var wall = SceneKit.Obj("CrateWall", crate.transform, new Vector3(0, 0.33f, d / 2 - t / 2));
        SceneKit.Box(wall, Vector3.Zero, new Vector3(w, 0.56f, t + 0.01f));
        SceneKit.TappableIn(cam, wall);

        // Two hasps, each locked with a padlock of its key's colour.
        foreach (var (name, latch, x, color) in new[] { (WorldNames.Level2.RedLock, WorldNames.Gimmick.RedLatch, 0.28f, Palette.Red), (WorldNames.Level2.BlueLock, WorldNames.Gimmick.BlueLatch, -0.28f, Palette.Blue) })
        {
            kit.Shape(latch, crate.transform, new Vector3(x, h - 0.02f, d / 2 + 0.012f), m =>
            {
                m.color = Color.Hex("6e7378");
                m.Box(new Vector3(0, -0.1f, 0), new Vector3(0.09f, 0.22f, 0.012f));
                m.color = Palette.Metal;
                m.Box(new Vector3(0, 0.01f, 0), new Vector3(0.11f, 0.03f, 0.03f));
                m.Box(new Vector3(0, -0.21f, 0.012f), new Vector3(0.035f, 0.04f, 0.03f));
                m.color = Color.Hex("3a3d40");
                foreach (float y in new[] { -0.03f, -0.15f }) m.Box(new Vector3(0, y, 0.007f), new Vector3(0.012f, 0.012f, 0.004f));
            });
            var padlock = kit.Shape(name, crate.transform, new Vector3(x, h - 0.3f, d / 2 + 0.05f), m =>
            {
                m.color = Palette.Metal;
                // The shackle: an arch through the hasp's staple.
                m.Box(new Vector3(-0.028f, 0.05f, 0), new Vector3(0.012f, 0.06f, 0.012f));
                m.Box(new Vector3(0.028f, 0.05f, 0), new Vector3(0.012f, 0.06f, 0.012f));
                m.Box(new Vector3(0, 0.082f, 0), new Vector3(0.068f, 0.012f, 0.012f));
                m.color = color;
                m.Box(new Vector3(0, -0.015f, 0), new Vector3(0.09f, 0.075f, 0.035f));
                m.color = color * 0.8f;
                m.Box(new Vector3(0, -0.055f, 0), new Vector3(0.092f, 0.008f, 0.037f));
                m.color = Color.Hex("2b2b2b");
                m.Box(new Vector3(0, -0.022f, -0.0185f), new Vector3(0.012f, 0.026f, 0.003f));
            });
            // Big enough for a finger from the crate's fixed close-up pose; the shackle still runs through the staple.
            padlock.transform.localScale = new Vector3(1.4f);
            // On the face the crate's close-up sees, away from the keyhole.
            ColorSymbols.On(kit, padlock.transform, color, (new Vector3(0, -0.013f, 0.0185f), new Vector3(0, 180, 0), 0.055f));
            SceneKit.Box(padlock, new Vector3(0, 0.01f, 0), new Vector3(0.12f, 0.16f, 0.07f));
            SceneKit.TappableIn(cam, padlock);
        }

        kit.Shape(WorldNames.Gimmick.CrateLid, crate.transform, new Vector3(0, h, -d / 2), m =>
        {
            for (int k = 0; k < 4; k++)
            {
                m.color = k % 2 == 0 ? Palette.PaleWood : Color.Hex("c09463");
                m.Box(new Vector3(0, 0.02f, 0.1f + k * 0.2f), new Vector3(w + 0.02f, 0.04f, 0.19f));
            }
            m.color = Palette.Wood;
            foreach (float x in new[] { -0.45f, 0.45f }) m.Box(new Vector3(x, 0.05f, d / 2), new Vector3(0.08f, 0.03f, d));
            m.color = Palette.Metal;
            foreach (float x in new[] { -0.4f, 0.4f }) m.Box(new Vector3(x, 0.01f, -0.01f), new Vector3(0.12f, 0.04f, 0.03f));
        });

        // Catches taps while the crate's routine runs; between the camera and the locks, off until then.
        var block = SceneKit.Obj(WorldNames.Gimmick.CrateBlock, crate.transform, new Vector3(0, 0.5f, d / 2 + 0.6f));
        SceneKit.Box(block, Vector3.Zero, new Vector3(1.8f, 1.2f, 0.04f)).enabled = false;
        SceneKit.TappableIn(cam, block);

        var bar = kit.Shape(WorldNames.Level2.Bar, crate.transform, new Vector3(0, floor + 0.03f, -0.2f), m => ItemShapes.Bar(m), euler: new Vector3(90, 0, 0));
        bar.transform.localScale = new Vector3(0.9f);
        SceneKit.BoxAroundMesh(bar);
        SceneKit.TappableIn(cam, bar);
    }
}
