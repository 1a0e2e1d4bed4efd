using Engine;

namespace Game;

/// <summary>The gazebo's colour box: opens once the wire across the doorway is cut; the lid is left leaning.</summary>
public sealed class BoxFormCPanel : BoxFormColorPanel<BoxFormCDial>
{
    public const string OpenSound = "SE/Remove wooden lid 1";

    public override string flag => nameof(SaveData.C_Color);

    protected override bool PrerequisitesHold(SaveData save) => save.C_BarbedWires;

    public void Open() => PuzzleSteps.OpenLidLeaning(lidTransform!, OpenSound);

    protected override void RestoreOpen() => PuzzleSteps.Tilt(lidTransform!);

    public override void CheckWiring()
    {
        base.CheckWiring();
        PuzzleWiring.Require(this, lidTransform, nameof(lidTransform));
    }
}
