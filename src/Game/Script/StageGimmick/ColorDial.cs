using Engine;

namespace Game;

/// <summary>A colour dial of the dial-and-panel colour puzzle: each tap steps white, red, blue, green.</summary>
public sealed class ColorDial : Behaviour
{
    public GameObject subCamera = null!;
    public Material material = null!;
    public CapsuleCollider Collider = null!;
    public int color;

    protected override void Start() => material.color = DialColors.Four[0];

    // Taps only inside its own close-up and only until the puzzle is solved.
    protected override void Update() => Collider.enabled = subCamera.activeInHierarchy && !SaveData.Instance.C_Color;

    public void ChangeColor()
    {
        // A tap that slipped in after the solve changes nothing.
        if (SaveData.Instance.C_Color) return;
        if (subCamera.activeInHierarchy) PuzzleSteps.Play(Sounds.PButton);
        color = color >= 3 ? 0 : color + 1;
        material.color = DialColors.Four[color];
    }
}
