using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Centre;

/// <summary>
/// The centre stand, where the game starts. North: the path blocked by barrels and the sandcastle with its buried box.
/// The east, south and west of the centre are built by their own classes.
/// </summary>
public static class CentreStand
{
    public static void Build(MainSceneParts p)
    {
        p.kit.Shape("Path", Areas.Root(p, "PathArea"), Vector3.Zero, m =>
        {
            m.color = Palette.WetSand;
            m.Box(new Vector3(0, 0.01f, 0), new Vector3(1.6f, 0.02f, 19));
        }, isStatic: true);
        BuildBarrels(p);
        BuildSandcastle(p);

        CentreEast.Build(p);
        CentreSouth.Build(p);
        CentreWest.Build(p);
    }

    static void BuildBarrels(MainSceneParts p)
    {
        var kit = p.kit;
        // Barrels space: origin under the barrels on the path, the start view towards -z.
        var area = Areas.Root(p, "BarrelsArea");
        Vector3 W(Vector3 local) => area.TransformPoint(local);
        // The sign faces the start view; its collider also covers the barrels, which only take taps in their close-up.
        var to1 = kit.Shape(WorldNames.MainView.To1, area, new Vector3(-1.2f, 0, -1.0f), m =>
        {
            Props.Post(m, Vector3.Zero, 1.55f, 0.06f);
            m.color = Palette.White;
            m.Box(new Vector3(0, 1.25f, -0.07f), new Vector3(0.62f, 0.5f, 0.04f));
            m.color = Palette.DarkWood;
            m.Box(new Vector3(0, 1.25f, -0.05f), new Vector3(0.68f, 0.56f, 0.02f));
            // An arrow pointing ahead, up the path.
            m.color = Palette.Blue;
            m.Box(new Vector3(0, 1.19f, -0.095f), new Vector3(0.1f, 0.24f, 0.01f));
            m.Triangle(new Vector3(-0.17f, 1.3f, -0.1f), new Vector3(0, 1.46f, -0.1f), new Vector3(0.17f, 1.3f, -0.1f));
        });
        SceneKit.Box(to1, new Vector3(1.05f, 1.15f, 0.6f), new Vector3(2.9f, 2.3f, 1.9f));
        Letters.Centred("To1Label", to1.transform, "PIER", new Vector3(0, 1.06f, -0.1f), Vector3.Zero, 0.1f, Palette.Blue);

        var barrels = kit.Shape(WorldNames.Level1.Barrels, area, Vector3.Zero, m =>
        {
            Props.Barrel(m, new Vector3(-0.48f, 0, 0));
            Props.Barrel(m, new Vector3(0.42f, 0, 0.06f));
            // The top one lies across the two, as if stacked to bar the way.
            MeshKit.Put(m, MeshKit.FrameAt(new Vector3(-0.03f, 1.22f, 0.03f), CentreShapes.Rot(0, 0, 90)), b => Props.Barrel(b, new Vector3(0, -0.5f, 0), 0.4f, 1.0f));
            m.color = Palette.DarkWood;
            m.Box(new Vector3(-0.03f, 0.02f, 0.03f), new Vector3(1.9f, 0.04f, 0.2f));
        });
        SceneKit.BoxAroundMesh(barrels);
        SceneKit.TappableIn(Views.FirstLevel(p, WorldNames.Gimmick.BarrelsCamera, to1, W(new Vector3(0.9f, 1.75f, -3.2f)), W(new Vector3(0.05f, 0.85f, 0)), bindTap: false), barrels);

        // The same barrels, levered off the path to the east.
        var aside = kit.Shape(WorldNames.ItemWorld.Barrels1, area, new Vector3(2.3f, 0, 0.8f), m =>
        {
            Props.Barrel(m, Vector3.Zero);
            MeshKit.Put(m, MeshKit.FrameAt(new Vector3(0.95f, 0.42f, 0.4f), CentreShapes.Rot(90, 20, 0)), b => Props.Barrel(b, new Vector3(0, -0.55f, 0)));
            MeshKit.Put(m, MeshKit.FrameAt(new Vector3(0.2f, 0.4f, 1.2f), CentreShapes.Rot(0, -30, 90)), b => Props.Barrel(b, new Vector3(0, -0.5f, 0), 0.4f, 1.0f));
        });
        aside.SetLayerRecursively(Layers.Hidden);
    }

