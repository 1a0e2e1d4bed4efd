namespace Game;

/// <summary>The barrels pushed aside with the bar: the view flies on to stand 1.</summary>
public sealed class Barrels : CameraFlight
{
    protected override string stand => "1N";
}
