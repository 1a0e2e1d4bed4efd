/*
 * Holds a fixed table that ties each stage's number and key to the save flags that mark it as
 * done. The flag names are those of the save part of a dump, where PlaythroughRun.Flag can look
 * them up. Numbers run from 1 without gaps in table order, so a stage inserted in the middle
 * renumbers the ones after it.
 */
namespace Desktop.Tests;

/// <summary>The fifty stages of the route in their order, each with the flags that say it is done.</summary>
public static class ChainStages
{
    /// <summary>
    /// Record equality compares doneFlags by reference, so two stages built with the same flag
    /// names are not equal.
    /// </summary>
    public sealed record Stage(int number, string key, string[] doneFlags);

    /// <summary>
    /// Collects any number of flags; with none given, doneFlags is an empty array rather than null
    /// and can still be looped over.
    /// </summary>
    static Stage S(int n, string key, params string[] done) => new(n, key, done);

    /// <summary>
    /// Stage n sits at index n - 1: All[6] is stage 7, which lists two flags, C_RedLock and
    /// C_BlueLock.
    /// </summary>
    public static readonly Stage[] All =
    {
        S(1, "WoodStick", "C_WoodStick"),
        S(2, "ToyShovel", "C_ToyShovel"),
        S(3, "Watermelon", "C_Watermelon"),
        S(4, "NumberF", "C_NumberF"),
        S(5, "Dig", "C_Dig"),
        S(6, "Color2", "C_Color2"),
        S(7, "RBLock", "C_RedLock", "C_BlueLock"),
        S(8, "Barrels", "C_Barrels"),
        S(9, "TornPaper0", "C_TornPaper0"),
        S(10, "Order2", "C_Order2"),
        S(11, "Order5", "C_Order5"),
        S(12, "TornPaper2", "C_TornPaper2"),
        S(13, "QR", "C_QR"),
        S(14, "Order6", "C_Order6"),
        S(15, "TornPaper1", "C_TornPaper1"),
        S(16, "Push25", "C_Push25"),
        S(17, "BugNet", "C_BugNet"),
        S(18, "TornPaper3", "C_TornPaper3"),
        S(19, "Push4", "C_Push4"),
        S(20, "Rotation", "C_Rotation"),
        S(21, "Number2", "C_Number2"),
        S(22, "SoakOil", "C_SoakOil"),
        S(23, "Rope", "C_Rope"),
        S(24, "WoodenPlank", "C_WoodenPlank"),
        S(25, "PutPlank", "C_PutPlank"),
        S(26, "SwimRing", "C_SwimRing"),
        S(27, "Push9", "C_Push9"),
        S(28, "PlusShaft", "C_PlusShaft"),
        S(29, "BarbedWires", "C_BarbedWires"),
        S(30, "Color", "C_Color"),
        S(31, "KeyTag1", "C_KeyTag1"),
        S(32, "KeyTag2", "C_KeyTag2"),
        S(33, "Number", "C_Number"),
        S(34, "PutSwimRing", "C_PutSwimRing"),
        S(35, "Push", "C_Push"),
        S(36, "Position", "C_Position"),
        S(37, "Ladder", "C_Ladder"),
        S(38, "SetLadder", "C_SetLadder"),
        S(39, "Coin0", "C_Coin0"),
        S(40, "Order", "C_Order"),
        S(41, "Fish", "C_Fish"),
        S(42, "Cat", "C_Cat"),
        S(43, "Coin1", "C_Coin1"),
        S(44, "Coin2", "C_Coin2"),
        S(45, "CoinBox", "C_CoinBox"),
        S(46, "Dirt", "C_Dirt"),
        S(47, "PutCompass", "C_PutCompass"),
        S(48, "SignZoom", "C_SignZoom"),
        S(49, "CI", "C_CI"),
        // The last stage has no flag of its own: it ends on the clear screen.
        S(50, "LastLock"),
    };
}
