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
            if (MarkOf(s, page) is { } m) marks.Add(m);
        return marks;
    }

    /// <summary>The ring a stage's answer puts on a page and the object it marks; null when that stage shows it bare.</summary>
    public static PageLayout.Mark? MarkOf(int stage, string page)
    {
        foreach (var a in AnswerSequences.Of(stage))
            if (a.page == page && a.circle is { } c)
            {
                var target = Marks.TryGetValue((stage, page), out var t) ? t : Of(page).subject
                    ?? throw new InvalidOperationException($"page \"{page}\" of stage {stage} has a ring but nothing it marks");
                int at = target.IndexOf('@');
                return at < 0 ? new(stage, c, target, null) : new(stage, c, target[..at], target[(at + 1)..]);
            }
        return null;
    }

    /// <summary>
    /// The steps that set the world and the camera for a stage's picture of a page: the page's own (a step every stage
    /// shows done), then the stage's row of the staging table.
    /// </summary>
    public static List<string> StepsOf(int stage, string page)
    {
        var steps = new List<string>();
        if (Staged.TryGetValue(page, out var st))
        {
            steps.AddRange(st.show.Select(o => "show " + o));
            steps.AddRange(st.hide.Select(o => "hide " + o));
        }
        if (StageRows.TryGetValue((stage, page), out var row)) steps.AddRange(row);
        return steps;
    }

    /// <summary>What a stage's picture of a page is drawn from: the view, what it is turned to, how much closer, and its ring.</summary>
    public readonly record struct Shot(string view, string? subject, float zoom, PageLayout.Mark? mark);

    public static Shot ShotOf(int stage, string page)
    {
        var pg = Of(page);
        var mark = MarkOf(stage, page);
        // A ring on a thing seen from another view puts the whole picture there.
        string view = mark?.from ?? pg.view;
        string? subject = pg.subject;
        float zoom = 1f;
        foreach (var step in StepsOf(stage, page))
        {
            var (verb, target, rest) = PageStaging.Parse(step);
            switch (verb)
            {
                case "from": view = target; break;
                case "aim": subject = target; break;
                case "zoom": zoom = float.Parse(target, System.Globalization.CultureInfo.InvariantCulture); break;
            }
        }
        return new Shot(view, subject, zoom, mark);
    }

    /// <summary>The stage that a page is filed under (its field is "w" and that stage's key).</summary>
    public static int HomeStage(string page)
    {
        string field = page[1..page.LastIndexOf('A')];
        for (int s = 1; s <= ProgressChain.StageCount; s++)
            if (ProgressChain.KeyOf(s) == field) return s;
        throw new KeyNotFoundException($"page \"{page}\" is filed under no stage");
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
        Sprite Picture(int stage, string name) => new(name, Width, Height, PictureOf(cam, scene, layout, stage, name));
        // A page as filed is its own stage's picture; the viewers ask for the one of the stage they show.
        foreach (var page in Pages) catalogue.Add(Picture(HomeStage(page.name), page.name));
        catalogue.stagePicture = Picture;
        return catalogue;
    }

    /// <summary>A stage's picture of a page, composed and staged when it is drawn.</summary>
    public static ViewPicture PictureOf(Camera cam, PageObjects scene, PageLayout layout, int stage, string page, IReadOnlyList<string>? extra = null)
        => new(cam, () =>
        {
            var shot = ShotOf(stage, page);
            return layout.Compose(shot.view, shot.mark is { } m ? new[] { m } : Array.Empty<PageLayout.Mark>(), shot.subject, shot.zoom);
        }, () =>
        {
            var steps = extra == null ? StepsOf(stage, page) : StepsOf(stage, page).Concat(extra).ToList();
            // A picture of the world as it stands needs nothing set or given back.
            return steps.Count == 0 ? null : new PageStaging(scene, steps);
        });
}
