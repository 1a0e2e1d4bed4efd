using System.Numerics;
using Engine;
using Game.Scenes.Art;
using Game.Scenes.Kit;

namespace Game.Scenes.Ui;

/// <summary>
/// The three how-to-play pictures: turning and tapping into the scene; close-ups and the back button; items
/// (select, use, look) and hints. Each picture leaves a band at the top for the page's heading and a card below
/// for its explanation, which the scene writes in the device's language.
/// </summary>
public static class HowToPlayPages
{
    /// <summary>Page size in canvas units; the pictures are painted at half that in pixels.</summary>
    public static readonly Vector2 Size = new(940, 1500);
    const int W = 470, H = 750;
    public const float HeaderBottom = 92, PictureBottom = 500, CardBottom = 706;

    static readonly Color Ink = UiArt.Ink;
    static readonly Color Highlight = Color.Hex("ffd23f");
    static readonly Task<byte[]>?[] pictures = new Task<byte[]>?[3];
    static readonly Dictionary<string, Sprite> pages = new();

    /// <summary>
    /// The page of that number (1..3) in a language ("en" or "ja"), named "htp" + number + language. Both languages
    /// share one picture, painted on a worker thread once the first picture is up (no one sees it before a tap); their words are the scene's.
    /// </summary>
    public static Sprite Page(int number, string language)
    {
        string name = $"htp{number}{language}";
        lock (pages)
        {
            if (pages.TryGetValue(name, out var s)) return s;
            var pixels = pictures[number - 1] ??= DeferredWork.Run(() => Paint(number));
            return pages[name] = SpritePainter.Later(name, W, H, pixels);
        }
    }

    static byte[] Paint(int number)
    {
        var p = new SpritePainter(W, H);
        p.RoundRect(new(0, 0), new(W, H), 36, UiArt.Cream);
        p.RoundRect(new(0, 0), new(W, HeaderBottom + 30), 36, UiArt.Teal);
        p.Rect(new(0, HeaderBottom), new(W, HeaderBottom + 30), UiArt.Cream);
        p.RoundRect(new(22, PictureBottom + 8), new(W - 22, CardBottom - 4), 22, Color.Hex("f3e7cc"));
        switch (number)
        {
            case 1: LookAround(p); break;
            case 2: CloseUps(p); break;
            default: ItemsAndHints(p); break;
        }
        p.Frame(new(0, 0), new(W, H), 36, 4, Color.Hex("d9c79f"));
        return p.ToPixels();
    }

    // ---- page 1: the arrows turn the view; a tap walks, looks closer or picks up ----

    static void LookAround(SpritePainter p)
    {
        var (min, max) = Phone(p, new Vector2(W / 2f, 305), new Vector2(300, 370));
        Beach(p, min, max);
        Crate(p, new Vector2(min.X + 190, max.Y - 86), 64);
        Palm(p, new Vector2(min.X + 60, max.Y - 60), 150);
        float midY = (min.Y + max.Y) / 2f;
        ArrowButton(p, new Vector2(min.X + 32, midY), 24, left: true);
        ArrowButton(p, new Vector2(max.X - 32, midY), 24, left: false);
        // The arrow buttons are what turns the view: ringed, with a turning arrow beside each.
        p.Ring(new Vector2(min.X + 32, midY), 32, 4, Highlight);
        p.Ring(new Vector2(max.X - 32, midY), 32, 4, Highlight);
        TurnArrow(p, new Vector2(min.X - 6, midY - 80), clockwise: false);
        TurnArrow(p, new Vector2(max.X + 6, midY - 80), clockwise: true);
        Tap(p, new Vector2(min.X + 200, max.Y - 96));
    }

    // ---- page 2: a tap on a spot opens its close-up; the back button leaves it ----

