using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand1;

/// <summary>Stand 1's cabin: the sill, the cupboard and the order box.</summary>
public static class Stand1Cabin
{
    // The cabin's footprint about its area's origin, the middle of its floor on the sand; the open front faces -z.
    // The area stands low and tucked north-east, so that from "1W" it leaves the star box free and from "1N" the
    // buoy line and the pier gap still show over and beside its roof.
    const float X0 = -0.75f, X1 = 0.75f, Z0 = -0.625f, Z1 = 0.625f;
    const float HFront = 1.55f, HBack = 1.25f, Floor = 0.06f, Wall = 0.05f;

    static float RoofAt(float z) => HFront + (HBack - HFront) * (z - Z0) / (Z1 - Z0);

    /// <summary>A point of the area's frame in the world, as the close-up cameras take them.</summary>
    static Vector3 W(Transform area, float x, float y, float z) => area.TransformPoint(new Vector3(x, y, z));

    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        var area = Areas.Root(p, "Stand1Cabin");

        BuildShell(kit, area);

        var cabin = SceneKit.Obj("Cabin", area, new Vector3((X0 + X1) / 2, 0.8f, (Z0 + Z1) / 2));
        SceneKit.Box(cabin, Vector3.Zero, new Vector3(X1 - X0 + 0.1f, 1.6f, Z1 - Z0 + 0.1f));
        var cabinCam = Views.FirstLevel(p, "CabinCamera", cabin, W(area, 0, 0.98f, -1.0f), W(area, 0, 0.6f, 0.4f));

