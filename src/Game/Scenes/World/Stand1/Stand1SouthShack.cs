using System.Numerics;
using Engine;
using static Game.Scenes.World.Stand1.Stand1SouthKit;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand1;

/// <summary>
/// The lifeguard shack: a serving window with the water bottle on its counter and the knob shutter under it, and
/// an open shelf with the grid case and the paper tin. Built in the shack's frame: its front faces local -z (towards
/// the 1S camera), local +x is the viewer's right.
/// </summary>
public static class Stand1SouthShack
{
    static readonly Color Wall = Color.Hex("f2efe6");
    static readonly Color Groove = Color.Hex("cfcabd");
    static readonly Color Trim = Color.Hex("c8372d");
    static readonly Color Inside = Color.Hex("4b5258");
    static readonly Color Burnt = Color.Hex("3a2414");
    static readonly Color Brass = Color.Hex("c9a13b");
    static readonly Color Navy = Color.Hex("23344f");
    static readonly Color Tin = Color.Hex("9fb2bd");

    const float FrontZ = -0.94f;

    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        var frame = Areas.Root(p, "Stand1Shack");
        Vector3 W(float x, float y, float z) => frame.TransformPoint(new Vector3(x, y, z));

        var shack = kit.Shape("Shack", frame, Vector3.Zero, Body, isStatic: true);
        SceneKit.Box(shack, new Vector3(0, 1.3f, -0.1f), new Vector3(2.3f, 2.7f, 2.3f));
        var shackView = Views.FirstLevel(p, "ShackCamera", shack, W(0, 1.5f, -3.3f), W(0, 1.2f, -0.6f));

        var sign = Letters.Centred("ShackSign", frame, "LIFEGUARD", new Vector3(0, 2.54f, -1.43f), Vector3.Zero, 0.17f, Palette.White);
        sign.gameObject.isStatic = true;

        // The window, with the bottle on its counter and the knob shutter below.
        var windowZoom = SceneKit.Obj("ShackWindowZoom", frame, new Vector3(-0.475f, 1.08f, -1.05f));
        SceneKit.Box(windowZoom, Vector3.Zero, new Vector3(1.0f, 1.65f, 0.4f));
        var windowView = Views.SecondLevel(p, "ShackWindowCamera", shackView, windowZoom, W(-0.43f, 1.25f, -2.0f), W(-0.475f, 1.05f, -0.9f));

        var bottle = kit.Shape(WorldNames.Level2.WaterBottle, frame, new Vector3(-0.25f, 1.055f, -1.02f), WaterBottle);
        SceneKit.BoxAroundMesh(bottle, 0.02f);
        SceneKit.TappableIn(windowView, bottle);

        var rotationZoom = SceneKit.Obj("RotationBoxZoom", frame, new Vector3(-0.475f, 0.6f, -0.98f));
        SceneKit.Box(rotationZoom, Vector3.Zero, new Vector3(0.88f, 0.7f, 0.12f));
        var rotationView = Views.Filled(Views.ThirdLevel(p, "RotationCamera", windowView, rotationZoom, W(-0.475f, 0.7f, -1.72f), W(-0.475f, 0.6f, -0.93f)));
        Shutter(p, frame, rotationView);
        var matchBox = kit.WorldItem(WorldNames.Level3.EmptyMatchBox, frame, new Vector3(-0.43f, 0.375f, -0.76f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.2f), 0.17f,
            m => ItemShapes.MatchBox(m, withStick: false));
        SceneKit.TappableIn(rotationView, matchBox);

        // The shelf, with the grid case and the paper tin.
        var shelfZoom = SceneKit.Obj("ShackShelfZoom", frame, new Vector3(0.5f, 1.18f, -1.1f));
        SceneKit.Box(shelfZoom, Vector3.Zero, new Vector3(0.95f, 0.5f, 0.4f));
        var shelfView = Views.SecondLevel(p, "ShackShelfCamera", shackView, shelfZoom, W(0.5f, 1.62f, -1.9f), W(0.5f, 1.06f, -1.1f));