    static void CloseUps(SpritePainter p)
    {
        var (aMin, aMax) = Phone(p, new Vector2(108, 310), new Vector2(164, 290));
        Beach(p, aMin, aMax);
        Crate(p, new Vector2(aMin.X + 95, aMax.Y - 62), 44);
        Tap(p, new Vector2(aMin.X + 100, aMax.Y - 70), scale: 0.75f);

        BigArrow(p, new Vector2(202, 310), new Vector2(246, 310));

        var (bMin, bMax) = Phone(p, new Vector2(356, 310), new Vector2(188, 330));
        p.Gradient(bMin, bMax, Color.Hex("e9d3a1"), Color.Hex("cdb283"));
        Crate(p, new Vector2((bMin.X + bMax.X) / 2f, bMin.Y + 150), 120);
        // A padlock on the crate: something to look at closer still.
        var lockAt = new Vector2((bMin.X + bMax.X) / 2f, bMin.Y + 160);
        p.Arc(lockAt + new Vector2(0, -14), 12, 180, 360, 5, Color.Hex("8a9299"));
        p.RoundRect(lockAt + new Vector2(-17, -14), lockAt + new Vector2(17, 14), 4, Color.Hex("d2a43a"));
        p.Disc(lockAt + new Vector2(0, -2), 3.5f, Color.Hex("5b4a20"));
        var back = new Vector2((bMin.X + bMax.X) / 2f, bMax.Y - 40);
        BackButton(p, back, 24);
        p.Ring(back, 32, 4, Highlight);
        Finger(p, back + new Vector2(6, 12), 0.8f);
    }

    // ---- page 3: select an item, tap where to use it, tap it again to look; hints in the menu ----

