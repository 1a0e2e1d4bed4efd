/*
 * Leaves the close-up by undoing what it changed on screen. Start takes the three navigation
 * buttons from AwakeScript's shared instance, replacing whatever the fields held, and Back2 later
 * shows them again. The other public fields are not set here, so they must be assigned before
 * Back2 runs.
 */
using Engine;

namespace Game;

/// <summary>The item close-up's return control: closes the close-up and clears the selection and name.</summary>
public sealed class ItemZoomCamera : Behaviour
{
    public GameObject itemZoomCamera = null!;
    public GameObject backButton = null!, leftButton = null!, rightButton = null!;
    public Image underButtonPanelB = null!;
    public readonly Color underButtonPanelBColor = new(1, 1, 1, 0.3137f);
    public Text itemText = null!;

    protected override void Start()
    {
        var a = AwakeScript.Instance;
        leftButton = a.leftButton.gameObject;
        rightButton = a.rightButton.gameObject;
        backButton = a.backButton.gameObject;
    }

    public void Back2()
    {
        Sounds.Click();
        var list = ItemListCameraController.Instance.itemListBtn;
        // Clears each entry, so no item stays marked as selected.
        for (int i = 0; i < list.Length; i++) list[i] = false;
        itemZoomCamera.SetActive(false);
        backButton.SetActive(true);
        leftButton.SetActive(true);
        rightButton.SetActive(true);
        underButtonPanelB.color = underButtonPanelBColor;
        itemText.text = "";
    }
}
