using Engine;

namespace Game;

/// <summary>When a view may handle this frame's pointer release, and what the release pressed.</summary>
public static class TapInput
{
    /// <summary>
    /// The pointer was released this frame, the view was already shown when the frame began (so one tap opens or
    /// leaves exactly one level) and no overlay is open.
    /// </summary>
    public static bool ReleasedIn(GameObject view, GameObject? overlay)
        => Input.GetPointerUp()
           && Listening(view, overlay)
           && view.activatedFrame < Time.frameCount;

    /// <summary>The view is shown and no overlay is open: a release from the next frame on is the view's to handle.</summary>
    public static bool Listening(GameObject view, GameObject? overlay)
        => view.activeInHierarchy && (overlay == null || !overlay.activeInHierarchy);

    /// <summary>
    /// What the release pressed: true with no button for a tap into the scene, true with the button for one that can
    /// be pressed now. False for anything else: a disabled button (a routine holds the player in the view), UI that is
    /// no button, and a tap into the scene while the item close-up covers it.
    /// </summary>
    public static bool Pressed(EventSystem eventSystem, out GameObject? button)
    {
        button = eventSystem.currentSelectedGameObject;
        return Presses(button);
    }

    /// <summary>Whether a release that selects this UI element (null: none, a tap into the scene) presses anything.</summary>
    public static bool Presses(GameObject? selected)
    {
        if (selected == null) return !ItemCloseUpShown;
        return selected.GetComponent<Button>() is { } b && b.IsInteractable();
    }

    /// <summary>The item close-up covers the scene: no tap and no bound opener reaches the world under it.</summary>
    public static bool ItemCloseUpShown
        => ItemListCameraController.instance is { isDestroyed: false } items && items.itemZoomCamera.activeInHierarchy;

    public static bool IsJapanese => Application.systemLanguage == SystemLanguage.Japanese;
}
