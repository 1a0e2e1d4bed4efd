using System.Numerics;
using Engine;

namespace Game.Scenes.Kit;

/// <summary>
/// Builds close-up views and wires their openers, so every view level is made the same way. A view's camera lives
/// under the area of the object it looks at, posed in that area's frame: the points a builder gives (where the
/// camera stands, what it looks at) are worked out from its area's frame, so they move when the area moves.
/// </summary>
public static class Views
{
    /// <summary>A first-level view opened from the main view by a tap on <paramref name="opener"/>.</summary>
    public static GameObject FirstLevel(MainSceneParts p, string camName, GameObject opener, Vector3 from, Vector3 to, bool bindTap = true)
    {
        var cam = Camera(p, camName, opener, null, from, to);
        var ctl = cam.AddComponent<SubCameraController>();
        ctl.subcamera = cam;
        ctl.subcameraRay = cam.GetRequiredComponent<Camera>();
        var zoom = opener.AddComponent<ZoomCameraObj>();
        zoom.subcamera = cam;
        if (bindTap) SceneKit.OnTap(opener, zoom.Zoom, () => zoom.CanZoom);
        SceneKit.TappableIn(p.mainCamera, opener);
        p.closeUps.Add(cam);
        return cam;
    }

    /// <summary>
    /// A second-level view opened from <paramref name="parentView"/> by a tap on <paramref name="opener"/>. The camera
    /// object sits under <paramref name="under"/> when a rule looks it up as a child ("Camera").
    /// </summary>
    public static GameObject SecondLevel(MainSceneParts p, string camName, GameObject parentView, GameObject opener, Vector3 from, Vector3 to, GameObject? under = null, bool bindTap = true)
        => Deeper<SubCamera2>(p, camName, parentView, opener, from, to, under, bindTap, (v, cam) => { v.subcamera = parentView; v.subcamera2Ray = cam; });

    /// <summary>A third-level view opened from <paramref name="parentView"/> by a tap on <paramref name="opener"/> (see <see cref="SecondLevel"/>).</summary>
    public static GameObject ThirdLevel(MainSceneParts p, string camName, GameObject parentView, GameObject opener, Vector3 from, Vector3 to, GameObject? under = null, bool bindTap = true)
        => Deeper<SubCamera3>(p, camName, parentView, opener, from, to, under, bindTap, (v, cam) => { v.subcamera2 = parentView; v.subcamera3Ray = cam; });

    /// <summary>A third-level view over <paramref name="parentView"/> that no tap opens, only a routine; it lives in the parent's area.</summary>
    public static GameObject RoutineOnly(MainSceneParts p, string camName, GameObject parentView, Vector3 from, Vector3 to)
    {
        var cam = Camera(p, camName, parentView, null, from, to);
        var view = cam.AddComponent<SubCamera3>();
        view.subcamera2 = parentView;
        view.subcamera3Ray = cam.GetRequiredComponent<Camera>();
        p.closeUps.Add(cam);
        return cam;
    }

    static GameObject Deeper<TView>(MainSceneParts p, string camName, GameObject parentView, GameObject opener, Vector3 from, Vector3 to, GameObject? under, bool bindTap, Action<TView, Camera> wire)
        where TView : DeeperView, new()
    {
        var cam = Camera(p, camName, opener, under, from, to);
        var view = cam.AddComponent<TView>();
        wire(view, cam.GetRequiredComponent<Camera>());
        if (bindTap) SceneKit.OnTap(opener, view.Zoom, () => view.CanZoom);
        SceneKit.TappableIn(parentView, opener);
        p.closeUps.Add(cam);
        return cam;
    }

    /// <summary>The fill of a close-up that looks into a shaded inside: three quarters again the beach's ambient light.</summary>
    public const float ShadedInside = 0.75f;
    /// <summary>The fill of a close-up in shade (under a deck, in a cupboard): meant darker than the rest, but not dim.</summary>
    public const float InShade = 0.2f;

    /// <summary>Lights a close-up that looks into a shaded inside the sun does not reach, so it reads as bright as the rest.</summary>
    public static GameObject Filled(GameObject view, float fill = ShadedInside)
    {
        view.GetRequiredComponent<Camera>().fill = fill;
        return view;
    }

    /// <summary>A view camera looking at a thing, placed as every view's is, for a view that no opener shows.</summary>
    public static GameObject Place(MainSceneParts p, string name, GameObject lookedAt, Vector3 from, Vector3 to) => Camera(p, name, lookedAt, null, from, to);

    /// <summary>A view camera under the area of <paramref name="lookedAt"/> (or under a named parent object in it), posed in its frame.</summary>
    static GameObject Camera(MainSceneParts p, string name, GameObject lookedAt, GameObject? under, Vector3 from, Vector3 to)
    {
        var parent = under?.transform ?? p.AreaOf(lookedAt);
        var cam = SceneKit.CloseUpCamera(name, null, from, to);
        cam.transform.SetParent(parent);
        cam.transform.localPosition = Vector3.Transform(from, parent.worldToLocalMatrix);
        cam.transform.localRotation = Quaternion.Inverse(parent.rotation) * MathUtil.Euler(SceneKit.LookAngles(from, to));
        p.openerOf[cam] = lookedAt;
        return cam;
    }
}
