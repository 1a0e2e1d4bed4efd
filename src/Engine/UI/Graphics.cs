namespace Engine;

/// <summary>A drawn UI element with a colour; raycast targets take taps.</summary>
public abstract class Graphic : Component, IHasAlpha
{
    public Color color = Color.white;
    public bool raycastTarget = true;
    public bool enabled = true;

    public float alpha { get => color.a; set => color.a = value; }
}

/// <summary>A sprite, or a plain rectangle of its colour when it has none.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public bool preserveAspect = true;
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A line or block of text in the game font.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    /// <summary>Height of a line in canvas units.</summary>
    public float fontSize = 48f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>The typeface asked for; null is the host's default font.</summary>
    public Font? font;
    public FontStyle fontStyle;
    public bool bold
    {
        get => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        set => fontStyle = value ? FontStyle.Bold : FontStyle.Normal;
    }
    public Text() => raycastTarget = false;
}

/// <summary>A tappable element; its click fires on a release over the element that was pressed.</summary>
public sealed class Button : Component
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    // Greyed and faded well back, so a button that does nothing reads as off over a dark view too.
    public Color disabledTint = new(0.6f, 0.6f, 0.6f, 0.3f);
    public event Action? onClick;

    internal void Click() => onClick?.Invoke();

    /// <summary>Interactable and not inside a group that forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { interactable: false }) return false;
        return true;
    }
}

/// <summary>Fades a subtree together and decides whether it takes taps.</summary>
public sealed class CanvasGroup : Component, IHasAlpha
{
    public float alpha { get; set; } = 1f;
    public bool blocksRaycasts = true;
    public bool interactable = true;
}

/// <summary>A picture made by the game's own code: RGBA pixels, top row first.</summary>
public sealed class Sprite
{
    public readonly string name;
    public readonly int width, height;
    byte[]? ready;
    readonly Task<byte[]>? painting;

    public Sprite(string name, int width, int height, byte[] pixels)
    {
        this.name = name; this.width = width; this.height = height;
        ready = Checked(pixels);
    }

    /// <summary>A picture still being painted off the game thread; it is first needed when its pixels are read.</summary>
    public Sprite(string name, int width, int height, Task<byte[]> painting)
    {
        this.name = name; this.width = width; this.height = height;
        this.painting = painting;
    }

    /// <summary>The pixels; for a picture still being painted, waits for it (a failed painting throws here).</summary>
    public byte[] pixels => ready ??= Checked(painting!.GetAwaiter().GetResult());

    /// <summary>The pixels can be read without waiting.</summary>
    public bool isReady => ready != null || painting!.IsCompleted;

    byte[] Checked(byte[] px)
        => px.Length == width * height * 4 ? px : throw new ArgumentException($"sprite \"{name}\": {px.Length} bytes for {width}×{height}");
}
