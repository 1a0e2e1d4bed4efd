# Writes the game's page table (src/Game/Scenes/Pages/HintPagesTable.cs) and the content plan (docs/hints.md)
# from pages.py, with the viewers' sequences read from the game's own tables for the plan's layout.
# Run at the repository root: python3 tools/hints/gen.py
import os, re
here = os.path.dirname(os.path.abspath(__file__))
root = os.path.join(here, "..", "..")
exec(open(os.path.join(here, "pages.py"), encoding="utf-8").read())
# A key written twice in one of the plan's tables would lose a row without a word: refuse it.
import ast
for node in ast.parse(open(os.path.join(here, "pages.py"), encoding="utf-8").read()).body:
    if isinstance(node, ast.Assign) and isinstance(node.value, ast.Dict):
        keys = [ast.literal_eval(k) for k in node.value.keys]
        dup = [k for i, k in enumerate(keys) if k in keys[:i]]
        assert not dup, f"{node.targets[0].id} gives {dup} twice"

def seqs(path, answer):
    src = open(os.path.join(root, path), encoding="utf-8").read()
    out = {}
    for m in re.finditer(r"/\* (\d+) (\w+) \*/ new\[\] \{ (.*) \},", src):
        if answer:
            items = re.findall(r'P\("(\w+)"(?:, (-?\d+), (-?\d+), (-?\d+), (-?\d+))?\)', m[3])
            out[int(m[1])] = (m[2], [(i[0], tuple(map(int, i[1:])) if i[1] else None) for i in items])
        else:
            out[int(m[1])] = (m[2], re.findall(r'"(\w+)"', m[3]))
    return out
hint = seqs("src/Game/Script/HintSequences.cs", False)
ans = seqs("src/Game/Script/AnswerSequences.cs", True)
page = {p[0]: p for p in P}
for first, last, pages_, step in W:
    for s_ in range(first, last + 1):
        for pg in dict.fromkeys(hint[s_][1] + [a[0] for a in ans[s_][1]]):
            if pg in pages_: T[(s_, pg)] = [step] + T.get((s_, pg), [])
T = dict(sorted(T.items()))

# The plan must fit the sequences: every page they show is planned once, every stage is named in route order,
# and a stage's own caption is for a page that stage shows.
assert len(page) == len(P), "a page is planned twice"
assert sorted(hint) == list(range(1, 51)) and sorted(ans) == list(range(1, 51))
assert [n[0] for n in N] == [hint[s][0] for s in range(1, 51)], "stage names out of route order"
for s in range(1, 51):
    for pg in hint[s][1] + [a[0] for a in ans[s][1]]:
        assert pg in page, f"stage {s} shows {pg}, which is not planned"
for (s, pg) in T:
    assert pg in hint[s][1] or pg in [a[0] for a in ans[s][1]], f"stage {s} stages {pg}, which it never shows"
    for step in T[(s, pg)]:
        assert step.split()[0] in ("show", "ghost", "sheet", "hide", "tilt", "pose", "text", "colour", "open", "answer", "from", "zoom", "aim"), f"stage {s} {pg}: unknown step {step}"
for (s, pg) in T:
    assert pg in hint[s][1] or pg in [a[0] for a in ans[s][1]], f"stage {s} stages {pg}, which it never shows"
    for step in T[(s, pg)]:
        assert step.split()[0] in ("show", "ghost", "sheet", "hide", "tilt", "pose", "text", "colour", "open", "answer", "from", "zoom", "aim"), f"stage {s} {pg}: unknown step {step}"
for (s, pg) in C:
    assert pg in hint[s][1] or pg in [a[0] for a in ans[s][1]], f"stage {s} has a caption for {pg}, which it never shows"

def cs(x): return "null" if x is None else '"' + x.replace('\\', '\\\\').replace('"', '\\"') + '"'
def arr(xs): return "new string[] { " + ", ".join(cs(x) for x in xs) + " }" if xs else "Array.Empty<string>()"
lines = [f"        new({cs(n)}, {cs(v)}, {cs(s)}, {cs(ja)}, {cs(en)})," for n, v, s, ja, en in P]
names = [f"        ({cs(en)}, {cs(ja)}), // {i} {key}" for i, (key, en, ja) in enumerate(N, 1)]
own = [f"        [({st}, {cs(pg)})] = ({cs(ja)}, {cs(en)})," for (st, pg), (ja, en) in C.items()]
marks = [f"        [({st}, {cs(pg)})] = {cs(t)}," for (st, pg), t in M.items()]
rows = [f"        [({st}, {cs(pg)})] = {arr(steps)}," for (st, pg), steps in T.items()]
rows = [f"        [({st}, {cs(pg)})] = {arr(steps)}," for (st, pg), steps in T.items()]
staged = [f"        [{cs(pg)}] = ({arr(a)}, {arr(b)})," for pg, (a, b) in S.items()]
open(os.path.join(root, "src/Game/Scenes/Pages/HintPagesTable.cs"), "w", encoding="utf-8").write('''namespace Game.Scenes.Pages;

// Made by tools/hints/gen.py from tools/hints/pages.py; edit those and run it again.
public static partial class HintPages
{
    static readonly Page[] Pages =
    {
''' + "\n".join(lines) + '''
    };

    /// <summary>Each stage's short name (row n - 1 for stage n): English, Japanese.</summary>
    static readonly (string en, string ja)[] StageNames =
    {
''' + "\n".join(names) + '''
    };

    /// <summary>The caption a stage gives a page it shares with others, where the page's own would not say what that stage needs.</summary>
    static readonly Dictionary<(int stage, string page), (string ja, string en)> StageCaptions = new()
    {
''' + "\n".join(own) + '''
    };

    /// <summary>What a ring marks where it is not the page's own subject: (stage, page) → object, or object@view to look from.</summary>
    static readonly Dictionary<(int stage, string page), string> Marks = new()
    {
''' + "\n".join(marks) + '''
    };

    /// <summary>Pages that show a step done: what is drawn and what is left out while the page is drawn.</summary>
    static readonly Dictionary<string, (string[] show, string[] hide)> Staged = new()
    {
''' + "\n".join(staged) + '''
    };

    /// <summary>
    /// The staging table: for a stage's picture of a page, the steps that set the world as its caption speaks of it
    /// (shown, left out, opened, dials set) and the camera (from another view, closer, turned to a thing).
    /// </summary>
    static readonly Dictionary<(int stage, string page), string[]> StageRows = new()
    {
''' + "\n".join(rows) + '''
    };
}
''')

