using Engine;

namespace Game;

/// <summary>
/// The page catalogue of the hint and answer viewers: one field per stage, named "w" and the stage's key, holding
/// its pages in order. Page n of a field is the picture named after the field, "A" and n ("wCIA5"); the viewers
/// know the page on screen only by that name.
/// </summary>
public sealed class HintAnswer : Behaviour
{
    /// <summary>
    /// A new stage needs its field in three places: here, in All so that Page can find its pages,
    /// and in Add so that they can be filed. A page put straight into a list after the first lookup
    /// stays unknown to Page until the next Add drops the index.
    /// </summary>
    public List<Sprite> wLastLock = new();
    public List<Sprite> wCI = new();
    /// <summary>
    /// A stage of one page has a plain field instead of a list; its page still carries the number
    /// 0, as in "wSignZoomA0".
    /// </summary>
    public Sprite wSignZoom = null!;
    public List<Sprite> wPutCompass = new();
    public List<Sprite> wDirt = new();
    public List<Sprite> wCoinBox = new();
    public List<Sprite> wCoin2 = new();
    public List<Sprite> wCoin1 = new();
    public List<Sprite> wCat = new();
    public List<Sprite> wFish = new();
    public List<Sprite> wOrder = new();
    public List<Sprite> wCoin0 = new();
    public List<Sprite> wSetLadder = new();
    public List<Sprite> wLadder = new();
    public List<Sprite> wPosition = new();
    public List<Sprite> wPush = new();
    public List<Sprite> wPutSwimRing = new();
    public List<Sprite> wNumber = new();
    public Sprite wKeyTag2 = null!;
    public Sprite wKeyTag1 = null!;
    public List<Sprite> wColor = new();
    public List<Sprite> wBarbedWires = new();
    public List<Sprite> wPlusShaft = new();
    public List<Sprite> wPush9 = new();
    public List<Sprite> wSwimRing = new();
    public List<Sprite> wPutPlank = new();
    public Sprite wWoodenPlank = null!;
    public List<Sprite> wRope = new();
    public List<Sprite> wSoakOil = new();
    public List<Sprite> wNumber2 = new();
    public List<Sprite> wRotation = new();
    public List<Sprite> wPush4 = new();
    public List<Sprite> wTornPaper3 = new();
    public List<Sprite> wBugNet = new();
    public List<Sprite> wPush25 = new();
    public List<Sprite> wTornPaper1 = new();
    public List<Sprite> wOrder6 = new();
    public List<Sprite> wQR = new();
    public List<Sprite> wTornPaper2 = new();
    public List<Sprite> wOrder5 = new();
    public List<Sprite> wOrder2 = new();
    public List<Sprite> wTornPaper0 = new();
    public List<Sprite> wBarrels = new();
    public List<Sprite> wRBLock = new();
    public List<Sprite> wColor2 = new();
    public List<Sprite> wDig = new();
    public List<Sprite> wNumberF = new();
    public List<Sprite> wWatermelon = new();
    public List<Sprite> wToyShovel = new();
    public List<Sprite> wWoodStick = new();

    /// <summary>
    /// Index from page name to page, or null while it has yet to be built or Add has made it stale.
    /// </summary>
    Dictionary<string, Sprite>? byName;

