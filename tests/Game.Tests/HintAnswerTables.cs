/*
 * Holds the expected hint and answer pages for 50 stages as compact text, and parses a stage's row
 * when a test asks for it. Hints, Answers and Keys share one order, with stage n in row n - 1, so
 * a stage must be added or moved in all of them together. Fields runs the other way: stage n's own
 * field is at index 50 - n, so wWoodStick, stage 1, comes last. A page name is its field, the
 * letter A and an index from 0, so the 13 pages of wNumberF end at wNumberFA12.
 */
using BeachEscape.Tests;

namespace Game.Tests;

/// <summary>The viewers' tables as the game's design gives them, written out here independently of the game's own tables.</summary>
public static class HintAnswerTables
{
    /// <summary>Stage n's flag key (row n - 1), in route order.</summary>
    public static readonly string[] Keys = RouteStages.Keys;

    /// <summary>Stage n's hint pages, in order (row n - 1).</summary>
    public static readonly string[] Hints =
    {
        "wWoodStickA0 wWoodStickA1 wWoodStickA2",
        "wToyShovelA0 wToyShovelA1",
        "wToyShovelA0 wToyShovelA1 wWatermelonA0",
        "wNumberFA0 wNumberFA1 wNumberFA2 wNumberFA3 wNumberFA4 wNumberFA6 wNumberFA8 wNumberFA9 wNumberFA10",
        "wNumberFA8 wDigA0",
        "wColor2A0 wColor2A1 wColor2A2 wColor2A3 wColor2A4",
        "wWoodStickA0 wRBLockA0 wRBLockA1",
        "wNumberFA3 wBarrelsA0",
        "wTornPaper0A0 wTornPaper0A1 wTornPaper0A2",
        "wNumberFA9 wNumberFA10 wOrder2A0 wWoodStickA0",
        "wTornPaper0A0 wOrder5A0 wOrder5A1 wNumberFA4",
        "wTornPaper2A0 wTornPaper2A1",
        "wTornPaper2A0 wQRA0 wQRA1 wQRA2",
        "wTornPaper2A0 wTornPaper2A1 wOrder6A0 wNumberFA0",
        "wWoodStickA0 wTornPaper1A0 wTornPaper1A1 wTornPaper1A2",
        "wTornPaper2A0 wQRA0 wPush25A0 wWoodStickA0 wPush25A1",
        "wNumberFA0 wBugNetA0 wBugNetA1",
        "wTornPaper3A0",
        "wTornPaper2A0 wPush4A0 wPush4A1 wPush4A2",
        "wRotationA0 wRotationA1 wRotationA2 wRotationA3 wTornPaper2A0 wRotationA4",
        "wTornPaper2A0 wNumber2A0 wNumber2A1 wNumber2A2",
        "wSoakOilA0 wSoakOilA1 wSoakOilA2",
        "wSoakOilA0 wRopeA0 wRopeA1",
        "wWoodenPlankA0",
        "wPutPlankA0 wPutPlankA1",
        "wSwimRingA0 wSwimRingA1 wSwimRingA2",
        "wSwimRingA0 wSwimRingA1 wPush9A0 wPush9A1",
        "wPlusShaftA0 wPlusShaftA1 wPlusShaftA2",
        "wPlusShaftA0 wPlusShaftA1 wBarbedWiresA0",
        "wNumberFA0 wColorA0 wColorA1 wColorA2 wColorA3 wColorA4 wColorA5",
        "wColorA2 wColorA3 wColorA4 wKeyTag1A0",
        "wColorA2 wColorA3 wColorA4 wKeyTag2A0",
        "wNumberA0 wNumberA1 wNumberA2 wNumberA3 wNumberA4 wNumberA5",
        "wPutSwimRingA0 wPutSwimRingA1 wPutSwimRingA2",
        "wPutSwimRingA1 wPushA0 wPushA1 wPushA2",
        "wPositionA0 wPositionA1 wPositionA2 wColorA2",
        "wColorA3 wColorA4 wLadderA0",
        "wSetLadderA0 wSetLadderA1",
        "wCoin0A0 wCoin0A1",
        "wOrderA0 wOrderA1 wOrderA2 wOrderA3",
        "wColorA3 wColorA4 wFishA0",
        "wColorA3 wCatA0 wCatA1",
        "wCoin1A0 wCoin1A1",
        "wCoin2A0 wCoin2A1",
        "wCoinBoxA0 wCoinBoxA1 wCoinBoxA2",
        "wCoinBoxA0 wCoinBoxA1 wDirtA0",
        "wCoinBoxA0 wPutCompassA0 wPutCompassA1",
        "wPushA2 wPushA3",
        "wCIA0 wCIA1 wCIA2 wCIA3 wCIA5 wCIA7 wPushA3",
        "wCIA5 wLastLockA0",
    };

