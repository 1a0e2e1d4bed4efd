using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds "DontDestroyCanvas": the fade panel over everything of the game, and the quit dialog.</summary>
public static class FaderCanvas
{
    public const string Name = Fade.CanvasName;
    public const string QuitName = Fade.QuitCanvasName;
    /// <summary>Above every canvas of the game; only the ads draw higher.</summary>
    public const int SortingOrder = 1000;
    public const string LoadingNoteName = "LoadingNote";

    public static Fade Build()
    {
        var root = SceneKit.Canvas(Name, SortingOrder);
        var panel = SceneKit.Panel("FadePanel", root.transform, Color.Hex("08131c"), Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, raycast: false);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // Shown on the black while the game scene is built; it fades with the panel.
        var note = new GameObject(LoadingNoteName, panel.transform);
        SceneKit.Rect(note, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(800, 120));
        UiKit.Label(LoadingNoteName + "Text", note.transform, "Loading...", "読み込み中…", 56, UiArt.Cream);
        note.SetActive(false);

        var (quit, yes, no) = UiKit.Question(QuitName, root.transform, "Quit the game?", "終了しますか？", "QuitYesButton", "QuitNoButton");
        var fade = root.AddComponent<Fade>();
        fade.fadePanelCanvas = group;
        fade.fadePanel = panel;
        fade.quiteCanvas = quit;
        fade.loadingNote = note;
        UiKit.ClickSound(yes);
        yes.onClick += fade.Quit;
        UiKit.ClickSound(no);
        no.onClick += () => quit.SetActive(false);
        return fade;
    }
}
