using System.Numerics;
using Engine;
using static Game.Scenes.World.Stand1.Stand1PierShapes;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand1;

/// <summary>
/// West of the cabin: the star chest on its flat rock with the starfish beside it, and the surfboard offshore. The
/// chest's area has its origin on the sand under the chest, turned with it: its front faces local -z.
/// </summary>
public static class Stand1Star
{
    // The chest's own frame: origin 0.4 above its floor, front (star, gate) on -z, towards its views.
    const float Half = 0.65f, Bottom = -0.4f, Top = 0.65f, Front = -0.17f, Back = 0.55f, Wall = 0.05f;
    const float OpenX = 0.42f, OpenBottom = -0.33f, OpenTop = 0.11f;
    static readonly Vector3 StarAt = new(0, 0.39f, -0.21f);
    static readonly Color ChestWood = Color.Hex("8a5a32");
    static readonly Color Iron = Color.Hex("3c3a38");
    static readonly Color Gold = Color.Hex("e0aa2a");

    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        var area = Areas.Root(p, "Stand1Star");
        // The rock lies square to the beach, not turned with the chest.
        kit.Shape("FlatRock", area, Vector3.Zero, m =>
        {
            m.color = Palette.Rock;
            m.Cylinder(new Vector3(0, -0.15f, 0), 1.35f, 1.15f, 0.45f, 11);
            m.color = Palette.Rock * 0.9f;
            m.Sphere(new Vector3(1.1f, 0.05f, -0.7f), new Vector3(0.35f, 0.2f, 0.3f), 8, 5);
            m.Sphere(new Vector3(-1.2f, 0.0f, 0.6f), new Vector3(0.3f, 0.18f, 0.3f), 8, 5);
        }, euler: new Vector3(0, 75, 0), isStatic: true);

        var chest = SceneKit.Obj(WorldNames.MainView.O5Zoom, area, new Vector3(0, 0.7f, 0));
        var frame = chest.transform;
        Vector3 W(float x, float y, float z) => frame.TransformPoint(new Vector3(x, y, z));
        SceneKit.Box(chest, new Vector3(0, 0.13f, 0.17f), new Vector3(1.42f, 1.16f, 0.92f));
        kit.Shape("StarBoxBody", frame, Vector3.Zero, ChestBody, isStatic: true);
        kit.Shape("StarBoxClue", frame, Vector3.Zero, InsideClue, isStatic: true, material: kit.unlit);
        ShutterArrows(kit, frame);

        // The star, mounted so that its rest pose shows it upright with arm 0 at the top.
        var mount = SceneKit.Obj("StarMount", frame, StarAt, new Vector3(0, 0, 180));
        var star = kit.Shape("Star", mount.transform, Vector3.Zero, m =>
        {
            m.color = Gold * 0.85f;
            ItemShapes.Disc(m, Vector3.Zero, 0.085f, 0.07f, 10);
            m.color = Iron;
            ItemShapes.Disc(m, new Vector3(0, 0, 0.036f), 0.03f, 0.01f, 8);
        }, euler: new Vector3(0, -180, -90));

        // Near enough that each arm of the star is a finger wide, with the starfish on its rock still in the picture.
        var starCam = Views.FirstLevel(p, "StarBoxCamera", chest, W(-0.56f, 0.44f, -1.5f), W(-0.6f, 0.1f, 0), bindTap: false);
        var order5 = chest.AddComponent<BoxFormOPanel5>();
        order5.star = star.transform;
        order5.buttons = new GameObject[5];
        // Clockwise from the top as seen from the front: arm 0, 4, 3, 1, 2.
        float[] clock = { 0, 216, 288, 144, 72 };
        for (int i = 0; i < 5; i++)
        {
            // The arm's local y runs out along the arm, in the star's plane.
            var arm = kit.Shape($"StarArm{i}", star.transform, Vector3.Zero, m =>
            {
                m.color = Gold;
                Prism(m, new[] { new Vector3(-0.072f, 0.07f, -0.026f), new Vector3(0, 0.04f, -0.026f), new Vector3(0.072f, 0.07f, -0.026f), new Vector3(0, 0.24f, -0.026f) }, new Vector3(0, 0, 0.052f));
                m.color = Gold * 1.12f;
                Tri(m, new Vector3(-0.03f, 0.1f, 0.028f), new Vector3(0.03f, 0.1f, 0.028f), new Vector3(0, 0.2f, 0.028f), Vector3.UnitZ);
            }, euler: new Vector3(0, 0, clock[i] - 90));
            SceneKit.Box(arm, new Vector3(0, 0.15f, 0), new Vector3(0.17f, 0.22f, 0.09f));
            SceneKit.TappableIn(starCam, arm);
            int number = i;
            PuzzleParts.OnPress(arm, () => order5.Down(number), () => order5.Buttons(number));
            PuzzleParts.Light(arm);
            order5.buttons[i] = arm;
        }

