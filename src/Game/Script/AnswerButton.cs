using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The answer button of the in-game menu and the answer viewer with its ring. The button can be pressed only once
/// the hint of a stage not yet done is unlocked; it opens the viewer on the current stage's answer or the unlock
/// prompt; a reward unlocks the next locked answer; paging walks the latest unlocked answer and moves, hides or
/// shows the ring with each page. It sits on the menu panel: its per-frame step runs while the menu shows, and each
/// time the menu shows the viewer is set back to the first page of the latest unlocked answer, ring shown.
/// </summary>
public sealed class AnswerButton : Behaviour
{
    public Button answerButton = null!;
    public GameObject AnswerButtonCanvas = null!;
    public GameObject AnswerCanvas = null!;
    public GameObject MenuCanvas = null!;
    public Image AnswerImage = null!;
    public GameObject nextButton = null!;
    public GameObject Circle = null!;
    public Vector2 Size;
    public Vector3 Pos;
    public RectTransform rectTransform = null!;
    public HintAnswer hintAnswer = null!;

    /// <summary>The one answer of a single page.</summary>
    public const int SinglePage = 24;

    protected override void Start() => rectTransform = Circle.GetRequiredComponent<RectTransform>();

    protected override void Update() => answerButton.interactable = ProgressChain.AnswerAvailable(SaveData.Instance);

    public void AnswerButtonClick()
    {
        var save = SaveData.Instance;
        int s = ProgressChain.CurrentStage(save);
        if (ProgressChain.UnlockFlag(save, s, UnlockKind.Answer))
        {
            MenuCanvas.SetActive(false);
            AnswerCanvas.SetActive(true);
        }
        else AnswerButtonCanvas.SetActive(true);
        if (s == SinglePage) nextButton.SetActive(false);
        Place(AnswerSequences.Of(s)[0].circle!.Value);
    }

    public void ChangeAnswer()
    {
        var save = SaveData.Instance;
        if (ProgressChain.NextLockedStage(save, UnlockKind.Answer) is int s)
        {
            ShowFirst(s, AnswerSequences.Of(s));
            ProgressChain.UnlockFlag(save, s, UnlockKind.Answer) = true;
            // The first page of every answer has a ring; it may have been hidden by paging an earlier answer.
            Circle.SetActive(true);
        }
        save.Save();
    }

    protected override void OnEnable()
    {
        nextButton.SetActive(true);
        if (ProgressChain.LatestUnlockedStage(SaveData.Instance, UnlockKind.Answer) is not int s) return;
        var first = AnswerSequences.Of(s)[0];
        ShowFirst(s, AnswerSequences.Of(s));
        Place(first.circle!.Value);
        Circle.SetActive(true);
    }

    public void NextButton()
    {
        if (ProgressChain.LatestUnlockedStage(SaveData.Instance, UnlockKind.Answer, SinglePage) is not int s) return;
        var pages = AnswerSequences.Of(s);
        var name = AnswerImage.sprite?.name;
        for (int i = 0; i < pages.Count; i++)
        {
            if (pages[i].page != name) continue;
            var p = pages[i];
            var q = pages[(i + 1) % pages.Count];
            if (q.circle is { } c)
            {
                if (p.circle == null) Circle.SetActive(true);
                Place(c);
            }
            else if (p.circle != null) Circle.SetActive(false);
            Show(s, q.page);
            // The page after it is drawn meanwhile, so the next press shows it at once.
            ViewPicture.Request(hintAnswer.Current(s, pages[(i + 2) % pages.Count].page));
            return;
        }
    }

    void Place(PageCircle c)
    {
        Size = new Vector2(c.width, c.height);
        Pos = new Vector3(c.x, c.y, 0f);
        // Before the first frame of the behaviour (a click in the same frame the scene starts) the rectangle is looked up here.
        rectTransform ??= Circle.GetRequiredComponent<RectTransform>();
        rectTransform.sizeDelta = Size;
        // The ring's position counts upwards from the page's centre; canvas rows count downwards.
        rectTransform.anchoredPosition = new Vector2(Pos.X, -Pos.Y);
    }

    void Show(int s, string page) => AnswerImage.sprite = hintAnswer.Current(s, page);

    void ShowFirst(int s, IReadOnlyList<AnswerPage> pages)
    {
        Show(s, pages[0].page);
        if (pages.Count > 1) ViewPicture.Request(hintAnswer.Current(s, pages[1].page));
    }
}