        BuildSill(p, area, cabinCam);
        BuildCupboard(p, area, cabinCam);
        BuildOrderBox(p, area, cabinCam);
    }

    /// <summary>Floor, walls with a window in the back, a sloping tin roof, the rolled-up awning over the open front.</summary>
    static void BuildShell(SceneKit kit, Transform area)
    {
        kit.Shape("CabinBody", area, Vector3.Zero, m =>
        {
            // Beams on the sand and a plank floor.
            m.color = Palette.DarkWood;
            foreach (float z in new[] { Z0 + 0.08f, (Z0 + Z1) / 2, Z1 - 0.08f })
                m.Box(new Vector3((X0 + X1) / 2, 0.015f, z), new Vector3(X1 - X0 + 0.1f, 0.05f, 0.1f));
            int boards = 9;
            for (int i = 0; i < boards; i++)
            {
                float z = Z0 + (i + 0.5f) * (Z1 - Z0) / boards;
                m.color = i % 2 == 0 ? Stand1CabinShapes.Plank : Stand1CabinShapes.PlankDark;
                m.Box(new Vector3((X0 + X1) / 2, Floor - 0.015f, z), new Vector3(X1 - X0, 0.03f, (Z1 - Z0) / boards - 0.006f));
            }

            // The back wall: vertical boards, cut round the window that looks out over the creek.
            const float winX0 = 0.05f, winX1 = 0.55f, winY0 = 0.78f, winY1 = 1.08f;
            float backZ = Z1 - Wall / 2;
            int n = 10;
            float bw = (X1 - X0) / n;
            for (int i = 0; i < n; i++)
            {
                float x0 = X0 + i * bw, x1 = x0 + bw, xc = (x0 + x1) / 2;
                m.color = i % 2 == 0 ? Stand1CabinShapes.Plank : Stand1CabinShapes.PlankDark;
                bool cut = xc > winX0 && xc < winX1;
                if (!cut) m.Box(new Vector3(xc, (Floor + HBack) / 2, backZ), new Vector3(bw - 0.004f, HBack - Floor, Wall));
                else
                {
                    m.Box(new Vector3(xc, (Floor + winY0) / 2, backZ), new Vector3(bw - 0.004f, winY0 - Floor, Wall));
                    m.Box(new Vector3(xc, (winY1 + HBack) / 2, backZ), new Vector3(bw - 0.004f, HBack - winY1, Wall));
                }
            }
            // A dark batten outside each joint, so the gap between boards reads as a groove, not a slit of sky.
            m.color = Palette.DarkWood;
            for (int i = 1; i < n; i++)
            {
                float x = X0 + i * bw;
                bool nearWindow = x > winX0 - 0.01f && x < winX1 + 0.01f;
                if (!nearWindow) m.Box(new Vector3(x, (Floor + HBack) / 2, backZ + Wall / 2 + 0.004f), new Vector3(0.02f, HBack - Floor, 0.008f));
                else
                {
                    m.Box(new Vector3(x, (Floor + winY0) / 2, backZ + Wall / 2 + 0.004f), new Vector3(0.02f, winY0 - Floor, 0.008f));
                    m.Box(new Vector3(x, (winY1 + HBack) / 2, backZ + Wall / 2 + 0.004f), new Vector3(0.02f, HBack - winY1, 0.008f));
                }
            }
            // Window frame.
            m.color = Stand1CabinShapes.Trim;
            m.Box(new Vector3((winX0 + winX1) / 2, winY1 + 0.02f, backZ - 0.01f), new Vector3(winX1 - winX0 + 0.08f, 0.04f, Wall + 0.03f));
            m.Box(new Vector3(winX0 - 0.02f, (winY0 + winY1) / 2, backZ - 0.01f), new Vector3(0.04f, winY1 - winY0 + 0.04f, Wall + 0.03f));
            m.Box(new Vector3(winX1 + 0.02f, (winY0 + winY1) / 2, backZ - 0.01f), new Vector3(0.04f, winY1 - winY0 + 0.04f, Wall + 0.03f));
            m.Box(new Vector3((winX0 + winX1) / 2, (winY0 + winY1) / 2, backZ), new Vector3(0.02f, winY1 - winY0, 0.02f));

            // Side walls: boards along z, each cut to the roof's slope.
            foreach (float x in new[] { X0 + Wall / 2, X1 - Wall / 2 })
            {
                int k = 8;
                float d = (Z1 - Z0) / k;
                for (int i = 0; i < k; i++)
                {
                    float z0 = Z0 + i * d, z1 = z0 + d, h = RoofAt(z1);
                    m.color = i % 2 == 0 ? Stand1CabinShapes.Plank : Stand1CabinShapes.PlankDark;
                    m.Box(new Vector3(x, (Floor + h) / 2, (z0 + z1) / 2), new Vector3(Wall, h - Floor, d - 0.004f));
                    if (i == 0) continue;
                    // The batten behind this board's joint with the last, as on the back wall.
                    float outside = x < (X0 + X1) / 2 ? x - Wall / 2 - 0.004f : x + Wall / 2 + 0.004f;
                    float hj = RoofAt(z0);
                    m.color = Palette.DarkWood;
                    m.Box(new Vector3(outside, (Floor + MathF.Min(hj, h)) / 2, z0), new Vector3(0.008f, MathF.Min(hj, h) - Floor, 0.02f));
                }
            }
            // White corner posts, the header over the open front and a rolled-up striped awning under it.
            m.color = Stand1CabinShapes.Trim;
            foreach (float x in new[] { X0 + 0.035f, X1 - 0.035f })
                m.Box(new Vector3(x, HFront / 2, Z0 + 0.035f), new Vector3(0.07f, HFront, 0.07f));
            foreach (float x in new[] { X0 + 0.035f, X1 - 0.035f })
                m.Box(new Vector3(x, HBack / 2, Z1 - 0.035f), new Vector3(0.075f, HBack, 0.075f));
            m.Box(new Vector3((X0 + X1) / 2, HFront - 0.08f, Z0 + 0.03f), new Vector3(X1 - X0, 0.16f, 0.06f));
            MeshKit.Put(m, Matrix4x4.CreateRotationZ(-MathF.PI / 2) * Matrix4x4.CreateTranslation((X0 + X1) / 2, HFront - 0.22f, Z0 - 0.02f), roll =>
            {
                int stripes = 10;
                for (int i = 0; i < stripes; i++)
                {
                    roll.color = i % 2 == 0 ? Palette.Red : Palette.White;
                    roll.Cylinder(new Vector3(0, -(X1 - X0 - 0.16f) / 2 + i * (X1 - X0 - 0.16f) / stripes, 0), 0.05f, 0.05f, (X1 - X0 - 0.16f) / stripes, 8);
                }
            });
            m.color = Palette.Rope;
            foreach (float x in new[] { X0 + 0.3f, X1 - 0.3f })
                m.Box(new Vector3(x, HFront - 0.2f, Z0 - 0.02f), new Vector3(0.02f, 0.13f, 0.12f));

            // The roof: a tin sheet sloping down towards the creek, with ribs, and a white fascia at the front.
            float slope = MathF.Atan2(HFront - HBack, Z1 - Z0);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope);
            float rx0 = X0 - 0.04f, rx1 = X1 + 0.08f, len = (Z1 - Z0 + 0.18f) / MathF.Cos(slope);
            var roofMid = new Vector3((rx0 + rx1) / 2, (HFront + HBack) / 2 + 0.03f, (Z0 + Z1) / 2);
            m.color = Stand1CabinShapes.RoofTin;
            m.Box(roofMid, new Vector3(rx1 - rx0, 0.04f, len), tilt);
            m.color = Stand1CabinShapes.RoofTin * 0.85f;
            for (int i = 0; i < 7; i++)
                m.Box(roofMid + Vector3.Transform(new Vector3(rx0 - roofMid.X + 0.1f + i * (rx1 - rx0 - 0.2f) / 6, 0.03f, 0), tilt), new Vector3(0.025f, 0.025f, len), tilt);
            m.color = Stand1CabinShapes.Trim;
            m.Box(new Vector3(roofMid.X, HFront + 0.02f, Z0 - 0.085f), new Vector3(rx1 - rx0, 0.08f, 0.02f));

            // An oar leaning on the east wall and a life ring hanging on it, for the beach look from "1W".
            m.color = Palette.PaleWood;
            m.Box(new Vector3(X1 + 0.06f, 0.7f, -0.2f), new Vector3(0.04f, 1.35f, 0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f));
            m.Box(new Vector3(X1 + 0.06f, 0.12f, -0.13f), new Vector3(0.03f, 0.3f, 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f));
            MeshKit.Put(m, Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(X1 + 0.04f, 0.95f, 0.25f), ring =>
            {
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.Tau / 8;
                    ring.color = i % 2 == 0 ? Palette.Red : Palette.White;
                    ring.Box(new Vector3(MathF.Cos(a) * 0.16f, MathF.Sin(a) * 0.16f, 0), new Vector3(0.07f, 0.13f, 0.07f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a));
                }
            });
        }, isStatic: true);

        // Inside: a bench along the back wall, right of the cupboard.
        kit.Shape("CabinBench", area, Vector3.Zero, m =>
        {
            m.color = Palette.Wood;
            m.Box(new Vector3(0.28f, 0.48f, 0.385f), new Vector3(0.82f, 0.04f, 0.37f));
            m.color = Palette.DarkWood;
            foreach (float x in new[] { -0.1f, 0.66f })
                foreach (float z in new[] { 0.23f, 0.54f })
                    m.Box(new Vector3(x, (Floor + 0.46f) / 2, z), new Vector3(0.04f, 0.46f - Floor, 0.04f));
            m.Box(new Vector3(0.28f, 0.43f, 0.23f), new Vector3(0.76f, 0.05f, 0.025f));
            // A lantern on a nail beside the window, a coil of rope on the bench.
            m.color = Palette.Metal * 0.7f;
            m.Box(new Vector3(-0.1f, 1.0f, 0.54f), new Vector3(0.01f, 0.01f, 0.04f));
            m.Cylinder(new Vector3(-0.1f, 0.82f, 0.5f), 0.045f, 0.045f, 0.02f, 8);
            m.Cylinder(new Vector3(-0.1f, 0.96f, 0.5f), 0.045f, 0.01f, 0.03f, 8);
            m.color = Color.Hex("f7e7a0");
            m.Cylinder(new Vector3(-0.1f, 0.84f, 0.5f), 0.035f, 0.035f, 0.12f, 8);
            m.color = Palette.Rope;
            for (int i = 0; i < 3; i++) m.Cylinder(new Vector3(0.55f, 0.5f + i * 0.022f, 0.4f), 0.1f - i * 0.012f, 0.1f - i * 0.012f, 0.022f, 10);
        }, isStatic: true);
    }

    /// <summary>The window sill: the first torn paper under a shell.</summary>
    static void BuildSill(MainSceneParts p, Transform area, GameObject cabinCam)
    {
        var kit = p.kit;
        kit.Shape("CabinSill", area, Vector3.Zero, m =>
        {
            m.color = Palette.Wood;
            m.Box(new Vector3(0.3f, 0.765f, 0.5f), new Vector3(0.64f, 0.03f, 0.16f));
            m.color = Palette.DarkWood;
            m.Box(new Vector3(0.3f, 0.73f, 0.55f), new Vector3(0.5f, 0.04f, 0.05f));
            // A little glass jar of sea glass at the far end.
            m.color = Color.Hex("9fd3c7");
            m.Cylinder(new Vector3(0.05f, 0.78f, 0.52f), 0.03f, 0.03f, 0.08f, 8);
            m.color = Palette.Rope;
            m.Cylinder(new Vector3(0.05f, 0.86f, 0.52f), 0.032f, 0.032f, 0.015f, 8);
        }, isStatic: true);
        kit.Shape("CabinSillShell", area, Vector3.Zero, m => Stand1CabinShapes.Shell(m, new Vector3(0.4f, 0.792f, 0.525f), 0.07f), isStatic: true);

        // Laid face up, its sheet's top edge away from the viewer, so the drawing reads the right way up.
        var faceUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var paper = kit.Shape(WorldNames.Level2.TornPaper0, area, new Vector3(0.28f, 0.783f, 0.435f), m =>
            MeshKit.Put(m, MeshKit.FrameAt(Vector3.Zero, faceUp, 0.2f), mb => ItemShapes.TornPaperPiece(mb, 0), frontLit: true),
            euler: new Vector3(0, 8, 0));
        SceneKit.Box(paper, new Vector3(0, 0.01f, 0.06f), new Vector3(0.27f, 0.05f, 0.15f));

        var zoom = SceneKit.Obj("CabinSillZoom", area, new Vector3(0.3f, 0.9f, 0.48f));
        SceneKit.Box(zoom, Vector3.Zero, new Vector3(0.7f, 0.42f, 0.22f));
        var sillCam = Views.SecondLevel(p, "CabinSillCamera", cabinCam, zoom, W(area, 0.3f, 1.12f, 0.18f), W(area, 0.3f, 0.78f, 0.48f));
        SceneKit.TappableIn(sillCam, paper);
    }

    /// <summary>The cupboard with the two arrow buttons round its knob, the smartphone inside.</summary>
    static void BuildCupboard(MainSceneParts p, Transform area, GameObject cabinCam)
    {
        var kit = p.kit;
        const float cx0 = -0.68f, cx1 = -0.26f, cz0 = 0.17f, cz1 = 0.565f, top = 0.88f;
        kit.Shape("CupboardBody", area, Vector3.Zero, m =>
        {
            float cx = (cx0 + cx1) / 2, cz = (cz0 + cz1) / 2, t = 0.025f;
            m.color = Palette.Blue * 0.9f;
            m.Box(new Vector3(cx0 + t / 2, (Floor + top) / 2, cz), new Vector3(t, top - Floor, cz1 - cz0));
            m.Box(new Vector3(cx1 - t / 2, (Floor + top) / 2, cz), new Vector3(t, top - Floor, cz1 - cz0));
            m.Box(new Vector3(cx, (Floor + top) / 2, cz1 - t / 2), new Vector3(cx1 - cx0, top - Floor, t));
            m.Box(new Vector3(cx, top - t / 2, cz), new Vector3(cx1 - cx0 + 0.03f, t, cz1 - cz0 + 0.03f));
            m.Box(new Vector3(cx, 0.185f, cz), new Vector3(cx1 - cx0, 0.03f, cz1 - cz0));
            m.Box(new Vector3(cx, 0.1f, cz0 + t / 2), new Vector3(cx1 - cx0, 0.09f, t));
            m.Box(new Vector3(cx, 0.73f, cz0 + t / 2), new Vector3(cx1 - cx0, 0.06f, t));
            // Inside: pale boards, so the dark phone shows against them.
            m.color = Palette.PaleWood;
            m.Box(new Vector3(cx, 0.45f, cz1 - t - 0.002f), new Vector3(cx1 - cx0 - 2 * t, 0.5f, 0.004f));
            // On top: a jar and a folded towel.
            m.color = Color.Hex("f5f0d8");
            m.Box(new Vector3(cx - 0.05f, top + 0.03f, cz + 0.03f), new Vector3(0.22f, 0.06f, 0.16f));
            m.color = Palette.Red;
            m.Box(new Vector3(cx - 0.05f, top + 0.03f, cz + 0.03f), new Vector3(0.222f, 0.015f, 0.162f));
            m.color = Color.Hex("a8d8e8");
            m.Cylinder(new Vector3(cx + 0.12f, top, cz - 0.02f), 0.035f, 0.035f, 0.1f, 8);
        }, isStatic: true);

        // The Order2 puzzle's object; the door and its buttons hang under it.
        var cupboardAt = new Vector3((cx0 + cx1) / 2, Floor, (cz0 + cz1) / 2);
        var cupboard = SceneKit.Obj("Cupboard", area, cupboardAt);

        // The door turns about its hinge on the right: its pivot's local z runs up the hinge line, local x across the
        // door to its free edge, local y into the cupboard, so a turn about -z swings it out towards the viewer.
        var hinge = new Vector3(cx1 - 0.025f, 0.2f, cz0 - 0.012f);
        var doorTurn = MathUtil.Euler(-90, 180, 0);
        var faceToDoor = Quaternion.Inverse(doorTurn);
        var toDoor = Matrix4x4.CreateFromQuaternion(faceToDoor);
        // The hinge frame carries the turn, so the shut door sits at local (0, 0, 0) and opens to its fixed local pose.
        var doorHinge = SceneKit.Obj("CupboardHinge", cupboard.transform, hinge - cupboardAt);
        doorHinge.transform.localRotation = doorTurn;
        // A part on the door, placed in the door's face frame, as its mesh is: the hinge at 0, the door along -x, y up, -z out.
        void OnDoor(GameObject part, Vector3 atFace, Quaternion turnFace)
        {
            part.transform.localPosition = Vector3.Transform(atFace, toDoor);
            part.transform.localRotation = faceToDoor * turnFace;
        }
        var door = SceneKit.Obj("CupboardDoor", doorHinge.transform, Vector3.Zero);
        var doorRenderer = door.AddComponent<MeshRenderer>();
        var doorWorld = new MeshBuilder();
        MeshKit.Put(doorWorld, toDoor, doorMesh =>
        {
            doorMesh.color = Palette.Blue;
            doorMesh.Box(new Vector3(-0.18f, 0.25f, 0), new Vector3(0.36f, 0.5f, 0.02f));
            doorMesh.color = Palette.White;
            doorMesh.Box(new Vector3(-0.18f, 0.25f, -0.011f), new Vector3(0.3f, 0.44f, 0.002f));
            doorMesh.color = Palette.Blue * 1.08f;
            doorMesh.Box(new Vector3(-0.18f, 0.25f, -0.0125f), new Vector3(0.28f, 0.42f, 0.002f));
            doorMesh.color = Palette.Metal;
            foreach (float y in new[] { 0.06f, 0.44f }) doorMesh.Box(new Vector3(0.003f, y, -0.005f), new Vector3(0.014f, 0.06f, 0.014f));
            MeshKit.Put(doorMesh, Matrix4x4.CreateRotationZ(0.18f) * Matrix4x4.CreateTranslation(-0.18f, 0.42f, -0.0145f), sticker => Stand1CabinShapes.SurfboardSticker(sticker, 0.17f, 0));
        });
        doorRenderer.mesh = doorWorld.Build("CupboardDoor");
        doorRenderer.material = kit.lit;
        // Solid while shut, so the phone cannot be taken through it.
        SceneKit.Box(door, Vector3.Transform(new Vector3(-0.18f, 0.25f, 0), toDoor), Vector3.Abs(Vector3.TransformNormal(new Vector3(0.36f, 0.5f, 0.02f), toDoor)));

        // The knob spins about its local y, which points out of the door at the viewer; its mark starts straight up.
        var knob = SceneKit.Obj("CupboardKnob", door.transform, Vector3.Zero);
        OnDoor(knob, new Vector3(-0.18f, 0.25f, -0.01f), MathUtil.Euler(-90, 0, 0));
        var knobMesh = new MeshBuilder();
        knobMesh.color = Palette.PaleWood;
        knobMesh.Cylinder(Vector3.Zero, 0.045f, 0.04f, 0.03f, 12);
        knobMesh.color = Palette.DarkWood;
        knobMesh.Box(new Vector3(0, 0.031f, 0.022f), new Vector3(0.012f, 0.004f, 0.04f));
        knobMesh.Cylinder(new Vector3(0, 0.03f, 0), 0.01f, 0.01f, 0.004f, 6);
        var knobRenderer = knob.AddComponent<MeshRenderer>();
        knobRenderer.mesh = knobMesh.Build("CupboardKnob");
        knobRenderer.material = kit.lit;

        // The arrow buttons either side of the knob, faces to the viewer: anticlockwise on the left, clockwise on the right.
        GameObject Arrow(string name, float x, bool clockwise)
        {
            var arrow = SceneKit.Obj(name, door.transform, Vector3.Zero);
            OnDoor(arrow, new Vector3(x, 0.25f, -0.014f), Quaternion.Identity);
            var mb = new MeshBuilder();
            mb.color = Palette.White;
            ItemShapes.Disc(mb, Vector3.Zero, 0.036f, 0.012f, 12);
            mb.color = Palette.Red;
            Stand1CabinShapes.RoundArrow(mb, 0.021f, 0.009f, clockwise, -0.0065f);
            var r = arrow.AddComponent<MeshRenderer>();
            r.mesh = mb.Build(name);
            r.material = kit.lit;
            SceneKit.Box(arrow, new Vector3(0, 0, -0.004f), new Vector3(0.08f, 0.08f, 0.02f));
            return arrow;
        }
        var leftArrow = Arrow("CupboardLeftArrow", -0.29f, clockwise: false);
        var rightArrow = Arrow("CupboardRightArrow", -0.07f, clockwise: true);

        var phone = kit.Shape(WorldNames.Level3.Smartphone, area, new Vector3(-0.47f, 0.285f, 0.4f), m =>
            MeshKit.Put(m, MeshKit.FrameAt(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f), 0.16f), mb => ItemShapes.Smartphone(mb, showsPicture: false)));
        SceneKit.Box(phone, new Vector3(0, 0, 0.01f), new Vector3(0.12f, 0.19f, 0.06f));

        var cupboardZoom = SceneKit.Obj("CupboardZoom", area, new Vector3((cx0 + cx1) / 2, 0.47f, (cz0 + cz1) / 2 - 0.03f));
        SceneKit.Box(cupboardZoom, Vector3.Zero, new Vector3(cx1 - cx0 + 0.08f, 0.88f, cz1 - cz0 + 0.1f));
        var cupCam = Views.Filled(Views.SecondLevel(p, "CupboardCamera", cabinCam, cupboardZoom, W(area, -0.45f, 0.62f, -0.55f), W(area, -0.46f, 0.47f, 0.17f)), Views.InShade);

        var order2Zoom = SceneKit.Obj("Order2Zoom", area, new Vector3(-0.465f, 0.45f, cz0 - 0.045f));
        SceneKit.Box(order2Zoom, Vector3.Zero, new Vector3(0.42f, 0.56f, 0.05f));
        var order2Cam = Views.Filled(Views.ThirdLevel(p, "Order2Camera", cupCam, order2Zoom, W(area, -0.46f, 0.5f, -0.26f), W(area, -0.465f, 0.44f, 0.17f)));
        SceneKit.TappableIn(order2Cam, phone);

        var order2 = cupboard.AddComponent<Order2>();
        order2.subCamera = order2Cam;
        order2.rotObj = knob.transform;
        order2.door = door.transform;
        order2.rightArrow = rightArrow;
        order2.leftArrow = leftArrow;
        SceneKit.OnTap(rightArrow, order2.Right);
        SceneKit.OnTap(leftArrow, order2.Left);
        PuzzleParts.Light(rightArrow);
        PuzzleParts.Light(leftArrow);
        SceneKit.TappableIn(order2Cam, rightArrow);
        SceneKit.TappableIn(order2Cam, leftArrow);
    }

    /// <summary>The long box under the bench with three gull buttons; the fishing rod inside.</summary>
    static void BuildOrderBox(MainSceneParts p, Transform area, GameObject cabinCam)
    {
        var kit = p.kit;
        // The box's own frame has its front, with the buttons, on +z: turned round, that faces the cabin's open side.
        const float len = 0.64f, h = 0.2f, d = 0.26f, t = 0.02f;
        var at = new Vector3(0.28f, Floor, 0.39f);
        var box = kit.Shape("OrderBox", area, at, m =>
        {
            m.color = Palette.PaleWood;
            m.Box(new Vector3(0, t / 2, 0), new Vector3(len, t, d));
            m.Box(new Vector3(0, h / 2, d / 2 - t / 2), new Vector3(len, h, t));
            m.Box(new Vector3(0, h / 2, -d / 2 + t / 2), new Vector3(len, h, t));
            m.Box(new Vector3(len / 2 - t / 2, h / 2, 0), new Vector3(t, h, d));
            m.Box(new Vector3(-len / 2 + t / 2, h / 2, 0), new Vector3(t, h, d));
            m.color = Palette.DarkWood;
            foreach (float x in new[] { -len / 2 + 0.015f, len / 2 - 0.015f })
                m.Box(new Vector3(x, h / 2, d / 2 + 0.004f), new Vector3(0.03f, h, 0.01f));
            m.Box(new Vector3(0, 0.015f, d / 2 + 0.004f), new Vector3(len, 0.03f, 0.01f));
            // Inside: a folded green net fills it nearly to the rim, so what lies on it shows under the raised lid.
            m.color = Color.Hex("4d7f5a");
            m.Box(new Vector3(0, (t + 0.16f) / 2, 0), new Vector3(len - 2 * t, 0.16f - t, d - 2 * t));
            m.color = Color.Hex("3c6648");
            for (int i = 0; i < 5; i++) m.Box(new Vector3(-0.24f + i * 0.12f, 0.161f, 0), new Vector3(0.012f, 0.003f, d - 2 * t));
        }, euler: new Vector3(0, 180, 0));

        // The lid is hinged along the box's back top edge and reaches forward over the front. Its fixed open pose turns
        // it about one line only: the lid's back edge is drawn on it, so the open lid stays on the back wall instead
        // of sliding forward over the box.
        var turn = PuzzleSteps.TiltedLidTurnLine;
        var lidHinge = SceneKit.Obj("OrderBoxLidHinge", box.transform, new Vector3(0, h - turn.Y, -d / 2 - turn.Z));
        var lid = kit.Shape("OrderBoxLid", lidHinge.transform, Vector3.Zero, lm => MeshKit.Put(lm, MeshKit.FrameAt(turn), m =>
        {
            m.color = Palette.Wood;
            m.Box(new Vector3(0, 0.0125f, d / 2 + 0.005f), new Vector3(len + 0.02f, 0.025f, d + 0.01f));
            m.color = Palette.DarkWood;
            m.Box(new Vector3(0, 0.027f, d / 2), new Vector3(len - 0.04f, 0.004f, 0.02f));
            m.color = Palette.Metal;
            m.Box(new Vector3(0, 0.005f, d + 0.015f), new Vector3(0.08f, 0.02f, 0.012f));
        }));

        // The three buttons on the front, each painted with a gull: left, centre, right as the viewer sees them. The
        // viewer stands on the box's +z side, so their left is the box's +x, and each button turns round to face them.
        GameObject Button(string name, float viewerX)
        {
            var b = kit.Shape(name, box.transform, new Vector3(-viewerX, h / 2 + 0.005f, d / 2 + 0.008f), m =>
            {
                m.color = Stand1CabinShapes.ButtonBlue;
                ItemShapes.Disc(m, Vector3.Zero, 0.062f, 0.016f, 14);
                m.color = Palette.White;
                ItemShapes.Disc(m, new Vector3(0, 0, 0.002f), 0.068f, 0.012f, 14);
                Stand1CabinShapes.PaintedGull(m, 0.14f, -0.0085f);
            }, euler: new Vector3(0, 180, 0));
            SceneKit.Box(b, Vector3.Zero, new Vector3(0.14f, 0.14f, 0.03f));
            return b;
        }
        var order = box.AddComponent<BoxFormOPanel>();
        order.lidTransform = lid.transform;
        order.buttons = new[] { Button("OrderBoxButtonLeft", -0.2f), Button("OrderBoxButtonCentre", 0), Button("OrderBoxButtonRight", 0.2f) };
        SceneKit.OnTap(order.buttons[0], order.LeftButton);
        SceneKit.OnTap(order.buttons[1], order.CenterButton);
        SceneKit.OnTap(order.buttons[2], order.RightButton);
        foreach (var b in order.buttons) PuzzleParts.Light(b);

        var rod = kit.Shape(WorldNames.Level2.FishingRod, area, new Vector3(at.X, Floor + 0.175f, at.Z), m =>
            MeshKit.Put(m, MeshKit.FrameAt(new Vector3(0.02f, 0.01f, 0.0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.52f), 0.36f), ItemShapes.FishingRod));
        SceneKit.BoxAroundMesh(rod, 0.02f);

        // The opener for the closed box, and hidden inside it, so only it takes taps once it goes, the opener for the open box.
        var boxCentre = new Vector3(at.X, Floor + 0.12f, at.Z);
        var zoom = SceneKit.Obj("OrderBoxZoom", area, boxCentre);
        SceneKit.Box(zoom, Vector3.Zero, new Vector3(len + 0.1f, 0.3f, d + 0.1f));
        var openZoom = SceneKit.Obj("OrderBoxOpenZoom", area, boxCentre);
        SceneKit.Box(openZoom, Vector3.Zero, new Vector3(len - 0.04f, 0.2f, d - 0.04f));

        var boxCam = Views.Filled(Views.SecondLevel(p, "OrderBoxCamera", cabinCam, zoom, W(area, at.X, 0.42f, -0.27f), W(area, at.X, 0.17f, at.Z - 0.1f)));
        var openCam = Views.Filled(Views.SecondLevel(p, "OrderBoxOpenCamera", cabinCam, openZoom, W(area, at.X, 0.44f, -0.1f), W(area, at.X, 0.2f, 0.45f)));
        SceneKit.TappableIn(openCam, rod);
        foreach (var b in order.buttons) SceneKit.TappableIn(boxCam, b);
        order.zoom = zoom;
        order.subCamera = new[] { boxCam, openCam };
    }
}
