/*
 * Runs a press-in-order puzzle whose progress is one number, count. Down only poses the star and
 * plays a sound; Buttons, called on release, puts the star back to rest and moves count on or
 * resets it. The release that completes the order calls Solve, which saves C_Order5 and then
 * starts the Open routine. Once that flag is set, both handlers return at once, and Start locks
 * the arms and places the gate open without replaying the routine.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The star chest: each arm pressed tilts the star towards it; the arms 0, 1, 2, 3, 4 in turn make the view step
/// back, slide the gate aside and go inside.
/// </summary>
public sealed class BoxFormOPanel5 : Behaviour, IPuzzlePanel, IOpenLook
{
    public const string PressSound = "SE/Double Switch_Cut_A";
    public const string ReleaseSound = "SE/Double Switch_Cut_B";
    public const string GateSound = "SE/Metal_Gate_Open_Low_1";
    public const float OpenGateX = -1.151001f;
    public static readonly Vector3 RestStarEuler = new(0, -180, -90);
    public static readonly Vector3 RestoredGatePosition = new(-1.151f, -0.11f, -0.2f);

    // The star's pose while each arm is pressed.
    static readonly Quaternion[] pressed =
    {
        new(0.70441604f, -0.70441604f, 0.06162845f, 0.06162845f),
        new(0.887616f, 0.4522629f, 0.07765641f, -0.0395679f),
        new(0.9839299f, -0.15583919f, 0.086082794f, 0.01363417f),
        new(0.45226303f, 0.887616f, 0.0395679f, -0.07765641f),
        new(-0.15583919f, 0.9839299f, -0.01363417f, -0.086082794f),
    };

    public Transform star = null!;
    public GameObject[] buttons = Array.Empty<GameObject>();
    public Transform? lidTransform;
    public GameObject[] subCamera = Array.Empty<GameObject>();
    public MeshCollider block = null!;
    public Transform gate = null!;
    /// <summary>
    /// How many arms of the order have been released correctly so far, from 0 to 4; the fifth sets
    /// it back to 0 and solves.
    /// </summary>
    public int count;

    public string flag => nameof(SaveData.C_Order5);

    protected override void Start()
    {
        if (!SaveData.Instance.C_Order5) return;
        foreach (var b in buttons) PuzzleSteps.Lock(b);
        ShowOpenLook();
    }

    /// <summary>
    /// Places the gate on all three axes at once, whereas Open slides only its x.
    /// </summary>
    public void ShowOpenLook() => gate.localPosition = RestoredGatePosition;

    public void Down(int i)
    {
        if (SaveData.Instance.C_Order5) return;
        PuzzleSteps.Play(PressSound);
        // An index outside the table still plays the sound but leaves the star as it was.
        if (i >= 0 && i < pressed.Length) star.localRotation = pressed[i];
    }

    public void Buttons(int n)
    {
        if (SaveData.Instance.C_Order5) return;
        star.localEulerAngles = RestStarEuler;
        PuzzleSteps.Play(ReleaseSound);
        // Arm 0 restarts the order at 1 from any count, so 0, 1, 0, 1, 2, 3, 4 still solves;
        // another arm out of turn drops count to 0, as 0, 2 does.
        switch (n)
        {
            case 0: count = 1; break;
            case 1: count = count == 1 ? 2 : 0; break;
            case 2: count = count == 2 ? 3 : 0; break;
            case 3: count = count == 3 ? 4 : 0; break;
            case 4:
                // Read before count is cleared, since the reset happens whether or not this
                // release solves.
                bool last = count == 4;
                count = 0;
                if (last) Solve();
                break;
        }
    }

    void Solve()
    {
        foreach (var b in buttons) PuzzleSteps.Lock(b);
        PuzzleSteps.PlayClear();
        var save = SaveData.Instance;
        // Saved before the routine starts, so a game left during the opening loads with the chest
        // solved.
        save.C_Order5 = true;
        save.Save();
        PuzzleSteps.HoldBackButton();
        // The blocker catches taps and the back button waits until the view is inside, even if the routine is cut short.
        StartCoroutine(ViewLock.Hold(block, Open()));
    }

    public IEnumerator Open()
    {
        yield return new WaitForSeconds(1f);
        PuzzleSteps.SwitchView(subCamera[0], subCamera[1]);
        PuzzleSteps.Play(Sounds.PButton, 1f, 1.3f);
        yield return new WaitForSeconds(0.7f);
        PuzzleSteps.Play(GateSound, 0.5f);
        yield return new WaitForSeconds(0.2f);
        Tweens.LocalMoveX(gate, OpenGateX, 1.2f);
        // Outlasts the 1.2 s slide by 0.3 s, so the gate has stopped before the view goes inside,
        // 3.4 s after the start.
        yield return new WaitForSeconds(1.5f);
        PuzzleSteps.SwitchView(subCamera[1], subCamera[2]);
        Sounds.ZoomIn();
    }

    public void Values(List<object> into) => into.Add(count);

    public void CheckWiring()
    {
        PuzzleWiring.Require(this, star, nameof(star));
        PuzzleWiring.RequireAll(this, buttons, nameof(buttons));
        if (buttons.Length != 5) throw PuzzleWiring.Fault(this, "buttons needs the five arms");
        PuzzleWiring.RequireAll(this, subCamera, nameof(subCamera));
        // Open indexes views 0 to 2 in this order.
        if (subCamera.Length != 3) throw PuzzleWiring.Fault(this, "subCamera needs the chest's, the gate's and the inside view");
        PuzzleWiring.Require(this, block, nameof(block));
        PuzzleWiring.Require(this, gate, nameof(gate));
    }
}
