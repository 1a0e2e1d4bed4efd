using System.Numerics;
using Engine;
using static Game.Scenes.World.Stand2.Stand2ShoreShapes;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand2;

/// <summary>
/// Stand 2's shore, three areas: the way back to stand 1, the sea rail with its chest, and the islet's sign far out
/// at sea; each built in its own area's frame.
/// </summary>
public static class Stand2Shore
{
    public static void Build(MainSceneParts p)
    {
        // Faces north: from 2S the board reads side on, pointing left to the pier.
        var to1 = p.kit.Shape(WorldNames.MainView.Stand2To1, Areas.Root(p, "Stand2WayBack"), Vector3.Zero, m =>
        {
            Props.ArrowSign(m, Vector3.Zero, Palette.Yellow);
            m.color = Palette.DarkWood;
            m.Box(new Vector3(0.3f, 1.1f, 0), new Vector3(0.5f, 0.05f, 0.06f));
        }, isStatic: true);
        SceneKit.Box(to1, new Vector3(0.25f, 0.85f, 0), new Vector3(1.4f, 1.7f, 0.4f));

        var area = Areas.Root(p, "Stand2SeaRail");
        Vector3 W(Vector3 local) => area.TransformPoint(local);
        var rail = BuildRail(p, area);
        // From the sea side of the rail, so the islet's board far out shows left of the gazebo and not through its railings.
        var railCam = Views.FirstLevel(p, "SeaRailCamera", rail, W(new(-3.6f, 1.75f, -4.0f)), W(new(-1.9f, 1.0f, 3.5f)));
        BuildChest(p, area, railCam, W);
        BuildIslet(p, railCam);

        Stand2Kiosk.Build(p);
        Stand2Pier.Build(p);
    }

    static GameObject BuildRail(MainSceneParts p, Transform area)
    {
        var rail = p.kit.Shape("SeaRail", area, Vector3.Zero, m =>
        {
            // A low sea wall on the wet sand with a steel railing along it, and a shelf for the chest.
            m.color = Concrete;
            m.Box(new Vector3(0, -0.05f, 0), new Vector3(0.34f, 0.24f, 3.8f));
            m.color = Concrete * 0.85f;
            m.Box(new Vector3(-0.2f, -0.12f, 0), new Vector3(0.08f, 0.2f, 3.8f));
            m.color = Steel;
            for (int i = 0; i < 5; i++)
            {
                float z = -1.7f + i * 0.85f;
                m.Cylinder(new Vector3(0, 0.07f, z), 0.035f, 0.035f, 0.95f, 8);
                m.Sphere(new Vector3(0, 1.03f, z), new Vector3(0.045f), 8, 4);
            }
            m.Box(new Vector3(0, 1.0f, 0), new Vector3(0.06f, 0.06f, 3.5f));
            m.Box(new Vector3(0, 0.55f, 0), new Vector3(0.04f, 0.04f, 3.4f));
            m.color = DarkSteel;
            m.Box(new Vector3(0.29f, 0.57f, 0.7f), new Vector3(0.38f, 0.03f, 0.62f));
            m.Box(new Vector3(0.15f, 0.5f, 0.45f), new Vector3(0.28f, 0.03f, 0.03f), Rot(0, 0, -30));
            m.Box(new Vector3(0.15f, 0.5f, 0.95f), new Vector3(0.28f, 0.03f, 0.03f), Rot(0, 0, -30));
        }, isStatic: true);
        SceneKit.Box(rail, new Vector3(0.15f, 0.5f, 0), new Vector3(0.8f, 1.3f, 3.8f));
        return rail;
    }

