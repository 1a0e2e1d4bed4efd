using Engine;

namespace Game;

/// <summary>A colour dial on a box face: inside its close-up each tap steps white, red, yellow, green, blue.</summary>
public abstract class BoxFormColorDial : Behaviour
{
    public GameObject subCamera = null!;
    public Material material = null!;
    public int color;
    public BoxFormPanel Panel = null!;
    public int num;

    protected abstract string StepSound { get; }

    protected override void Start()
    {
        if (!Panel.solved)
        {
            material.color = DialColors.Five[0];
            return;
        }
        PuzzleSteps.Lock(gameObject);
        int v = Panel.correctAnswer[num];
        if (v >= 0 && v <= 4) material.color = DialColors.Five[v];
    }

    public void ChangeColor()
    {
        if (!subCamera.activeInHierarchy || Panel.solved) return;
        PuzzleSteps.Play(StepSound);
        color = color >= 4 ? 0 : color + 1;
        material.color = DialColors.Five[color];
        Panel.Clear();
    }
}
