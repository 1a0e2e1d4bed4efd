using System.Numerics;
using Engine;

namespace Game.Scenes.Art;

/// <summary>The menus' and dialogs' shapes: rounded boxes with a border and a soft shadow, painted once per size (on a worker).</summary>
public static class UiArt
{
    /// <summary>Pixels painted per canvas unit: the default 540 × 960 window shows them one to one.</summary>
    public const float PixelsPerUnit = 0.5f;

    public static readonly Color Ink = Color.Hex("17415a");
    public static readonly Color Cream = Color.Hex("fff8ea");
    public static readonly Color Sun = Color.Hex("f6b93b");
    public static readonly Color Coral = Color.Hex("e8674f");
    public static readonly Color Teal = Color.Hex("1f8a99");
    public static readonly Color Dim = new(0.02f, 0.07f, 0.12f, 0.62f);

    static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>A rounded box of that size in canvas units, filled, with an optional border.</summary>
    public static Sprite Box(float w, float h, float radius, Color fill, Color? border = null, float borderWidth = 0f, bool shadow = false)
    {
        string key = $"box {w}x{h} r{radius} {fill} {border} {borderWidth} {shadow}";
        lock (cache)
        {
            if (cache.TryGetValue(key, out var s)) return s;
            float k = PixelsPerUnit;
            float pad = shadow ? 14f : 0f;
            // Painted on a worker: a scene's build makes many boxes, most of them on panels not shown yet.
            s = SpritePainter.Later(key, (int)MathF.Ceiling(w * k), (int)MathF.Ceiling(h * k), p =>
            {
                var min = new Vector2(pad * 0.3f, pad * 0.2f);
                var max = new Vector2(p.width - pad * 0.3f, p.height - pad * 0.8f);
                if (shadow)
                    for (int i = 0; i < 5; i++)
                        p.RoundRect(min + new Vector2(-i * 0.6f, 4 + i), max + new Vector2(i * 0.6f, 2 + i), radius * k + i, new Color(0, 0.05f, 0.1f, 0.07f));
                p.RoundRect(min, max, radius * k, fill);
                if (border is Color b && borderWidth > 0) p.Frame(min, max, radius * k, borderWidth * k, b);
            });
            cache[key] = s;
            return s;
        }
    }

    /// <summary>A button of the title and the dialogs: cream with an ink border, or filled with a colour.</summary>
    public static Sprite ButtonFace(float w, float h, Color fill, Color border) => Box(w, h, h / 2f, fill, border, 6f, shadow: true);

    /// <summary>A dialog card.</summary>
    public static Sprite Card(float w, float h) => Box(w, h, 48f, Cream, Color.Hex("e4d6b8"), 4f, shadow: true);
}
