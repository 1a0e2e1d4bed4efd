/*
 * Holds a fixed table that turns a stage number into the ordered pages of its answer, built once
 * when the class is first used. The two small factory methods fill it, one for a page without a
 * ring and one for a page with a ring, and a single lookup hands out a stage's row. AnswerButton
 * is the reader: it shows the first page, steps through the row by page name, wrapping round at
 * the end, and sizes, moves, hides or shows its one ring from each entry. Nothing here changes
 * while the game runs, so the paging state lives entirely in AnswerButton.
 */
namespace Game;

/// <summary>
/// Each stage's answer: the pages shown in turn, each with the ring that marks the spot on it (or none). A page
/// borrowed from another stage carries the ring of the stage that shows it.
/// </summary>
public static class AnswerSequences
{
    /// <summary>
    /// The null circle is what tells AnswerButton.NextButton to switch the ring off, and it does so
    /// only when the page being left had one. In stage 3, going from the second page to
    /// wWatermelonA0 hides the ring, going on to wWatermelonA1 leaves it alone, and wrapping round
    /// to wToyShovelA0 shows it again and places it. A zero-sized circle would not do the same: the
    /// ring object would stay active.
    /// </summary>
    static AnswerPage P(string page) => new(page, null);
    /// <summary>
    /// The arguments run width, height, then the centre's x and y, all floats, so a swapped pair
    /// compiles and merely puts the ring in the wrong spot. Positive y means above the page's
    /// centre, and AnswerButton.Place flips the sign for the canvas. The first page of stage 1,
    /// with 200, 200, 170, 17, thus gets a 200 by 200 ring at anchored position (170, -17), while
    /// the -63 on its second page becomes 63, below the centre.
    /// </summary>
    static AnswerPage P(string page, float w, float h, float x, float y) => new(page, new PageCircle(w, h, x, y));

