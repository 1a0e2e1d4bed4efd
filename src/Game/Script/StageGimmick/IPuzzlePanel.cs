using Engine;

namespace Game;

/// <summary>
/// The part of a puzzle that owns its answer: what the automation reads of it, and the check that its scene wiring
/// is whole before anyone can tap it.
/// </summary>
public interface IPuzzlePanel
{
    GameObject gameObject { get; }

    /// <summary>The progress flag that a solve sets.</summary>
    string flag { get; }

    /// <summary>The current value of each dial or button, in answer order (ints, bools or letters).</summary>
    void Values(List<object> into);

    /// <summary>Throws, naming the object and the field, when a reference is missing or the lists do not fit.</summary>
    void CheckWiring();
}