    /// <summary>Every page, field by field.</summary>
    public IEnumerable<Sprite> All()
    {
        // The order follows the field declarations, and within a list the page numbers. The
        // sequence is lazy, so a list must not be changed while it is being walked.
        foreach (var s in wLastLock) yield return s;
        foreach (var s in wCI) yield return s;
        // A single-page field is yielded whatever it holds, and Page reads the name of each page
        // it gets, so the single-page fields must be filled before the first lookup.
        yield return wSignZoom;
        foreach (var s in wPutCompass) yield return s;
        foreach (var s in wDirt) yield return s;
        foreach (var s in wCoinBox) yield return s;
        foreach (var s in wCoin2) yield return s;
        foreach (var s in wCoin1) yield return s;
        foreach (var s in wCat) yield return s;
        foreach (var s in wFish) yield return s;
        foreach (var s in wOrder) yield return s;
        foreach (var s in wCoin0) yield return s;
        foreach (var s in wSetLadder) yield return s;
        foreach (var s in wLadder) yield return s;
        foreach (var s in wPosition) yield return s;
        foreach (var s in wPush) yield return s;
        foreach (var s in wPutSwimRing) yield return s;
        foreach (var s in wNumber) yield return s;
        yield return wKeyTag2;
        yield return wKeyTag1;
        foreach (var s in wColor) yield return s;
        foreach (var s in wBarbedWires) yield return s;
        foreach (var s in wPlusShaft) yield return s;
        foreach (var s in wPush9) yield return s;
        foreach (var s in wSwimRing) yield return s;
        foreach (var s in wPutPlank) yield return s;
        yield return wWoodenPlank;
        foreach (var s in wRope) yield return s;
        foreach (var s in wSoakOil) yield return s;
        foreach (var s in wNumber2) yield return s;
        foreach (var s in wRotation) yield return s;
        foreach (var s in wPush4) yield return s;
        foreach (var s in wTornPaper3) yield return s;
        foreach (var s in wBugNet) yield return s;
        foreach (var s in wPush25) yield return s;
        foreach (var s in wTornPaper1) yield return s;
        foreach (var s in wOrder6) yield return s;
        foreach (var s in wQR) yield return s;
        foreach (var s in wTornPaper2) yield return s;
        foreach (var s in wOrder5) yield return s;
        foreach (var s in wOrder2) yield return s;
        foreach (var s in wTornPaper0) yield return s;
        foreach (var s in wBarrels) yield return s;
        foreach (var s in wRBLock) yield return s;
        foreach (var s in wColor2) yield return s;
        foreach (var s in wDig) yield return s;
        foreach (var s in wNumberF) yield return s;
        foreach (var s in wWatermelon) yield return s;
        foreach (var s in wToyShovel) yield return s;
        foreach (var s in wWoodStick) yield return s;
    }

