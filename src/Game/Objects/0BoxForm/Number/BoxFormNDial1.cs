namespace Game;

/// <summary>A digit dial of the melon box.</summary>
public sealed class BoxFormNDial1 : BoxFormNumberDial
{
    protected override string StepSound => "SE/PButton";
}
