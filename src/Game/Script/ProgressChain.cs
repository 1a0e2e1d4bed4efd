/*
 * Maps stage numbers 1 to 50 to the save's flags through one ordered table, whose entries hold
 * small functions that read a stage's completion or return a reference to its unlock flag. The
 * walks go over that table: forwards to find the current stage, the next one to unlock or whether
 * an answer may be asked for, backwards to find the latest unlocked one. The last stage is never
 * done, so the forward loops stop at 49 and treat it separately. Overloads without a save use the
 * shared record.
 */
namespace Game;

/// <summary>
/// The fixed route of 50 stages and the walks over the save's flags that the hint and answer viewers use. It
/// keeps no state: every answer is read from the flags at the moment of the call, and no walk allocates.
/// </summary>
public static class ProgressChain
{
    /// <summary>
    /// StageCount must equal the number of entries in Stages: LatestUnlockedStage starts at that
    /// number, and a larger one would index past the end. LastLock is the final stage, so loops
    /// with i &lt; StageCount cover just the 49 before it.
    /// </summary>
    public const int StageCount = 50, LastLock = 50;

    /// <summary>
    /// Returns the field itself, not its value, so a caller can set the flag through it. Func
    /// cannot return by reference, hence a delegate of its own.
    /// </summary>
    public delegate ref bool FlagRef(SaveData save);

    /// <summary>One stage: its flag key, when it is done (never, for the last lock) and its two unlock flags.</summary>
    public sealed record Stage(string key, Func<SaveData, bool> done, FlagRef hint, FlagRef answer);

