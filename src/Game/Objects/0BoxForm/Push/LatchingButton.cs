using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A button that latches half down when pressed and released, and springs back up on the next press: on while
/// latched. Each release asks its box to check.
/// </summary>
public abstract class LatchingButton : Behaviour
{
    public GameObject? subCamera;
    public GameObject button = null!;
    public float x, y, z;
    public float Ly;
    public bool push;
    public LatchingPanel Panel = null!;
    public int num;
    public Transform myTransform = null!;
    public Vector3 pos, upos, uposL;
    /// <summary>The button's press light, which also shades it dark while it is latched.</summary>
    public PressLight? look;

    protected abstract string UnlatchSound { get; }
    protected abstract string LatchSound { get; }
    protected virtual float ReleasePitch => 1f;

    protected override void Start()
    {
        myTransform = button.transform;
        pos = new Vector3(x, y, z);
        upos = myTransform.localPosition;
        uposL = new Vector3(x, Ly, z);
        if (!Panel.solved) return;
        PuzzleSteps.Lock(gameObject);
        push = Panel.correctAnswer[num];
        myTransform.localPosition = push ? uposL : upos;
        look?.Latch(push);
    }

    public void Down()
    {
        if (Panel.solved) return;
        myTransform.localPosition = pos;
    }

    public void Up()
    {
        if (Panel.solved) return;
        PuzzleSteps.Play(push ? UnlatchSound : LatchSound, 1f, ReleasePitch);
        push = !push;
        myTransform.localPosition = push ? uposL : upos;
        look?.Latch(push);
        Panel.Clear();
    }
}
