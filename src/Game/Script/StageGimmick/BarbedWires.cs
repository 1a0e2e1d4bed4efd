using Engine;

namespace Game;

/// <summary>The barbed wire across the gazebo's door: a second after the cut the view opens onto the inside.</summary>
public sealed class BarbedWires : Behaviour
{
    /// <summary>[0] the wired door's close-up, [1] the gazebo's inside.</summary>
    public GameObject[] subCamera = new GameObject[2];

    protected override void Start()
    {
        if (SaveData.Instance.C_BarbedWires) gameObject.SetLayerRecursively(Layers.Hidden);
    }

    public void Cut()
    {
        Sounds.ZoomIn();
        ViewSwitch.Leave(subCamera[0], subCamera[1]);
        AwakeScript.Instance.backButton.interactable = true;
    }
}
