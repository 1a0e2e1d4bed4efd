namespace Game;

/// <summary>A latching button of the paper tin.</summary>
public sealed class BoxFormPButton4 : LatchingButton
{
    protected override string UnlatchSound => "SE/Placing 1";
    protected override string LatchSound => "SE/Placing 1";
}
