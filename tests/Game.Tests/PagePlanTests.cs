/*
 * Holds docs/hints.md to the tables the game uses, so that neither can change alone. Both tests
 * read the plan line by line, carrying the current stage and section from one line to the next,
 * and compare what they find with HintAnswerTables and HintPages. Differences in wording or
 * staging are gathered in a list and reported together, and counts at the end catch what a
 * line-by-line comparison cannot see.
 */
using System.Text.RegularExpressions;
using Game.Scenes.Pages;

namespace Game.Tests;

/// <summary>docs/hints.md is the plan of the pages; the game's page table is made from the same source by tools/hints/gen.py.</summary>
public class PagePlanTests
{
    [Fact]
    public void The_plan_in_docs_names_every_stage_and_gives_every_caption_the_game_shows()
    {
        // The groups are number, key, English name and Japanese name. The first (.+) is greedy, so
        // the names part at the last " / ": "A / B / C" gives "A / B" and "C".
        var heading = new Regex(@"^## Stage (\d+) — (\w+): (.+) / (.+)$");
        var item = new Regex(@"^\d+\. `(\w+)` \(");
        var words = new Regex(@"^   - (en|ja): (.*)$");
        var hints = new Dictionary<int, List<string>>();
        var answers = new Dictionary<int, List<string>>();
        var faults = new List<string>();
        int stage = 0, captions = 0;
        List<string>? list = null;
        string? page = null;
        foreach (var line in File.ReadLines(Path.Combine(RepoPaths.Root(), "docs", "hints.md")))
        {
            if (heading.Match(line) is { Success: true } h)
            {
                stage = int.Parse(h.Groups[1].Value);
                // Stages count from 1 and Keys from 0, so stage 1 is checked against Keys[0].
                if (h.Groups[2].Value != HintAnswerTables.Keys[stage - 1]) faults.Add($"stage {stage} is headed {h.Groups[2].Value}");
                if (h.Groups[3].Value != HintPages.StageName(stage, false)) faults.Add($"stage {stage}: plan names it \"{h.Groups[3].Value}\", the game \"{HintPages.StageName(stage, false)}\"");
                if (h.Groups[4].Value != HintPages.StageName(stage, true)) faults.Add($"stage {stage}: plan names it \"{h.Groups[4].Value}\", the game \"{HintPages.StageName(stage, true)}\"");
                // Until the next "Hint:" or "Answer:" line, items and captions are ignored, so
                // text under a heading cannot land in the previous stage's list.
                list = null;
            }
            else if (stage > 0 && line is "Hint:" or "Answer:")
                list = (line == "Hint:" ? hints : answers)[stage] = new List<string>();
            else if (list != null && item.Match(line) is { Success: true } i)
                list.Add(page = i.Groups[1].Value);
            else if (list != null && page != null && words.Match(line) is { Success: true } w)
            {
                captions++;
                var game = HintPages.Caption(stage, page, w.Groups[1].Value == "ja");
                if (w.Groups[2].Value != game) faults.Add($"stage {stage} {page} {w.Groups[1].Value}: plan \"{w.Groups[2].Value}\", game \"{game}\"");
            }
        }
        int pages = 0;
        for (int s = 1; s <= 50; s++)
        {
            // Order and repeats count in these comparisons. A stage without a section is taken as
            // an empty list, which matches only a table entry with no pages.
            Assert.Equal(HintAnswerTables.HintOf(s), hints.GetValueOrDefault(s) ?? new List<string>());
            Assert.Equal(HintAnswerTables.AnswerOf(s).Select(a => a.page), answers.GetValueOrDefault(s) ?? new List<string>());
            pages += HintAnswerTables.HintOf(s).Length + HintAnswerTables.AnswerOf(s).Length;
        }
        Assert.True(faults.Count == 0, "run python3 tools/hints/gen.py; " + string.Join("\n", faults));
        // Each page listed has its English and its Japanese line.
        Assert.Equal(2 * pages, captions);
    }

    [Fact]
    public void The_plan_s_staging_table_is_the_one_the_pictures_are_drawn_with()
    {
        var heading = new Regex(@"^## Stage (\d+) — ");
        // The columns are page, view and steps. The page must stand in backquotes, which keeps the
        // table's header and divider lines from matching.
        var row = new Regex(@"^\| `(\w+)` \| ([^|]+) \| (.+) \|$");
        var step = new Regex(@"`([^`]+)`");
        var faults = new List<string>();
        var rows = new HashSet<(int, string)>();
        int stage = 0;
        bool staging = false;
        foreach (var line in File.ReadLines(Path.Combine(RepoPaths.Root(), "docs", "hints.md")))
        {
            if (heading.Match(line) is { Success: true } h) (stage, staging) = (int.Parse(h.Groups[1].Value), false);
            else if (line == "Staging:") staging = true;
            else if (staging && row.Match(line) is { Success: true } r)
            {
                var page = r.Groups[1].Value;
                rows.Add((stage, page));
                // Steps are the backquoted pieces, in order, and the text between them is dropped:
                // "`a`, then `b`" gives [a, b]. The fixed phrase stands for no steps.
                var planned = r.Groups[3].Value == "as the stage finds it" ? new List<string>() : step.Matches(r.Groups[3].Value).Select(m => m.Groups[1].Value).ToList();
                var game = HintPages.StepsOf(stage, page);
                if (!planned.SequenceEqual(game)) faults.Add($"stage {stage} {page}: plan [{string.Join("; ", planned)}], game [{string.Join("; ", game)}]");
                if (r.Groups[2].Value.Trim() != HintPages.ShotOf(stage, page).view) faults.Add($"stage {stage} {page}: plan draws from {r.Groups[2].Value}, game from {HintPages.ShotOf(stage, page).view}");
            }
        }
        // One row per stage and page it shows.
        for (int s = 1; s <= 50; s++)
            foreach (var page in HintAnswerTables.HintOf(s).Concat(HintAnswerTables.AnswerOf(s).Select(a => a.page)).Distinct())
                if (!rows.Contains((s, page))) faults.Add($"stage {s} {page} has no staging row");
        Assert.True(faults.Count == 0, "run python3 tools/hints/gen.py; " + string.Join("\n", faults));
        // The loop above finds missing rows; this count is what notices a row for a page its stage
        // does not show.
        Assert.Equal(237, rows.Count);
    }
}
