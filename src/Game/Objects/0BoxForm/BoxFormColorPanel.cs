/*
 * Exposes an array of colour dials through the index-based members that BoxFormPanel uses, so the
 * inherited Clear, answer check and wiring check work on them unchanged.
 */
using Engine;

namespace Game;

/// <summary>A box whose dials are colour dials.</summary>
public abstract class BoxFormColorPanel<TDial> : BoxFormPanel where TDial : BoxFormColorDial
{
    public TDial[] colorDials = Array.Empty<TDial>();

    public bool CheckClearC() => CheckAnswer();

    public override int dialCount => colorDials.Length;
    public override int DialValue(int i) => colorDials[i].color;
    public override Behaviour Dial(int i) => colorDials[i];
    protected override int DialNum(int i) => colorDials[i].num;
    protected override BoxFormPanel? DialPanel(int i) => colorDials[i].Panel;
    /// <summary>
    /// ChangeColor wraps to 0 after 4, so an answer entry of 5 could never be dialled.
    /// </summary>
    protected override int MaxValue => 4;

    public override void CheckWiring()
    {
        PuzzleWiring.RequireAll(this, colorDials, nameof(colorDials));
        base.CheckWiring();
        foreach (var d in colorDials)
        {
            PuzzleWiring.Require(d, d.subCamera, nameof(d.subCamera));
            PuzzleWiring.Require(d, d.material, nameof(d.material));
        }
    }
}
