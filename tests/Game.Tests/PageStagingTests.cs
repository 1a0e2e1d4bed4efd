/*
 * Checks that drawing a hint page shows the world at the right moment without changing the live
 * game. The tests share one pattern: build a fresh GameFixture, read the live state, open a page's
 * Stage() in a using block, read the staged state inside it, and in most cases read again once the
 * block has disposed the stage. The reading inside must come before disposal, since that is what
 * puts the world back. Small local functions do the reading anew at each call, so the same
 * expression serves before, during and after.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Pages;

namespace Game.Tests;

/// <summary>Each stage's picture of a page is drawn in the moment its caption speaks of, and the live world never hears of it.</summary>
public class PageStagingTests
{
    /// <summary>
    /// Pairs each stage with the pages of its hint and answer, once per stage. A page used by two
    /// stages comes up for both, because its staging depends on the stage.
    /// </summary>
    static IEnumerable<(int stage, string page)> Shown()
    {
        for (int s = 1; s <= 50; s++)
            foreach (var p in HintAnswerTables.HintOf(s).Concat(HintAnswerTables.AnswerOf(s).Select(a => a.page)).Distinct())
                yield return (s, p);
    }

    /// <summary>Everything a picture's staging could touch, and everything the game keeps: poses, layers, texts, colours, puzzle values, flags.</summary>
    static string Snapshot(GameFixture g)
    {
        var all = new List<GameObject>();
        g.runtime.scenes.WalkAll(all, activeOnly: false);
        var b = new System.Text.StringBuilder();
        // Inactive objects are walked too, so a change to something switched off also shows. The
        // text follows the walk's order, so an object added, removed or moved in that order makes
        // two snapshots differ.
        foreach (var o in all)
        {
            var t = o.transform;
            b.Append(o.name).Append(' ').Append(o.layer).Append(o.activeSelf ? '+' : '-')
             .Append(t.localPosition).Append(t.localRotation).Append(t.localScale);
            foreach (var c in o.Components)
                switch (c)
                {
                    case TextMesh text: b.Append(" \"").Append(text.text).Append('"'); break;
                    case MeshRenderer { material: { } m }: b.Append(' ').Append(m.color); break;
                    case Collider col: b.Append(col.enabled ? " c" : " -c"); break;
                    case IPuzzlePanel panel:
                        var values = new List<object>();
                        panel.Values(values);
                        b.Append(" [").Append(string.Join(",", values)).Append(']');
                        break;
                }
            b.Append('\n');
        }
        // This is the save as held in memory; the file on disk is compared separately by the test.
        b.Append(SaveData.Instance.ToJson());
        return b.ToString();
    }

    [Fact]
    public void Drawing_every_stage_s_pages_leaves_poses_layers_texts_colours_puzzles_flags_and_the_save_as_they_were()
    {
        using var g = new GameFixture();
        var holder = g.Object("HintAnswer").GetRequiredComponent<HintAnswer>();
        var before = Snapshot(g);
        var savePath = Path.Combine(g.dataDir, "SaveData");
        // Null stands for no file, so the comparison at the end also fails if drawing creates a
        // save where there was none.
        byte[]? saveFile = File.Exists(savePath) ? File.ReadAllBytes(savePath) : null;
        int staged = 0;
        foreach (var (s, page) in Shown())
        {
            var view = holder.Page(s, page).view!;
            using (var stage = view.Stage())
            {
                // Pages that need no staging give null but are still composed. The count keeps the
                // test from passing when hardly anything was staged.
                if (stage != null) staged++;
                Assert.NotEmpty(view.Compose());
            }
        }
        Assert.True(staged >= 60, $"only {staged} pictures are staged");
        // One comparison after all pages is enough to show a lasting change, though it does not
        // tell which page caused it.
        Assert.Equal(before, Snapshot(g));
        Assert.Equal(saveFile, File.Exists(savePath) ? File.ReadAllBytes(savePath) : null);
    }

    // stage, page, the dial box, the digits its dials show while the picture is drawn
    [Theory]
    [InlineData(4, "wNumberFA6", "MelonBox", "417")]
    [InlineData(4, "wNumberFA8", "MelonBox", "417")]
    [InlineData(21, "wNumber2A3", "Number2Box", "351")]
    [InlineData(33, "wNumberA4", "BoxFormNPanel", "863")]
    public void A_code_page_shows_the_code_on_the_dials(int stage, string page, string box, string digits)
    {
        using var g = new GameFixture();
        var holder = g.Object("HintAnswer").GetRequiredComponent<HintAnswer>();
        var panel = g.Object(box).GetRequiredComponent<BoxFormPanel>();
        // Joins the dial texts in dial order, reading them afresh at each call. For the melon box
        // that is "000", then "417" while staged, then "000" again.
        string Shown() => string.Concat(Enumerable.Range(0, panel.dialCount).Select(i => ((BoxFormNumberDial)panel.Dial(i)).numberText.text));
        Assert.Equal(new string('0', digits.Length), Shown());
        using (holder.Page(stage, page).view!.Stage()) Assert.Equal(digits, Shown());
        Assert.Equal(new string('0', digits.Length), Shown());
    }

    [Fact]
    public void The_colour_pages_show_the_colours_the_caption_gives()
    {
        using var g = new GameFixture();
        var holder = g.Object("HintAnswer").GetRequiredComponent<HintAnswer>();
        // stage, page, box, colours in dial order (yellow is 255, 235, 4)
        var cases = new (int stage, string page, string box, Color[] colours)[]
        {
            (6, "wColor2A3", "BuriedBox", new[] { new Color(1, 235 / 255f, 4 / 255f, 1), new Color(1, 0, 0, 1), new Color(0, 0, 1, 1), new Color(0, 1, 0, 1) }),
            (30, "wColorA7", "BoxFormCPanel", new[] { new Color(0, 0, 1, 1), new Color(1, 0, 0, 1), new Color(1, 235 / 255f, 4 / 255f, 1), new Color(0, 1, 0, 1) }),
        };
        foreach (var (stage, page, box, colours) in cases)
        {
            var panel = g.Object(box).GetRequiredComponent<BoxFormPanel>();
            using (holder.Page(stage, page).view!.Stage())
                for (int i = 0; i < colours.Length; i++)
                {
                    var c = ((BoxFormColorDial)panel.Dial(i)).material.color;
                    // Compares the summed difference of red, green and blue, leaving alpha out.
                    // One channel off by 1/255 (about 0.004) passes; one off by 3/255 (about
                    // 0.012) fails.
                    Assert.True(MathF.Abs(c.r - colours[i].r) + MathF.Abs(c.g - colours[i].g) + MathF.Abs(c.b - colours[i].b) < 0.01f, $"stage {stage} {page} dial {i}: {c}");
                }
        }
    }

    // stage, page, objects drawn while the picture is, objects left out (the step shown done)
    [Theory]
    [InlineData(4, "wNumberFA8", "Key0", "")]
    [InlineData(6, "wColor2A4", "Key1", "Dig")]
    [InlineData(7, "wRBLockA3", "Bar", "RLock BLock")]
    [InlineData(14, "wOrder6A2", "Corkscrew", "Order6Box")]
    [InlineData(19, "wPush4A4", "Oil", "")]
    [InlineData(20, "wRotationA6", "EmptyMatchBox", "RotationPanel")]
    [InlineData(22, "wSoakOilA2", "RopeOily", "RopeDry")]
    [InlineData(36, "wPositionA5", "DriverHandle OkuZoom", "PositionPanel RopeDry")]
    [InlineData(37, "wLadderA1", "", "Bolts")]
    [InlineData(42, "wCatA2", "Coin1", "Cat")]
    [InlineData(49, "wCIA10", "Key3", "CharacterInputPanel")]
    public void A_result_page_shows_its_step_done_whatever_the_live_world(int stage, string page, string shown, string gone)
    {
        // The live world has already taken the item the page shows: the picture still shows it.
        using var g = new GameFixture();
        var holder = g.Object("HintAnswer").GetRequiredComponent<HintAnswer>();
        // Hiding the items first makes the check meaningful: without it they might be on layer 0
        // already, and the staging would not have to bring them back.
        foreach (var n in RuleCase.Words(shown)) g.Object(n).SetLayerRecursively(Layers.Hidden);
        using (holder.Page(stage, page).view!.Stage())
        {
            foreach (var n in RuleCase.Words(shown)) Assert.True(g.Object(n).layer == 0, $"{page}: {n} should be drawn");
            foreach (var n in RuleCase.Words(gone)) Assert.True(g.Object(n).layer == Layers.Hidden, $"{page}: {n} should be left out");
        }
        // Staging must restore the layer it found, here Hidden, and not simply reset objects to 0;
        // otherwise a taken item would reappear in the game.
        foreach (var n in RuleCase.Words(shown)) Assert.Equal(Layers.Hidden, g.Object(n).layer);
    }

    // stage, page, the lid, its local euler angles while drawn (the open look the game restores a solved box to)
    [Theory]
    [InlineData(4, "wNumberFA7", "MelonBox", -45f)]
    [InlineData(40, "wOrderA4", "OrderBox", -45f)]
    public void An_open_page_tilts_the_lid_and_gives_it_back(int stage, string page, string box, float tilt)
    {
        using var g = new GameFixture();
        var holder = g.Object("HintAnswer").GetRequiredComponent<HintAnswer>();
        // The two boxes carry different panel types. The right-hand side runs only when no
        // BoxFormPanel supplies a lid, and it throws if there is no BoxFormOPanel either.
        var lid = g.Object(box).Components.OfType<BoxFormPanel>().Select(p => p.lidTransform).FirstOrDefault()
                  ?? g.Object(box).GetRequiredComponent<BoxFormOPanel>().lidTransform;
        var shut = lid!.localRotation;
        using (holder.Page(stage, page).view!.Stage())
            Assert.True(Quaternion.Dot(lid.localRotation, MathUtil.Euler(new Vector3(tilt, 0, 0))) is > 0.999f or < -0.999f, $"{page}: lid at {lid.localEulerAngles}");
        // The lid must come back exactly; no tolerance is given here.
        Assert.Equal(shut, lid.localRotation);
    }

    [Fact]
    public void The_grid_page_lights_the_anchor_the_letter_page_spells_beach_the_slider_page_sets_the_bands()
    {
        using var g = new GameFixture();
        var holder = g.Object("HintAnswer").GetRequiredComponent<HintAnswer>();
        var grid = g.Object("Push25Case").GetRequiredComponent<Push25Panel>();
        // The anchor, row by row from the far end: its ring, the stock, the shank, the flukes, the crown.
        const string anchor = "..#.." + ".###." + "..#.." + "#.#.#" + ".###.";
        // A button counts as lit when it holds the very material object in grid.on. A copy with
        // the same colour would read as dark.
        string Lit() => string.Concat(grid.push25Buttons.Select(b => ReferenceEquals(b.button.material, grid.on) ? '#' : '.'));
        Assert.Equal(new string('.', 25), Lit());
        using (holder.Page(16, "wPush25A2").view!.Stage()) Assert.Equal(anchor, Lit());
        Assert.Equal(new string('.', 25), Lit());

        var letters = g.Object("CharacterInputPanel").GetRequiredComponent<CharacterInputPanel>();
        string Word() => string.Concat(letters.dial.Select(d => d.text.text));
        // The resting word is recorded and not assumed, so the check holds whatever letters the
        // dials start with.
        var before = Word();
        using (holder.Page(49, "wCIA9").view!.Stage()) Assert.Equal("BEACH", Word());
        Assert.Equal(before, Word());

        // The bands on the four posts, 3, 1, 4, 2: the slider's notch is one less.
        var sliders = g.Object("PositionPanel").GetRequiredComponent<PositionPanel>();
        // ToArray fixes the positions now; a lazy Select would be read after the staging and
        // compare the buttons with themselves.
        var rest = sliders.positionDials.Select(d => d.button.localPosition).ToArray();
        using (holder.Page(36, "wPositionA3").view!.Stage())
            foreach (var (d, notch) in sliders.positionDials.Zip(new[] { 2, 0, 3, 1 }))
                Assert.Equal(d.vector3[notch], d.button.localPosition);
        Assert.Equal(rest, sliders.positionDials.Select(d => d.button.localPosition).ToArray());
    }

    [Fact]
    public void The_flying_paper_switched_off_is_drawn_by_a_stand_in_that_is_gone_after_the_drawing()
    {
        using var g = new GameFixture();
        var holder = g.Object("HintAnswer").GetRequiredComponent<HintAnswer>();
        var paper = g.Object("Torn_Paper_3");
        Assert.False(paper.activeSelf);
        int Ghosts()
        {
            var all = new List<GameObject>();
            g.runtime.scenes.WalkAll(all, activeOnly: true);
            return all.Count(o => o.name == "PageGhost" && o.transform.parent == paper.transform.parent);
        }
        using (holder.Page(18, "wTornPaper3A0").view!.Stage())
        {
            Assert.True(Ghosts() > 0);
            // The paper itself must stay off even while its picture is drawn, so the live game
            // cannot take it as having appeared.
            Assert.False(paper.activeSelf);
        }
        Assert.Equal(0, Ghosts());
    }

    [Theory]
    [InlineData(18, "wTornPaper3A1")]
    [InlineData(19, "wPush4A1")]
    public void The_drawing_page_lays_the_four_torn_pieces_together_for_the_drawing_only(int stage, string page)
    {
        using var g = new GameFixture();
        var holder = g.Object("HintAnswer").GetRequiredComponent<HintAnswer>();
        int Sheets()
        {
            var all = new List<GameObject>();
            g.runtime.scenes.WalkAll(all, activeOnly: true);
            // The mesh name tells the joined sheet from other PageGhost objects. An object with no
            // renderer or mesh yields null here and is not counted.
            return all.Count(o => o.name == "PageGhost" && o.GetComponent<MeshRenderer>()?.mesh?.name == "PageSheet");
        }
        Assert.Equal(0, Sheets());
        // Exactly one sheet is wanted: none would leave the drawing out, and a second would mean
        // it was laid twice.
        using (holder.Page(stage, page).view!.Stage()) Assert.Equal(1, Sheets());
        Assert.Equal(0, Sheets());
    }
}
