using System.Numerics;
using Engine;

namespace Game.Scenes.Kit;

/// <summary>Builds close-up views and wires their openers, so every view level is made the same way.</summary>
public static class Views
{
    /// <summary>A first-level view opened from the main view by a tap on <paramref name="opener"/>.</summary>
    public static GameObject FirstLevel(MainSceneParts p, string camName, GameObject opener, Vector3 from, Vector3 to, bool bindTap = true)
    {
        var cam = Camera(p, camName, null, from, to);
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
    /// object sits under <paramref name="under"/> when a rule looks it up as a child ("Camera"); positions are world.
    /// </summary>
    public static GameObject SecondLevel(MainSceneParts p, string camName, GameObject parentView, GameObject opener, Vector3 from, Vector3 to, GameObject? under = null, bool bindTap = true)
        => Deeper<SubCamera2>(p, camName, parentView, opener, from, to, under, bindTap, (v, cam) => { v.subcamera = parentView; v.subcamera2Ray = cam; });

    /// <summary>A third-level view opened from <paramref name="parentView"/> by a tap on <paramref name="opener"/> (see <see cref="SecondLevel"/>).</summary>
    public static GameObject ThirdLevel(MainSceneParts p, string camName, GameObject parentView, GameObject opener, Vector3 from, Vector3 to, GameObject? under = null, bool bindTap = true)
        => Deeper<SubCamera3>(p, camName, parentView, opener, from, to, under, bindTap, (v, cam) => { v.subcamera2 = parentView; v.subcamera3Ray = cam; });

    /// <summary>A third-level view over <paramref name="parentView"/> that no tap opens, only a routine.</summary>
    public static GameObject RoutineOnly(MainSceneParts p, string camName, GameObject parentView, Vector3 from, Vector3 to)
    {
        var cam = SceneKit.CloseUpCamera(camName, p.root.transform, from, to);
        var view = cam.AddComponent<SubCamera3>();
        view.subcamera2 = parentView;
        view.subcamera3Ray = cam.GetRequiredComponent<Camera>();
        p.closeUps.Add(cam);
        return cam;
    }

    static GameObject Deeper<TView>(MainSceneParts p, string camName, GameObject parentView, GameObject opener, Vector3 from, Vector3 to, GameObject? under, bool bindTap, Action<TView, Camera> wire)
        where TView : DeeperView, new()
    {
        var cam = Camera(p, camName, under, from, to);
        var view = cam.AddComponent<TView>();
        wire(view, cam.GetRequiredComponent<Camera>());
        if (bindTap) SceneKit.OnTap(opener, view.Zoom, () => view.CanZoom);
        SceneKit.TappableIn(parentView, opener);
        p.closeUps.Add(cam);
        return cam;
    }

    /// <summary>A view camera placed by world positions, under the world root or under a named parent object.</summary>
    static GameObject Camera(MainSceneParts p, string name, GameObject? under, Vector3 from, Vector3 to)
    {
        var cam = SceneKit.CloseUpCamera(name, null, from, to);
        cam.transform.SetParent((under ?? p.root).transform);
        // Keep the world pose whatever the parent's transform.
        cam.transform.position = from;
        cam.transform.rotation = MathUtil.Euler(SceneKit.LookAngles(from, to));
        return cam;
    }
}
