namespace Game.Tests;

/// <summary>
/// How long each rule that plays out over time holds the back button, as the level design gives it; written out
/// here independently of the game's own timings.
/// </summary>
public static class RoutineSeconds
{
    public const float Dig = 2.43f, Watermelon = 1.25f, CorkAndPaper = 2f, BarbedWires = 1f, FirstPadlock = 1.3f,
        SecondPadlock = 4.8f, BurnRope = 3f, Ladder = 1f, Mud = 1.8f, Net = 2f;

    /// <summary>A routine's length and this much more: it has ended, and nothing after it has begun.</summary>
    public const float Past = 0.1f;
}
