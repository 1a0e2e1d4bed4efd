using System.Numerics;
using Engine;
using static Game.Scenes.World.Stand2.Stand2GazeboKit;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand2;

/// <summary>
/// Stand 2's blue rowing boat, chained to its post by the last padlock: the swim ring under the bow seat, the
/// latching box under the stern seat, the letter lock on the middle seat's locker; then the lifeguard tower, an area
/// of its own.
/// </summary>
public static class Stand2Boat
{
    // Hull sections from the transom to the stem: z, half beam at the gunwale, gunwale height.
    static readonly (float z, float w, float top)[] Sections =
    {
        (-1.65f, 0.56f, 0.74f), (-1.1f, 0.68f, 0.72f), (-0.3f, 0.73f, 0.71f), (0.5f, 0.68f, 0.72f),
        (1.05f, 0.5f, 0.76f), (1.45f, 0.26f, 0.8f), (1.72f, 0.02f, 0.86f),
    };
    const float Skin = 0.04f;

    static float HalfBeam(float z)
    {
        for (int i = 0; i + 1 < Sections.Length; i++)
            if (z <= Sections[i + 1].z)
                return float.Lerp(Sections[i].w, Sections[i + 1].w, (z - Sections[i].z) / (Sections[i + 1].z - Sections[i].z));
        return Sections[^1].w;
    }

    /// <summary>The hull's cross-section at a section: gunwale, bilge, bottom, keel (one side, x ≥ 0).</summary>
    static Vector3[] Profile((float z, float w, float top) s, bool inner)
    {
        float w = inner ? MathF.Max(s.w - Skin, 0.005f) : s.w, dy = inner ? 0.03f : 0f;
        float top = inner ? s.top - 0.005f : s.top;
        return new[] { new Vector3(w, top, s.z), new Vector3(w * 0.86f, 0.26f + dy, s.z), new Vector3(w * 0.42f, 0.07f + dy, s.z), new Vector3(0, 0.03f + dy, s.z) };
    }

    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        var area = Areas.Root(p, "Stand2Boat");

        // The boat lies at its area's origin, bow along +z towards the mooring post.
        var boat = kit.Shape("Boat", area, Vector3.Zero, Hull);
        SceneKit.BoxAroundMesh(boat);
        var b = boat.transform;
        // On both flanks amidships, where the sides lean out by about 13 degrees, and on the transom under the name.
        ColorSymbols.On(kit, b, HullBlue, (new Vector3(0.688f, 0.49f, -0.3f), new Vector3(-12.8f, -90, 0), 0.3f),
            (new Vector3(-0.688f, 0.49f, -0.3f), new Vector3(-12.8f, 90, 0), 0.3f), (new Vector3(0, 0.25f, -1.656f), Vector3.Zero, 0.16f));
        Vector3 W(Vector3 local) => b.TransformPoint(local);
        var name = Letters.OnBaseline("BoatName", b, "SUNNY TIDE", new Vector3(0, 0.45f, -1.665f), Vector3.Zero, 0.11f, Palette.White);
        var arch = name.gameObject.AddComponent<ArchedText>();
        arch.hAlignment = TextHAlignment.Center;
        arch.vAlignment = TextVAlignment.Base;

        // Aimed a little right of the boat, so the game scratched in the sand beside its stern is in the picture too.
        var l1 = Views.FirstLevel(p, "BoatCamera", boat, W(new(1.2f, 2.7f, -2.8f)), W(new(-0.1f, 0.15f, 0.35f)));

        // The mooring: the post, the chain and the noughts and crosses, in the boat's own frame.
        var mooring = SceneKit.Obj("BoatMooring", area, Vector3.Zero).transform;
        kit.Shape("BoatPost", mooring, Vector3.Zero, Ground, isStatic: true);
        NoughtsAndCrosses(kit, mooring);