        // The gate over the opening runs in guides sunk into the rock: its mount turns the routine's slide along
        // the gate's own -x into a drop, so the open gate is down in its slot, out of the way of the opening and of
        // the starfish, and still held by its guides.
        var gateRest = new Vector3(0, -0.11f, -0.2f);
        var drop = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var gateMount = SceneKit.Obj("GateMount", frame, gateRest - Vector3.Transform(gateRest, drop));
        gateMount.transform.localRotation = drop;
        order5.gate = kit.Shape("Gate", gateMount.transform, gateRest, m => MeshKit.Put(m, Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(drop)), g =>
        {
            g.color = Palette.DarkWood;
            g.Box(Vector3.Zero, new Vector3(0.9f, 0.54f, 0.03f));
            g.color = Palette.Wood;
            for (int i = 0; i < 5; i++) g.Box(new Vector3(-0.36f + i * 0.18f, 0, -0.017f), new Vector3(0.15f, 0.5f, 0.006f));
            g.color = Iron;
            g.Box(new Vector3(0, 0.17f, -0.022f), new Vector3(0.9f, 0.04f, 0.01f));
            g.Box(new Vector3(0, -0.17f, -0.022f), new Vector3(0.9f, 0.04f, 0.01f));
            g.Sphere(new Vector3(0.38f, 0, -0.04f), new Vector3(0.03f), 8, 5);
        })).transform;

        var block = SceneKit.Obj("StarBlock", frame, Vector3.Zero);
        var blockMesh = new MeshBuilder();
        blockMesh.Quad(new Vector3(-1.8f, -0.5f, -0.3f), new Vector3(-1.8f, 0.75f, -0.3f), new Vector3(0.8f, 0.75f, -0.3f), new Vector3(0.8f, -0.5f, -0.3f));
        var blockCollider = block.AddComponent<MeshCollider>();
        blockCollider.sharedMesh = blockMesh.Build("StarBlock");
        blockCollider.enabled = false;
        order5.block = blockCollider;

        // Stepped back while the gate slides; the controller gives it the back button. Shown only by the opening.
        var gateCam = Views.Place(p, "StarBoxGateCamera", frame.gameObject, W(-0.35f, 0.6f, -2.7f), W(-0.35f, 0.05f, 0));
        var gateCtl = gateCam.AddComponent<SubCameraController>();
        gateCtl.subcamera = gateCam;
        gateCtl.subcameraRay = gateCam.GetRequiredComponent<Camera>();
        p.closeUps.Add(gateCam);
        gateCam.SetActive(false);

        var opened = SceneKit.Obj(WorldNames.Child.Camera1, frame, Vector3.Zero);
        var openCam = Views.FirstLevel(p, "StarBoxOpenCamera", opened, W(0, -0.05f, -0.52f), W(0, 0.0f, Back), bindTap: false);
        order5.subCamera = new[] { starCam, gateCam, openCam };

        BuildStarfish(p, area, frame);
        BuildSurfboard(p);
    }

    static void ChestBody(MeshBuilder m)
    {
        float height = Top - Bottom, midY = (Top + Bottom) / 2f, depth = Back - Front, midZ = (Back + Front) / 2f;
        m.color = ChestWood;
        m.Box(new Vector3(0, Bottom + Wall / 2, midZ), new Vector3(Half * 2, Wall, depth));
        m.Box(new Vector3(0, Top - Wall / 2, midZ), new Vector3(Half * 2, Wall, depth));
        m.Box(new Vector3(0, midY, Back - Wall / 2), new Vector3(Half * 2, height, Wall));
        m.Box(new Vector3(-Half + Wall / 2, midY, midZ), new Vector3(Wall, height, depth));
        m.Box(new Vector3(Half - Wall / 2, midY, midZ), new Vector3(Wall, height, depth));
        // The front, round its opening.
        float fz = Front + Wall / 2;
        m.Box(new Vector3(0, (Bottom + OpenBottom) / 2, fz), new Vector3(Half * 2, OpenBottom - Bottom, Wall));
        m.Box(new Vector3(0, (OpenTop + Top) / 2, fz), new Vector3(Half * 2, Top - OpenTop, Wall));
        m.Box(new Vector3(-(Half + OpenX) / 2, (OpenBottom + OpenTop) / 2, fz), new Vector3(Half - OpenX, OpenTop - OpenBottom, Wall));
        m.Box(new Vector3((Half + OpenX) / 2, (OpenBottom + OpenTop) / 2, fz), new Vector3(Half - OpenX, OpenTop - OpenBottom, Wall));
        // A lid that overhangs at the sides and back, flush with the front: an overhang there cast a shadow band a few
        // map texels high along the whole front, which the close-up showed as a sawtooth.
        m.color = ChestWood * 0.8f;
        m.Box(new Vector3(0, Top + 0.03f, (Front + Back + 0.04f) / 2), new Vector3(Half * 2 + 0.08f, 0.06f, Back + 0.04f - Front));
        m.color = Iron;
        foreach (float x in new[] { -Half, Half })
        {
            m.Box(new Vector3(x, midY, Front), new Vector3(0.07f, height, 0.02f));
            m.Box(new Vector3(x, midY, Back), new Vector3(0.07f, height, 0.02f));
        }
        m.Box(new Vector3(0, OpenTop + 0.035f, Front - 0.005f), new Vector3(OpenX * 2 + 0.06f, 0.02f, 0.01f));
        // The gate's guides either side of the opening, sunk into the rock as deep as the gate drops, and the slot
        // it drops into.
        m.color = Palette.DarkWood * 0.9f;
        foreach (float x in new[] { -0.475f, 0.475f }) m.Box(new Vector3(x, -0.69f, -0.2f), new Vector3(0.05f, 1.76f, 0.05f));
        m.color = Iron;
        m.Box(new Vector3(0, Bottom + 0.002f, -0.2f), new Vector3(0.9f, 0.004f, 0.036f));
        // A star outline carved round the star's place.
        m.color = ChestWood * 0.65f;
        FlatStar(m, new Vector3(StarAt.X, StarAt.Y, Front - 0.002f), 0.26f, 0.12f, -Vector3.UnitZ);
        // Inside, the back wall's face is lit by nothing; a pale board carries the painting.
        m.color = ChestWood * 0.55f;
        m.Box(new Vector3(0, Bottom + Wall + 0.002f, midZ), new Vector3(Half * 2 - 2 * Wall, 0.004f, depth - 2 * Wall));
    }

    /// <summary>On the inner back wall: the star emblem, and under it the arrows ↓ → ← →.</summary>
    static void InsideClue(MeshBuilder m)
    {
        float z = Back - Wall - 0.004f;
        m.color = Color.Hex("d8c29a");
        m.Box(new Vector3(0, 0.08f, z), new Vector3(1.0f, 0.62f, 0.006f));
        var face = -Vector3.UnitZ;
        float markZ = z - 0.004f;
        m.color = Color.Hex("7a2618");
        FlatStar(m, new Vector3(0, 0.26f, markZ), 0.13f, 0.055f, face);
    }

    /// <summary>The shutter's answer painted under the star inside the chest: each arrow a shape of its own, "ShutterArrow" and its knob.</summary>
    static void ShutterArrows(SceneKit kit, Transform chest)
    {
        float markZ = Back - Wall - 0.008f;
        // 0 up, 1 right, 2 down, 3 left.
        Vector2[] ways = { new(0, 1), new(1, 0), new(0, -1), new(-1, 0) };
        var arrows = PuzzleAnswers.Shutter.Select(v => ways[v]).ToArray();
        for (int i = 0; i < arrows.Length; i++)
        {
            var (at, way) = (new Vector3(-0.33f + i * 0.22f, -0.04f, markZ), arrows[i]);
            kit.Shape($"ShutterArrow{i}", chest, Vector3.Zero, m =>
            {
                m.color = Color.Hex("2a211a");
                FlatArrow(m, at, way, 0.17f, 0.12f, -Vector3.UnitZ);
            }, isStatic: true, material: kit.unlit);
        }
    }

    /// <summary>An orange starfish upright on the rock beside the chest, one arm up, waving its arms in turn.</summary>
    static void BuildStarfish(MainSceneParts p, Transform area, Transform chest)
    {
        var kit = p.kit;
        // A boulder left of the chest, its face turned the same way as the chest's front.
        kit.Shape("StarfishRock", chest, new Vector3(-1.22f, -0.1f, 0.52f), m =>
        {
            m.color = Palette.Rock * 1.05f;
            m.Sphere(Vector3.Zero, new Vector3(0.5f, 0.72f, 0.42f), 10, 7);
            m.color = Palette.Rock * 0.85f;
            m.Sphere(new Vector3(0.3f, -0.45f, -0.1f), new Vector3(0.3f, 0.25f, 0.3f), 8, 5);
        }, isStatic: true);
        // Its own +z points out of the rock, towards the viewer, so a curl lifts the arms off the stone.
        var body = SceneKit.Obj("Starfish", area, new Vector3(-1.15f, 0.6f, 0.08f), new Vector3(0, 180, 0));
        var orange = Color.Hex("e8772e");
        kit.Shape("StarfishBody", body.transform, Vector3.Zero, m =>
        {
            m.color = orange;
            ItemShapes.Disc(m, new Vector3(0, 0, 0.02f), 0.07f, 0.04f, 10);
            m.color = Color.Hex("f6b26b");
            m.Sphere(new Vector3(0, 0, 0.04f), new Vector3(0.025f, 0.025f, 0.012f), 6, 4);
        });
        // Clockwise from the top as seen from the front: 12:00, 9:36, 7:12, 4:48, 2:24.
        float[] clock = { 0, 288, 216, 144, 72 };
        var fish = body.AddComponent<Starfish>();
        for (int i = 0; i < 5; i++)
        {
            var armAnchor = SceneKit.Obj($"ArmAnchor{i}", body.transform, Vector3.Zero, new Vector3(0, 0, clock[i]));
            var pivot = kit.Shape($"Arm{i}", armAnchor.transform, new Vector3(0, 0.045f, 0), m =>
            {
                m.color = orange;
                Prism(m, new[] { new Vector3(-0.045f, 0, 0), new Vector3(0.045f, 0, 0), new Vector3(0.012f, 0.2f, 0), new Vector3(-0.012f, 0.2f, 0) }, new Vector3(0, 0, 0.03f));
                m.color = Color.Hex("f6b26b");
                for (int k = 0; k < 3; k++) m.Sphere(new Vector3(0, 0.04f + k * 0.05f, 0.031f), new Vector3(0.012f, 0.012f, 0.006f), 6, 3);
            });
            fish.arms[i] = pivot.transform;
        }
    }

    /// <summary>
    /// The surfboard floating off the rock, six chevrons along its deck: its own area, just left of the rock as seen
    /// from 1W, its near edge in the water and clear of the sand bank, turned broadside to 1W (local +z away from it).
    /// </summary>
    static void BuildSurfboard(MainSceneParts p)
    {
        var area = Areas.Root(p, "Stand1Surfboard");
        // Riding the swell tilted a little towards the shore, so its deck shows.
        var anchor = SceneKit.Obj("SurfboardAnchor", area, new Vector3(0, -0.05f, 0), new Vector3(-35, 0, 0));
        var board = p.kit.Shape("Surfboard", anchor.transform, Vector3.Zero, m =>
        {
            const float length = 2.2f, width = 0.64f, thick = 0.07f;
            var outline = new List<Vector3>();
            for (int i = 0; i <= 16; i++)
            {
                float t = i / 16f, x = -length / 2 + t * length;
                // Rounded tail on the left, pointed nose on the right.
                float w = width / 2 * MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f))), 0.55f);
                outline.Add(new Vector3(x, 0, -w));
            }
            for (int i = 15; i >= 1; i--) outline.Add(outline[i] with { Z = -outline[i].Z });
            m.color = Palette.White;
            Prism(m, outline, new Vector3(0, thick, 0));
            // A red pinstripe round the deck's edge, clear of the chevrons (a stripe down the middle showed between them).
            m.color = Palette.Red;
            foreach (float side in new[] { -1f, 1f })
                m.Box(new Vector3(-0.1f, thick + 0.002f, side * 0.27f), new Vector3(0.8f, 0.003f, 0.018f));
            // The reading starts at the dot on the left: ▶ ◀ ◀ ▶ ▶ ◀.
            float top = thick + 0.006f;
            var up = Vector3.UnitY;
            m.color = Color.Hex("1d2f5a");
            m.Cylinder(new Vector3(-0.96f, top - 0.004f, 0), 0.06f, 0.06f, 0.005f, 10);
            var right = Order2.Order.Select(c => c == 'R').ToArray();
            for (int i = 0; i < right.Length; i++)
            {
                float cx = -0.76f + i * 0.31f, hw = 0.125f, hh = 0.25f;
                var tipX = right[i] ? cx + hw : cx - hw;
                var baseX = right[i] ? cx - hw : cx + hw;
                Tri(m, new Vector3(baseX, top, -hh), new Vector3(baseX, top, hh), new Vector3(tipX, top, 0), up);
            }
        });
        board.AddComponent<Surfboard>();
    }
}
