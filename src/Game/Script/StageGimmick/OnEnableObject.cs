using Engine;

namespace Game;

/// <summary>Switches objects with this object's visibility: OnOn follow it, OnOff do the opposite.</summary>
public sealed class OnEnableObject : Behaviour
{
    public GameObject[] OnOn = Array.Empty<GameObject>();
    public GameObject[] OnOff = Array.Empty<GameObject>();

    protected override void OnEnable()
    {
        foreach (var o in OnOn) o.SetActive(true);
        foreach (var o in OnOff) o.SetActive(false);
    }

    protected override void OnDisable()
    {
        foreach (var o in OnOn) o.SetActive(false);
        foreach (var o in OnOff) o.SetActive(true);
    }
}
