using Engine;

namespace Game;

/// <summary>Switches colliders with this object's visibility: OnOn follow it, OnOff do the opposite.</summary>
public sealed class OnEnableCollider : Behaviour
{
    public Collider[] OnOn = Array.Empty<Collider>();
    public Collider[] OnOff = Array.Empty<Collider>();

    static readonly List<OnEnableCollider> live = new();

    protected override void Awake() => live.Add(this);

    protected override void OnDestroy() => live.Remove(this);

    /// <summary>Forgets views of runtimes that were dropped without unloading their scene.</summary>
    internal static void ResetForTests() => live.Clear();

    /// <summary>A solved puzzle part leaves the lists for good, so showing its view again does not make it tappable.</summary>
    public static void Release(Collider c)
    {
        foreach (var v in live)
        {
            if (Array.IndexOf(v.OnOn, c) >= 0) v.OnOn = v.OnOn.Where(x => x != c).ToArray();
            if (Array.IndexOf(v.OnOff, c) >= 0) v.OnOff = v.OnOff.Where(x => x != c).ToArray();
        }
    }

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
