using Engine;
using Game.Scenes.Kit;

namespace Game.Tests;

/// <summary>What the item bar shows stays inside the bar's slot frames.</summary>
public class ItemBarLayoutTests
{
    [Fact]
    public void Every_item_the_bar_can_show_stands_inside_its_own_slot_frame()
    {
        using var g = new GameFixture();
        var cam = g.Items.itemCamera!.GetRequiredComponent<Camera>();
        var (sw, sh) = (g.runtime.screenWidth, g.runtime.screenHeight);
        // Misfits are gathered and asserted once after the loop, so a single run lists each
        // display that sticks out, with both rectangles.
        var outside = new List<string>();
        foreach (var (name, slot) in ItemModels.Displays)
        {
            var display = g.Items.WorldObject(name)!;
            display.SetActive(true);
            var frame = g.Object(ItemSlots.ButtonName(slot)).GetRequiredComponent<RectTransform>().ScreenRect(sw, sh);
            var r = ScreenGeometry.MeshRect(cam, display);
            display.SetActive(false);
            // A null rectangle must fail here with the display's name, because the next line reads
            // its Value.
            Assert.True(r != null, $"{name} is not in front of the item camera");
            var m = r!.Value;
            const float inset = 2f; // clear of the frame's own stroke
            if (m.x < frame.x + inset || m.y < frame.y + inset || m.x + m.w > frame.x + frame.w - inset || m.y + m.h > frame.y + frame.h - inset)
                outside.Add($"{name} {m} outside slot {slot} {frame}");
        }
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }

    // The scanned phone's picture: upper left, upper right, lower left, lower right. A button pressed twice shows both
    // its presses as marks apart, so "1, 6" is never read as sixteen.
    [Fact]
    public void The_phone_picture_writes_each_press_of_a_button_as_its_own_mark()
    {
        using var g = new GameFixture();
        var phone = g.Items.WorldObject("item_QR")!;
        var labels = new List<TextMesh>();
        phone.GetComponentsInChildren(labels);
        Assert.Equal(new[] { "1, 6", "2, 4", "3", "5" }, labels.Select(l => l.text));
    }

    [Fact]
    public void During_an_item_close_up_the_black_band_leaves_the_slots_clear()
    {
        using var g = new GameFixture(s => s.item_ToyShovel = true);
        // The first tap selects slot 1 and the second, on the slot now selected, opens the
        // close-up.
        g.Do("tap-ui ItemListBtn (1)", "tap-ui ItemListBtn (1)");
        var band = g.Items.underButtonPanelB;
        Assert.Equal(new Color(0, 0, 0, 1), band.color);
        var sprite = band.sprite!;
        var (sw, sh) = (g.runtime.screenWidth, g.runtime.screenHeight);
        var bandRect = band.gameObject.GetRequiredComponent<RectTransform>().ScreenRect(sw, sh);
        for (int k = 0; k < ItemSlots.Count; k++)
        {
            // The band's picture is clear at each slot's centre and solid between the slots.
            var frame = g.Object(ItemSlots.ButtonName(k)).GetRequiredComponent<RectTransform>().ScreenRect(sw, sh);
            Assert.Equal(0, Alpha(sprite, bandRect, frame.center.X, frame.center.Y));
            Assert.Equal(255, Alpha(sprite, bandRect, frame.x - 2, frame.center.Y));
        }
    }

    /// <summary>
    /// Maps a screen point to a pixel of the stretched sprite and returns the fourth of its four
    /// bytes. With a 200-wide rectangle and a 100-wide sprite, a point 50 in from the left reads
    /// column 25. The clamp keeps a point on or past an edge on the outermost pixel: the right edge
    /// would give column 100, and reads 99.
    /// </summary>
    static int Alpha(Sprite s, UIRect onScreen, float x, float y)
    {
        int px = Math.Clamp((int)((x - onScreen.x) / onScreen.w * s.width), 0, s.width - 1);
        int py = Math.Clamp((int)((y - onScreen.y) / onScreen.h * s.height), 0, s.height - 1);
        return s.pixels[(py * s.width + px) * 4 + 3];
    }
}
