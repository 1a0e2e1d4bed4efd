/*
 * Chooses how far shadows are drawn from which camera objects are active. It does not poll: the
 * distance changes only when CheckAndSetShadowDistance is called, as a close-up's Back does after
 * switching the views.
 */
using Engine;

namespace Game;

/// <summary>Far shadows for the main view, nearer ones in close-ups, very near in a few tight close-ups.</summary>
public sealed class ShadowDistanceController : Behaviour
{
    public GameObject?[] cameraObjects = Array.Empty<GameObject?>();
    public float activeShadowDistance = 30f;
    public float inactiveShadowDistance = 100f;
    public GameObject? mooringRopeCamera;
    public GameObject? shaftCamera;
    public GameObject?[] seagullCamera = new GameObject?[2];

    public const float TightDistance = 5f;

    protected override void Start() => QualitySettings.shadowDistance = inactiveShadowDistance;

    public void CheckAndSetShadowDistance()
    {
        float wanted = inactiveShadowDistance;
        foreach (var c in cameraObjects)
            if (c != null && c.activeInHierarchy) { wanted = activeShadowDistance; break; }
        if (QualitySettings.shadowDistance != wanted) QualitySettings.shadowDistance = wanted;
        // Comes last so the tight distance wins: with the default values, a view also listed in
        // cameraObjects first gets 30, then 5.
        if (IsShown(mooringRopeCamera) || IsShown(shaftCamera) || IsShown(seagullCamera[0]) || IsShown(seagullCamera[1]))
            QualitySettings.shadowDistance = TightDistance;
    }

    static bool IsShown(GameObject? o) => o != null && o.activeInHierarchy;
}
