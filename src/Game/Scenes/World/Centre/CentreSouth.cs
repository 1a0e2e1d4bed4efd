using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Centre;

/// <summary>The south of the centre: the picnic under the parasol, the watermelon, and the torn paper fluttering in front.</summary>
public static class CentreSouth
{
    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        // Picnic space: turned to face north, so +x is the viewer's right from the "centerS" side.
        var spot = Areas.Root(p, "PicnicArea");
        Vector3 W(Vector3 local) => spot.TransformPoint(local);

        var picnic = kit.Shape("Picnic", spot, Vector3.Zero, m =>
        {
            // A red and white checked sheet.
            for (int i = 0; i < 8; i++)
                for (int j = 0; j < 6; j++)
                {
                    m.color = (i + j) % 2 == 0 ? Palette.Red : Palette.White;
                    m.Box(new Vector3(-0.875f + i * 0.25f, 0.012f, -0.625f + j * 0.25f), new Vector3(0.25f, 0.01f, 0.25f));
                }
            // A folded towel and a drink.
            m.color = Color.Hex("4fb6c9");
            m.Box(new Vector3(0.55f, 0.04f, 0.35f), new Vector3(0.42f, 0.05f, 0.3f), CentreShapes.Rot(0, 8, 0));
            m.color = Palette.White;
            m.Box(new Vector3(0.55f, 0.075f, 0.35f), new Vector3(0.41f, 0.02f, 0.29f), CentreShapes.Rot(0, 8, 0));
            m.color = Color.Hex("7fc8a9");
            m.Cylinder(new Vector3(0.25f, 0.017f, -0.45f), 0.04f, 0.04f, 0.2f, 10);
            m.Cylinder(new Vector3(0.25f, 0.217f, -0.45f), 0.04f, 0.015f, 0.06f, 10);
            m.color = Palette.Red;
            m.Cylinder(new Vector3(0.25f, 0.277f, -0.45f), 0.017f, 0.017f, 0.02f, 8);
            BuildBucket(m, new Vector3(-0.1f, 0.017f, 0.2f));
            BuildDeckChair(m);
            BuildParasol(m);
        }, isStatic: true);
        SceneKit.Box(picnic, new Vector3(-0.5f, 0.7f, 0.75f), new Vector3(3.5f, 1.4f, 3.5f));
        var picnicView = Views.FirstLevel(p, "PicnicCamera", picnic, W(new Vector3(-0.05f, 1.65f, -2.05f)), W(new Vector3(-0.05f, 0.1f, 0.25f)));

        // Handle down in the bucket, so the red blade stands up over the rim.
        var shovel = kit.Shape(WorldNames.Level1.ToyShovel, spot, new Vector3(-0.1f, 0.36f, 0.2f), m => ItemShapes.ToyShovel(m), euler: new Vector3(0, 0, 125));
        shovel.transform.localScale = new Vector3(0.62f);
        SceneKit.BoxAroundMesh(shovel);
        SceneKit.TappableIn(picnicView, shovel);

        BuildWatermelon(p, spot, picnicView);

