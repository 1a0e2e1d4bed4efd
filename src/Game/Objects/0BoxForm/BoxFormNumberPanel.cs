/*
 * Exposes an array of digit dials through the index-based members of BoxFormPanel, whose Clear
 * runs on each counted dial step and compares the digits with the answer by position.
 */
using Engine;

namespace Game;

/// <summary>A box whose dials are digit dials.</summary>
public abstract class BoxFormNumberPanel<TDial> : BoxFormPanel where TDial : BoxFormNumberDial
{
    public TDial[] numberDials = Array.Empty<TDial>();

    public bool CheckClearN() => CheckAnswer();

    public override int dialCount => numberDials.Length;
    public override int DialValue(int i) => numberDials[i].number;
    public override Behaviour Dial(int i) => numberDials[i];
    protected override int DialNum(int i) => numberDials[i].num;
    protected override BoxFormPanel? DialPanel(int i) => numberDials[i].Panel;
    protected override int MaxValue => 9;

    public override void CheckWiring()
    {
        // Goes before the base check, which reads num and Panel from each dial by index.
        PuzzleWiring.RequireAll(this, numberDials, nameof(numberDials));
        base.CheckWiring();
        foreach (var d in numberDials)
        {
            PuzzleWiring.Require(d, d.subCamera, nameof(d.subCamera));
            PuzzleWiring.Require(d, d.numberText, nameof(d.numberText));
        }
    }
}
