using System.Numerics;
using Engine;

namespace Game.Scenes.Kit;

/// <summary>Words written in the world: a text object whose letters face -z of the object.</summary>
public static class Letters
{
    /// <summary>A single line of text whose letters are centred on <paramref name="pos"/> (in the parent's space).</summary>
    public static TextMesh Centred(string name, Transform parent, string text, Vector3 pos, Vector3 euler, float size, Color color)
    {
        var t = OnBaseline(name, parent, text, pos, euler, size, color);
        // The layout puts the baseline at the object's origin: drop the object by half a line.
        t.transform.localPosition = pos + Vector3.Transform(new Vector3(0, -size * (FontMetrics.Ascent - FontMetrics.Descent) / 2f, 0), MathUtil.Euler(euler));
        return t;
    }

    /// <summary>Text centred across <paramref name="pos"/> with its baseline on it, as the layout places it.</summary>
    public static TextMesh OnBaseline(string name, Transform parent, string text, Vector3 pos, Vector3 euler, float size, Color color)
    {
        var go = SceneKit.Obj(name, parent, pos, euler);
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.fontSize = size;
        t.alignment = TextMeshAlignment.Center;
        t.color = color;
        return t;
    }
}
