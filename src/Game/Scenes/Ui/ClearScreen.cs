/*
 * Builds the ending's four canvases, stacked by sorting order: beach at 20, words at 21, title
 * button at 22 and fade panel at 30. Build stores them in the GameClear component it is given,
 * along with the scene objects passed in, and leaves all four switched off. The words are laid out
 * through Line, by fractions of the canvas height.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Art;
using Game.Scenes.Kit;

namespace Game.Scenes.Ui;

/// <summary>The clear screen: background, the words of the ending, the way back to the title, and the panel the ending fades through.</summary>
public static class ClearScreen
{
    public static void Build(GameClear clear, GameUIParts ui, GameObject lastLock, GameObject closedView, GameObject openView, GameObject block)
    {
        clear.Lock = lastLock;
        clear.subCamera = new[] { closedView, openView };
        clear.block = block;
        clear.JapaneseFont = TitleScene.JapaneseFont;

        // The beach of the title behind the words, so the ending comes home to where the game began.
        var background = SceneKit.Canvas("ClearBackGroundCanvas", 20);
        // Raycast is left on here, unlike on the title's background, so the beach catches taps
        // meant for what lies beneath.
        var beach = SceneKit.Panel("ClearBackGround", background.transform, Color.white, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        beach.sprite = TitleArt.Background;
        clear.BackGroundCanvas = background;

        var words = SceneKit.Canvas("ClearTextCanvas", 21);
        var card = SceneKit.Panel("ClearCard", words.transform, Color.white, new(0.5f, 0.45f), new(0.5f, 0.45f), new(0.5f, 0.5f), Vector2.Zero, new(900, 560), raycast: false);
        card.sprite = UiArt.Card(900, 560);
        card.preserveAspect = false;
        Line(words.transform, "ClearTitle", "GAME CLEAR", "ゲームクリア", 0.39f, 120, UiArt.Coral);
        Line(words.transform, "ClearMessage", "You escaped from the beach!", "ビーチから脱出しました！", 0.47f, 54, UiArt.Ink);
        Line(words.transform, "ClearThanks", "Thank you for playing.", "遊んでくれてありがとう。", 0.52f, 46, UiArt.Ink);
        clear.ClearCanvas[1] = words;

        var buttons = SceneKit.Canvas("ClearButtonCanvas", 22);
        var (back, label) = UiKit.TextButton("ClearTitleButton", buttons.transform, "Title", "タイトルへ", new(0.5f, 0.72f), Vector2.Zero, new(560, 140),
            UiArt.Sun, Color.Hex("c98a12"), UiArt.Ink);
        // The handler binds to the object in ui.menu at this moment, so that field, which begins
        // as null, must be filled before Build runs.
        back.onClick += ui.menu.HomeButton;
        clear.Canvas = buttons;
        clear.ButtonText = label;

        var fade = SceneKit.Canvas("ClearPanelCanvas", 30);
        var panel = SceneKit.Panel("ClearPanel", fade.transform, Color.white, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // The panel covers the title button from a higher canvas; without this, it would swallow
        // the button's taps even while transparent.
        group.blocksRaycasts = false;
        clear.PanelCanvas = group;
        // Slot 0 is the fade and slot 1 the words, the reverse of the order they are built in.
        clear.ClearCanvas[0] = fade;

        foreach (var c in new[] { background, words, buttons, fade }) c.SetActive(false);
    }

    /// <summary>
    /// Centres a full-width strip at the fraction y from the top, 1.6 times the text size high:
    /// size 120 gives 192 units.
    /// </summary>
    static void Line(Transform parent, string name, string en, string ja, float y, float size, Color color)
    {
        var holder = new GameObject(name + "Line", parent);
        SceneKit.Rect(holder, new(0, y), new(1, y), new(0.5f, 0.5f), Vector2.Zero, new(0, size * 1.6f));
        UiKit.Label(name, holder.transform, en, ja, size, color, bold: true);
    }
}
