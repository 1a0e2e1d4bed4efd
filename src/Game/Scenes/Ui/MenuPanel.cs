/*
 * Builds the in-game menu once and leaves it hidden, with its buttons already wired. Build needs
 * the canvas and overlay of the GameUIParts it is given, and stores the menu button, card, panel
 * and HomeVolumeButton back into it for other code. The open button sits on the game's canvas,
 * while the panel is a child of the overlay, so opening and closing switch both objects. Item lays
 * out each captioned button on the card, measuring from the middle of its top edge.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Art;
using Game.Scenes.Kit;

namespace Game.Scenes.Ui;

/// <summary>The in-game menu: its button on the game's screen, and the panel on the overlay with home, volume and music.</summary>
public static class MenuPanel
{
    public const string ButtonName = "MenuButton", PanelName = "MenuCanvas", HotspotsButtonName = "HotspotsButton";
    /// <summary>Below the banner strip at the top of the screen.</summary>
    public const float TopMargin = 176f;
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(GameUIParts ui)
    {
        // Anchor and pivot are both the top right corner, and y grows downward, so the button
        // covers 176 to 306 units from the top. The save notice is placed just below that, at 330,
        // and has to move if this grows.
        var open = SceneKit.Button(ButtonName, ui.canvas, MenuIcons.Menu, Color.white, new(1, 0), new(1, 0), new(-24, TopMargin), new(130, 130));
        ui.menuButton = open;

        var cardSize = new Vector2(900, 920);
        var panel = SceneKit.Panel(PanelName, ui.overlay.transform, Color.white, Centre, Centre, Centre, new(0, -60), cardSize);
        // The card is drawn for these exact dimensions, so the sprite and the panel must both take
        // their size from cardSize.
        panel.sprite = UiArt.Card(cardSize.X, cardSize.Y);
        panel.preserveAspect = false;
        var card = panel.transform;
        ui.menuCard = card;
        var title = new GameObject("MenuTitle", card);
        SceneKit.Rect(title, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 50), new(0, 110));
        UiKit.Label("MenuTitleText", title.transform, "Menu", "メニュー", 76, UiArt.Ink, bold: true);

        var menu = panel.gameObject.AddComponent<HomeVolumeButton>();
        // Three columns 270 apart with buttons 220 wide leave gaps of 50, and the outer edges at
        // 380 stay inside the card's half width of 450.
        var home = Item(card, "HomeButton", MenuIcons.Home, -270, 310, "Home", "ホーム");
        var volume = Item(card, "VolumeButton", MenuIcons.Volume(3), 0, 310, "Volume", "音量");
        var music = Item(card, "BGMButton", MenuIcons.MusicOn, 270, 310, "Music", "音楽");
        // The component gets its pictures and images here, before the clicks that call it are
        // connected.
        menu.volumeButton = volume.gameObject;
        menu.vol0 = MenuIcons.Volume(0);
        menu.vol1 = MenuIcons.Volume(1);
        menu.vol2 = MenuIcons.Volume(2);
        menu.vol3 = MenuIcons.Volume(3);
        menu.vol4 = MenuIcons.Volume(4);
        menu.bgmOn = MenuIcons.MusicOn;
        menu.bgmOff = MenuIcons.MusicOff;
        menu.bgmImage = music.gameObject.GetRequiredComponent<Image>();
        home.onClick += menu.HomeButton;
        volume.onClick += menu.VolumeChange;
        music.onClick += menu.BGMButton;

        // Between the hint and the answer below: the switch that keeps the hotspot rings up without Space.
        var hotspots = Item(card, HotspotsButtonName, MenuIcons.HotspotsOff, 0, HintAnswerPanels.MenuRowY, "Tap spots", "押せる所");
        var hotspotSwitch = hotspots.gameObject.AddComponent<HotspotSwitch>();
        hotspotSwitch.image = hotspots.gameObject.GetRequiredComponent<Image>();
        hotspotSwitch.on = MenuIcons.HotspotsOn;
        hotspotSwitch.off = MenuIcons.HotspotsOff;
        UiKit.ClickSound(hotspots);
        hotspots.onClick += hotspotSwitch.Toggle;

        // Centred 40 units in from the card's top right corner, so at 120 wide it overhangs both
        // edges by 20.
        var close = SceneKit.Button("MenuCloseButton", card, MenuIcons.Close, Color.white, new(1, 0), Centre, new(-40, 40), new(120, 120));

        UiKit.ClickSound(open);
        open.onClick += () =>
        {
            // The panel is the overlay's child and cannot show while its parent is inactive, so
            // both are switched on.
            ui.overlay.SetActive(true);
            panel.gameObject.SetActive(true);
        };
        UiKit.ClickSound(close);
        close.onClick += () =>
        {
            panel.gameObject.SetActive(false);
            // This turns off the whole overlay, including anything else placed on it.
            ui.overlay.SetActive(false);
        };
        // Hidden only after everything is attached; the overlay's own state is left as it was.
        panel.gameObject.SetActive(false);
        ui.menuCanvas = panel.gameObject;
        ui.menu = menu;
    }

    /// <summary>A round picture button with its name under it.</summary>
    internal static Button Item(Transform card, string name, Sprite picture, float x, float y, string en, string ja)
    {
        // The pivot is the centre, so y is the button's middle: at 310 it covers 200 to 420. The
        // caption is centred 160 lower and covers 430 to 510, so a row needs about 310 units of
        // height.
        var b = SceneKit.Button(name, card, picture, Color.white, new(0.5f, 0), Centre, new(x, y), new(220, 220));
        var label = new GameObject(name + "Label", card);
        SceneKit.Rect(label, new(0.5f, 0), new(0.5f, 0), Centre, new(x, y + 160), new(260, 80));
        UiKit.Label(name + "Text", label.transform, en, ja, 52, UiArt.Ink);
        return b;
    }
}
