namespace Game;

/// <summary>A colour dial of the gazebo's colour box.</summary>
public sealed class BoxFormCDial : BoxFormColorDial
{
    protected override string StepSound => "SE/PButton";
}
