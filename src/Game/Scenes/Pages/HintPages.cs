using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.Pages;

/// <summary>
/// The 188 pages of the hint and answer viewers: for each, the view of the world it pictures (a facing of the main
/// view or a close-up camera), what it looks at, and its caption in Japanese and English (the viewer shows the player's
/// language), with each stage's short name and the captions a stage gives the pages it shares. The pictures are drawn
/// from the real scene when a page is first shown (see docs/hints.md for the plan, stage by stage).
/// </summary>
public static partial class HintPages
{
    /// <summary>The page picture's size in canvas units (and pixels).</summary>
    public const int Width = 720, Height = 560;

    /// <summary>One page: its name, the view it pictures, what the view is turned to (null: as the view stands), its captions.</summary>
    public sealed record Page(string name, string view, string? subject, string ja, string en);

    static Dictionary<string, Page>? byName;

    public static IReadOnlyList<Page> All => Pages;

    public static Page Of(string name)
    {
        byName ??= Pages.ToDictionary(p => p.name);
        return byName.TryGetValue(name, out var p) ? p : throw new KeyNotFoundException($"no page \"{name}\"");
    }

    /// <summary>The caption under a page as a stage shows it, in one language: the stage's own for a page it shares, else the page's.</summary>
    public static string Caption(int stage, string name, bool japanese)
    {
        if (StageCaptions.TryGetValue((stage, name), out var own)) return japanese ? own.ja : own.en;
        byName ??= Pages.ToDictionary(p => p.name);
        return byName.TryGetValue(name, out var p) ? japanese ? p.ja : p.en : "";
    }

    /// <summary>The stage's short name, as the viewer shows it over the stage's pages ("" outside the chain).</summary>
    public static string StageName(int stage, bool japanese)
        => stage is >= 1 and <= ProgressChain.StageCount ? japanese ? StageNames[stage - 1].ja : StageNames[stage - 1].en : "";

    /// <summary>Every ring put on a page, in stage order, with the object it marks.</summary>
    public static List<PageLayout.Mark> MarksOn(string page)
    {
        var marks = new List<PageLayout.Mark>();
        for (int s = 1; s <= ProgressChain.StageCount; s++)
            foreach (var a in AnswerSequences.Of(s))
                if (a.page == page && a.circle is { } c)
                {
                    var target = Marks.TryGetValue((s, page), out var t) ? t : Of(page).subject
                        ?? throw new InvalidOperationException($"page \"{page}\" of stage {s} has a ring but nothing it marks");
                    int at = target.IndexOf('@');
                    marks.Add(at < 0 ? new(s, c, target, null) : new(s, c, target[..at], target[(at + 1)..]));
                }
        return marks;
    }

    /// <summary>The catalogue of the game scene, each page a picture of the world drawn when first shown.</summary>
    public static HintAnswer Catalogue()
    {
        var holder = new GameObject("HintAnswer");
        var catalogue = holder.AddComponent<HintAnswer>();
        // The pages' own camera: never drawn by itself (its object stays off), posed for each shot of a page.
        var camObject = new GameObject("PageCamera", holder.transform);
        var cam = camObject.AddComponent<Camera>();
        cam.cullingMask = SceneKit.ViewMask;
        camObject.SetActive(false);
        var scene = new PageObjects(() =>
        {
            var all = new List<GameObject>();
            Runtime.Current.scenes.WalkAll(all, activeOnly: false);
            return all;
        });
        var layout = new PageLayout(scene, Width, Height);
        foreach (var page in Pages)
        {
            var pg = page;
            Func<IDisposable?>? stage = Staged.TryGetValue(pg.name, out var st) ? () => new PageStaging(scene, st.show, st.hide) : null;
            catalogue.Add(new Sprite(pg.name, Width, Height, new ViewPicture(cam, () => layout.Compose(pg.view, MarksOn(pg.name), pg.subject), stage)));
        }
        return catalogue;
    }
}
