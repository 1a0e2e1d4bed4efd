using System.Numerics;

namespace Game;

/// <summary>The sea-rail chest: six latching buttons; its lid lifts straight up.</summary>
public sealed class BoxFormPPanel : LatchingBox<BoxFormPButton>
{
    public override string flag => nameof(SaveData.C_Push);
    protected override Vector3 OpenLidPosition => new(0, 0.15f, 0);
    protected override Vector3 OpenLidEuler => Vector3.Zero;
    protected override string LidSound => "SE/Remove wooden lid 1";
}
