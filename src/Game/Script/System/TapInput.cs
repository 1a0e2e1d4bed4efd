using Engine;

namespace Game;

/// <summary>When a view may handle this frame's pointer release.</summary>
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

    public static bool IsJapanese => Application.systemLanguage == SystemLanguage.Japanese;
}
