using Engine;

namespace Game;

/// <summary>
/// What the five dial boxes share: a tap on a dial asks <see cref="Clear"/>, which solves once every dial matches,
/// the box is still shut and its prerequisites hold, then opens the box its own way.
/// </summary>
public abstract class BoxFormPanel : Behaviour, IPuzzlePanel, IOpenLook
{
    public int[] correctAnswer = Array.Empty<int>();
    public Transform? lidTransform;

    public abstract string flag { get; }
    public bool solved => PuzzleSteps.Solved(flag);

    public abstract int dialCount { get; }
    public abstract int DialValue(int i);
    public abstract Behaviour Dial(int i);
    protected abstract int DialNum(int i);
    protected abstract BoxFormPanel? DialPanel(int i);
    protected abstract int MaxValue { get; }

    /// <summary>Flags or items the solve waits for besides the answer.</summary>
    protected virtual bool PrerequisitesHold(SaveData save) => true;

    /// <summary>Items the solve uses up, taken before the solve sound.</summary>
    protected virtual void UseUpItems(SaveData save) { }

    /// <summary>Starts the opening once the flag is saved.</summary>
    protected virtual void BeginOpen() => Invoke("Open", 1f);

    /// <summary>Shows the open box when the game starts with the flag already set.</summary>
    protected abstract void RestoreOpen();

    public void ShowOpenLook() => RestoreOpen();

    protected override void Start()
    {
        if (solved) RestoreOpen();
    }

    public bool CheckAnswer()
    {
        for (int i = 0; i < dialCount; i++)
            if (DialValue(i) != correctAnswer[i]) return false;
        return true;
    }

    public void Clear()
    {
        var save = SaveData.Instance;
        if (!CheckAnswer() || solved || !PrerequisitesHold(save)) return;
        for (int i = 0; i < dialCount; i++) PuzzleSteps.Lock(Dial(i).gameObject);
        UseUpItems(save);
        PuzzleSteps.PlayClear();
        SaveFlags.Set(save, flag, true);
        save.Save();
        PuzzleSteps.HoldBackButton();
        BeginOpen();
    }

    public void Values(List<object> into) { for (int i = 0; i < dialCount; i++) into.Add(DialValue(i)); }

    public virtual void CheckWiring()
    {
        PuzzleWiring.SameLength(this, correctAnswer.Length, dialCount, nameof(correctAnswer), "dials");
        PuzzleWiring.InRange(this, correctAnswer, MaxValue, nameof(correctAnswer));
        if (GetType().GetMethod("Open", Type.EmptyTypes) == null) throw PuzzleWiring.Fault(this, "has no Open to call once solved");
        for (int i = 0; i < dialCount; i++)
        {
            var d = Dial(i);
            PuzzleWiring.Require(this, d, $"dials[{i}]");
            PuzzleWiring.Require(d, DialPanel(i), "Panel");
            PuzzleWiring.DialAt(this, d, i, DialNum(i), DialPanel(i), "dials");
        }
    }
}
