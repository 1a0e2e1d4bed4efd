using Engine;

namespace Game;

/// <summary>Runs a first-level close-up view: its taps and the way back to the main view.</summary>
public class SubCameraController : Behaviour, IViewRouting
{
    public EventSystem eventsystem = null!;
    public GameObject canvas = null!;
    public GameObject maincamera = null!;
    public Button leftButton = null!, rightButton = null!, backButton = null!;
    public GameObject subcamera = null!;
    public Camera subcameraRay = null!;
    public Ray ray;
    public RaycastHit hit;
    public GameObject? lastHit;

    protected override void Start()
    {
        var a = AwakeScript.Instance;
        maincamera = a.maincamera;
        leftButton = a.leftButton;
        rightButton = a.rightButton;
        backButton = a.backButton;
        eventsystem = a.eventsystem;
        canvas = a.canvas;
    }

    protected override void Update()
    {
        if (!TapInput.ReleasedIn(subcamera, canvas)) return;
        if (!TapInput.Pressed(eventsystem, out var button)) return;
        if (button == null) SearchRoom();
        else if (ViewSwitch.IsBackButton(button.name)) Back();
    }

    /// <summary>Casts the tap into the view and hands the hit object to the view's rules.</summary>
    public void SearchRoom()
    {
        lastHit = ViewTaps.Cast(subcameraRay, Input.pointerPosition, out ray, out hit);
        if (lastHit != null) ViewTaps.Dispatch(FirstLevelRules.Table, this, lastHit);
    }

    public Camera RayCamera => subcameraRay;

    public bool TakesButton(GameObject button)
        => TapInput.Listening(subcamera, canvas) && TapInput.Presses(button) && ViewSwitch.IsBackButton(button.name);

    public bool TakesHit(GameObject hitObject)
        => TapInput.Listening(subcamera, canvas) && TapInput.Presses(null) && ViewTaps.Takes(FirstLevelRules.Table, hitObject);

    public void Back()
    {
        Sounds.Click();
        ViewSwitch.Leave(subcamera, maincamera);
        leftButton.interactable = true;
        rightButton.interactable = true;
        backButton.interactable = false;
    }

    /// <summary>The pick-up step: the caller has set the item's flags already.</summary>
    public void Item() => ViewTaps.PickUp(lastHit);
}
