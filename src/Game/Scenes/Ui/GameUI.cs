using System.Numerics;
using Engine;
using Game.Scenes.Art;
using Game.Scenes.Kit;
using Game.Scenes.Pages;

namespace Game.Scenes.Ui;

/// <summary>The game scene's screen controls: turn and back buttons, the can't-get message, the menu and the overlay.</summary>
public sealed class GameUIParts
{
    public Button left = null!, right = null!, back = null!;
    public Text cantGetJP = null!, cantGetEN = null!;
    public Image cantGetBG = null!;
    public GameObject overlay = null!;
    public Transform canvas = null!;
    public Button menuButton = null!;
    public GameObject menuCanvas = null!;
    public Transform menuCard = null!;
    public HomeVolumeButton menu = null!;
    public readonly Button[] slots = new Button[ItemSlots.Count];
    public Button itemClose = null!;
}

public static class GameUI
{
    public const float BarHeight = 240f;

    public static GameUIParts Build(MainSceneParts p)
    {
        var ui = new GameUIParts();
        var canvas = SceneKit.Canvas("Canvas", 0);
        ui.canvas = canvas.transform;
        var clear = new Color(1, 1, 1, 1);
        ui.left = SceneKit.Button(CameraController.LeftButtonName, canvas.transform, Icons.Left, clear, new(0, 0.5f), new(0, 0.5f), new(20, 0), new(150, 150));
        ui.right = SceneKit.Button(CameraController.RightButtonName, canvas.transform, Icons.Right, clear, new(1, 0.5f), new(1, 0.5f), new(-20, 0), new(150, 150));
        // Off only in the close-ups: there they give the picture back rather than lie faded over it.
        ui.left.disabledTint = ui.right.disabledTint = new Color(1, 1, 1, 0);
        ui.back = SceneKit.Button(ViewSwitch.BackButtonWord, canvas.transform, Icons.Back, clear, new(0.5f, 1), new(0.5f, 1), new(0, -BarHeight - 20), new(150, 150));
        // Off in the main view, and for the moment a box opens in a close-up: gone too, rather than faded over it.
        ui.back.disabledTint = new Color(1, 1, 1, 0);

        // The can't-get message: a half-black band with the text of the device's language, both faded out.
        ui.cantGetBG = SceneKit.Panel("CantGetBG", canvas.transform, new Color(0, 0, 0, 0), new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0, -150), new(0, 160), raycast: false);
        ui.cantGetJP = SceneKit.Label("CantGetJP", ui.cantGetBG.transform, "取れない", 64, new Color(1, 1, 1, 0));
        ui.cantGetEN = SceneKit.Label("CantGetEN", ui.cantGetBG.transform, "Can't get it.", 64, new Color(1, 1, 1, 0));

        // Menus, hints and answers open on this overlay; while it shows, the views take no taps.
        ui.overlay = SceneKit.Canvas("OverlayCanvas", 10);
        SceneKit.Panel("OverlayShade", ui.overlay.transform, new Color(0, 0, 0, 0.6f), Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        MenuPanel.Build(ui);
        HintAnswerPanels.Build(ui, HintPages.Catalogue());
        ui.overlay.SetActive(false);
        return ui;
    }
}
