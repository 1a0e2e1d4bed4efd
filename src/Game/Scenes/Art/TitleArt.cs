/*
 * Paints the title screen's three pictures in code and hands them out as sprites. Each property
 * starts its picture on first read and keeps the sprite in a static field, so later reads return
 * the same one. Later runs the matching Paint method on a worker and gives SpritePainter the
 * unfinished task with a name and size, so the caller need not wait for the painting. PaintAhead
 * merely reads the three properties to set that work going early. Inside each Paint method the
 * order of the calls is the layering: what is drawn later covers what is already there.
 */
using System.Numerics;
using Engine;

namespace Game.Scenes.Art;

/// <summary>The title screen's pictures: the beach behind it and the wooden sign that carries the logo.</summary>
public static class TitleArt
{
    /// <summary>
    /// Pixel sizes, used twice for each picture: announced to Later and used for the painter
    /// itself. Both must agree, because the size is given before any pixels exist.
    /// </summary>
    const int BackgroundW = 540, BackgroundH = 960, SignW = 470, SignH = 210, LeafSize = 120;

    static Sprite? background, sign, leaf;

    /// <summary>Sky, sun, sea and sand with a palm, painted at the size of the default window.</summary>
    public static Sprite Background => background ??= Later("TitleBackground", BackgroundW, BackgroundH, PaintBackground);

    /// <summary>A plank sign hanging from two ropes; the title's words are written over it.</summary>
    public static Sprite Sign => sign ??= Later("TitleSign", SignW, SignH, PaintSign);

    /// <summary>A small palm leaf that decorates the sign's corner.</summary>
    public static Sprite Leaf => leaf ??= Later("TitleLeaf", LeafSize, LeafSize, PaintLeaf);

    /// <summary>Starts painting the pictures on workers, so that they are ready by the title's first frame.</summary>
    public static void PaintAhead() => _ = (Background, Sign, Leaf);

    /// <summary>
    /// Only the pixels of the painted sprite are used; the sprite the caller holds is the one made
    /// here from name, w and h.
    /// </summary>
    static Sprite Later(string name, int w, int h, Func<Sprite> paint) => SpritePainter.Later(name, w, h, Task.Run(() => paint().pixels));

    static Sprite PaintBackground()
    {
        const int W = BackgroundW, H = BackgroundH;
        // Rows count downwards from the top: sky from 0 to 430, sea to 610, sand to 960.
        const float horizon = 430, shore = 610;
        var p = new SpritePainter(W, H);
        p.VerticalGradient(0, horizon, Color.Hex("3f9ad8"), Color.Hex("bfe6f5"));
        // The sun's glow, then the sun.
        var sun = new Vector2(410, 250);
        // Radii shrink from 142 to 62, so the rim lies under one faint disc and the middle under
        // all six, which makes the glow grow towards the sun.
        for (int i = 6; i >= 1; i--) p.Disc(sun, 46 + i * 16, new Color(1f, 0.95f, 0.7f, 0.07f));
        p.Disc(sun, 48, Color.Hex("fff1b8"));
        // Each cloud is a centre and a scale. The scale multiplies offsets as well as sizes, so
        // the three puffs keep their arrangement at 0.6 as at 1.
        foreach (var (c, r) in new[] { (new Vector2(110, 150), 1f), (new Vector2(300, 95), 0.7f), (new Vector2(470, 380), 0.6f) })
        {
            var white = new Color(1, 1, 1, 0.85f);
            p.Ellipse(c, new Vector2(70, 22) * r, white);
            p.Ellipse(c + new Vector2(-26, -14) * r, new Vector2(36, 24) * r, white);
            p.Ellipse(c + new Vector2(22, -18) * r, new Vector2(40, 28) * r, white);
        }
        p.VerticalGradient(horizon, shore, Color.Hex("1f74a8"), Color.Hex("48b6cc"));
        // Glints on the water under the sun.
        var rng = new Random(7);
        // The fixed seed repeats the same glints on every run. Each pass draws y, x and length in
        // that order, so an extra draw would move all the glints after it.
        for (int i = 0; i < 40; i++)
        {
            // Gives rows from 438 up to 588, clear of both the horizon and the foam at the shore.
            float y = horizon + 8 + (float)rng.NextDouble() * (shore - horizon - 30);
            // The band of light widens towards the viewer: about 37 pixels to each side at row 438
            // and 172 at row 588.
            float spread = 30 + (y - horizon) * 0.9f;
            float x = sun.X + ((float)rng.NextDouble() * 2 - 1) * spread;
            float len = 6 + (float)rng.NextDouble() * 14;
            p.Line(new Vector2(x - len, y), new Vector2(x + len, y), 2.2f, new Color(1, 1, 0.9f, 0.55f));
        }
        p.VerticalGradient(shore, H, Color.Hex("efd9a6"), Color.Hex("ddbd83"));
        // Wet sand and the foam line along the shore.
        p.VerticalGradient(shore, shore + 26, Color.Hex("c9ab79"), new Color(0.85f, 0.75f, 0.55f, 0f));
        // Starts left of the picture and runs to x = 556, so the foam reaches both edges; the sine
        // moves its centre between 2 above and 6 below the shore line.
        for (int x = -20; x < W + 40; x += 36)
            p.Ellipse(new Vector2(x, shore + 2 + 4 * MathF.Sin(x * 0.05f)), new Vector2(26, 7), new Color(1, 1, 1, 0.85f));
        // Sand ripples.
        for (int i = 0; i < 14; i++)
        {
            float y = shore + 60 + i * 24 + (i % 3) * 5;
            // Scatters the ripples without a random source: 0, 137, 274, 411, then 548 wraps to 8.
            float x = (i * 137) % W;
            p.Arc(new Vector2(x, y + 80), 90, 245, 295, 2.5f, new Color(0.75f, 0.6f, 0.38f, 0.35f));
        }
        PaintPalm(p, new Vector2(40, 930), new Vector2(70, 470));
        // A starfish and a shell on the sand.
        Star(p, new Vector2(455, 880), 30, 12, 0.3f, Color.Hex("e8674f"));
        p.Ellipse(new Vector2(120, 930), new Vector2(20, 14), Color.Hex("f7e6d8"));
        // Five ribs fan out from one point at the shell's base to x = 106, 113, 120, 127 and 134.
        for (int i = -2; i <= 2; i++) p.Line(new Vector2(120, 942), new Vector2(120 + i * 7, 920), 1.6f, Color.Hex("d6b9a2"));
        return p.ToSprite("TitleBackground");
    }

