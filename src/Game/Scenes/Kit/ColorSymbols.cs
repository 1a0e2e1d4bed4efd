using System.Numerics;
using Engine;

namespace Game.Scenes.Kit;

/// <summary>
/// The colour-symbols setting in the world: each colour a puzzle uses carries one small shape of its own, the same
/// on a clue and on a dial, so that every colour puzzle can be solved without telling the colours apart. White is a
/// ring, red a triangle, yellow a star, green a square and blue a cross. The shapes are inked dark on light colours
/// and light on dark ones, and drawn unlit, so they read in any light. The scene is built with them only while the
/// setting is on; with it off nothing here adds a thing.
/// </summary>
public static class ColorSymbols
{
    /// <summary>The colours by the value a box-form colour dial gives them.</summary>
    public static readonly string[] Names = { "White", "Red", "Yellow", "Green", "Blue" };

    public const int White = 0, Red = 1, Yellow = 2, Green = 3, Blue = 4;

    static readonly Color DarkInk = Color.Hex("1c1c1c"), LightInk = Color.Hex("fbfbfb");

    /// <summary>Whether the scene being built shows the symbols.</summary>
    public static bool Shown => GameSettings.Instance.colorSymbols;

    /// <summary>The symbol objects' name for a colour.</summary>
    public static string ObjectName(int value) => $"ColorSymbol ({Names[value]})";

    /// <summary>The value of a colour the world paints a puzzle's things in (see <see cref="PuzzleAnswers.Paint"/>).</summary>
    public static int ValueOf(Color paint)
    {
        for (int v = 0; v < Names.Length; v++)
            if (PuzzleAnswers.Paint(v) == paint) return v;
        throw new ArgumentException($"{paint} is not one of the puzzles' colours");
    }

    /// <summary>How a colour looks out of the sun, in a locker or under a counter: what a symbol there is inked for.</summary>
    public static Color InShade(Color paint) => paint * 0.45f;

    /// <summary>Dark ink on a light colour, light ink on a dark one (by the grey the colour turns into).</summary>
    public static Color InkOn(Color under) => 0.299f * under.r + 0.587f * under.g + 0.114f * under.b > 0.55f ? DarkInk : LightInk;

    /// <summary>A colour's shape about one unit across round the origin, flat in the xy plane and facing -z.</summary>
    public static void Draw(MeshBuilder m, int value)
    {
        switch (value)
        {
            case White: Ring(m, 0.5f, 0.3f, 24); break;
            case Red: Polygon(m, new Vector2[] { new(0, 0.5f), new(0.5f, -0.37f), new(-0.5f, -0.37f) }); break;
            case Yellow: Star(m, 0.52f, 0.22f); break;
            case Green: Polygon(m, new Vector2[] { new(-0.4f, 0.4f), new(0.4f, 0.4f), new(0.4f, -0.4f), new(-0.4f, -0.4f) }); break;
            case Blue:
                Polygon(m, new Vector2[] { new(-0.15f, 0.5f), new(0.15f, 0.5f), new(0.15f, -0.5f), new(-0.15f, -0.5f) });
                Polygon(m, new Vector2[] { new(-0.5f, 0.15f), new(0.5f, 0.15f), new(0.5f, -0.15f), new(-0.5f, -0.15f) });
                break;
            default: throw new ArgumentOutOfRangeException(nameof(value), value, "a colour value is 0 to 4");
        }
    }

    /// <summary>
    /// One symbol of a colour on a thing: <paramref name="size"/> across, its centre at <paramref name="at"/> in the
    /// parent, facing the parent's -z turned by <paramref name="rotation"/>, inked for the colour under it.
    /// </summary>
    public static GameObject Mark(SceneKit kit, Transform parent, int value, Color under, Vector3 at, float size, Quaternion rotation)
    {
        // Drawn at unit size and scaled by its object, so the object says how big it stands.
        var go = kit.Shape(ObjectName(value), parent, at, m =>
        {
            m.color = InkOn(under);
            MeshKit.Put(m, Matrix4x4.Identity, b => Draw(b, value), frontLit: true);
        }, isStatic: parent.gameObject.isStatic, material: kit.unlit);
        go.transform.localRotation = rotation;
        go.transform.localScale = new Vector3(size);
        go.GetRequiredComponent<MeshRenderer>().castShadows = false;
        go.layer = parent.gameObject.layer;
        return go;
    }

