using Engine;

namespace Game;

/// <summary>A label in the device's language: Japanese on a Japanese system, English otherwise.</summary>
public sealed class LocalizedText : Behaviour
{
    public string en = "", ja = "";

    protected override void Awake() => gameObject.GetRequiredComponent<Text>().text = TapInput.IsJapanese ? ja : en;
}
