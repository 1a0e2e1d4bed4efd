namespace Game;

/// <summary>A latching button of the sea-rail chest.</summary>
public sealed class BoxFormPButton : LatchingButton
{
    protected override string UnlatchSound => "SE/Double Switch_Cut_A";
    protected override string LatchSound => "SE/Double Switch_Cut_B";
}
