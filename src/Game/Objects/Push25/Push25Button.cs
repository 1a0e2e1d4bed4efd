using Engine;

namespace Game;

/// <summary>A square of the 5×5 grid case: each tap in its close-up switches it on or off.</summary>
public sealed class Push25Button : Behaviour
{
    public const string ToggleSound = "SE/button01a";

    public GameObject subCamera = null!;
    public MeshRenderer button = null!;
    public BoxCollider bc = null!;
    public Push25Panel panel = null!;
    public bool on;

    protected override void Start()
    {
        if (SaveData.Instance.C_Push25) bc.enabled = false;
    }

    public void P25Button()
    {
        if (!subCamera.activeInHierarchy || SaveData.Instance.C_Push25) return;
        PuzzleSteps.Play(ToggleSound, 0.5f);
        on = !on;
        button.material = on ? panel.on : panel.off;
        panel.Clear();
    }
}
