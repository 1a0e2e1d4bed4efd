using Engine;

namespace Game;

/// <summary>The melon box: opens once the watermelon is struck; the lid is left leaning.</summary>
public sealed class BoxFormNPanel1 : BoxFormNumberPanel<BoxFormNDial1>
{
    public const string OpenSound = "SE/Remove wooden lid 1";

    public override string flag => nameof(SaveData.C_NumberF);

    protected override bool PrerequisitesHold(SaveData save) => save.C_Watermelon;

    public void Open() => PuzzleSteps.OpenLidLeaning(lidTransform!, OpenSound);

    protected override void RestoreOpen() => PuzzleSteps.Tilt(lidTransform!);

    public override void CheckWiring()
    {
        base.CheckWiring();
        PuzzleWiring.Require(this, lidTransform, nameof(lidTransform));
    }
}
