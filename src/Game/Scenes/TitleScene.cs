/*
 * Assembles the title scene in code and wires its controls to the components that run it. Build
 * puts the picture, two logos and six buttons on one canvas, hands the references to a TitleButton
 * component, adds the new-game question and the how-to-play overlay, and then joins clicks to
 * handlers. Button labels and setting pills share one list; its order matters, because Build picks
 * two labels by index before copying the list into TitleButton. The ad objects come last and sit
 * outside the title canvas.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Art;
using Game.Scenes.Kit;
using Game.Scenes.Ui;

namespace Game.Scenes;

/// <summary>
/// Builds "TitleScene": the beach picture with the logo in both languages, the title buttons, the new-game
/// question, the how-to-play pages, and the ads' loading card, interstitial and banner.
/// </summary>
public static class TitleScene
{
    public const string Name = SceneNames.Title;
    /// <summary>
    /// ClearScreen hands this same font object to the clear screen, so a change here shows in both
    /// places.
    /// </summary>
    public static readonly Font JapaneseFont = new("GameFont");
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Vertical positions run downward from the top edge: 0 is the top, and a larger offset sits
    /// lower.
    /// </summary>
    static readonly Vector2 TopCentre = new(0.5f, 0);
    /// <summary>Latin labels sit a little higher in their buttons; Japanese ones drop this (offsetMin to zero).</summary>
    static readonly Vector2 LatinLift = new(0, 8);

    public static void Build()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = SceneKit.Canvas("TitleCanvas", 0);
        var c = canvas.transform;
        // Anchors from zero to one with no offsets make the picture fill the canvas, and raycast
        // is off so it takes no taps.
        var background = SceneKit.Panel("Background", c, Color.white, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero, raycast: false);
        background.sprite = TitleArt.Background;
        background.preserveAspect = false;

        var title = new GameObject("TitleManager").AddComponent<TitleButton>();
        title.TitleEN = Logo(c, "TitleEN", "Beach Escape", 132, "An escape puzzle on the beach");
        title.TitleJP = Logo(c, "TitleJP", "ビーチからの脱出", 96, "砂浜の脱出ゲーム");

        // Filled in call order: new game 0, continue 1, how to play 2, graphics 3, colour symbols
        // 4, quit 5, then High, Low, On and Off at 6 to 9. Adding or moving a Main call shifts the
        // indices 3 and 4 used below.
        var labels = new List<Text>();
        Button Main(string name, string en, string ja, float y, Color fill, Color border, Color ink)
        {
            var (b, label) = UiKit.TextButton(name, c, en, ja, TopCentre, new(0, y), new(720, 140), fill, border, ink);
            labels.Add(label);
            return b;
        }
        // The rows step by 160 units and each button is 140 high, which leaves a gap of 20; a new
        // row means moving the ones under it.
        var newGame = Main("NewGameButton", "New Game", "はじめから", 860, UiArt.Coral, Color.Hex("b8452f"), Color.white);
        var cont = Main("ContinueButton", "Continue", "つづきから", 1020, UiArt.Sun, Color.Hex("c98a12"), UiArt.Ink);
        var howTo = Main("HowToPlayButton", "How to Play", "遊び方", 1180, UiArt.Cream, UiArt.Ink, UiArt.Ink);
        var quality = Main("QualityButton", "Graphics", "画質", 1340, UiArt.Cream, UiArt.Ink, UiArt.Ink);
        var symbols = Main("ColorSymbolsButton", "Colour symbols", "色のマーク", 1500, UiArt.Cream, UiArt.Ink, UiArt.Ink);
        var quit = Main("QuitButton", "Quit", "終了", 1660, UiArt.Cream, UiArt.Ink, UiArt.Ink);
        // The labels of the two settings keep to the left; the indicator of the setting sits on the right.
        foreach (var setting in new[] { labels[3], labels[4] }) setting.gameObject.GetRequiredComponent<RectTransform>().offsetMax = new Vector2(-230, 0);
        // The pill's margin takes 230 of the button's 720 units, so this long label gets smaller
        // text to fit the remaining 490.
        labels[4].fontSize = 56;
        // Both pills of a pair are built on the same spot and both start active; nothing here
        // reads the current setting, the components just receive both objects.
        title.High = Indicator(quality.transform, "High", "High", "高", UiArt.Teal, labels);
        title.Low = Indicator(quality.transform, "Low", "Low", "低", Color.Hex("8a9299"), labels);
        var symbolsToggle = title.gameObject.AddComponent<ColorSymbolsToggle>();
        symbolsToggle.On = Indicator(symbols.transform, "ColorSymbolsOn", "On", "オン", UiArt.Teal, labels);
        symbolsToggle.Off = Indicator(symbols.transform, "ColorSymbolsOff", "Off", "オフ", Color.Hex("8a9299"), labels);
        foreach (var l in labels)
        {
            l.bold = true;
            // Sets offsetMin alone, so the right margin of 230 given to the two setting labels
            // above survives.
            l.gameObject.GetRequiredComponent<RectTransform>().offsetMin = LatinLift;
        }
        // Copies the list as it stands, so this has to follow the Indicator calls; a label added
        // later would be missing from ButtonText.
        title.ButtonText = labels.ToArray();
        title.JapaneseFont = JapaneseFont;

        var (ng, yes, no) = UiKit.Question("NGCanvas", c, "Start a new game?\nYour progress so far will be lost.",
            "はじめから遊びますか？\nこれまでの進み具合は消えます。", "NGYesButton", "NGNoButton");
        title.NGCanvas = ng;

        BuildHowToPlay(c, title);

        newGame.onClick += title.NewGameButton;
        cont.onClick += title.LoadGame;
        howTo.onClick += title.HtPButton;
        quality.onClick += title.ChangeQuality;
        symbols.onClick += symbolsToggle.ChangeColorSymbols;
        quit.onClick += title.QuitGameButton;
        yes.onClick += title.NewGameYesButton;
        no.onClick += title.NoButton;

        BuildAds();
    }

    /// <summary>The sign with the game's name on it and a line under it, in one language.</summary>
    static GameObject Logo(Transform parent, string name, string words, float size, string tagline)
    {
        // Both languages' logos get this same rectangle, from 150 down to 710, which ends above
        // the first button at 860.
        var logo = new GameObject(name, parent);
        SceneKit.Rect(logo, TopCentre, TopCentre, TopCentre, new(0, 150), new(940, 560));
        var sign = SceneKit.Panel(name + "Sign", logo.transform, Color.white, TopCentre, TopCentre, TopCentre, Vector2.Zero, new(940, 420), raycast: false);
        sign.sprite = TitleArt.Sign;
        // Centred 70 units from the left edge and 220 wide, the leaf runs from -40 to 180 and so
        // hangs over the side of the sign on purpose of its position alone.
        var leaf = SceneKit.Panel(name + "Leaf", logo.transform, Color.white, Vector2.Zero, Vector2.Zero, Centre, new(70, 120), new(220, 220), raycast: false);
        leaf.sprite = TitleArt.Leaf;
        var face = new GameObject(name + "Words", logo.transform);
        SceneKit.Rect(face, TopCentre, TopCentre, TopCentre, new(0, 90), new(880, 300));
        // The shadow repeats the words at the same size, shifted 6 across and 8 down, and is
        // created before the light text so that it lies behind it.
        var shadow = SceneKit.Label(name + "Shadow", face.transform, words, size, new Color(0.22f, 0.12f, 0.04f, 0.75f));
        shadow.bold = true;
        shadow.gameObject.GetRequiredComponent<RectTransform>().anchoredPosition = new(6, 8);
        var text = SceneKit.Label(name + "Text", face.transform, words, size, Color.Hex("fff3d6"));
        text.bold = true;
        var line = new GameObject(name + "Tagline", logo.transform);
        SceneKit.Rect(line, TopCentre, TopCentre, TopCentre, new(0, 450), new(900, 90));
        var back = SceneKit.Panel(name + "TaglineBack", line.transform, Color.white, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero, raycast: false);
        back.sprite = UiArt.Box(900, 90, 45, new Color(1, 1, 1, 0.55f));
        back.preserveAspect = false;
        SceneKit.Label(name + "TaglineText", line.transform, tagline, 50, UiArt.Ink);
        return logo;
    }

    /// <summary>The pill on the quality button that says which setting is on.</summary>
    static GameObject Indicator(Transform button, string name, string en, string ja, Color fill, List<Text> labels)
    {
        // The pill reaches 26 + 200 = 226 units in from the button's right edge, just inside the
        // 230 kept free of the label. Raycast is off, so a tap on the pill still reaches the
        // button.
        var pill = SceneKit.Panel(name, button, Color.white, new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(-26, 0), new(200, 92), raycast: false);
        pill.sprite = UiArt.Box(200, 92, 46, fill);
        pill.preserveAspect = false;
        // Joining the shared list gives the pill's text the same bold, lift and place in
        // ButtonText as the button labels.
        labels.Add(UiKit.Label(name + "Text", pill.transform, en, ja, 50, Color.white, bold: true));
        return pill.gameObject;
    }

    /// <summary>
    /// Matched with Bodies by position, page number minus one. A fourth page needs an entry in both
    /// tables, a higher loop limit in BuildHowToPlay, and a new last-page test and total in
    /// Caption's footer.
    /// </summary>
    static readonly (string en, string ja)[] Headings =
    {
        ("Look around", "見回す"),
        ("Look closer", "近づいて調べる"),
        ("Items and hints", "アイテムとヒント"),
    };

    static readonly (string en, string ja)[] Bodies =
    {
        ("The arrow buttons at the sides turn the view.\nTap anything you see to walk over to it, look closer or pick it up.",
         "左右の矢印ボタンで向きを変えます。\n気になる所をタップすると、そこへ移動したり、近づいて調べたり、物を拾ったりできます。"),
        ("Tapping a spot opens its close-up; some close-ups open closer ones.\nThe back button at the bottom takes you out again.",
         "調べたい所をタップすると拡大して見られます。さらに近づける所もあります。\n下の戻るボタンで元の画面に戻ります。"),
        ("Tap an item to select it, then tap where to use it. Tap it again to look at it closely.\nStuck? The menu has hints.",
         "アイテムをタップして選び、使いたい所をタップします。もう一度タップすると詳しく見られます。\n困ったときはメニューのヒントへ。"),
    };

    static void BuildHowToPlay(Transform c, TitleButton title)
    {
        var overlay = new GameObject("HtPCanvas", c);
        SceneKit.Fill(overlay);
        UiKit.Shade("HtPShade", overlay.transform);
        var size = HowToPlayPages.Size;
        // The whole page is one button, so a tap anywhere on it calls ChangeHtP. It starts on the
        // first English picture.
        var page = SceneKit.Button("HtP", overlay.transform, HowToPlayPages.Page(1, "en"), Color.white, Centre, Centre, new(0, 40), size);
        var image = page.gameObject.GetRequiredComponent<Image>();
        var captions = new List<GameObject>();
        for (int n = 1; n <= 3; n++)
        {
            // Page n is stored at index n - 1, at the same index in both languages.
            title.HtPen[n - 1] = HowToPlayPages.Page(n, "en");
            title.HtPja[n - 1] = HowToPlayPages.Page(n, "ja");
            foreach (var (lang, ja) in new[] { ("en", false), ("ja", true) })
                captions.Add(Caption(page.transform, $"htp{n}{lang}", n, ja));
        }
        // Added to the title object rather than to the overlay, which is switched off below. It
        // shares the Image that TitleButton also receives, so both refer to the same displayed
        // page.
        var pages = title.gameObject.AddComponent<PageCaption>();
        pages.page = image;
        pages.captions = captions.ToArray();
        title.HtP = image;
        title.HtPCanvas = overlay;
        page.onClick += title.ChangeHtP;
        overlay.SetActive(false);
    }

    /// <summary>A page's words, named like its picture: the heading in the band at the top, the text on the card.</summary>
    static GameObject Caption(Transform page, string name, int number, bool japanese)
    {
        var cap = new GameObject(name, page);
        SceneKit.Fill(cap);
        const float k = 2f; // canvas units per page pixel
        var (hen, hja) = Headings[number - 1];
        var heading = new GameObject(name + "Heading", cap.transform);
        // The band's edge is in page pixels and needs k, while 28 and 40 are already canvas units.
        // The box starts 28 below the top and ends 12 above the band's lower edge.
        SceneKit.Rect(heading, TopCentre, TopCentre, TopCentre, new(0, 28), new(860, HowToPlayPages.HeaderBottom * k - 40));
        var h = SceneKit.Label(name + "HeadingText", heading.transform, japanese ? hja : hen, 76, UiArt.Cream);
        h.bold = true;
        var (ben, bja) = Bodies[number - 1];
        var body = new GameObject(name + "Body", cap.transform);
        // Starts 40 units under the picture and, being 70 shorter than the space down to the
        // card's bottom, ends 30 above it.
        SceneKit.Rect(body, TopCentre, TopCentre, TopCentre, new(0, HowToPlayPages.PictureBottom * k + 40), new(800, (HowToPlayPages.CardBottom - HowToPlayPages.PictureBottom) * k - 70));
        SceneKit.Label(name + "BodyText", body.transform, japanese ? bja : ben, japanese ? 44 : 46, UiArt.Ink);
        var foot = new GameObject(name + "Footer", cap.transform);
        SceneKit.Rect(foot, new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -16), new(860, 64));
        // Page 2 in English reads "Tap for the next page   2 / 3"; page 3 changes to "Tap to close
        // 3 / 3".
        string next = number < 3 ? (japanese ? "タップで次へ" : "Tap for the next page") : (japanese ? "タップで閉じる" : "Tap to close");
        SceneKit.Label(name + "FooterText", foot.transform, $"{next}   {number} / 3", 40, UiArt.Teal);
        // Each caption starts hidden, since all six cover the same page and would overlap.
        cap.SetActive(false);
        return cap;
    }

    static void BuildAds()
    {
        // Order 900 puts the loading card over the title and game canvases but under the fade
        // canvas at 1000.
        var loadingCanvas = SceneKit.Canvas("AdLoadingCanvas", 900);
        var loading = new GameObject("AdLoading", loadingCanvas.transform);
        SceneKit.Fill(loading);
        UiKit.Shade("AdLoadingShade", loading.transform);
        var card = SceneKit.Panel("AdLoadingCard", loading.transform, Color.white, Centre, Centre, Centre, Vector2.Zero, new(640, 260));
        card.sprite = UiArt.Card(640, 260);
        card.preserveAspect = false;
        UiKit.Label("AdLoadingText", card.transform, "Loading...", "読み込み中…", 64, UiArt.Ink);
        // Hides the card's root and leaves its canvas active, so showing this one object is enough
        // to bring the card up.
        loading.SetActive(false);

        // The object takes its name from Fade's constant, so that a rename there carries over
        // here.
        var interstitial = new GameObject(Fade.InterstitialObjectName).AddComponent<InterstitialAdScript>();
        interstitial.loading = loading;

        new GameObject("Ads").AddComponent<BannerAdScript>();
    }
}
