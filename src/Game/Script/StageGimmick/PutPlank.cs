namespace Game;

/// <summary>The plank laid into the pier's gap: the view flies on to stand 2.</summary>
public sealed class PutPlank : CameraFlight
{
    protected override string stand => "2N";
}