    /// <summary>The child's sandcastle with its four flags, the shell-marked mound beside it and the box buried under the mound.</summary>
    static void BuildSandcastle(MainSceneParts p)
    {
        var kit = p.kit;
        // Turned to face the start view, so that left and right agree there and in the close-ups.
        var spot = Areas.Root(p, "SandcastleArea");
        Vector3 W(Vector3 local) => spot.TransformPoint(local);

        float[] towers = { -0.48f, -0.16f, 0.16f, 0.48f };
        // The buried box's answer, flown as the flags.
        Color[] flags = PuzzleAnswers.BuriedBox.Select(PuzzleAnswers.Paint).ToArray();
        var castle = kit.Shape("Sandcastle", spot, Vector3.Zero, m =>
        {
            var sand = Color.Hex("d9bd86");
            m.color = Palette.WetSand;
            m.Cylinder(Vector3.Zero, 0.95f, 0.8f, 0.06f, 16);
            m.color = sand;
            m.Box(new Vector3(0, 0.13f, 0.05f), new Vector3(1.05f, 0.2f, 0.42f));
            m.Box(new Vector3(0, 0.27f, 0.12f), new Vector3(0.7f, 0.12f, 0.26f));
            for (int i = 0; i < 4; i++)
            {
                var at = new Vector3(towers[i], 0, 0);
                float h = i is 1 or 2 ? 0.5f : 0.4f;
                m.color = sand;
                m.Cylinder(at, 0.12f, 0.1f, h, 10);
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.Tau / 5;
                    m.Box(at + new Vector3(MathF.Cos(a) * 0.085f, h + 0.025f, MathF.Sin(a) * 0.085f), new Vector3(0.045f, 0.05f, 0.045f), CentreShapes.Rot(0, -a * MathUtil.Rad2Deg, 0));
                }
                m.color = Palette.DarkWood * 0.8f;
                m.Box(at + new Vector3(0, h + 0.05f, 0.03f), new Vector3(0.04f, 0.06f, 0.04f));
                m.color = Palette.White;
                m.Box(at + new Vector3(0, h + 0.12f, 0), new Vector3(0.012f, 0.24f, 0.012f));
            }
            // A gate and a few windows pressed into the wall.
            m.color = Color.Hex("8f7650");
            m.Box(new Vector3(0, 0.1f, -0.165f), new Vector3(0.12f, 0.14f, 0.01f));
            foreach (float x in new[] { -0.32f, 0.32f }) m.Box(new Vector3(x, 0.16f, -0.165f), new Vector3(0.05f, 0.06f, 0.01f));
            CentreShapes.SeaShell(m, new Vector3(-0.62f, 0.03f, -0.42f), 0.08f, 30, Color.Hex("f2c9c0"));
            CentreShapes.SeaShell(m, new Vector3(0.25f, 0.03f, -0.6f), 0.07f, -20, CentreShapes.Shell);
        }, isStatic: true);
        for (int i = 0; i < 4; i++)
        {
            float h = i is 1 or 2 ? 0.5f : 0.4f;
            // Each flag one plain colour, broad side to the viewer: a shape of its own, "Flag" and its tower.
            var colour = flags[i];
            var at = new Vector3(towers[i], 0, 0);
            kit.Shape($"Flag{i}", castle.transform, Vector3.Zero, m =>
            {
                m.color = colour;
                m.Box(at + new Vector3(0.062f, h + 0.19f, 0), new Vector3(0.11f, 0.08f, 0.008f));
            }, isStatic: true);
            ColorSymbols.On(kit, castle.transform, flags[i], (new Vector3(towers[i] + 0.062f, h + 0.19f, -0.0045f), Vector3.Zero, 0.07f));
        }
        // From the start view the castle's opener also takes taps on the mound beside it.
        SceneKit.Box(castle, new Vector3(0.45f, 0.38f, 0.0f), new Vector3(2.35f, 0.85f, 1.1f));
        var castleView = Views.FirstLevel(p, "SandcastleCamera", castle, W(new Vector3(0.42f, 1.25f, -2.05f)), W(new Vector3(0.42f, 0.2f, 0.05f)));

