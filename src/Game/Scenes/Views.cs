using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds close-up views and wires their openers, so every view level is made the same way.</summary>
public static class Views
{
    /// <summary>A first-level view opened from the main view by a tap on <paramref name="opener"/>.</summary>
    public static GameObject FirstLevel(MainSceneParts p, string camName, GameObject opener, Vector3 from, Vector3 to, bool bindTap = true)
    {
        var cam = SceneKit.CloseUpCamera(camName, p.root.transform, from, to);
        var ctl = cam.AddComponent<SubCameraController>();
        ctl.subcamera = cam;
        ctl.subcameraRay = cam.GetRequiredComponent<Camera>();
        var zoom = opener.AddComponent<ZoomCameraObj>();
        zoom.subcamera = cam;
        if (bindTap) SceneKit.OnTap(opener, zoom.Zoom);
        p.OpenedFrom(p.mainCamera, opener);
        p.closeUps.Add(cam);
        return cam;
    }

    /// <summary>A second-level view opened from <paramref name="parentView"/> by a tap on <paramref name="opener"/>.</summary>
    public static GameObject SecondLevel(MainSceneParts p, string camName, GameObject parentView, GameObject opener, Vector3 from, Vector3 to)
    {
        var cam = SceneKit.CloseUpCamera(camName, p.root.transform, from, to);
        var view = cam.AddComponent<SubCamera2>();
        view.subcamera = parentView;
        view.subcamera2Ray = cam.GetRequiredComponent<Camera>();
        SceneKit.OnTap(opener, view.Zoom);
        p.OpenedFrom(parentView, opener);
        p.closeUps.Add(cam);
        return cam;
    }

    /// <summary>A third-level view opened from <paramref name="parentView"/> by a tap on <paramref name="opener"/>.</summary>
    public static GameObject ThirdLevel(MainSceneParts p, string camName, GameObject parentView, GameObject opener, Vector3 from, Vector3 to)
    {
        var cam = SceneKit.CloseUpCamera(camName, p.root.transform, from, to);
        var view = cam.AddComponent<SubCamera3>();
        view.subcamera2 = parentView;
        view.subcamera3Ray = cam.GetRequiredComponent<Camera>();
        SceneKit.OnTap(opener, view.Zoom);
        p.OpenedFrom(parentView, opener);
        p.closeUps.Add(cam);
        return cam;
    }
}
