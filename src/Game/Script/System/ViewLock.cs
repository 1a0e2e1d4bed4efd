using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Holds the player in a close-up while a routine plays out: the back button cannot be pressed and a tap blocker
/// catches taps. Both are given back however the body ends: at its end, on an error, or when its object is
/// hidden or destroyed (the routine is then disposed, which runs the finally).
/// </summary>
public static class ViewLock
{
    /// <summary>
    /// The body wrapped for StartCoroutine. Either part may be null: a routine that leaves the view keeps the back
    /// button off by passing none.
    /// </summary>
    public static IEnumerator Hold(Button? backButton, Collider? blocker, IEnumerator body)
    {
        if (backButton != null) backButton.interactable = false;
        if (blocker != null) blocker.enabled = true;
        try
        {
            yield return body;
        }
        finally
        {
            if (blocker != null) blocker.enabled = false;
            if (backButton != null) backButton.interactable = true;
        }
    }

    /// <summary>The same with the game scene's own back button.</summary>
    public static IEnumerator Hold(Collider? blocker, IEnumerator body) => Hold(AwakeScript.Instance.backButton, blocker, body);
}