    /// <summary>Stage n's answer pages with their rings: "page WxH@X,Y" or "page none", pages split by " | ".</summary>
    public static readonly string[] Answers =
    {
        "wWoodStickA0 200x200@170,17 | wWoodStickA1 300x300@117,-63 | wWoodStickA2 400x200@-4,-78",
        "wToyShovelA0 200x200@-101,-151 | wToyShovelA1 200x200@-140,-36",
        "wToyShovelA0 200x200@-101,-151 | wToyShovelA1 250x250@99,27 | wWatermelonA0 none | wWatermelonA1 none",
        "wNumberFA0 400x300@-23,-78 | wNumberFA1 128x128@-144,-47 | wNumberFA2 none | wNumberFA3 300x128@-123,-50 | wNumberFA4 300x128@66,-27 | wNumberFA5 none | wNumberFA6 300x300@100,23 | wNumberFA7 none | wNumberFA8 400x400@93,-49 | wNumberFA9 200x200@-16,-79 | wNumberFA10 200x200@103,10 | wNumberFA11 none | wNumberFA12 none",
        "wNumberFA8 150x128@-152,-190 | wDigA0 none | wDigA1 none",
        "wColor2A0 150x128@-158,-192 | wColor2A1 none | wColor2A2 none | wColor2A3 128x128@-127,-44 | wColor2A4 none | wColor2A5 none",
        "wWoodStickA0 128x150@-194,-27 | wRBLockA0 300x400@-119,-54 | wRBLockA1 550x200@0,19 | wRBLockA2 none | wRBLockA3 none",
        "wNumberFA3 300x300@112,-2 | wBarrelsA0 500x400@0,-30 | wBarrelsA1 none",
        "wTornPaper0A0 200x200@159,-50 | wTornPaper0A1 200x200@-165,-20 | wTornPaper0A2 128x128@-147,-122",
        "wNumberFA9 200x200@-16,-79 | wNumberFA10 300x300@-48,104 | wOrder2A0 none | wWoodStickA0 200x128@32,-198 | wOrder2A1 none | wOrder2A2 none",
        "wTornPaper0A0 350x300@-37,-19 | wOrder5A0 100x100@-202,51 | wOrder5A1 none | wNumberFA4 100x100@-95,-204 | wOrder5A2 none | wOrder5A3 none",
        "wTornPaper2A0 250x250@140,0 | wTornPaper2A1 128x128@-170,-177",
        "wTornPaper2A0 250x250@-137,0 | wQRA0 150x150@-182,62 | wQRA1 150x350@173,24 | wQRA2 128x128@0,14 | wQRA3 none",
        "wTornPaper2A0 250x250@140,0 | wTornPaper2A1 200x200@58,-63 | wOrder6A0 none | wNumberFA0 620x128@0,82 | wOrder6A1 none | wOrder6A2 none | wOrder6A3 none",
        "wWoodStickA0 200x200@170,17 | wTornPaper1A0 300x300@-119,-51 | wTornPaper1A1 200x200@-38,-148 | wTornPaper1A2 128x128@-1,102 | wTornPaper1A3 none",
        "wTornPaper2A0 250x250@-137,0 | wQRA0 128x128@-24,32 | wPush25A0 none | wWoodStickA0 200x200@170,17 | wPush25A1 650x250@0,-69 | wPush25A2 none",
        "wNumberFA0 128x128@196,-174 | wBugNetA0 128x128@117,92 | wBugNetA1 200x200@28,-20 | wBugNetA2 none",
        "wTornPaper3A0 128x128@109,19 | wTornPaper3A1 none",
        "wTornPaper2A0 250x250@-137,0 | wPush4A0 250x200@71,-70 | wPush4A1 none | wPush4A2 none | wPush4A3 none | wPush4A4 none | wPush4A5 none",
        "wRotationA0 128x150@-194,-27 | wRotationA1 350x300@118,92 | wRotationA2 300x200@118,60 | wRotationA3 none | wTornPaper2A0 250x250@-137,0 | wRotationA4 150x150@-182,62 | wRotationA5 550x200@0,40 | wRotationA6 none",
        "wTornPaper2A0 250x250@140,0 | wNumber2A0 128x128@-132,28 | wNumber2A1 none | wNumber2A2 none | wNumber2A3 none | wNumber2A4 none",
        "wSoakOilA0 250x300@150,-64 | wSoakOilA1 128x250@-194,15 | wSoakOilA2 none | wSoakOilA3 none",
        "wSoakOilA0 250x300@150,-64 | wRopeA0 128x250@-194,15 | wRopeA1 none | wRopeA2 none",
        "wWoodenPlankA0 600x200@0,-160",
        "wPutPlankA0 300x300@-121,6 | wPutPlankA1 400x400@0,-5 | wPutPlankA2 none",
        "wSwimRingA0 150x200@187,-13 | wSwimRingA1 128x250@190,-91 | wSwimRingA2 400x400@38,17",
        "wSwimRingA0 150x200@187,-13 | wSwimRingA1 128x128@-119,-144 | wPush9A0 none | wPush9A2 none | wPush9A3 none",
        "wPlusShaftA0 300x300@116,48 | wPlusShaftA1 300x300@132,-15 | wPlusShaftA2 128x128@-195,94 | wPlusShaftA3 200x200@-5,8",
        "wPlusShaftA0 300x300@116,48 | wPlusShaftA1 300x300@-80,14 | wBarbedWiresA0 500x400@0,0 | wBarbedWiresA1 none",
        "wNumberFA0 400x300@-23,-78 | wColorA0 128x128@-9,32 | wColorA1 none | wColorA2 300x300@116,48 | wColorA3 350x400@-108,80 | wColorA4 100x128@206,68 | wColorA5 none | wColorA6 none | wColorA7 none | wColorA8 none",
        "wColorA2 300x300@116,48 | wColorA3 350x400@-108,80 | wColorA4 300x300@14,-32 | wKeyTag1A0 128x128@-162,-170",
        "wColorA2 300x300@116,48 | wColorA3 350x400@-108,80 | wColorA4 128x128@-88,59 | wKeyTag2A0 150x128@4,-62",
        "wNumberA0 128x150@-194,-27 | wNumberA1 350x300@118,92 | wNumberA2 300x200@108,-45 | wNumberA3 none | wNumberA4 150x150@138,32 | wNumberA5 none | wNumberA6 none | wNumberA7 none",
        "wPutSwimRingA0 250x300@150,-64 | wPutSwimRingA1 300x300@0,20 | wPutSwimRingA2 400x400@0,-80 | wPutSwimRingA3 none",
        "wPutSwimRingA1 300x300@0,20 | wPushA0 128x128@0,110 | wPushA1 none | wPushA2 300x128@-126,98 | wPushA3 400x128@-9,18 | wPushA4 none",
        "wPositionA0 350x300@118,92 | wPositionA1 300x200@-118,60 | wPositionA2 none | wColorA2 400x128@-58,-15 | wPositionA3 none | wPositionA4 none | wPositionA5 none",
        "wColorA3 350x400@-108,80 | wColorA4 128x128@-88,59 | wLadderA0 500x128@0,30 | wLadderA1 none",
        "wSetLadderA0 128x128@169,140 | wSetLadderA1 200x200@9,37 | wSetLadderA2 none",
        "wCoin0A0 128x128@169,140 | wCoin0A1 128x128@-3,82 | wCoin0A2 150x150@-1,45",
        "wOrderA0 200x200@159,-50 | wOrderA1 128x128@34,-21 | wOrderA2 none | wOrderA3 300x128@0,50 | wOrderA4 none | wOrderA5 none",
        "wColorA3 350x400@-108,80 | wColorA4 300x300@14,-32 | wFishA0 250x200@5,-48 | wFishA1 none",
        "wColorA3 300x300@132,-15 | wCatA0 200x200@111,-37 | wCatA1 none | wCatA2 none",
        "wCoin1A0 128x128@123,-65 | wCoin1A1 128x128@-1,-5",
        "wCoin2A0 128x128@-171,-126 | wCoin2A1 128x128@-2,-23",
        "wCoinBoxA0 250x300@140,0 | wCoinBoxA1 128x128@112,-60 | wCoinBoxA2 none | wCoinBoxA3 none",
        "wCoinBoxA0 250x300@140,0 | wCoinBoxA1 150x150@-178,-84 | wDirtA0 500x200@-8,18 | wDirtA1 none",
        "wCoinBoxA0 250x300@-140,0 | wPutCompassA0 350x128@-111,-198 | wPutCompassA1 300x200@0,18 | wPutCompassA2 none",
        "wPushA2 300x128@-126,98 | wPushA3 200x200@133,21 | wSignZoomA0 none",
        "wCIA0 128x150@-194,-27 | wCIA1 350x300@118,92 | wCIA2 none | wCIA3 150x150@-178,-84 | wCIA4 500x200@0,18 | wCIA5 100x100@-102,-204 | wCIA6 200x200@53,-52 | wCIA7 128x128@-140,-101 | wCIA8 128x128@-10,-18 | wPushA3 200x200@133,21 | wSignZoomA0 none | wCIA9 128x128@2,-34 | wCIA10 none",
        "wCIA5 128x200@-129,-18 | wLastLockA0 200x200@74,-24 | wLastLockA1 none",
    };

