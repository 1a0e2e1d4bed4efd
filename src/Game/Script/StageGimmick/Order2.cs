using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The cupboard with two arrows: each tap spins the knob once and feeds an order matcher; the order Right, Left,
/// Left, Right, Right, Left opens the door.
/// </summary>
public sealed class Order2 : Behaviour, IPuzzlePanel
{
    public const string SpinSound = "SE/se_kinko_kagi01";
    public const string DoorSound = "SE/MicrowaveOpen2";
    public const int Solved = 6;
    public static readonly Vector3 OpenDoorEuler = new(0, 0, -130);

    /// <summary>The order the matcher below accepts, R for the right arrow; the surfboard's chevrons show it.</summary>
    public const string Order = "RLLRRL";

    // Row: matcher state before; columns: after Right, after Left. A wrong tap falls back to the longest tail of
    // the taps so far that also begins the order.
    static readonly int[,] next = { { 1, 0 }, { 1, 2 }, { 1, 3 }, { 4, 0 }, { 5, 2 }, { 1, 6 } };

    public GameObject subCamera = null!;
    public Transform rotObj = null!;
    public int num;
    public GameObject rightArrow = null!, leftArrow = null!;
    public Transform door = null!;

    bool spinning;

    public string flag => nameof(SaveData.C_Order2);

    protected override void Start()
    {
        if (!SaveData.Instance.C_Order2) return;
        PuzzleSteps.LockAll(rightArrow);
        PuzzleSteps.LockAll(leftArrow);
        door.localEulerAngles = OpenDoorEuler;
    }

    public void Right() => Press(right: true);

    public void Left() => Press(right: false);

    void Press(bool right)
    {
        if (!subCamera.activeInHierarchy || spinning || SaveData.Instance.C_Order2) return;
        if (num >= 0 && num <= 5) num = next[num, right ? 0 : 1];
        PuzzleSteps.LockAll(rightArrow);
        PuzzleSteps.LockAll(leftArrow);
        PuzzleSteps.Play(SpinSound);
        PuzzleSteps.HoldBackButton();
        spinning = true;
        // One whole turn about the knob's own y, whatever pose the scene gave it.
        Tweens.RotateBy(rotObj, Vector3.UnitY, right ? 360f : -360f, 0.5f, Space.Self)
            .SetEase(Ease.Linear)
            .OnComplete(() => SpinDone(right));
    }

    void SpinDone(bool right)
    {
        spinning = false;
        if (!right && num == Solved)
        {
            Solve();
            return;
        }
        PuzzleSteps.UnlockAll(rightArrow);
        PuzzleSteps.UnlockAll(leftArrow);
        PuzzleSteps.GiveBackButton();
    }

    void Solve()
    {
        PuzzleSteps.PlayClear();
        var save = SaveData.Instance;
        save.C_Order2 = true;
        save.Save();
        PuzzleSteps.HoldBackButton();
        // Held for the whole routine, and given back even if the routine is cut short.
        StartCoroutine(ViewLock.Hold(null, Clear()));
    }

    public IEnumerator Clear()
    {
        yield return new WaitForSeconds(1f);
        PuzzleSteps.Play(DoorSound);
        yield return new WaitForSeconds(0.1f);
        Tweens.LocalRotate(door, OpenDoorEuler, 1f);
        yield return new WaitForSeconds(1f);
    }

    public void Values(List<object> into) => into.Add(num);

    public void CheckWiring()
    {
        PuzzleWiring.Require(this, subCamera, nameof(subCamera));
        PuzzleWiring.Require(this, rotObj, nameof(rotObj));
        PuzzleWiring.Require(this, rightArrow, nameof(rightArrow));
        PuzzleWiring.Require(this, leftArrow, nameof(leftArrow));
        PuzzleWiring.Require(this, door, nameof(door));
    }
}
