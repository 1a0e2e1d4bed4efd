using System.Numerics;
using Engine;

namespace Game;

public enum PointerShape { Arrow, Hand }

/// <summary>
/// What a tap at a window point would act on, asked without tapping: the one question that the pointer's shape and
/// the hotspot rings put, answered through the hit test, the rays and the routing that a tap itself goes through.
/// </summary>
public static class TapTargets
{
    /// <summary>The pointer's shape over a window point: the hand where a tap would act, the arrow elsewhere.</summary>
    public static PointerShape ShapeAt(Vector2 pixel) => At(pixel) != null ? PointerShape.Hand : PointerShape.Arrow;

    /// <summary>The UI button or scene object that a release here would act on, or null where a tap would do nothing.</summary>
    public static GameObject? At(Vector2 pixel)
    {
        var runtime = Runtime.Current;
        var ui = runtime.UIHitTest(pixel);
        if (ui != null) return ButtonActs(ui) ? ui : null;
        // A release in the scene goes to the tap binding under it and to the shown view's rules alike.
        if (runtime.TapBindingAt(pixel, out var bound) is { takesPress: true }) return bound!.gameObject;
        if (Routing() is not { } view) return null;
        var hit = ViewTaps.Cast(view.RayCamera, pixel, out _, out _);
        return hit != null && view.TakesHit(hit) ? hit : null;
    }

    /// <summary>A release on this element would press a button: one with a click of its own, or one that a view or the item list routes by name.</summary>
    static bool ButtonActs(GameObject ui)
    {
        if (ui.GetComponent<Button>() is not { } b || !b.IsInteractable()) return false;
        if (b.hasClickHandlers) return true;
        if (Routing() is { } view && view.TakesButton(ui)) return true;
        return ItemListCameraController.instance is { isDestroyed: false } items && items.TakesSlot(ui);
    }

    /// <summary>
    /// Every object of the shown view that a tap would act on, with the window rectangle its colliders cover: an
    /// object counts when there is a point where a tap reaches it first (no UI over it, nothing in front) and
    /// <see cref="At"/> says a tap there acts on it. <paramref name="candidates"/> is scratch kept by the caller.
    /// </summary>
    public static void InView(List<GameObject> candidates, List<GameObject> into, List<UIRect> rects)
    {
        into.Clear();
        rects.Clear();
        var runtime = Runtime.Current;
        if (AwakeScript.instance is not { isDestroyed: false } anchor || anchor.ShownView()?.GetComponent<Camera>() is not { } cam) return;
        var view = anchor.ShownRouting();
        candidates.Clear();
        runtime.scenes.WalkAll(candidates, activeOnly: true);
        for (int i = 0; i < candidates.Count; i++)
        {
            var o = candidates[i];
            if (o.layer != Layers.Default && o.layer != Layers.Spot) continue;
            // What neither a binding nor the view would take anywhere needs no search for a point.
            if (o.GetComponentInParent<TapBinding>() == null && view?.TakesHit(o) != true) continue;
            if (ScreenRect(cam, o) is not UIRect r) continue;
            if (ScreenGeometry.TapPoint(runtime, cam, o) is not Vector2 pt || At(pt) != o) continue;
            into.Add(o);
            rects.Add(r);
        }
    }

    /// <summary>The window rectangle the object's colliders that take rays cover in the camera's view; null when none is seen.</summary>
    static UIRect? ScreenRect(Camera cam, GameObject o)
    {
        UIRect? all = null;
        var components = o.Components;
        for (int k = 0; k < components.Count; k++)
        {
            if (components[k] is not Collider { takesRays: true } col || ScreenGeometry.ColliderRect(cam, col) is not UIRect r) continue;
            all = all is UIRect a ? Union(a, r) : r;
        }
        return all;
    }

    static UIRect Union(UIRect a, UIRect b)
    {
        float x0 = MathF.Min(a.x, b.x), y0 = MathF.Min(a.y, b.y);
        return new UIRect(x0, y0, MathF.Max(a.x + a.w, b.x + b.w) - x0, MathF.Max(a.y + a.h, b.y + b.h) - y0);
    }

    static IViewRouting? Routing() => AwakeScript.instance is { isDestroyed: false } anchor ? anchor.ShownRouting() : null;
}
