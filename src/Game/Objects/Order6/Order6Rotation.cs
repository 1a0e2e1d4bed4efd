/*
 * Moves a button's painted face and plays its sounds: Shake sinks the face to depth z and ShakeUp
 * returns it to upos, the resting place read in Start. It counts no presses.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Press feedback of a four-button box button: the face sinks while the finger is down.</summary>
public sealed class Order6Rotation : Behaviour
{
    public const string PressSound = "SE/Double Switch_Cut_B";
    public const string ReleaseSound = "SE/Double Switch_Cut_A";

    public GameObject paint = null!;
    public BoxCollider boxCollider = null!;
    public float z;
    public Transform paintTransform = null!;
    public Vector3 pos, upos;

    bool pressed;

    protected override void Start()
    {
        paintTransform = paint.transform;
        upos = paintTransform.localPosition;
        pos = new Vector3(upos.X, upos.Y, z);
    }

    public void Shake()
    {
        // An opened box takes no more presses.
        if (SaveData.Instance.C_Order6) return;
        pressed = true;
        PuzzleSteps.Play(PressSound, 1f, 1.5f);
        boxCollider.enabled = false;
        paintTransform.localPosition = pos;
    }

    public void ShakeUp()
    {
        // Tests pressed, not the save flag, so a face already down still rises if the box is
        // solved before the release.
        if (!pressed) return;
        pressed = false;
        boxCollider.enabled = true;
        PuzzleSteps.Play(ReleaseSound, 1f, 1.5f);
        paintTransform.localPosition = upos;
    }
}
