/*
 * Decides when the letter lock is solved. Each dial tap steps one letter and then calls Clear,
 * which compares the dials' texts with answer by position and, on a solve, locks the dials,
 * records it in SaveData and schedules Open. On a later start the saved C_CI flag stands in for
 * that path: Start hides the object and each dial restores its own letter from answer.
 */
using Engine;

namespace Game;

/// <summary>The letter lock: opens once the five letters spell the word and all three reveals have been seen.</summary>
public sealed class CharacterInputPanel : Behaviour, IPuzzlePanel, IOpenLook
{
    public const string OpenSound = "SE/Wood_5243";
    /// <summary>The slot that lists the binoculars, used up by the solve.</summary>
    public const int BinocularsSlot = 4;

    public string[] answer = Array.Empty<string>();
    public CharacterInputDial[] dial = Array.Empty<CharacterInputDial>();

    public string flag => nameof(SaveData.C_CI);

    protected override void Start()
    {
        if (SaveData.Instance.C_CI) ShowOpenLook();
    }

    public void ShowOpenLook() => gameObject.SetLayerRecursively(Layers.Hidden);

    public bool CheckClearCI()
    {
        for (int i = 0; i < dial.Length; i++)
            if (!string.Equals(dial[i].text.text, answer[i], StringComparison.Ordinal)) return false;
        return true;
    }

    public void Clear()
    {
        var save = SaveData.Instance;
        // A word spelled before the three other flags are set is refused and not remembered. The
        // next tap moves a letter away first, so that dial needs ten taps to come round and pass.
        if (!CheckClearCI() || save.C_CI || !save.C_Dirt || !save.C_PutCompass || !save.C_SignZoom) return;
        foreach (var d in dial) PuzzleSteps.Lock(d.gameObject);
        PuzzleSteps.PlayClear();
        save.C_CI = true;
        save.item_Binoculars = false;
        var items = ItemListCameraController.Instance;
        items.RefreshItemList();
        items.itemListBtn[BinocularsSlot] = false;
        // Saved before the delayed Open, so quitting within that second still leaves the lock
        // solved.
        save.Save();
        PuzzleSteps.HoldBackButton();
        Invoke(nameof(Open), 1f);
    }

    public void Open() => PuzzleSteps.OpenByVanishing(gameObject, OpenSound);

    public void Values(List<object> into) { foreach (var d in dial) into.Add(d.text.text); }

    public void CheckWiring()
    {
        PuzzleWiring.RequireAll(this, dial, nameof(dial));
        PuzzleWiring.RequireAll(this, answer, nameof(answer));
        // CheckClearCI indexes answer by dial: a shorter answer would throw there, a longer one
        // would have its tail ignored.
        PuzzleWiring.SameLength(this, answer.Length, dial.Length, nameof(answer), nameof(dial));
        for (int i = 0; i < answer.Length; i++)
            if (Array.IndexOf(CharacterInputDial.Letters, answer[i]) < 0) throw PuzzleWiring.Fault(this, $"answer[{i}] \"{answer[i]}\" is no dial letter");
        for (int i = 0; i < dial.Length; i++)
        {
            var d = dial[i];
            PuzzleWiring.DialAt(this, d, i, d.num, d.panel, nameof(dial));
            PuzzleWiring.Require(d, d.panel, nameof(d.panel));
            PuzzleWiring.Require(d, d.subCamera, nameof(d.subCamera));
            PuzzleWiring.Require(d, d.text, nameof(d.text));
        }
    }
}
