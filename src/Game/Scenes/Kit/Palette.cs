/*
 * Fixes one shade per name, parsed from a six-digit hex string, so that the shapes in Props and
 * the clue colours from PuzzleAnswers.Paint draw on the same values.
 */
using Engine;

namespace Game.Scenes.Kit;

/// <summary>The beach's colours.</summary>
public static class Palette
{
    public static readonly Color Sand = Color.Hex("e9d3a1");
    public static readonly Color WetSand = Color.Hex("cdb283");
    public static readonly Color Sea = Color.Hex("2f8fb8");
    public static readonly Color Wood = Color.Hex("9a6a3c");
    public static readonly Color DarkWood = Color.Hex("6e4524");
    public static readonly Color PaleWood = Color.Hex("c89d6a");
    public static readonly Color Metal = Color.Hex("8a9299");
    public static readonly Color Rust = Color.Hex("8c4a2f");
    public static readonly Color Rock = Color.Hex("7d7a74");
    public static readonly Color Leaf = Color.Hex("3f8f3a");
    public static readonly Color Trunk = Color.Hex("8b6b45");
    /// <summary>
    /// PuzzleAnswers.Paint returns Red, Yellow, Green and Blue for values 1 to 4 and White for the
    /// rest, so these five must stay easy to tell apart.
    /// </summary>
    public static readonly Color White = Color.Hex("f4f1ea");
    public static readonly Color Red = Color.Hex("d2453a");
    public static readonly Color Blue = Color.Hex("2f6fd0");
    public static readonly Color Green = Color.Hex("3f9a4a");
    public static readonly Color Yellow = Color.Hex("f2c230");
    public static readonly Color Paper = Color.Hex("f3ecd8");
    public static readonly Color Rope = Color.Hex("c2a878");
}