        // The pit and the box in it, hidden by the mound until it is dug away.
        var digAt = new Vector3(1.12f, 0, -0.08f);
        var pit = kit.Shape("BuriedBoxZoom", spot, digAt, m =>
        {
            m.color = Color.Hex("b99b68");
            m.Cylinder(Vector3.Zero, 0.36f, 0.33f, 0.02f, 16);
            m.color = Color.Hex("cdb283");
            for (int k = 0; k < 14; k++)
            {
                float a = k * MathF.Tau / 14;
                m.Sphere(new Vector3(MathF.Cos(a) * 0.33f, 0.01f, MathF.Sin(a) * 0.29f), new Vector3(0.08f, 0.05f, 0.08f), 8, 4);
            }
        }, isStatic: true);
        SceneKit.Box(pit, new Vector3(0, 0.07f, 0), new Vector3(0.6f, 0.12f, 0.5f));
        var boxView = Views.SecondLevel(p, "BuriedBoxCamera", castleView, pit, W(digAt + new Vector3(0, 0.54f, -0.2f)), W(digAt + new Vector3(0, 0.06f, 0.01f)));
        BuildBuriedBox(p, pit.transform, boxView, towers);

        var dig = kit.Shape(WorldNames.Level1.Dig, spot, digAt, m =>
        {
            m.color = Color.Hex("dcc290");
            m.Sphere(Vector3.Zero, new Vector3(0.47f, 0.25f, 0.41f), 12, 8);
            // An X of white shells on top, where to dig.
            for (int k = -3; k <= 3; k++)
            {
                float t = k * 0.075f;
                foreach (var (x, z) in new[] { (t, t * 0.85f), (t, -t * 0.85f) })
                {
                    float y = 0.25f * MathF.Sqrt(MathF.Max(0, 1 - (x / 0.47f) * (x / 0.47f) - (z / 0.41f) * (z / 0.41f)));
                    CentreShapes.SeaShell(m, new Vector3(x, y - 0.015f, z), 0.075f, k * 40, CentreShapes.Shell);
                }
            }
        });
        SceneKit.Box(dig, new Vector3(0, 0.11f, 0), new Vector3(0.98f, 0.3f, 0.86f));
        SceneKit.TappableIn(castleView, dig);
    }

    /// <summary>The metal box in the pit: the lid carries the castle's outline with a colour dial where each flag flies.</summary>
    static void BuildBuriedBox(MainSceneParts p, Transform pit, GameObject view, float[] towers)
    {
        var kit = p.kit;
        const float w = 0.46f, d = 0.34f, h = 0.1f, t = 0.015f;
        var box = kit.Shape("BuriedBox", pit, new Vector3(0, 0.005f, 0), m =>
        {
            m.color = Color.Hex("5f6f68");
            m.Box(new Vector3(0, t / 2, 0), new Vector3(w, t, d));
            m.Box(new Vector3(0, h / 2, -d / 2 + t / 2), new Vector3(w, h, t));
            m.Box(new Vector3(0, h / 2, d / 2 - t / 2), new Vector3(w, h, t));
            m.Box(new Vector3(-w / 2 + t / 2, h / 2, 0), new Vector3(t, h, d));
            m.Box(new Vector3(w / 2 - t / 2, h / 2, 0), new Vector3(t, h, d));
            m.color = Color.Hex("3c4642");
            m.Box(new Vector3(0, t + 0.001f, 0), new Vector3(w - 2 * t, 0.002f, d - 2 * t));
            m.color = Color.Hex("8a6a3e");
            foreach (float x in new[] { -0.12f, 0.12f }) m.Box(new Vector3(x, h - 0.005f, d / 2 + 0.008f), new Vector3(0.06f, 0.02f, 0.016f));
        });

        var key = kit.Shape(WorldNames.Level2.Key1, box.transform, new Vector3(0.02f, t + 0.012f, -0.01f), m => ItemShapes.Key(m, Palette.Blue), euler: new Vector3(90, 15, 0));
        key.transform.localScale = new Vector3(0.26f);
        SceneKit.BoxAroundMesh(key);
        ColorSymbols.On(kit, key.transform, Palette.Blue, ItemShapes.KeySymbol);
        SceneKit.TappableIn(view, key);

        // Over the opening until the box is solved, so the key cannot be taken through the lid.
        var cover = SceneKit.Obj("Color2Cover", box.transform, new Vector3(0, h, 0));
        SceneKit.Box(cover, Vector3.Zero, new Vector3(w, 0.012f, d));
        SceneKit.TappableIn(view, cover);

        // Hinged along the far edge; modelled closed, it swings over onto the sand behind.
        var lid = kit.Shape("Color2Lid", box.transform, new Vector3(0, h, d / 2), m =>
        {
            m.color = Color.Hex("6d7f77");
            m.Box(new Vector3(0, 0.008f, -d / 2), new Vector3(w + 0.01f, 0.016f, d + 0.01f));
            // The castle's outline pressed into the lid: wall, four towers, a flagpole over each.
            m.color = Color.Hex("d7dcd6");
            const float y = 0.0165f, line = 0.008f;
            void Line(float x0, float z0, float x1, float z1)
            {
                var c = new Vector3((x0 + x1) / 2, y, -d / 2 + (z0 + z1) / 2);
                m.Box(c, new Vector3(MathF.Abs(x1 - x0) + line, 0.002f, MathF.Abs(z1 - z0) + line));
            }
            Line(-0.2f, -0.11f, 0.2f, -0.11f);
            Line(-0.2f, -0.11f, -0.2f, -0.05f);
            Line(0.2f, -0.11f, 0.2f, -0.05f);
            for (int i = 0; i < 4; i++)
            {
                float x = towers[i] * 0.375f, top = i is 1 or 2 ? 0.04f : 0.02f;
                Line(x - 0.028f, -0.05f, x - 0.028f, top);
                Line(x + 0.028f, -0.05f, x + 0.028f, top);
                Line(x - 0.028f, top, x + 0.028f, top);
                Line(x, top, x, top + 0.03f);
                if (i < 3) Line(x + 0.028f, -0.05f, towers[i + 1] * 0.375f - 0.028f, -0.05f);
            }
            Line(-0.2f, -0.05f, towers[0] * 0.375f - 0.028f, -0.05f);
            Line(towers[3] * 0.375f + 0.028f, -0.05f, 0.2f, -0.05f);
        });
        var panel = box.AddComponent<BoxFormCPanel2>();
        panel.correctAnswer = PuzzleAnswers.BuriedBox;
        panel.lidTransform = lid.transform;
        panel.block = cover;
        var dials = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            float x = towers[i] * 0.375f, top = i is 1 or 2 ? 0.04f : 0.02f;
            // Where each flag would fly; all start white. Each dial has its own material so it can be recoloured alone;
            // the face is its paint, unlit, so it reads as its colour in any light; the metal rim round it is lit.
            var dial = kit.Shape($"Color2Dial{i + 1}", lid.transform, new Vector3(x + 0.02f, 0.016f, -d / 2 + top + 0.06f),
                m => MeshKit.LyingDisc(m, new Vector3(0, 0.011f, 0), 0.03f, 0.008f, 14),
                material: new Material($"Color2Dial{i + 1}", ShaderKind.Unlit) { color = Palette.White });
            kit.Shape($"Color2Dial{i + 1}Rim", dial.transform, Vector3.Zero, m =>
            {
                m.color = Palette.Metal * 0.8f;
                MeshKit.LyingDisc(m, new Vector3(0, 0.004f, 0), 0.036f, 0.008f, 14);
            });
            ColorSymbols.OnDial(kit, dial, DialColors.Five, new Vector3(0, 0.0155f, 0), new Vector3(90, 0, 0), 0.046f);
            SceneKit.Box(dial, new Vector3(0, 0.008f, 0), new Vector3(0.075f, 0.02f, 0.075f));
            SceneKit.TappableIn(view, dial);
            dials.Add(dial);
        }
        panel.colorDials = PuzzleParts.ColorDials<BoxFormCDial2>(panel, view, dials);
    }
}
