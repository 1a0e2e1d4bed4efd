using Engine;

namespace Game;

/// <summary>Gives any UI element a click or a swipe sound.</summary>
public sealed class SoundOnly : Behaviour
{
    public void UIClick() => Sounds.Click();

    public void Swipe() => AudioManager.Instance.PlaySE(Sounds.Swipe, 0.2f, 0f, 5f);
}
