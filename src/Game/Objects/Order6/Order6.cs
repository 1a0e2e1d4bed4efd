using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The four-button box: the order UL, UR, LL, UR, LR, UL opens it while the scanned phone is held, and uses the
/// phone up.
/// </summary>
public sealed class Order6 : Behaviour, IPuzzlePanel, IOpenLook
{
    public const string LidSound = "SE/steampunk-gadget-lock-and-unlock-188053";
    /// <summary>The slot that lists the scanned phone.</summary>
    public const int PhoneSlot = 2;
    public static readonly Vector3 OpenLidEuler = new(-270, 0, 0);

    /// <summary>The buttons in the order that opens the box (0 UL, 1 UR, 2 LL, 3 LR), as the counter below takes them; the scanned phone's picture shows it.</summary>
    public static readonly int[] Order = { 0, 1, 2, 1, 3, 0 };

    public GameObject[] buttons = Array.Empty<GameObject>();
    public Transform lid = null!;
    public int count;

    public string flag => nameof(SaveData.C_Order6);

    protected override void Start()
    {
        if (!SaveData.Instance.C_Order6) return;
        foreach (var b in buttons) PuzzleSteps.LockAll(b);
        ShowOpenLook();
    }

    public void ShowOpenLook()
    {
        PuzzleSteps.HideOwn(gameObject);
        lid.localEulerAngles = OpenLidEuler;
    }

    public void UL0()
    {
        var save = SaveData.Instance;
        if (save.C_Order6) return;
        // The last press is also the first of the order: refused, it starts again at one.
        if (count == 5 && save.item_QR) Solve();
        else count = 1;
    }

    public void UR1()
    {
        if (SaveData.Instance.C_Order6) return;
        count = count == 1 ? 2 : count == 3 ? 4 : 0;
    }

    public void LL2()
    {
        if (SaveData.Instance.C_Order6) return;
        count = count == 2 ? 3 : 0;
    }

    public void LR3()
    {
        if (SaveData.Instance.C_Order6) return;
        count = count == 4 ? 5 : 0;
    }

    void Solve()
    {
        count = 0;
        foreach (var b in buttons) PuzzleSteps.LockAll(b);
        PuzzleSteps.PlayClear();
        var save = SaveData.Instance;
        save.item_QR = false;
        save.C_Order6 = true;
        save.Save();
        var items = ItemListCameraController.Instance;
        items.itemListBtn[PhoneSlot] = false;
        items.RefreshItemList();
        PuzzleSteps.HoldBackButton();
        // Held for the whole routine, and given back even if the routine is cut short.
        StartCoroutine(ViewLock.Hold(null, Open()));
    }

    public IEnumerator Open()
    {
        yield return new WaitForSeconds(0.9f);
        PuzzleSteps.Play(LidSound);
        yield return new WaitForSeconds(0.1f);
        Tweens.LocalRotate(lid, OpenLidEuler, 1f);
        yield return new WaitForSeconds(1f);
        PuzzleSteps.HideOwn(gameObject);
    }

    public void Values(List<object> into) => into.Add(count);

    public void CheckWiring()
    {
        PuzzleWiring.RequireAll(this, buttons, nameof(buttons));
        if (buttons.Length != 4) throw PuzzleWiring.Fault(this, "buttons needs UL, UR, LL and LR");
        PuzzleWiring.Require(this, lid, nameof(lid));
        foreach (var b in buttons)
            if (b.GetComponent<Order6Rotation>() == null) throw PuzzleWiring.Fault(this, $"button \"{b.name}\" has no press feedback");
    }
}