    /// <summary>Files a page under its field, which its name gives: "wCIA5" goes to <c>wCI</c> as its sixth.</summary>
    public void Add(Sprite page)
    {
        // The last "A" parts the field from the number, which keeps digits in a field name out of
        // the page number: "wPush25A3" has its "A" at 7 and gives the field "wPush25" and page 3.
        int a = page.name.LastIndexOf('A');
        // At least two characters must stand before the "A": "wA0" has it at 1 and is refused, as
        // is a name with no "A", where the index is -1. What follows the "A" must parse whole as
        // an integer, so "wCIA" and "wCIA5b" are refused too.
        if (a <= 1 || !int.TryParse(page.name.AsSpan(a + 1), out int n))
            throw new ArgumentException($"\"{page.name}\" is not a page name (field, \"A\", number)");
        // Dropped before the page is filed, so the next lookup rebuilds the index with the new
        // page in it. A page refused below only costs a needless rebuild.
        byName = null;
        switch (page.name[..a])
        {
            // The count before adding is the number the next page must have. With pages 0 to 4 in
            // a list, only page 5 is taken; a gap or a repeat throws before the list changes, so
            // the position in the list stays equal to the page number.
            case "wLastLock": InOrder(page, n, wLastLock.Count); wLastLock.Add(page); break;
            case "wCI": InOrder(page, n, wCI.Count); wCI.Add(page); break;
            // A single page must be number 0, and filing it a second time replaces the first one
            // without an error, unlike a repeat in a list.
            case "wSignZoom": InOrder(page, n, 0); wSignZoom = page; break;
            case "wPutCompass": InOrder(page, n, wPutCompass.Count); wPutCompass.Add(page); break;
            case "wDirt": InOrder(page, n, wDirt.Count); wDirt.Add(page); break;
            case "wCoinBox": InOrder(page, n, wCoinBox.Count); wCoinBox.Add(page); break;
            case "wCoin2": InOrder(page, n, wCoin2.Count); wCoin2.Add(page); break;
            case "wCoin1": InOrder(page, n, wCoin1.Count); wCoin1.Add(page); break;
            case "wCat": InOrder(page, n, wCat.Count); wCat.Add(page); break;
            case "wFish": InOrder(page, n, wFish.Count); wFish.Add(page); break;
            case "wOrder": InOrder(page, n, wOrder.Count); wOrder.Add(page); break;
            case "wCoin0": InOrder(page, n, wCoin0.Count); wCoin0.Add(page); break;
            case "wSetLadder": InOrder(page, n, wSetLadder.Count); wSetLadder.Add(page); break;
            case "wLadder": InOrder(page, n, wLadder.Count); wLadder.Add(page); break;
            case "wPosition": InOrder(page, n, wPosition.Count); wPosition.Add(page); break;
            case "wPush": InOrder(page, n, wPush.Count); wPush.Add(page); break;
            case "wPutSwimRing": InOrder(page, n, wPutSwimRing.Count); wPutSwimRing.Add(page); break;
            case "wNumber": InOrder(page, n, wNumber.Count); wNumber.Add(page); break;
            case "wKeyTag2": InOrder(page, n, 0); wKeyTag2 = page; break;
            case "wKeyTag1": InOrder(page, n, 0); wKeyTag1 = page; break;
            case "wColor": InOrder(page, n, wColor.Count); wColor.Add(page); break;
            case "wBarbedWires": InOrder(page, n, wBarbedWires.Count); wBarbedWires.Add(page); break;
            case "wPlusShaft": InOrder(page, n, wPlusShaft.Count); wPlusShaft.Add(page); break;
            case "wPush9": InOrder(page, n, wPush9.Count); wPush9.Add(page); break;
            case "wSwimRing": InOrder(page, n, wSwimRing.Count); wSwimRing.Add(page); break;
            case "wPutPlank": InOrder(page, n, wPutPlank.Count); wPutPlank.Add(page); break;
            case "wWoodenPlank": InOrder(page, n, 0); wWoodenPlank = page; break;
            case "wRope": InOrder(page, n, wRope.Count); wRope.Add(page); break;
            case "wSoakOil": InOrder(page, n, wSoakOil.Count); wSoakOil.Add(page); break;
            case "wNumber2": InOrder(page, n, wNumber2.Count); wNumber2.Add(page); break;
            case "wRotation": InOrder(page, n, wRotation.Count); wRotation.Add(page); break;
            case "wPush4": InOrder(page, n, wPush4.Count); wPush4.Add(page); break;
            case "wTornPaper3": InOrder(page, n, wTornPaper3.Count); wTornPaper3.Add(page); break;
            case "wBugNet": InOrder(page, n, wBugNet.Count); wBugNet.Add(page); break;
            case "wPush25": InOrder(page, n, wPush25.Count); wPush25.Add(page); break;
            case "wTornPaper1": InOrder(page, n, wTornPaper1.Count); wTornPaper1.Add(page); break;
            case "wOrder6": InOrder(page, n, wOrder6.Count); wOrder6.Add(page); break;
            case "wQR": InOrder(page, n, wQR.Count); wQR.Add(page); break;
            case "wTornPaper2": InOrder(page, n, wTornPaper2.Count); wTornPaper2.Add(page); break;
            case "wOrder5": InOrder(page, n, wOrder5.Count); wOrder5.Add(page); break;
            case "wOrder2": InOrder(page, n, wOrder2.Count); wOrder2.Add(page); break;
            case "wTornPaper0": InOrder(page, n, wTornPaper0.Count); wTornPaper0.Add(page); break;
            case "wBarrels": InOrder(page, n, wBarrels.Count); wBarrels.Add(page); break;
            case "wRBLock": InOrder(page, n, wRBLock.Count); wRBLock.Add(page); break;
            case "wColor2": InOrder(page, n, wColor2.Count); wColor2.Add(page); break;
            case "wDig": InOrder(page, n, wDig.Count); wDig.Add(page); break;
            case "wNumberF": InOrder(page, n, wNumberF.Count); wNumberF.Add(page); break;
            case "wWatermelon": InOrder(page, n, wWatermelon.Count); wWatermelon.Add(page); break;
            case "wToyShovel": InOrder(page, n, wToyShovel.Count); wToyShovel.Add(page); break;
            case "wWoodStick": InOrder(page, n, wWoodStick.Count); wWoodStick.Add(page); break;
            default: throw new ArgumentException($"the catalogue has no field for the page \"{page.name}\"");
        }
    }

