using System.Numerics;
using Engine;
using static Game.Scenes.World.Stand1.Stand1SouthKit;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand1;

/// <summary>
/// The beach lockers: three compartments in a row, the left one open with the button box on its shelf and the bug
/// net chained to its rail, the middle one shut, the right one's door hanging open over the buoy box and a torn
/// paper. Built in the row's frame: fronts face local -z (towards the 1S camera), local +x is the viewer's right.
/// </summary>
public static class Stand1SouthLockers
{
    static readonly Color Paint = Color.Hex("2f8f9d");
    static readonly Color PaintDark = Color.Hex("246e79");
    static readonly Color Steel = Color.Hex("5e666d");
    static readonly Color BoxGrey = Color.Hex("707a82");

    const float Front = -0.28f, Back = 0.28f, Floor = 0.1f, Top = 1.95f, Cell = 0.5f, Pitch = 0.54f;
    const float LeftX = -Pitch, RightX = Pitch, LeftShelf = 1.45f, RightShelf = 0.95f, RailY = 0.62f;

    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        var frame = Areas.Root(p, "Stand1Lockers");
        Vector3 W(float x, float y, float z) => frame.TransformPoint(new Vector3(x, y, z));

        var lockers = kit.Shape("Locker", frame, Vector3.Zero, Body, isStatic: true);
        SceneKit.Box(lockers, new Vector3(0, 1.0f, -0.2f), new Vector3(2.4f, 2.05f, 1.0f));
        var lockerView = Views.FirstLevel(p, "LockerCamera", lockers, W(0, 1.4f, -2.2f), W(0, 1.05f, 0));

        // Left compartment.
        var leftZoom = SceneKit.Obj("LockerLeftZoom", frame, new Vector3(LeftX, 1.02f, -0.02f));
        SceneKit.Box(leftZoom, Vector3.Zero, new Vector3(Cell + 0.04f, 1.86f, 0.56f));
        var leftView = Views.Filled(Views.SecondLevel(p, "LockerLeftCamera", lockerView, leftZoom, W(LeftX, 1.15f, -1.3f), W(LeftX, 1.0f, 0)));

        var boxZoom = SceneKit.Obj("ButtonBoxZoom", frame, new Vector3(LeftX, LeftShelf + 0.1f, -0.02f));
        SceneKit.Box(boxZoom, Vector3.Zero, new Vector3(0.32f, 0.2f, 0.32f));
        var order6View = Views.Filled(Views.ThirdLevel(p, "Order6Camera", leftView, boxZoom, W(LeftX, 1.76f, -0.3f), W(LeftX, LeftShelf + 0.1f, -0.02f)));
        ButtonBox(p, frame, order6View);

        var netZoom = SceneKit.Obj("NetZoom", frame, new Vector3(LeftX, 0.72f, -0.05f));
        SceneKit.Box(netZoom, Vector3.Zero, new Vector3(0.56f, 1.22f, 0.42f));
        var lockFrom = W(LeftX + 0.05f, 0.72f, -0.5f);
        var lockAt = W(LeftX - 0.02f, 0.6f, -0.1f);
        var netView = Views.Filled(Views.ThirdLevel(p, WorldNames.Gimmick.NetCamera, leftView, netZoom, lockFrom, lockAt));
        Views.Filled(Views.RoutineOnly(p, WorldNames.Gimmick.NetTakenCamera, leftView, lockFrom, lockAt));
        BugNet(p, frame, netView);

        // Right compartment.
        var rightZoom = SceneKit.Obj("LockerRightZoom", frame, new Vector3(RightX, 1.02f, -0.02f));
        SceneKit.Box(rightZoom, Vector3.Zero, new Vector3(Cell + 0.04f, 1.86f, 0.56f));
        var rightView = Views.Filled(Views.SecondLevel(p, "LockerRightCamera", lockerView, rightZoom, W(RightX, 1.1f, -1.3f), W(RightX, 0.72f, 0)));

