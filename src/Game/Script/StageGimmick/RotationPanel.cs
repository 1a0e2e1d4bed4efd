/*
 * Clear compares each knob's rot with the answer at its index and also needs C_Order5 before it
 * accepts the solve. It then locks the knobs, saves C_Rotation and holds the back button until
 * Open runs a second later and hides the shutter. Start reads the same flag to restore the hidden
 * look on load.
 */
using Engine;

namespace Game;

/// <summary>The rotation puzzle's shutter: opens once every knob points its way and the star chest is open.</summary>
public sealed class RotationPanel : Behaviour, IPuzzlePanel, IOpenLook
{
    public const string OpenSound = "SE/Wood_5243";

    public int[] correctAnswer = Array.Empty<int>();
    public RotationDial[] rotationDials = Array.Empty<RotationDial>();

    public string flag => nameof(SaveData.C_Rotation);

    protected override void Start()
    {
        if (SaveData.Instance.C_Rotation) ShowOpenLook();
    }

    public void ShowOpenLook() => gameObject.SetLayerRecursively(Layers.Hidden);

    public bool CheckClearR()
    {
        for (int i = 0; i < rotationDials.Length; i++)
            if (rotationDials[i].rot != correctAnswer[i]) return false;
        return true;
    }

    public void Clear()
    {
        var save = SaveData.Instance;
        // Leaves everything untouched while C_Order5 is unset, even with matching knobs, so a
        // later call can still solve it.
        if (!CheckClearR() || save.C_Rotation || !save.C_Order5) return;
        // Lock also drops the knobs' colliders from the OnEnableCollider lists; otherwise showing
        // the view again could switch them back on.
        foreach (var d in rotationDials) PuzzleSteps.Lock(d.gameObject);
        PuzzleSteps.PlayClear();
        save.C_Rotation = true;
        // Saved before the delay, so quitting within that second still loads as opened.
        save.Save();
        PuzzleSteps.HoldBackButton();
        Invoke(nameof(Open), 1f);
    }

    public void Open() => PuzzleSteps.OpenByVanishing(gameObject, OpenSound);

    public void Values(List<object> into) { foreach (var d in rotationDials) into.Add(d.rot); }

    public void CheckWiring()
    {
        PuzzleWiring.RequireAll(this, rotationDials, nameof(rotationDials));
        // Equal lengths keep CheckClearR from indexing past the answers or ignoring spare ones.
        PuzzleWiring.SameLength(this, correctAnswer.Length, rotationDials.Length, nameof(correctAnswer), nameof(rotationDials));
        for (int i = 0; i < rotationDials.Length; i++)
        {
            var d = rotationDials[i];
            PuzzleWiring.DialAt(this, d, i, d.num, d.panel, nameof(rotationDials));
            PuzzleWiring.Require(d, d.panel, nameof(d.panel));
            PuzzleWiring.Require(d, d.subCamera, nameof(d.subCamera));
            PuzzleWiring.Require(d, d.boxCollider, nameof(d.boxCollider));
            PuzzleWiring.Require(d, d.rotObject, nameof(d.rotObject));
            if (d.angle is not { Length: 4 }) throw PuzzleWiring.Fault(d, "angle needs four poses");
        }
    }
}
