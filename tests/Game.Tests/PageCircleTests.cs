/*
 * Checks the hint pages against a live game world: that answer rings sit on what they mark, that
 * pages compose into usable camera shots, and that staging a page gives layers back. Each test
 * builds its own GameFixture and takes pages from the HintAnswer component on the "HintAnswer"
 * object. A page's view is used in a fixed order: Stage() sets the world up, Compose() lists the
 * shots, and disposing the stage undoes the set-up. Stage() may return null, which a using
 * statement accepts.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Pages;

namespace Game.Tests;

public class PageCircleTests
{
    [Fact]
    public void Every_ring_of_every_answer_lies_inside_the_page_picture_on_the_thing_it_marks()
    {
        using var g = new GameFixture();
        // The tables give rings from the picture's middle with y up, while shots and screen pixels
        // count from the top left with y down. A ring at (180, 140) on the 720×560 page is
        // therefore at (0.75, 0.25) as a share of the page, and 280 - px.Y turns a pixel back.
        var holder = g.Object("HintAnswer").GetRequiredComponent<HintAnswer>();
        var objects = new PageObjects(() =>
        {
            var all = new List<GameObject>();
            g.runtime.scenes.WalkAll(all, activeOnly: false);
            return all;
        });
        // A camera of our own, projected through the engine's own camera maths onto a "screen" the page's size.
        g.runtime.SetScreenSize(HintPages.Width, HintPages.Height);
        var probe = new GameObject("CircleProbe").AddComponent<Camera>();
        var misses = new List<string>();
        int rings = 0;
        for (int s = 1; s <= 50; s++)
            foreach (var (page, circle) in HintAnswerTables.AnswerOf(s))
            {
                if (circle is not { } c) continue;
                rings++;
                // The ring is drawn over the 720×560 picture and must not hang over its edge.
                if (c.x - c.w / 2 < -360 || c.x + c.w / 2 > 360 || c.y - c.h / 2 < -280 || c.y + c.h / 2 > 280)
                    misses.Add($"stage {s} {page}: ring {c.w}×{c.h} at ({c.x}, {c.y}) leaves the picture");
                // The stage's own picture of the page, composed on the world as it stages it.
                var sprite = holder.Page(s, page);
                List<ViewShot> shots;
                // ToList makes the shots while the world is still staged; a lazy sequence would be
                // read after the stage is disposed.
                using (sprite.view!.Stage()) shots = sprite.view.Compose().ToList();
                // Single throws unless the page has exactly one mark for this stage, so a missing
                // or doubled mark stops the test here.
                var mark = HintPages.MarksOn(page).Single(m => m.stage == s);
                // The shot drawn on top at the ring's centre is what the player sees there.
                var centre = new Vector2((c.x + HintPages.Width / 2f) / HintPages.Width, (HintPages.Height / 2f - c.y) / HintPages.Height);
                var shot = shots.Last(sh => sh.area.Contains(centre));
                // The probe is reused, so pose, field of view and rect must all be set for each
                // ring. With rect set to the shot's area, a target seen in an inset lands at its
                // place on the whole page.
                probe.transform.position = shot.position;
                probe.transform.rotation = shot.rotation;
                probe.fieldOfView = shot.fieldOfView;
                probe.rect = (shot.area.x, shot.area.y, shot.area.w, shot.area.h);
                var (px, depth) = probe.WorldToScreenPoint(objects.Centre(mark.target));
                var at = new Vector2(px.X - HintPages.Width / 2f, HintPages.Height / 2f - px.Y);
                // Offsets are in units of the ring's half width and half height, so 1 is its edge.
                // The limit 0.64 is 0.8 squared: in a ring 100 wide, a target 35 off sideways
                // gives 0.49 and passes, while 45 off gives 0.81 and is a miss.
                float dx = (at.X - c.x) / (c.w / 2), dy = (at.Y - c.y) / (c.h / 2);
                if (depth <= 0 || dx * dx + dy * dy > 0.64f)
                    misses.Add($"stage {s} {page}: \"{mark.target}\" at ({at.X:0}, {at.Y:0}), ring {c.w}×{c.h} at ({c.x}, {c.y})");
            }
        // A fixed count keeps the test from passing with rings skipped or lost; it changes
        // whenever a ring is added to or removed from the answer tables.
        Assert.Equal(151, rings);
        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }

    [Fact]
    public void Every_page_is_composed_from_views_and_things_the_scene_has_with_its_picture_inside_the_page()
    {
        using var g = new GameFixture();
        var holder = g.Object("HintAnswer").GetRequiredComponent<HintAnswer>();
        int pages = 0;
        foreach (var page in holder.All())
        {
            pages++;
            var shots = page.view!.Compose();
            Assert.NotEmpty(shots);
            // The first shot must fill the page, so that any point outside the insets still has a
            // picture under it.
            Assert.Equal(new UIRect(0, 0, 1, 1).ToString(), shots[0].area.ToString());
            foreach (var s in shots)
            {
                Assert.True(float.IsFinite(s.position.X) && float.IsFinite(s.rotation.W) && s.fieldOfView > 1f && s.fieldOfView < 120f, page.name);
                Assert.True(s.area.x >= -1e-4f && s.area.y >= -1e-4f && s.area.x + s.area.w <= 1.0001f && s.area.y + s.area.h <= 1.0001f, $"{page.name}: inset {s.area} leaves the page");
            }
            // Its own caption, in both languages (stage 0: no stage gives it one of its own).
            Assert.False(string.IsNullOrWhiteSpace(HintPages.Caption(0, page.name, japanese: false)), page.name);
            Assert.False(string.IsNullOrWhiteSpace(HintPages.Caption(0, page.name, japanese: true)), page.name);
        }
        Assert.Equal(188, pages);
    }

    [Fact]
    public void A_page_that_shows_a_step_done_changes_only_layers_while_drawn_and_gives_every_one_back()
    {
        using var g = new GameFixture();
        var all = new List<GameObject>();
        g.runtime.scenes.WalkAll(all, activeOnly: false);
        // The same list is read again at the end, so each position in the two arrays belongs to
        // the same object.
        var before = all.Select(o => o.layer).ToArray();
        var holder = g.Object("HintAnswer").GetRequiredComponent<HintAnswer>();
        var melon = holder.Page("wWatermelonA1");
        using (melon.view!.Stage())
        {
            Assert.Equal(0, g.Object("Watermelon1").layer);
            Assert.Equal(2, g.Object("Watermelon").layer);
        }
        int staged = 0;
        foreach (var page in holder.All())
        {
            var stage = page.view!.Stage();
            if (stage == null) continue;
            staged++;
            // Each stage is disposed before the next page is staged, so one page never records
            // another's layers as the ones to restore.
            stage.Dispose();
        }
        Assert.True(staged >= 10);
        Assert.Null(holder.Page("wWoodStickA0").view!.Stage());
        Assert.Equal(before, all.Select(o => o.layer).ToArray());
    }
}
