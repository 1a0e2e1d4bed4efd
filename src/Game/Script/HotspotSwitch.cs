using Engine;

namespace Game;

/// <summary>The menu's switch of the hotspot rings: each press turns them on or off and shows which.</summary>
public sealed class HotspotSwitch : Behaviour
{
    public Image image = null!;
    public Sprite on = null!, off = null!;

    // The switch outlives the scene (home and back), so its picture follows it each time the menu is built.
    protected override void Start() => Show();

    public void Toggle()
    {
        HotspotRings.switchedOn = !HotspotRings.switchedOn;
        Show();
    }

    void Show() => image.sprite = HotspotRings.switchedOn ? on : off;
}