        // Well back under the shelf: nearer the front, the buoy box's close look above saw it under its back button.
        var paper = kit.WorldItem(WorldNames.Level2.TornPaper2, frame, new Vector3(RightX - 0.04f, Floor + 0.006f, 0.2f),
            Facing(new Vector3(1, 0, 0.25f), new Vector3(-0.25f, 0, 1)), 0.4f, m => ItemShapes.TornPaperPiece(m, 2));
        SceneKit.TappableIn(rightView, paper);

        var numberZoom = SceneKit.Obj("NumberBoxZoom", frame, new Vector3(RightX, RightShelf + 0.13f, -0.05f));
        SceneKit.Box(numberZoom, Vector3.Zero, new Vector3(0.42f, 0.28f, 0.28f));
        var number2View = Views.Filled(Views.ThirdLevel(p, "Number2Camera", rightView, numberZoom, W(RightX, 1.3f, -0.44f), W(RightX, RightShelf + 0.1f, -0.1f)));
        BuoyBox(p, frame, number2View);
    }

    static void Body(MeshBuilder m)
    {
        float h = Top - Floor, midY = (Top + Floor) / 2;
        m.color = PaintDark;
        m.Box(new Vector3(0, Floor / 2, 0), new Vector3(3 * Pitch + 0.04f, Floor, 0.6f));
        m.Box(new Vector3(0, Top + 0.03f, -0.01f), new Vector3(3 * Pitch + 0.1f, 0.06f, 0.64f));
        m.color = Paint;
        // Back, outer sides and the walls between compartments.
        m.Box(new Vector3(0, midY, Back - 0.02f), new Vector3(3 * Pitch, h, 0.04f));
        foreach (float x in new[] { -1.5f * Pitch, -0.5f * Pitch, 0.5f * Pitch, 1.5f * Pitch }) m.Box(new Vector3(x, midY, 0), new Vector3(0.04f, h, 0.56f));
        // Inside walls a shade darker, so the open compartments read as hollow.
        m.color = Color.Hex("1d555e");
        foreach (float x in new[] { LeftX, RightX })
        {
            m.Box(new Vector3(x, midY, Back - 0.041f), new Vector3(Cell, h, 0.002f));
            m.Box(new Vector3(x, Floor + 0.001f, 0), new Vector3(Cell, 0.002f, 0.52f));
        }
        // The left compartment's shelf and rail, the right one's shelf.
        m.color = Palette.PaleWood;
        m.Box(new Vector3(LeftX, LeftShelf, 0), new Vector3(Cell, 0.025f, 0.52f));
        m.Box(new Vector3(RightX, RightShelf, 0), new Vector3(Cell, 0.025f, 0.52f));
        m.color = Palette.Metal;
        m.Add(RailMesh(), Matrix4x4.Identity);
        // The middle door, shut, with vents and a handle.
        m.color = Paint * 1.08f;
        m.Box(new Vector3(0, midY, Front - 0.015f), new Vector3(Cell - 0.01f, h - 0.02f, 0.03f));
        Vents(m, 0, Front - 0.03f);
        // The left door stands wide open on its outer hinge.
        var leftHinge = new Vector3(-1.5f * Pitch, 0, Front - 0.015f);
        m.Add(DoorMesh(), Matrix4x4.CreateTranslation(Cell / 2 - 0.005f, midY, 0) * Matrix4x4.CreateRotationY(100 * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(leftHinge));
        // The right door hangs open and crooked from its outer hinge.
        var rightHinge = new Vector3(1.5f * Pitch, 0, Front - 0.015f);
        m.Add(DoorMesh(), Matrix4x4.CreateTranslation(-Cell / 2 + 0.005f, midY, 0) * Matrix4x4.CreateRotationZ(-4 * MathUtil.Deg2Rad)
            * Matrix4x4.CreateRotationY(-95 * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(rightHinge));
        // A pair of flip-flops on the left compartment's floor.
        foreach (float s in new[] { -1f, 1f })
        {
            m.color = Color.Hex("f28a1e");
            m.Sphere(new Vector3(LeftX + 0.13f + s * 0.055f, Floor + 0.008f, -0.12f + s * 0.01f), new Vector3(0.045f, 0.008f, 0.11f), 8, 4);
            m.color = Palette.White;
            m.Box(new Vector3(LeftX + 0.13f + s * 0.055f, Floor + 0.02f, -0.15f + s * 0.01f), new Vector3(0.07f, 0.012f, 0.012f));
        }
    }

    static Mesh RailMesh()
    {
        // The rail runs across the compartment: a cylinder laid along x, with two wall brackets.
        var m = new MeshBuilder { color = Palette.Metal };
        MeshKit.Put(m, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(LeftX, RailY, 0.12f), rail => rail.Cylinder(new Vector3(0, -Cell / 2, 0), 0.015f, 0.015f, Cell, 8));
        foreach (float x in new[] { LeftX - Cell / 2 + 0.01f, LeftX + Cell / 2 - 0.01f }) m.Box(new Vector3(x, RailY, 0.12f), new Vector3(0.02f, 0.05f, 0.05f));
        return m.Build("rail");
    }

    /// <summary>A locker door about its own centre, its outside facing -z.</summary>
    static Mesh DoorMesh()
    {
        var m = new MeshBuilder { color = Paint * 1.08f };
        m.Box(Vector3.Zero, new Vector3(Cell - 0.01f, Top - Floor - 0.02f, 0.03f));
        m.color = PaintDark;
        m.Box(new Vector3(0, 0, 0.016f), new Vector3(Cell - 0.08f, Top - Floor - 0.1f, 0.002f));
        Vents(m, -((Top + Floor) / 2), -0.015f);
        return m.Build("door");
    }

    static void Vents(MeshBuilder m, float yOffset, float z)
    {
        // Louvres near the top and a handle; yOffset moves them into a door's own space.
        float baseY = (Top + Floor) / 2 + yOffset;
        m.color = Color.Hex("1b4d55");
        for (int i = 0; i < 5; i++) m.Box(new Vector3(0, baseY + 0.62f - i * 0.05f, z - 0.002f), new Vector3(0.3f, 0.018f, 0.004f));
        m.color = Palette.Metal;
        m.Box(new Vector3(0.18f, baseY + 0.02f, z - 0.02f), new Vector3(0.03f, 0.16f, 0.03f));
        m.color = Palette.White;
        m.Box(new Vector3(0, baseY + 0.35f, z - 0.002f), new Vector3(0.12f, 0.08f, 0.004f));
    }

    /// <summary>
    /// The button box on the left shelf (front towards the viewer along -z, its +x to the viewer's right):
    /// "Order6Box" (the collider over its opening), four square buttons "Order6Button_UL", "_UR", "_LL", "_LR" on
    /// the front half of its top, each with its coloured face "Paint" whose local z points down into the box; the lid
    /// "Order6Lid" over the back half, hinged along its back edge, with a phone engraved on it; the corkscrew inside.
    /// </summary>
    static void ButtonBox(MainSceneParts p, Transform frame, GameObject view)
    {
        var kit = p.kit;
        const float w = 0.26f, d = 0.26f, h = 0.14f;
        var at = new Vector3(LeftX, LeftShelf + 0.0125f, -0.02f);
        var body = kit.Shape("Order6BoxBody", frame, at, m =>
        {
            m.color = BoxGrey;
            m.Box(new Vector3(0, 0.005f, d / 4), new Vector3(w, 0.01f, d / 2));
            m.Box(new Vector3(0, h / 2, d / 2 - 0.005f), new Vector3(w, h, 0.01f));
            foreach (float s in new[] { -1f, 1f }) m.Box(new Vector3(s * (w / 2 - 0.005f), h / 2, d / 4), new Vector3(0.01f, h, d / 2));
            // The front half is solid and carries the buttons.
            m.Box(new Vector3(0, h / 2, -d / 4), new Vector3(w, h, d / 2));
            m.color = Color.Hex("3c4248");
            m.Box(new Vector3(0, h + 0.0005f, -d / 4), new Vector3(0.15f, 0.001f, 0.115f));
            m.color = Color.Hex("555d64");
            foreach (float s in new[] { -1f, 1f })
                foreach (float t in new[] { -1f, 1f })
                    m.Box(new Vector3(s * (w / 2 - 0.02f), h * 0.5f + t * 0.04f, -d / 2 - 0.002f), new Vector3(0.014f, 0.014f, 0.004f));
            m.color = Palette.PaleWood;
            m.Box(new Vector3(0, 0.09f, d / 4), new Vector3(w - 0.02f, 0.008f, d / 2 - 0.02f));
        }, isStatic: true);

        // Only this collider: the behaviour sends it to the hidden layer once solved, so it carries no mesh.
        var box = SceneKit.Obj("Order6Box", body.transform, Vector3.Zero);
        SceneKit.Box(box, new Vector3(0, h, d / 4), new Vector3(w, 0.03f, d / 2));

        var cork = kit.WorldItem(WorldNames.Level3.Corkscrew, body.transform, new Vector3(0, 0.106f, d / 4),
            Facing(new Vector3(1, 0, 0), new Vector3(0, 0, 1)) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f), 0.14f, ItemShapes.Corkscrew);
        SceneKit.TappableIn(view, cork);

        var lid = kit.Shape("Order6Lid", body.transform, new Vector3(0, h, d / 2), m =>
        {
            m.color = BoxGrey * 1.1f;
            m.Box(new Vector3(0, 0.006f, -d / 4), new Vector3(w + 0.004f, 0.012f, d / 2));
            m.color = Color.Hex("2e3338");
            // The phone, engraved: body, screen and button seen from above, its top towards the hinge.
            var phone = Basis(new Vector3(0, 0.0125f, -d / 4), new Vector3(1, 0, 0), new Vector3(0, 0, 1));
            MeshKit.Put(m, phone, s =>
            {
                s.Box(new Vector3(0, 0, 0), new Vector3(0.045f, 0.085f, 0.001f));
                s.color = Color.Hex("9aa7b1");
                s.Box(new Vector3(0, 0.004f, -0.0008f), new Vector3(0.036f, 0.062f, 0.001f));
                s.color = Color.Hex("2e3338");
                MeshKit.FlatDisc(s, new Vector3(0, -0.035f, -0.0016f), 0.005f, 8);
            });
        });
        SceneKit.Box(lid, new Vector3(0, 0.006f, -d / 4), new Vector3(w, 0.014f, d / 2));

        // The buttons' frame: local z points down into the box, local y towards the back (up on screen).
        var plate = SceneKit.Obj("Order6Buttons", body.transform, new Vector3(0, h, -d / 4), new Vector3(90, 0, 0));
        var names = new[] { "UL", "UR", "LL", "LR" };
        var order6 = box.AddComponent<Order6>();
        order6.lid = lid.transform;
        order6.buttons = new GameObject[4];
        Action[] presses = { order6.UL0, order6.UR1, order6.LL2, order6.LR3 };
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.03f : 0.03f, y = i < 2 ? 0.03f : -0.03f;
            var button = SceneKit.Obj("Order6Button_" + names[i], plate.transform, new Vector3(x, y, 0));
            var collider = SceneKit.Box(button, new Vector3(0, 0, -0.006f), new Vector3(0.054f, 0.054f, 0.024f));
            var c = Color.Hex("e0662a");
            var paint = kit.Shape("Paint", button.transform, new Vector3(0, 0, -0.006f), m =>
            {
                m.color = c;
                m.Box(Vector3.Zero, new Vector3(0.05f, 0.05f, 0.012f));
                m.color = c * 1.2f;
                m.Box(new Vector3(0, 0, -0.0065f), new Vector3(0.036f, 0.036f, 0.001f));
            });
            // Pressed, the face sinks 0.01 into the box.
            var feedback = button.AddComponent<Order6Rotation>();
            feedback.paint = paint;
            feedback.boxCollider = collider;
            feedback.z = paint.transform.localPosition.Z + 0.01f;
            SceneKit.OnTap(button, presses[i]);
            SceneKit.TappableIn(view, button);
            PuzzleParts.OnPress(button, feedback.Shake, feedback.ShakeUp);
            PuzzleParts.Light(button);
            order6.buttons[i] = button;
        }
    }

    /// <summary>
    /// The bug net "Net" standing in the left compartment, its pole chained to the rail with the yellow padlock
    /// "NetLock"; "NetBlock" is the routine's tap blocker in front of the rail, off until the routine wants it.
    /// </summary>
    static void BugNet(MainSceneParts p, Transform frame, GameObject view)
    {
        var kit = p.kit;
        var net = kit.Shape(WorldNames.Gimmick.Net, frame, new Vector3(LeftX - 0.02f, Floor + 0.59f, -0.05f), m =>
        {
            // The list's net turned upright, its hoop at the top.
            MeshKit.Put(m, Matrix4x4.CreateScale(0.75f) * Matrix4x4.CreateRotationZ(MathF.PI / 4), ItemShapes.BugNet);
            // The chain wrapped round the pole and back to the rail.
            m.color = Color.Hex("9aa0a6");
            for (int i = 0; i < 7; i++)
            {
                float a = i / 6f;
                var pos = new Vector3(0.02f + 0.01f * MathF.Sin(a * MathF.PI), -0.06f - a * 0.0f, -0.03f + a * 0.2f);
                m.Box(pos, new Vector3(0.012f, 0.03f, 0.022f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i % 2 == 0 ? 0.6f : -0.6f));
            }
            for (int i = 0; i < 5; i++)
            {
                float a = i / 4f;
                m.Box(new Vector3(-0.03f + a * 0.06f, -0.06f, -0.035f), new Vector3(0.02f, 0.012f, 0.012f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, i % 2 == 0 ? 0.6f : -0.6f));
            }
        });
        var padlock = kit.Shape(WorldNames.Level3.NetLock, net.transform, new Vector3(0.0f, -0.12f, -0.05f), m =>
        {
            m.color = Palette.Yellow;
            m.Box(new Vector3(0, -0.02f, 0), new Vector3(0.07f, 0.06f, 0.03f));
            m.color = Palette.Yellow * 0.85f;
            m.Box(new Vector3(0, -0.02f, -0.016f), new Vector3(0.055f, 0.045f, 0.002f));
            m.color = Palette.Metal;
            for (int i = 0; i <= 6; i++)
            {
                float a = MathF.PI * i / 6f;
                m.Box(new Vector3(MathF.Cos(a) * 0.022f, 0.012f + MathF.Sin(a) * 0.025f, 0), new Vector3(0.009f, 0.012f, 0.009f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a));
            }
            m.color = Color.Hex("222222");
            m.Box(new Vector3(0, -0.028f, -0.018f), new Vector3(0.008f, 0.016f, 0.002f));
        });
        ColorSymbols.On(kit, padlock.transform, ColorSymbols.Yellow, ColorSymbols.InShade(Palette.Yellow), (new Vector3(0, -0.005f, -0.018f), Vector3.Zero, 0.03f));
        SceneKit.Box(padlock, new Vector3(0, -0.005f, 0), new Vector3(0.09f, 0.1f, 0.05f));
        SceneKit.TappableIn(view, padlock);

        var blocker = new MeshBuilder();
        blocker.Quad(new Vector3(-0.3f, -0.45f, 0), new Vector3(-0.3f, 0.45f, 0), new Vector3(0.3f, 0.45f, 0), new Vector3(0.3f, -0.45f, 0));
        var block = SceneKit.Obj(WorldNames.Gimmick.NetBlock, frame, new Vector3(LeftX, 0.72f, -0.2f));
        var col = block.AddComponent<MeshCollider>();
        col.sharedMesh = blocker.Build(WorldNames.Gimmick.NetBlock);
        col.enabled = false;
    }

    /// <summary>
    /// The buoy box on the right shelf ("Number2Box", front towards the viewer along its +z, so the viewer's left is
    /// its +x): three number dials "Number2Dial0..2" left to right, each with its digit text "Number" showing "0";
    /// a red, a white and a yellow buoy painted above them; the lid "Number2Lid", hinged along its back edge; the
    /// matchstick inside.
    /// </summary>
    static void BuoyBox(MainSceneParts p, Transform frame, GameObject view)
    {
        var kit = p.kit;
        const float top = 0.105f, back = 0.0435f, depth = 0.2f, half = 0.18f, bottom = -0.12f, inner = 0.07f;
        float front = back + depth;
        var at = new Vector3(RightX, RightShelf + 0.0125f - bottom, 0.04f + back);
        var face = Basis(new Vector3(0, 0.055f, front + 0.002f), new Vector3(-1, 0, 0), new Vector3(0, 1, 0));
        var buoyColours = new[] { Palette.Red, Palette.White, Palette.Yellow };
        var body = kit.Shape("Number2Box", frame, at, m =>
        {
            m.color = Palette.PaleWood;
            // Solid below the inner floor, walls above it.
            m.Box(new Vector3(0, (bottom + inner) / 2, back + depth / 2), new Vector3(half * 2, inner - bottom, depth));
            m.Box(new Vector3(0, (inner + top) / 2, front - 0.01f), new Vector3(half * 2, top - inner, 0.02f));
            m.Box(new Vector3(0, (inner + top) / 2, back + 0.01f), new Vector3(half * 2, top - inner, 0.02f));
            foreach (float s in new[] { -1f, 1f }) m.Box(new Vector3(s * (half - 0.01f), (inner + top) / 2, back + depth / 2), new Vector3(0.02f, top - inner, depth));
            m.color = Palette.Wood;
            m.Box(new Vector3(0, bottom + 0.012f, front + 0.003f), new Vector3(half * 2 + 0.006f, 0.024f, 0.006f));
            m.color = Color.Hex("8a5a30");
            m.Box(new Vector3(0, inner + 0.002f, back + depth / 2), new Vector3(half * 2 - 0.04f, 0.004f, depth - 0.04f));
            // The three buoys, painted in a row: red, white, yellow from the viewer's left (+x).
            MeshKit.Put(m, face, s =>
            {
                // Layers a millimetre or more apart (the face's +z runs into the box): the sea band at the back, the
                // buoys over it, their stripes over them; closer layers shimmer against each other.
                s.color = Color.Hex("3f7fb0");
                s.Box(new Vector3(0, -0.018f, 0.0012f), new Vector3(0.34f, 0.012f, 0.0005f));
                for (int i = 0; i < 3; i++)
                {
                    var c = new Vector3(-0.11f + i * 0.11f, 0, 0);
                    s.color = buoyColours[i];
                    MeshKit.FlatDisc(s, c + new Vector3(0, 0, -0.001f), 0.026f, 12);
                    s.color = Color.Hex("3a3a3a");
                    s.Box(c + new Vector3(0, 0.035f, -0.001f), new Vector3(0.005f, 0.022f, 0.0005f));
                    s.color = buoyColours[i] * 0.8f;
                    s.Box(c + new Vector3(0, 0.0f, -0.0025f), new Vector3(0.05f, 0.008f, 0.0005f));
                }
                // Frames for the dials below.
                s.color = Palette.DarkWood;
                for (int i = 0; i < 3; i++) s.Box(new Vector3(-0.11f + i * 0.11f, -0.083f, 0.0012f), new Vector3(0.07f, 0.085f, 0.0005f));
            });
        }, euler: new Vector3(0, 180, 0), isStatic: true);
        // The box stands in the locker's shade: the symbols are inked for the colours as they look there.
        for (int i = 0; i < 3; i++) ColorSymbols.On(kit, body.transform, ColorSymbols.ValueOf(buoyColours[i]), ColorSymbols.InShade(buoyColours[i]), face, (new Vector3(-0.11f + i * 0.11f, 0, -0.003f), Vector3.Zero, 0.034f));

        var stick = kit.WorldItem(WorldNames.Level3.Matchstick, body.transform, new Vector3(0, inner + 0.01f, back + depth / 2),
            Facing(new Vector3(-1, 0, 0), new Vector3(0, 0, -1)), 0.25f, m => ItemShapes.Matchstick(m, Vector3.Zero));
        SceneKit.TappableIn(view, stick);

        // Hinged on the back top edge and swung past upright, so the open lid stands back behind the box, away
        // from the view, instead of leaning out over it towards the camera.
        var (lid, shut) = Hinges.Hang("Number2Lid", body.transform, new Vector3(0, top, back), Vector3.UnitX, -110f,
            PuzzleSteps.TiltedLidPosition, PuzzleSteps.TiltedLidEuler);
        var lidShape = kit.Shape("Number2LidShape", shut, Vector3.Zero, m =>
        {
            m.color = Palette.PaleWood * 1.05f;
            m.Box(new Vector3(0, top + 0.0075f, back + depth / 2), new Vector3(half * 2 + 0.006f, 0.015f, depth + 0.004f));
            m.color = Palette.Wood;
            m.Box(new Vector3(0, top + 0.0155f, back + depth / 2), new Vector3(half * 2 - 0.04f, 0.002f, depth - 0.05f));
        });
        SceneKit.Box(lidShape, new Vector3(0, top + 0.0075f, back + depth / 2), new Vector3(half * 2, 0.016f, depth));

        var panel = body.AddComponent<BoxFormNPanel2>();
        panel.correctAnswer = PuzzleAnswers.BuoyBox;
        panel.lidTransform = lid.transform;
        var dials = new List<(GameObject, TextMesh)>();
        for (int i = 0; i < 3; i++)
        {
            // Dial 0 is the viewer's left: +x of the box.
            var dial = kit.Shape("Number2Dial" + i, body.transform, new Vector3(0.11f - i * 0.11f, -0.028f, front), m =>
            {
                m.color = Palette.White;
                MeshKit.Put(m, Matrix4x4.CreateRotationZ(MathF.PI / 2), drum => drum.Cylinder(new Vector3(0, -0.025f, 0), 0.034f, 0.034f, 0.05f, 12));
                m.color = Palette.Metal;
                m.Box(new Vector3(0.028f, 0, 0), new Vector3(0.006f, 0.05f, 0.05f));
                m.Box(new Vector3(-0.028f, 0, 0), new Vector3(0.006f, 0.05f, 0.05f));
            });
            SceneKit.Box(dial, Vector3.Zero, new Vector3(0.07f, 0.08f, 0.08f));
            SceneKit.TappableIn(view, dial);
            // The digit lies on the drum where it faces the view from above (35° up from level): the text's quads
            // face -z of its object, so it turns to face the box's +z and tips back to lie tangent to the drum.
            const float tilt = 35f, onDrum = 0.0355f;
            float rad = tilt * MathUtil.Deg2Rad;
            dials.Add((dial, Letters.Centred("Number", dial.transform, "0", new Vector3(0, onDrum * MathF.Sin(rad), onDrum * MathF.Cos(rad)), new Vector3(tilt, 180, 0), 0.045f, Color.Hex("202020"))));
        }
        panel.numberDials = PuzzleParts.NumberDials<BoxFormNDial2>(panel, view, dials);
    }
}
