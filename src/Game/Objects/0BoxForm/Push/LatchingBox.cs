namespace Game;

/// <summary>A latching box with its own kind of button.</summary>
public abstract class LatchingBox<TButton> : LatchingPanel where TButton : LatchingButton
{
    public TButton[] pushButtons = Array.Empty<TButton>();

    public override int buttonCount => pushButtons.Length;
    public override LatchingButton PushButton(int i) => pushButtons[i];
}
