using Engine;

namespace Game;

/// <summary>
/// The title's colour-symbols button: shows whether the setting is on and flips it. The game scene reads it when
/// it is built, so the next game shows the symbols or not.
/// </summary>
public sealed class ColorSymbolsToggle : Behaviour
{
    public GameObject On = null!, Off = null!;

    protected override void Start() => Show(GameSettings.Instance.colorSymbols);

    public void ChangeColorSymbols()
    {
        Sounds.Click();
        var settings = GameSettings.Instance;
        settings.colorSymbols = !settings.colorSymbols;
        Show(settings.colorSymbols);
        settings.Save();
    }

    void Show(bool on)
    {
        On.SetActive(on);
        Off.SetActive(!on);
    }
}
