using Engine;

namespace Game;

/// <summary>Runs a second-level close-up view.</summary>
public sealed class SubCamera2 : DeeperView
{
    /// <summary>The first-level view it was opened from.</summary>
    public GameObject subcamera = null!;
    public Camera subcamera2Ray = null!;

    protected override GameObject parentView => subcamera;
    protected override Camera rayCamera => subcamera2Ray;
    protected override TapTable rules => SecondLevelRules.Table;
}