    /// <summary>The lifeguard chest on the rail's shelf: six latching buttons on its lid, the compass inside.</summary>
    static void BuildChest(MainSceneParts p, Transform area, GameObject railCam, Func<Vector3, Vector3> W)
    {
        var kit = p.kit;
        // On the rail's shelf.
        var at = new Vector3(0.29f, 0.585f, 0.7f);
        var panel = kit.Shape("BoxFormPPanel", area, at, m =>
        {
            m.color = Orange;
            const float t = 0.025f;
            m.Box(new Vector3(0, t / 2, 0), new Vector3(0.32f, t, 0.54f));
            m.Box(new Vector3(0.16f - t / 2, 0.15f, 0), new Vector3(t, 0.3f, 0.54f));
            m.Box(new Vector3(-0.16f + t / 2, 0.15f, 0), new Vector3(t, 0.3f, 0.54f));
            m.Box(new Vector3(0, 0.15f, 0.27f - t / 2), new Vector3(0.32f, 0.3f, t));
            m.Box(new Vector3(0, 0.15f, -0.27f + t / 2), new Vector3(0.32f, 0.3f, t));
            m.color = Palette.DarkWood;
            m.Box(new Vector3(0, 0.03f, 0), new Vector3(0.27f, 0.03f, 0.49f));
            m.color = Color.Hex("3d5a80");
            m.Box(new Vector3(0, 0.13f, 0), new Vector3(0.24f, 0.17f, 0.3f));
            m.color = DarkSteel;
            foreach (float z in new[] { -0.2f, 0.2f })
                m.Box(new Vector3(-0.17f, 0.1f, z), new Vector3(0.03f, 0.12f, 0.05f));
            // The picture on the land side: the pier seen from below, and an eye under it.
            var f = new Vector3(0.163f, 0, 0);
            m.color = Palette.White;
            m.Box(f + new Vector3(0, 0.15f, 0), new Vector3(0.004f, 0.25f, 0.44f));
            m.color = Palette.Wood;
            m.Box(f + new Vector3(0.002f, 0.225f, 0), new Vector3(0.004f, 0.07f, 0.38f));
            m.color = Palette.DarkWood;
            for (int i = 0; i < 6; i++) m.Box(f + new Vector3(0.004f, 0.225f, -0.16f + i * 0.064f), new Vector3(0.004f, 0.07f, 0.012f));
            for (int i = 0; i < 4; i++) m.Box(f + new Vector3(0.004f, 0.17f, -0.17f + i * 0.113f), new Vector3(0.004f, 0.05f, 0.014f));
            m.color = Ink;
            m.Sphere(f + new Vector3(0.002f, 0.09f, 0), new Vector3(0.003f, 0.038f, 0.085f), 12, 6);
            m.color = Palette.White;
            m.Sphere(f + new Vector3(0.004f, 0.09f, 0), new Vector3(0.003f, 0.03f, 0.076f), 12, 6);
            m.color = Palette.Blue;
            m.Sphere(f + new Vector3(0.006f, 0.09f, 0), new Vector3(0.003f, 0.024f, 0.024f), 10, 6);
            m.color = Ink;
            m.Sphere(f + new Vector3(0.008f, 0.09f, 0), new Vector3(0.003f, 0.011f, 0.011f), 8, 4);
        }, isStatic: true);
        // The walls keep taps off the compass until the lid is up.
        foreach (var (name, c, s) in new[]
        {
            ("ChestWallE", new Vector3(0.15f, 0.15f, 0), new Vector3(0.03f, 0.3f, 0.54f)),
            ("ChestWallW", new Vector3(-0.15f, 0.15f, 0), new Vector3(0.03f, 0.3f, 0.54f)),
            ("ChestWallN", new Vector3(0, 0.15f, 0.26f), new Vector3(0.32f, 0.3f, 0.03f)),
            ("ChestWallS", new Vector3(0, 0.15f, -0.26f), new Vector3(0.32f, 0.3f, 0.03f)),
        })
            SceneKit.Box(SceneKit.Obj(name, panel.transform, Vector3.Zero), c, s);

        var compass = kit.Shape(WorldNames.Level3.Compass, panel.transform, new Vector3(0, 0.232f, 0), m => MeshKit.Put(m, MeshKit.FrameAt(Vector3.Zero, MathUtil.Euler(new Vector3(90, 0, 0)), 0.3f), ItemShapes.Compass));
        SceneKit.Box(compass, Vector3.Zero, new Vector3(0.3f, 0.05f, 0.3f));

        // Hinged along the rim's sea-side edge and swung past upright, away from the land side the views look from:
        // the open lid stands on its hinge beyond the chest and the compass shows.
        var (lid, shut) = Hinges.Hang("Lid", panel.transform, new Vector3(-0.17f, 0.3f, 0), Vector3.UnitZ, 110f, new Vector3(0, 0.15f, 0), Vector3.Zero);
        var lidShape = kit.Shape("LidShape", shut, new Vector3(0, 0.3f, 0), m =>
        {
            m.color = Orange;
            m.Box(new Vector3(0, 0.025f, 0), new Vector3(0.34f, 0.05f, 0.56f));
            m.color = Palette.White;
            m.Box(new Vector3(0, 0.051f, 0), new Vector3(0.28f, 0.003f, 0.5f));
            m.color = Palette.Red;
            m.Box(new Vector3(0, 0.053f, 0), new Vector3(0.22f, 0.003f, 0.06f));
            m.Box(new Vector3(0, 0.053f, 0.21f), new Vector3(0.06f, 0.003f, 0.06f));
        });
        SceneKit.Box(lidShape, new Vector3(0, 0.025f, 0), new Vector3(0.34f, 0.05f, 0.56f));
        var chest = panel.AddComponent<BoxFormPPanel>();
        chest.correctAnswer = PuzzleAnswers.RailChest;
        chest.lidTransform = lid.transform;
        var buttons = new List<(GameObject, GameObject)>();
        // Rows as seen from the chest's camera on the land side: top row farther (west), left to right south to north.
        for (int i = 0; i < 6; i++)
        {
            var pos = new Vector3(i < 3 ? -0.075f : 0.075f, 0.075f, -0.15f + (i % 3) * 0.15f);
            var b = kit.Shape($"BoxFormPButton{i}", lidShape.transform, pos, m =>
            {
                m.color = DarkSteel;
                m.Box(new Vector3(0, -0.015f, 0), new Vector3(0.1f, 0.02f, 0.1f));
                m.color = Palette.White;
                m.Box(new Vector3(0, 0.005f, 0), new Vector3(0.08f, 0.03f, 0.08f));
            });
            SceneKit.Box(b, Vector3.Zero, new Vector3(0.09f, 0.05f, 0.09f));
            buttons.Add((b, b));
        }
        chest.pushButtons = PuzzleParts.LatchingButtons<BoxFormPButton>(chest, buttons, 0.012f);

        var chestZoom = SceneKit.Obj("RailChestZoom", area, at);
        SceneKit.Box(chestZoom, new Vector3(0, 0.2f, 0), new Vector3(0.45f, 0.5f, 0.7f));
        var chestCam = Views.SecondLevel(p, "RailChestCamera", railCam, chestZoom, W(new(1.15f, 1.25f, 0.25f)), W(at + new Vector3(0, 0.18f, 0)));
        var lidZoom = SceneKit.Obj("ChestLidZoom", area, at + new Vector3(0, 0.33f, 0));
        SceneKit.Box(lidZoom, Vector3.Zero, new Vector3(0.4f, 0.12f, 0.62f));
        var pushCam = Views.ThirdLevel(p, "PushCamera", chestCam, lidZoom, W(new(0.74f, 1.36f, 0.7f)), W(at + new Vector3(0, 0.3f, 0)));
        foreach (var (b, _) in buttons) SceneKit.TappableIn(pushCam, b);
        SceneKit.TappableIn(pushCam, compass);
    }

