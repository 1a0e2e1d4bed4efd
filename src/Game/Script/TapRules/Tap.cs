using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// One tap in a close-up view as its rules see it: the object hit, the record, the selection, and the steps the
/// rules share. Every change a rule makes goes through here, so a dry tap (a scene check) can walk the rules,
/// look up everything they reach for and change nothing.
/// </summary>
public sealed class Tap
{
    public readonly GameObject hit;
    /// <summary>The view's controller: it owns the level's own timed routines.</summary>
    public readonly Behaviour view;
    readonly AwakeScript anchor;
    readonly ItemListCameraController items;
    readonly SaveData save;
    readonly bool dry;

    Tap(GameObject hit, Behaviour view, AwakeScript anchor, ItemListCameraController items, SaveData save, bool dry)
    {
        this.hit = hit;
        this.view = view;
        this.anchor = anchor;
        this.items = items;
        this.save = save;
        this.dry = dry;
    }

    public static Tap Live(GameObject hit, Behaviour view)
        => new(hit, view, AwakeScript.Instance, ItemListCameraController.Instance, SaveData.Instance, dry: false);

    /// <summary>A tap that only looks: for checking a built scene against the tables.</summary>
    public static Tap Dry(GameObject hit, Behaviour view, AwakeScript anchor, ItemListCameraController items)
        => new(hit, view, anchor, items, new SaveData(), dry: true);

    // ---- What a rule asks ----

    /// <summary>A flag of the record. A dry tap reads every flag as set, so it walks every branch and checks every name.</summary>
    public bool Flag(string flag) => SaveFlags.Get(save, flag) || dry;

    public bool Selected(int slot) => dry || items.itemListBtn[slot];

    /// <summary>Every item of these keys is held and their slot (one slot for all) is selected.</summary>
    public bool Holding(params string[] keys)
    {
        int slot = SlotOf(keys);
        foreach (var k in keys)
            if (!Flag("item_" + k)) return false;
        return Selected(slot);
    }

