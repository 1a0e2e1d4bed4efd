/*
 * Builds the second stand under one area object: gazebo, boat and the arrow sign back to stand 1.
 * The gazebo and boat each get a mesh, a collider and a camera view, in that order, since the
 * later calls take the object. The sign gets only a mesh and collider here. One extra blocking
 * collider is handed on through p.colliderE2, switched off.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Stand 2: the gazebo over the water, the rowing boat and the way back over the pier.</summary>
public static class Stand2
{
    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        var area = SceneKit.Obj("Stand2", p.root.transform, Vector3.Zero).transform;

        var gazebo = kit.Shape("Gazebo", area, new Vector3(-2f, 0, 44), m =>
        {
            m.color = Palette.PaleWood; m.Cylinder(Vector3.Zero, 2.2f, 2.2f, 0.3f, 8);
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 6;
                // Posts stand 60 degrees apart on the floor's top at 0.3 and end at 2.6, where the
                // roof begins; change these heights together.
                Props.Post(m, new Vector3(MathF.Cos(a) * 1.9f, 0.3f, MathF.Sin(a) * 1.9f), 2.3f, 0.09f);
            }
            m.color = Palette.Red; m.Cylinder(new Vector3(0, 2.6f, 0), 2.5f, 0.1f, 1.2f, 6);
            m.color = Palette.White; m.Cylinder(new Vector3(0, 2.5f, 0), 2.5f, 2.5f, 0.12f, 6);
        });
        SceneKit.Box(gazebo, new Vector3(0, 1.5f, 0), new Vector3(3.8f, 3.2f, 3.8f));
        Views.FirstLevel(p, "GazeboCamera", gazebo, new Vector3(1.1f, 1.9f, 43.2f), new Vector3(-2f, 0.9f, 44));
        // Seen from the north facing the gazebo stands behind the boat; this keeps it from being tapped from there.
        p.colliderE2 = SceneKit.Obj("colliderE2", area, new Vector3(-2f, 1.5f, 41.6f));
        // Spans z 41.45 to 41.75, just south of the gazebo's own box, which starts at 42.1, and is
        // wider than it on both sides.
        SceneKit.Box(p.colliderE2, Vector3.Zero, new Vector3(5f, 3.5f, 0.3f));
        // Blocks nothing until activated.
        p.colliderE2.SetActive(false);

        var boat = kit.Shape("Boat", area, new Vector3(3.2f, 0, 39.5f), m =>
        {
            m.color = Palette.Blue; m.Box(new Vector3(0, 0.35f, 0), new Vector3(1.3f, 0.5f, 3.2f));
            m.color = Palette.White; m.Box(new Vector3(0, 0.62f, 0), new Vector3(1.36f, 0.06f, 3.26f));
            m.color = Palette.PaleWood; m.Box(new Vector3(0, 0.5f, 0.3f), new Vector3(1.2f, 0.06f, 0.35f));
            // Rests just above the white rim, whose top is at 0.65, and is turned about 17 degrees
            // across the boat.
            m.color = Palette.Wood; m.Box(new Vector3(0.3f, 0.68f, -0.4f), new Vector3(0.08f, 0.05f, 2.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
        }, euler: new Vector3(0, 25, 0));
        // The tap area follows the mesh, so reshaping the boat changes it too.
        SceneKit.BoxAroundMesh(boat);
        Views.FirstLevel(p, "BoatCamera", boat, new Vector3(1.4f, 2.2f, 37.4f), new Vector3(3.2f, 0.4f, 39.5f));

        var to1 = kit.Shape("2to1", area, new Vector3(1.8f, 0, 42.0f), m => Props.ArrowSign(m, Vector3.Zero, Palette.Yellow), euler: new Vector3(0, 90, 0));
        SceneKit.Box(to1, new Vector3(0.3f, 0.9f, 0), new Vector3(1.3f, 1.8f, 0.4f));
    }
}
