using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The buried colour box: its lid swings right over, then the cover lets taps reach what lies inside.</summary>
public sealed class BoxFormCPanel2 : BoxFormColorPanel<BoxFormCDial2>
{
    public const string OpenSound = "SE/Camera_Lid_Open_2721";
    public static readonly Vector3 OpenLidEuler = new(-180, 0, 0);

    public GameObject block = null!;

    public override string flag => nameof(SaveData.C_Color2);

    // The back button comes back at the routine's end, or if it is cut short.
    protected override void BeginOpen() => StartCoroutine(ViewLock.Hold(null, Open()));

    public IEnumerator Open()
    {
        yield return new WaitForSeconds(1f);
        PuzzleSteps.Play(OpenSound);
        Tweens.LocalRotate(lidTransform!, OpenLidEuler, 0.5f);
        yield return new WaitForSeconds(0.5f);
        block.SetLayerRecursively(Layers.Hidden);
    }

    protected override void RestoreOpen()
    {
        block.SetLayerRecursively(Layers.Hidden);
        lidTransform!.localEulerAngles = OpenLidEuler;
    }

    public override void CheckWiring()
    {
        base.CheckWiring();
        PuzzleWiring.Require(this, lidTransform, nameof(lidTransform));
        PuzzleWiring.Require(this, block, nameof(block));
    }
}
