using System.Numerics;
using Engine;

namespace Engine.Tests;

public class UITests
{
    sealed class Scene
    {
        public EventSystem es = null!;
        public Button button = null!;
        public GameObject cube = null!;
        public CanvasGroup group = null!;
        public int clicks, taps;
    }

    static (TestWorld, Scene) Make()
    {
        var s = new Scene();
        var world = new TestWorld(() =>
        {
            s.es = new GameObject("EventSystem").AddComponent<EventSystem>();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            s.group = canvas.AddComponent<CanvasGroup>();
            var b = new GameObject("Btn", canvas.transform);
            var rt = b.AddComponent<RectTransform>();
            rt.anchorMin = rt.anchorMax = new Vector2(0, 0);
            rt.pivot = Vector2.Zero;
            rt.sizeDelta = new Vector2(200, 200);
            b.AddComponent<Image>();
            s.button = b.AddComponent<Button>();
            s.button.onClick += () => s.clicks++;
            var label = new GameObject("Label", b.transform);
            label.AddComponent<RectTransform>().sizeDelta = new Vector2(50, 50);
            label.AddComponent<Text>().raycastTarget = true;

            var cam = new GameObject("Cam");
            cam.AddComponent<Camera>().fieldOfView = 60;
            s.cube = new GameObject("Cube");
            s.cube.transform.localPosition = new Vector3(0, 0, 5);
            s.cube.AddComponent<BoxCollider>();
            s.cube.AddComponent<TapBinding>().onClick += () => s.taps++;
        });
        world.runtime.SetScreenSize(540, 960);
        return (world, s);
    }

    static void Tap(TestWorld w, Vector2 at)
    {
        w.runtime.input.SetPointer(at, true);
        w.Frame();
        w.runtime.input.SetPointer(at, false);
        w.Frame();
    }

    [Fact]
    public void A_release_on_ui_selects_the_button_it_belongs_to_and_clicks_it()
    {
        var (w, s) = Make();
        // The canvas is 1080 × 1920 units on a 540 × 960 window: the 200-unit button covers 100 pixels.
        Tap(w, new Vector2(50, 50));
        Assert.Same(s.button.gameObject, s.es.currentSelectedGameObject);
        Assert.Equal(1, s.clicks);
        Tap(w, new Vector2(10, 10));
        Assert.Equal(2, s.clicks);
        Assert.Equal(0, s.taps);
    }

    [Fact]
    public void A_release_in_the_scene_selects_nothing_and_reaches_the_tap_binding()
    {
        var (w, s) = Make();
        Tap(w, new Vector2(270, 480));
        Assert.Null(s.es.currentSelectedGameObject);
        Assert.Equal(1, s.taps);
        Assert.Equal(0, s.clicks);
    }

    [Fact]
    public void A_non_interactable_button_is_selected_but_does_not_click()
    {
        var (w, s) = Make();
        s.button.interactable = false;
        Tap(w, new Vector2(50, 50));
        Assert.Same(s.button.gameObject, s.es.currentSelectedGameObject);
        Assert.Equal(0, s.clicks);
        Assert.Equal(0, s.taps);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_taps_through_to_the_scene()
    {
        var (w, s) = Make();
        s.group.blocksRaycasts = false;
        s.cube.transform.localPosition = new Vector3(-1.3f, 2.55f, 5);
        Tap(w, new Vector2(50, 50));
        Assert.Null(s.es.currentSelectedGameObject);
        Assert.Equal(1, s.taps);
    }

    [Fact]
    public void Press_on_one_element_and_release_on_another_clicks_neither()
    {
        var (w, s) = Make();
        w.runtime.input.SetPointer(new Vector2(50, 50), true);
        w.Frame();
        w.runtime.input.SetPointer(new Vector2(270, 480), false);
        w.Frame();
        Assert.Equal(0, s.clicks);
        Assert.Equal(0, s.taps);
    }

    [Fact]
    public void Anchors_stretch_with_the_window()
    {
        var (w, s) = Make();
        var rt = s.button.gameObject.GetComponent<RectTransform>()!;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(0, 240);
        w.runtime.SetScreenSize(1080, 1080);
        var r = rt.ScreenRect(1080, 1080);
        // Scale is 1080/1920 = 0.5625: the bar spans the whole width and is 135 pixels high at the bottom.
        Assert.Equal(0f, r.x, 2);
        Assert.Equal(1080f, r.w, 2);
        Assert.Equal(135f, r.h, 2);
        Assert.Equal(1080f - 135f, r.y, 2);
    }
}