        // The torn paper's flight space, in the air before the picnic, faces the "centerS" camera; the paper shows only while facing that way.
        var flight = SceneKit.Obj("TornPaper3Flight", spot, new Vector3(0.1f, 2.3f, -4.0f));
        p.tornPaper3 = kit.Shape(WorldNames.MainView.TornPaper3, flight.transform, Vector3.Zero, m =>
        {
            MeshKit.Put(m, MeshKit.FrameAt(Vector3.Zero, CentreShapes.Rot(0, 0, 12), 0.4f), b => ItemShapes.TornPaperPiece(b, 3));
            // Its back, so it reads as paper from either side while it turns.
            MeshKit.Put(m, Matrix4x4.CreateScale(0.4f, 0.4f, -0.4f) * Matrix4x4.CreateFromQuaternion(CentreShapes.Rot(0, 0, 12)) * Matrix4x4.CreateTranslation(0, 0, 0.004f), back => ItemShapes.TornPaperPiece(back, 3));
        }, material: kit.unlit);
        SceneKit.Box(p.tornPaper3, Vector3.Zero, new Vector3(0.7f, 0.6f, 0.4f));
        p.tornPaper3.SetActive(false);
    }

    static void BuildBucket(MeshBuilder m, Vector3 at)
    {
        m.color = Palette.Blue;
        m.Cylinder(at, 0.12f, 0.15f, 0.24f, 12);
        m.color = Palette.Blue * 0.8f;
        m.Cylinder(at + new Vector3(0, 0.22f, 0), 0.155f, 0.16f, 0.025f, 12, caps: false);
        m.color = Color.Hex("d9bd86");
        m.Cylinder(at + new Vector3(0, 0.17f, 0), 0.14f, 0.14f, 0.055f, 12);
        m.color = Palette.Yellow;
        m.Box(at + new Vector3(0, 0.33f, 0), new Vector3(0.32f, 0.012f, 0.012f));
        m.Box(at + new Vector3(-0.155f, 0.28f, 0), new Vector3(0.012f, 0.1f, 0.012f));
        m.Box(at + new Vector3(0.155f, 0.28f, 0), new Vector3(0.012f, 0.1f, 0.012f));
    }

    /// <summary>A deck chair seen side on from the north, its seat facing the sea.</summary>
    static void BuildDeckChair(MeshBuilder m)
    {
        // Placed at (1.2, 0, -21.5), turned so the seat looks west to the sea.
        MeshKit.Put(m, MeshKit.FrameAt(new Vector3(-1.7f, 0, 2.0f), CentreShapes.Rot(0, -90, 0)), chair =>
        {
            chair.color = Palette.Wood;
            foreach (float x in new[] { -0.3f, 0.3f })
            {
                chair.Box(new Vector3(x, 0.32f, -0.1f), new Vector3(0.04f, 0.04f, 1.2f), CentreShapes.Rot(-15, 0, 0));
                chair.Box(new Vector3(x, 0.55f, 0.38f), new Vector3(0.04f, 1.0f, 0.04f), CentreShapes.Rot(-35, 0, 0));
                chair.Box(new Vector3(x, 0.2f, -0.55f), new Vector3(0.04f, 0.42f, 0.04f), CentreShapes.Rot(20, 0, 0));
            }
            chair.Box(new Vector3(0, 0.1f, -0.55f), new Vector3(0.64f, 0.04f, 0.04f));
            chair.color = Color.Hex("2f8fb8");
            for (int k = 0; k < 5; k++)
            {
                chair.color = k % 2 == 0 ? Palette.Blue : Palette.White;
                chair.Box(new Vector3(-0.24f + k * 0.12f, 0.52f, 0.15f), new Vector3(0.12f, 0.012f, 1.1f), CentreShapes.Rot(-55, 0, 0));
            }
        });
    }

    /// <summary>A striped parasol leaning over the sheet.</summary>
    static void BuildParasol(MeshBuilder m)
    {
        var foot = new Vector3(-0.85f, 0, 1.3f);
        var top = foot + new Vector3(0.3f, 2.2f, -0.25f);
        m.color = Palette.White;
        var axis = top - foot;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis)), MathF.Acos(Vector3.Normalize(axis).Y));
        MeshKit.Put(m, MeshKit.FrameAt(foot, q), b => b.Cylinder(Vector3.Zero, 0.025f, 0.025f, axis.Length(), 8));
        const int segments = 12;
        var rim = top - axis * 0.18f;
        var up = Vector3.Normalize(axis);
        var e1 = Vector3.Normalize(Vector3.Cross(up, Vector3.UnitX));
        var e2 = Vector3.Cross(e1, up);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var p0 = rim + (e1 * MathF.Cos(a0) + e2 * MathF.Sin(a0)) * 1.15f;
            var p1 = rim + (e1 * MathF.Cos(a1) + e2 * MathF.Sin(a1)) * 1.15f;
            m.color = i % 2 == 0 ? Palette.Red : Palette.White;
            // Both sides, since the canopy is seen from below as well as above.
            m.Triangle(top + up * 0.05f, p1, p0);
            m.Triangle(top + up * 0.05f, p0, p1);
        }
        m.color = Palette.Red;
        m.Sphere(top + up * 0.08f, new Vector3(0.04f), 8, 4);
    }

    /// <summary>The watermelon on its plate with the blindfold beside it; split, its seeds write the melon box's digits.</summary>
    static void BuildWatermelon(MainSceneParts p, Transform spot, GameObject picnicView)
    {
        var kit = p.kit;
        var at = new Vector3(0.45f, 0.017f, -0.05f);
        kit.Shape("MelonPlate", spot, at, m =>
        {
            m.color = Palette.White;
            m.Cylinder(Vector3.Zero, 0.24f, 0.3f, 0.025f, 16);
            m.color = Color.Hex("8fc7e0");
            m.Cylinder(new Vector3(0, 0.026f, 0), 0.22f, 0.22f, 0.002f, 16, caps: true);
            // The blindfold, folded, to the left of the plate.
            m.color = Color.Hex("223a7a");
            m.Box(new Vector3(-0.42f, 0.0f, 0.02f), new Vector3(0.14f, 0.04f, 0.32f), CentreShapes.Rot(0, 10, 0));
            m.color = Palette.White;
            for (int k = 0; k < 4; k++) m.Box(new Vector3(-0.42f + (k % 2) * 0.04f - 0.02f, 0.022f, -0.1f + k * 0.07f), new Vector3(0.02f, 0.004f, 0.02f));
            m.color = Color.Hex("223a7a");
            m.Box(new Vector3(-0.48f, 0.0f, 0.2f), new Vector3(0.04f, 0.03f, 0.18f), CentreShapes.Rot(0, 50, 0));
        }, isStatic: true);
        var zoom = SceneKit.Obj("MelonZoom", spot, at);
        SceneKit.Box(zoom, new Vector3(-0.1f, 0.2f, 0), new Vector3(0.85f, 0.45f, 0.7f));
        var from = spot.TransformPoint(at + new Vector3(0, 0.62f, -0.58f));
        var view = Views.SecondLevel(p, "WatermelonCamera", picnicView, zoom, from, spot.TransformPoint(at + new Vector3(0, 0.12f, 0)));

        const float r = 0.19f;
        var melon = kit.Shape(WorldNames.Level2.Watermelon, spot, at + new Vector3(0, 0.03f, 0), m =>
            CentreShapes.BandedSphere(m, new Vector3(0, r * 0.9f, 0), new Vector3(r * 1.08f, r * 0.9f, r), 16, 8,
                (j, i) => j % 2 == 0 ? CentreShapes.MelonGreen : CentreShapes.MelonDark));
        SceneKit.BoxAroundMesh(melon);
        SceneKit.TappableIn(view, melon);

        // Split: two halves lying propped towards the camera; the left shows "4 1", the right "7".
        var split = kit.Shape(WorldNames.ItemWorld.Watermelon1, spot, at + new Vector3(0, 0.03f, 0), m =>
        {
            var toCam = Vector3.Normalize(new Vector3(0, 0.62f - 0.12f, -0.58f));
            foreach (var (x, digits) in MelonHalves())
            {
                var centre = new Vector3(x, 0.17f, 0.02f);
                // Built facing +y, then its axis turned away from the camera, so its open cut looks at it.
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(-toCam.Z, -toCam.Y));
                MeshKit.Put(m, MeshKit.FrameAt(centre, tilt), face => CentreShapes.BandedSphere(face, Vector3.Zero, new Vector3(r * 0.98f, r * 0.9f, r * 0.98f), 14, 5,
                    (j, i) => j % 2 == 0 ? CentreShapes.MelonGreen : CentreShapes.MelonDark, MathF.PI / 2));
                var n = toCam;
                var uAxis = Vector3.UnitX;
                var vAxis = Vector3.Cross(n, uAxis);
                if (vAxis.Y < 0) vAxis = -vAxis;
                var w = Vector3.Cross(uAxis, n);
                var faceRot = Quaternion.CreateFromRotationMatrix(new Matrix4x4(uAxis.X, uAxis.Y, uAxis.Z, 0, n.X, n.Y, n.Z, 0, w.X, w.Y, w.Z, 0, 0, 0, 0, 1));
                m.color = Color.Hex("dfe8c8");
                MeshKit.Put(m, MeshKit.FrameAt(centre, faceRot), b => b.Cylinder(Vector3.Zero, r, r, 0.004f, 18));
                m.color = CentreShapes.MelonRed;
                MeshKit.Put(m, MeshKit.FrameAt(centre, faceRot), b => b.Cylinder(Vector3.Zero, r * 0.86f, r * 0.86f, 0.006f, 18));
            }
        });
        // The seeds' digits, each a shape of its own ("SeedDigit" and its place in the answer) on the cut faces.
        int k = 0;
        foreach (var (x, digits) in MelonHalves())
        {
            var centre = new Vector3(x, 0.17f, 0.02f);
            var n = Vector3.Normalize(new Vector3(0, 0.62f - 0.12f, -0.58f));
            var uAxis = Vector3.UnitX;
            var vAxis = Vector3.Cross(n, uAxis);
            if (vAxis.Y < 0) vAxis = -vAxis;
            (float du, float height)[] places = digits.Length == 2 ? new[] { (-0.055f, 0.15f), (0.06f, 0.15f) } : new[] { (0f, 0.17f) };
            for (int i = 0; i < places.Length; i++, k++)
            {
                var (du, height) = places[i];
                char digit = digits[i];
                kit.Shape($"SeedDigit{k}", split.transform, Vector3.Zero, m => CentreShapes.SeedDigit(m, digit, centre + n * 0.006f + uAxis * du, uAxis, vAxis, n, height));
            }
        }
        split.SetLayerRecursively(Layers.Hidden);
    }

    /// <summary>The melon box's digits in seeds: the first two on the left half, the last on the right.</summary>
    static (float x, string digits)[] MelonHalves()
    {
        var d = string.Concat(PuzzleAnswers.MelonBox);
        return new[] { (-0.2f, d[..2]), (0.2f, d[2..]) };
    }
}