    // In route order: stage n is Stages[n - 1].
    static readonly Stage[] Stages =
    {
        new("WoodStick", static s => s.C_WoodStick, static s => ref s.H_WoodStick, static s => ref s.A_WoodStick),
        new("ToyShovel", static s => s.C_ToyShovel, static s => ref s.H_ToyShovel, static s => ref s.A_ToyShovel),
        new("Watermelon", static s => s.C_Watermelon, static s => ref s.H_Watermelon, static s => ref s.A_Watermelon),
        new("NumberF", static s => s.C_NumberF, static s => ref s.H_NumberF, static s => ref s.A_NumberF),
        new("Dig", static s => s.C_Dig, static s => ref s.H_Dig, static s => ref s.A_Dig),
        new("Color2", static s => s.C_Color2, static s => ref s.H_Color2, static s => ref s.A_Color2),
        new("RBLock", static s => s.C_RedLock && s.C_BlueLock, static s => ref s.H_RBLock, static s => ref s.A_RBLock),
        new("Barrels", static s => s.C_Barrels, static s => ref s.H_Barrels, static s => ref s.A_Barrels),
        new("TornPaper0", static s => s.C_TornPaper0, static s => ref s.H_TornPaper0, static s => ref s.A_TornPaper0),
        new("Order2", static s => s.C_Order2, static s => ref s.H_Order2, static s => ref s.A_Order2),
        new("Order5", static s => s.C_Order5, static s => ref s.H_Order5, static s => ref s.A_Order5),
        new("TornPaper2", static s => s.C_TornPaper2, static s => ref s.H_TornPaper2, static s => ref s.A_TornPaper2),
        new("QR", static s => s.C_QR, static s => ref s.H_QR, static s => ref s.A_QR),
        new("Order6", static s => s.C_Order6, static s => ref s.H_Order6, static s => ref s.A_Order6),
        new("TornPaper1", static s => s.C_TornPaper1, static s => ref s.H_TornPaper1, static s => ref s.A_TornPaper1),
        new("Push25", static s => s.C_Push25, static s => ref s.H_Push25, static s => ref s.A_Push25),
        new("BugNet", static s => s.C_BugNet, static s => ref s.H_BugNet, static s => ref s.A_BugNet),
        new("TornPaper3", static s => s.C_TornPaper3, static s => ref s.H_TornPaper3, static s => ref s.A_TornPaper3),
        new("Push4", static s => s.C_Push4, static s => ref s.H_Push4, static s => ref s.A_Push4),
        new("Rotation", static s => s.C_Rotation, static s => ref s.H_Rotation, static s => ref s.A_Rotation),
        new("Number2", static s => s.C_Number2, static s => ref s.H_Number2, static s => ref s.A_Number2),
        new("SoakOil", static s => s.C_SoakOil, static s => ref s.H_SoakOil, static s => ref s.A_SoakOil),
        new("Rope", static s => s.C_Rope, static s => ref s.H_Rope, static s => ref s.A_Rope),
        new("WoodenPlank", static s => s.C_WoodenPlank, static s => ref s.H_WoodenPlank, static s => ref s.A_WoodenPlank),
        new("PutPlank", static s => s.C_PutPlank, static s => ref s.H_PutPlank, static s => ref s.A_PutPlank),
        new("SwimRing", static s => s.C_SwimRing, static s => ref s.H_SwimRing, static s => ref s.A_SwimRing),
        new("Push9", static s => s.C_Push9, static s => ref s.H_Push9, static s => ref s.A_Push9),
        new("PlusShaft", static s => s.C_PlusShaft, static s => ref s.H_PlusShaft, static s => ref s.A_PlusShaft),
        new("BarbedWires", static s => s.C_BarbedWires, static s => ref s.H_BarbedWires, static s => ref s.A_BarbedWires),
        new("Color", static s => s.C_Color, static s => ref s.H_Color, static s => ref s.A_Color),
        new("KeyTag1", static s => s.C_KeyTag1, static s => ref s.H_KeyTag1, static s => ref s.A_KeyTag1),
        new("KeyTag2", static s => s.C_KeyTag2, static s => ref s.H_KeyTag2, static s => ref s.A_KeyTag2),
        new("Number", static s => s.C_Number, static s => ref s.H_Number, static s => ref s.A_Number),
        new("PutSwimRing", static s => s.C_PutSwimRing, static s => ref s.H_PutSwimRing, static s => ref s.A_PutSwimRing),
        new("Push", static s => s.C_Push, static s => ref s.H_Push, static s => ref s.A_Push),
        new("Position", static s => s.C_Position, static s => ref s.H_Position, static s => ref s.A_Position),
        new("Ladder", static s => s.C_Ladder, static s => ref s.H_Ladder, static s => ref s.A_Ladder),
        new("SetLadder", static s => s.C_SetLadder, static s => ref s.H_SetLadder, static s => ref s.A_SetLadder),
        new("Coin0", static s => s.C_Coin0, static s => ref s.H_Coin0, static s => ref s.A_Coin0),
        new("Order", static s => s.C_Order, static s => ref s.H_Order, static s => ref s.A_Order),
        new("Fish", static s => s.C_Fish, static s => ref s.H_Fish, static s => ref s.A_Fish),
        new("Cat", static s => s.C_Cat, static s => ref s.H_Cat, static s => ref s.A_Cat),
        new("Coin1", static s => s.C_Coin1, static s => ref s.H_Coin1, static s => ref s.A_Coin1),
        new("Coin2", static s => s.C_Coin2, static s => ref s.H_Coin2, static s => ref s.A_Coin2),
        new("CoinBox", static s => s.C_CoinBox, static s => ref s.H_CoinBox, static s => ref s.A_CoinBox),
        new("Dirt", static s => s.C_Dirt, static s => ref s.H_Dirt, static s => ref s.A_Dirt),
        new("PutCompass", static s => s.C_PutCompass, static s => ref s.H_PutCompass, static s => ref s.A_PutCompass),
        new("SignZoom", static s => s.C_SignZoom, static s => ref s.H_SignZoom, static s => ref s.A_SignZoom),
        new("CI", static s => s.C_CI, static s => ref s.H_CI, static s => ref s.A_CI),
        new("LastLock", static _ => false, static s => ref s.H_LastLock, static s => ref s.A_LastLock),
    };

