using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World;

/// <summary>
/// Things in the near sand of each facing (tufts of grass, pebbles, footprints, driftwood, a run of duckboards, a
/// kayak pulled up, stones and boulders) and the things of each spot (the kiosk's board and crates by the kiosk, oars and
/// rope where the boats are, towels and boards by the hut), so the lower part of the tall view is beach with
/// something on it rather than a bare sheet. All of it lies low, under the places further off. Nothing here is tapped
/// or has a collider, and nothing looks like something to pick up.
/// </summary>
public static class ShoreDetails
{
    internal enum Kind
    {
        // Ground cover, found anywhere on the beach.
        Tuft, Pebble, Steps, Log, Stones,
        // Things of one spot.
        Boards, Walk, Kayak, Boulders, Pots, Bucket, Windbreak, NetPoles, RockPool, SandwichBoard, BottleCrates, Oars, RopeCoil,
        FishCrate, SurfRack, Towels, SpreadTowel, RescueBoard, Shells, ShrimpNet, Basket, Blanket, Lifebuoy, FlagBase, Planks,
    }

    /// <summary>Per facing: things at (distance ahead, metres to the right of the view, turn from the view's own) from its camera.</summary>
    internal static readonly Dictionary<string, (float ahead, float right, Kind kind, float turn)[]> Places = new()
    {
        // Someone's towel spread out by the way across to the hut, more folded beside it.
        ["centerN"] = new[] { (2.6f, -1.1f, Kind.Tuft, 0f), (3.4f, 1.2f, Kind.Pebble, 0f), (2.2f, -0.5f, Kind.Log, 75f), (1.5f, 2.2f, Kind.Walk, -8f), (2.3f, 0.5f, Kind.SpreadTowel, 70f), (2.4f, -1.3f, Kind.Towels, 15f) },
        // Before the hut: its boards on their trestles and towels put out to dry.
        ["centerE"] = new[] { (2.4f, -0.9f, Kind.Tuft, 0f), (2.3f, 1.3f, Kind.Stones, 0f), (2.0f, 1.1f, Kind.Tuft, 0f), (2.2f, -0.1f, Kind.Log, 100f), (3.0f, -1.1f, Kind.SurfRack, 10f), (2.5f, 0.5f, Kind.Towels, -10f) },
        // The picnic's basket on the edge of its blanket, a child's bucket, a windbreak.
        ["centerS"] = new[] { (2.8f, 1.2f, Kind.Tuft, 0f), (2.4f, 1.3f, Kind.Stones, 0f), (2.3f, -0.6f, Kind.Steps, 0f), (2.0f, -1.1f, Kind.Stones, 0f), (2.3f, 0.5f, Kind.Blanket, 8f), (2.4f, 0.8f, Kind.Basket, -15f), (2.2f, -0.5f, Kind.Bucket, 0f), (3.6f, 1.8f, Kind.Windbreak, -35f) },
        // By the tide pool: its rocks, shells, a shrimping net and a bucket for what it catches.
        ["centerW"] = new[] { (2.4f, 0.9f, Kind.Tuft, 0f), (2.6f, -1.6f, Kind.Boulders, 20f), (2.1f, -0.3f, Kind.Tuft, 0f), (2.1f, 0.9f, Kind.Log, 120f), (2.3f, 0.1f, Kind.Shells, 0f), (2.6f, 0.6f, Kind.ShrimpNet, -35f), (2.2f, -0.9f, Kind.Stones, 0f), (2.0f, 0.4f, Kind.Bucket, 0f), (2.7f, 1.7f, Kind.Boulders, -40f), (3.4f, -0.9f, Kind.Stones, 0f), (2.0f, -0.8f, Kind.Boulders, 60f) },
        // Where the boats are pulled up: a kayak, a net hung to dry, oars, rope and the morning's catch.
        ["1N"] = new[] { (2.8f, 1.0f, Kind.Tuft, 0f), (2.6f, -1.3f, Kind.Stones, 0f), (3.1f, 1.7f, Kind.Kayak, -25f), (2.4f, 0.2f, Kind.Boards, 12f), (3.2f, -1.5f, Kind.NetPoles, 20f), (3.0f, -0.6f, Kind.Oars, 20f), (2.6f, 0.8f, Kind.RopeCoil, 0f), (3.6f, 0.4f, Kind.FishCrate, -10f), (3.9f, -0.8f, Kind.Boards, 8f), (2.3f, -0.9f, Kind.FishCrate, 25f), (4.4f, 0.6f, Kind.Log, 60f), (2.7f, -0.4f, Kind.Stones, 0f) },
        // Before the lifeguards' shack: the lifebuoy on its post, the flag pole's foot, their rescue board.
        ["1S"] = new[] { (4.0f, 1.3f, Kind.Tuft, 0f), (4.8f, 1.6f, Kind.Pebble, 0f), (2.4f, -1.1f, Kind.Lifebuoy, 25f), (2.6f, 0.9f, Kind.FlagBase, 10f), (2.5f, 0.1f, Kind.Stones, 0f), (2.05f, 0.35f, Kind.RescueBoard, 80f), (3.4f, -1.6f, Kind.Stones, 0f) },
        // By the fisherman's cabin: crab pots and a box of fish.
        ["1W"] = new[] { (2.2f, -1.1f, Kind.Tuft, 0f), (2.8f, -0.4f, Kind.Pebble, 0f), (2.2f, -1.0f, Kind.Log, 70f), (2.4f, 0.6f, Kind.Stones, 0f), (2.5f, -0.7f, Kind.Pots, 20f), (2.3f, 0.6f, Kind.FishCrate, -20f) },
        // On the way to the boat: a rock pool, the boat's oars, pots.
        ["2N"] = new[] { (2.6f, 1.1f, Kind.Tuft, 0f), (3.4f, 0.5f, Kind.Pebble, 0f), (2.2f, 0.2f, Kind.Steps, 0f), (2.2f, 1.3f, Kind.Log, 110f), (2.3f, -0.3f, Kind.Pots, -20f), (3.0f, 0.7f, Kind.RockPool, 0f), (2.6f, 1.0f, Kind.Oars, -15f), (3.4f, -0.1f, Kind.Log, 80f) },
        // Below the kiosk: its chalk board and crates of bottles, planks for the pier.
        ["2S"] = new[] { (2.4f, -1.0f, Kind.Tuft, 0f), (3.2f, -0.3f, Kind.Pebble, 0f), (2.3f, 1.2f, Kind.Log, 35f), (2.6f, -0.5f, Kind.SandwichBoard, 20f), (2.3f, -0.1f, Kind.BottleCrates, -15f), (2.2f, 0.35f, Kind.BottleCrates, 10f), (2.0f, 0.7f, Kind.Planks, -80f), (2.3f, -1.6f, Kind.Planks, 70f) },
        // By the pier: spare planks, a coil of rope, a rock pool, a kayak pulled up.
        ["2W"] = new[] { (2.4f, -1.0f, Kind.Tuft, 0f), (3.1f, 0.4f, Kind.Pebble, 0f), (2.0f, 0.0f, Kind.Steps, 0f), (2.3f, -1.2f, Kind.Log, 80f), (2.4f, -0.8f, Kind.Planks, 20f), (2.2f, 0.4f, Kind.RopeCoil, 0f), (3.4f, -1.1f, Kind.RockPool, 0f), (2.8f, -0.7f, Kind.Stones, 0f), (3.0f, 1.4f, Kind.Kayak, -20f) },
    };

