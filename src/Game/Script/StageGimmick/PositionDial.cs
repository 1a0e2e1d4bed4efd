/*
 * Steps a knob through four notches and reports each tap to its panel, which compares number with
 * the answer. On a solved load Start locks the slider and places the knob from the panel's answer,
 * found by num.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A slider of the position puzzle: each tap moves its knob one notch up and round, and asks the panel.</summary>
public sealed class PositionDial : Behaviour
{
    public const string MoveSound = "SE/pull_tab_2555";

    public PositionPanel positionPanel = null!;
    public int number;
    public Transform button = null!;
    public Vector3[] vector3 = new Vector3[4];
    public int num;

    BoxCollider? ownCollider;
    public BoxCollider OwnCollider => ownCollider ??= gameObject.GetRequiredComponent<BoxCollider>();

    protected override void Start()
    {
        if (!SaveData.Instance.C_Position) return;
        PuzzleSteps.Lock(gameObject);
        int v = positionPanel.correctAnswer[num];
        // Only the knob is placed; number keeps its own value.
        if (v >= 0 && v <= 3) button.localPosition = vector3[v];
    }

    public void Move()
    {
        if (SaveData.Instance.C_Position) return;
        PuzzleSteps.Play(MoveSound);
        // With number outside 0 to 3 the knob stays put, yet the panel is still asked.
        if (number >= 0 && number <= 3)
        {
            number = number == 3 ? 0 : number + 1;
            button.localPosition = vector3[number];
        }
        positionPanel.Clear();
    }
}