    /// <summary>The catalogue's fields in declaration order and how many pages each holds.</summary>
    public static readonly (string field, int pages)[] Fields =
    {
        ("wLastLock", 2),
        ("wCI", 11),
        ("wSignZoom", 1),
        ("wPutCompass", 3),
        ("wDirt", 2),
        ("wCoinBox", 4),
        ("wCoin2", 2),
        ("wCoin1", 2),
        ("wCat", 3),
        ("wFish", 2),
        ("wOrder", 6),
        ("wCoin0", 3),
        ("wSetLadder", 3),
        ("wLadder", 2),
        ("wPosition", 6),
        ("wPush", 5),
        ("wPutSwimRing", 4),
        ("wNumber", 8),
        ("wKeyTag2", 1),
        ("wKeyTag1", 1),
        ("wColor", 9),
        ("wBarbedWires", 2),
        ("wPlusShaft", 4),
        ("wPush9", 4),
        ("wSwimRing", 3),
        ("wPutPlank", 3),
        ("wWoodenPlank", 1),
        ("wRope", 3),
        ("wSoakOil", 4),
        ("wNumber2", 5),
        ("wRotation", 7),
        ("wPush4", 6),
        ("wTornPaper3", 2),
        ("wBugNet", 3),
        ("wPush25", 3),
        ("wTornPaper1", 4),
        ("wOrder6", 4),
        ("wQR", 4),
        ("wTornPaper2", 2),
        ("wOrder5", 4),
        ("wOrder2", 3),
        ("wTornPaper0", 3),
        ("wBarrels", 2),
        ("wRBLock", 4),
        ("wColor2", 6),
        ("wDig", 2),
        ("wNumberF", 13),
        ("wWatermelon", 2),
        ("wToyShovel", 2),
        ("wWoodStick", 3),
    };

