using Engine;

namespace Game;

/// <summary>Switches colliders with this object's visibility: OnOn follow it, OnOff do the opposite.</summary>
public sealed class OnEnableCollider : Behaviour
{
    public Collider[] OnOn = Array.Empty<Collider>();
    public Collider[] OnOff = Array.Empty<Collider>();

    protected override void OnEnable()
    {
        foreach (var c in OnOn) c.enabled = true;
        foreach (var c in OnOff) c.enabled = false;
    }

    protected override void OnDisable()
    {
        foreach (var c in OnOn) c.enabled = false;
        foreach (var c in OnOff) c.enabled = true;
    }
}
