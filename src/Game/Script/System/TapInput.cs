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
           && view.activeInHierarchy
           && view.activatedFrame < Time.frameCount
           && (overlay == null || !overlay.activeInHierarchy);

    /// <summary>
    /// What the release pressed: true with no button for a tap into the scene, true with the button for one that can
    /// be pressed now. False for anything else: a disabled button (a routine holds the player in the view), UI that is
    /// no button, and a tap into the scene while the item close-up covers it.
    /// </summary>
    public static bool Pressed(EventSystem eventSystem, out GameObject? button)
    {
        button = eventSystem.currentSelectedGameObject;
        if (button == null) return !ItemCloseUpShown;
        return button.GetComponent<Button>() is { } b && b.IsInteractable();
    }

    /// <summary>The item close-up covers the scene: no tap and no bound opener reaches the world under it.</summary>
    public static bool ItemCloseUpShown
        => ItemListCameraController.instance is { isDestroyed: false } items && items.itemZoomCamera.activeInHierarchy;

    public static bool IsJapanese => Application.systemLanguage == SystemLanguage.Japanese;
}
