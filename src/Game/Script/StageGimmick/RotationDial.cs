/*
 * Steps a knob through four stored poses, one per tap, then has the panel compare the rot of its
 * knobs with the answer. Once the solved flag is saved, taps do nothing and the knob starts locked
 * in its answer pose.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A knob of the rotation puzzle: each tap turns its part a quarter and asks the panel to check.</summary>
public sealed class RotationDial : Behaviour
{
    public const string TurnSound = "SE/pull_tab_2555";

    public GameObject subCamera = null!;
    public BoxCollider boxCollider = null!;
    public int rot;
    public RotationPanel panel = null!;
    public Transform rotObject = null!;
    public int num;
    public Vector3[] angle = new Vector3[4];

    protected override void Start()
    {
        if (!SaveData.Instance.C_Rotation) return;
        PuzzleSteps.Lock(boxCollider.gameObject);
        int v = panel.correctAnswer[num];
        if (v >= 0 && v <= 3) rotObject.localEulerAngles = angle[v];
    }

    public void Rot()
    {
        if (!subCamera.activeInHierarchy || SaveData.Instance.C_Rotation) return;
        PuzzleSteps.Play(TurnSound);
        // Pose 3 wraps to 0, so four taps come full circle; a rot outside 0..3 turns nothing,
        // though the panel still checks.
        if (rot >= 0 && rot <= 3)
        {
            rot = rot == 3 ? 0 : rot + 1;
            rotObject.localEulerAngles = angle[rot];
        }
        panel.Clear();
    }
}
