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
        return anchor.ShownView()?.GetComponent<Camera>();
    }

    /// <summary>
    /// Shows one close-up view (null: the main view) as the player finds it once its opener ran: every other view
    /// off, the turn arrows only in the main view, the back button only in a close-up, the view's shadows and sea.
    /// </summary>
    public static void Show(AwakeScript anchor, GameObject? view)
    {
        anchor.water.SetDefault();
        foreach (var other in anchor.shadowDistanceController.cameraObjects)
            if (other != null && other != view) other.SetActive(false);
        anchor.maincamera.SetActive(view == null);
        view?.SetActive(true);
        anchor.leftButton.interactable = anchor.rightButton.interactable = view == null;
        anchor.backButton.interactable = view != null;
        if (view != null && ChainSea(view) is float soft) anchor.water.Change(soft);
        ViewSwitch.Settle();
    }

    /// <summary>The sea a view shows: its own softness, or the one the nearest view it was opened from gave it.</summary>
    static float? ChainSea(GameObject view)
    {
        for (GameObject? v = view; v != null; v = v.GetComponent<DeeperView>()?.ParentView)
            if (v.GetComponent<ChangeWater>() is { } change) return change.softFactor;
        return null;
    }

    public static string? StandName()
    {
        var anchor = AwakeScript.instance;
        if (anchor == null || anchor.isDestroyed) return null;
        return anchor.gameObject.GetComponent<CameraController>()?.standName;
    }
}
