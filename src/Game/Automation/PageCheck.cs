using System.Text.Json;
using Engine;
using Game.Scenes.Pages;

namespace Game;

/// <summary>
/// Draws every stage's picture of every page its hint and answer show, as the viewers would, and measures them: how
/// much of each ring's inside is the ringed thing's own pixels, seen (see <see cref="Seen"/>), how much a thing another stage rings on the same page takes of it, and how
/// far each page's picture differs from the one before it in the sequence. Writes the pictures with their rings (a
/// contact sheet's makings) and one report, pages.json.
/// </summary>
public sealed class PageCheck
{
    readonly Func<bool> frame;
    readonly PageObjects scene;
    readonly PageLayout layout;
    readonly Camera cam;
    const int W = HintPages.Width, H = HintPages.Height;

    public PageCheck(Runtime runtime, Func<bool> frame)
    {
        this.frame = frame;
        scene = new PageObjects(() =>
        {
            var all = new List<GameObject>();
            runtime.scenes.WalkAll(all, activeOnly: false);
            return all;
        });
        layout = new PageLayout(scene, W, H);
        cam = scene.Camera("PageCamera");
    }

    byte[] Draw(int stage, string page, Action? change = null)
    {
        var picture = HintPages.PictureOf(cam, scene, layout, stage, page);
        var drawn = change == null ? picture : new ViewPicture(cam, picture.Compose, () =>
        {
            // Given back whether or not the page stages anything itself.
            var staged = picture.Stage() ?? new PageStaging(scene, Array.Empty<string>());
            change();
            return staged;
        });
        var sprite = new Sprite(page, W, H, drawn);
        ViewPicture.Request(sprite);
        for (int i = 0; i < 30 && !sprite.isReady; i++)
            if (!frame()) throw new ScriptFailure("the game ended while the pages were drawn");
        if (!sprite.isReady) throw new ScriptFailure("the page was not drawn (pictures of the world need a window)");
        return sprite.pixels;
    }

    static readonly Material MarkerColour = new("PageCheckMarker", ShaderKind.Unlit) { color = new Color(1, 0, 1, 1) };

    /// <summary>
    /// The share of the ring's inside that is the target's own pixels, seen: the picture drawn again with the target's
    /// drawn parts left out, and a tap spot (a collider alone) filled with a flat box, so only what is in sight counts.
    /// </summary>
    /// <param name="inside">For another stage's ring: a tap spot counts as the things drawn inside it (the spot itself is never seen).</param>
    /// <param name="mine">The ring's own thing's drawn parts, which another stage's spot may hold too and which are not that spot's.</param>
    float Seen(int stage, string page, byte[] picture, string target, PageCircle ring, bool inside = false, ICollection<GameObject>? mine = null)
    {
        var parts = new List<GameObject>();
        var markers = new List<GameObject>();
        foreach (var part in target.Split('+'))
        {
            var o = scene.Object(part);
            var own = new List<GameObject>();
            Drawn(o, own);
            // A thing in sight is its drawn parts; a tap spot, or a thing not there yet (the plank before it is laid),
            // is the place it takes.
            if (own.Any(d => d.activeInHierarchy && (Scenes.Kit.SceneKit.ViewMask & (1 << d.layer)) != 0))
            {
                parts.AddRange(own);
                continue;
            }
            if (inside)
            {
                parts.AddRange(Within(part).Where(o => mine == null || !mine.Contains(o)));
                continue;
            }
            foreach (var c in o.Components)
                if (c is Collider col)
                {
                    var (min, max) = col.LocalBounds;
                    var mb = new MeshBuilder();
                    mb.Box((min + max) / 2f, max - min);
                    // Beside the thing rather than under it: a thing switched off would switch its marker off too.
                    var marker = new GameObject("PageCheckMarker", o.transform.parent);
                    marker.transform.localPosition = o.transform.localPosition;
                    marker.transform.localRotation = o.transform.localRotation;
                    marker.transform.localScale = o.transform.localScale;
                    marker.layer = Layers.Hidden;
                    var r = marker.AddComponent<MeshRenderer>();
                    r.mesh = mb.Build("PageCheckMarker");
                    r.material = MarkerColour;
                    r.castShadows = false;
                    markers.Add(marker);
                }
        }
        var other = Draw(stage, page, () =>
        {
            foreach (var o in parts) o.layer = Layers.Hidden;
            foreach (var m in markers) m.layer = 0;
        });
        foreach (var m in markers)
        {
            m.SetActive(false);
            GameObject.Destroy(m);
        }
        return InRing(picture, other, ring);
    }

    HashSet<GameObject> DrawnParts(string target)
    {
        var all = new List<GameObject>();
        foreach (var part in target.Split('+')) Drawn(scene.Object(part), all);
        return all.ToHashSet();
    }

