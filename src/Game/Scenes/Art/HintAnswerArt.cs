/*
 * Paints the hint, answer and next-page buttons and the answer ring, each on first request. A
 * property hands its paint method to SpritePainter.Later and keeps the sprite in a static field,
 * so later requests share it. The three buttons start from the disc made by Button and draw their
 * symbol over it. Coordinates are pixels with y growing downward.
 */
using System.Numerics;
using Engine;

namespace Game.Scenes.Art;

/// <summary>The pictures of the hint and answer controls: the two menu buttons, the page arrow and the red ring (painted on a worker).</summary>
public static class HintAnswerArt
{
    const int S = 128;
    static readonly Color Face = Color.Hex("fff8ea"), Ink = Color.Hex("17415a"), Sun = Color.Hex("f6b93b"), Coral = Color.Hex("e8674f");
    static Sprite? hint, answer, next, ring;

    /// <summary>
    /// The size given here must match the painter's canvas, because Later takes only the pixels
    /// from the painted sprite.
    /// </summary>
    public static Sprite Hint => hint ??= SpritePainter.Later("HintIcon", S, S, PaintHint);
    public static Sprite Answer => answer ??= SpritePainter.Later("AnswerIcon", S, S, PaintAnswer);
    public static Sprite Next => next ??= SpritePainter.Later("NextPageIcon", S, S, PaintNext);
    /// <summary>A thick red ring filling its square; stretched, it rings a wide or tall spot.</summary>
    public static Sprite Ring => ring ??= SpritePainter.Later("AnswerCircleRing", 256, 256, PaintRing);

    /// <summary>
    /// Order matters, as each shape blends over the last: a shadow 3 pixels lower, the face, then a
    /// rim covering radii 56 to 60, flush with the face's edge.
    /// </summary>
    static SpritePainter Button()
    {
        var p = new SpritePainter(S, S);
        p.Disc(new(64, 67), 60, new Color(0, 0.05f, 0.1f, 0.18f));
        p.Disc(new(64, 64), 60, Face);
        p.Ring(new(64, 64), 58, 4, Ink);
        return p;
    }

    // A light bulb.
    static Sprite PaintHint()
    {
        var p = Button();
        p.Disc(new(64, 54), 24, Sun);
        p.Ring(new(64, 54), 24, 4, Ink);
        p.RoundRect(new(54, 76), new(74, 92), 3, Ink);
        p.Line(new(58, 98), new(70, 98), 4, Ink);
        p.Line(new(64, 22), new(64, 14), 4, Sun);
        p.Line(new(32, 54), new(24, 54), 4, Sun);
        p.Line(new(96, 54), new(104, 54), 4, Sun);
        return p.ToSprite("HintIcon");
    }

    // A key.
    static Sprite PaintAnswer()
    {
        // The shaft starts at x 62, inside the bow's band (58 to 66 on that side), so the two join
        // without a gap.
        var p = Button();
        p.Ring(new(46, 64), 16, 8, Coral);
        p.Line(new(62, 64), new(100, 64), 8, Coral);
        p.Line(new(90, 64), new(90, 80), 7, Coral);
        p.Line(new(78, 64), new(78, 76), 7, Coral);
        return p.ToSprite("AnswerIcon");
    }

    static Sprite PaintNext()
    {
        var p = Button();
        // The corners average to (64, 64), which centres the arrow's weight on the disc.
        p.Polygon(new Vector2[] { new(50, 36), new(92, 64), new(50, 92) }, Ink);
        return p.ToSprite("NextPageIcon");
    }

    static Sprite PaintRing()
    {
        var p = new SpritePainter(256, 256);
        // The band reaches radius 125 of 128, leaving room for its soft edge.
        p.Ring(new(128, 128), 118, 14, new Color(0.9f, 0.1f, 0.12f, 0.95f));
        return p.ToSprite("AnswerCircleRing");
    }
}
