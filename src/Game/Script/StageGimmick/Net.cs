using System.Collections;
using Engine;

namespace Game;

/// <summary>The bug net chained in the locker: once its padlock is open the view changes and the net goes into the list.</summary>
public sealed class Net : Behaviour
{
    /// <summary>[0] the locked net's close-up, [1] the close-up once it is taken.</summary>
    public GameObject[] subCamera = new GameObject[2];
    public Collider block = null!;

    protected override void Start()
    {
        if (SaveData.Instance.C_BugNet) gameObject.SetLayerRecursively(Layers.Hidden);
    }

    public IEnumerator BugNet() => ViewLock.Hold(block, Taking());

    IEnumerator Taking()
    {
        yield return new WaitForSeconds(1f);
        ViewSwitch.Leave(subCamera[0], subCamera[1]);
        Sounds.Click();
        yield return new WaitForSeconds(1f);
        gameObject.SetLayerRecursively(Layers.Hidden);
        Sounds.PickUp();
        ItemListCameraController.Instance.RefreshItemList();
    }
}