    static void ItemsAndHints(SpritePainter p)
    {
        // The scene above the item bar, with the melon the stick is used on.
        var sceneMin = new Vector2(40, 116);
        var sceneMax = new Vector2(W - 40, 300);
        p.RoundRect(sceneMin - new Vector2(6), sceneMax + new Vector2(6), 18, Color.Hex("20313d"));
        Beach(p, sceneMin, sceneMax);
        var melon = new Vector2(300, 252);
        p.Ellipse(melon, new Vector2(40, 30), Color.Hex("3f8f3a"));
        for (int i = -2; i <= 2; i++) p.Ellipse(melon + new Vector2(i * 15, 0), new Vector2(3.5f, 27 - MathF.Abs(i) * 5), Color.Hex("1f5a22"));
        Tap(p, melon + new Vector2(6, -6), scale: 0.8f);

        // The item bar: five slots, the first holds the stick and is selected.
        var barMin = new Vector2(40, 318);
        var barMax = new Vector2(W - 40, 398);
        p.RoundRect(barMin, barMax, 14, Color.Hex("20313d"));
        float slotW = (barMax.X - barMin.X - 12) / 5f;
        for (int i = 0; i < 5; i++)
        {
            var sMin = new Vector2(barMin.X + 6 + i * slotW + 3, barMin.Y + 8);
            var sMax = new Vector2(barMin.X + 6 + (i + 1) * slotW - 3, barMax.Y - 8);
            p.RoundRect(sMin, sMax, 8, new Color(1, 1, 1, 0.16f));
            if (i == 0)
            {
                p.Line(sMin + new Vector2(14, 50), sMax - new Vector2(14, 50), 7, Palette.Wood);
                p.Frame(sMin - new Vector2(2), sMax + new Vector2(2), 9, 5, Highlight);
            }
        }
        var slot0 = new Vector2(barMin.X + 6 + slotW / 2f, (barMin.Y + barMax.Y) / 2f);
        Finger(p, slot0 + new Vector2(10, 18), 0.8f);
        // First the slot, then the melon: an arrow from one to the other.
        DashedCurve(p, slot0 + new Vector2(20, -44), melon + new Vector2(-46, 16));

        // Tap the selected item again: its close-up, the stick seen big under a magnifier.
        var glass = new Vector2(170, 448);
        p.Disc(glass, 30, new Color(0.8f, 0.93f, 1f, 1f));
        p.Line(glass + new Vector2(-17, 17), glass + new Vector2(17, -17), 9, Palette.Wood);
        p.Ring(glass, 30, 8, Ink);
        p.Line(glass + new Vector2(23, 23), glass + new Vector2(46, 46), 12, Ink);
        // Hints: the menu's bulb.
        var bulb = new Vector2(330, 446);
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (d.Y > 0.5f) continue;
            p.Line(bulb + d * 36, bulb + d * 46, 4, Highlight);
        }
        p.Disc(bulb, 26, Color.Hex("ffe27a"));
        p.Ring(bulb, 26, 3, Color.Hex("c99a1a"));
        p.RoundRect(bulb + new Vector2(-12, 22), bulb + new Vector2(12, 40), 4, Color.Hex("8a9299"));
        p.Line(bulb + new Vector2(-7, 4), bulb + new Vector2(0, 14), 3, Color.Hex("c99a1a"));
        p.Line(bulb + new Vector2(7, 4), bulb + new Vector2(0, 14), 3, Color.Hex("c99a1a"));
    }

    // ---- pieces ----

    /// <summary>A phone held upright; returns its screen.</summary>
    static (Vector2 min, Vector2 max) Phone(SpritePainter p, Vector2 centre, Vector2 size)
    {
        var min = centre - size / 2f;
        var max = centre + size / 2f;
        p.RoundRect(min + new Vector2(4, 8), max + new Vector2(4, 8), 30, new Color(0, 0, 0, 0.15f));
        p.RoundRect(min, max, 30, Color.Hex("20313d"));
        var sMin = min + new Vector2(12, 26);
        var sMax = max - new Vector2(12, 26);
        p.RoundRect(sMin, sMax, 10, Color.Hex("000000"));
        p.RoundRect(new Vector2(centre.X - 24, min.Y + 10), new Vector2(centre.X + 24, min.Y + 15), 2.5f, Color.Hex("3a4a56"));
        return (sMin, sMax);
    }

    static void Beach(SpritePainter p, Vector2 min, Vector2 max)
    {
        float hy = min.Y + (max.Y - min.Y) * 0.42f, sy = min.Y + (max.Y - min.Y) * 0.58f;
        p.Gradient(min, new Vector2(max.X, hy), Color.Hex("4f9be0"), Color.Hex("cfe8f7"));
        p.Gradient(new Vector2(min.X, hy), new Vector2(max.X, sy), Palette.Sea, Color.Hex("58b9cf"));
        p.Gradient(new Vector2(min.X, sy), max, Palette.Sand, Palette.WetSand);
        for (float x = min.X + 10; x < max.X; x += 24)
            p.Ellipse(new Vector2(x, sy + 1), new Vector2(12, 3), new Color(1, 1, 1, 0.8f));
    }

    static void Crate(SpritePainter p, Vector2 c, float size)
    {
        var half = new Vector2(size / 2f, size * 0.38f);
        p.Rect(c - half, c + half, Palette.Wood);
        float t = MathF.Max(2f, size * 0.06f);
        p.Frame(c - half, c + half, 2, t, Palette.DarkWood);
        p.Line(c - half + new Vector2(t, t), c + half - new Vector2(t, t), t, Palette.DarkWood);
        p.Line(new Vector2(c.X - half.X, c.Y), new Vector2(c.X + half.X, c.Y), t * 0.6f, Palette.DarkWood);
    }

    static void Palm(SpritePainter p, Vector2 foot, float height)
    {
        var top = foot + new Vector2(20, -height);
        p.Line(foot, foot + new Vector2(14, -height * 0.5f), 9, Palette.Trunk);
        p.Line(foot + new Vector2(14, -height * 0.5f), top, 7, Palette.Trunk);
        foreach (var a in new[] { -160f, -120f, -70f, -25f, 15f })
        {
            float r = a * MathUtil.Deg2Rad;
            var tip = top + new Vector2(MathF.Cos(r), MathF.Sin(r) + 0.55f) * 46;
            p.Line(top, tip, 7, Palette.Leaf);
        }
    }

    /// <summary>The game's turn button: a dark disc with a white triangle.</summary>
    static void ArrowButton(SpritePainter p, Vector2 c, float r, bool left)
    {
        p.Disc(c, r, new Color(0.05f, 0.15f, 0.25f, 0.6f));
        float s = left ? -1 : 1;
        p.Polygon(new[] { c + new Vector2(r * 0.5f * s, 0), c + new Vector2(-r * 0.3f * s, -r * 0.55f), c + new Vector2(-r * 0.3f * s, r * 0.55f) }, Color.white);
    }

    static void BackButton(SpritePainter p, Vector2 c, float r)
    {
        p.Disc(c, r, new Color(0.05f, 0.15f, 0.25f, 0.7f));
        float k = r / 64f;
        p.RoundRect(c + new Vector2(-24, -6) * k, c + new Vector2(28, 6) * k, 5 * k, Color.white);
        p.RoundRect(c + new Vector2(16, -6) * k, c + new Vector2(28, 32) * k, 5 * k, Color.white);
        p.Polygon(new[] { c + new Vector2(-42, 0) * k, c + new Vector2(-16, -24) * k, c + new Vector2(-16, 24) * k }, Color.white);
    }

    /// <summary>A curved arrow beside a phone: the view turning.</summary>
    static void TurnArrow(SpritePainter p, Vector2 c, bool clockwise)
    {
        float from = clockwise ? 200 : -20, to = clockwise ? 320 : -140;
        p.Arc(c, 40, MathF.Min(from, to), MathF.Max(from, to), 7, UiArt.Coral);
        float end = to * MathUtil.Deg2Rad;
        var tip = c + 40 * new Vector2(MathF.Cos(end), MathF.Sin(end));
        var tangent = clockwise ? new Vector2(-MathF.Sin(end), MathF.Cos(end)) : new Vector2(MathF.Sin(end), -MathF.Cos(end));
        var side = new Vector2(-tangent.Y, tangent.X);
        p.Polygon(new[] { tip + tangent * 16, tip + side * 11, tip - side * 11 }, UiArt.Coral);
    }

    /// <summary>A finger tapping, with the ripples of the tap.</summary>
    static void Tap(SpritePainter p, Vector2 at, float scale = 1f)
    {
        p.Ring(at, 16 * scale, 3, new Color(1, 1, 1, 0.9f));
        p.Ring(at, 27 * scale, 2.5f, new Color(1, 1, 1, 0.55f));
        Finger(p, at + new Vector2(6, 14) * scale, scale);
    }

    /// <summary>A pointing hand whose fingertip is at the point.</summary>
    static void Finger(SpritePainter p, Vector2 tip, float scale)
    {
        var skin = Color.Hex("f5c9a4");
        var edge = Color.Hex("c98f66");
        Vector2 S(float x, float y) => tip + new Vector2(x, y) * scale;
        p.RoundRect(S(-9, -2) - new Vector2(1.5f), S(9, 44) + new Vector2(1.5f), 9 * scale + 1.5f, edge);
        p.RoundRect(S(-26, 30) - new Vector2(1.5f), S(30, 80) + new Vector2(1.5f), 16 * scale + 1.5f, edge);
        p.RoundRect(S(-9, -2), S(9, 44), 9 * scale, skin);
        p.RoundRect(S(-26, 30), S(30, 80), 16 * scale, skin);
        p.Line(S(0, 46), S(0, 40), 1, skin);
        for (int i = 0; i < 3; i++) p.Line(S(-18 + i * 14, 36), S(-18 + i * 14, 44), 1.6f, edge);
    }

    static void BigArrow(SpritePainter p, Vector2 from, Vector2 to)
    {
        p.Line(from, to - new Vector2(10, 0), 10, UiArt.Coral);
        p.Polygon(new[] { to + new Vector2(8, 0), to + new Vector2(-12, -16), to + new Vector2(-12, 16) }, UiArt.Coral);
    }

    static void DashedCurve(SpritePainter p, Vector2 from, Vector2 to)
    {
        var mid = (from + to) / 2f + new Vector2(-30, -30);
        Vector2 At(float t) => (1 - t) * (1 - t) * from + 2 * (1 - t) * t * mid + t * t * to;
        for (int i = 0; i < 10; i += 2) p.Line(At(i / 10f), At((i + 1) / 10f), 5, UiArt.Coral);
        var end = At(1f);
        var dir = Vector2.Normalize(end - At(0.9f));
        var side = new Vector2(-dir.Y, dir.X);
        p.Polygon(new[] { end + dir * 14, end + side * 10, end - side * 10 }, UiArt.Coral);
    }
}
