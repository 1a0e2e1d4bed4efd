/*
 * Runs the solve of a box of latching buttons. A button's Up flips its push and calls Clear, which
 * compares the latches with correctAnswer and, on a match, locks the buttons, records the flag,
 * saves and schedules Open for the lid. Subclasses supply the flag, the buttons, the lid pose and
 * sound, and any extra conditions. The saved flag drives solved, which stops further presses and
 * makes Start pose the lid open at once.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A box of latching buttons: opens when exactly the buttons of the answer are latched.</summary>
public abstract class LatchingPanel : Behaviour, IPuzzlePanel, IOpenLook
{
    /// <summary>
    /// Indexed like PushButton(i). A solved button also looks itself up here by its num, so num
    /// must equal its index.
    /// </summary>
    public bool[] correctAnswer = Array.Empty<bool>();
    public Transform lidTransform = null!;

    public abstract string flag { get; }
    public bool solved => PuzzleSteps.Solved(flag);

    public abstract int buttonCount { get; }
    public abstract LatchingButton PushButton(int i);

    protected abstract Vector3 OpenLidPosition { get; }
    protected abstract Vector3 OpenLidEuler { get; }
    protected abstract string LidSound { get; }
    protected virtual float LidPitch => 1f;

    protected virtual bool PrerequisitesHold(SaveData save) => true;

    /// <summary>Items the solve uses up, after the flag is set and before the save.</summary>
    protected virtual void UseUpItems(SaveData save) { }

    protected override void Start()
    {
        if (solved) ShowOpenLook();
    }

    public void ShowOpenLook() => PuzzleSteps.Pose(lidTransform, OpenLidPosition, OpenLidEuler);

    public bool CheckClearP()
    {
        for (int i = 0; i < buttonCount; i++)
            if (PushButton(i).push != correctAnswer[i]) return false;
        return true;
    }

    public void Clear()
    {
        var save = SaveData.Instance;
        // A refusal changes nothing, so a right pattern with a missing prerequisite is checked
        // again only at a later release.
        if (!CheckClearP() || solved || !PrerequisitesHold(save)) return;
        for (int i = 0; i < buttonCount; i++) PuzzleSteps.Lock(PushButton(i).gameObject);
        PuzzleSteps.PlayClear();
        // Flag and used-up items change before Save, so one save holds both.
        SaveFlags.Set(save, flag, true);
        UseUpItems(save);
        save.Save();
        // Open gives the button back a second later, so the two must stay paired.
        PuzzleSteps.HoldBackButton();
        Invoke(nameof(Open), 1f);
    }

    public void Open()
    {
        PuzzleSteps.Play(LidSound, 1f, LidPitch);
        PuzzleSteps.Pose(lidTransform, OpenLidPosition, OpenLidEuler);
        PuzzleSteps.GiveBackButton();
    }

    public void Values(List<object> into) { for (int i = 0; i < buttonCount; i++) into.Add(PushButton(i).push); }

    public void CheckWiring()
    {
        PuzzleWiring.SameLength(this, correctAnswer.Length, buttonCount, nameof(correctAnswer), "pushButtons");
        PuzzleWiring.Require(this, lidTransform, nameof(lidTransform));
        for (int i = 0; i < buttonCount; i++)
        {
            var b = PushButton(i);
            PuzzleWiring.Require(this, b, $"pushButtons[{i}]");
            PuzzleWiring.Require(b, b.Panel, nameof(b.Panel));
            PuzzleWiring.DialAt(this, b, i, b.num, b.Panel, "pushButtons");
            PuzzleWiring.Require(b, b.button, nameof(b.button));
        }
    }
}
