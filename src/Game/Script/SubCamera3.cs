using Engine;

namespace Game;

/// <summary>Runs a third-level close-up view.</summary>
public sealed class SubCamera3 : DeeperView
{
    /// <summary>The second-level view it was opened from.</summary>
    public GameObject subcamera2 = null!;
    public Camera subcamera3Ray = null!;

    protected override GameObject parentView => subcamera2;
    protected override Camera rayCamera => subcamera3Ray;
    protected override TapTable rules => ThirdLevelRules.Table;

    /// <summary>Called a second after the ladder's bolts come out.</summary>
    public void Ladder() => ThirdLevelRules.Ladder();
}
