/*
 * Holds fixed camera poses and a table of left and right turns, both keyed by the same pose names.
 * A turn yields a TurnStep whose target name Of resolves to a Pose. Turns stay within one stand,
 * so moving between stands is not described here.
 */
using System.Numerics;

namespace Game;

public enum PaperAction { None, Show, HideWhenMoved }

/// <summary>One step of a turn: where it goes, and what it does to the fluttering paper.</summary>
public readonly record struct TurnStep(string to, PaperAction paper = PaperAction.None);

/// <summary>The ten camera poses of the main view and the turn table between them.</summary>
public static class StandPoses
{
    /// <summary>stand 0 = centre, 1, 2; index into that stand's arrays.</summary>
    public readonly record struct Pose(string name, int stand, int index, Vector3 rotation, Vector3 position);

    /// <summary>
    /// The index restarts at 0 for each stand: 2W is the last entry here but has index 2.
    /// </summary>
    public static readonly Pose[] All =
    {
        new("centerN", 0, 0, new(0, -15, 0), new(2, 2.1f, -18.5f)),
        new("centerE", 0, 1, new(3, 60, 0), new(-0.4f, 2.1f, -12)),
        new("centerS", 0, 2, new(-3, 180, 0), new(0, 2.1f, -10)),
        new("centerW", 0, 3, new(3, -60, 0), new(0.59f, 2.1f, -16.48f)),
        new("1N", 1, 0, new(5, 15, 0), new(-2, 3.5f, 12)),
        new("1S", 1, 1, new(0, 180, 0), new(0, 1.7f, 10)),
        new("1W", 1, 2, new(0, -70, 0), new(1.5f, 1.7f, 19)),
        new("2N", 2, 0, new(10, 15, 0), new(-2, 3.5f, 33.5f)),
        new("2S", 2, 1, new(0, 180, 0), new(0, 1.7f, 47)),
        new("2W", 2, 2, new(5, -70, 0), new(7.61f, 2.5f, 40.18f)),
    };

    /// <summary>
    /// Matches the exact name, case included, and throws on an unknown one rather than falling back
    /// to a default pose.
    /// </summary>
    public static Pose Of(string name)
    {
        foreach (var p in All) if (p.name == name) return p;
        throw new ArgumentException($"no stand named \"{name}\"");
    }

    /// <summary>
    /// Left and right undo each other: centerN left gives centerW, whose right gives centerN. Both
    /// turns into centerS carry Show and both out of it HideWhenMoved, so a new route there needs
    /// the same pair.
    /// </summary>
    public static readonly Dictionary<string, (TurnStep left, TurnStep right)> Turns = new()
    {
        ["centerN"] = (new("centerW"), new("centerE")),
        ["centerE"] = (new("centerN"), new("centerS", paper: PaperAction.Show)),
        ["centerS"] = (new("centerE", paper: PaperAction.HideWhenMoved), new("centerW", paper: PaperAction.HideWhenMoved)),
        ["centerW"] = (new("centerS", paper: PaperAction.Show), new("centerN")),
        ["1N"] = (new("1W"), new("1S")),
        ["1S"] = (new("1N"), new("1W")),
        ["1W"] = (new("1S"), new("1N")),
        ["2N"] = (new("2W"), new("2S")),
        ["2S"] = (new("2N"), new("2W")),
        ["2W"] = (new("2S"), new("2N")),
    };
}
