using Engine;

namespace Game;

/// <summary>
/// The hotspot rings: while Space is held, or while the menu's switch is on, a soft ring lies over every thing of the
/// shown view that a tap would act on, found by the pointer's own rule (<see cref="TapTargets"/>); let go, they fade.
/// </summary>
public sealed class HotspotRings : Behaviour
{
    public const float FadeSeconds = 0.3f;
    /// <summary>Soft: over the picture, not in place of it.</summary>
    public const float FullAlpha = 0.85f;
    /// <summary>A ring is a little wider than what it marks, and never smaller than this (window pixels).</summary>
    public const float Margin = 1.25f, SmallestPixels = 48f;

    /// <summary>The menu's switch: the rings stay up without Space. Kept for the run, not in the save.</summary>
    public static bool switchedOn;

    public Canvas canvas = null!;
    public Image[] rings = Array.Empty<Image>();

    RectTransform[] places = Array.Empty<RectTransform>();
    readonly List<GameObject> candidates = new(), found = new();
    readonly List<UIRect> rects = new();
    static readonly List<GameObject> none = new();
    float strength;
    bool shown;

    public static bool Wanted => switchedOn || Input.GetKey(KeyCode.Space);

    /// <summary>What the rings mark now: nothing while they are off or fading out.</summary>
    public IReadOnlyList<GameObject> marked => shown ? found : none;

    protected override void Start() => places = Array.ConvertAll(rings, r => r.GetComponent<RectTransform>()!);

    protected override void Update()
    {
        shown = Wanted;
        // Fading out, the rings stay where they last were.
        if (shown)
        {
            TapTargets.InView(candidates, found, rects);
            // The scene makes rings for more than any view holds (a test keeps it so); past them, marks go unshown.
            if (found.Count > rings.Length)
            {
                found.RemoveRange(rings.Length, found.Count - rings.Length);
                rects.RemoveRange(rings.Length, rects.Count - rings.Length);
            }
        }
        float step = Time.deltaTime / FadeSeconds;
        strength = shown ? MathF.Min(1f, strength + step) : MathF.Max(0f, strength - step);
        Place(strength > 0f ? found.Count : 0);
    }

    void Place(int count)
    {
        var (w, h) = Screen.size;
        float scale = canvas.ScaleFor(w, h);
        for (int i = 0; i < rings.Length; i++)
        {
            var ring = rings[i];
            ring.enabled = i < count;
            if (!ring.enabled) continue;
            var r = rects[i];
            var rt = places[i];
            rt.anchoredPosition = r.center / scale;
            rt.sizeDelta = new System.Numerics.Vector2(MathF.Max(r.w * Margin, SmallestPixels), MathF.Max(r.h * Margin, SmallestPixels)) / scale;
            ring.color.a = strength * FullAlpha;
        }
    }
}
