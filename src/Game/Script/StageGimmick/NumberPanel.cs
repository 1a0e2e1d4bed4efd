/*
 * Polls the digit dials in Update and, when every number equals its answer, saves the solve and
 * moves the panel aside. Taps only change a dial's number, so the match is noticed here without
 * any call from the dial. C_Number ends both the polling and the tapping.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The number puzzle's panel: checks the dials every frame and slides away once they all match.</summary>
public sealed class NumberPanel : Behaviour, IPuzzlePanel
{
    public int[] correctAnswer = Array.Empty<int>();
    public NumberDial[] numberDials = Array.Empty<NumberDial>();

    public static readonly Vector3 OpenPosition = new(0, 1, 3);

    public string flag => nameof(SaveData.C_Number);

    public bool CheckClearN()
    {
        // Pairs dial and answer by index, so the order of both arrays matters; an empty dial array
        // counts as a match.
        for (int i = 0; i < numberDials.Length; i++)
            if (numberDials[i].number != correctAnswer[i]) return false;
        return true;
    }

    protected override void Update()
    {
        var save = SaveData.Instance;
        // Without the flag test the matching dials would trigger the solve again on every frame.
        if (save.C_Number || !CheckClearN()) return;
        PuzzleSteps.PlayClear();
        save.C_Number = true;
        save.Save();
        Tweens.Move(transform, OpenPosition, 3f);
    }

    public void Values(List<object> into) { foreach (var d in numberDials) into.Add(d.number); }

    public void CheckWiring()
    {
        PuzzleWiring.RequireAll(this, numberDials, nameof(numberDials));
        PuzzleWiring.SameLength(this, correctAnswer.Length, numberDials.Length, nameof(correctAnswer), nameof(numberDials));
        // Dials wrap from 9 to 0, so 9 is the highest answer a tap can reach.
        PuzzleWiring.InRange(this, correctAnswer, 9, nameof(correctAnswer));
        foreach (var d in numberDials)
        {
            PuzzleWiring.Require(d, d.subCamera, nameof(d.subCamera));
            PuzzleWiring.Require(d, d.numberText, nameof(d.numberText));
            PuzzleWiring.Require(d, d.Collider, nameof(d.Collider));
        }
    }
}