    /// <summary>
    /// A row's place decides its stage; the number in front is only a label, so inserting or moving
    /// a row shifts every stage after it. Each row must start with a ringed page, because
    /// AnswerButton reads the first circle without a null check. A page name may appear only once
    /// in a row: paging finds the current page by its first match, so a repeat would send the
    /// player back to the earlier one. Across rows names repeat freely, as wWoodStickA0 does in
    /// stages 1 and 7 with different rings. Only stage 24 has one page, matching
    /// AnswerButton.SinglePage, which hides the next button.
    /// </summary>
    static readonly AnswerPage[][] Pages =
    {
        /* 1 WoodStick */ new[] { P("wWoodStickA0", 200, 200, 170, 17), P("wWoodStickA1", 300, 300, 117, -63), P("wWoodStickA2", 400, 200, -4, -78) },
        /* 2 ToyShovel */ new[] { P("wToyShovelA0", 200, 200, -101, -151), P("wToyShovelA1", 200, 200, -140, -36) },
        /* 3 Watermelon */ new[] { P("wToyShovelA0", 200, 200, -101, -151), P("wToyShovelA1", 250, 250, 99, 27), P("wWatermelonA0"), P("wWatermelonA1") },
        /* 4 NumberF */ new[] { P("wNumberFA0", 400, 300, -23, -78), P("wNumberFA1", 128, 128, -144, -47), P("wNumberFA2"), P("wNumberFA3", 300, 128, -123, -50), P("wNumberFA4", 300, 128, 66, -27), P("wNumberFA5"), P("wNumberFA6", 300, 300, 100, 23), P("wNumberFA7"), P("wNumberFA8", 400, 400, 93, -49), P("wNumberFA9", 200, 200, -16, -79), P("wNumberFA10", 200, 200, 103, 10), P("wNumberFA11"), P("wNumberFA12") },
        /* 5 Dig */ new[] { P("wNumberFA8", 150, 128, -152, -190), P("wDigA0"), P("wDigA1") },
        /* 6 Color2 */ new[] { P("wColor2A0", 150, 128, -158, -192), P("wColor2A1"), P("wColor2A2"), P("wColor2A3", 128, 128, -127, -44), P("wColor2A4"), P("wColor2A5") },
        /* 7 RBLock */ new[] { P("wWoodStickA0", 128, 150, -194, -27), P("wRBLockA0", 300, 400, -119, -54), P("wRBLockA1", 550, 200, 0, 19), P("wRBLockA2"), P("wRBLockA3") },
        /* 8 Barrels */ new[] { P("wNumberFA3", 300, 300, 112, -2), P("wBarrelsA0", 500, 400, 0, -30), P("wBarrelsA1") },
        /* 9 TornPaper0 */ new[] { P("wTornPaper0A0", 200, 200, 159, -50), P("wTornPaper0A1", 200, 200, -165, -20), P("wTornPaper0A2", 128, 128, -147, -122) },
        /* 10 Order2 */ new[] { P("wNumberFA9", 200, 200, -16, -79), P("wNumberFA10", 300, 300, -48, 104), P("wOrder2A0"), P("wWoodStickA0", 200, 128, 32, -198), P("wOrder2A1"), P("wOrder2A2") },
        /* 11 Order5 */ new[] { P("wTornPaper0A0", 350, 300, -37, -19), P("wOrder5A0", 100, 100, -202, 51), P("wOrder5A1"), P("wNumberFA4", 100, 100, -95, -204), P("wOrder5A2"), P("wOrder5A3") },
        /* 12 TornPaper2 */ new[] { P("wTornPaper2A0", 250, 250, 140, 0), P("wTornPaper2A1", 128, 128, -170, -177) },
        /* 13 QR */ new[] { P("wTornPaper2A0", 250, 250, -137, 0), P("wQRA0", 150, 150, -182, 62), P("wQRA1", 150, 350, 173, 24), P("wQRA2", 128, 128, 0, 14), P("wQRA3") },
        /* 14 Order6 */ new[] { P("wTornPaper2A0", 250, 250, 140, 0), P("wTornPaper2A1", 200, 200, 58, -63), P("wOrder6A0"), P("wNumberFA0", 620, 128, 0, 82), P("wOrder6A1"), P("wOrder6A2"), P("wOrder6A3") },
        /* 15 TornPaper1 */ new[] { P("wWoodStickA0", 200, 200, 170, 17), P("wTornPaper1A0", 300, 300, -119, -51), P("wTornPaper1A1", 200, 200, -38, -148), P("wTornPaper1A2", 128, 128, -1, 102), P("wTornPaper1A3") },
        /* 16 Push25 */ new[] { P("wTornPaper2A0", 250, 250, -137, 0), P("wQRA0", 128, 128, -24, 32), P("wPush25A0"), P("wWoodStickA0", 200, 200, 170, 17), P("wPush25A1", 650, 250, 0, -69), P("wPush25A2") },
        /* 17 BugNet */ new[] { P("wNumberFA0", 128, 128, 196, -174), P("wBugNetA0", 128, 128, 117, 92), P("wBugNetA1", 200, 200, 28, -20), P("wBugNetA2") },
        /* 18 TornPaper3 */ new[] { P("wTornPaper3A0", 128, 128, 109, 19), P("wTornPaper3A1") },
        /* 19 Push4 */ new[] { P("wTornPaper2A0", 250, 250, -137, 0), P("wPush4A0", 250, 200, 71, -70), P("wPush4A1"), P("wPush4A2"), P("wPush4A3"), P("wPush4A4"), P("wPush4A5") },
        /* 20 Rotation */ new[] { P("wRotationA0", 128, 150, -194, -27), P("wRotationA1", 350, 300, 118, 92), P("wRotationA2", 300, 200, 118, 60), P("wRotationA3"), P("wTornPaper2A0", 250, 250, -137, 0), P("wRotationA4", 150, 150, -182, 62), P("wRotationA5", 550, 200, 0, 40), P("wRotationA6") },
        /* 21 Number2 */ new[] { P("wTornPaper2A0", 250, 250, 140, 0), P("wNumber2A0", 128, 128, -132, 28), P("wNumber2A1"), P("wNumber2A2"), P("wNumber2A3"), P("wNumber2A4") },
        /* 22 SoakOil */ new[] { P("wSoakOilA0", 250, 300, 150, -64), P("wSoakOilA1", 128, 250, -194, 15), P("wSoakOilA2"), P("wSoakOilA3") },
        /* 23 Rope */ new[] { P("wSoakOilA0", 250, 300, 150, -64), P("wRopeA0", 128, 250, -194, 15), P("wRopeA1"), P("wRopeA2") },
        /* 24 WoodenPlank */ new[] { P("wWoodenPlankA0", 600, 200, 0, -160) },
        /* 25 PutPlank */ new[] { P("wPutPlankA0", 300, 300, -121, 6), P("wPutPlankA1", 400, 400, 0, -5), P("wPutPlankA2") },
        /* 26 SwimRing */ new[] { P("wSwimRingA0", 150, 200, 187, -13), P("wSwimRingA1", 128, 250, 190, -91), P("wSwimRingA2", 400, 400, 38, 17) },
        /* 27 Push9 */ new[] { P("wSwimRingA0", 150, 200, 187, -13), P("wSwimRingA1", 128, 128, -119, -144), P("wPush9A0"), P("wPush9A2"), P("wPush9A3") },
        /* 28 PlusShaft */ new[] { P("wPlusShaftA0", 300, 300, 116, 48), P("wPlusShaftA1", 300, 300, 132, -15), P("wPlusShaftA2", 128, 128, -195, 94), P("wPlusShaftA3", 200, 200, -5, 8) },
        /* 29 BarbedWires */ new[] { P("wPlusShaftA0", 300, 300, 116, 48), P("wPlusShaftA1", 300, 300, -80, 14), P("wBarbedWiresA0", 500, 400, 0, 0), P("wBarbedWiresA1") },
        /* 30 Color */ new[] { P("wNumberFA0", 400, 300, -23, -78), P("wColorA0", 128, 128, -9, 32), P("wColorA1"), P("wColorA2", 300, 300, 116, 48), P("wColorA3", 350, 400, -108, 80), P("wColorA4", 100, 128, 206, 68), P("wColorA5"), P("wColorA6"), P("wColorA7"), P("wColorA8") },
        /* 31 KeyTag1 */ new[] { P("wColorA2", 300, 300, 116, 48), P("wColorA3", 350, 400, -108, 80), P("wColorA4", 300, 300, 14, -32), P("wKeyTag1A0", 128, 128, -162, -170) },
        /* 32 KeyTag2 */ new[] { P("wColorA2", 300, 300, 116, 48), P("wColorA3", 350, 400, -108, 80), P("wColorA4", 128, 128, -88, 59), P("wKeyTag2A0", 150, 128, 4, -62) },
        /* 33 Number */ new[] { P("wNumberA0", 128, 150, -194, -27), P("wNumberA1", 350, 300, 118, 92), P("wNumberA2", 300, 200, 108, -45), P("wNumberA3"), P("wNumberA4", 150, 150, 138, 32), P("wNumberA5"), P("wNumberA6"), P("wNumberA7") },
        /* 34 PutSwimRing */ new[] { P("wPutSwimRingA0", 250, 300, 150, -64), P("wPutSwimRingA1", 300, 300, 0, 20), P("wPutSwimRingA2", 400, 400, 0, -80), P("wPutSwimRingA3") },
        /* 35 Push */ new[] { P("wPutSwimRingA1", 300, 300, 0, 20), P("wPushA0", 128, 128, 0, 110), P("wPushA1"), P("wPushA2", 300, 128, -126, 98), P("wPushA3", 400, 128, -9, 18), P("wPushA4") },
        /* 36 Position */ new[] { P("wPositionA0", 350, 300, 118, 92), P("wPositionA1", 300, 200, -118, 60), P("wPositionA2"), P("wColorA2", 400, 128, -58, -15), P("wPositionA3"), P("wPositionA4"), P("wPositionA5") },
        /* 37 Ladder */ new[] { P("wColorA3", 350, 400, -108, 80), P("wColorA4", 128, 128, -88, 59), P("wLadderA0", 500, 128, 0, 30), P("wLadderA1") },
        /* 38 SetLadder */ new[] { P("wSetLadderA0", 128, 128, 169, 140), P("wSetLadderA1", 200, 200, 9, 37), P("wSetLadderA2") },
        /* 39 Coin0 */ new[] { P("wCoin0A0", 128, 128, 169, 140), P("wCoin0A1", 128, 128, -3, 82), P("wCoin0A2", 150, 150, -1, 45) },
        /* 40 Order */ new[] { P("wOrderA0", 200, 200, 159, -50), P("wOrderA1", 128, 128, 34, -21), P("wOrderA2"), P("wOrderA3", 300, 128, 0, 50), P("wOrderA4"), P("wOrderA5") },
        /* 41 Fish */ new[] { P("wColorA3", 350, 400, -108, 80), P("wColorA4", 300, 300, 14, -32), P("wFishA0", 250, 200, 5, -48), P("wFishA1") },
        /* 42 Cat */ new[] { P("wColorA3", 300, 300, 132, -15), P("wCatA0", 200, 200, 111, -37), P("wCatA1"), P("wCatA2") },
        /* 43 Coin1 */ new[] { P("wCoin1A0", 128, 128, 123, -65), P("wCoin1A1", 128, 128, -1, -5) },
        /* 44 Coin2 */ new[] { P("wCoin2A0", 128, 128, -171, -126), P("wCoin2A1", 128, 128, -2, -23) },
        /* 45 CoinBox */ new[] { P("wCoinBoxA0", 250, 300, 140, 0), P("wCoinBoxA1", 128, 128, 112, -60), P("wCoinBoxA2"), P("wCoinBoxA3") },
        /* 46 Dirt */ new[] { P("wCoinBoxA0", 250, 300, 140, 0), P("wCoinBoxA1", 150, 150, -178, -84), P("wDirtA0", 500, 200, -8, 18), P("wDirtA1") },
        /* 47 PutCompass */ new[] { P("wCoinBoxA0", 250, 300, -140, 0), P("wPutCompassA0", 350, 128, -111, -198), P("wPutCompassA1", 300, 200, 0, 18), P("wPutCompassA2") },
        /* 48 SignZoom */ new[] { P("wPushA2", 300, 128, -126, 98), P("wPushA3", 200, 200, 133, 21), P("wSignZoomA0") },
        /* 49 CI */ new[] { P("wCIA0", 128, 150, -194, -27), P("wCIA1", 350, 300, 118, 92), P("wCIA2"), P("wCIA3", 150, 150, -178, -84), P("wCIA4", 500, 200, 0, 18), P("wCIA5", 100, 100, -102, -204), P("wCIA6", 200, 200, 53, -52), P("wCIA7", 128, 128, -140, -101), P("wCIA8", 128, 128, -10, -18), P("wPushA3", 200, 200, 133, 21), P("wSignZoomA0"), P("wCIA9", 128, 128, 2, -34), P("wCIA10") },
        /* 50 LastLock */ new[] { P("wCIA5", 128, 200, -129, -18), P("wLastLockA0", 200, 200, 74, -24), P("wLastLockA1") },
    };

    /// <summary>
    /// Stages count from 1 and the array from 0, so stage 7 reads index 6, the RBLock row with its
    /// five pages. The valid range is 1 to 50; 0 or 51 throws an IndexOutOfRangeException instead
    /// of giving an empty list, so callers must settle on a real stage first. The row itself is
    /// returned, not a copy, which makes repeated calls cheap but means that callers share it and
    /// must leave it unchanged.
    /// </summary>
    public static IReadOnlyList<AnswerPage> Of(int stage) => Pages[stage - 1];
}
