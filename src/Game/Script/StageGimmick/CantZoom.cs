using Engine;

namespace Game;

/// <summary>The fading "can't zoom" message of an object whose deeper view can be refused.</summary>
public sealed class CantZoom : Behaviour
{
    public Text CantZoomJP = null!, CantZoomEN = null!;
    public Image CantZoomBG = null!;
    public Tween? JP, EN, BG;
    public readonly Color bgColor = new(0, 0, 0, 0.5f);

    public void Cant() => FadingMessage.Show(CantZoomJP, CantZoomEN, CantZoomBG, bgColor, ref JP, ref EN, ref BG);
}
