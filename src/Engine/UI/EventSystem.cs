using System.Numerics;

namespace Engine;

/// <summary>
/// Decides what a pointer press and release touch. The selected element of a release is the UI element under the
/// pointer (the button it belongs to, if any), or none when the release lands in the 3D scene; then the release goes
/// to the tap bindings of the collider under it, seen from the top-most camera.
/// </summary>
public sealed class EventSystem : Component
{
    public GameObject? currentSelectedGameObject { get; internal set; }

    /// <summary>
    /// The layers a release in the scene may reach a tap binding on. Unset, the camera's culling mask: what it draws
    /// can be tapped. A game whose tap rays reach a fixed set of layers sets that set here, so bindings and its own
    /// rays agree.
    /// </summary>
    public int? tapMask;
}

/// <summary>Pointer events of a 3D object, as the scene binds them to the object's operations.</summary>
public sealed class TapBinding : Component
{
    public event Action? onPointerDown;
    public event Action? onPointerUp;
    public event Action? onClick;

    Func<bool>? takes;
    bool always;

    /// <summary>
    /// Says when a handler just added acts on a press (null: whenever pressed); the binding takes a press while any
    /// of its handlers would. Asked by the pointer and the hotspot rings, never by the press itself.
    /// </summary>
    public void When(Func<bool>? test)
    {
        if (test == null)
        {
            always = true;
            return;
        }
        var before = takes;
        takes = before == null ? test : () => before() || test();
    }

    /// <summary>A press now would be acted on (a binding told nothing takes every press).</summary>
    public bool takesPress => always || takes == null || takes();

    internal void Down() => onPointerDown?.Invoke();
    internal void Up() => onPointerUp?.Invoke();
    internal void Click() => onClick?.Invoke();
}

/// <summary>The per-frame UI pass: layout lists, hit tests, clicks and tap bindings.</summary>
internal sealed class UIEvents
{
    readonly Runtime runtime;
    readonly List<GameObject> objects = new();
    readonly List<Canvas> canvases = new();
    readonly List<Camera> cameras = new();
    readonly List<Graphic> drawOrder = new();
    long cachedVersion = -1;
    GameObject? pressedUI;
    TapBinding? pressedTap;

    public UIEvents(Runtime runtime) => this.runtime = runtime;

    /// <summary>Every drawn UI graphic, back to front.</summary>
    public List<Graphic> DrawOrder { get { Refresh(); return drawOrder; } }
    public List<Camera> Cameras { get { Refresh(); return cameras; } }

    void Refresh()
    {
        if (cachedVersion == runtime.scenes.version) return;
        cachedVersion = runtime.scenes.version;
        objects.Clear(); canvases.Clear(); cameras.Clear(); drawOrder.Clear();
        runtime.scenes.WalkAll(objects, activeOnly: true);
        foreach (var o in objects)
        {
            if (o.GetComponent<Canvas>() is { } c && (o.transform.parent == null || o.transform.parent.gameObject.GetComponentInParent<Canvas>() == null))
                canvases.Add(c);
            if (o.GetComponent<Camera>() is { } cam) cameras.Add(cam);
        }
        // Stable sort keeps hierarchy order among canvases of the same order.
        for (int i = 1; i < canvases.Count; i++)
            for (int j = i; j > 0 && canvases[j - 1].sortingOrder > canvases[j].sortingOrder; j--)
                (canvases[j - 1], canvases[j]) = (canvases[j], canvases[j - 1]);
        foreach (var c in canvases) CollectGraphics(c.gameObject);
    }

    void CollectGraphics(GameObject o)
    {
        if (!o.activeInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g) drawOrder.Add(g);
        foreach (var child in o.transform.children) CollectGraphics(child.gameObject);
    }

    public EventSystem? current
    {
        get
        {
            Refresh();
            foreach (var o in objects)
                if (o.GetComponent<EventSystem>() is { } es) return es;
            return null;
        }
    }

    /// <summary>The top-most UI element under a pixel that takes taps: the button it belongs to, or itself.</summary>
    public GameObject? HitTest(Vector2 pixel)
    {
        Refresh();
        var (sw, sh) = Screen.size;
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var g = drawOrder[i];
            if (!g.enabled || !g.raycastTarget || !BlocksRaycasts(g.gameObject)) continue;
            var rt = g.GetComponent<RectTransform>();
            if (rt == null || !rt.ScreenRect(sw, sh).Contains(pixel)) continue;
            var button = g.gameObject.GetComponentInParent<Button>();
            if (button is { IsHidden: true }) continue;
            return button?.gameObject ?? g.gameObject;
        }
        return null;
    }

    static bool BlocksRaycasts(GameObject o)
    {
        for (var t = o.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { blocksRaycasts: false }) return false;
        return true;
    }

    /// <summary>The top-most drawing camera whose viewport holds the pixel.</summary>
    public Camera? CameraAt(Vector2 pixel)
    {
        Refresh();
        var (sw, sh) = Screen.size;
        Camera? best = null;
        foreach (var c in cameras)
        {
            if (!c.isDrawing) continue;
            var r = c.PixelRect(sw, sh);
            if (pixel.X < r.x || pixel.X > r.x + r.w || pixel.Y < r.y || pixel.Y > r.y + r.h) continue;
            if (best == null || c.depth >= best.depth) best = c;
        }
        return best;
    }

    public void Process()
    {
        var input = runtime.input;
        if (!input.pointerDown && !input.pointerUp) return;
        var es = current;
        var pos = input.pointerPosition;
        var ui = HitTest(pos);
        if (input.pointerDown)
        {
            pressedUI = ui;
            pressedTap = ui == null ? TapAt(pos) : null;
            if (es != null && ui != null) es.currentSelectedGameObject = ui;
            pressedTap?.Down();
        }
        if (input.pointerUp)
        {
            if (es != null) es.currentSelectedGameObject = ui;
            if (ui != null && ui == pressedUI && ui.GetComponent<Button>() is { } b && b.IsInteractable()) b.Click();
            var tap = pressedTap;
            pressedTap = null;
            pressedUI = null;
            if (tap != null)
            {
                tap.Up();
                if (ui == null && TapAt(pos) == tap) tap.Click();
            }
        }
    }

    TapBinding? TapAt(Vector2 pos) => TapAt(pos, out _);

    /// <summary>The tap binding a release in the scene at this pixel reaches, and the collider its ray hits (or null).</summary>
    public TapBinding? TapAt(Vector2 pos, out Collider? collider)
    {
        collider = null;
        var cam = CameraAt(pos);
        if (cam == null) return null;
        int mask = current?.tapMask ?? cam.cullingMask;
        if (!Physics.Raycast(cam.ScreenPointToRay(pos), out var hit, cam.farClipPlane, mask)) return null;
        collider = hit.collider;
        return hit.collider.gameObject.GetComponentInParent<TapBinding>();
    }
}