    /// <summary>
    /// Draws the trunk as 14 short strokes along a curve, then seven fronds of ten strokes each
    /// from the top. Short straight strokes are what allow the width to change along the way.
    /// </summary>
    static void PaintPalm(SpritePainter p, Vector2 foot, Vector2 top)
    {
        var trunk = Color.Hex("8b6b45");
        var dark = Color.Hex("6e5233");
        const int Segments = 14;
        for (int i = 0; i < Segments; i++)
        {
            float t0 = i / (float)Segments, t1 = (i + 1) / (float)Segments;
            // The control point pulls the trunk to the right without lying on it: for foot (40,
            // 930) and top (70, 470) it is (110, 700), and the trunk's middle passes through
            // (82.5, 700).
            var bend = new Vector2(foot.X + 70, (foot.Y + top.Y) / 2f);
            var a = Bezier(foot, bend, top, t0);
            var b = Bezier(foot, bend, top, t1);
            float width = MathUtil.Lerp(30, 16, t0);
            p.Line(a, b, width, trunk);
            p.Line(a + new Vector2(-width * 0.45f, 0), a + new Vector2(width * 0.45f, -3), 2.5f, dark);
        }
        var leafColors = new[] { Color.Hex("2f7d3a"), Color.Hex("3f9a45") };
        // Angle in degrees and length in pixels. As y grows downwards, negative angles point up;
        // 200 is the same direction as -160, up and to the left.
        var fronds = new[] { (-170f, 100f), (-140f, 110f), (-105f, 95f), (-65f, 110f), (-25f, 115f), (15f, 100f), (200f, 90f) };
        for (int k = 0; k < fronds.Length; k++)
        {
            var (angle, length) = fronds[k];
            float a = angle * MathUtil.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var droop = new Vector2(0, 0.5f);
            Vector2 prev = top;
            for (int s = 1; s <= 10; s++)
            {
                float t = s / 10f;
                // The droop grows with t squared, so a frond leaves along its angle and sags near
                // the tip. At -140 degrees and length 110 the tip ends about 84 left of the top
                // and only 16 above it.
                var q = top + (dir * t + droop * t * t) * length;
                p.Line(prev, q, MathUtil.Lerp(16, 4, t), leafColors[k % 2]);
                prev = q;
            }
        }
        // Drawn after the fronds, to cover the place where they all start.
        p.Disc(top + new Vector2(-6, 8), 9, Color.Hex("5b4026"));
        p.Disc(top + new Vector2(8, 10), 9, Color.Hex("6b4a2c"));
    }

