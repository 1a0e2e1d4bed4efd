using System.Numerics;
using Engine;
using Game.Scenes.Art;
using Game.Scenes.Kit;
using Game.Scenes.Pages;

namespace Game.Scenes.Ui;

/// <summary>
/// The hint and answer controls of the game screen: their two buttons in the menu, the unlock prompts (question,
/// yes and no, loading text, failure message and its button) and the two page viewers, all on the overlay.
/// </summary>
public static class HintAnswerPanels
{
    public const string HintButtonName = "HintButton", AnswerButtonName = "AnswerButton";
    public const string HintPrompt = "HintButtonCanvas", AnswerPrompt = "AnswerButtonCanvas";
    public const string HintViewer = "HintCanvas", AnswerViewer = "AnswerCanvas";
    public const string CircleName = "AnswerCircle";
    /// <summary>The page picture in the viewer, in canvas units; the rings' positions count from its centre.</summary>
    public static readonly Vector2 PageSize = new(HintPages.Width, HintPages.Height);
    /// <summary>The menu's second row, under home, volume and music.</summary>
    public const float MenuRowY = 660f;

    /// <summary>Text sizes in canvas units: the caption, and the stage's name and the page counter (at 540×960, 20 and 18 px).</summary>
    public const float CaptionSize = 40f, WordsSize = 36f;

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(GameUIParts ui, HintAnswer catalogue)
    {
        var overlay = ui.overlay.transform;
        var hintOpen = MenuPanel.Item(ui.menuCard, HintButtonName, HintAnswerArt.Hint, -270, MenuRowY, "Hint", "ヒント");
        var answerOpen = MenuPanel.Item(ui.menuCard, AnswerButtonName, HintAnswerArt.Answer, 270, MenuRowY, "Answer", "答え");

        var hintViewer = Viewer(overlay, "Hint", UnlockKind.Hint, catalogue, out var hintImage, out var hintNext, out var hintClose);
        var answerViewer = Viewer(overlay, "Answer", UnlockKind.Answer, catalogue, out var answerImage, out var answerNext, out var answerClose);
        var circle = SceneKit.Panel(CircleName, answerImage.transform, Color.white, Centre, Centre, Centre, Vector2.Zero, new(200, 200), raycast: false);
        circle.sprite = HintAnswerArt.Ring;
        circle.preserveAspect = false;

        var hint = ui.menuCanvas.AddComponent<HintButton>();
        var answer = ui.menuCanvas.AddComponent<AnswerButton>();
        var hintAd = ui.overlay.AddComponent<RewardedAdScript>();
        var answerAd = ui.overlay.AddComponent<RewardedAnswerScript>();

        var hintPrompt = Prompt(overlay, "Hint", hintAd,
            "Watch a short ad to see a hint for where you are stuck?", "動画広告を見て、今のヒントを見ますか？");
        var answerPrompt = Prompt(overlay, "Answer", answerAd,
            "Watch a short ad to see the answer for where you are stuck?", "動画広告を見て、今の答えを見ますか？");

        hint.HintButtonCanvas = hintPrompt;
        hint.HintCanvas = hintViewer;
        hint.MenuCanvas = ui.menuCanvas;
        hint.HintImage = hintImage;
        hint.nextButton = hintNext.gameObject;
        hint.hintAnswer = catalogue;

        answer.answerButton = answerOpen;
        answer.AnswerButtonCanvas = answerPrompt;
        answer.AnswerCanvas = answerViewer;
        answer.MenuCanvas = ui.menuCanvas;
        answer.AnswerImage = answerImage;
        answer.nextButton = answerNext.gameObject;
        answer.Circle = circle.gameObject;
        answer.hintAnswer = catalogue;

        hintAd.menuCanvas = answerAd.menuCanvas = ui.menuCanvas;
        hintAd.hintButtonCanvas = hintPrompt;
        hintAd.hintCanvas = hintViewer;
        hintAd.hintButton = hint;
        answerAd.answerButtonCanvas = answerPrompt;
        answerAd.answerCanvas = answerViewer;
        answerAd.answerButton = answer;

        UiKit.ClickSound(hintOpen);
        hintOpen.onClick += hint.HintButtonClick;
        UiKit.ClickSound(answerOpen);
        answerOpen.onClick += answer.AnswerButtonClick;
        UiKit.ClickSound(hintNext);
        hintNext.onClick += hint.NextButton;
        UiKit.ClickSound(answerNext);
        answerNext.onClick += answer.NextButton;
        Close(hintClose, hintViewer, hintAd, hint.nextButton);
        Close(answerClose, answerViewer, answerAd, answer.nextButton);
    }

    // The viewer's close control hands back the menu and the next-page button a one-page stage hid.
    static void Close(Button close, GameObject viewer, RewardedUnlock unlock, GameObject next)
    {
        UiKit.ClickSound(close);
        close.onClick += () =>
        {
            viewer.SetActive(false);
            next.SetActive(true);
            unlock.CanvasOn();
        };
    }

