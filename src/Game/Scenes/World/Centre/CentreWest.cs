using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Centre;

/// <summary>The west of the centre: the tide pool among the rocks with the striped stick in a gap, and a beach ball adrift.</summary>
public static class CentreWest
{
    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        // Pool space: +z runs away from the "centerW" camera, so the rock gap is on the far side.
        var spot = Areas.Root(p, "TidePoolArea");
        Vector3 W(Vector3 local) => spot.TransformPoint(local);

        var pool = kit.Shape("TidePool", spot, Vector3.Zero, m =>
        {
            m.color = Palette.WetSand * 0.92f;
            m.Cylinder(new Vector3(0, -0.02f, 0), 1.45f, 1.3f, 0.05f, 18);
            m.color = Color.Hex("3aa6c4");
            m.Cylinder(new Vector3(0, 0.0f, 0), 1.05f, 1.05f, 0.06f, 18);
            m.color = Color.Hex("6fc3d3");
            m.Cylinder(new Vector3(0, 0.0f, 0), 0.7f, 0.7f, 0.062f, 16);
            // Rocks round the rim, taller on the far side.
            for (int k = 0; k < 11; k++)
            {
                float a = k * MathF.Tau / 11 + 0.2f;
                var dir = new Vector3(MathF.Sin(a), 0, -MathF.Cos(a));
                float far = MathF.Max(0, dir.Z);
                if (far > 0.96f) continue;
                float size = 0.22f + far * 0.25f + (k % 3) * 0.05f;
                m.color = k % 2 == 0 ? Palette.Rock : Palette.Rock * 0.85f;
                m.Sphere(dir * (1.12f + far * 0.1f) + new Vector3(0, size * 0.35f, 0), new Vector3(size * 1.2f, size * (0.8f + far * 0.9f), size), 9, 6);
            }
            // The two rocks either side of the gap where the stick is wedged.
            m.color = Palette.Rock * 0.9f;
            m.Sphere(new Vector3(-0.34f, 0.3f, 1.22f), new Vector3(0.26f, 0.48f, 0.3f), 10, 7);
            m.color = Palette.Rock;
            m.Sphere(new Vector3(0.33f, 0.26f, 1.25f), new Vector3(0.25f, 0.42f, 0.32f), 10, 7);
            m.color = Color.Hex("4f7a3a");
            m.Sphere(new Vector3(-0.5f, 0.05f, 0.95f), new Vector3(0.18f, 0.05f, 0.12f), 8, 4);
            m.Sphere(new Vector3(0.7f, 0.04f, 0.55f), new Vector3(0.14f, 0.04f, 0.1f), 8, 4);
            // A small crab on the near rim and shells in the shallows.
            BuildCrab(m, new Vector3(0.35f, 0.07f, -0.72f), 20);
            CentreShapes.SeaShell(m, new Vector3(-0.4f, 0.06f, -0.3f), 0.09f, 20, CentreShapes.Shell);
            CentreShapes.SeaShell(m, new Vector3(0.25f, 0.06f, 0.3f), 0.08f, -40, Color.Hex("f2c9c0"));
            CentreShapes.SeaShell(m, new Vector3(-0.1f, 0.06f, 0.55f), 0.07f, 70, Color.Hex("f3d9a0"));
            m.color = Color.Hex("e8823a");
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.Tau / 5;
                m.Box(new Vector3(-0.55f + MathF.Cos(a) * 0.05f, 0.065f, 0.15f + MathF.Sin(a) * 0.05f), new Vector3(0.1f, 0.01f, 0.035f), CentreShapes.Rot(0, -a * MathUtil.Rad2Deg, 0));
            }
        }, isStatic: true);
        SceneKit.Box(pool, new Vector3(0, 0.4f, 0.1f), new Vector3(3.0f, 0.9f, 2.9f));
        var poolView = Views.FirstLevel(p, "TidePoolCamera", pool, W(new Vector3(0, 1.85f, -2.0f)), W(new Vector3(0, 0.1f, 0.3f)));

        var gap = SceneKit.Obj("RockGapZoom", spot, new Vector3(0, 0.45f, 1.2f));
        SceneKit.Box(gap, Vector3.Zero, new Vector3(0.55f, 0.95f, 0.5f));
        var gapView = Views.SecondLevel(p, "RockGapCamera", poolView, gap, W(new Vector3(0, 0.85f, 0.05f)), W(new Vector3(0, 0.5f, 1.2f)));

        // The striped stick, upright between the two rocks.
        var stick = kit.Shape(WorldNames.Level2.WoodStick, spot, new Vector3(0, 0.52f, 1.23f), m =>
            MeshKit.Put(m, MeshKit.FrameAt(Vector3.Zero, CentreShapes.Rot(0, 0, 55), 0.85f), StripedStick), euler: new Vector3(0, 0, 4));
        SceneKit.BoxAroundMesh(stick);
        SceneKit.TappableIn(gapView, stick);

        // A beach ball drifting off the rocks, about its own area's origin.
        var ball = kit.Shape("BeachBall", Areas.Root(p, "BeachBallArea"), new Vector3(0, -0.1f, 0), m =>
        {
            Color[] colours = { Palette.Red, Palette.White, Palette.Blue, Palette.White, Palette.Yellow, Palette.White };
            CentreShapes.BandedSphere(m, new Vector3(0, 0.2f, 0), new Vector3(0.35f), 12, 8, (j, i) => colours[j / 2]);
        });
        ball.AddComponent<MovingObject>().rot = 3;
    }

    /// <summary>The wooden stick of the item list, painted with red bands as for a melon-splitting game.</summary>
    static void StripedStick(MeshBuilder m)
    {
        ItemShapes.WoodStick(m);
        m.color = Palette.White;
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 35 * MathUtil.Deg2Rad);
        var along = Vector3.Transform(Vector3.UnitX, q);
        for (int k = -5; k <= 5; k++)
        {
            m.color = k % 2 == 0 ? Palette.Red : Palette.White;
            m.Box(along * (k * 0.11f), new Vector3(0.11f, 0.104f, 0.104f), q);
        }
    }

    static void BuildCrab(MeshBuilder m, Vector3 at, float yaw)
    {
        MeshKit.Put(m, MeshKit.FrameAt(at, CentreShapes.Rot(0, yaw, 0)), crab =>
        {
            crab.color = Color.Hex("d2502f");
            crab.Sphere(Vector3.Zero, new Vector3(0.09f, 0.04f, 0.07f), 10, 5);
            foreach (float s in new[] { -1f, 1f })
            {
                crab.Sphere(new Vector3(s * 0.1f, 0.01f, -0.08f), new Vector3(0.035f, 0.025f, 0.04f), 8, 4);
                for (int k = 0; k < 3; k++) crab.Box(new Vector3(s * 0.1f, -0.02f, -0.03f + k * 0.035f), new Vector3(0.07f, 0.01f, 0.01f), CentreShapes.Rot(0, 0, s * 30));
            }
            crab.color = Color.Hex("111111");
            crab.Sphere(new Vector3(-0.025f, 0.045f, -0.06f), new Vector3(0.012f), 6, 4);
            crab.Sphere(new Vector3(0.025f, 0.045f, -0.06f), new Vector3(0.012f), 6, 4);
        });
    }
}
