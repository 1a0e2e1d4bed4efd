using System.Numerics;
using Engine;
using static Game.Scenes.World.Stand2.Stand2GazeboKit;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand2;

/// <summary>The red lifeguard tower, its ladder missing: two empty hooks at the platform edge, a coin up on the floor.</summary>
public static class Stand2Tower
{
    const float Floor = 2.55f;

    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        // At its area's origin; its front (-z, the ladder side) faces the beach, towards the north facing's camera.
        var tower = kit.Shape("Tower", Areas.Root(p, "Stand2Tower"), Vector3.Zero, Structure, isStatic: true);
        SceneKit.Box(tower, new Vector3(0, 2.4f, 0), new Vector3(2.4f, 4.9f, 2.4f));
        var t = tower.transform;
        if (ColorSymbols.Shown)
        {
            // The tower is all bars: its symbol goes on a red board hung on the front railing, beside the opening.
            var red = PuzzleAnswers.Paint(PuzzleAnswers.GazeboBox[1]);
            var board = kit.Shape("TowerSymbolBoard", t, new Vector3(0.71f, Floor + 0.62f, -1.045f), m =>
            {
                m.color = red;
                m.Box(Vector3.Zero, new Vector3(0.44f, 0.4f, 0.025f));
            }, isStatic: true);
            ColorSymbols.On(kit, board.transform, red, (new Vector3(0, 0, -0.0135f), Vector3.Zero, 0.32f));
        }
        Vector3 W(Vector3 local) => t.TransformPoint(local);
        var l1 = Views.FirstLevel(p, "TowerCamera", tower, W(new(0.6f, 2.2f, -4.6f)), W(new(0, 2.25f, 0)));

        var hooks = Views.SecondLevel(p, "TowerHooksCamera", l1, SceneKit.Zone("TowerHooksZoom", t, new Vector3(0, 1.3f, -1.1f), new Vector3(1.1f, 2.7f, 0.45f)),
            W(new(0.25f, 1.75f, -2.75f)), W(new(0, 1.65f, -1.1f)));

        // Stage 38: the rope ladder hanging from the hooks, unseen until it is hung there.
        var ladder = kit.Shape(WorldNames.Level2.SetLadder, t, new Vector3(0, 0, -1.13f), m =>
        {
            m.color = Palette.Rope;
            foreach (float x in new[] { -0.25f, 0.25f }) m.Box(new Vector3(x, Floor / 2 - 0.02f, 0), new Vector3(0.035f, Floor - 0.04f, 0.035f));
            m.color = Palette.Wood;
            for (float y = 0.25f; y < Floor - 0.1f; y += 0.3f) m.Box(new Vector3(0, y, 0), new Vector3(0.6f, 0.05f, 0.06f));
        });
        SceneKit.Box(ladder, new Vector3(0, Floor / 2, 0), new Vector3(0.75f, Floor, 0.22f));
        var topEye = new Vector3(-0.15f, Floor + 0.55f, -0.95f);
        var top = Views.ThirdLevel(p, WorldNames.Child.Camera, hooks, ladder, W(topEye), W(new(-0.25f, Floor, 0.05f)), under: ladder, bindTap: false);
        SceneKit.TappableIn(hooks, ladder);
        ladder.SetLayerRecursively(Layers.Spot);

