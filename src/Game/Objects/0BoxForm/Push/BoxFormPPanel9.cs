using System.Numerics;

namespace Game;

/// <summary>The stern box: nine latching buttons; its metal lid is left leaning.</summary>
public sealed class BoxFormPPanel9 : LatchingBox<BoxFormPButton9>
{
    public override string flag => nameof(SaveData.C_Push9);
    protected override Vector3 OpenLidPosition => PuzzleSteps.TiltedLidPosition;
    protected override Vector3 OpenLidEuler => PuzzleSteps.TiltedLidEuler;
    protected override string LidSound => "SE/Metal_lid _removed_1_a";
    protected override float LidPitch => 0.9f;
}
