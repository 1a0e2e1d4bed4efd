using System.Numerics;
using Engine;

namespace Game.Scenes.Art;

/// <summary>The pictures of the game's buttons, painted once, on a worker thread.</summary>
public static class Icons
{
    static readonly Color Ink = new(1, 1, 1, 0.95f);
    static readonly Color Shade = new(0.05f, 0.15f, 0.25f, 0.45f);

    static Sprite? left, right, back, select, slotFrame, slotBand, loading, hotspot;

    public static Sprite Left => left ??= SpritePainter.Later("LeftArrow", 128, 128, () => Arrow("LeftArrow", pointsLeft: true));
    public static Sprite Right => right ??= SpritePainter.Later("RightArrow", 128, 128, () => Arrow("RightArrow", pointsLeft: false));

    static Sprite Arrow(string name, bool pointsLeft)
    {
        var p = new SpritePainter(128, 128);
        p.Disc(new(64, 64), 60, Shade);
        float s = pointsLeft ? -1 : 1;
        p.Polygon(new Vector2[] { new(64 + 30 * s, 64), new(64 - 18 * s, 28), new(64 - 18 * s, 100) }, Ink);
        return p.ToSprite(name);
    }

    /// <summary>A curved arrow pointing back.</summary>
    public static Sprite Back => back ??= SpritePainter.Later("BackArrow", 128, 128, MakeBack);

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
    public static Sprite Select => select ??= SpritePainter.Later("SelectFrame", 128, 128, MakeSelect);

    static Sprite MakeSelect()
    {
        var p = new SpritePainter(128, 128);
        p.Frame(new(4, 4), new(124, 124), 14, 8, new Color(1f, 0.85f, 0.2f));
        return p.ToSprite("SelectFrame");
    }

    /// <summary>The frame every item slot shows, empty or not.</summary>
    public static Sprite SlotFrame => slotFrame ??= SpritePainter.Later("SlotFrame", 100, 110, MakeSlotFrame);

    static Sprite MakeSlotFrame()
    {
        var p = new SpritePainter(100, 110);
        p.Frame(new(2, 2), new(98, 108), 10, 3, Color.white);
        return p.ToSprite("SlotFrame");
    }

    /// <summary>
    /// The band behind the item slots, at half the canvas's units: solid, with a clear rounded window where each
    /// of <paramref name="slots"/> slots (of the given size, lifted off the bottom) sits.
    /// </summary>
    public static Sprite SlotBand(int slots, Vector2 slotSize, float lift, float barHeight)
    {
        if (slotBand != null) return slotBand;
        const float s = 0.5f, width = 1080f;
        var half = slotSize * s / 2f;
        float cy = (barHeight - lift - slotSize.Y / 2f) * s, radius = 10f * s * 2f;
        float Window(Vector2 q)
        {
            float d = float.MaxValue;
            for (int k = 0; k < slots; k++)
            {
                var c = new Vector2((k + 0.5f) / slots * width * s, cy);
                d = MathF.Min(d, SpritePainter.RoundBox(q, c - half, c + half, radius));
            }
            return d;
        }
        return slotBand = SpritePainter.Later("SlotBand", (int)(width * s), (int)(barHeight * s), p => p.Fill(q => -Window(q), Color.white));
    }

    /// <summary>
    /// The soft ring laid over what a tap would act on: a warm light band with a glow round it and a thin dark edge
    /// inside, so it reads on the bright sand and on the dark sea alike. Stretched to the shape it marks.
    /// </summary>
    public static Sprite HotspotRing => hotspot ??= SpritePainter.Later("HotspotRing", 128, 128, MakeHotspotRing);

    static Sprite MakeHotspotRing()
    {
        var p = new SpritePainter(128, 128);
        var c = new Vector2(64, 64);
        var glow = new Color(1f, 0.93f, 0.6f, 1f);
        p.Ring(c, 52, 20, new Color(glow.r, glow.g, glow.b, 0.12f));
        p.Ring(c, 52, 12, new Color(glow.r, glow.g, glow.b, 0.25f));
        p.Ring(c, 47, 3, new Color(0.1f, 0.08f, 0f, 0.35f));
        p.Ring(c, 52, 6, glow);
        return p.ToSprite("HotspotRing");
    }

    /// <summary>A ring of dots fading round, the usual sign of a wait.</summary>
    public static Sprite Loading => loading ??= SpritePainter.Later("Loading", 128, 128, MakeLoading);

    static Sprite MakeLoading()
    {
        var p = new SpritePainter(128, 128);
        const int dots = 10;
        for (int i = 0; i < dots; i++)
        {
            float a = i * MathF.Tau / dots;
            p.Disc(new Vector2(64 + 46 * MathF.Sin(a), 64 - 46 * MathF.Cos(a)), 9f, new Color(1, 1, 1, 0.25f + 0.75f * i / (dots - 1)));
        }
        return p.ToSprite("Loading");
    }
}
