namespace Game;

/// <summary>A digit dial of the kiosk drawer.</summary>
public sealed class BoxFormNDial : BoxFormNumberDial
{
    protected override string StepSound => "SE/Double Switch_Cut_B";
}