    /// <summary>
    /// Symbols of one colour on a thing when the setting is on, at the spots given (place, turn, size) in the frame
    /// the thing's shape is drawn in within its object.
    /// </summary>
    public static void On(SceneKit kit, Transform parent, int value, Color under, Matrix4x4 frame, params (Vector3 at, Vector3 euler, float size)[] spots)
    {
        if (!Shown) return;
        Matrix4x4.Decompose(frame, out var scale, out var turn, out _);
        foreach (var (at, euler, size) in spots)
            Mark(kit, parent, value, under, Vector3.Transform(at, frame), size * scale.X, turn * MathUtil.Euler(euler));
    }

    /// <summary>The same on a thing drawn in its object's own space.</summary>
    public static void On(SceneKit kit, Transform parent, int value, Color under, params (Vector3 at, Vector3 euler, float size)[] spots)
        => On(kit, parent, value, under, Matrix4x4.Identity, spots);

    /// <summary>The same on a thing painted in one of the puzzles' colours.</summary>
    public static void On(SceneKit kit, Transform parent, Color paint, Matrix4x4 frame, params (Vector3 at, Vector3 euler, float size)[] spots)
        => On(kit, parent, ValueOf(paint), paint, frame, spots);

    /// <summary>The same on a thing painted in one of the puzzles' colours, drawn in its object's own space.</summary>
    public static void On(SceneKit kit, Transform parent, Color paint, params (Vector3 at, Vector3 euler, float size)[] spots)
        => On(kit, parent, ValueOf(paint), paint, Matrix4x4.Identity, spots);

    /// <summary>Spots round the front of a ring facing -z (a swim ring): four, between its bands.</summary>
    public static (Vector3 at, Vector3 euler, float size)[] RoundRing(float radius, float tube, float size)
        => Enumerable.Range(0, 4).Select(k =>
        {
            float a = MathF.PI / 4 + k * MathF.PI / 2;
            return (new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, -tube - 0.005f), Vector3.Zero, size);
        }).ToArray();

    /// <summary>
    /// The five symbols on a colour dial, when the setting is on: all at one spot, each inked for its colour, and the
    /// dial shows the one of the colour its material has.
    /// </summary>
    public static void OnDial(SceneKit kit, GameObject dial, Color[] colors, Vector3 at, Vector3 euler, float size)
    {
        if (!Shown) return;
        var marks = new GameObject[colors.Length];
        for (int v = 0; v < colors.Length; v++)
        {
            marks[v] = Mark(kit, dial.transform, v, colors[v], at, size, MathUtil.Euler(euler));
            marks[v].SetActive(false);
        }
        var follow = dial.AddComponent<ColorSymbolDial>();
        follow.material = dial.GetRequiredComponent<MeshRenderer>().material!;
        follow.colors = colors;
        follow.marks = marks;
    }

    // ---- shapes ----

    /// <summary>A convex polygon from corners listed clockwise as seen from the front (-z).</summary>
    static void Polygon(MeshBuilder m, Vector2[] corners)
    {
        var a = new Vector3(corners[0], 0);
        for (int i = 1; i + 1 < corners.Length; i++) m.Triangle(a, new Vector3(corners[i], 0), new Vector3(corners[i + 1], 0));
    }

    static void Ring(MeshBuilder m, float outer, float inner, int segments)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            Vector3 P(float r, float a) => new(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
            m.Quad(P(outer, a1), P(outer, a0), P(inner, a0), P(inner, a1));
        }
    }

    /// <summary>A five-pointed star, one point up.</summary>
    static void Star(MeshBuilder m, float outer, float inner)
    {
        var centre = Vector3.Zero;
        for (int i = 0; i < 10; i++)
        {
            float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
            float a0 = MathF.PI / 2 + i * MathF.PI / 5, a1 = a0 + MathF.PI / 5;
            m.Triangle(centre, new Vector3(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1, 0), new Vector3(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0, 0));
        }
    }
}