    /// <summary>
    /// Quadratic curve from a (t = 0) to b (t = 1); c is the control point, although it stands
    /// second in the list.
    /// </summary>
    static Vector2 Bezier(Vector2 a, Vector2 c, Vector2 b, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;

    /// <summary>A five-armed star: outer and inner radius, a turn in fractions of a full circle.</summary>
    public static void Star(SpritePainter p, Vector2 c, float outer, float inner, float turn, Color color)
    {
        for (int i = 0; i < 5; i++)
        {
            // Arms are 72 degrees apart and the notches lie 36 degrees to either side of a tip, so
            // neighbouring arms share a notch and leave no gap.
            float a0 = (turn + i / 5f) * MathF.Tau, a1 = a0 + MathF.Tau / 10f, am = a0 - MathF.Tau / 10f;
            var tip = c + outer * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var l = c + inner * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var r = c + inner * new Vector2(MathF.Cos(am), MathF.Sin(am));
            // The corners go round the kite's outline; another order would make its edges cross.
            p.Polygon(new[] { c, r, tip, l }, color);
        }
        p.Disc(c, inner * 1.05f, color);
    }

    static Sprite PaintSign()
    {
        // 940 × 420 units.
        const int W = SignW, H = SignH;
        var p = new SpritePainter(W, H);
        var rope = Color.Hex("c2a878");
        // The ropes end at row 40 and the board starts at row 34, so the board, drawn later, hides
        // their ends.
        p.Line(new Vector2(110, 0), new Vector2(110, 40), 5, rope);
        p.Line(new Vector2(W - 110, 0), new Vector2(W - 110, 40), 5, rope);
        var min = new Vector2(12, 34);
        var max = new Vector2(W - 12, H - 14);
        // The shadow is the board moved down 8, to row 204; the 14 pixels left below the board
        // keep it inside the picture.
        p.RoundRect(min + new Vector2(0, 8), max + new Vector2(0, 8), 22, new Color(0.1f, 0.06f, 0.02f, 0.3f));
        p.RoundRect(min, max, 22, Color.Hex("a8743f"));
        // Three planks with their grain.
        float plank = (max.Y - min.Y) / 3f;
        // The board is 162 high, so a plank is 54 and the two seams fall on rows 88 and 142.
        for (int i = 1; i < 3; i++) p.Line(new Vector2(min.X + 6, min.Y + plank * i), new Vector2(max.X - 6, min.Y + plank * i), 3, Color.Hex("7c5027"));
        var rng = new Random(3);
        for (int i = 0; i < 18; i++)
        {
            float y = min.Y + 10 + (float)rng.NextDouble() * (max.Y - min.Y - 20);
            // The 140 held back covers the left inset of 20 and the longest stroke of 110, so the
            // grain ends at least 10 short of the board's right edge.
            float x = min.X + 20 + (float)rng.NextDouble() * (max.X - min.X - 140);
            p.Line(new Vector2(x, y), new Vector2(x + 40 + (float)rng.NextDouble() * 70, y + 1), 1.6f, new Color(0.45f, 0.28f, 0.12f, 0.35f));
        }
        p.Frame(min, max, 22, 5, Color.Hex("6e4524"));
        foreach (var n in new[] { new Vector2(110, 50), new Vector2(W - 110, 50) })
        {
            p.Disc(n, 7, Color.Hex("4a3a2a"));
            p.Disc(n + new Vector2(-2, -2), 3, Color.Hex("9c8f80"));
        }
        return p.ToSprite("TitleSign");
    }

    static Sprite PaintLeaf()
    {
        const int S = LeafSize;
        var p = new SpritePainter(S, S);
        var stem = new Vector2(10, 110);
        var dir = Vector2.Normalize(new Vector2(1, -1));
        // Perpendicular to the stem, pointing up and left; its negative serves the other half of
        // the leaf.
        var side = new Vector2(dir.Y, -dir.X);
        for (int i = 1; i <= 9; i++)
        {
            float t = i / 10f;
            var at = stem + dir * t * 130;
            // The blades are longest in the middle: about 15 at t = 0.1, 36 at 0.5 and 15 again at
            // 0.9.
            float len = 30 * MathF.Sin(t * MathF.PI) + 6;
            p.Line(at, at + (side * 0.9f + dir * 0.5f) * len, 6, Color.Hex("2f7d3a"));
            p.Line(at, at + (-side * 0.9f + dir * 0.5f) * len, 6, Color.Hex("3f9a45"));
        }
        // The rib comes last, to cover the joints of the blades.
        p.Line(stem, stem + dir * 135, 5, Color.Hex("2a6b33"));
        return p.ToSprite("TitleLeaf");
    }
}
