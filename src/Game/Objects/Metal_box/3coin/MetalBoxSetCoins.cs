/*
 * Takes coins into a locker over one or more taps and opens its door when all three are in.
 * SetCoin moves the held coins from the item list into the box through CoinFlags, shows their
 * objects and saves. When the set is complete it also records C_CoinBox and starts Open, which
 * times the sounds and the door's turn. Start rebuilds the same state from the save without sound
 * or animation.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The metal coin locker: one tap with the coins selected puts every held coin in; the third coin opens the door.
/// </summary>
public sealed class MetalBoxSetCoins : Behaviour, IPuzzlePanel, IOpenLook
{
    public const string InsertSound = "SE/Metal Off Switch";
    public const string DoorSound = "SE/metal-mailbox-opening-and-closing-80342_Cut_2";
    public static readonly Vector3 OpenLidEuler = new(120, 0, 0);

    public GameObject? subcamera;
    public GameObject[] coin = new GameObject[3];
    public Transform lidTransform = null!;
    /// <summary>
    /// Index into itemListBtn for the coins' slot; CheckWiring demands that it equal
    /// CoinFlags.Slot.
    /// </summary>
    public int iLBNumber;

    public string flag => nameof(SaveData.C_CoinBox);

    protected override void Start()
    {
        var save = SaveData.Instance;
        for (int n = 0; n < 3; n++)
            if (CoinFlags.InBox(save, n)) coin[n].SetActive(true);
        if (save.C_CoinBox) ShowOpenLook();
    }

    public void ShowOpenLook() => lidTransform.localEulerAngles = OpenLidEuler;

    public void SetCoin()
    {
        var save = SaveData.Instance;
        var items = ItemListCameraController.Instance;
        // Needs both the slot selected and a coin in hand; failing either leaves the save
        // untouched.
        if (!items.itemListBtn[iLBNumber] || !CoinFlags.AnyHeld(save))
        {
            // Nothing to put in: the shut locker rattles, so the tap was heard.
            if (!save.C_CoinBox) Rattle.Play(lidTransform.gameObject);
            return;
        }
        // Coins may arrive in several goes: with coins 0 and 2 held, both go in now, AllIn fails
        // and the locker waits for coin 1.
        for (int n = 0; n < 3; n++)
        {
            if (!CoinFlags.Held(save, n)) continue;
            CoinFlags.PutIn(save, n);
            coin[n].SetActive(true);
        }
        // No held coin is left after the loop, so the slot is deselected before the list is
        // redrawn.
        items.itemListBtn[iLBNumber] = false;
        PuzzleSteps.Play(InsertSound);
        items.RefreshItemList();
        if (!CoinFlags.AllIn(save))
        {
            save.Save();
            return;
        }
        // Recorded before the animation, so a game loaded midway shows the door already open.
        save.C_CoinBox = true;
        save.Save();
        PuzzleSteps.HoldBackButton();
        // Held for the whole routine, and given back even if the routine is cut short.
        StartCoroutine(ViewLock.Hold(null, Open()));
    }

    public IEnumerator Open()
    {
        // Counted from the start, the clear sound comes at 1 s, the door sound at 1.9 s and the
        // turn runs from 2.0 to 2.7 s; the last wait outlasts the turn by 0.3 s.
        yield return new WaitForSeconds(1f);
        PuzzleSteps.PlayClear();
        yield return new WaitForSeconds(0.9f);
        PuzzleSteps.Play(DoorSound, 1f, 1.2f);
        yield return new WaitForSeconds(0.1f);
        Tweens.LocalRotate(lidTransform, OpenLidEuler, 0.7f);
        yield return new WaitForSeconds(1f);
    }

    public void Values(List<object> into) { var s = SaveData.Instance; for (int n = 0; n < 3; n++) into.Add(CoinFlags.InBox(s, n)); }

    public void CheckWiring()
    {
        PuzzleWiring.RequireAll(this, coin, nameof(coin));
        if (coin.Length != 3) throw PuzzleWiring.Fault(this, "coin needs the three slot coins");
        PuzzleWiring.Require(this, lidTransform, nameof(lidTransform));
        if (iLBNumber != CoinFlags.Slot) throw PuzzleWiring.Fault(this, $"iLBNumber is {iLBNumber}, but the coins are listed in slot {CoinFlags.Slot}");
    }
}
