/*
 * Registers itself in Awake as the one place where views and controllers find the scene's shared
 * objects; they read Instance from their Start on, so Awake must have run by then.
 */
using Engine;

namespace Game;

/// <summary>The game scene's anchor: hands the shared scene references to every controller.</summary>
public sealed class AwakeScript : Behaviour
{
    public static AwakeScript? instance;

    public GameObject maincamera = null!;
    public Button leftButton = null!, rightButton = null!, backButton = null!;
    public EventSystem eventsystem = null!;
    public GameObject canvas = null!;
    public ShadowDistanceController shadowDistanceController = null!;
    public Collider? block;
    public Water water = null!;
    public GameObject sea = null!;

    public static AwakeScript Instance => instance ?? throw new InvalidOperationException("the game scene has no AwakeScript");

    protected override void Awake()
    {
        // The static field can outlive its scene, so a destroyed holder is replaced while a live
        // one is kept.
        if (instance == null || instance.isDestroyed) instance = this;
        sea.SetActive(true);
    }

    protected override void Start() => backButton.interactable = false;
}
