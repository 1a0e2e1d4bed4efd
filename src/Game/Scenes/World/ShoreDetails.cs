using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World;

/// <summary>
/// Small things in the near sand of each facing (tufts of grass, pebbles, a line of footprints), so the lower part of the
/// tall view is beach with something on it rather than a bare sheet. Nothing here is tapped or has a collider, and
/// nothing looks like something to pick up.
/// </summary>
public static class ShoreDetails
{
    enum Kind { Tuft, Pebble, Steps }

    /// <summary>Per facing: things at (distance ahead, metres to the right of the view) from its camera.</summary>
    static readonly Dictionary<string, (float ahead, float right, Kind kind)[]> Places = new()
    {
        ["centerN"] = new[] { (2.6f, -1.1f, Kind.Tuft), (3.4f, 1.2f, Kind.Pebble), (2.2f, 0.3f, Kind.Steps) },
        ["centerE"] = new[] { (2.4f, -0.9f, Kind.Tuft), (3.2f, 0.6f, Kind.Pebble), (2.0f, 1.1f, Kind.Tuft) },
        ["centerS"] = new[] { (2.8f, 1.2f, Kind.Tuft), (3.6f, -0.2f, Kind.Pebble), (2.3f, -0.6f, Kind.Steps) },
        ["centerW"] = new[] { (2.4f, 0.9f, Kind.Tuft), (3.3f, -1.0f, Kind.Pebble), (2.1f, -0.3f, Kind.Tuft) },
        ["1N"] = new[] { (2.8f, 1.0f, Kind.Tuft), (3.5f, -1.2f, Kind.Pebble) },
        ["1S"] = new[] { (4.0f, 1.3f, Kind.Tuft), (4.8f, 1.6f, Kind.Pebble) },
        ["1W"] = new[] { (2.2f, -1.1f, Kind.Tuft), (2.8f, -0.4f, Kind.Pebble) },
        ["2N"] = new[] { (2.6f, 1.1f, Kind.Tuft), (3.4f, 0.5f, Kind.Pebble), (2.2f, 0.2f, Kind.Steps) },
        ["2S"] = new[] { (2.4f, -1.0f, Kind.Tuft), (3.2f, -0.3f, Kind.Pebble) },
        ["2W"] = new[] { (2.4f, -1.0f, Kind.Tuft), (3.1f, 0.4f, Kind.Pebble), (2.0f, 0.0f, Kind.Steps) },
    };

    static readonly Color Print = Color.Hex("c9a978");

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
                foreach (var (ahead, side, kind) in things)
                {
                    var at = eye + forward * ahead + right * side;
                    n++;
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
                    }
                }
            }
        }, isStatic: true);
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
