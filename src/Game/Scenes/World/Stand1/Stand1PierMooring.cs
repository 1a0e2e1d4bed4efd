using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand1;

/// <summary>
/// The mooring post east of the pier root: the big plank lashed to it, the rope coil over the hole in its footing,
/// the slider panel in that hole, and the message bottle in the water at its foot. Built in the post's frame.
/// </summary>
public static class Stand1PierMooring
{
    // In the post's own frame: front (-z) towards the 1N camera, x to the right as seen from there.
    static readonly Vector3 HoleCentre = new(-0.34f, 0.5f, -0.42f);
    const float FootTop = 0.5f;
    static readonly Color Stone = Color.Hex("9c978d");

    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        var area = Areas.Root(p, "Stand1Mooring");
        var post = SceneKit.Obj("MooringPost", area, Vector3.Zero);
        var frame = post.transform;
        Vector3 W(float x, float y, float z) => frame.TransformPoint(new Vector3(x, y, z));
        SceneKit.Box(post, new Vector3(0, 1.3f, -0.1f), new Vector3(1.6f, 2.7f, 1.7f));
        var mooringCam = Views.FirstLevel(p, "MooringCamera", post, W(-0.3f, 2.75f, -3.0f), W(-0.25f, 0.8f, 0));

        kit.Shape("MooringPostModel", frame, Vector3.Zero, m =>
        {
            // The footing stone, with a hole in its top under the rope coil.
            m.color = Stone;
            m.Box(new Vector3(0, -0.275f, 0), new Vector3(1.4f, 0.65f, 1.4f));
            m.Box(new Vector3(0, 0.275f, 0.24f), new Vector3(1.4f, 0.45f, 0.92f));
            m.Box(new Vector3(0, 0.275f, -0.66f), new Vector3(1.4f, 0.45f, 0.08f));
            m.Box(new Vector3(-0.65f, 0.275f, -0.42f), new Vector3(0.1f, 0.45f, 0.4f));
            m.Box(new Vector3(0.31f, 0.275f, -0.42f), new Vector3(0.78f, 0.45f, 0.4f));
            m.color = Stone * 0.8f;
            m.Box(new Vector3(0, FootTop + 0.01f, 0.69f), new Vector3(1.42f, 0.03f, 0.04f));
            m.Box(new Vector3(0.69f, FootTop + 0.01f, 0), new Vector3(0.04f, 0.03f, 1.42f));
            m.color = Color.Hex("2a2622");
            m.Box(new Vector3(HoleCentre.X, 0.051f, HoleCentre.Z), new Vector3(0.5f, 0.002f, 0.38f));
            // The post: a weathered pile with an iron cap and a mooring ring.
            m.color = Palette.DarkWood;
            m.Cylinder(new Vector3(0.1f, FootTop, 0.15f), 0.21f, 0.19f, 1.9f, 10);
            m.color = Color.Hex("4a4038");
            m.Cylinder(new Vector3(0.1f, FootTop + 1.9f, 0.15f), 0.21f, 0.16f, 0.1f, 10);
            m.color = Palette.Metal * 0.7f;
            m.Cylinder(new Vector3(0.1f, FootTop + 1.62f, 0.15f), 0.215f, 0.215f, 0.06f, 10, caps: false);
        }, isStatic: true);
        // The iron ring hangs on the post's creek side.
        kit.Shape("MooringRing", frame, new Vector3(0.1f, FootTop + 1.3f, 0.37f), m =>
        {
            m.color = Palette.Metal * 0.7f;
            var ring = Stand1PierShapes.Ellipse(Vector3.Zero, 0.11f, 0.11f, 10).Select(v => new Vector3(v.X, v.Z, 0)).ToList();
            Stand1PierShapes.Tube(m, ring, 0.018f, closed: true);
        }, isStatic: true);

