namespace Game;

/// <summary>A latching button of the stern box, a lower click than the others.</summary>
public sealed class BoxFormPButton9 : LatchingButton
{
    protected override string UnlatchSound => "SE/Double Switch_Cut_A";
    protected override string LatchSound => "SE/Double Switch_Cut_B";
    protected override float ReleasePitch => 0.8f;
}
