using Engine;

namespace Game;

/// <summary>A digit dial of the dial-and-panel number puzzle: each tap steps 0 to 9 and round.</summary>
public sealed class NumberDial : Behaviour
{
    public GameObject subCamera = null!;
    public TextMesh numberText = null!;
    public BoxCollider Collider = null!;
    public int number;

    protected override void Update() => Collider.enabled = subCamera.activeInHierarchy && !SaveData.Instance.C_Number;

    public void ChangeNumber()
    {
        if (SaveData.Instance.C_Number) return;
        if (subCamera.activeInHierarchy) PuzzleSteps.Play(Sounds.PButton);
        number = number >= 9 ? 0 : number + 1;
        numberText.text = Digits.Of(number);
    }
}
