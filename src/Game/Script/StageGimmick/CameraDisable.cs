using Engine;

namespace Game;

/// <summary>When its view closes, switches objects off and on (in that order).</summary>
public sealed class CameraDisable : Behaviour
{
    public List<GameObject> enable = new();
    public List<GameObject> disable = new();

    protected override void OnDisable()
    {
        foreach (var o in disable) o.SetActive(false);
        foreach (var o in enable) o.SetActive(true);
    }
}
