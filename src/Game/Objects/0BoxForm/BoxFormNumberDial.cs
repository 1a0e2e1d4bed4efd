using Engine;

namespace Game;

/// <summary>A digit dial on a box face: each tap steps 0 to 9 and round and asks the box to check.</summary>
public abstract class BoxFormNumberDial : Behaviour
{
    public GameObject subCamera = null!;
    public TextMesh numberText = null!;
    public int number;
    public BoxFormPanel Panel = null!;
    public int num;

    protected abstract string StepSound { get; }

    protected override void Start()
    {
        if (!Panel.solved) return;
        PuzzleSteps.Lock(gameObject);
        numberText.text = Digits.Of(Panel.correctAnswer[num]);
    }

    public void ChangeNumber()
    {
        if (Panel.solved) return;
        // Out of its view the dial still steps, silently.
        if (subCamera.activeInHierarchy) PuzzleSteps.Play(StepSound);
        number = number >= 9 ? 0 : number + 1;
        numberText.text = Digits.Of(number);
        Panel.Clear();
    }
}
