/*
 * Tracks progress through a five-press order and moves the panel along z at the end. Each button
 * method passes Press first, then reads stage and sets the next one; the fifth correct press calls
 * Solve instead of storing a stage. Update keeps the three colliders on only while the close-up is
 * active and the puzzle unsolved.
 */
using Engine;

namespace Game;

/// <summary>The three-button panel: the order Left, Centre, Right, Left, Centre slides it out of the way.</summary>
public sealed class OrderPanel : Behaviour, IPuzzlePanel
{
    public const float OpenZ = 2f;

    public GameObject subCamera = null!;
    public CapsuleCollider L = null!, C = null!, R = null!;
    /// <summary>
    /// At most one entry is true: count[k] means k + 1 presses are right, so count[2] is stage 3.
    /// </summary>
    public readonly bool[] count = new bool[4];

    public string flag => nameof(SaveData.C_Order);

    /// <summary>How many steps of the order have been entered.</summary>
    public int stage
    {
        get
        {
            for (int k = 0; k < count.Length; k++) if (count[k]) return k + 1;
            return 0;
        }
    }

    void SetStage(int s)
    {
        // Stage 0 matches no index, which clears all four.
        for (int k = 0; k < count.Length; k++) count[k] = k == s - 1;
    }

    protected override void Update()
    {
        bool on = subCamera.activeInHierarchy && !SaveData.Instance.C_Order;
        L.enabled = on;
        C.enabled = on;
        R.enabled = on;
    }

    public void LeftButton()
    {
        if (!Press()) return;
        // A wrong Left still counts as the first step, since the order begins with Left: Left,
        // Centre, Left gives stages 1, 2, 1.
        SetStage(stage == 3 ? 4 : 1);
    }

    public void CenterButton()
    {
        if (!Press()) return;
        int s = stage;
        // Centre is right at stage 1 and at stage 4; anywhere else it drops the progress to 0.
        if (s == 4) Solve();
        else SetStage(s == 1 ? 2 : 0);
    }

    public void RightButton()
    {
        if (!Press()) return;
        SetStage(stage == 2 ? 3 : 0);
    }

    bool Press()
    {
        if (SaveData.Instance.C_Order) return false;
        PuzzleSteps.Play(Sounds.PButton);
        return true;
    }

    void Solve()
    {
        SetStage(0);
        PuzzleSteps.PlayClear();
        var save = SaveData.Instance;
        save.C_Order = true;
        save.Save();
        var t = transform;
        // The position is read anew at each step and only Z replaced, so x and y stay as they are.
        Tweens.Value(t, () => t.position.Z, z => { var p = t.position; p.Z = z; t.position = p; }, OpenZ, 2f);
    }

    public void Values(List<object> into) => into.Add(stage);

    public void CheckWiring()
    {
        PuzzleWiring.Require(this, subCamera, nameof(subCamera));
        PuzzleWiring.Require(this, L, nameof(L));
        PuzzleWiring.Require(this, C, nameof(C));
        PuzzleWiring.Require(this, R, nameof(R));
    }
}
