/*
 * Paints the button sprites and the slot frame on 128 by 128 canvases, each on the first read of
 * its property. The static field behind that property then keeps the sprite, so later reads return
 * the same object without painting again. Left and Right share one arrow routine that mirrors the
 * shape.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The pictures of the game's buttons, drawn once at start.</summary>
public static class Icons
{
    static readonly Color Ink = new(1, 1, 1, 0.95f);
    static readonly Color Shade = new(0.05f, 0.15f, 0.25f, 0.45f);

    static Sprite? left, right, back, select;

    public static Sprite Left => left ??= Arrow("LeftArrow", pointsLeft: true);
    public static Sprite Right => right ??= Arrow("RightArrow", pointsLeft: false);

    static Sprite Arrow(string name, bool pointsLeft)
    {
        var p = new SpritePainter(128, 128);
        p.Disc(new(64, 64), 60, Shade);
        float s = pointsLeft ? -1 : 1;
        // The sign s mirrors the triangle about the centre column x = 64: with s = 1 the tip is at
        // x = 94 and the base at 46, with s = -1 they are at 34 and 82.
        p.Polygon(new Vector2[] { new(64 + 30 * s, 64), new(64 - 18 * s, 28), new(64 - 18 * s, 100) }, Ink);
        return p.ToSprite(name);
    }

    /// <summary>A curved arrow pointing back.</summary>
    public static Sprite Back => back ??= MakeBack();

    static Sprite MakeBack()
    {
        var p = new SpritePainter(128, 128);
        p.Disc(new(64, 64), 60, Shade);
        p.RoundRect(new(40, 58), new(92, 70), 6, Ink);
        p.RoundRect(new(80, 58), new(92, 96), 6, Ink);
        p.Polygon(new Vector2[] { new(22, 64), new(48, 40), new(48, 88) }, Ink);
        return p.ToSprite("BackArrow");
    }

    /// <summary>The highlight frame of a selected item slot.</summary>
    public static Sprite Select => select ??= MakeSelect();

    static Sprite MakeSelect()
    {
        var p = new SpritePainter(128, 128);
        p.Frame(new(4, 4), new(124, 124), 14, 8, new Color(1f, 0.85f, 0.2f));
        return p.ToSprite("SelectFrame");
    }
}