    /// <summary>The drawn things whose middle lies in a tap spot's box.</summary>
    List<GameObject> Within(string spot)
    {
        var found = new List<GameObject>();
        var (min, max) = scene.Bounds(spot);
        foreach (var other in scene.Everything())
        {
            System.Numerics.Vector3 c;
            if (other.GetComponent<MeshRenderer>() is { mesh: not null } r)
                c = System.Numerics.Vector3.Transform((r.mesh.bounds.min + r.mesh.bounds.max) / 2f, r.transform.localToWorldMatrix);
            else if (other.GetComponent<TextMesh>() != null || other.GetComponent<SpriteRenderer>() != null) c = other.transform.position;
            else continue;
            if (c.X >= min.X && c.Y >= min.Y && c.Z >= min.Z && c.X <= max.X && c.Y <= max.Y && c.Z <= max.Z) found.Add(other);
        }
        return found;
    }

    static void Drawn(GameObject o, List<GameObject> into)
    {
        if (o.GetComponent<MeshRenderer>() is { mesh: not null } || o.GetComponent<TextMesh>() != null || o.GetComponent<SpriteRenderer>() != null) into.Add(o);
        for (int i = 0; i < o.transform.childCount; i++) Drawn(o.transform.GetChild(i).gameObject, into);
    }

    static bool Differs(byte[] a, byte[] b, int i)
        => Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 30;

    /// <summary>The share of the ring's inside where the two pictures differ.</summary>
    static float InRing(byte[] a, byte[] b, PageCircle c)
    {
        int inside = 0, changed = 0;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float px = x + 0.5f - W / 2f, py = H / 2f - (y + 0.5f);
                float dx = (px - c.x) / (c.width / 2), dy = (py - c.y) / (c.height / 2);
                if (dx * dx + dy * dy > 1f) continue;
                inside++;
                if (Differs(a, b, (y * W + x) * 4)) changed++;
            }
        return inside == 0 ? 0 : (float)changed / inside;
    }

    static float Apart(byte[] a, byte[] b)
    {
        int changed = 0;
        for (int i = 0; i < a.Length; i += 4) if (Differs(a, b, i)) changed++;
        return (float)changed / (W * H);
    }

    static byte[] WithRing(byte[] px, PageCircle c)
    {
        var o = (byte[])px.Clone();
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float X = x + 0.5f - W / 2f, Y = H / 2f - (y + 0.5f);
                float dx = (X - c.x) / (c.width / 2), dy = (Y - c.y) / (c.height / 2);
                float r = MathF.Sqrt(dx * dx + dy * dy) * MathF.Min(c.width, c.height) / 2;
                float edge = MathF.Min(c.width, c.height) / 2;
                if (r > edge - 7 && r <= edge)
                {
                    int i = (y * W + x) * 4;
                    (o[i], o[i + 1], o[i + 2]) = (230, 26, 30);
                }
            }
        return o;
    }

    public void Run(string dir, IReadOnlyCollection<int> stages)
    {
        Directory.CreateDirectory(dir);
        var pictures = new Dictionary<(int, string), byte[]>();
        using var json = new Utf8JsonWriter(File.Create(Path.Combine(dir, "pages.json")), new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartArray("rings");
        foreach (int s in stages)
        {
            var shown = HintSequences.Of(s).Concat(AnswerSequences.Of(s).Select(a => a.page)).Distinct().ToList();
            for (int k = 0; k < shown.Count; k++)
            {
                var page = shown[k];
                var px = pictures[(s, page)] = Draw(s, page);
                var mark = HintPages.MarkOf(s, page);
                PngFile.Write(Path.Combine(dir, $"s{s:00}-{k:00}-{page}.png"), W, H, mark is { } mk ? WithRing(px, mk.circle) : px);
                if (mark is not { } m) continue;
                float own = Seen(s, page, px, m.target, m.circle);
                float other = 0;
                string? otherName = null;
                for (int t = 1; t <= ProgressChain.StageCount; t++)
                    if (t != s && HintPages.MarkOf(t, page) is { } om && om.target != m.target && !m.target.Split('+').Contains(om.target))
                    {
                        float share = Seen(s, page, px, om.target, m.circle, inside: true, mine: DrawnParts(m.target));
                        if (share > other) (other, otherName) = (share, om.target);
                    }
                json.WriteStartObject();
                json.WriteNumber("stage", s);
                json.WriteString("page", page);
                json.WriteString("target", m.target);
                json.WriteNumber("own", MathF.Round(own, 3));
                json.WriteNumber("other", MathF.Round(other, 3));
                json.WriteString("otherTarget", otherName);
                json.WriteEndObject();
            }
        }
        json.WriteEndArray();
        json.WriteStartArray("sequences");
        foreach (int s in stages)
            foreach (var (kind, seq) in new[] { ("hint", HintSequences.Of(s).ToList()), ("answer", AnswerSequences.Of(s).Select(a => a.page).ToList()) })
                for (int i = 0; i + 1 < seq.Count; i++)
                {
                    json.WriteStartObject();
                    json.WriteNumber("stage", s);
                    json.WriteString("kind", kind);
                    json.WriteString("from", seq[i]);
                    json.WriteString("to", seq[i + 1]);
                    json.WriteNumber("apart", MathF.Round(Apart(pictures[(s, seq[i])], pictures[(s, seq[i + 1])]), 3));
                    json.WriteEndObject();
                }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