    /// <summary>The things drawn whole in their own frame, the same wherever they lie.</summary>
    static readonly Dictionary<Kind, Action<MeshBuilder>> Framed = new()
    {
        [Kind.SandwichBoard] = ShoreProps.SandwichBoard,
        [Kind.Oars] = ShoreProps.Oars,
        [Kind.RopeCoil] = b => ShoreProps.RopeCoil(b),
        [Kind.FishCrate] = ShoreProps.FishCrate,
        [Kind.SurfRack] = ShoreProps.SurfRack,
        [Kind.RescueBoard] = ShoreProps.RescueBoard,
        [Kind.Shells] = ShoreProps.Shells,
        [Kind.ShrimpNet] = ShoreProps.ShrimpNet,
        [Kind.Basket] = ShoreProps.PicnicBasket,
        [Kind.Blanket] = ShoreProps.BlanketEdge,
        [Kind.Lifebuoy] = ShoreProps.LifebuoyStand,
        [Kind.FlagBase] = ShoreProps.FlagPoleBase,
        [Kind.Planks] = ShoreProps.PlankStack,
        [Kind.Windbreak] = b => ShoreProps.Windbreak(b, 2),
        [Kind.NetPoles] = ShoreProps.NetOnPoles,
        [Kind.RockPool] = b => ShoreProps.RockPool(b),
    };

