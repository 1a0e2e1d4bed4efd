namespace Game;

/// <summary>A colour dial of the buried colour box.</summary>
public sealed class BoxFormCDial2 : BoxFormColorDial
{
    protected override string StepSound => "SE/pull_tab_2554";
}