        var gridZoom = SceneKit.Obj("GridCaseZoom", frame, new Vector3(0.28f, 1.08f, -1.11f));
        SceneKit.Box(gridZoom, Vector3.Zero, new Vector3(0.46f, 0.14f, 0.34f));
        // Close over the grid and steep, so every square of the far row is a finger wide and as tall as it is wide.
        var gridView = Views.Filled(Views.ThirdLevel(p, "Push25Camera", shelfView, gridZoom, W(0.28f, 1.43f, -1.23f), W(0.28f, 1.11f, -1.1f)));
        GridCase(p, frame, gridView);

        var tinZoom = SceneKit.Obj("PaperBoxZoom", frame, new Vector3(0.75f, 1.08f, -1.08f));
        SceneKit.Box(tinZoom, Vector3.Zero, new Vector3(0.26f, 0.16f, 0.28f));
        var tinView = Views.ThirdLevel(p, "Push4Camera", shelfView, tinZoom, W(0.75f, 1.45f, -1.42f), W(0.75f, 1.1f, -1.08f));
        PaperTin(p, frame, tinView);
    }

    static void Body(MeshBuilder m)
    {
        // Deck and walls; the front wall leaves the window (y 1.05-1.85) and the cubby under it (y 0.3-0.9) open.
        m.color = Palette.Wood;
        m.Box(new Vector3(0, 0.08f, -0.15f), new Vector3(2.2f, 0.16f, 2.3f));
        m.color = Palette.DarkWood;
        m.Box(new Vector3(0, 0.165f, -1.27f), new Vector3(2.2f, 0.01f, 0.04f));
        m.color = Wall;
        m.Box(new Vector3(0, 1.23f, 0.9f), new Vector3(2.0f, 2.14f, 0.08f));
        m.Box(new Vector3(-0.98f, 1.23f, 0), new Vector3(0.08f, 2.14f, 1.88f));
        m.Box(new Vector3(0.98f, 1.23f, 0), new Vector3(0.08f, 2.14f, 1.88f));
        float fz = -0.9f;
        m.Box(new Vector3(-0.925f, 1.23f, fz), new Vector3(0.15f, 2.14f, 0.08f));
        m.Box(new Vector3(0.45f, 1.23f, fz), new Vector3(1.1f, 2.14f, 0.08f));
        m.Box(new Vector3(-0.475f, 0.23f, fz), new Vector3(0.75f, 0.14f, 0.08f));
        m.Box(new Vector3(-0.475f, 0.975f, fz), new Vector3(0.75f, 0.15f, 0.08f));
        m.Box(new Vector3(-0.475f, 2.075f, fz), new Vector3(0.75f, 0.45f, 0.08f));
        // Plank grooves on the front.
        m.color = Groove;
        for (float y = 0.4f; y < 2.25f; y += 0.19f)
        {
            m.Box(new Vector3(-0.925f, y, FrontZ - 0.002f), new Vector3(0.15f, 0.012f, 0.004f));
            m.Box(new Vector3(0.45f, y, FrontZ - 0.002f), new Vector3(1.1f, 0.012f, 0.004f));
            if (y > 1.86f) m.Box(new Vector3(-0.475f, y, FrontZ - 0.002f), new Vector3(0.75f, 0.012f, 0.004f));
        }
        // Red trim round the corners and the window.
        m.color = Trim;
        foreach (float x in new[] { -1.0f, 1.0f }) m.Box(new Vector3(x, 1.23f, fz), new Vector3(0.1f, 2.14f, 0.12f));
        m.Box(new Vector3(-0.475f, 1.87f, FrontZ - 0.01f), new Vector3(0.87f, 0.05f, 0.03f));
        foreach (float x in new[] { -0.88f, -0.07f }) m.Box(new Vector3(x, 1.45f, FrontZ - 0.01f), new Vector3(0.05f, 0.85f, 0.03f));
        // Roof, leaning back, with a red fascia; the name board stands on its front edge.
        m.color = Trim;
        m.Box(new Vector3(0, 2.36f, -0.12f), new Vector3(2.5f, 0.08f, 2.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.06f));
        m.Box(new Vector3(0, 2.3f, -1.36f), new Vector3(2.5f, 0.16f, 0.04f));
        m.Box(new Vector3(0, 2.54f, -1.39f), new Vector3(1.7f, 0.32f, 0.05f));
        m.color = Palette.White;
        m.Box(new Vector3(0, 2.54f, -1.417f), new Vector3(1.6f, 0.24f, 0.004f));
        m.color = Trim;
        m.Box(new Vector3(0, 2.54f, -1.42f), new Vector3(1.54f, 0.2f, 0.004f));
        // Inside, dim, seen through the window: a back lining, a rescue board and a bench.
        m.color = Inside;
        m.Box(new Vector3(0, 1.23f, 0.85f), new Vector3(1.85f, 2.1f, 0.02f));
        m.Box(new Vector3(0, 0.17f, 0), new Vector3(1.85f, 0.02f, 1.75f));
        m.color = Color.Hex("d85a2a");
        m.Box(new Vector3(-0.35f, 1.3f, 0.78f), new Vector3(0.4f, 1.6f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.08f));
        m.color = Palette.DarkWood;
        m.Box(new Vector3(-0.5f, 0.62f, 0.45f), new Vector3(0.6f, 0.06f, 0.4f));
        // The counter with its brackets.
        m.color = Palette.PaleWood;
        m.Box(new Vector3(-0.475f, 1.03f, -1.0f), new Vector3(0.93f, 0.05f, 0.34f));
        m.color = Palette.Wood;
        foreach (float x in new[] { -0.83f, -0.12f }) m.Box(new Vector3(x, 0.95f, -1.03f), new Vector3(0.04f, 0.12f, 0.16f));
        // The window flap propped up over the window, and its two sticks.
        m.color = Trim;
        m.Box(new Vector3(-0.475f, 2.0f, -1.15f), new Vector3(0.85f, 0.03f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.52f));
        m.color = Palette.Wood;
        foreach (float x in new[] { -0.83f, -0.12f }) m.Box(new Vector3(x, 1.58f, -1.25f), new Vector3(0.02f, 1.07f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.19f));
        // The cubby behind the shutter.
        m.color = Palette.DarkWood;
        m.Box(new Vector3(-0.475f, 0.6f, -0.6f), new Vector3(0.75f, 0.6f, 0.03f));
        m.Box(new Vector3(-0.475f, 0.31f, -0.76f), new Vector3(0.75f, 0.03f, 0.34f));
        m.Box(new Vector3(-0.475f, 0.89f, -0.76f), new Vector3(0.75f, 0.03f, 0.34f));
        foreach (float x in new[] { -0.85f, -0.1f }) m.Box(new Vector3(x, 0.6f, -0.76f), new Vector3(0.02f, 0.6f, 0.34f));
        // The open shelf on two brackets.
        m.color = Palette.PaleWood;
        m.Box(new Vector3(0.5f, 1.0f, -1.1f), new Vector3(0.88f, 0.04f, 0.32f));
        m.color = Palette.Wood;
        foreach (float x in new[] { 0.1f, 0.9f })
        {
            m.Box(new Vector3(x, 0.9f, -1.0f), new Vector3(0.04f, 0.16f, 0.12f));
            m.Box(new Vector3(x, 0.92f, -1.08f), new Vector3(0.03f, 0.03f, 0.26f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f));
        }
        // A first-aid board above the shelf.
        m.color = Palette.White;
        m.Box(new Vector3(0.5f, 1.72f, FrontZ - 0.01f), new Vector3(0.36f, 0.36f, 0.02f));
        m.color = Trim;
        m.Box(new Vector3(0.5f, 1.72f, FrontZ - 0.022f), new Vector3(0.26f, 0.08f, 0.004f));
        m.Box(new Vector3(0.5f, 1.72f, FrontZ - 0.022f), new Vector3(0.08f, 0.26f, 0.004f));
        // Steps up to the deck.
        m.color = Palette.Wood;
        m.Box(new Vector3(0.5f, 0.04f, -1.45f), new Vector3(0.7f, 0.08f, 0.3f));
    }

    static void WaterBottle(MeshBuilder m)
    {
        m.color = Color.Hex("bfe3f2");
        m.Cylinder(Vector3.Zero, 0.05f, 0.05f, 0.22f, 12);
        m.Cylinder(new Vector3(0, 0.22f, 0), 0.05f, 0.02f, 0.06f, 12);
        m.color = Color.Hex("2f6fd0");
        m.Cylinder(new Vector3(0, 0.28f, 0), 0.022f, 0.022f, 0.03f, 10);
        // The label round its middle, and on the side facing the window a code and a phone sign.
        m.color = Palette.White;
        m.Cylinder(new Vector3(0, 0.06f, 0), 0.052f, 0.052f, 0.11f, 12, caps: false);
        const float z = -0.054f;
        m.color = Color.Hex("111111");
        for (int i = 0; i < 5; i++)
            for (int j = 0; j < 5; j++)
                if (i == 0 || j == 0 || i == 4 || j == 4 ? (i + j) % 2 == 0 : (i * 3 + j * 5) % 4 == 0)
                    m.Box(new Vector3(-0.028f + i * 0.012f, 0.138f - j * 0.012f, z), new Vector3(0.011f, 0.011f, 0.002f));
        m.Box(new Vector3(0.026f, 0.115f, z), new Vector3(0.016f, 0.028f, 0.002f));
        m.color = Color.Hex("6fa8dc");
        m.Box(new Vector3(0.026f, 0.116f, z - 0.0015f), new Vector3(0.011f, 0.019f, 0.001f));
    }

    /// <summary>
    /// "RotationPanel": the shutter over the cubby, a star burnt into it and four knobs in a row, each knob's arrow
    /// ("Arrow", the pointer that turns) pointing up. The knob's local z runs into the shutter, so a turn to local
    /// (0, 0, -90) points the arrow right: clockwise on screen.
    /// </summary>
    static void Shutter(MainSceneParts p, Transform frame, GameObject view)
    {
        var kit = p.kit;
        var panel = kit.Shape("RotationPanel", frame, new Vector3(-0.475f, 0.6f, FrontZ - 0.02f), m =>
        {
            m.color = Palette.PaleWood;
            m.Box(Vector3.Zero, new Vector3(0.81f, 0.66f, 0.03f));
            m.color = Palette.Wood;
            for (int i = 1; i < 6; i++) m.Box(new Vector3(-0.405f + i * 0.135f, 0, -0.016f), new Vector3(0.008f, 0.66f, 0.002f));
            m.Box(new Vector3(0, 0.3f, -0.02f), new Vector3(0.81f, 0.06f, 0.012f));
            m.Box(new Vector3(0, -0.3f, -0.02f), new Vector3(0.81f, 0.06f, 0.012f));
            m.color = Burnt;
            MeshKit.Put(m, Matrix4x4.CreateTranslation(0, 0, -0.017f), s => Star(s, new Vector3(0, 0.13f, 0), 0.11f, 0.045f));
            m.color = Palette.Metal;
            foreach (float x in new[] { -0.385f, 0.385f })
                foreach (float y in new[] { -0.3f, 0.3f })
                    m.Box(new Vector3(x, y, -0.027f), new Vector3(0.02f, 0.02f, 0.006f));
        });
        SceneKit.Box(panel, Vector3.Zero, new Vector3(0.81f, 0.66f, 0.04f));
        var rotation = panel.AddComponent<RotationPanel>();
        rotation.correctAnswer = PuzzleAnswers.Shutter;
        rotation.rotationDials = new RotationDial[4];
        // Up, right, down, left: each tap a quarter turn clockwise on screen.
        Vector3[] angles = { new(0, 0, 0), new(0, 0, -90), new(0, 0, -180), new(0, 0, -270) };
        for (int i = 0; i < 4; i++)
        {
            var knob = kit.Shape("RotationDial" + i, panel.transform, new Vector3(-0.285f + i * 0.19f, -0.1f, -0.02f), m =>
            {
                m.color = Palette.DarkWood;
                MeshKit.Put(m, Matrix4x4.CreateTranslation(0, 0, -0.003f), s => MeshKit.FlatDisc(s, Vector3.Zero, 0.085f, 16));
                m.color = Brass;
                ItemShapes.Disc(m, new Vector3(0, 0, -0.018f), 0.07f, 0.03f, 16);
                m.color = Burnt;
                foreach (var d in new[] { new Vector2(0, 1), new Vector2(1, 0), new Vector2(0, -1), new Vector2(-1, 0) })
                    m.Box(new Vector3(d.X * 0.078f, d.Y * 0.078f, -0.006f), new Vector3(0.012f, 0.012f, 0.003f));
            });
            var knobCollider = SceneKit.Box(knob, new Vector3(0, 0, -0.02f), new Vector3(0.17f, 0.17f, 0.05f));
            var arrow = kit.Shape("Arrow", knob.transform, new Vector3(0, 0, -0.034f), m =>
            {
                m.color = Palette.White;
                m.Box(new Vector3(0, -0.005f, 0), new Vector3(0.018f, 0.07f, 0.006f));
                m.color = Trim;
                m.Triangle(new Vector3(-0.03f, 0.028f, -0.004f), new Vector3(0, 0.06f, -0.004f), new Vector3(0.03f, 0.028f, -0.004f));
            });
            var dial = knob.AddComponent<RotationDial>();
            (dial.subCamera, dial.boxCollider, dial.panel, dial.rotObject, dial.num, dial.angle) = (view, knobCollider, rotation, arrow.transform, i, angles);
            SceneKit.OnTap(knob, dial.Rot);
            PuzzleParts.Light(knob);
            SceneKit.TappableIn(view, knob);
            rotation.rotationDials[i] = dial;
        }
    }

    /// <summary>
    /// The grid case ("Push25Case", front towards the viewer along its +z): a flat tray whose lid ("Push25Lid",
    /// hinged along its back edge) carries the 25 buttons "Push25Button0".."Push25Button24", rows from the back
    /// (the top row on screen), each row left to right. A small anchor on the lid says which way is up.
    /// </summary>
    static void GridCase(MainSceneParts p, Transform frame, GameObject view)
    {
        var kit = p.kit;
        // The lid's fixed open pose puts the hinge at y 0.0775, z 0.1775 of the case.
        const float top = 0.0775f, back = 0.1775f, depth = 0.3f, half = 0.2f;
        var casePos = new Vector3(0.28f, 1.02f, FrontZ - 0.02f + back);
        var body = kit.Shape("Push25Case", frame, casePos, m =>
        {
            m.color = Navy * 0.8f;
            m.Box(new Vector3(0, 0.006f, back + depth / 2), new Vector3(half * 2, 0.012f, depth));
            m.Box(new Vector3(0, top / 2, back + 0.006f), new Vector3(half * 2, top, 0.012f));
            m.Box(new Vector3(0, top / 2, back + depth - 0.006f), new Vector3(half * 2, top, 0.012f));
            foreach (float s in new[] { -1f, 1f }) m.Box(new Vector3(s * (half - 0.006f), top / 2, back + depth / 2), new Vector3(0.012f, top, depth));
            // Foam inside, with a key-shaped dip.
            m.color = Color.Hex("2b2b30");
            m.Box(new Vector3(0, 0.025f, back + depth / 2), new Vector3(half * 2 - 0.024f, 0.026f, depth - 0.024f));
            m.color = Palette.Metal;
            foreach (float s in new[] { -1f, 1f }) m.Box(new Vector3(s * 0.1f, top * 0.6f, back + depth + 0.002f), new Vector3(0.04f, 0.02f, 0.006f));
        }, euler: new Vector3(0, 180, 0), isStatic: true);
        var key = kit.WorldItem(WorldNames.Level3.Key2, body.transform, new Vector3(0.02f, 0.043f, back + depth / 2),
            Facing(new Vector3(-1, 0, 0), new Vector3(0, 0, -1)) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f), 0.22f,
            m => ItemShapes.Key(m, Palette.Yellow));
        ColorSymbols.On(kit, key.transform, Palette.Yellow, Matrix4x4.CreateScale(0.22f), ItemShapes.KeySymbol);
        SceneKit.TappableIn(view, key);

        var lid = kit.Shape("Push25Lid", body.transform, Vector3.Zero, m =>
        {
            m.color = Navy;
            m.Box(new Vector3(0, top + 0.0075f, back + depth / 2), new Vector3(half * 2 + 0.006f, 0.015f, depth + 0.004f));
            m.color = Color.Hex("141c2b");
            m.Box(new Vector3(-0.035f, top + 0.0155f, back + depth / 2), new Vector3(0.27f, 0.002f, 0.27f));
            // The anchor, ring towards the hinge: the top of the picture.
            m.color = Brass;
            MeshKit.Put(m, Basis(new Vector3(0.15f, top + 0.017f, back + depth / 2), new Vector3(-1, 0, 0), new Vector3(0, 0, -1), 0.12f), Anchor);
        });
        SceneKit.Box(lid, new Vector3(0, top + 0.0075f, back + depth / 2), new Vector3(half * 2, 0.016f, depth));
        var grid = body.AddComponent<Push25Panel>();
        grid.correctAnswer = PuzzleAnswers.GridCase;
        grid.lidTransform = lid.transform;
        grid.off = new Material("Push25Off") { color = Palette.White };
        grid.on = new Material("Push25On") { color = Palette.Red };
        grid.push25Buttons = new Push25Button[25];
        const float pitch = 0.05f;
        for (int r = 0; r < 5; r++)
            for (int c = 0; c < 5; c++)
            {
                // Left on screen is +x of the case, the top row lies towards the hinge (-z).
                var at = new Vector3(-0.035f - (c - 2) * pitch, top + 0.015f, back + depth / 2 + (r - 2) * pitch);
                var b = kit.Shape("Push25Button" + (r * 5 + c), lid.transform, at, m =>
                {
                    m.color = Palette.White;
                    m.Box(new Vector3(0, 0.005f, 0), new Vector3(0.042f, 0.01f, 0.042f));
                }, material: grid.off);
                var square = b.AddComponent<Push25Button>();
                (square.subCamera, square.button, square.panel) = (view, b.GetRequiredComponent<MeshRenderer>(), grid);
                square.bc = SceneKit.Box(b, new Vector3(0, 0.005f, 0), new Vector3(0.046f, 0.012f, 0.046f));
                SceneKit.OnTap(b, square.P25Button);
                PuzzleParts.Light(b);
                SceneKit.TappableIn(view, b);
                grid.push25Buttons[r * 5 + c] = square;
            }
    }

    /// <summary>
    /// The paper tin ("Push4Box", front towards the viewer along its +z): four latching buttons "Push4Button0..3"
    /// (upper left, upper right, lower left, lower right) on its front deck, the lid "Push4Lid" hinged along its back
    /// edge with a torn-paper sign, and the oil can inside.
    /// </summary>
    static void PaperTin(MainSceneParts p, Transform frame, GameObject view)
    {
        var kit = p.kit;
        // The lid's fixed open pose puts the hinge at y 0.074, z 0.174 of the tin.
        const float top = 0.074f, back = 0.174f, lidDepth = 0.13f, deck = 0.11f, half = 0.1f, bottom = -0.06f;
        float front = back + lidDepth + deck;
        var tinPos = new Vector3(0.75f, 1.02f - bottom, FrontZ - 0.02f + back);
        var body = kit.Shape("Push4Box", frame, tinPos, m =>
        {
            m.color = Tin;
            float h = top - bottom;
            m.Box(new Vector3(0, bottom / 2, back + lidDepth / 2), new Vector3(half * 2, -bottom, lidDepth));
            m.Box(new Vector3(0, bottom + h / 2, back + 0.005f), new Vector3(half * 2, h, 0.01f));
            foreach (float s in new[] { -1f, 1f }) m.Box(new Vector3(s * (half - 0.005f), bottom + h / 2, back + lidDepth / 2), new Vector3(0.01f, h, lidDepth));
            // The solid front part that holds the buttons.
            m.Box(new Vector3(0, bottom + h / 2, back + lidDepth + deck / 2), new Vector3(half * 2, h, deck));
            m.color = Tin * 0.8f;
            m.Box(new Vector3(0, bottom + 0.012f, front + 0.002f), new Vector3(half * 2 + 0.004f, 0.024f, 0.004f));
            m.color = Color.Hex("3b4248");
            m.Box(new Vector3(0, top + 0.0005f, back + lidDepth + deck / 2), new Vector3(0.13f, 0.001f, 0.1f));
        }, euler: new Vector3(0, 180, 0), isStatic: true);
        var oil = kit.WorldItem(WorldNames.Level3.Oil, body.transform, new Vector3(0, 0.036f, back + lidDepth / 2),
            Facing(new Vector3(0, 0, -1), new Vector3(1, 0, 0)), 0.12f, ItemShapes.Oil);
        SceneKit.TappableIn(view, oil);

        var lid = kit.Shape("Push4Lid", body.transform, Vector3.Zero, m =>
        {
            m.color = Tin * 1.05f;
            m.Box(new Vector3(0, top + 0.006f, back + lidDepth / 2), new Vector3(half * 2 + 0.004f, 0.012f, lidDepth));
            // A torn sheet of paper painted on the lid.
            m.color = Palette.Paper;
            var paper = Basis(new Vector3(0, top + 0.0125f, back + lidDepth / 2), new Vector3(-1, 0, 0), new Vector3(0, 0, -1));
            MeshKit.Put(m, paper, s =>
            {
                s.Quad(new Vector3(-0.04f, -0.04f, 0), new Vector3(-0.04f, 0.04f, 0), new Vector3(0.02f, 0.04f, 0), new Vector3(-0.01f, -0.04f, 0));
                s.Quad(new Vector3(0.0f, -0.04f, 0), new Vector3(0.03f, 0.04f, 0), new Vector3(0.045f, 0.04f, 0), new Vector3(0.045f, -0.04f, 0));
            });
            m.color = Color.Hex("6b6457");
            MeshKit.Put(m, paper, s =>
            {
                for (int i = 0; i < 3; i++) s.Box(new Vector3(-0.022f, 0.022f - i * 0.02f, -0.0005f), new Vector3(0.025f, 0.004f, 0.0005f));
            });
        });
        SceneKit.Box(lid, new Vector3(0, top + 0.006f, back + lidDepth / 2), new Vector3(half * 2, 0.014f, lidDepth));
        var tin = body.AddComponent<BoxFormPPanel4>();
        tin.correctAnswer = PuzzleAnswers.PaperTin;
        tin.lidTransform = lid.transform;
        var buttons = new List<(GameObject, GameObject)>();

        // Press axis local y: a button rests 0.012 proud of the deck and sinks flush when held down.
        var spots = new[] { (0.03f, 0f), (-0.03f, 0f), (0.03f, 1f), (-0.03f, 1f) };
        for (int i = 0; i < 4; i++)
        {
            var (x, row) = spots[i];
            var b = kit.Shape("Push4Button" + i, body.transform, new Vector3(x, top, back + lidDepth + 0.028f + row * 0.054f), m =>
            {
                m.color = Palette.Red;
                m.Box(new Vector3(0, -0.004f, 0), new Vector3(0.044f, 0.032f, 0.044f));
                m.color = Palette.White * 0.95f;
                m.Box(new Vector3(0, 0.0125f, 0), new Vector3(0.03f, 0.001f, 0.03f));
            });
            SceneKit.Box(b, new Vector3(0, 0.004f, 0), new Vector3(0.048f, 0.018f, 0.048f));
            SceneKit.TappableIn(view, b);
            buttons.Add((b, b));
        }
        tin.pushButtons = PuzzleParts.LatchingButtons<BoxFormPButton4>(tin, buttons, 0.012f);
    }
}
