using Engine;

namespace Game;

/// <summary>
/// The keys of the game's on-screen buttons, as desktop players expect them: ← and → turn, Backspace and the right
/// mouse button go back, 1 to 5 press the item slots. A key is a click at its button's centre, so it goes through
/// the hit test and every guard the mouse's click meets: a button under an overlay, hidden in a close-up or held off
/// by a routine does nothing.
/// </summary>
public sealed class ButtonKeys : Behaviour
{
    public Button left = null!, right = null!, back = null!;
    /// <summary>The item close-up's return control: the way back while it covers the view.</summary>
    public Button itemClose = null!;
    public Button[] slots = Array.Empty<Button>();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Left)) Press(left);
        if (Input.GetKeyDown(KeyCode.Right)) Press(right);
        if (Input.GetKeyDown(KeyCode.Backspace) || Input.GetKeyDown(KeyCode.Mouse1)) Press(itemClose.gameObject.activeInHierarchy ? itemClose : back);
        for (int k = 0; k < slots.Length; k++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + k)) Press(slots[k]);
    }

    static void Press(Button button)
    {
        if (!button.gameObject.activeInHierarchy || button.GetComponent<RectTransform>() is not { } rect) return;
        var centre = rect.ScreenRect(Screen.width, Screen.height).center;
        // Only what a click there would press; anything else over it (an overlay, the fader) or under a hidden button
        // (the scene) is not the key's to reach.
        if (Runtime.Current.UIHitTest(centre) != button.gameObject) return;
        Runtime.Current.input.Click(centre);
    }
}
