using Engine;

namespace Game;

/// <summary>The tap ray of a close-up view and the steps its rules share.</summary>
public static class ViewTaps
{
    /// <summary>Casts a view's tap ray through a window point; returns the object that owns the hit collider, or null.</summary>
    public static GameObject? Cast(Camera camera, System.Numerics.Vector2 at, out Ray ray, out RaycastHit hit)
    {
        ray = camera.ScreenPointToRay(at);
        return Physics.Raycast(ray, out hit, Layers.TapDistance, Layers.TapMask) ? hit.collider.gameObject : null;
    }

    /// <summary>The pick-up step of every level: sound, hide the object, refresh the list, save.</summary>
    public static void PickUp(GameObject? picked)
    {
        Sounds.PickUp();
        picked?.SetLayerRecursively(Layers.Hidden);
        ItemListCameraController.Instance.RefreshItemList();
        SaveData.Instance.Save();
    }

    // A rule that plays a routine takes the back button away until the routine ends; until then the view takes no
    // further tap, so a second tap cannot start the routine again or use an item twice.
    static bool Busy => !AwakeScript.Instance.backButton.interactable;

    /// <summary>Whether a close-up view's rules take a tap on this object now: a name the table knows, and no routine running.</summary>
    public static bool Takes(TapTable table, GameObject hitObject) => !Busy && table.Knows(hitObject.name);

    public static void Dispatch(TapTable table, Behaviour view, GameObject hitObject)
    {
        if (Busy) return;
        bool known = table.Knows(hitObject.name);
        if (known && table.Dispatch(Tap.Live(hitObject, view))) return;
        // Heard but of no use now: a lock without its key, the wrong item, a box still shut. The rattle says so.
        if (known || InShutBox(hitObject)) Rattle.Play(hitObject);
    }

    /// <summary>
    /// Part of a puzzle box not yet open (its lid, its cover, its walls) that no part of it takes taps on: walking up from
    /// the object, an unsolved puzzle comes before anything bound to a tap (a dial, a button, the view's opener).
    /// </summary>
    static bool InShutBox(GameObject hitObject)
    {
        for (var t = hitObject.transform; t != null; t = t.parent)
        {
            var o = t.gameObject;
            if (o.GetComponent<TapBinding>() != null) return false;
            foreach (var c in o.Components)
                if (c is IPuzzlePanel panel) return !PuzzleSteps.Solved(panel.flag);
        }
        return false;
    }
}