    static readonly Color Print = Color.Hex("c9a978");
    static readonly Color Driftwood = Color.Hex("a89a86");
    static readonly Color KayakHull = Color.Hex("e0612f");

    public static void Build(MainSceneParts p)
    {
        p.kit.Shape("ShoreDetails", p.root.transform, Vector3.Zero, m =>
        {
            int n = 0;
            foreach (var (facing, things) in Places)
            {
                var pose = StandPoses.Of(facing);
                float yaw = pose.rotation.Y * MathUtil.Deg2Rad;
                var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
                var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
                var eye = pose.position with { Y = 0 };
                foreach (var (ahead, side, kind, turn) in things)
                {
                    var at = eye + forward * ahead + right * side;
                    var frame = MathUtil.Euler(0, pose.rotation.Y + turn, 0);
                    n++;
                    if (Framed.TryGetValue(kind, out var draw))
                    {
                        MeshKit.Put(m, MeshKit.FrameAt(at, frame), draw);
                        continue;
                    }
                    switch (kind)
                    {
                        case Kind.Tuft:
                            // A few blades of marram grass leaning out from one root.
                            for (int k = 0; k < 5; k++)
                            {
                                m.color = Palette.Leaf * (k % 2 == 0 ? 0.8f : 0.95f);
                                var lean = MathUtil.Euler((k - 2) * 9f, k * 70f, (k - 2) * 14f);
                                MeshKit.Put(m, MeshKit.FrameAt(at + new Vector3((k - 2) * 0.03f, 0, 0), lean), b => b.Cylinder(Vector3.Zero, 0.018f, 0f, 0.32f + (k % 3) * 0.08f, 4, caps: false));
                            }
                            break;
                        case Kind.Pebble:
                            m.color = Palette.Rock * (n % 2 == 0 ? 1.15f : 0.95f);
                            m.Sphere(at + new Vector3(0, 0.03f, 0), new Vector3(0.16f, 0.08f, 0.13f), 10, 5);
                            m.Sphere(at + new Vector3(0.24f, 0.02f, 0.1f), new Vector3(0.08f, 0.045f, 0.07f), 8, 4);
                            m.Sphere(at + new Vector3(-0.18f, 0.015f, 0.16f), new Vector3(0.06f, 0.035f, 0.05f), 8, 4);
                            break;
                        case Kind.Steps:
                            // Footprints walking away from the view, left and right.
                            m.color = Print;
                            for (int k = 0; k < 4; k++)
                            {
                                var foot = at + forward * (k * 0.6f) + right * ((k % 2 == 0 ? -1 : 1) * 0.13f);
                                LyingEllipse(m, foot + new Vector3(0, 0.004f, 0), right * 0.07f, forward * 0.13f);
                            }
                            break;
                        case Kind.Log:
                            // Driftwood: a grey trunk with a stub of a branch, half sunk in the sand.
                            m.color = Driftwood;
                            MeshKit.Put(m, MeshKit.FrameAt(at + new Vector3(0, 0.05f, 0), frame), b =>
                            {
                                MeshKit.Put(b, MeshKit.FrameAt(new Vector3(0, 0, -0.55f), MathUtil.Euler(90, 0, 0)), c => c.Cylinder(Vector3.Zero, 0.09f, 0.065f, 1.1f, 9));
                                b.color = Driftwood * 0.85f;
                                MeshKit.Put(b, MeshKit.FrameAt(new Vector3(0.05f, 0.02f, 0.25f), MathUtil.Euler(70, 50, 0)), c => c.Cylinder(Vector3.Zero, 0.035f, 0.015f, 0.32f, 6));
                            });
                            break;
                        case Kind.Boards:
                            // A few metres of duckboards laid on the sand, running away from the view.
                            Duckboards(m, at, frame, 0.7f, 1.6f);
                            break;
                        case Kind.Walk:
                            // A longer run of them, the way across the soft sand towards the hut.
                            Duckboards(m, at, frame, 0.8f, 5.8f);
                            break;
                        case Kind.Kayak:
                            // A kayak pulled up on the sand, its paddle across the cockpit.
                            MeshKit.Put(m, MeshKit.FrameAt(at, frame), b =>
                            {
                                b.color = KayakHull;
                                b.Sphere(new Vector3(0, 0.14f, 0), new Vector3(0.32f, 0.16f, 1.45f), 14, 8);
                                b.color = Palette.DarkWood * 0.6f;
                                b.Sphere(new Vector3(0, 0.27f, 0.05f), new Vector3(0.2f, 0.05f, 0.36f), 10, 4);
                                b.color = Palette.Yellow;
                                b.Box(new Vector3(0, 0.33f, 0.1f), new Vector3(1.5f, 0.035f, 0.05f), MathUtil.Euler(0, 12, 0));
                                b.Box(new Vector3(0.74f, 0.33f, 0.25f), new Vector3(0.16f, 0.02f, 0.3f), MathUtil.Euler(0, 12, 0));
                                b.Box(new Vector3(-0.74f, 0.33f, -0.05f), new Vector3(0.16f, 0.02f, 0.3f), MathUtil.Euler(0, 12, 0));
                            });
                            break;
                        case Kind.Stones:
                            // A heap of beach stones, a big one and its neighbours.
                            Props.Rock(m, at, new Vector3(0.24f, 0.16f, 0.2f));
                            m.color = Palette.Rock * 1.12f;
                            m.Sphere(at + new Vector3(0.3f, 0.05f, 0.1f), new Vector3(0.13f, 0.08f, 0.11f), 9, 5);
                            m.color = Palette.Rock * 0.9f;
                            m.Sphere(at + new Vector3(-0.24f, 0.04f, 0.17f), new Vector3(0.1f, 0.065f, 0.09f), 9, 5);
                            m.Sphere(at + new Vector3(0.08f, 0.03f, -0.27f), new Vector3(0.09f, 0.05f, 0.08f), 8, 4);
                            break;
                        case Kind.Boulders:
                            // Rocks of the shore come up to here: two boulders and a flat one, with weed at their foot.
                            MeshKit.Put(m, MeshKit.FrameAt(at, frame), b =>
                            {
                                Props.Rock(b, Vector3.Zero, new Vector3(0.4f, 0.3f, 0.34f));
                                b.color = Palette.Rock * 0.88f;
                                b.Sphere(new Vector3(0.46f, 0.09f, 0.2f), new Vector3(0.25f, 0.19f, 0.22f), 9, 6);
                                b.color = Palette.Rock * 1.1f;
                                b.Sphere(new Vector3(-0.34f, 0.02f, 0.32f), new Vector3(0.32f, 0.07f, 0.24f), 9, 5);
                                b.color = Palette.Leaf * 0.55f;
                                b.Sphere(new Vector3(0.2f, 0.01f, -0.32f), new Vector3(0.24f, 0.025f, 0.11f), 8, 4);
                            });
                            break;
                        case Kind.Bucket:
                            MeshKit.Put(m, MeshKit.FrameAt(at, frame), b => ShoreProps.BucketAndSpade(b, n % 2 == 0 ? Palette.Red : Palette.Yellow));
                            break;
                        case Kind.BottleCrates:
                            // Two crates stacked and one beside them, the empties back for the brewer.
                            MeshKit.Put(m, MeshKit.FrameAt(at, frame), b =>
                            {
                                ShoreProps.BottleCrate(b, Palette.Yellow, Palette.Green * 0.8f);
                                MeshKit.Put(b, MeshKit.FrameAt(new Vector3(0.02f, 0.28f, 0.01f), MathUtil.Euler(0, 6, 0)), c => ShoreProps.BottleCrate(c, Palette.Yellow, Palette.Green * 0.8f));
                                MeshKit.Put(b, MeshKit.FrameAt(new Vector3(0.5f, 0, 0.1f), MathUtil.Euler(0, -12, 0)), c => ShoreProps.BottleCrate(c, Palette.Red, Palette.DarkWood));
                            });
                            break;
                        case Kind.Towels:
                            MeshKit.Put(m, MeshKit.FrameAt(at, frame), b => ShoreProps.TowelPile(b, n % 2 == 0 ? Palette.Blue : Palette.Red, Palette.Yellow));
                            break;
                        case Kind.SpreadTowel:
                            MeshKit.Put(m, MeshKit.FrameAt(at, frame), b => ShoreProps.SpreadTowel(b, Palette.Yellow, Palette.Blue * 1.1f));
                            break;
                        case Kind.Pots:
                            // Two fishermen's pots stacked on the sand, wooden frames with netting, and a coil of rope.
                            MeshKit.Put(m, MeshKit.FrameAt(at, frame), b =>
                            {
                                Pot(b, new Vector3(0, 0, 0));
                                Pot(b, new Vector3(0.75f, 0, 0.1f));
                                Pot(b, new Vector3(0.38f, 0.46f, 0.05f));
                                b.color = Palette.Rope;
                                for (int k = 0; k < 3; k++)
                                    b.Cylinder(new Vector3(-0.6f, k * 0.05f, 0.3f), 0.22f - k * 0.03f, 0.22f - k * 0.03f, 0.05f, 14);
                            });
                            break;
                    }
                }
            }
        }, isStatic: true);
    }

