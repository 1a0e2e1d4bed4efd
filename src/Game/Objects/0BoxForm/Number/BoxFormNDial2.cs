namespace Game;

/// <summary>A digit dial of the buoy box.</summary>
public sealed class BoxFormNDial2 : BoxFormNumberDial
{
    protected override string StepSound => "SE/PButton";
}
