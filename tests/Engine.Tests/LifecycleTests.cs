/*
 * Pins down when behaviours get their lifecycle calls and when objects and scenes come and go.
 * Each test builds a scene through TestWorld, whose constructor has loaded it by the time it
 * returns, then steps frames and reads the logs kept by Probe components. A Probe's onUpdate hook
 * lets a test show, destroy or load something in the middle of a frame, where the effect may
 * differ from the same call made between frames.
 */
using Engine;

namespace Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Order_of_calls_over_a_life()
    {
        Probe p = null!;
        // The builder runs inside the constructor, so p is set and its Awake and OnEnable are
        // already logged before any frame.
        var world = new TestWorld(() => p = new GameObject("A").AddComponent<Probe>());
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.log);
        world.Frames(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, p.log);
        // The frame run while hidden logs no Update, and showing the object again brings OnEnable
        // but no second Start.
        p.gameObject.SetActive(false);
        world.Frame();
        p.gameObject.SetActive(true);
        world.Frame();
        // Between frames, destruction takes effect at once: OnDisable and OnDestroy are expected
        // with no further frame.
        GameObject.Destroy(p.gameObject);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnEnable", "Update", "OnDisable", "OnDestroy" }, p.log);
    }

    [Fact]
    public void Hiding_a_parent_disables_every_visible_descendant_once()
    {
        Probe child = null!, grandchild = null!;
        GameObject root = null!;
        var world = new TestWorld(() =>
        {
            root = new GameObject("Root");
            child = new GameObject("Child", root.transform).AddComponent<Probe>();
            grandchild = new GameObject("Grand", child.transform).AddComponent<Probe>();
        });
        root.SetActive(false);
        Assert.False(grandchild.gameObject.activeInHierarchy);
        // Hiding the root changes only what the descendants inherit. Their own flag stays true,
        // which is why showing the root brings them back.
        Assert.True(grandchild.gameObject.activeSelf);
        Assert.Single(child.log, "OnDisable");
        Assert.Single(grandchild.log, "OnDisable");
        root.SetActive(true);
        // One OnEnable comes from the scene load and the second from showing the root again.
        Assert.Equal(2, grandchild.log.Count(l => l == "OnEnable"));
    }

    [Fact]
    public void A_behaviour_shown_during_a_frame_first_updates_on_the_next()
    {
        Probe shower = null!, shown = null!;
        var world = new TestWorld(() =>
        {
            shower = new GameObject("Shower").AddComponent<Probe>();
            var hidden = new GameObject("Hidden");
            shown = hidden.AddComponent<Probe>();
            // Hidden while the scene is still being built, so the load does not wake it. Its Awake
            // comes with the first showing, which is why the final log starts with one Awake and
            // holds no OnDisable.
            hidden.SetActive(false);
        });
        world.Frame();
        long frameShown = -1;
        // Shows the object only once and notes the frame. The shower was created first, so the
        // other is made active while that frame's updates are under way.
        shower.onUpdate = () => { if (!shown.gameObject.activeSelf) { shown.gameObject.SetActive(true); frameShown = Time.frameCount; } };
        world.Frame();
        Assert.DoesNotContain("Update", shown.log);
        Assert.Equal(frameShown, shown.gameObject.activatedFrame);
        world.Frame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, shown.log);
    }

    [Fact]
    public void Destruction_during_a_frame_waits_for_its_end()
    {
        Probe a = null!, b = null!;
        var world = new TestWorld(() =>
        {
            a = new GameObject("A").AddComponent<Probe>();
            b = new GameObject("B").AddComponent<Probe>();
        });
        world.Frame();
        // The hook stays set, so A asks again in the next frame, when B is already destroyed; that
        // repeat must do no harm.
        a.onUpdate = () => GameObject.Destroy(b.gameObject);
        world.Frame();
        // B still ran this frame; it is gone afterwards.
        Assert.Equal(2, b.log.Count(l => l == "Update"));
        Assert.Contains("OnDestroy", b.log);
        Assert.True(b.isDestroyed);
        world.Frame();
        Assert.Equal(2, b.log.Count(l => l == "Update"));
    }

    [Fact]
    public void Scene_load_destroys_the_old_scene_but_keeps_persistent_objects()
    {
        Probe kept = null!, dropped = null!;
        var world = new TestWorld(() =>
        {
            var k = new GameObject("Kept");
            kept = k.AddComponent<Probe>();
            GameObject.DontDestroyOnLoad(k);
            dropped = new GameObject("Dropped").AddComponent<Probe>();
        });
        world.runtime.scenes.Register("Other", () => new GameObject("New"));
        // Called between frames, the load is complete on return, so the checks below need no step.
        world.runtime.scenes.LoadScene("Other");
        Assert.Equal("Other", world.runtime.scenes.activeScene.name);
        Assert.True(dropped.isDestroyed);
        Assert.False(kept.isDestroyed);
        Assert.NotNull(GameObject.Find("Kept"));
        Assert.NotNull(GameObject.Find("New"));
        Assert.Null(GameObject.Find("Dropped"));
        // A name that was not registered is refused with an exception.
        Assert.Throws<ArgumentException>(() => world.runtime.scenes.LoadScene("Nowhere"));
    }

    [Fact]
    public void A_scene_loaded_at_the_end_of_a_step_is_flagged_until_a_step_has_started_it()
    {
        Probe loader = null!, fresh = null!;
        var world = new TestWorld(() => loader = new GameObject("Loader").AddComponent<Probe>());
        world.runtime.scenes.Register("Other", () => fresh = new GameObject("New").AddComponent<Probe>());
        world.Frame();
        Assert.False(world.runtime.sceneLoadedInLastStep);
        // The load is asked for in mid-step and carried out at its end. The loader goes with the
        // old scene, so its hook does not load again in the next frame.
        loader.onUpdate = () => world.runtime.scenes.LoadScene("Other");
        world.Frame();
        // Built and awake, not started: a host that drew now would show the raw build.
        Assert.True(world.runtime.sceneLoadedInLastStep);
        Assert.Equal(new[] { "Awake", "OnEnable" }, fresh.log);
        world.Frame();
        Assert.False(world.runtime.sceneLoadedInLastStep);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, fresh.log);
    }

    [Fact]
    public void A_scene_builder_fills_references_before_any_awake()
    {
        string? seen = null;
        var world = new TestWorld(() =>
        {
            var ref1 = new RefHolder();
            var go = new GameObject("Holder");
            // The component is attached before its target is set. Awake must wait until the whole
            // builder has returned, or it would see null here.
            go.AttachComponent(ref1);
            ref1.onAwake = () => seen = ref1.target?.name;
            ref1.target = new GameObject("Target");
        });
        Assert.Equal("Target", seen);
    }

    sealed class RefHolder : Behaviour
    {
        public GameObject? target;
        public Action? onAwake;
        protected internal override void Awake() => onAwake?.Invoke();
    }

    sealed class SelfRemover : Behaviour
    {
        protected internal override void Awake() => GameObject.Destroy(gameObject);
    }

    [Fact]
    public void An_object_that_destroys_itself_in_awake_wakes_none_of_its_other_parts_or_children()
    {
        var log = new List<string>();
        var world = new TestWorld(() =>
        {
            var go = new GameObject("Copy");
            // Added first so that its Awake runs ahead of the Probe beside it and the one on the
            // child, which must then stay asleep.
            go.AddComponent<SelfRemover>();
            go.AddComponent<Probe>().log = log;
            var child = new GameObject("Child", go.transform);
            child.AddComponent<Probe>().log = log;
        });
        // Two frames give any late call time to appear. The log must lack even OnDisable and
        // OnDestroy, since parts that never woke get no farewell.
        world.Frames(2);
        Assert.Empty(log);
    }
}
