using Engine;

namespace Game;

/// <summary>
/// The hint button of the in-game menu and the hint viewer: opens the viewer on the current stage's hint or, while
/// it is locked, the unlock prompt; unlocks the next locked hint on a reward; pages through the latest unlocked
/// hint, wrapping after its last page. It sits on the menu panel, so each time the menu shows, the viewer is set
/// back to the first page of the latest unlocked hint.
/// </summary>
public sealed class HintButton : Behaviour
{
    public GameObject HintButtonCanvas = null!;
    public GameObject HintCanvas = null!;
    public GameObject MenuCanvas = null!;
    public Image HintImage = null!;
    public GameObject nextButton = null!;
    public HintAnswer hintAnswer = null!;

    /// <summary>The two hints of a single page, which have no next page.</summary>
    public const int SinglePageA = 18, SinglePageB = 24;

    public void HintButtonClick()
    {
        var save = SaveData.Instance;
        int s = ProgressChain.CurrentStage(save);
        if (ProgressChain.UnlockFlag(save, s, UnlockKind.Hint))
        {
            MenuCanvas.SetActive(false);
            HintCanvas.SetActive(true);
        }
        else HintButtonCanvas.SetActive(true);
        if (s is SinglePageA or SinglePageB) nextButton.SetActive(false);
    }

    public void ChangeHint()
    {
        var save = SaveData.Instance;
        if (ProgressChain.NextLockedStage(save, UnlockKind.Hint) is int s)
        {
            ShowFirst(s, HintSequences.Of(s));
            ProgressChain.UnlockFlag(save, s, UnlockKind.Hint) = true;
        }
        save.Save();
    }

    protected override void OnEnable()
    {
        // A stage of one page hid the next-page button; every later opening starts with it back.
        nextButton.SetActive(true);
        if (ProgressChain.LatestUnlockedStage(SaveData.Instance, UnlockKind.Hint) is int s) ShowFirst(s, HintSequences.Of(s));
    }

    void ShowFirst(int s, IReadOnlyList<string> pages)
    {
        Show(s, pages[0]);
        if (pages.Count > 1) ViewPicture.Request(hintAnswer.Current(s, pages[1]));
    }

    public void NextButton()
    {
        if (ProgressChain.LatestUnlockedStage(SaveData.Instance, UnlockKind.Hint, SinglePageA, SinglePageB) is not int s) return;
        var pages = HintSequences.Of(s);
        var name = HintImage.sprite?.name;
        for (int i = 0; i < pages.Count; i++)
            if (pages[i] == name)
            {
                Show(s, pages[(i + 1) % pages.Count]);
                // The page after it is drawn meanwhile, so the next press shows it at once.
                ViewPicture.Request(hintAnswer.Current(s, pages[(i + 2) % pages.Count]));
                return;
            }
    }

    void Show(int s, string page) => HintImage.sprite = hintAnswer.Current(s, page);
}
