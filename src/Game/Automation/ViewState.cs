using Engine;

namespace Game;

/// <summary>Which view the game scene shows, as the automation sees it.</summary>
public static class ViewState
{
    /// <summary>The camera of the shown view: the main camera, a close-up, or null outside the game scene.</summary>
    public static Camera? ShownCamera()
    {
        var anchor = AwakeScript.instance;
        if (anchor == null || anchor.isDestroyed) return null;
        if (anchor.maincamera.activeInHierarchy) return anchor.maincamera.GetComponent<Camera>();
        foreach (var view in anchor.shadowDistanceController.cameraObjects)
            if (view != null && view.activeInHierarchy) return view.GetComponent<Camera>();
        return null;
    }

    public static string? StandName()
    {
        var anchor = AwakeScript.instance;
        if (anchor == null || anchor.isDestroyed) return null;
        return anchor.gameObject.GetComponent<CameraController>()?.standName;
    }
}
