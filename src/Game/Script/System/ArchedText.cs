/*
 * Lays a flat text line along vertexCurve by moving the four vertices of each visible character.
 * Update triggers a rebuild when the text reports a change, and UpdateCurveMesh then works in two
 * passes. The first turns each character to the slope at its place and chains it to the one
 * before; the second shifts the whole line for the alignments, which needs the end position and
 * height range found by the first.
 */
using System.Numerics;
using Engine;

namespace Game;

public enum TextVAlignment { Base = 0, Top = 1, Bottom = 2 }
public enum TextHAlignment { Left = 0, Center = 1, Right = 2 }

/// <summary>Bends a line of 3D text along the slope of a curve, keeping the spacing between characters.</summary>
public sealed class ArchedText : Behaviour
{
    public TextVAlignment vAlignment = TextVAlignment.Base;
    public TextHAlignment hAlignment = TextHAlignment.Left;
    public AnimationCurve vertexCurve = new(new Keyframe(0, 0), new Keyframe(0.5f, 0.25f), new Keyframe(1, 0));
    public TextMesh? textComponent;

    protected override void Awake() => textComponent = GetComponent<TextMesh>();

    protected override void Update()
    {
        if (textComponent != null && textComponent.havePropertiesChanged) UpdateCurveMesh();
    }

    void UpdateCurveMesh()
    {
        var text = textComponent!;
        // The vertices are edited in place below and read as flat positions, so the layout is
        // rebuilt before it is bent.
        text.ForceMeshUpdate();
        int n = text.characterCount;
        if (n == 0) return;

        bool first = true;
        var placed = Vector3.Zero;
        var prevTangent = Vector3.Zero;
        float prevC = 0, prevB = 0, minY = float.MaxValue, maxY = float.MinValue, firstBaseline = 0, lastC = 0;
        var info = text.characterInfo;
        for (int k = 0; k < n; k++)
        {
            var ch = info[k];
            if (!ch.isVisible) continue;
            var v = text.meshes[ch.materialReferenceIndex].vertices;
            int i0 = ch.vertexIndex;
            float b = ch.baseLine;
            float c = (v[i0].X + v[i0 + 2].X) / 2f;
            // With its baseline centre at the origin, the character turns about that point and not
            // about the text's pivot.
            var toOrigin = new Vector3(-c, -b, 0);
            for (int j = 0; j < 4; j++) v[i0 + j] += toOrigin;

            // Invisible characters count too, so a space uses up curve: with n = 3 the samples lie
            // at 0.25, 0.5 and 0.75.
            float t = (k + 1) / (float)(n + 1);
            float d = vertexCurve.Evaluate(t + 0.0001f) - vertexCurve.Evaluate(t);
            var tangent = Normalised(new Vector3(0.0001f, d, 0), MathF.Sqrt(d * d + 0.00000001f));
            float alpha = MathF.Acos(tangent.X) * 57.29578f;
            // Acos cannot tell up from down, so a falling slope is mirrored: 30 degrees downwards
            // becomes 330.
            float angle = d > 0 ? alpha : 360f - alpha;
            var turn = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0, 0, angle));
            for (int j = 0; j < 4; j++) v[i0 + j] = Vector3.Transform(v[i0 + j], turn);

            float step;
            if (first)
            {
                step = 0;
                placed = new Vector3(c, b, 0);
                firstBaseline = b;
            }
            else step = MathF.Sqrt((b - prevB) * (b - prevB) + (c - prevC) * (c - prevC));
            // Walking the flat distance along the mean of both tangents keeps the spacing; the
            // first character has step 0 and stays at its flat place.
            var bisector = prevTangent + tangent;
            placed += step * Normalised(bisector, bisector.Length());
            for (int j = 0; j < 4; j++) v[i0 + j] += placed;

            minY = MathF.Min(minY, placed.Y);
            maxY = MathF.Max(maxY, placed.Y);
            prevTangent = tangent;
            prevC = c;
            prevB = b;
            lastC = c;
            first = false;
        }

        // If first is still true, no character was visible and minY and maxY hold no real heights.
        if (!first && !(hAlignment == TextHAlignment.Left && vAlignment == TextVAlignment.Base))
        {
            // Bending pulls the last centre in: flat at 10 and bent at 9 gives a drift of 1, so
            // Right moves the line by 1 and Center by 0.5.
            float drift = lastC - placed.X;
            float h = hAlignment switch { TextHAlignment.Right => drift, TextHAlignment.Center => drift * 0.5f, _ => 0f };
            float vShift = vAlignment switch { TextVAlignment.Top => firstBaseline - maxY, TextVAlignment.Bottom => firstBaseline - minY, _ => 0f };
            var shift = new Vector3(h, vShift, 0);
            for (int k = 0; k < n; k++)
            {
                var ch = info[k];
                if (!ch.isVisible) continue;
                var v = text.meshes[ch.materialReferenceIndex].vertices;
                for (int j = 0; j < 4; j++) v[ch.vertexIndex + j] += shift;
            }
        }
        text.UpdateVertexData();
    }

    static Vector3 Normalised(Vector3 v, float length) => length <= 0.00001f ? Vector3.Zero : v / length;
}
