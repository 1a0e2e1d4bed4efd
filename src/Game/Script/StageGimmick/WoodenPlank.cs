using System.Collections;
using Engine;

namespace Game;

/// <summary>The rope that lashes the big plank to the mooring post: soaked with oil, then burnt, which frees the plank.</summary>
public sealed class WoodenPlank : Behaviour
{
    /// <summary>[0] the rope's close-up, [1] the burnt post's close-up.</summary>
    public GameObject[] subCamera = new GameObject[2];
    public GameObject woodenPlank = null!;
    /// <summary>[0] the dry rope, [1] the oil-soaked rope.</summary>
    public GameObject[] rope = new GameObject[2];
    public GameObject okuZoom = null!;

    protected override void Start()
    {
        var save = SaveData.Instance;
        if (save.C_Rope)
        {
            okuZoom.SetLayerRecursively(Layers.Default);
            gameObject.SetLayerRecursively(Layers.Hidden);
            if (!save.C_WoodenPlank) woodenPlank.SetLayerRecursively(Layers.Default);
        }
        else if (save.C_SoakOil) SoakOil();
    }

    public void SoakOil()
    {
        rope[0].SetLayerRecursively(Layers.Hidden);
        rope[1].SetLayerRecursively(Layers.Default);
    }

    public IEnumerator Rope() => ViewLock.Hold(null, Burning());

    IEnumerator Burning()
    {
        yield return new WaitForSeconds(1.5f);
        // Started from the game scene directly (tests, --scene) there is no fader; the rope still burns.
        Fade.instance?.FadeOut();
        yield return new WaitForSeconds(1f);
        ViewSwitch.Leave(subCamera[0], subCamera[1]);
        gameObject.SetLayerRecursively(Layers.Hidden);
        woodenPlank.SetLayerRecursively(Layers.Default);
        Fade.instance?.FadeIn();
        yield return new WaitForSeconds(0.5f);
        okuZoom.SetLayerRecursively(Layers.Default);
    }
}
