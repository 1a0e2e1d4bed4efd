namespace Game;

/// <summary>The layers the game uses.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Not drawn, not hit: where collected items go.</summary>
    public const int Hidden = 2;
    /// <summary>Hit by taps but drawn by no view: placement spots waiting for their item.</summary>
    public const int Spot = 8;
    /// <summary>The item list's own display objects.</summary>
    public const int ItemList = 9;
    /// <summary>Layers 0 and 8: what the tap rays of the views hit.</summary>
    public const int TapMask = 257;
    public const float TapDistance = 10000f;
}
