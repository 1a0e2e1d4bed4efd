using Engine;

namespace Game.Scenes.Kit;

/// <summary>
/// The values the world types into its puzzles. Each clue that the builders paint is drawn from the same entry the
/// puzzle checks, so the two cannot drift apart.
/// </summary>
public static class PuzzleAnswers
{
    /// <summary>The melon box's digits, written in seeds across the broken melon (first two on the left half).</summary>
    public static readonly int[] MelonBox = { 4, 1, 7 };

    /// <summary>The buried box's colours, left to right: the sandcastle's four flags.</summary>
    public static readonly int[] BuriedBox = { 2, 1, 4, 3 };

    /// <summary>The 5×5 grid case, rows from the far end of the towel; true = red.</summary>
    public static readonly bool[] GridCase = Grid(
        "..#..",
        ".###.",
        "..#..",
        "#.#.#",
        ".###.");

    /// <summary>The paper tin: upper-left, upper-right, lower-left, lower-right; the torn sheet shows these pushed in.</summary>
    public static readonly bool[] PaperTin = { false, true, true, false };

    /// <summary>The shutter's knobs, left to right: the arrows painted inside the star chest (0 up, 1 right, 2 down, 3 left).</summary>
    public static readonly int[] Shutter = { 2, 1, 3, 1 };

    /// <summary>The buoys across the creek, west to east: R red, W white, Y yellow.</summary>
    public const string BuoyLine = "RWWYWRWRW";

    /// <summary>The buoy box, left to right under its painted red, white and yellow buoys: how many of each float across the creek.</summary>
    public static readonly int[] BuoyBox = "RWY".Select(c => BuoyLine.Count(b => b == c)).ToArray();

    /// <summary>The stern box, rows from the top: the crosses of the noughts and crosses in the sand.</summary>
    public static readonly bool[] SternBox = Grid("#.#", ".#.", "..#");

    /// <summary>The gazebo's colour box: the boat, the tower, the swim ring, the kiosk's awning.</summary>
    public static readonly int[] GazeboBox = { 4, 1, 2, 3 };

    /// <summary>The kiosk drawer: the digits on the yellow, red and green key tags.</summary>
    public static readonly int[] Drawer = { 8, 6, 3 };

    /// <summary>The sea-rail chest, top row then bottom row: the red dots under the pier.</summary>
    public static readonly bool[] RailChest = Grid("#.#", ".##");

    /// <summary>The sliders behind the plank, left to right (notch − 1): the bands on the four posts, less one.</summary>
    public static readonly int[] Sliders = { 2, 0, 3, 1 };

    /// <summary>The letter lock's word, one letter a frame.</summary>
    public const string LetterLock = "BEACH";

    /// <summary>The coins' slot, where the locker looks for them.</summary>
    public const int CoinSlot = CoinFlags.Slot;

    /// <summary>How a box-form colour dial value is painted in the world (flags, icons), by value.</summary>
    public static Color Paint(int value) => value switch
    {
        1 => Palette.Red,
        2 => Palette.Yellow,
        3 => Palette.Green,
        4 => Palette.Blue,
        _ => Palette.White,
    };

    public static string[] Letters(string word) => word.Select(c => c.ToString()).ToArray();

    static bool[] Grid(params string[] rows) => string.Concat(rows).Select(c => c == '#').ToArray();
}
