using System.Numerics;
using Engine;
using Game.Scenes.Art;
using Game.Scenes.Kit;

namespace Game.Scenes.Ui;

/// <summary>Builds "DontDestroyCanvas": the fade panel over everything of the game, and the quit dialog.</summary>
public static class FaderCanvas
{
    public const string Name = Fade.CanvasName;
    public const string QuitName = Fade.QuitCanvasName;
    /// <summary>Above every canvas of the game; only the ads draw higher.</summary>
    public const int SortingOrder = 1000;

    public static Fade Build()
    {
        var root = SceneKit.Canvas(Name, SortingOrder);
        var panel = SceneKit.Panel("FadePanel", root.transform, Color.Hex("08131c"), Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, raycast: false);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // Seen while the screen is dark between scenes: the game scene takes a moment to build and draw first.
        var sign = new GameObject("LoadingSign", panel.transform);
        SceneKit.Fill(sign);
        var spinner = SceneKit.Panel("LoadingSpinner", sign.transform, new Color(1, 1, 1, 0.85f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, -40), new(120, 120), raycast: false);
        spinner.sprite = Icons.Loading;
        var words = new GameObject("LoadingText", sign.transform);
        words.AddComponent<RectTransform>().Place(new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0, 70), new(0, 90));
        UiKit.Label("LoadingLabel", words.transform, "Loading...", "読み込み中…", 52, new Color(1, 1, 1, 0.85f));
        sign.SetActive(false);

        var (quit, yes, no) = UiKit.Question(QuitName, root.transform, "Quit the game?", "終了しますか？", "QuitYesButton", "QuitNoButton");
        var fade = root.AddComponent<Fade>();
        fade.fadePanelCanvas = group;
        fade.fadePanel = panel;
        fade.quiteCanvas = quit;
        fade.loadingSign = sign;
        UiKit.ClickSound(yes);
        yes.onClick += fade.Quit;
        UiKit.ClickSound(no);
        no.onClick += () => quit.SetActive(false);
        return fade;
    }
}