def caption(s, pg):
    ja, en = C.get((s, pg), (page[pg][3], page[pg][4]))
    return [f"   - en: {en}", f"   - ja: {ja}"]
def drawn(pg):
    if pg not in S: return ""
    show, hide = S[pg]
    return "; drawn with the step done:" + (" " + ", ".join(show) + " shown" if show else "") + (";" if show and hide else "") + (" " + ", ".join(hide) + " left out" if hide else "")
def steps_of(n, pg):
    steps = [f"show {o}" for o in S.get(pg, ([], []))[0]] + [f"hide {o}" for o in S.get(pg, ([], []))[1]] + T.get((n, pg), [])
    return "; ".join(f"`{x}`" for x in steps) if steps else "as the stage finds it"
def view_of(n, pg):
    v = page[pg][1]
    c = dict(ans[n][1]).get(pg)
    t = M.get((n, pg), page[pg][2]) if c else None
    if t and '@' in t: v = t.split('@')[1]
    for x in T.get((n, pg), []):
        if x.split()[0] == "from": v = x.split()[1]
    return v
md = ["# Hint and answer pages: the content plan", "",
"Every page is a picture of the game's own world, drawn by the game's renderer from the real scene",
"when the page is first shown (nothing is stored as an image file). Each stage draws its own picture",
"of a page it shows, so a page several stages share may show each its own moment: the page's view (a",
"facing of the main view or a close-up camera, or the view the stage's ring looks from) is turned so",
"that the thing the stage's ring marks sits under the ring, and zoomed so it about fills it. The",
"world is set, for the drawing only, as the stage's row of the staging table says (under each stage",
"below): lids and doors open, items shown or left out, the step done, dials on the code the caption",
"gives, buttons on the pattern; and the camera moved, closer or turned where the caption names a part",
"of the sight. Every pose, layer, text and colour is given back after the drawing, so the live world,",
"its flags and the save never hear of it. The world itself is docs/world.md.",
"",
"The script command `page-pictures DIR` draws every stage's pages with their rings and measures them;",
"a window test holds every ring's own thing to a tenth of its ring, seen, and every page to differ",
"from the one before it.",
"",
"The viewer shows over the picture the short name of the stage whose pages these are, under it the",
"caption, and by the next-page arrow where the page stands in the stage's sequence: \"Page k / n\"",
"(Japanese \"k / n\"). Name and caption are in the player's language only: Japanese when the system",
"language is Japanese, English otherwise. Captions name places as the player sees them (the pier, the",
"cabin, the lifeguard shack, across the pier, past the barrels), never the stands or compass points.",
"A page several stages show has the page's own caption unless a stage gives it one of its own",
"(listed under that stage), so that each stage's hint says what the stage needs.",
"",
"Made, with the game's page table src/Game/Scenes/Pages/HintPagesTable.cs, by one command run at the",
"repository's root: `python3 tools/hints/gen.py`. It reads tools/hints/pages.py (the pages'",
"views, subjects and captions, the stage names, the stages' own captions, the rings' marks, the",
"pages drawn with their step done and the staging table) and the viewers' sequences and rings, which are the game's own",
"tables, written by hand: src/Game/Script/HintSequences.cs and AnswerSequences.cs. Edit pages.py and",
"run it; do not edit this file or the table by hand. A test reads this file and checks that the",
"game's table says the same.", "",
"## Stage names", "",
"| # | Stage | English | Japanese |", "|---|---|---|---|"]
md += [f"| {i} | {key} | {en} | {ja} |" for i, (key, en, ja) in enumerate(N, 1)]
md.append("")
for n in range(1, 51):
    key, hs = hint[n]
    md += [f"## Stage {n} — {key}: {N[n - 1][1]} / {N[n - 1][2]}", "", "Hint:", ""]
    for i, pg in enumerate(hs, 1):
        md.append(f"{i}. `{pg}` ({page[pg][1]}{drawn(pg)})")
        md += caption(n, pg)
    md += ["", "Answer:", ""]
    for i, (pg, c) in enumerate(ans[n][1], 1):
        if c:
            t = M.get((n, pg), page[pg][2])
            ring = f" — ring {c[0]}×{c[1]} at ({c[2]}, {c[3]}) on \"{t.split('@')[0]}\"" + (f" (inset seen from {t.split('@')[1]})" if '@' in t else "")
        else: ring = " — no ring"
        md.append(f"{i}. `{pg}` ({page[pg][1]}{drawn(pg)}){ring}")
        md += caption(n, pg)
    md += ["", "Staging:", "", "| Page | Drawn from | World and camera |", "|---|---|---|"]
    for pg in dict.fromkeys(hs + [a[0] for a in ans[n][1]]):
        md.append(f"| `{pg}` | {view_of(n, pg)} | {steps_of(n, pg)} |")
    md.append("")
open(os.path.join(root, "docs/hints.md"), "w", encoding="utf-8").write("\n".join(md))
print("pages", len(P), "stage captions", len(C), "marks", len(M))
