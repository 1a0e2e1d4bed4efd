using Engine;

namespace Game;

/// <summary>
/// The steps every change of the shown view shares, whoever makes it (a tap, the back button, a routine, a
/// fly-back): the sea back to its default when a view is left, and the shadows fitted to the view now shown.
/// </summary>
public static class ViewSwitch
{
    /// <summary>Leaves the shown view for another; the sea goes back to its default first, so the next view may set its own.</summary>
    public static void Leave(GameObject from, GameObject to)
    {
        AwakeScript.Instance.water.SetDefault();
        Swap(from, to);
    }

    /// <summary>Opens a view from the one shown; the sea keeps what that one gave it.</summary>
    public static void Enter(GameObject from, GameObject to) => Swap(from, to);

    static void Swap(GameObject from, GameObject to)
    {
        from.SetActive(false);
        to.SetActive(true);
        Settle();
    }

    /// <summary>The close-ups leave on a release on a UI element whose name holds this word.</summary>
    public const string BackButtonWord = "BackButton";

    public static bool IsBackButton(string uiName) => uiName.Contains(BackButtonWord, StringComparison.Ordinal);

    /// <summary>Fits what depends on the shown view to it: the shadow distance.</summary>
    public static void Settle() => AwakeScript.Instance.shadowDistanceController.CheckAndSetShadowDistance();
}