    /// <summary>
    /// Stage numbers start at 1 and the array at 0: stage 7 is Stages[6], the RBLock entry. A
    /// number outside 1 to 50 throws IndexOutOfRangeException, here and in the other lookups by
    /// stage.
    /// </summary>
    public static Stage Of(int stage) => Stages[stage - 1];

    public static string KeyOf(int stage) => Stages[stage - 1].key;

    /// <summary>
    /// Any kind other than Hint selects the answer flag. Assigning through the returned reference
    /// changes the record in memory only; the file keeps the old value until Save is called.
    /// </summary>
    public static ref bool UnlockFlag(SaveData save, int stage, UnlockKind kind)
        => ref kind == UnlockKind.Hint ? ref Stages[stage - 1].hint(save) : ref Stages[stage - 1].answer(save);

    /// <summary>
    /// Stage 7 needs both the red and the blue lock flags. Stage 50 gives false whatever the save
    /// holds.
    /// </summary>
    public static bool IsDone(SaveData save, int stage) => Stages[stage - 1].done(save);

    /// <summary>The first stage not yet done; the last lock once the 49 before it are.</summary>
    public static int CurrentStage(SaveData save)
    {
        // Stops at the first gap, even when later stages are done: with 1, 2, 3 and 5 done, the
        // result is 4.
        for (int i = 1; i < StageCount; i++)
            if (!IsDone(save, i)) return i;
        return LastLock;
    }

    /// <summary>The first stage not done whose hint (or answer) is still locked; the last lock after them; else none.</summary>
    public static int? NextLockedStage(SaveData save, UnlockKind kind)
    {
        // Passes over stages that are done or already unlocked for this kind. If 1 to 3 are done,
        // 4 is open with its hint unlocked and 5 is open and locked, the hint walk gives 5 while
        // CurrentStage gives 4.
        for (int i = 1; i < StageCount; i++)
            if (!IsDone(save, i) && !UnlockFlag(save, i, kind)) return i;
        // Null therefore means that each stage still open, the last lock included, has this kind
        // unlocked.
        return UnlockFlag(save, LastLock, kind) ? null : LastLock;
    }

    /// <summary>The highest stage whose hint (or answer) is unlocked, done or not; none when nothing is.</summary>
    public static int? LatestUnlockedStage(SaveData save, UnlockKind kind, int skipA = 0, int skipB = 0)
    {
        // Walks down from 50, so the first match is the highest. The skipped numbers let a caller
        // look past stages: with hints unlocked for 3, 7 and 9 and skipA = 9, the result is 7. The
        // default 0 matches no stage, so nothing is skipped.
        for (int i = StageCount; i >= 1; i--)
            if (i != skipA && i != skipB && UnlockFlag(save, i, kind)) return i;
        return null;
    }

    /// <summary>An answer can be asked for once the hint of some stage not yet done is unlocked, or the last lock's hint.</summary>
    public static bool AnswerAvailable(SaveData save)
    {
        // A hint unlocked for a stage that has since been done does not count, so a save whose
        // unlocked hints all belong to finished stages falls through to the last lock.
        for (int i = 1; i < StageCount; i++)
            if (!IsDone(save, i) && Stages[i - 1].hint(save)) return true;
        return save.H_LastLock;
    }

    /// <summary>
    /// The first use of SaveData.Instance loads the save, so this call can read the file.
    /// </summary>
    public static int CurrentStage() => CurrentStage(SaveData.Instance);
    public static int? NextLockedStage(UnlockKind kind) => NextLockedStage(SaveData.Instance, kind);
    public static int? LatestUnlockedStage(UnlockKind kind) => LatestUnlockedStage(SaveData.Instance, kind);
    public static bool AnswerAvailable() => AnswerAvailable(SaveData.Instance);
}
