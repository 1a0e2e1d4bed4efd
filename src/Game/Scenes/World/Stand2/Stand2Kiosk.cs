using System.Numerics;
using Engine;
using static Game.Scenes.World.Stand2.Stand2ShoreShapes;
using Game.Scenes.Art;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand2;

/// <summary>
/// The green-awninged kiosk east of the pier end: the coin locker, the counter with the number drawer, the menu board
/// under mud, a coin in the sand and three gulls on the roof ridge. Built in its area's frame, its front to -z.
/// </summary>
public static class Stand2Kiosk
{
    // The plane of the front wall; what stands before it has a smaller z.
    const float Front = -0.9f;

    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        var area = Areas.Root(p, "Stand2Kiosk");
        Vector3 W(Vector3 local) => area.TransformPoint(local);

        var kiosk = kit.Shape("Kiosk", area, Vector3.Zero, Body, isStatic: true);
        SceneKit.Box(kiosk, new Vector3(0, 1.2f, -0.3f), new Vector3(2.9f, 2.4f, 2.6f));
        // On the awning's front edge, one on each stripe of its full green.
        ColorSymbols.On(kit, kiosk.transform, KioskGreen,
            Enumerable.Range(0, 4).Select(k => (new Vector3(0.735f - k * 0.42f, 1.51f, Front - 0.666f), Vector3.Zero, 0.115f)).ToArray());
        var title = Letters.OnBaseline("KioskBoardText", kiosk.transform, "BEACH KIOSK", new Vector3(0, 1.94f, Front - 0.035f), Vector3.Zero, 0.17f, Palette.Paper);
        var arch = title.gameObject.AddComponent<ArchedText>();
        arch.hAlignment = TextHAlignment.Center;
        arch.vAlignment = TextVAlignment.Base;

        var kioskCam = Views.FirstLevel(p, "KioskCamera", kiosk, W(new(0, 1.55f, -4.3f)), W(new(0, 1.2f, -0.9f)));

        BuildGulls(p, area, kioskCam, W);
        BuildCoinLocker(p, area, kioskCam, W);
        BuildCounter(p, area, kioskCam, W);
        BuildMenuBoard(p, area, kioskCam, W);

