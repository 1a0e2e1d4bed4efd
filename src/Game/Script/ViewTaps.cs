using Engine;

namespace Game;

/// <summary>The tap ray of a close-up view and the steps its rules share.</summary>
public static class ViewTaps
{
    /// <summary>Casts a tap through the pointer; returns the object that owns the hit collider, or null.</summary>
    public static GameObject? Cast(Camera camera, out Ray ray, out RaycastHit hit)
    {
        ray = camera.ScreenPointToRay(Input.pointerPosition);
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

    // The rules of each level's objects come with the items and puzzles placed in those views; until an object
    // has a rule, a tap on it does nothing, as for any name a view does not know.
    public static void First(SubCameraController view, GameObject hitObject) { }
    public static void Second(SubCamera2 view, GameObject hitObject) { }
    public static void Third(SubCamera3 view, GameObject hitObject) { }
}
