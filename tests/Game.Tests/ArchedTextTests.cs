/*
 * Checks how ArchedText bends the laid-out quads of a TextMesh along a curve. Make builds a sign
 * in a bare world and runs it until the bend is done, and Flat does the same with a level curve to
 * give the unbent layout. The tests compare the two through Anchor, the point of a quad that sits
 * on the baseline, because turning a quad moves its corners but not that point. Most positions are
 * compared to three decimals or within 1e-4, since the bend goes through float arithmetic.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class ArchedTextTests
{
    /// <summary>
    /// The components are made inside the scene's build callback and handed out through captured
    /// locals. A null curve leaves the component's default arch in place.
    /// </summary>
    static (HeadlessHost host, TextMesh text, ArchedText arch) Make(string content, TextHAlignment h = TextHAlignment.Left, TextVAlignment v = TextVAlignment.Base, AnimationCurve? curve = null)
    {
        TextMesh text = null!;
        ArchedText arch = null!;
        var host = BareWorld.Start(() =>
        {
            var go = new GameObject("Sign");
            text = go.AddComponent<TextMesh>();
            text.text = content;
            arch = go.AddComponent<ArchedText>();
            arch.hAlignment = h;
            arch.vAlignment = v;
            if (curve != null) arch.vertexCurve = curve;
        });
        // The mesh is read only after frames have run, because the layout and the bend happen
        // during a frame and not when the fields are set.
        host.Frames(2);
        return (host, text, arch);
    }

    /// <summary>The layout without bending, for comparison.</summary>
    static Vector3[] Flat(string content)
    {
        var (_, t, _) = Make(content, curve: new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 0)));
        // Only the first quadCount * 4 vertices belong to the text, four to a quad, and ToArray
        // keeps them as a copy.
        return t.meshes[0].vertices.Take(t.meshes[0].quadCount * 4).ToArray();
    }

    /// <summary>The quad's point on its baseline, half way across: where the bend places it.</summary>
    static Vector3 Anchor(TextMesh t, int quad)
    {
        // The corners run bottom left, top left, top right, bottom right, so 0 and 3 make the
        // bottom edge and 1 and 2 the top. The baseline lies Descent / (Ascent + Descent) of the
        // way up: with a descent of 1 and an ascent of 4, that is one fifth.
        var v = t.meshes[0].vertices;
        var bottom = (v[quad * 4] + v[quad * 4 + 3]) / 2f;
        var top = (v[quad * 4 + 1] + v[quad * 4 + 2]) / 2f;
        return bottom + (top - bottom) * (FontMetrics.Descent / (FontMetrics.Ascent + FontMetrics.Descent));
    }

    /// <summary>
    /// Takes copied vertices, such as those from Flat, with the same corner order and baseline
    /// share as the overload above. The two must stay in step or the comparisons lose their
    /// meaning.
    /// </summary>
    static Vector3 Anchor(Vector3[] v, int quad)
    {
        var bottom = (v[quad * 4] + v[quad * 4 + 3]) / 2f;
        var top = (v[quad * 4 + 1] + v[quad * 4 + 2]) / 2f;
        return bottom + (top - bottom) * (FontMetrics.Descent / (FontMetrics.Ascent + FontMetrics.Descent));
    }

    [Fact]
    public void Empty_text_is_neither_bent_nor_uploaded()
    {
        var (_, text, _) = Make("");
        Assert.Equal(0, text.uploads);
        Assert.False(text.havePropertiesChanged);
    }

    [Fact]
    public void A_flat_curve_keeps_every_character_where_the_layout_put_it()
    {
        var (_, text, _) = Make("BEACH HUT", curve: new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 0)));
        // Lays the text out again without the bend, which gives the reference for the comparison
        // below.
        text.ForceMeshUpdate();
        var layout = text.meshes[0].vertices.Take(text.meshes[0].quadCount * 4).ToArray();
        int uploads = text.uploads;
        // Changing the text and changing it back marks it as changed while the content stays the
        // same, so the next step lays it out and bends it again. Both assignments together may
        // cost only one upload.
        text.text = "BEACH HUT!";
        text.text = "BEACH HUT";
        Runtime.Current.Step(1 / 60f);
        var bent = text.meshes[0].vertices.Take(text.meshes[0].quadCount * 4).ToArray();
        for (int i = 0; i < layout.Length; i++) Assert.True(Vector3.Distance(layout[i], bent[i]) < 1e-4f, $"vertex {i}: {layout[i]} → {bent[i]}");
        Assert.Equal(uploads + 1, text.uploads);
    }

    [Theory]
    [InlineData(TextHAlignment.Left)]
    [InlineData(TextHAlignment.Center)]
    [InlineData(TextHAlignment.Right)]
    public void One_character_is_only_turned_by_the_slope_at_its_place(TextHAlignment h)
    {
        var flat = Flat("A");
        var (_, text, _) = Make("A", h);
        Assert.True(Vector3.Distance(Anchor(text, 0), Anchor(flat, 0)) < 1e-4f);
        // At t = 1/2 the default arch is at its top, so the quad is (almost) level.
        var v = text.meshes[0].vertices;
        Assert.Equal(v[0].Y, v[3].Y, 3);
        // Keys from (0, 0) to (1, 1) with tangents of 1 make a straight line of slope 1.
        var (_, slanted, _) = Make("A", h, curve: new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1)));
        var s = slanted.meshes[0].vertices;
        // A 45° slope turns the quad by 45°: its bottom edge climbs as much as it runs.
        Assert.Equal(s[3].X - s[0].X, s[3].Y - s[0].Y, 3);
        Assert.True(Vector3.Distance(Anchor(slanted, 0), Anchor(flat, 0)) < 1e-4f);
    }

    [Fact]
    public void The_default_arch_climbs_then_falls_and_keeps_the_spacing()
    {
        var (_, text, _) = Make("SEASIDE");
        var flat = Flat("SEASIDE");
        int n = text.meshes[0].quadCount;
        var ys = Enumerable.Range(0, n).Select(q => Anchor(text, q).Y).ToArray();
        // SEASIDE has seven letters, so n / 2 = 3 picks the middle one, which must stand clearly
        // above both ends.
        Assert.True(ys[n / 2] > ys[0] + 0.05f, string.Join(", ", ys));
        Assert.True(ys[n / 2] > ys[^1] + 0.05f);
        // The first character stays where the layout put it (only turned); the left side leans up-hill.
        var first = text.meshes[0].vertices;
        Assert.True(first[3].Y > first[0].Y);
        for (int q = 1; q < n; q++)
        {
            // The straight distance between neighbouring anchors must survive the bend. On a
            // slope, equal distances cover less width, so a left-aligned arch ends short of the
            // flat text.
            float bent = Vector3.Distance(Anchor(text, q - 1), Anchor(text, q));
            float laid = Vector3.Distance(Anchor(flat, q - 1), Anchor(flat, q));
            Assert.Equal(laid, bent, 3);
        }
    }

    [Fact]
    public void Right_alignment_brings_the_last_character_back_to_its_laid_out_x_and_centre_moves_half_as_far()
    {
        var flat = Flat("PIER 2");
        int lastQuad = flat.Length / 4 - 1;
        float laidX = Anchor(flat, lastQuad).X;
        var (_, left, _) = Make("PIER 2");
        var (_, right, _) = Make("PIER 2", TextHAlignment.Right);
        var (_, centre, _) = Make("PIER 2", TextHAlignment.Center);
        float l = Anchor(left, lastQuad).X, r = Anchor(right, lastQuad).X, c = Anchor(centre, lastQuad).X;
        Assert.Equal(laidX, r, 3);
        // The centre lies midway between the other two: if the left-aligned end fell 0.2 short and
        // the right-aligned one 0, the centred end would fall 0.1 short.
        Assert.Equal((l + r) / 2f, c, 3);
        Assert.True(r > l);
    }

    [Theory]
    [InlineData(TextVAlignment.Top)]
    [InlineData(TextVAlignment.Bottom)]
    public void Vertical_alignment_puts_the_highest_or_lowest_baseline_point_on_the_first_baseline(TextVAlignment v)
    {
        var (_, aligned, _) = Make("SUNNY DAY", TextHAlignment.Left, v);
        int n = aligned.meshes[0].quadCount;
        var ys = Enumerable.Range(0, n).Select(q => Anchor(aligned, q).Y).ToArray();
        // The first baseline of a one-line text is y = 0.
        Assert.Equal(0f, v == TextVAlignment.Top ? ys.Max() : ys.Min(), 3);
        // Without a real height difference, level text at y = 0 would pass the check above for
        // both alignments.
        Assert.True(ys.Max() - ys.Min() > 0.05f);
    }
}
