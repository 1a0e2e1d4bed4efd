using Engine;

namespace Game;

/// <summary>Gives the sea another softness each time this object is shown again.</summary>
public sealed class ChangeWater : Behaviour
{
    public float softFactor;
    public bool once;

    protected override void OnEnable()
    {
        // The first showing is the scene load itself.
        if (!once)
        {
            once = true;
            return;
        }
        AwakeScript.Instance.water.Change(softFactor);
    }
}
