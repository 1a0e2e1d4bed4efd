using Engine;

namespace Game;

/// <summary>
/// What second- and third-level views share: the behaviour sits on its own camera object, so that object being
/// active means the view is shown; it swaps with its parent view and leaves the buttons as they are.
/// </summary>
public abstract class DeeperView : Behaviour, IViewRouting
{
    public EventSystem eventsystem = null!;
    public GameObject canvas = null!;
    public Ray ray;
    public RaycastHit hit;
    public GameObject? lastHit;

    /// <summary>The camera object of the view this one was opened from.</summary>
    protected abstract GameObject parentView { get; }
    public GameObject ParentView => parentView;
    protected abstract Camera rayCamera { get; }
    /// <summary>The view's tap rules.</summary>
    protected abstract TapTable rules { get; }

    protected override void Start()
    {
        gameObject.SetActive(false);
        eventsystem = AwakeScript.Instance.eventsystem;
        canvas = AwakeScript.Instance.canvas;
    }

    protected override void Update()
    {
        if (!TapInput.ReleasedIn(gameObject, canvas)) return;
        if (!TapInput.Pressed(eventsystem, out var button)) return;
        if (button == null) SearchRoom();
        else if (ViewSwitch.IsBackButton(button.name)) Back();
    }

    public void SearchRoom()
    {
        lastHit = ViewTaps.Cast(rayCamera, Input.pointerPosition, out ray, out hit);
        if (lastHit != null) ViewTaps.Dispatch(rules, this, lastHit);
    }

    public Camera RayCamera => rayCamera;

    public bool TakesButton(GameObject button)
        => TapInput.Listening(gameObject, canvas) && TapInput.Presses(button) && ViewSwitch.IsBackButton(button.name);

    public bool TakesHit(GameObject hitObject)
        => TapInput.Listening(gameObject, canvas) && TapInput.Presses(null) && ViewTaps.Takes(rules, hitObject);

    /// <summary>
    /// Only exactly from its parent view, and not under the item close-up: openers are bound to their taps (a tap on
    /// a part of this view, under its opener, reaches the opener too), so the guard lives here, not in the routing.
    /// </summary>
    public bool CanZoom => !gameObject.activeSelf && parentView.activeSelf && !TapInput.ItemCloseUpShown;

    public void Zoom()
    {
        if (!CanZoom) return;
        Sounds.ZoomIn();
        ViewSwitch.Enter(parentView, gameObject);
    }

    public void Back()
    {
        Sounds.Click();
        ViewSwitch.Leave(gameObject, parentView);
    }

    /// <summary>The pick-up step: the caller has set the item's flags already.</summary>
    public void Item() => ViewTaps.PickUp(lastHit);
}
