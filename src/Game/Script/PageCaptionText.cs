using Engine;

namespace Game;

/// <summary>
/// Writes, in the player's language, the words around a viewer's page picture: the caption of the page on screen,
/// the short name of the stage whose pages these are, and where the page stands among them ("Page 2 / 4"). The
/// pages on screen are always the latest unlocked stage's, so a player who has solved that stage meanwhile can see
/// which one they are for. Kept current each frame, since a new stage can open on the picture already shown.
/// </summary>
public sealed class PageCaptionText : Behaviour
{
    public Image page = null!;
    public Text caption = null!;
    public Text stageName = null!;
    public Text counter = null!;
    public HintAnswer catalogue = null!;
    /// <summary>Whose pages: the hint viewer's or the answer viewer's.</summary>
    public UnlockKind kind;
    /// <summary>The caption a stage gives a page, in Japanese or not ("" for none); the page table that holds them is the scene's.</summary>
    public Func<int, string, bool, string> captionOf = null!;
    /// <summary>A stage's short name, in Japanese or not.</summary>
    public Func<int, bool, string> stageNameOf = null!;
    /// <summary>The counter's wording in English and Japanese: {0} the page, {1} how many.</summary>
    public string counterEn = null!, counterJa = null!;

    Sprite? shown;
    int shownStage = -1;
    bool shownJapanese;

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    void Show()
    {
        var sprite = page.sprite;
        int stage = ProgressChain.LatestUnlockedStage(SaveData.Instance, kind) ?? 0;
        bool ja = TapInput.IsJapanese;
        if (ReferenceEquals(sprite, shown) && stage == shownStage && ja == shownJapanese) return;
        shown = sprite;
        shownStage = stage;
        shownJapanese = ja;
        int at = -1, count = 0;
        if (sprite != null && stage != 0)
        {
            count = kind == UnlockKind.Hint ? HintSequences.Of(stage).Count : AnswerSequences.Of(stage).Count;
            for (int i = 0; i < count && at < 0; i++)
                if (PageAt(stage, i) == sprite.name) at = i;
        }
        caption.text = sprite == null ? "" : captionOf(stage, sprite.name, ja);
        stageName.text = at < 0 ? "" : stageNameOf(stage, ja);
        counter.text = at < 0 ? "" : string.Format(ja ? counterJa : counterEn, at + 1, count);
    }

    string PageAt(int stage, int i) => kind == UnlockKind.Hint ? HintSequences.Of(stage)[i] : AnswerSequences.Of(stage)[i].page;
}
