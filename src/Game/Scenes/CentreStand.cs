/*
 * Builds the objects of the centre area under one "Centre" node and gives the things to look at
 * their camera views. The usual order is a shape, then a box around it, then a view that ties a
 * camera to that object. Deeper close-ups are chained: the view returned by one level is passed to
 * the next. Objects that play no part at the start are built here too and then hidden or switched
 * off. Gimmicks.Wire later looks objects up by name under the same root, so a rename here can
 * break that wiring.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The centre stand: the barrels blocking the way north, a crate, a tide pool and the deck chair.</summary>
public static class CentreStand
{
    /// <summary>
    /// Needs p.kit and p.root to be set already. The "Centre" node sits at the root's origin, so
    /// the positions below are also positions relative to the root.
    /// </summary>
    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        var area = SceneKit.Obj("Centre", p.root.transform, Vector3.Zero).transform;

        // The way to stand 1, blocked by barrels until the bar moves them.
        kit.Shape("Path", area, Vector3.Zero, m => { m.color = Palette.WetSand; m.Box(new Vector3(-0.4f, 0.01f, 2), new Vector3(1.6f, 0.02f, 16)); }, isStatic: true);
        var to1 = kit.Shape("To1", area, new Vector3(-1.6f, 0, -7.2f), m => Props.ArrowSign(m, Vector3.Zero, Palette.White), euler: new Vector3(0, -90, 0));
        SceneKit.Box(to1, new Vector3(0.3f, 0.9f, 0), new Vector3(1.3f, 1.8f, 0.4f));
        // Two barrels stand on the ground and a third rests on them at height 1.1.
        var barrels = kit.Shape("Barrels", area, new Vector3(-0.4f, 0, -6.2f), m =>
        {
            Props.Barrel(m, new Vector3(-0.55f, 0, 0));
            Props.Barrel(m, new Vector3(0.4f, 0, 0.1f));
            Props.Barrel(m, new Vector3(-0.1f, 1.1f, 0.05f), 0.4f, 1.0f);
        });
        SceneKit.BoxAroundMesh(barrels);
        // The same barrels after they have been moved, built in advance as a separate object
        // beside the path.
        var pushedAway = kit.Shape("Barrels1", area, new Vector3(1.9f, 0, -5.6f), m =>
        {
            Props.Barrel(m, Vector3.Zero);
            Props.Barrel(m, new Vector3(0.9f, 0, 0.3f));
            m.color = Palette.Wood;
            m.Cylinder(new Vector3(0.3f, 0.42f, 1.2f), 0.42f, 0.42f, 1.1f);
        });
        // Hidden through the layer of the whole subtree, so the object itself stays active, unlike
        // the torn paper at the end.
        pushedAway.SetLayerRecursively(Layers.Hidden);
        // The view belongs to the arrow sign but looks at the barrels. With bindTap off, the tap
        // is not bound to the view here.
        Views.FirstLevel(p, "BarrelsCamera", to1, new Vector3(0.4f, 1.7f, -9.6f), new Vector3(-0.3f, 0.8f, -6.2f), bindTap: false);

        // A crate by the beach hut: three levels of close-up, down to the tag on its lock.
        kit.Shape("BeachHut", area, new Vector3(8.5f, 0, -6), m =>
        {
            m.color = Palette.White; m.Box(new Vector3(0, 1.3f, 0), new Vector3(3, 2.6f, 2.6f));
            m.color = Palette.Blue; m.Box(new Vector3(0, 2.75f, 0), new Vector3(3.4f, 0.3f, 3));
            m.color = Palette.DarkWood; m.Box(new Vector3(-1.51f, 1, 0), new Vector3(0.04f, 2, 0.9f));
        }, euler: new Vector3(0, 20, 0), isStatic: true);
        var crateZoom = kit.Shape("CrateZoom", area, new Vector3(5.4f, 0, -8.4f), m => Props.Crate(m, Vector3.Zero, new Vector3(1.2f, 0.8f, 0.8f)), euler: new Vector3(0, -25, 0));
        SceneKit.BoxAroundMesh(crateZoom);
        // Each level moves the camera closer to its target: about 2.8 units away here, 1.2 at the
        // second level and 0.3 at the third.
        var l1 = Views.FirstLevel(p, "CrateZoomCamera", crateZoom, new Vector3(3.6f, 1.6f, -10.2f), new Vector3(5.4f, 0.4f, -8.4f));
        // Has no shape of its own: it only carries the box for the second level, at the visible
        // crate's centre (half of its 0.8 height) and with the same turn. Move or turn both
        // together.
        var crate = SceneKit.Obj("Crate", area, new Vector3(5.4f, 0.4f, -8.4f), new Vector3(0, -25, 0));
        // Larger than the crate by 0.05 on each axis, so the box encloses its faces.
        SceneKit.Box(crate, Vector3.Zero, new Vector3(1.25f, 0.85f, 0.85f));
        var l2 = Views.SecondLevel(p, "CrateCamera", l1, crate, new Vector3(5.0f, 0.75f, -9.45f), new Vector3(5.4f, 0.4f, -8.4f));
        // Turned by the crate's -25 degrees, so that it lies flat against the face.
        var lockObj = kit.Shape("CrateLock", area, new Vector3(5.2f, 0.45f, -8.82f), m =>
        {
            m.color = Palette.Metal; m.Box(Vector3.Zero, new Vector3(0.14f, 0.12f, 0.05f));
            m.color = Palette.Metal * 0.8f; m.Cylinder(new Vector3(0, 0.05f, 0), 0.04f, 0.04f, 0.08f, 8, caps: false);
            m.color = Palette.Paper; m.Box(new Vector3(0.1f, -0.08f, -0.01f), new Vector3(0.08f, 0.11f, 0.01f));
        }, euler: new Vector3(0, -25, 0));
        // Wider than the lock's body because the tag hangs off to the side, reaching 0.14 across
        // and 0.135 down; half of 0.3 covers both.
        SceneKit.Box(lockObj, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.1f));
        Views.ThirdLevel(p, "CrateLockCamera", l2, lockObj, new Vector3(5.05f, 0.5f, -9.12f), new Vector3(5.2f, 0.44f, -8.82f));

        // West: a tide pool among the rocks.
        var pool = kit.Shape("TidePool", area, new Vector3(-4.4f, 0, -13), m =>
        {
            m.color = Palette.Rock; m.Cylinder(Vector3.Zero, 1.3f, 1.1f, 0.25f, 14);
            m.color = Palette.Sea * 1.2f; m.Cylinder(new Vector3(0, 0.2f, 0), 1.0f, 1.0f, 0.06f, 14);
            m.color = Palette.Red; m.Sphere(new Vector3(0.3f, 0.28f, 0.2f), new Vector3(0.15f, 0.05f, 0.15f), 8, 4);
        });
        SceneKit.BoxAroundMesh(pool);
        Views.FirstLevel(p, "TidePoolCamera", pool, new Vector3(-2.8f, 1.8f, -14.2f), new Vector3(-4.4f, 0.2f, -13));

        // South: a deck chair, and the torn paper that flutters about it.
        var chair = kit.Shape("DeckChair", area, new Vector3(1.2f, 0, -21.5f), m =>
        {
            m.color = Palette.Wood;
            m.Box(new Vector3(-0.35f, 0.2f, 0), new Vector3(0.05f, 0.4f, 1.4f));
            m.Box(new Vector3(0.35f, 0.2f, 0), new Vector3(0.05f, 0.4f, 1.4f));
            m.color = Palette.Red; m.Box(new Vector3(0, 0.35f, 0.2f), new Vector3(0.7f, 0.03f, 1.0f));
            // The back rest leans by 0.6 radians, about 34 degrees.
            m.color = Palette.White; m.Box(new Vector3(0, 0.65f, -0.45f), new Vector3(0.7f, 0.6f, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f));
        }, euler: new Vector3(0, 160, 0));
        SceneKit.BoxAroundMesh(chair);
        Views.FirstLevel(p, "DeckChairCamera", chair, new Vector3(0.6f, 1.6f, -19.6f), new Vector3(1.2f, 0.4f, -21.5f));

        // Kept on p as well, so that other code can reach the paper while it is switched off.
        p.tornPaper3 = kit.Shape("Torn_Paper_3", area, new Vector3(-0.6f, 2.3f, -15.5f), m =>
        {
            m.color = Palette.Paper;
            m.Quad(new Vector3(-0.18f, -0.12f, 0), new Vector3(-0.2f, 0.12f, 0), new Vector3(0.17f, 0.14f, 0), new Vector3(0.2f, -0.1f, 0));
        }, euler: new Vector3(0, 170, 10));
        // The box is larger than the paper, which measures only about 0.4 by 0.26, and so easier
        // to hit.
        SceneKit.Box(p.tornPaper3, Vector3.Zero, new Vector3(0.7f, 0.6f, 0.4f));
        // Switched off last, once its shape and box are in place; the scene starts without it.
        p.tornPaper3.SetActive(false);
    }
}
