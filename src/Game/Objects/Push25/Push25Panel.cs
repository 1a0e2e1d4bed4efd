/*
 * Judges and opens a case whose squares toggle on and off. Push25Button.P25Button flips a square,
 * gives it this panel's on or off material and calls Clear. When the pattern matches, Clear
 * disables the squares' colliders, saves C_Push25 and schedules Open to move the lid. On a later
 * load Start shows the solved look straight away, while each square switches off its own collider.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The 5×5 grid case: opens when exactly the squares of the answer are on.</summary>
public sealed class Push25Panel : Behaviour, IPuzzlePanel, IOpenLook
{
    public const string LidSound = "SE/Remove wooden lid 1";
    public static readonly Vector3 OpenLidPosition = new(0.037f, -0.1f, 0.255f);
    public static readonly Vector3 OpenLidEuler = new(-90, 5, 0);

    /// <summary>
    /// Runs parallel to push25Buttons, one entry per square; CheckWiring holds the lengths equal,
    /// which the loops rely on.
    /// </summary>
    public bool[] correctAnswer = Array.Empty<bool>();
    public Push25Button[] push25Buttons = Array.Empty<Push25Button>();
    public Material on = null!, off = null!;
    public Transform lidTransform = null!;

    public string flag => nameof(SaveData.C_Push25);

    protected override void Start()
    {
        if (!SaveData.Instance.C_Push25) return;
        ShowOpenLook();
        // Clear sets the flag only on a match, so the answer itself tells which squares to light.
        for (int i = 0; i < push25Buttons.Length; i++)
            if (correctAnswer[i]) push25Buttons[i].button.material = on;
    }

    public void ShowOpenLook() => PuzzleSteps.Pose(lidTransform, OpenLidPosition, OpenLidEuler);

    /// <summary>
    /// A square wrongly on fails as surely as one missing: if the answer is squares 3 and 7,
    /// lighting 3, 7 and 8 stops at 8.
    /// </summary>
    public bool CheckClear()
    {
        for (int i = 0; i < push25Buttons.Length; i++)
            if (push25Buttons[i].on != correctAnswer[i]) return false;
        return true;
    }

    public void Clear()
    {
        var save = SaveData.Instance;
        if (!CheckClear() || save.C_Push25) return;
        foreach (var b in push25Buttons) b.bc.enabled = false;
        PuzzleSteps.PlayClear();
        // Set ahead of the delayed Open, so P25Button ignores taps during the wait and the save
        // already counts the case as solved.
        save.C_Push25 = true;
        save.Save();
        PuzzleSteps.HoldBackButton();
        // The back button stays held for this second, until Open returns it.
        Invoke(nameof(Open), 1f);
    }

    public void Open()
    {
        PuzzleSteps.Play(LidSound);
        PuzzleSteps.Pose(lidTransform, OpenLidPosition, OpenLidEuler);
        PuzzleSteps.GiveBackButton();
    }

    public void Values(List<object> into) { foreach (var b in push25Buttons) into.Add(b.on); }

    public void CheckWiring()
    {
        PuzzleWiring.RequireAll(this, push25Buttons, nameof(push25Buttons));
        PuzzleWiring.SameLength(this, correctAnswer.Length, push25Buttons.Length, nameof(correctAnswer), nameof(push25Buttons));
        PuzzleWiring.Require(this, on, nameof(on));
        PuzzleWiring.Require(this, off, nameof(off));
        PuzzleWiring.Require(this, lidTransform, nameof(lidTransform));
        for (int i = 0; i < push25Buttons.Length; i++)
        {
            var b = push25Buttons[i];
            // A square reports to its own panel reference, so one wired elsewhere would have its
            // taps checked against the wrong answer.
            if (b.panel != this) throw PuzzleWiring.Fault(this, $"{nameof(push25Buttons)}[{i}] (\"{b.name}\") belongs to another panel");
            PuzzleWiring.Require(b, b.subCamera, nameof(b.subCamera));
            PuzzleWiring.Require(b, b.button, nameof(b.button));
            PuzzleWiring.Require(b, b.bc, nameof(b.bc));
        }
    }
}
