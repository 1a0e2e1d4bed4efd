using System.Numerics;

namespace Engine;

/// <summary>Builds the ads' UI: canvases kept across scene loads, with boxes and texts placed like the game's own UI.</summary>
internal static class AdUi
{
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>Anchors and pivot as fractions (0, 0 top left), position and size in canvas units.</summary>
    public static GameObject Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchorMin, anchorMax, pivot, pos, size);
        return go;
    }

    public static Image Image(GameObject go, Color color, Sprite? sprite = null)
    {
        var img = go.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        img.preserveAspect = sprite != null;
        return img;
    }

    /// <summary>A text filling its parent.</summary>
    public static Text Label(string name, Transform parent, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = Rect(name, parent, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.bold = bold;
        t.alignment = align;
        return t;
    }

    /// <summary>Dark or light ink, whichever reads better on that colour.</summary>
    public static Color InkOn(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b > 0.6f ? Color.Hex("1d2630") : Color.white;
}