        // Stage 39: the coin on the platform floor by the chair.
        // Propped on its edge against the chair's leg, face up to the ladder's top: lying flat it is a sliver from there.
        var coinAt = new Vector3(-0.32f, Floor, 0.05f);
        var coin = kit.Shape(WorldNames.Level3.Coin0, t, coinAt, m => StandingCoin(m, 0.24f), euler: FaceTowards(coinAt, topEye));
        SceneKit.BoxAroundMesh(coin, 0.02f);
        SceneKit.TappableIn(top, coin);
    }

    static void Structure(MeshBuilder m)
    {
        // The second colour of the gazebo's colour box.
        var red = PuzzleAnswers.Paint(PuzzleAnswers.GazeboBox[1]);
        // Four splayed legs with cross braces.
        m.color = red;
        foreach (float x in new[] { -1f, 1f })
            foreach (float z in new[] { -1f, 1f })
                Bar(m, new Vector3(x * 1.0f, 0, z * 1.0f), new Vector3(x * 0.85f, Floor - 0.1f, z * 0.85f), 0.12f);
        m.color = red * 0.85f;
        foreach (float s in new[] { -1f, 1f })
        {
            Bar(m, new Vector3(s * 0.97f, 0.3f, -0.97f), new Vector3(s * 0.88f, 2.2f, 0.88f), 0.06f);
            Bar(m, new Vector3(s * 0.97f, 0.3f, 0.97f), new Vector3(s * 0.88f, 2.2f, -0.88f), 0.06f);
            Bar(m, new Vector3(-0.97f, 0.3f, s * 0.97f), new Vector3(0.88f, 2.2f, s * 0.88f), 0.06f);
        }
        // The platform.
        m.color = Palette.Wood;
        m.Box(new Vector3(0, Floor - 0.05f, 0), new Vector3(2.1f, 0.1f, 2.1f));
        m.color = Palette.PaleWood;
        for (int i = 0; i < 7; i++) m.Box(new Vector3(-0.9f + i * 0.3f, Floor + 0.002f, 0), new Vector3(0.02f, 0.004f, 2.05f));
        // Railing on three sides and beside the opening at the front.
        m.color = red;
        float r = 1.0f, h = 0.95f;
        var c = new[] { new Vector3(-r, 0, -r), new Vector3(r, 0, -r), new Vector3(r, 0, r), new Vector3(-r, 0, r) };
        foreach (var q in c) m.Box(q + new Vector3(0, Floor + 0.95f, 0), new Vector3(0.08f, 1.9f, 0.08f));
        for (int k = 1; k < 4; k++)
        {
            var a = c[k]; var b = c[(k + 1) % 4];
            Bar(m, a + new Vector3(0, Floor + h, 0), b + new Vector3(0, Floor + h, 0), 0.06f);
            Bar(m, a + new Vector3(0, Floor + h / 2, 0), b + new Vector3(0, Floor + h / 2, 0), 0.04f);
        }
        foreach (float s in new[] { -1f, 1f })
        {
            Bar(m, new Vector3(s * r, Floor + h, -r), new Vector3(s * 0.42f, Floor + h, -r), 0.06f);
            Bar(m, new Vector3(s * r, Floor + h / 2, -r), new Vector3(s * 0.42f, Floor + h / 2, -r), 0.04f);
            m.Box(new Vector3(s * 0.42f, Floor + h / 2, -r), new Vector3(0.06f, h, 0.06f));
        }
        // The roof.
        m.color = red;
        var apex = new Vector3(0, 4.95f, 0);
        var e = new[] { new Vector3(-1.35f, 4.4f, -1.35f), new Vector3(1.35f, 4.4f, -1.35f), new Vector3(1.35f, 4.4f, 1.35f), new Vector3(-1.35f, 4.4f, 1.35f) };
        for (int k = 0; k < 4; k++)
        {
            var a = e[k]; var b = e[(k + 1) % 4];
            var outward = Vector3.Normalize((a + b) / 2 - new Vector3(0, 4.2f, 0));
            m.color = k % 2 == 0 ? red : red * 0.9f;
            Face(m, a, b, apex, apex, outward);
            m.color = Color.Hex("8a2a22");
            Face(m, a, b, apex - new Vector3(0, 0.04f, 0), apex - new Vector3(0, 0.04f, 0), -outward);
        }
        // A red flag on top.
        m.color = Palette.Metal;
        m.Box(apex + new Vector3(0, 0.35f, 0), new Vector3(0.03f, 0.7f, 0.03f));
        m.color = red;
        m.Box(apex + new Vector3(0.2f, 0.58f, 0), new Vector3(0.38f, 0.22f, 0.01f));

        // The lifeguard's high chair, facing the beach.
        m.color = Palette.PaleWood;
        var ch = new Vector3(0.3f, Floor, 0.35f);
        foreach (float x in new[] { -0.22f, 0.22f }) foreach (float z in new[] { -0.2f, 0.2f }) m.Box(ch + new Vector3(x, 0.3f, z), new Vector3(0.04f, 0.6f, 0.04f));
        m.Box(ch + new Vector3(0, 0.61f, 0), new Vector3(0.5f, 0.04f, 0.46f));
        m.Box(ch + new Vector3(0, 0.95f, 0.22f), new Vector3(0.5f, 0.6f, 0.04f));
        m.Box(ch + new Vector3(0, 0.25f, -0.2f), new Vector3(0.44f, 0.03f, 0.03f));
        // Two empty hooks at the front edge, where a ladder would hang.
        m.color = Palette.Metal * 0.85f;
        foreach (float x in new[] { -0.25f, 0.25f })
        {
            m.Box(new Vector3(x, Floor - 0.07f, -1.04f), new Vector3(0.05f, 0.1f, 0.03f));
            m.Box(new Vector3(x, Floor - 0.1f, -1.11f), new Vector3(0.035f, 0.035f, 0.14f));
            m.Box(new Vector3(x, Floor - 0.05f, -1.17f), new Vector3(0.035f, 0.1f, 0.035f));
        }
    }
}