    /// <summary>The slot that the items of these keys share; a table naming items of different slots is wrong.</summary>
    public static int SlotOf(params string[] keys)
    {
        int slot = -1;
        foreach (var k in keys)
        {
            int s = Array.FindIndex(ItemSlots.Flags, f => Array.IndexOf(f, "item_" + k) >= 0);
            if (s < 0) throw new ArgumentException($"no slot holds \"item_{k}\"");
            if (slot >= 0 && s != slot) throw new ArgumentException($"\"{string.Join("\", \"", keys)}\" are not in one slot");
            slot = s;
        }
        return slot;
    }

    // ---- What a rule reaches for; missing parts fail loudly, naming them ----

    public GameObject Child(string name)
        => hit.transform.Find(name)?.gameObject ?? throw Missing($"child \"{name}\"");

    /// <summary>The child of that name under the tapped object's ancestor <paramref name="levelsUp"/> levels up.</summary>
    public GameObject ChildUp(int levelsUp, string name)
    {
        var t = hit.transform;
        for (int i = 0; i < levelsUp; i++) t = t.parent ?? throw Missing($"ancestor {levelsUp} levels up");
        return t.Find(name)?.gameObject ?? throw Missing($"child \"{name}\" under \"{t.name}\"");
    }

    public T Own<T>() where T : class => hit.GetComponent<T>() ?? throw Missing(typeof(T).Name);

    public T OnParent<T>() where T : class
        => hit.transform.parent?.gameObject.GetComponent<T>() ?? throw Missing($"{typeof(T).Name} on its parent");

    /// <summary>A world object of the item list, by its field name.</summary>
    public GameObject World(string name)
        => items.WorldObject(name) ?? throw new InvalidOperationException($"the item list's world object {name} is not set, but the rule of \"{hit.name}\" uses it");

    /// <summary>A behaviour on the scene anchor's object (the ending).</summary>
    public T OnAnchor<T>() where T : class
        => anchor.gameObject.GetComponent<T>() ?? throw new InvalidOperationException($"the scene anchor has no {typeof(T).Name}, which the rule of \"{hit.name}\" starts");

    InvalidOperationException Missing(string what) => new($"\"{hit.name}\" has no {what}, which its tap rule needs");

    // ---- Single steps ----

    public void Sound(string path, float volumeRate = 1f, float pitch = 1f)
    {
        if (!dry) AudioManager.Instance.PlaySE(path, volumeRate, 0f, pitch);
    }

    public void PickUpSound()
    {
        if (!dry) Sounds.PickUp();
    }

    public void Set(params string[] flags)
    {
        foreach (var f in flags)
            if (dry) SaveFlags.Get(save, f); else SaveFlags.Set(save, f, true);
    }

    public void Clear(params string[] flags)
    {
        foreach (var f in flags)
            if (dry) SaveFlags.Get(save, f); else SaveFlags.Set(save, f, false);
    }

    public void Deselect(int slot)
    {
        if (!dry) items.itemListBtn[slot] = false;
    }

    public void Refresh()
    {
        if (!dry) items.RefreshItemList();
    }

    public void Save()
    {
        if (!dry) save.Save();
    }

    public void Hide(GameObject obj)
    {
        if (!dry) obj.SetLayerRecursively(Layers.Hidden);
    }

    public void Show(GameObject obj)
    {
        if (!dry) obj.SetLayerRecursively(Layers.Default);
    }

    public void ItemZoom(int slot)
    {
        if (!dry) items.ItemZoom(slot);
    }

    public void Open(DeeperView deeper)
    {
        if (!dry) deeper.Zoom();
    }

    /// <summary>Opens the deeper view whose controller sits on that camera object.</summary>
    public void Open(GameObject camera) => Open(camera.GetComponent<DeeperView>() ?? throw Missing($"view controller on \"{camera.name}\""));

    public void CantZoom()
    {
        var c = Own<CantZoom>();
        if (!dry) c.Cant();
    }

    // ---- Shared steps ----

    /// <summary>The pick-up step: sound, the tapped object to the hidden layer, refresh the list, save.</summary>
    public void PickUp()
    {
        if (dry) return;
        ViewTaps.PickUp(hit);
    }

    /// <summary>Takes the item of that key: both its flags, then the pick-up step.</summary>
    public void Take(string key)
    {
        Set("item_" + key, "C_" + key);
        PickUp();
    }

    /// <summary>Takes an item that is not the tapped object itself: both flags, the pick-up sound, that object hidden, refresh, save.</summary>
    public void TakeShown(string key, GameObject shown)
    {
        Set("item_" + key, "C_" + key);
        PickUpSound();
        Hide(shown);
        Refresh();
        Save();
    }

    /// <summary>
    /// Uses up the selected items of these keys: their flags cleared, their slot deselected (unless kept), the
    /// use's own flags set, the list refreshed and the record saved. <paramref name="late"/> flags are set after the
    /// refresh and before the save, so what they add shows when the routine that follows refreshes the list.
    /// </summary>
    public void Use(string[] keys, string[] done, string[]? late = null, bool keepSelection = false)
    {
        int slot = SlotOf(keys);
        foreach (var k in keys) Clear("item_" + k);
        if (!keepSelection) Deselect(slot);
        Set(done);
        Refresh();
        if (late != null) Set(late);
        Save();
    }

    public void Use(string key, params string[] done) => Use(new[] { key }, done);

    /// <summary>Disables the back button and starts a routine on its owner; the routine gives the button back.</summary>
    public void RunLocked(Behaviour owner, Func<IEnumerator> routine)
    {
        if (dry) return;
        anchor.backButton.interactable = false;
        owner.StartCoroutine(routine());
    }

    /// <summary>Disables the back button and calls an operation of the owner by name after a delay.</summary>
    public void CallLocked(Behaviour owner, string operation, float delay)
    {
        if (dry)
        {
            // A delayed call finds its operation by name only when the rule runs; find it at scene build instead.
            if (owner.GetType().GetMethod(operation, Type.EmptyTypes) == null)
                throw new InvalidOperationException($"{owner.GetType().Name} has no operation {operation}");
            return;
        }
        anchor.backButton.interactable = false;
        owner.Invoke(operation, delay);
    }

    /// <summary>Disables the back button; whatever the rule starts next gives it back.</summary>
    public void DisableBack()
    {
        if (!dry) anchor.backButton.interactable = false;
    }

    public void GiveBackButton()
    {
        if (!dry) anchor.backButton.interactable = true;
    }

    /// <summary>Runs a step that only a live tap may take (a tween, a call into another behaviour).</summary>
    public void Do(Action step)
    {
        if (!dry) step();
    }
}