    /// <summary>Planks across two runners, lying on the sand from <paramref name="at"/> along the frame's +z.</summary>
    static void Duckboards(MeshBuilder m, Vector3 at, Quaternion frame, float width, float length)
    {
        MeshKit.Put(m, MeshKit.FrameAt(at + new Vector3(0, 0.04f, 0), frame), b =>
        {
            Props.Deck(b, Vector3.Zero, width, length);
            b.color = Palette.DarkWood;
            float side = width * 0.4f;
            b.Box(new Vector3(-side, -0.03f, length / 2), new Vector3(0.07f, 0.05f, length));
            b.Box(new Vector3(side, -0.03f, length / 2), new Vector3(0.07f, 0.05f, length));
        });
    }

    /// <summary>A pot for crabs: a slatted wooden frame round a dark netted body, 0.65 × 0.45 × 0.45.</summary>
    static void Pot(MeshBuilder m, Vector3 at)
    {
        m.color = Palette.DarkWood * 0.55f;
        m.Box(at + new Vector3(0, 0.23f, 0), new Vector3(0.6f, 0.4f, 0.4f));
        m.color = Palette.PaleWood;
        foreach (float x in new[] { -0.31f, 0.31f })
            foreach (float z in new[] { -0.21f, 0.21f })
                m.Box(at + new Vector3(x, 0.23f, z), new Vector3(0.05f, 0.46f, 0.05f));
        foreach (float y in new[] { 0.02f, 0.44f })
        {
            m.Box(at + new Vector3(0, y, -0.21f), new Vector3(0.67f, 0.05f, 0.05f));
            m.Box(at + new Vector3(0, y, 0.21f), new Vector3(0.67f, 0.05f, 0.05f));
        }
        m.color = Palette.Rope * 0.8f;
        for (int i = -2; i <= 2; i++)
            m.Box(at + new Vector3(i * 0.12f, 0.23f, -0.205f), new Vector3(0.012f, 0.4f, 0.012f));
    }

    /// <summary>A flat ellipse lying on the sand, seen from either side.</summary>
    static void LyingEllipse(MeshBuilder m, Vector3 centre, Vector3 axisA, Vector3 axisB, int slices = 10)
    {
        for (int i = 0; i < slices; i++)
        {
            float a0 = i * MathF.Tau / slices, a1 = (i + 1) * MathF.Tau / slices;
            var p0 = centre + axisA * MathF.Cos(a0) + axisB * MathF.Sin(a0);
            var p1 = centre + axisA * MathF.Cos(a1) + axisB * MathF.Sin(a1);
            m.Triangle(centre, p0, p1);
            m.Triangle(centre, p1, p0);
        }
    }
}
