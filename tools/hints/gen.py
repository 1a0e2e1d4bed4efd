# Writes the page table of the game (src/Game/Scenes/Pages/HintPagesTable.cs) and the content plan (docs/hints.md)
# from pages.py, with the viewers' sequences read from the game's own tables for the plan's layout.
import json, re, os
root = os.path.join(os.path.dirname(__file__), "..", "..")
exec(open(os.path.join(os.path.dirname(__file__), "pages.py"), encoding="utf-8").read())
def cs(x): return "null" if x is None else '"' + x.replace('\\', '\\\\').replace('"', '\\"') + '"'
lines = [f"        new({cs(n)}, {cs(v)}, {cs(s)}, {cs(ja)}, {cs(en)})," for n, v, s, ja, en in P]
marks = [f"        [({st}, {cs(pg)})] = {cs(t)}," for (st, pg), t in M.items()]
def arr(xs): return "new string[] { " + ", ".join(cs(x) for x in xs) + " }" if xs else "Array.Empty<string>()"
staged = [f"        [{cs(pg)}] = ({arr(a)}, {arr(b)})," for pg, (a, b) in S.items()]
open(os.path.join(root, "src/Game/Scenes/Pages/HintPagesTable.cs"), "w", encoding="utf-8").write('''namespace Game.Scenes.Pages;

// Made by tools/hints/gen.py from tools/hints/pages.py; edit those and run it again.
public static partial class HintPages
{
    static readonly Page[] Pages =
    {
''' + "\n".join(lines) + '''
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
}
''')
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
md = ["# Hint and answer pages: the content plan", "",
"Every page is a picture of the game's own world, drawn by the game's renderer from the real scene",
"when the page is first shown (nothing is stored as an image file): the page's view (a facing of the",
"main view or a close-up camera) is turned so that the first thing ringed on it sits under its ring;",
"a ring of another stage whose thing that view does not already show under it gets an inset at the",
"ring, a close look at that thing framed in white. The caption under the picture is written in",
"Japanese and English (the viewers have no language of their own). The world itself is docs/world.md.",
"",
"For each stage: the hint's pages, then the answer's pages with what each ring marks. A page used by",
"several stages is one picture, so its caption is written to serve every stage that shows it.",
"Source of this plan and of the game's page table: tools/hints/pages.py (run tools/hints/gen.py).", ""]
def desc(n):
    p = page[n]
    extra = ""
    if n in S:
        show, hide = S[n]
        extra = " [drawn with the step done:" + (" " + ", ".join(show) + " shown" if show else "") + (";" if show and hide else "") + (" " + ", ".join(hide) + " left out" if hide else "") + "]"
    return f'{p[1]} — {p[4]} / {p[3]}{extra}'
for n in range(1, 51):
    key, hs = hint[n]
    md.append(f"## Stage {n} — {key}")
    md.append("")
    md.append("Hint:")
    md.append("")
    for i, pg in enumerate(hs, 1):
        md.append(f"{i}. `{pg}` ({desc(pg)})")
    md.append("")
    md.append("Answer:")
    md.append("")
    for i, (pg, c) in enumerate(ans[n][1], 1):
        if c:
            t = M.get((n, pg), page[pg][2])
            ring = f" — ring {c[0]}×{c[1]} at ({c[2]}, {c[3]}) on \"{t.split('@')[0]}\"" + (f" (inset seen from {t.split('@')[1]})" if '@' in t else "")
        else: ring = " — no ring"
        md.append(f"{i}. `{pg}` ({desc(pg)}){ring}")
    md.append("")
open(os.path.join(root, "docs/hints.md"), "w", encoding="utf-8").write("\n".join(md))
print("pages", len(P), "marks", len(M))
