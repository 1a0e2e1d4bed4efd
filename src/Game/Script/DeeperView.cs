using Engine;

namespace Game;

/// <summary>
/// What second- and third-level views share: the behaviour sits on its own camera object, so that object being
/// active means the view is shown; it swaps with its parent view and leaves the buttons as they are.
/// </summary>
public abstract class DeeperView : Behaviour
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
    /// <summary>The view's tap rules for the object a tap hit.</summary>
    protected abstract void Dispatch(GameObject hitObject);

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
        else if (button.name.Contains("BackButton")) Back();
    }

    public void SearchRoom()
    {
        lastHit = ViewTaps.Cast(rayCamera, out ray, out hit);
        if (lastHit != null) Dispatch(lastHit);
    }

    public void Zoom()
    {
        // Openers are bound to their taps, so the guard against the item close-up lives here, not in the view's routing.
        if (gameObject.activeSelf || !parentView.activeSelf || TapInput.ItemCloseUpShown) return;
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