        // Stage 26: the yellow swim ring tucked under the bow seat.
        var ringFrame = MeshKit.FrameAt(Vector3.Zero, RotX(72), 0.36f);
        var ring = kit.Shape(WorldNames.Level2.SwimRing, b, new Vector3(0, 0.3f, 0.93f), m => MeshKit.Put(m, ringFrame, SwimRing));
        SceneKit.BoxAroundMesh(ring, 0.01f);
        ColorSymbols.On(kit, ring.transform, PuzzleAnswers.Paint(PuzzleAnswers.GazeboBox[2]), ringFrame, ItemShapes.SwimRingSymbols);
        var bow = Views.SecondLevel(p, "BowCamera", l1, SceneKit.Zone("BowZoom", b, new Vector3(0, 0.45f, 1.05f), new Vector3(1.0f, 0.55f, 0.75f)),
            W(new(0.15f, 1.28f, 0.05f)), W(new(0, 0.3f, 0.95f)));
        SceneKit.TappableIn(bow, ring);

        SternBox(p, b, l1, W);
        LetterLock(p, b, l1, W);
        Padlock(p, mooring, l1);

        Stand2Tower.Build(p);
    }

    // ---- the boat ----

    /// <summary>The hull's blue: the first colour of the gazebo's colour box.</summary>
    static readonly Color HullBlue = PuzzleAnswers.Paint(PuzzleAnswers.GazeboBox[0]);

    static void Hull(MeshBuilder m)
    {
        // Outer skin blue, inner skin wood.
        for (int pass = 0; pass < 2; pass++)
        {
            bool inner = pass == 1;
            for (int i = 0; i + 1 < Sections.Length; i++)
            {
                var a = Profile(Sections[i], inner); var c = Profile(Sections[i + 1], inner);
                for (int j = 0; j < 3; j++)
                    foreach (float side in new[] { 1f, -1f })
                    {
                        var f = new Vector3(side, 1, 1);
                        var q0 = a[j] * f; var q1 = a[j + 1] * f; var q2 = c[j + 1] * f; var q3 = c[j] * f;
                        var centre = (q0 + q1 + q2 + q3) / 4;
                        var outward = centre - new Vector3(0, 0.55f, centre.Z);
                        m.color = inner ? (j == 0 ? Palette.PaleWood : Palette.Wood) : (j == 2 ? HullBlue * 0.8f : HullBlue);
                        Face(m, q0, q1, q2, q3, inner ? -outward : outward);
                    }
            }
            // The transom.
            var t = Profile(Sections[0], inner);
            m.color = inner ? Palette.Wood : HullBlue;
            for (int j = 0; j < 3; j++)
            {
                var mir = new Vector3(-1, 1, 1);
                var dz = inner ? new Vector3(0, 0, 0.03f) : Vector3.Zero;
                Face(m, t[j] + dz, t[j + 1] + dz, t[j + 1] * mir + dz, t[j] * mir + dz, inner ? Vector3.UnitZ : -Vector3.UnitZ);
            }
        }
        // Gunwale caps, the transom's top and the stem.
        m.color = Palette.DarkWood;
        for (int i = 0; i + 1 < Sections.Length; i++)
        {
            var a = Profile(Sections[i], false)[0]; var ai = Profile(Sections[i], true)[0];
            var c = Profile(Sections[i + 1], false)[0]; var ci = Profile(Sections[i + 1], true)[0];
            foreach (float side in new[] { 1f, -1f })
            {
                var f = new Vector3(side, 1, 1);
                Face(m, a * f + new Vector3(0, 0.02f, 0), c * f + new Vector3(0, 0.02f, 0), ci * f + new Vector3(0, 0.02f, 0), ai * f + new Vector3(0, 0.02f, 0), Vector3.UnitY);
                Face(m, a * f, c * f, c * f + new Vector3(0, 0.02f, 0), a * f + new Vector3(0, 0.02f, 0), new Vector3(side, 0, 0));
            }
        }
        m.Box(new Vector3(0, 0.745f, -1.635f), new Vector3(1.14f, 0.03f, 0.05f));
        m.Box(new Vector3(0, 0.45f, 1.72f), new Vector3(0.05f, 0.84f, 0.06f), RotX(-12));
        m.color = Palette.Metal;
        m.Sphere(new Vector3(0, 0.72f, 1.77f), new Vector3(0.025f), 6, 4);

        // Floor boards, following the hull.
        m.color = Palette.PaleWood;
        for (int i = 0; i + 1 < Sections.Length - 2; i++)
        {
            float z0 = Sections[i].z + 0.03f, z1 = Sections[i + 1].z;
            float w0 = (HalfBeam(z0) - Skin) * 0.62f, w1 = (HalfBeam(z1) - Skin) * 0.62f;
            Face(m, new(-w0, 0.2f, z0), new(w0, 0.2f, z0), new(w1, 0.2f, z1), new(-w1, 0.2f, z1), Vector3.UnitY);
        }
        m.color = Palette.Wood;
        for (int k = -2; k <= 2; k++) m.Box(new Vector3(k * 0.11f, 0.202f, -0.25f), new Vector3(0.008f, 0.004f, 2.5f));

        // Seats: bow, middle (over the locker), stern.
        foreach (var (z0, z1) in new[] { (0.85f, 1.1f), (-0.15f, 0.15f), (-1.6f, -1.2f) })
        {
            float zc = (z0 + z1) / 2, half = (HalfBeam(zc) - Skin) * 0.95f;
            m.color = Palette.PaleWood;
            m.Box(new Vector3(0, 0.5f, zc), new Vector3(half * 2, 0.04f, z1 - z0));
            m.color = Palette.Wood;
            m.Box(new Vector3(0, 0.475f, zc), new Vector3(half * 2 - 0.05f, 0.015f, 0.03f));
        }
        // The locker under the middle seat: its fore board and the side fillers round the lock panel.
        m.color = Palette.Wood;
        m.Box(new Vector3(0, 0.34f, 0.14f), new Vector3(0.95f, 0.28f, 0.02f));
        foreach (float s in new[] { -1f, 1f }) m.Box(new Vector3(s * 0.5f, 0.39f, -0.145f), new Vector3(0.2f, 0.18f, 0.02f));
        // Two oars along the sides.
        m.color = Palette.PaleWood;
        foreach (float s in new[] { -1f, 1f })
        {
            Bar(m, new Vector3(s * 0.45f, 0.56f, -1.45f), new Vector3(s * 0.5f, 0.56f, 0.95f), 0.04f);
            m.Box(new Vector3(s * 0.5f, 0.56f, 1.1f), new Vector3(0.14f, 0.015f, 0.35f), RotY(s * 2));
        }
    }

    /// <summary>
    /// The game scratched in the sand beside the boat's stern, on the near side of the boat's close-up and turned to
    /// read from there (top row farthest away): each mark is its own shape, "Mark" and its row and column.
    /// </summary>
    static void NoughtsAndCrosses(SceneKit kit, Transform mooring)
    {
        const float c = 0.44f;
        var grid = kit.Shape("NoughtsAndCrosses", mooring, new Vector3(1.5f, 0.012f, -0.95f), g =>
        {
            g.color = Scratch;
            foreach (float u in new[] { -c / 2, c / 2 })
            {
                g.Box(new Vector3(u, 0, 0), new Vector3(0.06f, 0.01f, c * 3.1f), RotY(u * 8));
                g.Box(new Vector3(0, 0, u), new Vector3(c * 3.1f, 0.01f, 0.06f), RotY(u * 6));
            }
        }, euler: new Vector3(0, -28, 0), isStatic: true);
        // The crosses are the stern box's answer; the noughts only fill the game.
        string[] noughts = { ".O.", "..O", "O.." };
        for (int r = 0; r < 3; r++)
            for (int col = 0; col < 3; col++)
            {
                char mark = PuzzleAnswers.SternBox[3 * r + col] ? 'X' : noughts[r][col];
                if (mark == '.') continue;
                kit.Shape($"Mark{r}{col}", grid.transform, new Vector3((col - 1) * c, 0.003f, (1 - r) * c), g =>
                {
                    g.color = Scratch;
                    if (mark == 'X')
                    {
                        g.Box(Vector3.Zero, new Vector3(0.32f, 0.01f, 0.07f), RotY(45));
                        g.Box(Vector3.Zero, new Vector3(0.32f, 0.01f, 0.07f), RotY(-45));
                    }
                    else Torus(g, Vector3.Zero, 0.12f, 0.032f, 14, 4, RotX(90));
                }, isStatic: true);
            }
    }

    /// <summary>The mooring post with its ring, and the stick the game beside the boat was scratched with.</summary>
    static void Ground(MeshBuilder m)
    {
        m.color = Palette.DarkWood;
        m.Cylinder(new Vector3(0.1f, -0.3f, 2.75f), 0.12f, 0.11f, 1.3f, 10);
        m.color = Color.Hex("4f331c");
        m.Cylinder(new Vector3(0.1f, 1.0f, 2.75f), 0.11f, 0.07f, 0.06f, 10);
        m.color = Palette.Metal * 0.8f;
        Torus(m, new Vector3(0.1f, 0.62f, 2.62f), 0.05f, 0.012f, 12, 4);
        m.Box(new Vector3(0.1f, 0.66f, 2.65f), new Vector3(0.04f, 0.04f, 0.05f));

        // A stick someone drew it with.
        m.color = Palette.Trunk;
        m.Box(new Vector3(2.2f, 0.02f, -1.75f), new Vector3(0.5f, 0.03f, 0.03f), RotY(70));
    }

    // ---- stage 27: the latching box under the stern seat ----

    static void SternBox(MainSceneParts p, Transform b, GameObject l1, Func<Vector3, Vector3> W)
    {
        var kit = p.kit;
        // Origin on the front top edge (the lid's hinge); front (-z) towards the bow.
        var box = kit.Shape("BoxFormPPanel9", b, new Vector3(0, 0.42f, -0.92f), m =>
        {
            const float w = 0.4f, d = 0.28f, h = 0.22f, t = 0.012f;
            m.color = Color.Hex("6f777e");
            m.Box(new Vector3(0, -h / 2, t / 2), new Vector3(w, h, t));
            m.Box(new Vector3(0, -h / 2, d - t / 2), new Vector3(w, h, t));
            m.Box(new Vector3(-w / 2 + t / 2, -h / 2, d / 2), new Vector3(t, h, d));
            m.Box(new Vector3(w / 2 - t / 2, -h / 2, d / 2), new Vector3(t, h, d));
            m.Box(new Vector3(0, -h + t / 2, d / 2), new Vector3(w, t, d));
            // A raised floor, so the pliers show over the front wall once the lid is up.
            m.color = Color.Hex("5a6168");
            m.Box(new Vector3(0, -0.1f, d / 2), new Vector3(w - 2 * t, t, d - 2 * t));
            m.color = Color.Hex("4c5258");
            m.Box(new Vector3(0, -0.11f, -0.002f), new Vector3(0.3f, 0.2f, 0.004f));
            // Bolt heads at the corners.
            m.color = Palette.Metal;
            foreach (float x in new[] { -0.175f, 0.175f }) foreach (float y in new[] { -0.02f, -0.2f }) ItemShapes.Disc(m, new Vector3(x, y, -0.004f), 0.009f, 0.008f, 6);
        }, euler: new Vector3(0, 180, 0));
        var front = SceneKit.Zone("FrontWall", box.transform, new Vector3(0, -0.11f, 0.006f), new Vector3(0.4f, 0.22f, 0.012f));
        // Hinged along the back top edge in a mount turned round, so its fixed open pose lifts the front edge towards
        // the viewer and the inside shows under it. That pose turns the lid about one line only: the lid's back edge
        // is drawn on it, so the open lid stays on the back wall instead of sliding forward over the box.
        var hinge = PuzzleSteps.TiltedLidTurnLine;
        var lidMount = SceneKit.Obj("SternLidHinge", box.transform, new Vector3(0, -hinge.Y, 0.28f + hinge.Z), new Vector3(0, 180, 0));
        var lid = kit.Shape("lidTransform", lidMount.transform, Vector3.Zero, lm => MeshKit.Put(lm, MeshKit.FrameAt(hinge), m =>
        {
            m.color = Color.Hex("8d959c");
            m.Box(new Vector3(0, 0.006f, 0.142f), new Vector3(0.41f, 0.012f, 0.288f));
            // The big X engraved on it.
            m.color = Color.Hex("3d4247");
            m.Box(new Vector3(0, 0.0125f, 0.142f), new Vector3(0.3f, 0.002f, 0.02f), RotY(34));
            m.Box(new Vector3(0, 0.0125f, 0.142f), new Vector3(0.3f, 0.002f, 0.02f), RotY(-34));
        }));
        SceneKit.BoxAroundMesh(lid, 0.003f);
        var stern = box.AddComponent<BoxFormPPanel9>();
        stern.correctAnswer = PuzzleAnswers.SternBox;
        stern.lidTransform = lid.transform;
        var buttons = new List<(GameObject, GameObject)>();
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                // Each button's mount has its y out of the box's front; the cap presses in along it.
                var button = SceneKit.Obj($"BoxFormPButton9 ({3 * r + c})", box.transform, new Vector3(-0.09f + 0.09f * c, -0.05f - 0.06f * r, -0.004f), new Vector3(-90, 0, 0));
                var cap = kit.Shape("Cap", button.transform, Vector3.Zero, m =>
                {
                    // Light caps on the dark plate: each one stands out, and a latched one, shaded dark, tells apart.
                    m.color = Color.Hex("6a7279");
                    m.Box(new Vector3(0, 0.0125f, 0), new Vector3(0.07f, 0.025f, 0.045f));
                    m.color = Color.Hex("c3cad0");
                    m.Box(new Vector3(0, 0.026f, 0), new Vector3(0.06f, 0.003f, 0.035f));
                });
                SceneKit.Box(button, new Vector3(0, 0.0125f, 0), new Vector3(0.075f, 0.027f, 0.05f));
                buttons.Add((button, cap));
            }
        stern.pushButtons = PuzzleParts.LatchingButtons<BoxFormPButton9>(stern, buttons, 0.012f);
        var pliers = kit.Shape(WorldNames.Level2.Pliers, box.transform, new Vector3(0.02f, -0.08f, 0.14f), m => MeshKit.Put(m, MeshKit.FrameAt(Vector3.Zero, RotX(90), 0.24f), ItemShapes.Pliers), euler: new Vector3(0, 15, 0));
        SceneKit.BoxAroundMesh(pliers, 0.01f);
        var cam = Views.SecondLevel(p, "SternBoxCamera", l1, SceneKit.Zone("SternBoxZoom", b, new Vector3(0, 0.33f, -1.06f), new Vector3(0.5f, 0.3f, 0.36f)),
            W(new(0.02f, 0.55f, -0.55f)), W(new(0, 0.3f, -0.97f)));
        SceneKit.TappableIn(cam, pliers);
        foreach (var part in new[] { front, lid }) SceneKit.TappableIn(cam, part);
        foreach (var (button, _) in buttons) SceneKit.TappableIn(cam, button);
    }

    // ---- stage 49: the letter lock on the middle seat's locker ----

    static void LetterLock(MainSceneParts p, Transform b, GameObject l1, Func<Vector3, Vector3> W)
    {
        var kit = p.kit;
        var panel = kit.Shape("CharacterInputPanel", b, new Vector3(0, 0.34f, -0.155f), m =>
        {
            m.color = Palette.PaleWood;
            m.Box(new Vector3(0, 0, 0.01f), new Vector3(0.8f, 0.28f, 0.02f));
            m.color = Palette.DarkWood;
            for (int k = 0; k < 5; k++)
            {
                float x = -0.28f + 0.14f * k;
                Line(m, new(x - 0.06f, -0.08f), new(x + 0.06f, -0.08f), 0.008f, -0.002f);
                Line(m, new(x - 0.06f, 0.04f), new(x + 0.06f, 0.04f), 0.008f, -0.002f);
                Line(m, new(x - 0.06f, -0.08f), new(x - 0.06f, 0.04f), 0.008f, -0.002f);
                Line(m, new(x + 0.06f, -0.08f), new(x + 0.06f, 0.04f), 0.008f, -0.002f);
            }
            m.color = Palette.Metal;
            foreach (float x in new[] { -0.37f, 0.37f }) m.Box(new Vector3(x, 0, -0.005f), new Vector3(0.025f, 0.2f, 0.01f));
        });
        SceneKit.Box(panel, new Vector3(0, 0, 0.01f), new Vector3(0.8f, 0.28f, 0.02f));
        var letters = panel.AddComponent<CharacterInputPanel>();
        letters.answer = PuzzleAnswers.Letters(PuzzleAnswers.LetterLock);
        letters.dial = new CharacterInputDial[5];
        for (int k = 0; k < 5; k++)
        {
            float x = -0.28f + 0.14f * k;
            Letters.OnBaseline($"Number{k + 1}", panel.transform, (k + 1).ToString(), new Vector3(x, 0.065f, -0.004f), Vector3.Zero, 0.045f, Palette.DarkWood);
            var dial = kit.Shape($"CharacterInputDial ({k})", panel.transform, new Vector3(x, -0.02f, -0.004f), m =>
            {
                m.color = Color.Hex("efe6cf");
                m.Box(new Vector3(0, 0, -0.012f), new Vector3(0.095f, 0.095f, 0.024f));
                m.color = Color.Hex("c9bfa6");
                m.Box(new Vector3(0, 0.052f, -0.012f), new Vector3(0.1f, 0.01f, 0.026f));
                m.Box(new Vector3(0, -0.052f, -0.012f), new Vector3(0.1f, 0.01f, 0.026f));
            });
            SceneKit.Box(dial, new Vector3(0, 0, -0.012f), new Vector3(0.1f, 0.1f, 0.026f));
            var letter = Letters.Centred("Text", dial.transform, "A", new Vector3(0, 0, -0.026f), Vector3.Zero, 0.07f, Color.Hex("1d1d1d"));
            var d = dial.AddComponent<CharacterInputDial>();
            (d.text, d.panel, d.num) = (letter, letters, k);
            SceneKit.OnTap(dial, d.ChangeCharacter);
            PuzzleParts.Light(dial);
            letters.dial[k] = d;
        }
        // Leant up against the locker's back, so the letter lock's close look sees the key's face and not its edge.
        var key = kit.Shape(WorldNames.Level3.Key3, b, new Vector3(0.02f, 0.24f, -0.02f), m => MeshKit.Put(m, MeshKit.FrameAt(Vector3.Zero, RotX(30), 0.28f), mb => ItemShapes.Key(mb, Palette.Yellow)), euler: new Vector3(0, -10, 0));
        SceneKit.BoxAroundMesh(key, 0.01f);
        var locker = Views.SecondLevel(p, "SeatLockerCamera", l1, SceneKit.Zone("SeatLockerZoom", b, new Vector3(0, 0.38f, -0.05f), new Vector3(1.0f, 0.4f, 0.35f)),
            W(new(0.2f, 0.95f, -1.25f)), W(new(0, 0.33f, -0.15f)));
        var ci = Views.ThirdLevel(p, "CICamera", locker, SceneKit.Zone("LetterLockZoom", b, new Vector3(0, 0.34f, -0.18f), new Vector3(0.82f, 0.3f, 0.04f)),
            W(new(0, 0.46f, -0.83f)), W(new(0, 0.335f, -0.155f)));
        SceneKit.TappableIn(ci, key);
        foreach (var d in letters.dial) d.subCamera = ci;
        SceneKit.TappableIn(ci, panel);
        foreach (var d in letters.dial) SceneKit.TappableIn(ci, d.gameObject);
    }

    // ---- stage 50: the chain and the last padlock ----

    static void Padlock(MainSceneParts p, Transform mooring, GameObject l1)
    {
        var kit = p.kit;
        Vector3 W(Vector3 local) => mooring.TransformPoint(local);
        var lockAt = new Vector3(0.1f, 0.49f, 2.6f);
        var lockCamAt = new Vector3(0.6f, 0.62f, 2.3f);
        var tight = kit.Shape("ChainTight", mooring, Vector3.Zero, m =>
        {
            ChainLinks(m, new[] { new Vector3(0, 0.7f, 1.79f), new Vector3(0.03f, 0.5f, 2.1f), new Vector3(0.07f, 0.5f, 2.38f), lockAt + new Vector3(-0.01f, 0.09f, -0.05f) });
        });
        var slack = kit.Shape("ChainSlack", mooring, Vector3.Zero, m =>
        {
            ChainLinks(m, new[] { new Vector3(0, 0.7f, 1.79f), new Vector3(0.02f, 0.25f, 1.85f), new Vector3(0.05f, 0.02f, 1.98f), new Vector3(0.2f, 0.02f, 2.25f), new Vector3(0.1f, 0.02f, 2.5f) });
        });
        slack.SetActive(false);

        var padlock = kit.Shape(WorldNames.Level3.LastLock, mooring, lockAt, m =>
        {
            m.color = Brass;
            m.Box(new Vector3(0, -0.02f, 0), new Vector3(0.13f, 0.12f, 0.05f));
            m.color = Brass * 0.85f;
            m.Box(new Vector3(0, 0.042f, 0), new Vector3(0.135f, 0.008f, 0.052f));
            m.Box(new Vector3(0, -0.082f, 0), new Vector3(0.135f, 0.008f, 0.052f));
            m.color = Palette.Metal;
            Torus(m, new Vector3(0, 0.07f, 0), 0.042f, 0.009f, 12, 4, RotY(90));
            m.color = Color.Hex("222222");
            m.Box(new Vector3(0, -0.03f, -0.026f), new Vector3(0.014f, 0.035f, 0.003f));
            ItemShapes.Disc(m, new Vector3(0, -0.01f, -0.026f), 0.012f, 0.003f, 8);
        }, euler: FacingAway(lockAt, lockCamAt) with { X = 0, Z = 0 });
        SceneKit.BoxAroundMesh(padlock, 0.01f);

        var chainCam = Views.SecondLevel(p, "ChainCamera", l1, SceneKit.Zone("ChainZoom", mooring, new Vector3(0.05f, 0.55f, 2.25f), new Vector3(0.7f, 1.1f, 1.2f)),
            W(new(1.25f, 1.2f, 1.65f)), W(new(0.05f, 0.48f, 2.3f)));
        var lockCam = Views.ThirdLevel(p, WorldNames.Gimmick.LastLockCamera, chainCam, SceneKit.Zone("PadlockZoom", mooring, lockAt, new Vector3(0.25f, 0.3f, 0.2f)),
            W(lockCamAt), W(lockAt + new Vector3(0, 0.01f, 0)));
        SceneKit.TappableIn(lockCam, padlock);

        // The ending's view: the same spot with the chain fallen slack; opened only by the ending.
        var openFrom = W(new(0.85f, 0.8f, 2.0f)); var openTo = W(new(0.1f, 0.2f, 2.4f));
        var open = Views.RoutineOnly(p, WorldNames.Gimmick.LastLockOpenCamera, chainCam, openFrom, openTo);
        var swap = open.AddComponent<OnEnableObject>();
        swap.OnOn = new[] { slack };
        swap.OnOff = new[] { tight };
        // Just in front of the ending's camera, so it goes where the camera goes.
        var block = SceneKit.Zone(WorldNames.Gimmick.ClearBlock, open.transform, new Vector3(0, 0, 0.3f), new Vector3(1.5f, 2.5f, 0.05f));
        block.SetActive(false);
    }
}
