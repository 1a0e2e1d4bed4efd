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

    /// <summary>A click does something of its own; a button without handlers is one that a behaviour routes by its name.</summary>
    public bool hasClickHandlers => onClick != null;

    /// <summary>Off with a fully clear disabled tint: while off it is not there, neither drawn nor in the way of taps.</summary>
    public bool IsHidden => disabledTint.a <= 0f && !IsInteractable();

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
    /// <summary>For a picture of the world, what the host's renderer draws; null for a painted picture.</summary>
    public readonly ViewPicture? view;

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

    /// <summary>A picture of the world, drawn by the host's renderer when it is first shown (never, without a window).</summary>
    public Sprite(string name, int width, int height, ViewPicture view)
    {
        this.name = name; this.width = width; this.height = height;
        this.view = view;
    }

    /// <summary>The pixels; for a picture still being painted, waits for it (a failed painting throws here).</summary>
    public byte[] pixels => ready ??= painting != null
        ? Checked(Painted(painting))
        : throw new InvalidOperationException($"sprite \"{name}\": the picture of the world has not been drawn yet");

    static byte[] Painted(Task<byte[]> painting)
    {
        // Painting that was put off until after the first picture is done here rather than waited for.
        DeferredWork.Hasten(painting);
        return painting.GetAwaiter().GetResult();
    }

    /// <summary>The pixels can be read without waiting.</summary>
    public bool isReady => ready != null || painting?.IsCompleted == true;

    /// <summary>Counts the drawings of a picture of the world (and its forgettings), so a texture made from an earlier one is replaced.</summary>
    public int version { get; private set; }

    /// <summary>Hands a picture of the world its drawn pixels (the host's renderer does, on the game thread).</summary>
    public void Fill(byte[] drawn)
    {
        if (view == null) throw new InvalidOperationException($"sprite \"{name}\" is painted, not drawn");
        ready = Checked(drawn);
        version++;
    }

    /// <summary>
    /// Lets a picture of the world be drawn again when next shown, since the world it shows has changed: a texture
    /// made from the drawing before is out of date too.
    /// </summary>
    public void Forget()
    {
        if (view == null) throw new InvalidOperationException($"sprite \"{name}\" is painted, not drawn");
        ready = null;
        version++;
    }

    /// <summary>
    /// A picture of the world whose pixels the host now keeps elsewhere (uploaded as a texture) lets go of its own
    /// copy; it is not ready, so once the host lets its copy go too it is drawn again when shown.
    /// </summary>
    public void ReleasePixels()
    {
        if (view == null) throw new InvalidOperationException($"sprite \"{name}\" is painted, not drawn");
        ready = null;
    }

    byte[] Checked(byte[] px)
        => px.Length == width * height * 4 ? px : throw new ArgumentException($"sprite \"{name}\": {px.Length} bytes for {width}×{height}");
}
