/*
 * Builds the first stand under one area object: scenery meshes, box colliders to tap, and the
 * camera views that belong to them. Each spot is made in the same order, shape or empty object
 * first, then its collider, then its view, because the later calls take the object as an argument.
 * The views here are made with bindTap: false, so their taps are not bound by those calls.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Stand 1: the start of the pier with its gap, the star box on the rocks and the way back south.</summary>
public static class Stand1
{
    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        // Sits at its parent's origin, so positions given under it read as the root's coordinates.
        var area = SceneKit.Obj("Stand1", p.root.transform, Vector3.Zero).transform;

        // The pier over the creek to stand 2, with planks missing in the middle.
        kit.Shape("Pier", area, new Vector3(1, 0.3f, 20.5f), m =>
        {
            Props.Deck(m, Vector3.Zero, 1.8f, 4.5f);
            // The first deck ends at 4.5 and this one starts at 6.1, so the gap runs from z 25.0
            // to 26.6 in the area. PierGapCamera looks at its middle, 25.8; move them together.
            Props.Deck(m, new Vector3(0, 0, 6.1f), 1.8f, 4.3f);
            foreach (float z in new[] { 0.2f, 2.2f, 4.4f, 6.2f, 8.2f, 10.2f })
            {
                Props.Post(m, new Vector3(-0.95f, -1.2f, z), 2.1f);
                Props.Post(m, new Vector3(0.95f, -1.2f, z), 2.1f);
            }
            m.color = Palette.Rope;
            // Length 10 around 5.2 runs from the first post at 0.2 to the last at 10.2, across the
            // gap too.
            m.Box(new Vector3(-0.95f, 0.75f, 5.2f), new Vector3(0.04f, 0.04f, 10));
            m.Box(new Vector3(0.95f, 0.75f, 5.2f), new Vector3(0.04f, 0.04f, 10));
        }, isStatic: true);
        var to2 = SceneKit.Obj("1to2", area, new Vector3(1, 0.5f, 22.6f));
        // Covers z 20.4 to 24.8, the near deck only.
        SceneKit.Box(to2, Vector3.Zero, new Vector3(2.2f, 1.2f, 4.4f));
        Views.FirstLevel(p, "PierGapCamera", to2, new Vector3(1.1f, 2.0f, 22.2f), new Vector3(1, 0.3f, 25.8f), bindTap: false);

        // West: the star-shaped box on a flat rock; once solved it opens onto its inside.
        kit.Shape("FlatRock", area, new Vector3(-3.6f, 0, 20.6f), m => Props.Rock(m, Vector3.Zero, new Vector3(1.1f, 0.55f, 0.9f)), isStatic: true);
        var star = kit.Shape("O5Zoom", area, new Vector3(-3.6f, 0.55f, 20.6f), m =>
        {
            m.color = Palette.PaleWood;
            m.Cylinder(Vector3.Zero, 0.35f, 0.35f, 0.25f, 10);
            m.color = Palette.Yellow;
            for (int i = 0; i < 5; i++)
            {
                // Points are 72 degrees apart, the first towards +Z. Each triangle lies at 0.26,
                // just above the lid at 0.25, and its tip reaches 0.15 past the rim.
                float a = i * MathF.Tau / 5 + MathF.PI / 2;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                m.Triangle(new Vector3(0, 0.26f, 0) + Vector3.Cross(dir, Vector3.UnitY) * 0.12f, new Vector3(0, 0.26f, 0) + dir * 0.5f, new Vector3(0, 0.26f, 0) - Vector3.Cross(dir, Vector3.UnitY) * 0.12f);
            }
        });
        SceneKit.Box(star, new Vector3(0, 0.15f, 0), new Vector3(1.1f, 0.5f, 1.1f));
        Views.FirstLevel(p, "StarBoxCamera", star, new Vector3(-2.6f, 1.7f, 20.2f), new Vector3(-3.6f, 0.7f, 20.6f), bindTap: false);
        // An empty child at the star's own place, which gives the opened box a second, closer view
        // separate from the tap target.
        var opened = SceneKit.Obj("Camera1", star.transform, Vector3.Zero);
        Views.FirstLevel(p, "StarBoxOpenCamera", opened, new Vector3(-3.2f, 1.5f, 20.5f), new Vector3(-3.6f, 0.6f, 20.6f), bindTap: false);

        // South: the way back to the centre.
        var to0 = kit.Shape("To0", area, new Vector3(0.9f, 0, 6.5f), m => Props.ArrowSign(m, Vector3.Zero, Palette.Yellow), euler: new Vector3(0, 90, 0));
        // Centre 0.9 and height 1.8 stand the box on the ground.
        SceneKit.Box(to0, new Vector3(0.3f, 0.9f, 0), new Vector3(1.3f, 1.8f, 0.4f));
        kit.Shape("Towel", area, new Vector3(2.8f, 0.02f, 8), m =>
        {
            for (int i = 0; i < 6; i++) { m.color = i % 2 == 0 ? Palette.Red : Palette.White; m.Box(new Vector3(0, 0, -0.75f + i * 0.25f), new Vector3(0.9f, 0.02f, 0.25f)); }
        }, euler: new Vector3(0, 15, 0), isStatic: true);
    }
}
