/*
 * Builds the list of house ads in Japanese or English and paints the three pictures they show. For
 * requests each sprite once and keeps it in a static field, so later calls in either language put
 * the same pictures into a newly built list. The painters work on an S by S square with y growing
 * downward. Their order of calls is the layering: sky first, then scenery, then ground or sea over
 * its lower edges, so moving a call changes what is hidden.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Art;

namespace Game.Scenes.Ui;

/// <summary>What our house-ad network advertises: the studio's other escape games, each with a picture painted here.</summary>
public static class HouseAds
{
    const int S = 300;
    static Sprite? forest, lighthouse, cabin;

    /// <summary>The house ads in the device's language; their pictures are painted on a worker thread once the first picture is up.</summary>
    public static List<HouseAd> For(bool japanese)
    {
        // Assigned only while the field is null. The pictures hold no words, so a change of
        // language can reuse them.
        forest ??= SpritePainter.Later("AdForest", S, S, Forest);
        lighthouse ??= SpritePainter.Later("AdLighthouse", S, S, Lighthouse);
        cabin ??= SpritePainter.Later("AdCabin", S, S, Cabin);
        return japanese
            ? new List<HouseAd>
            {
                new("森からの脱出", "古い森の出口を探せ。", "無料で遊ぶ", Color.Hex("1f3b2c"), Color.Hex("f2c230"), forest),
                new("灯台からの脱出", "嵐の夜、閉ざされた灯台。", "今すぐ遊ぶ", Color.Hex("16243a"), Color.Hex("e8674f"), lighthouse),
                new("雪の山小屋からの脱出", "暖炉で温まったら、脱出だ。", "入手する", Color.Hex("dceaf2"), Color.Hex("c0392b"), cabin),
            }
            : new List<HouseAd>
            {
                new("Forest Escape", "Find the way out of the old wood.", "Play free", Color.Hex("1f3b2c"), Color.Hex("f2c230"), forest),
                new("Lighthouse Escape", "A stormy night. A locked tower.", "Play now", Color.Hex("16243a"), Color.Hex("e8674f"), lighthouse),
                new("Snow Cabin Escape", "Warm up by the fire, then get out.", "Get it", Color.Hex("dceaf2"), Color.Hex("c0392b"), cabin),
            };
    }

    static void Forest(SpritePainter p)
    {
        p.RoundRect(new(0, 0), new(S, S), 28, Color.Hex("2c5a43"));
        p.Gradient(new(0, 0), new(S, 200), Color.Hex("14283a"), Color.Hex("3b6e6a"));
        p.Disc(new(220, 70), 30, Color.Hex("fdf3c4"));
        // A second disc in a dark sky tone, shifted right and up, cuts the first down to a
        // crescent. Its colour has to stay near the gradient's at this height, or the cut shows as
        // a disc.
        p.Disc(new(232, 62), 26, Color.Hex("1c3540"));
        for (int i = 0; i < 7; i++)
        {
            // Spacing and height vary by arithmetic, so the wood looks the same each time: i = 0
            // gives x 10 and h 120, i = 1 gives x 66 and h 157, i = 2 gives x 102 and h 134. The
            // remainder keeps h from 120 to 179.
            float x = 10 + i * 46 + (i % 2) * 10, h = 120 + (i * 37) % 60;
            var col = i % 2 == 0 ? Color.Hex("1c4a32") : Color.Hex("2a6a44");
            p.Rect(new(x - 5, 250 - 30), new(x + 5, 262), Color.Hex("4a3522"));
            p.Polygon(new Vector2[] { new(x, 250 - h), new(x + 34, 230), new(x - 34, 230) }, col);
            p.Polygon(new Vector2[] { new(x, 250 - h + 40), new(x + 40, 260), new(x - 40, 260) }, col);
        }
        // Painted after the trees to hide their feet below y 250. The rounded shape follows the
        // picture's bottom corners, and the plain strip after it fills in the rounding at the top,
        // so the ground starts as a straight edge.
        p.RoundRect(new(0, 250), new(S, S), 28, Color.Hex("163826"));
        p.Rect(new(0, 250), new(S, 270), Color.Hex("163826"));
        // A lantern on the path.
        p.Disc(new(150, 262), 30, new Color(1f, 0.85f, 0.4f, 0.25f));
        p.RoundRect(new(140, 245), new(160, 275), 5, Color.Hex("f6c453"));
    }

    static void Lighthouse(SpritePainter p)
    {
        p.RoundRect(new(0, 0), new(S, S), 28, Color.Hex("0f1a2c"));
        p.Gradient(new(0, 0), new(S, 220), Color.Hex("0f1a2c"), Color.Hex("2b3f63"));
        // The beam.
        p.Polygon(new Vector2[] { new(150, 92), new(300, 40), new(300, 130) }, new Color(1f, 0.95f, 0.7f, 0.3f));
        p.Polygon(new Vector2[] { new(150, 92), new(0, 60), new(0, 120) }, new Color(1f, 0.95f, 0.7f, 0.18f));
        // The tower covers part of the beams painted before it, and the lamp room below covers the
        // point (150, 92) where they meet.
        p.Polygon(new Vector2[] { new(128, 110), new(172, 110), new(186, 240), new(114, 240) }, Color.Hex("f4f1ea"));
        // The stripe's corners follow the tower's slope: the left side runs from x 128 at y 110 to
        // 114 at y 240, which is about 123.7 at y 150 and 120.7 at y 178. Reshaping the tower
        // means recomputing both stripes.
        p.Polygon(new Vector2[] { new(124, 150), new(176, 150), new(179, 178), new(121, 178) }, Color.Hex("d2453a"));
        p.Polygon(new Vector2[] { new(118, 200), new(182, 200), new(184, 222), new(116, 222) }, Color.Hex("d2453a"));
        p.Rect(new(132, 80), new(168, 110), Color.Hex("ffe9a0"));
        p.Polygon(new Vector2[] { new(150, 58), new(176, 82), new(124, 82) }, Color.Hex("d2453a"));
        p.RoundRect(new(0, 232), new(S, S), 28, Color.Hex("1c4f78"));
        p.Rect(new(0, 232), new(S, 252), Color.Hex("1c4f78"));
        // With y downward, 200 to 340 degrees is the upper part of a circle, so each arc is a wave
        // crest.
        for (int x = 0; x < S; x += 40) p.Arc(new(x + 20, 250), 20, 200, 340, 4, new Color(1, 1, 1, 0.5f));
        p.Polygon(new Vector2[] { new(90, 240), new(210, 240), new(230, 262), new(70, 262) }, Color.Hex("3a3f47"));
    }

    static void Cabin(SpritePainter p)
    {
        p.RoundRect(new(0, 0), new(S, S), 28, Color.Hex("9cc3dc"));
        p.Gradient(new(0, 0), new(S, 200), Color.Hex("7fb2d6"), Color.Hex("d6e9f4"));
        // The fixed seed repeats the same snowfall on each painting. Each flake takes three
        // numbers in turn, for x, y and radius, so an extra draw would move the flakes after it.
        var rng = new Random(5);
        for (int i = 0; i < 40; i++) p.Disc(new((float)rng.NextDouble() * S, (float)rng.NextDouble() * 220), 2 + (float)rng.NextDouble() * 2, new Color(1, 1, 1, 0.9f));
        p.Rect(new(70, 140), new(230, 240), Color.Hex("8b5a2b"));
        for (int y = 150; y < 240; y += 16) p.Line(new(72, y), new(228, y), 2.5f, Color.Hex("6e4524"));
        p.Polygon(new Vector2[] { new(150, 70), new(250, 148), new(50, 148) }, Color.Hex("f4f7fa"));
        // The roof's edge is at about y 101 where x is 190 and y 118 where x is 212, so a foot at
        // y 120 leaves no gap under the chimney.
        p.Rect(new(190, 80), new(212, 120), Color.Hex("6e4524"));
        p.RoundRect(new(132, 180), new(168, 240), 4, Color.Hex("4a2f17"));
        p.Rect(new(90, 165), new(120, 195), Color.Hex("ffd36b"));
        p.Rect(new(184, 165), new(214, 195), Color.Hex("ffd36b"));
        p.RoundRect(new(0, 235), new(S, S), 28, Color.Hex("f4f7fa"));
        p.Rect(new(0, 235), new(S, 255), Color.Hex("f4f7fa"));
    }
}
