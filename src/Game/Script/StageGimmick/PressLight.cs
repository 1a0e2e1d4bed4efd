using Engine;

namespace Game;

/// <summary>
/// Press feedback of a puzzle part: while the finger is down, and for a moment after it lifts, the part's faces light
/// up warm, so even the quickest tap shows in the frame it lands; a latching button that stays down is shaded dark for
/// as long as it is latched, as the torn paper's drawing shows it. The faces keep their own materials: the look is a
/// copy shown in their place, which follows any change the part makes meanwhile (a dial's colour, a grid button's
/// material), and the faces get their own back once the look is gone.
/// </summary>
public sealed class PressLight : Behaviour
{
    /// <summary>A lit face's colour, per channel, times its own: brighter and warmer, so a white face turns cream.</summary>
    public static readonly Color Lit = new(1.8f, 1.55f, 0.7f);
    /// <summary>A latched face's colour times its own: pushed in and dark.</summary>
    public static readonly Color Latched = new(0.38f, 0.38f, 0.42f);
    /// <summary>How long the light takes to die away after the finger lifts.</summary>
    public const float Afterglow = 0.25f;

    public MeshRenderer[] faces = Array.Empty<MeshRenderer>();
    public bool held;
    public bool latched;

    float glowEnds = float.NegativeInfinity;
    bool showing;
    Material?[] copies = Array.Empty<Material?>();
    Material?[] own = Array.Empty<Material?>();

    public void Down()
    {
        held = true;
        Show();
    }

    public void Up()
    {
        if (!held) return;
        held = false;
        glowEnds = Time.time + Afterglow;
        Show();
    }

    public void Latch(bool on)
    {
        latched = on;
        Show();
    }

    /// <summary>How lit the faces are now: fully while held, then dying away.</summary>
    public float glow => held ? 1f : Math.Clamp((glowEnds - Time.time) / Afterglow, 0f, 1f);

    /// <summary>Whether the faces show the look now rather than their own materials.</summary>
    public bool isShowing => showing;

    protected override void Update()
    {
        if (showing) Show();
    }

    void Show()
    {
        if (copies.Length != faces.Length)
        {
            copies = new Material?[faces.Length];
            own = new Material?[faces.Length];
        }
        float g = glow;
        bool wanted = g > 0f || latched;
        float r = 1f + (Lit.r - 1f) * g, gr = 1f + (Lit.g - 1f) * g, b = 1f + (Lit.b - 1f) * g;
        if (latched) (r, gr, b) = (r * Latched.r, gr * Latched.g, b * Latched.b);
        for (int i = 0; i < faces.Length; i++)
        {
            var face = faces[i];
            // Anything else on the face is the part's own doing (a grid button switched on): that is its material now.
            if (!showing || !ReferenceEquals(face.material, copies[i])) own[i] = face.material;
            var mine = own[i];
            if (mine == null) continue;
            if (!wanted)
            {
                face.material = mine;
                continue;
            }
            var copy = copies[i] ??= new Material(mine.name + " (pressed)", mine.shader);
            copy.shader = mine.shader;
            var c = mine.color;
            copy.color = new Color(c.r * r, c.g * gr, c.b * b, c.a);
            face.material = copy;
        }
        showing = wanted;
    }
}
