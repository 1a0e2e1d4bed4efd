/*
 * Supplies the flag, lid opening and restored pose for a digit-dial box whose solving is
 * inherited.
 */
using Engine;

namespace Game;

/// <summary>The buoy box: no prerequisite; the lid is left leaning.</summary>
public sealed class BoxFormNPanel2 : BoxFormNumberPanel<BoxFormNDial2>
{
    public const string OpenSound = "SE/Remove wooden lid 1";

    public override string flag => nameof(SaveData.C_Number2);

    /// <summary>
    /// The inherited BeginOpen invokes this by name, one second after the solve.
    /// </summary>
    public void Open() => PuzzleSteps.OpenLidLeaning(lidTransform!, OpenSound);

    protected override void RestoreOpen() => PuzzleSteps.Tilt(lidTransform!);

    public override void CheckWiring()
    {
        base.CheckWiring();
        PuzzleWiring.Require(this, lidTransform, nameof(lidTransform));
    }
}
