/*
 * Paints the in-game menu's pictures on first request and keeps them in static fields for reuse.
 * Each property passes a paint method to SpritePainter.Later, which runs it as deferred work and
 * takes its pixels. Apart from the menu button, which has a dark disc, the icons are drawn over
 * the pale one from Button. Pairs such as music on and off share one method, with a flag choosing
 * faded ink and a strike.
 */
using System.Numerics;
using Engine;

namespace Game.Scenes.Art;

/// <summary>The pictures of the in-game menu: its button, home, the five volume steps and music on and off (painted on a worker).</summary>
public static class MenuIcons
{
    const int S = 128;
    static readonly Color Face = Color.Hex("fff8ea");
    static readonly Color Ink = UiArt.Ink;
    static readonly Color Shade = new(0.05f, 0.15f, 0.25f, 0.45f);

    static Sprite? menu, home, musicOn, musicOff, close, hotspotsOn, hotspotsOff;
    /// <summary>
    /// One slot per volume step, filled as Volume asks for it; a step outside 0 to 4 throws on the
    /// index.
    /// </summary>
    static readonly Sprite?[] volume = new Sprite?[5];

    /// <summary>Three bars on the dark disc of the game's other screen buttons.</summary>
    public static Sprite Menu => menu ??= SpritePainter.Later("MenuIcon", S, S, PaintMenu);
    public static Sprite Home => home ??= SpritePainter.Later("HomeIcon", S, S, PaintHome);
    /// <summary>
    /// The lambda carries the name and state, so both pictures come from one method but are cached
    /// separately.
    /// </summary>
    public static Sprite MusicOn => musicOn ??= SpritePainter.Later("BGMOn", S, S, () => PaintMusic("BGMOn", on: true));
    public static Sprite MusicOff => musicOff ??= SpritePainter.Later("BGMOff", S, S, () => PaintMusic("BGMOff", on: false));
    public static Sprite Close => close ??= SpritePainter.Later("CloseIcon", S, S, PaintClose);
    /// <summary>The switch of the hotspot rings: a ring round a spot, struck through while off.</summary>
    public static Sprite HotspotsOn => hotspotsOn ??= SpritePainter.Later("HotspotsOn", S, S, () => PaintHotspots("HotspotsOn", on: true));
    public static Sprite HotspotsOff => hotspotsOff ??= SpritePainter.Later("HotspotsOff", S, S, () => PaintHotspots("HotspotsOff", on: false));

    /// <summary>The volume button's picture for a step 0..4: a speaker with as many waves, a cross at 0.</summary>
    public static Sprite Volume(int step) => volume[step] ??= SpritePainter.Later("vol" + step, S, S, () => PaintVolume(step));

    /// <summary>
    /// Returns a fresh painter each time, since the caller goes on drawing on it. The shadow goes
    /// first so that the face hides all but its lower rim.
    /// </summary>
    static SpritePainter Button()
    {
        var p = new SpritePainter(S, S);
        p.Disc(new(64, 67), 60, new Color(0, 0.05f, 0.1f, 0.18f));
        p.Disc(new(64, 64), 60, Face);
        p.Ring(new(64, 64), 58, 4, Ink);
        return p;
    }

    static Sprite PaintMenu()
    {
        var p = new SpritePainter(S, S);
        p.Disc(new(64, 64), 60, Shade);
        // The bars span y 40 to 48, 60 to 68 and 80 to 88, so the middle one sits on the disc's
        // centre line.
        for (int i = -1; i <= 1; i++) p.RoundRect(new(36, 60 + i * 20), new(92, 68 + i * 20), 4, new Color(1, 1, 1, 0.95f));
        return p.ToSprite("MenuIcon");
    }

    static Sprite PaintHome()
    {
        var p = Button();
        p.Polygon(new Vector2[] { new(64, 30), new(100, 62), new(28, 62) }, Ink);
        p.Rect(new(38, 58), new(90, 96), Ink);
        // Painted in the face colour after the walls, so the door looks cut out of them.
        p.RoundRect(new(56, 72), new(72, 96), 3, Face);
        // The chimney's foot runs into the roof's slope, which lies at about y 46 to 55 across its
        // width, so no gap shows.
        p.Rect(new(82, 36), new(92, 54), Ink);
        return p.ToSprite("HomeIcon");
    }

    /// <summary>
    /// The cone starts 4 pixels inside the box, which hides the seam between the two shapes.
    /// </summary>
    static void Speaker(SpritePainter p, Color c)
    {
        p.Rect(new(26, 52), new(42, 76), c);
        p.Polygon(new Vector2[] { new(38, 52), new(62, 34), new(62, 94), new(38, 76) }, c);
    }

    static Sprite PaintVolume(int step)
    {
        var p = Button();
        Speaker(p, Ink);
        if (step == 0)
        {
            p.Line(new(74, 50), new(98, 78), 7, UiArt.Coral);
            p.Line(new(98, 50), new(74, 78), 7, UiArt.Coral);
        }
        else
        {
            // The waves have radii 14, 23.5, 33 and 42.5, opening 42 degrees either side of right.
            // Step 2 inks the first two and leaves the others faint; step 4 inks them all.
            var faint = new Color(Ink.r, Ink.g, Ink.b, 0.18f);
            // All four waves are drawn; the step decides how many are dark.
            for (int i = 0; i < 4; i++)
                p.Arc(new(60, 64), 14 + i * 9.5f, -42, 42, 5, i < step ? Ink : faint);
        }
        return p.ToSprite("vol" + step);
    }

    static Sprite PaintMusic(string name, bool on)
    {
        var p = Button();
        var ink = on ? Ink : new Color(Ink.r, Ink.g, Ink.b, 0.45f);
        p.Ellipse(new(48, 88), new(12, 9), ink);
        p.Ellipse(new(84, 80), new(12, 9), ink);
        p.Line(new(58, 86), new(58, 38), 5, ink);
        p.Line(new(94, 78), new(94, 30), 5, ink);
        // The slanted beam covers the tops of both stems, tying the two notes together.
        p.Polygon(new Vector2[] { new(56, 36), new(96, 26), new(96, 40), new(56, 50) }, ink);
        // Drawn last and at full strength, so the strike stands out over the faded notes.
        if (!on) p.Line(new(30, 30), new(100, 100), 8, UiArt.Coral);
        return p.ToSprite(name);
    }

    static Sprite PaintHotspots(string name, bool on)
    {
        var p = Button();
        var ink = on ? Ink : new Color(Ink.r, Ink.g, Ink.b, 0.45f);
        // The ring gives up its coral when off, leaving that colour to the strike alone.
        p.Ring(new(64, 64), 30, 7, on ? UiArt.Coral : ink);
        p.Disc(new(64, 64), 10, ink);
        if (!on) p.Line(new(30, 30), new(100, 100), 8, UiArt.Coral);
        return p.ToSprite(name);
    }

    static Sprite PaintClose()
    {
        var p = Button();
        // Both strokes run from 44 to 84, so they cross at the disc's centre.
        p.Line(new(44, 44), new(84, 84), 9, Ink);
        p.Line(new(84, 44), new(44, 84), 9, Ink);
        return p.ToSprite("CloseIcon");
    }
}
