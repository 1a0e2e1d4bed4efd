/*
 * Clear tests the dial numbers against the saved flags, and on success saves the solve, locks the
 * dials and schedules Open one second later. Open hides the panel's layer and gives back the back
 * button that Clear held. On a later load Start goes straight to the hidden look, without sound or
 * delay.
 */
using Engine;

namespace Game;

/// <summary>The position puzzle's panel: opens once every slider sits at its notch and the plank is laid.</summary>
public sealed class PositionPanel : Behaviour, IPuzzlePanel, IOpenLook
{
    public const string OpenSound = "SE/Wood_5243";

    public int[] correctAnswer = Array.Empty<int>();
    public PositionDial[] positionDials = Array.Empty<PositionDial>();

    public string flag => nameof(SaveData.C_Position);

    protected override void Start()
    {
        if (SaveData.Instance.C_Position) ShowOpenLook();
    }

    public void ShowOpenLook() => gameObject.SetLayerRecursively(Layers.Hidden);

    /// <summary>
    /// Compares by index, so dial i must match answer i; with answers 2, 0 the dials 0, 2 fail. An
    /// empty dial list counts as solved.
    /// </summary>
    public bool CheckClearN()
    {
        for (int i = 0; i < positionDials.Length; i++)
            if (positionDials[i].number != correctAnswer[i]) return false;
        return true;
    }

    public void Clear()
    {
        var save = SaveData.Instance;
        // Right numbers without the plank change nothing, so Clear has to be called again once it
        // is laid. The C_Position test stops a second call from replaying the solve.
        if (!CheckClearN() || save.C_Position || !save.C_PutPlank) return;
        PuzzleSteps.PlayClear();
        save.C_Position = true;
        save.Save();
        foreach (var d in positionDials) PuzzleSteps.Lock(d.gameObject);
        PuzzleSteps.HoldBackButton();
        Invoke(nameof(Open), 1f);
    }

    public void Open() => PuzzleSteps.OpenByVanishing(gameObject, OpenSound);

    public void Values(List<object> into) { foreach (var d in positionDials) into.Add(d.number); }

    public void CheckWiring()
    {
        PuzzleWiring.RequireAll(this, positionDials, nameof(positionDials));
        PuzzleWiring.SameLength(this, correctAnswer.Length, positionDials.Length, nameof(correctAnswer), nameof(positionDials));
        for (int i = 0; i < positionDials.Length; i++)
        {
            var d = positionDials[i];
            PuzzleWiring.DialAt(this, d, i, d.num, d.positionPanel, nameof(positionDials));
            // DialAt lets a null panel pass, so this check is what catches it.
            PuzzleWiring.Require(d, d.positionPanel, nameof(d.positionPanel));
            PuzzleWiring.Require(d, d.button, nameof(d.button));
            if (d.GetComponent<BoxCollider>() == null) throw PuzzleWiring.Fault(d, "has no box collider to take its taps");
            if (d.vector3 is not { Length: 4 }) throw PuzzleWiring.Fault(d, "vector3 needs four positions");
        }
    }
}
