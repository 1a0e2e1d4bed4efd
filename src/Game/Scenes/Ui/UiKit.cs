using System.Numerics;
using Engine;
using Game.Scenes.Art;
using Game.Scenes.Kit;

namespace Game.Scenes.Ui;

/// <summary>The UI pieces the title, the fader and the menu share: labels in the device's language, text buttons, dialogs.</summary>
public static class UiKit
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A text filling its parent, English in the scene and Japanese on a Japanese system.</summary>
    public static Text Label(string name, Transform parent, string en, string ja, float size, Color color, bool bold = false)
    {
        var t = SceneKit.Label(name, parent, en, size, color);
        t.bold = bold;
        var loc = t.gameObject.AddComponent<LocalizedText>();
        loc.en = en;
        loc.ja = ja;
        return t;
    }

    /// <summary>A pill-shaped button with a label in the device's language.</summary>
    public static (Button button, Text label) TextButton(string name, Transform parent, string en, string ja, Vector2 anchor, Vector2 pos, Vector2 size,
        Color fill, Color border, Color ink, float fontSize = 64f)
    {
        var b = SceneKit.Button(name, parent, UiArt.ButtonFace(size.X, size.Y, fill, border), Color.white, anchor, Centre, pos, size);
        b.gameObject.GetRequiredComponent<Image>().preserveAspect = false;
        var label = Label(name + "Text", b.transform, en, ja, fontSize, ink, bold: true);
        return (b, label);
    }

    /// <summary>A full-screen shade that takes every tap, so nothing under it can be pressed.</summary>
    public static Image Shade(string name, Transform parent)
        => SceneKit.Panel(name, parent, UiArt.Dim, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);

    /// <summary>A yes/no question on a card over a shade; the object starts hidden.</summary>
    public static (GameObject dialog, Button yes, Button no) Question(string name, Transform parent, string en, string ja, string yesName, string noName)
    {
        var dialog = new GameObject(name, parent);
        SceneKit.Fill(dialog);
        Shade(name + "Shade", dialog.transform);
        var size = new Vector2(900, 620);
        var card = SceneKit.Panel(name + "Card", dialog.transform, Color.white, Centre, Centre, Centre, Vector2.Zero, size);
        card.sprite = UiArt.Card(size.X, size.Y);
        card.preserveAspect = false;
        var textBox = new GameObject(name + "Question", card.transform);
        SceneKit.Rect(textBox, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 70), new(-100, 300));
        Label(name + "QuestionText", textBox.transform, en, ja, 60, UiArt.Ink);
        var yes = TextButton(yesName, card.transform, "Yes", "はい", new(0.5f, 1), new(-190, -120), new(320, 140), UiArt.Coral, Color.Hex("b8452f"), Color.white);
        var no = TextButton(noName, card.transform, "No", "いいえ", new(0.5f, 1), new(190, -120), new(320, 140), UiArt.Cream, UiArt.Ink, UiArt.Ink);
        dialog.SetActive(false);
        return (dialog, yes.button, no.button);
    }

    /// <summary>Binds a click sound (through the element's SoundOnly) before the button's own action.</summary>
    public static void ClickSound(Button b)
    {
        var sound = b.gameObject.GetComponent<SoundOnly>() ?? b.gameObject.AddComponent<SoundOnly>();
        b.onClick += sound.UIClick;
    }
}