    /// <summary>
    /// Takes a stage number from 1 to 50; 0 or 51 falls outside the table and throws. HintOf(50)
    /// reads row 49 and gives wCIA5 and wLastLockA0. Names must be parted by exactly one space,
    /// since a second one would yield an empty page name. The hint can't be derived from the answer
    /// by dropping pages: stage 27 hints with wPush9A1, which its answer leaves out. Each call
    /// splits anew, so a caller may change the array it gets without touching the table.
    /// </summary>
    public static string[] HintOf(int stage) => Hints[stage - 1].Split(' ');

    /// <summary>
    /// Gives a stage's answer pages in viewing order, each with its ring as width, height, x and y,
    /// or null where the page has none. The stage runs from 1 to 50, as in HintOf. The ring belongs
    /// to the stage's row and not to the page: wWoodStickA0 has 200x200@170,17 in stage 1 but
    /// 128x150@-194,-27 in stage 7, so rings must not be looked up by page name alone. The
    /// separator includes its spaces, which keeps them out of the names, and a row without one,
    /// such as stage 24, gives a single page. ToArray parses the whole row at once, so a malformed
    /// entry throws in this call.
    /// </summary>
    public static (string page, (float w, float h, float x, float y)? circle)[] AnswerOf(int stage)
        => Answers[stage - 1].Split(" | ").Select(p =>
        {
            // Each entry is a page name, one space and the ring text. The ring text must hold no
            // space itself, or its tail would land in a third part that nothing reads. A page
            // without a ring has to say "none": leaving the word out makes parts[1] throw.
            var parts = p.Split(' ');
            // "wDigA0 none" becomes ("wDigA0", null), so a page without a ring can't be mistaken
            // for one with a ring of size zero at the centre. The cast is needed because a bare
            // null has no type; with it the compiler can settle on a nullable circle for both
            // returns of the lambda.
            if (parts[1] == "none") return (parts[0], ((float, float, float, float)?)null);
            // Parts size from position: "400x200@-4,-78" gives "400x200" and "-4,-78". An entry
            // without the @ would throw when wh[1] is read below.
            var wh = parts[1].Split('@');
            // The page name is already split off here, so an x in a name could do no harm. The
            // letter must be a small x; a capital would leave the size in one piece and size[1]
            // would throw.
            var size = wh[0].Split('x');
            // Only the comma separates, so a minus sign stays with its number: "-4,-78" gives "-4"
            // and "-78". For the same reason a coordinate can't be written with a decimal comma.
            var at = wh[1].Split(',');
            // The order is width, height, x, y, the same as in the text, so "wWoodStickA2
            // 400x200@-4,-78" ends as (400, 200, -4, -78). Since all four are floats, the compiler
            // would not notice a swap. float.Parse follows the current culture, and the table
            // keeps to whole numbers, so the result doesn't hang on which decimal sign that
            // culture uses.
            return (parts[0], (float.Parse(size[0]), float.Parse(size[1]), float.Parse(at[0]), float.Parse(at[1])));
        }).ToArray();
}