    /// <summary>The rock islet far out at sea with its signboard: only the binoculars read it.</summary>
    static void BuildIslet(MainSceneParts p, GameObject railCam)
    {
        var kit = p.kit;
        var area = Areas.Root(p, "Stand2Islet");
        kit.Shape("Islet", area, Vector3.Zero, m =>
        {
            Props.Rock(m, new Vector3(0, -0.6f, 0), new Vector3(3.2f, 1.9f, 2.6f));
            Props.Rock(m, new Vector3(2.2f, -0.5f, -0.8f), new Vector3(1.6f, 1.1f, 1.4f));
            Props.Rock(m, new Vector3(-2.1f, -0.5f, 0.6f), new Vector3(1.4f, 0.9f, 1.2f));
            m.color = Palette.Leaf * 0.8f;
            m.Sphere(new Vector3(-0.9f, 0.75f, 0.7f), new Vector3(0.7f, 0.35f, 0.6f), 8, 5);
            m.Sphere(new Vector3(1.1f, 0.6f, 0.9f), new Vector3(0.5f, 0.25f, 0.45f), 8, 5);
            Props.Palm(m, new Vector3(1.6f, 0.5f, 1.3f), 4f, 0.9f);
        }, isStatic: true);

        // Turned so its face (-z) looks at the sea rail.
        const float yaw = -14.4f;
        // Drawn large, so that far out at sea the board is still a finger wide from the sea rail.
        const float size = 1.8f;
        var sign = kit.Shape(WorldNames.Level1.SignZoom, area, new Vector3(0, 3.2f, -0.6f), bm => MeshKit.Put(bm, Matrix4x4.CreateScale(size), m =>
        {
            m.color = Palette.DarkWood;
            m.Box(new Vector3(-1.0f, -1.1f, 0.06f), new Vector3(0.12f, 2.4f, 0.12f));
            m.Box(new Vector3(1.0f, -1.1f, 0.06f), new Vector3(0.12f, 2.4f, 0.12f));
            m.color = Palette.PaleWood;
            m.Box(Vector3.Zero, new Vector3(2.6f, 1.15f, 0.08f));
            m.color = Palette.Wood;
            m.Box(new Vector3(0, 0.6f, 0), new Vector3(2.7f, 0.06f, 0.1f));
            m.Box(new Vector3(0, -0.6f, 0), new Vector3(2.7f, 0.06f, 0.1f));
            FramesMesh(m, new Vector3(0, -0.12f, -0.045f), 0.36f, 0.1f, Ink);
        }), euler: new Vector3(0, yaw, 0), isStatic: true);
        FramesText(sign.transform, "Sign", new Vector3(0, -0.12f, -0.045f) * size, 0.36f * size, 0.1f * size, Ink, (2, PuzzleAnswers.LetterLock[1].ToString()), (4, PuzzleAnswers.LetterLock[3].ToString()));
        // Far away and small: the collider is much bigger than the board.
        SceneKit.Box(sign, new Vector3(0, -0.5f, 0) * size, new Vector3(7f, 5f, 3f) * size);

        var cant = sign.AddComponent<CantZoom>();
        var canvas = SceneKit.Canvas("CantZoomCanvas", 1);
        cant.CantZoomBG = SceneKit.Panel("CantZoomBG", canvas.transform, new Color(0, 0, 0, 0), new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0, -150), new(0, 160), raycast: false);
        cant.CantZoomJP = SceneKit.Label("CantZoomJP", cant.CantZoomBG.transform, "これ以上近づけない", 64, new Color(1, 1, 1, 0));
        cant.CantZoomEN = SceneKit.Label("CantZoomEN", cant.CantZoomBG.transform, "Can't get closer.", 64, new Color(1, 1, 1, 0));

        // The binoculars' view: the board straight on, from before its face.
        var b = sign.transform;
        Views.SecondLevel(p, WorldNames.Child.Camera, railCam, sign, b.TransformPoint(new Vector3(0, 0.05f, -2.5f) * size), b.TransformPoint(new Vector3(0, -0.05f, 0) * size), under: sign, bindTap: false);
    }
}