        // Face up to the kiosk's close-up and big enough for a finger from there; unlit, so the counter's shade does
        // not dull its gold into the sand's colour.
        var coinAt = new Vector3(0.22f, 0.05f, -1.66f);
        var coin = kit.Shape(WorldNames.Level1.Coin2, area, coinAt, m =>
        {
            m.color = Color.Hex("f2c23a");
            ItemShapes.Disc(m, Vector3.Zero, 0.12f, 0.018f, 18);
            m.color = Color.Hex("c99a22");
            ItemShapes.Disc(m, new Vector3(0, 0, -0.01f), 0.078f, 0.004f, 14);
        }, euler: Stand2GazeboKit.FaceTowards(coinAt, new Vector3(0, 1.55f, -4.3f)) + new Vector3(-12, 0, 0), material: kit.unlit);
        // The sand heaped over its lower half, lit as the beach.
        kit.Shape("Coin2Sand", coin.transform, Vector3.Zero, m =>
        {
            m.color = Palette.Sand;
            m.Sphere(new Vector3(0, -0.1f, 0.02f), new Vector3(0.18f, 0.08f, 0.1f), 10, 5);
        });
        SceneKit.Box(coin, Vector3.Zero, new Vector3(0.3f, 0.26f, 0.16f));
        SceneKit.TappableIn(kioskCam, coin);
    }

    static void Body(MeshBuilder m)
    {
        const float w = 1.4f, d = 0.9f, h = 2.4f;
        // Walls of pale planks, the front round a serving window.
        m.color = Palette.PaleWood;
        m.Box(new Vector3(0, h / 2, d - 0.04f), new Vector3(2 * w, h, 0.08f));
        m.Box(new Vector3(-w + 0.04f, h / 2, 0), new Vector3(0.08f, h, 2 * d));
        m.Box(new Vector3(w - 0.04f, h / 2, 0), new Vector3(0.08f, h, 2 * d));
        m.Box(new Vector3(-1.05f, h / 2, -d + 0.04f), new Vector3(0.7f, h, 0.08f));
        m.Box(new Vector3(1.05f, h / 2, -d + 0.04f), new Vector3(0.7f, h, 0.08f));
        m.Box(new Vector3(0, 2.025f, -d + 0.04f), new Vector3(1.4f, 0.75f, 0.08f));
        m.Box(new Vector3(0, 0.475f, -d + 0.04f), new Vector3(1.4f, 0.95f, 0.08f));
        m.color = Palette.Wood;
        foreach (float x in new[] { 1.2f, 0.95f, -0.95f, -1.2f })
            m.Box(new Vector3(x, h / 2, -d - 0.005f), new Vector3(0.025f, h, 0.01f));
        for (int i = 0; i < 6; i++)
        {
            m.Box(new Vector3(-w - 0.005f, h / 2, 0.75f - i * 0.3f), new Vector3(0.01f, h, 0.025f));
            m.Box(new Vector3(w + 0.005f, h / 2, 0.75f - i * 0.3f), new Vector3(0.01f, h, 0.025f));
        }
        m.color = Palette.DarkWood;
        m.Box(new Vector3(0, 0.04f, 0), new Vector3(2 * w + 0.06f, 0.08f, 2 * d + 0.06f));
        foreach (float x in new[] { w, -w })
            foreach (float z in new[] { d, -d })
                m.Box(new Vector3(x, h / 2, z), new Vector3(0.1f, h, 0.1f));

        // The closed shutter in the window.
        m.color = DarkSteel;
        m.Box(new Vector3(0, 1.3f, -d + 0.06f), new Vector3(1.42f, 0.72f, 0.04f));
        m.color = Steel;
        for (int i = 0; i < 8; i++) m.Box(new Vector3(0, 0.98f + i * 0.09f, -d + 0.035f), new Vector3(1.38f, 0.05f, 0.02f));
        m.color = DarkSteel;
        m.Box(new Vector3(0, 0.99f, -d + 0.02f), new Vector3(0.18f, 0.04f, 0.03f));

        // A low gable roof, its ridge along x for the gulls.
        m.color = DeepGreen;
        float slope = MathF.Atan2(0.17f, 1.1f) * MathUtil.Rad2Deg;
        m.Box(new Vector3(0, 2.47f, -0.55f), new Vector3(3.0f, 0.06f, 1.14f), Rot(-slope, 0, 0));
        m.Box(new Vector3(0, 2.47f, 0.55f), new Vector3(3.0f, 0.06f, 1.14f), Rot(slope, 0, 0));
        m.color = Palette.DarkWood;
        m.Box(new Vector3(0, 2.54f, 0), new Vector3(3.04f, 0.05f, 0.07f));
        m.Box(new Vector3(0, 2.41f, 0), new Vector3(2.8f, 0.02f, 1.8f));

        // The sign over the shutter, its letters arched on it.
        m.color = Palette.DarkWood;
        m.Box(new Vector3(0, 2.06f, -d - 0.015f), new Vector3(1.7f, 0.5f, 0.03f));
        m.color = Palette.Wood;
        m.Box(new Vector3(0, 2.32f, -d - 0.02f), new Vector3(1.74f, 0.03f, 0.04f));
        m.Box(new Vector3(0, 1.8f, -d - 0.02f), new Vector3(1.74f, 0.03f, 0.04f));

        // The green awning over the window, striped in two greens.
        for (int i = 0; i < 8; i++)
        {
            m.color = i % 2 == 0 ? KioskGreen : Color.Hex("4fbf62");
            float x = 0.84f - 0.105f - i * 0.21f;
            m.Box(new Vector3(x, 1.66f, -d - 0.33f), new Vector3(0.21f, 0.03f, 0.68f), Rot(-18, 0, 0));
            m.Box(new Vector3(x, 1.51f, -d - 0.655f), new Vector3(0.21f, 0.1f, 0.02f));
        }
        m.color = DarkSteel;
        m.Box(new Vector3(-0.86f, 1.62f, -d - 0.33f), new Vector3(0.02f, 0.02f, 0.7f), Rot(-18, 0, 0));
        m.Box(new Vector3(0.86f, 1.62f, -d - 0.33f), new Vector3(0.02f, 0.02f, 0.7f), Rot(-18, 0, 0));

        // The counter under the window and its cabinet round the drawer's opening.
        m.color = Palette.Wood;
        m.Box(new Vector3(0, 0.955f, -d - 0.2f), new Vector3(1.56f, 0.05f, 0.44f));
        m.color = Palette.PaleWood;
        const float cf = -d - 0.35f;
        m.Box(new Vector3(-0.585f, 0.49f, cf), new Vector3(0.27f, 0.88f, 0.03f));
        m.Box(new Vector3(0.585f, 0.49f, cf), new Vector3(0.27f, 0.88f, 0.03f));
        m.Box(new Vector3(0, 0.275f, cf), new Vector3(0.9f, 0.45f, 0.03f));
        m.Box(new Vector3(0, 0.875f, cf), new Vector3(0.9f, 0.11f, 0.03f));
        m.Box(new Vector3(-0.71f, 0.49f, -d - 0.175f), new Vector3(0.03f, 0.88f, 0.35f));
        m.Box(new Vector3(0.71f, 0.49f, -d - 0.175f), new Vector3(0.03f, 0.88f, 0.35f));
        m.color = Palette.Wood;
        for (int i = 0; i < 4; i++) m.Box(new Vector3(0, 0.12f + i * 0.1f, cf - 0.017f), new Vector3(0.88f, 0.012f, 0.005f));
        // The dark inside of the drawer.
        m.color = Color.Hex("3b2a1c");
        m.Box(new Vector3(0, 0.66f, -d - 0.03f), new Vector3(0.9f, 0.32f, 0.02f));
        m.Box(new Vector3(0, 0.5f, -d - 0.19f), new Vector3(0.9f, 0.02f, 0.32f));
        m.Box(new Vector3(0, 0.815f, -d - 0.19f), new Vector3(0.9f, 0.02f, 0.32f));

        // The menu board on the right pillar as seen from the front.
        m.color = Palette.DarkWood;
        m.Box(new Vector3(1.05f, 1.4f, -d - 0.02f), new Vector3(0.6f, 0.92f, 0.04f));
        m.color = Color.Hex("2e3a33");
        m.Box(new Vector3(1.05f, 1.43f, -d - 0.045f), new Vector3(0.52f, 0.82f, 0.01f));
        // Little pictures beside the menu's lines: an ice cream, a drink, a hot dog.
        m.color = Color.Hex("f2d7a0");
        m.Box(new Vector3(0.86f, 1.63f, -d - 0.053f), new Vector3(0.05f, 0.06f, 0.005f));
        m.color = Color.Hex("f4a6c0");
        m.Sphere(new Vector3(0.86f, 1.675f, -d - 0.053f), new Vector3(0.03f, 0.03f, 0.004f), 8, 4);
        m.color = Color.Hex("8fd3f0");
        m.Box(new Vector3(0.86f, 1.53f, -d - 0.053f), new Vector3(0.045f, 0.07f, 0.005f));
        m.color = Color.Hex("c9773a");
        m.Box(new Vector3(0.86f, 1.43f, -d - 0.053f), new Vector3(0.08f, 0.03f, 0.005f));
        // The tile at the bottom of the board, where the mud sits.
        m.color = Palette.Paper;
        m.Box(new Vector3(1.05f, 1.14f, -d - 0.052f), new Vector3(0.5f, 0.22f, 0.006f));
    }

    /// <summary>Three gulls on the ridge; each wing pivot rests at its bird's origin and a flap lifts the wings.</summary>
    static void BuildGulls(MainSceneParts p, Transform area, GameObject kioskCam, Func<Vector3, Vector3> W)
    {
        var kit = p.kit;
        // On the ridge; a bird's head is its +z, so the flock turns to look out over the front. Big birds, so that from
        // the far side of stand 2 they read as a flock and not as specks; their feet stay on the ridge.
        const float size = 1.5f;
        var flock = SceneKit.Obj("Seagulls", area, new Vector3(0, 2.7f + 0.175f * (size - 1), 0), new Vector3(0, 180, 0));
        var seagull = flock.AddComponent<Seagull>();
        var gray = Color.Hex("9aa3ab");
        for (int i = 0; i < 3; i++)
        {
            var bird = kit.Shape($"Gull{i}", flock.transform, new Vector3(0.7f - i * 0.7f, 0, 0), m =>
            {
                m.color = Palette.White;
                m.Sphere(new Vector3(0, -0.03f, 0.02f), new Vector3(0.085f, 0.08f, 0.19f), 10, 6);
                m.Sphere(new Vector3(0, 0.07f, 0.17f), new Vector3(0.062f), 10, 6);
                m.color = gray;
                m.Box(new Vector3(0, -0.02f, -0.2f), new Vector3(0.07f, 0.02f, 0.12f), Rot(-15, 0, 0));
                m.color = Palette.Yellow;
                m.Box(new Vector3(0, 0.06f, 0.25f), new Vector3(0.022f, 0.022f, 0.08f));
                m.color = Palette.Red;
                m.Box(new Vector3(0, 0.05f, 0.27f), new Vector3(0.024f, 0.012f, 0.02f));
                m.color = Ink;
                m.Sphere(new Vector3(0.045f, 0.09f, 0.2f), new Vector3(0.012f), 6, 4);
                m.Sphere(new Vector3(-0.045f, 0.09f, 0.2f), new Vector3(0.012f), 6, 4);
                m.color = Orange;
                m.Box(new Vector3(0.03f, -0.13f, 0.03f), new Vector3(0.012f, 0.1f, 0.012f));
                m.Box(new Vector3(-0.03f, -0.13f, 0.03f), new Vector3(0.012f, 0.1f, 0.012f));
                m.Box(new Vector3(0.03f, -0.175f, 0.055f), new Vector3(0.03f, 0.008f, 0.05f));
                m.Box(new Vector3(-0.03f, -0.175f, 0.055f), new Vector3(0.03f, 0.008f, 0.05f));
            }, isStatic: true);
            bird.transform.localScale = new Vector3(size);
            var wings = kit.Shape($"GullWings{i}", bird.transform, Vector3.Zero, m =>
            {
                foreach (float s in new[] { -1f, 1f })
                {
                    // Folded back along the sides and splayed a little, so raised they open into a V.
                    var q = Rot(0, s * 28, 0);
                    var root = new Vector3(s * 0.07f, -0.01f, 0.02f);
                    m.color = gray;
                    m.Add(Ellipsoid(new Vector3(0.028f, 0.07f, 0.18f)), Matrix4x4.CreateTranslation(0, 0, -0.15f) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(root));
                    m.Add(Ellipsoid(new Vector3(0.022f, 0.04f, 0.07f), Ink), Matrix4x4.CreateTranslation(0, 0, -0.3f) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(root));
                }
            });
            seagull.seagulls[i] = wings.transform;
        }

        // A finger's worth round the birds from 2S: up from the ridge to over their heads.
        var gulls = SceneKit.Obj("Gulls", area, new Vector3(0, 2.95f, -0.1f));
        SceneKit.Box(gulls, Vector3.Zero, new Vector3(2.3f, 1.1f, 0.9f));
        Views.FirstLevel(p, WorldNames.View.SeagullCamera0, gulls, W(new(0.4f, 2.78f, -2.0f)), W(new(0, 2.64f, 0)));
        var roofZoom = SceneKit.Obj("KioskRoofZoom", area, new Vector3(0, 2.72f, -0.2f));
        SceneKit.Box(roofZoom, Vector3.Zero, new Vector3(2.8f, 0.5f, 1.0f));
        Views.SecondLevel(p, WorldNames.View.SeagullCamera1, kioskCam, roofZoom, W(new(0, 2.9f, -2.3f)), W(new(0, 2.45f, 0)));
    }

    static Mesh Ellipsoid(Vector3 radii, Color? color = null)
    {
        var mb = new MeshBuilder { color = color ?? Color.Hex("9aa3ab") };
        mb.Sphere(Vector3.Zero, radii, 10, 5);
        return mb.Build("wing");
    }

    /// <summary>The metal coin locker on the left pillar: three coin slots over a "3 ×" sign, the binoculars behind its door.</summary>
    static void BuildCoinLocker(MainSceneParts p, Transform area, GameObject kioskCam, Func<Vector3, Vector3> W)
    {
        var kit = p.kit;
        var gold = Color.Hex("e0b43a");
        // On the left pillar, its front (-z) out with the kiosk's, as the door's fixed open pose wants.
        var locker = kit.Shape("MetalBoxSetCoins", area, new Vector3(-1.05f, 1.0f, Front), m =>
        {
            // Hollow behind the door, so the binoculars show once it is up.
            m.color = DarkSteel;
            m.Box(new Vector3(0, 0.275f, -0.01f), new Vector3(0.46f, 0.55f, 0.02f));
            m.Box(new Vector3(0.22f, 0.275f, -0.11f), new Vector3(0.02f, 0.55f, 0.22f));
            m.Box(new Vector3(-0.22f, 0.275f, -0.11f), new Vector3(0.02f, 0.55f, 0.22f));
            m.Box(new Vector3(0, 0.01f, -0.11f), new Vector3(0.46f, 0.02f, 0.22f));
            m.Box(new Vector3(0, 0.54f, -0.11f), new Vector3(0.46f, 0.02f, 0.22f));
            m.Box(new Vector3(0, 0.35f, -0.11f), new Vector3(0.42f, 0.02f, 0.2f));
            m.Box(new Vector3(0, 0.445f, -0.21f), new Vector3(0.42f, 0.19f, 0.02f));
            // A pale back inside, so the dark binoculars show against it once the door is open.
            m.color = Color.Hex("9aa4ad");
            m.Box(new Vector3(0, 0.18f, -0.025f), new Vector3(0.42f, 0.32f, 0.01f));
        }, isStatic: true);

        var slots = kit.Shape("CoinSlots", locker.transform, new Vector3(0, 0.44f, -0.225f), m =>
        {
            m.color = Steel;
            m.Box(Vector3.Zero, new Vector3(0.42f, 0.17f, 0.012f));
            m.color = Ink;
            for (int i = 0; i < 3; i++)
            {
                ItemShapes.Disc(m, new Vector3(-0.12f + i * 0.12f, 0.03f, -0.007f), 0.045f, 0.004f, 14);
                m.color = Color.Hex("111111");
                m.Box(new Vector3(-0.12f + i * 0.12f, 0.03f, -0.01f), new Vector3(0.008f, 0.06f, 0.004f));
                m.color = Ink;
            }
            // The count on a pale label: dark on the slate plate it did not read.
            m.color = Palette.Paper;
            m.Box(new Vector3(0, -0.055f, -0.0065f), new Vector3(0.22f, 0.056f, 0.002f));
            m.color = gold;
            ItemShapes.Disc(m, new Vector3(0.055f, -0.055f, -0.009f), 0.024f, 0.004f, 12);
            m.color = Color.Hex("b98f22");
            ItemShapes.Disc(m, new Vector3(0.055f, -0.055f, -0.0115f), 0.015f, 0.002f, 10);
        });
        Letters.Centred("CoinSlotsSign", slots.transform, "3 ×", new Vector3(-0.035f, -0.055f, -0.01f), Vector3.Zero, 0.055f, Ink);
        SceneKit.Box(slots, Vector3.Zero, new Vector3(0.42f, 0.17f, 0.04f));

        var box = locker.AddComponent<MetalBoxSetCoins>();
        box.iLBNumber = PuzzleAnswers.CoinSlot;
        SceneKit.OnTap(slots, box.SetCoin);
        PuzzleParts.Light(slots);
        for (int i = 0; i < 3; i++)
        {
            var c = kit.Shape($"SlotCoin{i}", slots.transform, new Vector3(-0.12f + i * 0.12f, 0.03f, -0.012f), m =>
            {
                m.color = gold;
                ItemShapes.Disc(m, Vector3.Zero, 0.04f, 0.006f, 14);
                m.color = Color.Hex("b98f22");
                ItemShapes.Disc(m, new Vector3(0, 0, -0.004f), 0.026f, 0.002f, 12);
            });
            c.SetActive(false);
            box.coin[i] = c;
        }

        var binoculars = kit.Shape(WorldNames.Level2.Binoculars, locker.transform, new Vector3(0, 0.16f, -0.12f), m => MeshKit.Put(m, MeshKit.FrameAt(Vector3.Zero, MathUtil.Euler(new Vector3(0, 0, 90)), 0.32f), ItemShapes.Binoculars));
        SceneKit.Box(binoculars, Vector3.Zero, new Vector3(0.26f, 0.16f, 0.1f));

        // Hinged down its left edge (as the view sees it) and swung out past square, so the open door stands aside
        // by the pillar, clear of the slots and of what it kept.
        var (door, shut) = Hinges.Hang("LockerDoor", locker.transform, new Vector3(-0.2f, 0.18f, -0.225f), Vector3.UnitY, MetalBoxSetCoins.OpenLidEuler.X, null, MetalBoxSetCoins.OpenLidEuler);
        var panel = kit.Shape("LockerDoorPanel", shut, new Vector3(0, 0.33f, -0.225f), m =>
        {
            m.color = Steel;
            m.Box(new Vector3(0, -0.15f, 0), new Vector3(0.4f, 0.3f, 0.015f));
            m.color = DarkSteel;
            m.Box(new Vector3(0.14f, -0.15f, -0.012f), new Vector3(0.025f, 0.12f, 0.02f));
            foreach (float y in new[] { -0.05f, -0.25f }) m.Cylinder(new Vector3(-0.2f, y - 0.02f, 0), 0.012f, 0.012f, 0.04f, 8);
            m.color = Ink;
            ItemShapes.Disc(m, new Vector3(0.12f, -0.06f, -0.009f), 0.015f, 0.004f, 10);
            for (int i = 0; i < 4; i++) m.Box(new Vector3(-0.06f, -0.08f - i * 0.03f, -0.009f), new Vector3(0.16f, 0.008f, 0.003f));
        });
        SceneKit.Box(panel, new Vector3(0, -0.15f, 0), new Vector3(0.4f, 0.3f, 0.03f));
        box.lidTransform = door.transform;

        var zoom = SceneKit.Obj("CoinLockerZoom", area, new Vector3(-1.05f, 1.27f, Front - 0.12f));
        SceneKit.Box(zoom, Vector3.Zero, new Vector3(0.56f, 0.64f, 0.3f));
        var cam = Views.SecondLevel(p, "CoinLockerCamera", kioskCam, zoom, W(new(-1.02f, 1.36f, -1.78f)), W(new(-1.05f, 1.27f, -1.05f)));
        SceneKit.TappableIn(cam, binoculars);
        SceneKit.TappableIn(cam, slots);
    }

    /// <summary>The counter: under it the drawer front is the number panel, its three dials in tag frames yellow, red, green.</summary>
    static void BuildCounter(MainSceneParts p, Transform area, GameObject kioskCam, Func<Vector3, Vector3> W)
    {
        var kit = p.kit;
        var front = new Vector3(0, 0.66f, Front - 0.35f);
        var gun = kit.Shape(WorldNames.Level3.WaterGun, area, new Vector3(0, 0.625f, Front - 0.17f), m => MeshKit.Put(m, MeshKit.FrameAt(Vector3.Zero, null, 0.3f), ItemShapes.WaterGun));
        SceneKit.Box(gun, Vector3.Zero, new Vector3(0.34f, 0.22f, 0.1f));

        // Tag-shaped frames, left to right seen from the front: yellow, red, green.
        var colours = new[] { Palette.Yellow, Palette.Red, Palette.Green };
        var panel = kit.Shape("BoxFormNPanel", area, front + new Vector3(0, 0, -0.012f), m =>
        {
            m.color = Palette.PaleWood;
            m.Box(Vector3.Zero, new Vector3(0.88f, 0.3f, 0.025f));
            m.color = Palette.Wood;
            m.Box(new Vector3(0, 0.14f, -0.014f), new Vector3(0.88f, 0.02f, 0.005f));
            m.Box(new Vector3(0, -0.14f, -0.014f), new Vector3(0.88f, 0.02f, 0.005f));
            for (int i = 0; i < 3; i++)
            {
                var c = new Vector3(-0.27f + i * 0.27f, -0.01f, -0.016f);
                m.color = colours[i];
                m.Box(c + new Vector3(0, -0.105f, 0), new Vector3(0.19f, 0.025f, 0.01f));
                m.Box(c + new Vector3(-0.083f, 0, 0), new Vector3(0.025f, 0.21f, 0.01f));
                m.Box(c + new Vector3(0.083f, 0, 0), new Vector3(0.025f, 0.21f, 0.01f));
                m.Box(c + new Vector3(-0.045f, 0.12f, 0), new Vector3(0.1f, 0.025f, 0.01f), Rot(0, 0, -35));
                m.Box(c + new Vector3(0.045f, 0.12f, 0), new Vector3(0.1f, 0.025f, 0.01f), Rot(0, 0, 35));
                ItemShapes.Disc(m, c + new Vector3(0, 0.115f, -0.002f), 0.018f, 0.01f, 10);
            }
        });
        SceneKit.Box(panel, Vector3.Zero, new Vector3(0.88f, 0.3f, 0.03f));
        // Each frame's symbol in the peak of its roof, over the eyelet; the wood there lies in the counter's shade.
        for (int i = 0; i < 3; i++)
            ColorSymbols.On(kit, panel.transform, ColorSymbols.ValueOf(colours[i]), ColorSymbols.InShade(Palette.PaleWood), (new Vector3(-0.27f + i * 0.27f, 0.1f, -0.0265f), Vector3.Zero, 0.05f));
        var drawer = panel.AddComponent<BoxFormNPanel>();
        drawer.correctAnswer = PuzzleAnswers.Drawer;
        var dials = new List<(GameObject, TextMesh)>();
        for (int i = 0; i < 3; i++)
        {
            var dial = kit.Shape($"BoxFormNDial{i}", panel.transform, new Vector3(-0.27f + i * 0.27f, -0.02f, -0.035f), m =>
            {
                m.color = Palette.White;
                m.Box(Vector3.Zero, new Vector3(0.12f, 0.15f, 0.04f));
                m.color = Palette.Metal;
                m.Box(new Vector3(0, 0.082f, 0), new Vector3(0.1f, 0.015f, 0.03f));
                m.Box(new Vector3(0, -0.082f, 0), new Vector3(0.1f, 0.015f, 0.03f));
            });
            SceneKit.Box(dial, Vector3.Zero, new Vector3(0.13f, 0.17f, 0.05f));
            dials.Add((dial, Letters.Centred("NumberText", dial.transform, "0", new Vector3(0, 0, -0.022f), Vector3.Zero, 0.12f, Ink)));
        }

        var counterZoom = SceneKit.Obj("CounterZoom", area, new Vector3(0, 0.8f, Front - 0.22f));
        SceneKit.Box(counterZoom, Vector3.Zero, new Vector3(1.6f, 1.0f, 0.5f));
        var counterCam = Views.SecondLevel(p, "CounterCamera", kioskCam, counterZoom, W(new(0, 1.55f, -2.85f)), W(new(0, 0.72f, -1.2f)));
        var drawerZoom = SceneKit.Obj("DrawerZoom", area, front + new Vector3(0, 0, -0.04f));
        SceneKit.Box(drawerZoom, Vector3.Zero, new Vector3(0.96f, 0.36f, 0.12f));
        var drawerCam = Views.Filled(Views.ThirdLevel(p, "DrawerCamera", counterCam, drawerZoom, W(new(0, 0.98f, -1.98f)), W(front)));
        SceneKit.TappableIn(drawerCam, gun);
        drawer.numberDials = PuzzleParts.NumberDials<BoxFormNDial>(drawer, drawerCam, dials);
    }

    /// <summary>The menu board; mud covers the tile at its foot, whose frames read B and H once it is washed off.</summary>
    static void BuildMenuBoard(MainSceneParts p, Transform area, GameObject kioskCam, Func<Vector3, Vector3> W)
    {
        var kit = p.kit;
        var board = SceneKit.Obj("MenuBoard", area, new Vector3(1.05f, 1.4f, Front - 0.051f));
        Letters.Centred("MenuTitle", board.transform, "MENU", new Vector3(0, 0.33f, 0), Vector3.Zero, 0.08f, Palette.Paper);
        Letters.Centred("MenuLine1", board.transform, "ICE CREAM", new Vector3(0.04f, 0.24f, 0), Vector3.Zero, 0.045f, Palette.Paper);
        Letters.Centred("MenuLine2", board.transform, "LEMONADE", new Vector3(0.04f, 0.13f, 0), Vector3.Zero, 0.045f, Palette.Paper);
        Letters.Centred("MenuLine3", board.transform, "HOT DOG", new Vector3(0.04f, 0.03f, 0), Vector3.Zero, 0.045f, Palette.Paper);

        var tile = kit.Shape("MenuTile", board.transform, new Vector3(0, -0.26f, -0.004f), m => FramesMesh(m, new Vector3(0, -0.02f, 0), 0.075f, 0.018f, Ink), isStatic: true);
        FramesText(tile.transform, "Tile", new Vector3(0, -0.02f, 0), 0.075f, 0.018f, Ink, (1, PuzzleAnswers.LetterLock[0].ToString()), (5, PuzzleAnswers.LetterLock[4].ToString()));

        var dirt = SceneKit.Obj(WorldNames.Level3.Dirt, board.transform, new Vector3(0, -0.255f, -0.02f));
        var sprite = dirt.AddComponent<SpriteRenderer>();
        sprite.size = new Vector2(0.56f, 0.3f);
        sprite.sprite = SpritePainter.Later("Dirt", 256, 140, PaintMud);
        SceneKit.Box(dirt, Vector3.Zero, new Vector3(0.56f, 0.3f, 0.03f));

        var zoom = SceneKit.Obj("MenuBoardZoom", area, new Vector3(1.05f, 1.4f, Front - 0.08f));
        SceneKit.Box(zoom, Vector3.Zero, new Vector3(0.64f, 0.96f, 0.1f));
        var menuCam = Views.Filled(Views.SecondLevel(p, "MenuBoardCamera", kioskCam, zoom, W(new(1.05f, 1.42f, -1.75f)), W(new(1.05f, 1.38f, -0.95f))));
        var dirtZoom = SceneKit.Obj("DirtZoom", area, new Vector3(1.05f, 1.145f, Front - 0.1f));
        SceneKit.Box(dirtZoom, Vector3.Zero, new Vector3(0.6f, 0.34f, 0.08f));
        var dirtCam = Views.Filled(Views.ThirdLevel(p, "DirtCamera", menuCam, dirtZoom, W(new(1.05f, 1.14f, -1.38f)), W(new(1.05f, 1.1f, -0.95f))));
        SceneKit.TappableIn(dirtCam, dirt);
    }

    /// <summary>Dried, cracked mud in uneven lumps.</summary>
    static void PaintMud(SpritePainter s)
    {
        var mud = Color.Hex("6b5237");
        var light = Color.Hex("8a6c4a");
        var crack = Color.Hex("3e2d1d");
        s.RoundRect(new Vector2(6, 8), new Vector2(s.width - 6, s.height - 6), 26, mud);
        var rng = new Random(46);
        for (int i = 0; i < 26; i++)
            s.Ellipse(new Vector2(20 + rng.Next(s.width - 40), 18 + rng.Next(s.height - 36)), new Vector2(14 + rng.Next(20), 10 + rng.Next(12)), i % 3 == 0 ? light : mud * 0.9f);
        for (int i = 0; i < 14; i++)
        {
            var a = new Vector2(15 + rng.Next(s.width - 30), 15 + rng.Next(s.height - 30));
            var b = a + new Vector2(rng.Next(-40, 40), rng.Next(-25, 25));
            s.Line(a, b, 2.2f, crack);
        }
    }
}
