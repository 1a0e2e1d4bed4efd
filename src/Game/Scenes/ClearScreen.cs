/*
 * Builds the ending's four canvases and hands them, with the last lock's objects, to the GameClear
 * component that Gimmicks.Wire adds. The sorting orders stack them: background 20, words 21,
 * button 22 and the fade panel 30 over them all. Everything is built in advance and left inactive,
 * so nothing of the ending shows until a canvas is switched on.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The clear screen: background, the words of the ending, the way back to the title, and the panel the ending fades through.</summary>
public static class ClearScreen
{
    public static void Build(GameClear clear, GameUIParts ui, GameObject lastLock, GameObject closedView, GameObject openView, GameObject block)
    {
        clear.Lock = lastLock;
        // The order counts: the closed view is at index 0, the open one at 1.
        clear.subCamera = new[] { closedView, openView };
        clear.block = block;
        clear.JapaneseFont = TitleScene.JapaneseFont;

        var background = SceneKit.Canvas("ClearBackGroundCanvas", 20);
        SceneKit.Panel("ClearBackGround", background.transform, UiArt.Teal, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        SceneKit.Panel("ClearSand", background.transform, Palette.Sand, Vector2.Zero, new(1, 0.3f), new(0.5f, 0), Vector2.Zero, Vector2.Zero, raycast: false);
        // Both anchors are the same point, so the size of 260 applies; the panels above stretch
        // between their anchors and have size zero.
        SceneKit.Panel("ClearSun", background.transform, UiArt.Sun, new(0.5f, 0.72f), new(0.5f, 0.72f), new(0.5f, 0.5f), Vector2.Zero, new(260, 260), raycast: false);
        clear.BackGroundCanvas = background;

        var words = SceneKit.Canvas("ClearTextCanvas", 21);
        Line(words.transform, "ClearTitle", "GAME CLEAR", "ゲームクリア", 0.56f, 130, UiArt.Cream);
        Line(words.transform, "ClearMessage", "You escaped from the beach!", "ビーチから脱出しました！", 0.46f, 56, UiArt.Cream);
        Line(words.transform, "ClearThanks", "Thank you for playing.", "遊んでくれてありがとう。", 0.4f, 48, UiArt.Cream);
        // Index 1 holds the words and index 0, set below, the fade, so GameClear must already have
        // created the array.
        clear.ClearCanvas[1] = words;

        var buttons = SceneKit.Canvas("ClearButtonCanvas", 22);
        var (back, label) = UiKit.TextButton("ClearTitleButton", buttons.transform, "Title", "タイトルへ", new(0.5f, 0.2f), Vector2.Zero, new(560, 140),
            UiArt.Cream, UiArt.Ink, UiArt.Ink);
        // Reads ui.menu now, so the menu must exist before this runs.
        back.onClick += ui.menu.HomeButton;
        clear.Canvas = buttons;
        clear.ButtonText = label;

        var fade = SceneKit.Canvas("ClearPanelCanvas", 30);
        var panel = SceneKit.Panel("ClearPanel", fade.transform, Color.white, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        // The white panel lies above the button; at alpha 0 and without blocking raycasts it
        // neither shows nor swallows taps.
        group.alpha = 0f;
        group.blocksRaycasts = false;
        clear.PanelCanvas = group;
        clear.ClearCanvas[0] = fade;

        foreach (var c in new[] { background, words, buttons, fade }) c.SetActive(false);
    }

    /// <summary>
    /// Places one line at height y, a fraction of the canvas from the bottom, across the full
    /// width. The holder is 1.6 times the text size high, for example 208 for 130.
    /// </summary>
    static void Line(Transform parent, string name, string en, string ja, float y, float size, Color color)
    {
        var holder = new GameObject(name + "Line", parent);
        SceneKit.Rect(holder, new(0, y), new(1, y), new(0.5f, 0.5f), Vector2.Zero, new(0, size * 1.6f));
        UiKit.Label(name, holder.transform, en, ja, size, color, bold: true);
    }
}
