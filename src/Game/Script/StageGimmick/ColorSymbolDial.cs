using Engine;

namespace Game;

/// <summary>
/// Of the colour symbols on a colour dial, shows the one of the colour the dial's material has now (the nearest of
/// the dial's colours), whatever stepped or restored it.
/// </summary>
public sealed class ColorSymbolDial : Behaviour
{
    public Material material = null!;
    /// <summary>The dial's colours by value; <see cref="marks"/>[v] is the symbol of colour v.</summary>
    public Color[] colors = Array.Empty<Color>();
    public GameObject[] marks = Array.Empty<GameObject>();

    int shown = -1;
    Color seen;

    protected override void Start() => Follow();

    protected override void Update()
    {
        if (material.color != seen) Follow();
    }

    void Follow()
    {
        seen = material.color;
        int nearest = 0;
        float best = float.MaxValue;
        for (int v = 0; v < colors.Length; v++)
        {
            float dr = seen.r - colors[v].r, dg = seen.g - colors[v].g, db = seen.b - colors[v].b;
            float d = dr * dr + dg * dg + db * db;
            if (d < best) { best = d; nearest = v; }
        }
        if (nearest == shown) return;
        shown = nearest;
        for (int v = 0; v < marks.Length; v++) marks[v].SetActive(v == nearest);
    }
}
