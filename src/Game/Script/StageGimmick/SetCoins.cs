/*
 * Moves held coins from the item list into the box, and lets the lid be lifted once all three are
 * in. SetCoin handles the insertion and sets C_CoinBox on the last coin; Open refuses until that
 * flag is set. Both act only while the close-up is active. Which coins are in lives in the save
 * data, and Start shows those coins again from there.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The simple coin box: one coin per tap while the coins are selected; a tap with nothing to give shakes it; once
/// full, a tap on the box lifts its lid.
/// </summary>
public sealed class SetCoins : Behaviour, IPuzzlePanel
{
    public const string InsertSound = "SE/PButton";
    public const string LidSound = "SE/putting1";
    public static readonly Vector3 OpenLidPosition = new(0, -0.078f, 0.334f);
    public static readonly Vector3 OpenLidEuler = new(36.63f, 0, 0);

    public GameObject subcamera = null!;
    public GameObject coin0 = null!, coin1 = null!, coin2 = null!;
    public Transform lidTransform = null!;
    public bool Opened;

    public string flag => nameof(SaveData.C_CoinBox);

    /// <summary>
    /// Any number other than 0 or 1 gives coin2, so callers keep n within 0..2.
    /// </summary>
    GameObject Coin(int n) => n switch { 0 => coin0, 1 => coin1, _ => coin2 };

    protected override void Start()
    {
        var save = SaveData.Instance;
        for (int n = 0; n < 3; n++)
            if (CoinFlags.InBox(save, n)) Coin(n).SetActive(true);
    }

    public void SetCoin()
    {
        if (!subcamera.activeInHierarchy) return;
        var save = SaveData.Instance;
        var items = ItemListCameraController.Instance;
        // Ends the loop after one coin: with coins 1 and 2 held, coin 1 goes in, the slot is
        // deselected, and coin 2 needs a new selection and tap.
        bool wentIn = false;
        // The coins' own slot: they are listed there, so that is what the player selects to use them.
        if (items.itemListBtn[CoinFlags.Slot])
            for (int n = 0; n < 3 && !wentIn; n++)
            {
                if (!CoinFlags.Held(save, n)) continue;
                PuzzleSteps.Play(InsertSound);
                CoinFlags.PutIn(save, n);
                items.itemListBtn[CoinFlags.Slot] = false;
                Coin(n).SetActive(true);
                save.Save();
                items.RefreshItemList();
                wentIn = true;
            }
        // Reached with the slot unselected or no coin held; a full box does not shake.
        if (!wentIn && !CoinFlags.AllIn(save)) gameObject.GetRequiredComponent<ButtonDown>().Shake();
        // Tested after the insertion, so the third coin completes the box in the same tap; the
        // flag test keeps the sound from playing again on later taps.
        if (CoinFlags.AllIn(save) && !save.C_CoinBox)
        {
            PuzzleSteps.PlayClear();
            save.C_CoinBox = true;
            save.Save();
        }
    }

    public void Open()
    {
        // Opened keeps a second tap from replaying the sound.
        if (!subcamera.activeInHierarchy || !SaveData.Instance.C_CoinBox || Opened) return;
        PuzzleSteps.Play(LidSound);
        Opened = true;
        PuzzleSteps.Pose(lidTransform, OpenLidPosition, OpenLidEuler);
    }

    public void Values(List<object> into) { var s = SaveData.Instance; for (int n = 0; n < 3; n++) into.Add(CoinFlags.InBox(s, n)); }

    public void CheckWiring()
    {
        PuzzleWiring.Require(this, subcamera, nameof(subcamera));
        PuzzleWiring.Require(this, coin0, nameof(coin0));
        PuzzleWiring.Require(this, coin1, nameof(coin1));
        PuzzleWiring.Require(this, coin2, nameof(coin2));
        PuzzleWiring.Require(this, lidTransform, nameof(lidTransform));
        if (GetComponent<ButtonDown>() == null) throw PuzzleWiring.Fault(this, "has no ButtonDown to shake");
    }
}