    /// <summary>
    /// A page card: the title with the stage's name under it, the page picture with its caption under it, the close
    /// and next-page buttons at the foot with the page counter between them. The words are written by
    /// <see cref="PageCaptionText"/> in the player's language.
    /// </summary>
    static GameObject Viewer(Transform overlay, string kind, UnlockKind unlock, HintAnswer catalogue, out Image image, out Button next, out Button close)
    {
        var root = new GameObject(kind + "Canvas", overlay);
        SceneKit.Fill(root);
        UiKit.Shade(kind + "CanvasShade", root.transform);
        var cardSize = new Vector2(PageSize.X + 80, PageSize.Y + 620);
        var card = SceneKit.Panel(kind + "Card", root.transform, Color.white, Centre, Centre, Centre, new(0, 0), cardSize);
        card.sprite = UiArt.Card(cardSize.X, cardSize.Y);
        card.preserveAspect = false;
        var title = new GameObject(kind + "Title", card.transform);
        SceneKit.Rect(title, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 20), new(0, 84));
        UiKit.Label(kind + "TitleText", title.transform, kind, kind == "Hint" ? "ヒント" : "答え", 64, UiArt.Ink, bold: true);
        var stageBox = new GameObject(kind + "Stage", card.transform);
        SceneKit.Rect(stageBox, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 104), new(-60, 44));
        var stageName = SceneKit.Label(kind + "StageText", stageBox.transform, "", WordsSize, UiArt.Ink);

        image = SceneKit.Panel(kind + "Image", card.transform, Color.white, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 150), PageSize, raycast: false);
        image.preserveAspect = false;

        var captionBox = new GameObject(kind + "Caption", card.transform);
        SceneKit.Rect(captionBox, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 165 + PageSize.Y), new(-60, 265));
        var caption = SceneKit.Label(kind + "CaptionText", captionBox.transform, "", CaptionSize, UiArt.Ink);

        next = SceneKit.Button(kind + "NextButton", card.transform, HintAnswerArt.Next, Color.white, new(1, 1), new(1, 1), new(-40, -30), new(150, 150));
        close = SceneKit.Button(kind + "CloseButton", card.transform, MenuIcons.Close, Color.white, new(0, 1), new(0, 1), new(40, -30), new(150, 150));
        // Between the two buttons, clear of both.
        var counterBox = new GameObject(kind + "Counter", card.transform);
        SceneKit.Rect(counterBox, new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -30), new(cardSize.X - 2 * (40 + 150 + 10), 150));
        var counter = SceneKit.Label(kind + "CounterText", counterBox.transform, "", WordsSize, UiArt.Ink);

        var words = root.AddComponent<PageCaptionText>();
        words.page = image;
        words.caption = caption;
        words.stageName = stageName;
        words.counter = counter;
        words.catalogue = catalogue;
        words.kind = unlock;
        words.captionOf = HintPages.Caption;
        words.stageNameOf = HintPages.StageName;
        words.counterEn = "Page {0} / {1}";
        words.counterJa = "{0} / {1}";
        root.SetActive(false);
        return root;
    }

    /// <summary>The unlock prompt: the question with yes and no, a loading text and a hidden failure message with its button.</summary>
    static GameObject Prompt(Transform overlay, string kind, RewardedUnlock unlock, string en, string ja)
    {
        var (dialog, yes, no) = UiKit.Question(kind + "ButtonCanvas", overlay, en, ja, kind + "YesButton", kind + "NoButton");
        var card = dialog.transform.Find(kind + "ButtonCanvasCard")
            ?? throw new InvalidOperationException($"scene wiring: the {kind} prompt has no card");
        var question = (card.Find(kind + "ButtonCanvasQuestion")
            ?? throw new InvalidOperationException($"scene wiring: the {kind} prompt has no question")).gameObject;

        var loading = new GameObject(kind + "LoadingText", card);
        SceneKit.Rect(loading, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 120), new(-100, 300));
        UiKit.Label(kind + "LoadingTextLabel", loading.transform, "Loading the ad…", "広告を読み込み中…", 60, UiArt.Ink);
        loading.SetActive(false);

        var failed = new GameObject(kind + "FailedText", card);
        SceneKit.Rect(failed, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 60), new(-100, 300));
        UiKit.Label(kind + "FailedTextLabel", failed.transform,
            "The ad could not be loaded. Please try again later.", "広告を読み込めませんでした。しばらくしてからもう一度お試しください。", 54, UiArt.Coral);
        failed.SetActive(false);
        var failedButton = UiKit.TextButton(kind + "FailedButton", card, "OK", "OK", new(0.5f, 1), new(0, -120), new(320, 140),
            UiArt.Cream, UiArt.Ink, UiArt.Ink).button;
        failedButton.gameObject.SetActive(false);

        unlock.failedText = failed;
        unlock.failedButton = failedButton.gameObject;
        unlock.text = question;
        unlock.yesButton = yes.gameObject;
        unlock.noButton = no.gameObject;
        unlock.loadingText = loading;

        UiKit.ClickSound(yes);
        yes.onClick += () =>
        {
            // While the ad loads only the loading text shows; the routine or the failure button brings the question back.
            question.SetActive(false);
            yes.gameObject.SetActive(false);
            no.gameObject.SetActive(false);
            unlock.YesButtonClick();
        };
        UiKit.ClickSound(no);
        no.onClick += () => dialog.SetActive(false);
        UiKit.ClickSound(failedButton);
        failedButton.onClick += unlock.FailedButton;
        return dialog;
    }
}
