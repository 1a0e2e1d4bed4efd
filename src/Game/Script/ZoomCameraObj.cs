using Engine;

namespace Game;

/// <summary>A zoomable object of the main view: opens its first-level close-up.</summary>
public sealed class ZoomCameraObj : Behaviour
{
    public GameObject subcamera = null!;
    public GameObject maincamera = null!;
    public Button leftButton = null!, rightButton = null!, backButton = null!;

    protected override void Start()
    {
        var a = AwakeScript.Instance;
        maincamera = a.maincamera;
        leftButton = a.leftButton;
        rightButton = a.rightButton;
        backButton = a.backButton;
        subcamera.SetActive(false);
    }

    /// <summary>Only from the main view, while its view is not shown and the item close-up is closed.</summary>
    public bool CanZoom => !subcamera.activeSelf && maincamera.activeSelf && !TapInput.ItemCloseUpShown;

    public void Zoom()
    {
        if (!CanZoom) return;
        Open();
    }

    /// <summary>Opens the view without asking whether the main view is shown.</summary>
    public void Zoom2()
    {
        if (subcamera.activeSelf || TapInput.ItemCloseUpShown) return;
        Open();
    }

    void Open()
    {
        Sounds.ZoomIn();
        ViewSwitch.Enter(maincamera, subcamera);
        leftButton.interactable = false;
        rightButton.interactable = false;
        backButton.interactable = true;
    }
}
