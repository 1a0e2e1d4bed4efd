using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The seagull box with three buttons: the order Right, Left, Centre, Left, Right opens it once the plank is laid;
/// the view then steps to the open box.
/// </summary>
public sealed class BoxFormOPanel : Behaviour, IPuzzlePanel, IOpenLook
{
    public const string PressSound = "SE/Placing 1";
    public const string LidSound = "SE/Remove wooden lid 1";

    public GameObject[] subCamera = Array.Empty<GameObject>();
    public GameObject zoom = null!;
    public GameObject[] buttons = Array.Empty<GameObject>();
    public Transform lidTransform = null!;
    public int count;

    public string flag => nameof(SaveData.C_Order);

    protected override void Start()
    {
        if (!SaveData.Instance.C_Order) return;
        foreach (var b in buttons) PuzzleSteps.Lock(b);
        ShowOpenLook();
    }

    public void ShowOpenLook()
    {
        zoom.SetLayerRecursively(Layers.Hidden);
        PuzzleSteps.Tilt(lidTransform);
    }

    public void LeftButton()
    {
        if (!Press()) return;
        count = count == 1 ? 2 : count == 3 ? 4 : 0;
    }

    public void CenterButton()
    {
        if (!Press()) return;
        count = count == 2 ? 3 : 0;
    }

    public void RightButton()
    {
        if (!Press()) return;
        // The last press of the order is also its first, so a refused last press starts again at one.
        if (count == 4 && SaveData.Instance.C_PutPlank) Solve();
        else count = 1;
    }

    bool Press()
    {
        if (SaveData.Instance.C_Order) return false;
        PuzzleSteps.Play(PressSound);
        return true;
    }

    void Solve()
    {
        count = 0;
        foreach (var b in buttons) PuzzleSteps.Lock(b);
        PuzzleSteps.PlayClear();
        var save = SaveData.Instance;
        save.C_Order = true;
        save.Save();
        PuzzleSteps.HoldBackButton();
        // Held for the whole routine, and given back even if the routine is cut short.
        StartCoroutine(ViewLock.Hold(null, Open()));
    }

    public IEnumerator Open()
    {
        zoom.SetLayerRecursively(Layers.Hidden);
        yield return new WaitForSeconds(1f);
        PuzzleSteps.SwitchView(subCamera[0], subCamera[1]);
        Sounds.ZoomIn();
        yield return new WaitForSeconds(1f);
        PuzzleSteps.Play(LidSound, 1f, 0.8f);
        PuzzleSteps.Tilt(lidTransform);
    }

    public void Values(List<object> into) => into.Add(count);

    public void CheckWiring()
    {
        PuzzleWiring.RequireAll(this, subCamera, nameof(subCamera));
        if (subCamera.Length != 2) throw PuzzleWiring.Fault(this, "subCamera needs the buttons' view and the open box's view");
        PuzzleWiring.RequireAll(this, buttons, nameof(buttons));
        if (buttons.Length != 3) throw PuzzleWiring.Fault(this, "buttons needs left, centre and right");
        PuzzleWiring.Require(this, zoom, nameof(zoom));
        PuzzleWiring.Require(this, lidTransform, nameof(lidTransform));
    }
}