        // The big plank, leaning on the post: drawn but not tappable until the rope is gone.
        var plank = kit.Shape(WorldNames.Level1.LargeWoodenPlank, frame, new Vector3(0.38f, FootTop + 1.03f, -0.1f), m =>
        {
            // Stood up on end, its face towards the camera.
            MeshKit.Put(m, Matrix4x4.CreateRotationX(-MathF.PI / 2), lying => Stand1PierShapes.Plank(lying, Vector3.Zero, 2.05f, 0.42f));
        }, euler: new Vector3(0, 0, 8));
        SceneKit.Box(plank, Vector3.Zero, new Vector3(0.46f, 2.08f, 0.12f));
        plank.SetLayerRecursively(1);
        SceneKit.TappableIn(mooringCam, plank);

        BuildRope(p, frame, mooringCam, W);
        BuildHole(p, frame, mooringCam, W);
        BuildBottle(p, area, frame, mooringCam, W);
    }

    static void BuildRope(MainSceneParts p, Transform frame, GameObject mooringCam, Func<float, float, float, Vector3> W)
    {
        var kit = p.kit;
        var rope = SceneKit.Obj(WorldNames.Level2.Rope, frame, Vector3.Zero);
        var bounds = (centre: new Vector3(0.05f, 0.93f, -0.16f), size: new Vector3(1.6f, 0.96f, 1.32f));
        SceneKit.Box(rope, bounds.centre, bounds.size);
        // The opener of the rope view goes with the rope; behind it waits the opener of the burnt post.
        var ropeZoom = SceneKit.Obj("RopeZoom", rope.transform, Vector3.Zero);
        SceneKit.Box(ropeZoom, bounds.centre, bounds.size + new Vector3(0.06f));
        var ropeCam = Views.SecondLevel(p, WorldNames.View.MooringRopeCamera, mooringCam, ropeZoom, W(-0.2f, 1.55f, -1.55f), W(0.05f, 0.85f, -0.25f));
        // The rope takes the oil and the matches in its own view only.
        SceneKit.TappableIn(ropeCam, rope);

        void Coil(MeshBuilder m)
        {
            // Three tight turns round post and plank, with the knot in front.
            for (int i = 0; i < 3; i++)
                Stand1PierShapes.Tube(m, Stand1PierShapes.Ellipse(new Vector3(0.3f, FootTop + 0.62f + i * 0.085f, 0.09f), 0.52f, 0.36f, 16), 0.04f, closed: true);
            m.Sphere(new Vector3(0.24f, FootTop + 0.7f, -0.29f), new Vector3(0.09f, 0.08f, 0.07f), 8, 6);
            m.Sphere(new Vector3(0.36f, FootTop + 0.76f, -0.28f), new Vector3(0.08f, 0.07f, 0.06f), 8, 6);
            // The free end hangs down from the knot into a coil on the footing, over the hole.
            Stand1PierShapes.Tube(m, new[]
            {
                new Vector3(0.2f, FootTop + 0.66f, -0.3f), new Vector3(0.05f, FootTop + 0.45f, -0.36f),
                new Vector3(-0.08f, FootTop + 0.22f, -0.4f), new Vector3(-0.16f, FootTop + 0.13f, -0.42f),
            }, 0.04f, closed: false);
            for (int i = 0; i < 5; i++)
            {
                float r = 0.07f + i * 0.072f;
                Stand1PierShapes.Tube(m, Stand1PierShapes.Ellipse(HoleCentre + new Vector3(0, 0.045f, 0), r, r, 10 + i * 2), 0.042f, closed: true);
            }
            Stand1PierShapes.Tube(m, Stand1PierShapes.Ellipse(HoleCentre + new Vector3(0, 0.12f, 0), 0.2f, 0.2f, 12), 0.042f, closed: true);
            m.Sphere(HoleCentre + new Vector3(0, 0.05f, 0), new Vector3(0.05f, 0.04f, 0.05f), 6, 4);
        }
        kit.Shape(WorldNames.Gimmick.RopeDry, rope.transform, Vector3.Zero, m => { m.color = Palette.Rope; Coil(m); });
        var oily = kit.Shape(WorldNames.Gimmick.RopeOily, rope.transform, Vector3.Zero, m => { m.color = Color.Hex("4a3418"); Coil(m); });
        // Hidden by layer, as the rope's gimmick shows it by layer once the oil is poured.
        oily.SetLayerRecursively(Layers.Hidden);
    }

    static void BuildHole(MainSceneParts p, Transform frame, GameObject mooringCam, Func<float, float, float, Vector3> W)
    {
        var kit = p.kit;
        var burntZoom = SceneKit.Obj("BurntPostZoom", frame, Vector3.Zero);
        SceneKit.Box(burntZoom, new Vector3(-0.28f, 0.7f, -0.3f), new Vector3(0.84f, 0.42f, 0.96f));
        var burntCam = Views.SecondLevel(p, WorldNames.Gimmick.BurntRopeCamera, mooringCam, burntZoom, W(-0.45f, 1.75f, -1.6f), W(-0.15f, 0.6f, -0.2f));

        // Where the coil lay: a scorched, gaping hole in the stone. The scorch lies on the stone round the hole's
        // rim (0.52 by 0.4), inside the footing's edges, never over the hole or out past the stone.
        var oku = kit.Shape(WorldNames.Gimmick.OkuZoom, frame, HoleCentre, m =>
        {
            m.color = Color.Hex("2b2520");
            m.Box(new Vector3(0, 0.004f, -0.235f), new Vector3(0.6f, 0.006f, 0.07f));
            m.Box(new Vector3(0, 0.004f, 0.235f), new Vector3(0.6f, 0.006f, 0.07f));
            m.Box(new Vector3(-0.29f, 0.004f, 0), new Vector3(0.06f, 0.006f, 0.4f));
            m.Box(new Vector3(0.29f, 0.004f, 0), new Vector3(0.06f, 0.006f, 0.4f));
            m.color = Color.Hex("45403a");
            m.Box(new Vector3(0.4f, 0.004f, -0.1f), new Vector3(0.16f, 0.005f, 0.22f));
            m.Box(new Vector3(0.05f, 0.004f, 0.32f), new Vector3(0.36f, 0.005f, 0.09f));
        });
        SceneKit.Box(oku, new Vector3(0, 0.02f, 0), new Vector3(0.56f, 0.08f, 0.44f));
        oku.SetLayerRecursively(Layers.Hidden);
        var posCam = Views.ThirdLevel(p, "PositionCamera", burntCam, oku, W(HoleCentre.X, 0.9f, -0.56f), W(HoleCentre.X, 0.2f, -0.35f));

        BuildPositionPanel(p, frame, posCam);
    }

    /// <summary>The slider panel leaning in the hole, four posts painted above its sliders, the handle under it.</summary>
    static void BuildPositionPanel(MainSceneParts p, Transform frame, GameObject posCam)
    {
        var kit = p.kit;
        // Bottom edge at the hole's front, top edge against its back wall: leaning back 40 degrees.
        var panel = kit.Shape("PositionPanel", frame, new Vector3(HoleCentre.X, 0.23f, -0.36f), m =>
        {
            m.color = Palette.PaleWood;
            m.Box(Vector3.Zero, new Vector3(0.48f, 0.44f, 0.02f));
            m.color = Palette.DarkWood;
            m.Box(new Vector3(0, 0.215f, -0.005f), new Vector3(0.49f, 0.02f, 0.025f));
            m.Box(new Vector3(0, -0.215f, -0.005f), new Vector3(0.49f, 0.02f, 0.025f));
            // The painting: four posts standing in the sea, their bands left for the player to find.
            m.color = Palette.Sea;
            m.Box(new Vector3(0, 0.075f, -0.011f), new Vector3(0.44f, 0.04f, 0.002f));
            m.color = Color.Hex("b9d9ea");
            m.Box(new Vector3(0, 0.15f, -0.0105f), new Vector3(0.44f, 0.11f, 0.001f));
            m.color = Palette.DarkWood;
            for (int i = 0; i < 4; i++)
                m.Box(new Vector3(-0.165f + i * 0.11f, 0.12f, -0.013f), new Vector3(0.03f, 0.12f, 0.003f));
        }, euler: new Vector3(40, 0, 0));
        for (int i = 0; i < 4; i++)
        {
            Letters.OnBaseline("Mark", panel.transform, "?", new Vector3(-0.165f + i * 0.11f, 0.165f, -0.016f), Vector3.Zero, 0.05f, Color.Hex("3a2a1a"));
        }
        var position = panel.AddComponent<PositionPanel>();
        position.correctAnswer = PuzzleAnswers.Sliders;
        position.positionDials = new PositionDial[4];
        // Value v puts the knob at notch v + 1 from the bottom.
        var notches = Enumerable.Range(0, 4).Select(k => new Vector3(0, -0.09f + k * 0.06f, -0.01f)).ToArray();
        for (int i = 0; i < 4; i++)
        {
            var dial = kit.Shape("PositionDial", panel.transform, new Vector3(-0.165f + i * 0.11f, -0.09f, -0.012f), m =>
            {
                m.color = Color.Hex("3a2a1a");
                m.Box(Vector3.Zero, new Vector3(0.022f, 0.22f, 0.004f));
                m.color = Palette.DarkWood;
                for (int k = 0; k < 4; k++) m.Box(new Vector3(0.022f, -0.09f + k * 0.06f, -0.001f), new Vector3(0.016f, 0.006f, 0.003f));
            });
            SceneKit.Box(dial, new Vector3(0, 0, -0.01f), new Vector3(0.09f, 0.26f, 0.04f));
            // The knob rests at the lowest of the four notches.
            var knob = kit.Shape("Knob", dial.transform, notches[0], m =>
            {
                m.color = Palette.Red;
                // Wide enough for a finger, with the slot's notches still showing beside it.
                m.Box(Vector3.Zero, new Vector3(0.085f, 0.04f, 0.018f));
                m.color = Palette.Red * 0.7f;
                m.Box(new Vector3(0, 0, -0.01f), new Vector3(0.065f, 0.008f, 0.004f));
            });
            var slider = dial.AddComponent<PositionDial>();
            (slider.positionPanel, slider.button, slider.vector3, slider.num) = (position, knob.transform, notches, i);
            SceneKit.OnTap(dial, slider.Move);
            PuzzleParts.Light(dial);
            SceneKit.TappableIn(posCam, dial);
            position.positionDials[i] = slider;
        }

        // Under the leaning panel, on the floor of the hole.
        var handle = kit.Shape(WorldNames.Level3.DriverHandle, frame, new Vector3(HoleCentre.X + 0.02f, 0.09f, -0.31f), m => ItemShapes.Handle(m, Vector3.Zero), euler: new Vector3(0, 15, 0));
        handle.transform.localScale = new Vector3(0.34f);
        SceneKit.Box(handle, Vector3.Zero, new Vector3(0.6f, 0.3f, 0.3f));
        SceneKit.TappableIn(posCam, handle);
    }

    static void BuildBottle(MainSceneParts p, Transform area, Transform frame, GameObject mooringCam, Func<float, float, float, Vector3> W)
    {
        var kit = p.kit;
        // Bright green and not too clear, so the bottle stands out against the water even in the footing's shade.
        var glass = new Material("BottleGlass") { color = new Color(1, 1, 1, 0.8f) };
        void BottleGlass(MeshBuilder m)
        {
            m.color = Color.Hex("4fc46e");
            // Lying on its side along x, neck to +x.
            MeshKit.Put(m, Matrix4x4.CreateRotationZ(-MathF.PI / 2), b =>
            {
                b.Cylinder(new Vector3(0, -0.13f, 0), 0.07f, 0.07f, 0.2f, 10);
                b.Cylinder(new Vector3(0, 0.07f, 0), 0.07f, 0.028f, 0.06f, 10);
                b.Cylinder(new Vector3(0, 0.13f, 0), 0.028f, 0.028f, 0.07f, 8);
            });
        }
        void RolledPaper(MeshBuilder m)
        {
            m.color = Palette.Paper;
            MeshKit.Put(m, Matrix4x4.CreateRotationZ(-MathF.PI / 2), b => b.Cylinder(new Vector3(0, -0.1f, 0), 0.035f, 0.035f, 0.18f, 8));
        }
        void Cork(MeshBuilder m)
        {
            m.color = Color.Hex("b0885a");
            MeshKit.Put(m, Matrix4x4.CreateRotationZ(-MathF.PI / 2), b => b.Cylinder(new Vector3(0, 0.19f, 0), 0.026f, 0.03f, 0.05f, 8));
        }

        // Bobbing against the footing on the creek side.
        // Neck up, as a corked bottle floats: from the mooring view it stands out of the water, not a sliver on it.
        var bobAnchor = SceneKit.Obj("PaperBottleAnchor", area, new Vector3(-1.10311f, -0.25f, 1.21064f), new Vector3(0, 30, -40));
        var bobbing = kit.Shape(WorldNames.Level2.PaperBottle, bobAnchor.transform, new Vector3(0, 0.05f, 0), BottleGlass, material: glass);
        // Larger than life while it floats: it is the thing to spot from the mooring view.
        bobbing.transform.localScale = new Vector3(1.75f);
        kit.Shape("Paper", bobbing.transform, Vector3.Zero, RolledPaper);
        kit.Shape("BottleCork", bobbing.transform, Vector3.Zero, Cork);
        SceneKit.Box(bobbing, new Vector3(0.02f, 0, 0), new Vector3(0.5f, 0.22f, 0.22f));
        bobbing.AddComponent<MovingObject>().rot = 1;

        // The same bottle pulled up onto the footing, unseen until then.
        var landed = kit.Shape(WorldNames.Level2.PaperBottle1, frame, new Vector3(-0.42f, FootTop + 0.07f, 0.45f), BottleGlass, euler: new Vector3(0, -20, 0), material: glass);
        kit.Shape("Paper", landed.transform, Vector3.Zero, RolledPaper);
        kit.Shape(WorldNames.Child.Cork, landed.transform, Vector3.Zero, Cork);
        SceneKit.Box(landed, new Vector3(0.02f, 0, 0), new Vector3(0.5f, 0.2f, 0.2f));
        // Off, not hidden by layer: the bottle's switch swaps its two states by showing one object and not the other.
        landed.SetActive(false);

        // The message, unrolled on the stone for the moment it comes out.
        var paper = kit.Shape(WorldNames.ItemWorld.TornPaper1, frame, new Vector3(-0.36f, FootTop + 0.006f, 0.1f), m => ItemShapes.TornPaperPiece(m, 1), euler: new Vector3(90, 10, 0));
        paper.transform.localScale = new Vector3(0.26f);
        paper.SetLayerRecursively(Layers.Hidden);

        // Square to the creek bank, not to the turned post.
        var bottleZoom = SceneKit.Obj("BottleZoom", area, new Vector3(-1.10311f, 0.1f, 1.21064f), new Vector3(0, -30, 0));
        SceneKit.Box(bottleZoom, Vector3.Zero, new Vector3(0.75f, 0.7f, 0.6f));
        // From over the creek, looking back at the stone's corner with the water in front of it.
        var bottleCam = Views.SecondLevel(p, "BottleCamera", mooringCam, bottleZoom, W(-1.62f, 1.2f, 2.05f), W(-0.82f, -0.1f, 0.82f));
        bottleCam.AddComponent<ChangeWater>().softFactor = 0.3f;
        SceneKit.TappableIn(bottleCam, bobbing);
        SceneKit.TappableIn(bottleCam, landed);

        foreach (var bottle in new[] { bobbing, landed })
        {
            var sw = bottle.AddComponent<SwitchObject>();
            sw.A = bobbing;
            sw.B = landed;
            sw.subCamera = bottleCam;
            sw.colliderOff = true;
        }
    }
}
