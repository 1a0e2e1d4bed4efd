using Engine;

namespace Game;

/// <summary>Writes under a page picture the caption of the page on screen, in both languages (pages have no language of their own).</summary>
public sealed class PageCaptionText : Behaviour
{
    public Image page = null!;
    public Text caption = null!;
    public HintAnswer catalogue = null!;
    /// <summary>The caption of a page by its name ("" for none); the page table that holds them is the scene's.</summary>
    public Func<string, string> captionOf = null!;
    Sprite? shown;

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    void Show()
    {
        var sprite = page.sprite;
        if (ReferenceEquals(sprite, shown)) return;
        shown = sprite;
        caption.text = sprite == null ? "" : captionOf(sprite.name);
    }
}