    /// <summary>
    /// Guards the numbering for Add; it must run before the page is stored, because its exception
    /// is what keeps a misplaced page out of the field.
    /// </summary>
    static void InOrder(Sprite page, int number, int expected)
    {
        if (number != expected) throw new ArgumentException($"page \"{page.name}\" filed as page {expected} of its field");
    }

    /// <summary>
    /// The progress, as WorldState gives it, at each page's latest request through Current. Keys
    /// are compared by reference, so an entry belongs to one page object whatever its name or
    /// content; a page without an entry has not been requested through Current yet.
    /// </summary>
    readonly Dictionary<Sprite, string> drawnAt = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Makes the picture a stage shows under a page's name: a page several stages share may show each of them its own
    /// moment and its own ring's thing. Null: every stage shows the page as filed.
    /// </summary>
    public Func<int, string, Sprite>? stagePicture;
    readonly Dictionary<(int stage, string name), Sprite> byStage = new();

    /// <summary>The picture of that name as a stage shows it (the page as filed when the catalogue makes none per stage).</summary>
    public Sprite Page(int stage, string name)
    {
        var filed = Page(name);
        if (stagePicture == null) return filed;
        if (!byStage.TryGetValue((stage, name), out var p)) byStage[(stage, name)] = p = stagePicture(stage, name);
        return p;
    }

    /// <summary>The page of that name as a stage shows it, to be shown now (see <see cref="Current(string)"/>).</summary>
    public Sprite Current(int stage, string name) => Fresh(Page(stage, name));

    /// <summary>
    /// The page of that name, to be shown now: a picture of the world drawn while the world looked otherwise (an item
    /// taken, a box opened since) is drawn again, so a page always shows the beach as the player finds it.
    /// </summary>
    public Sprite Current(string name) => Fresh(Page(name));

    Sprite Fresh(Sprite page)
    {
        if (page.view == null) return page;
        var now = WorldState();
        // Drawn at all (its pixels may be let go once uploaded): version counts the drawings.
        if (drawnAt.TryGetValue(page, out var then) && then != now && page.version > 0) page.Forget();
        drawnAt[page] = now;
        return page;
    }

    // What the pictures can show of the progress: every item and obstacle flag.
    static string WorldState()
    {
        var save = SaveData.Instance;
        var sb = new System.Text.StringBuilder(128);
        // Only set flags are written, each followed by a space that keeps neighbouring names
        // apart, as in "C_Key0 item_Key0 ". Two results are equal when the same flags are set, as
        // long as SaveFlags.All keeps its order. Flags with other prefixes are left out, so a
        // change in them does not cause a redraw.
        foreach (var f in SaveFlags.All)
            if ((f.StartsWith("C_") || f.StartsWith("item_")) && SaveFlags.Get(save, f)) sb.Append(f).Append(' ');
        return sb.ToString();
    }

    /// <summary>The page of that name; a name that is not in the catalogue is a wiring fault and fails loudly.</summary>
    public Sprite Page(string name)
    {
        // Built on the first lookup and kept, so later lookups cost one dictionary access instead
        // of a walk through the whole catalogue.
        if (byName == null)
        {
            byName = new Dictionary<string, Sprite>();
            // Assigning through the indexer means that, of two pages with one name, the later in
            // All's order is found, where Add on the dictionary would throw.
            foreach (var s in All()) byName[s.name] = s;
        }
        return byName.TryGetValue(name, out var p) ? p : throw new KeyNotFoundException($"the page catalogue has no page \"{name}\"");
    }
}
