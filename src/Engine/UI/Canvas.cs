using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a UI tree, laid out in reference units (portrait 1080 × 1920) and scaled to the window so that the
/// reference screen always fits; anchors stretch the rest.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1080, 1920);
    public int sortingOrder;

    public float ScaleFor(int screenW, int screenH)
        => Math.Min(screenW / referenceResolution.X, screenH / referenceResolution.Y);

    /// <summary>The canvas's own rectangle in its units: the whole window.</summary>
    public UIRect UnitRect(int screenW, int screenH)
    {
        float s = ScaleFor(screenW, screenH);
        return new UIRect(0, 0, screenW / s, screenH / s);
    }
}

/// <summary>A rectangle, origin top left, y down.</summary>
public readonly struct UIRect
{
    public readonly float x, y, w, h;
    public UIRect(float x, float y, float w, float h) { this.x = x; this.y = y; this.w = w; this.h = h; }
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h;
    public Vector2 center => new(x + w / 2f, y + h / 2f);
    public UIRect Scaled(float s) => new(x * s, y * s, w * s, h * s);
    public override string ToString() => $"[{x}, {y}, {w}, {h}]";
}

/// <summary>Where a UI element sits in its parent: anchors and pivot as fractions (0, 0 top left), offsets in units.</summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>
    /// The lower-left corner's offset from the lower-left anchor point, in units: x to the right, y upwards (so
    /// positive values move the rectangle's left and bottom edges inwards from their anchors). Setting it keeps the
    /// right and top edges where they are.
    /// </summary>
    public Vector2 offsetMin
    {
        get => new(anchoredPosition.X - sizeDelta.X * pivot.X, -(anchoredPosition.Y + sizeDelta.Y * (1f - pivot.Y)));
        set
        {
            float right = anchoredPosition.X + sizeDelta.X * (1f - pivot.X);
            float top = anchoredPosition.Y - sizeDelta.Y * pivot.Y;
            float left = value.X, bottom = -value.Y;
            sizeDelta = new Vector2(right - left, bottom - top);
            anchoredPosition = new Vector2(left + sizeDelta.X * pivot.X, top + sizeDelta.Y * pivot.Y);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor point: x to the right, y upwards.</summary>
    public Vector2 offsetMax
    {
        get => new(anchoredPosition.X + sizeDelta.X * (1f - pivot.X), -(anchoredPosition.Y - sizeDelta.Y * pivot.Y));
        set
        {
            float left = anchoredPosition.X - sizeDelta.X * pivot.X;
            float bottom = anchoredPosition.Y + sizeDelta.Y * (1f - pivot.Y);
            float right = value.X, top = -value.Y;
            sizeDelta = new Vector2(right - left, bottom - top);
            anchoredPosition = new Vector2(left + sizeDelta.X * pivot.X, top + sizeDelta.Y * pivot.Y);
        }
    }

    /// <summary>Sets anchors and pivot (fractions, 0, 0 top left), position and size (canvas units) in one go.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>The element's rectangle in canvas units.</summary>
    public UIRect UnitRect(int screenW, int screenH)
    {
        var parent = transform.parent?.gameObject;
        UIRect p;
        if (parent?.GetComponent<RectTransform>() is { } pr) p = pr.UnitRect(screenW, screenH);
        else if (gameObject.GetComponent<Canvas>() is { } own) return own.UnitRect(screenW, screenH);
        else if (parent?.GetComponent<Canvas>() is { } pc) p = pc.UnitRect(screenW, screenH);
        else p = new UIRect(0, 0, 1080, 1920);
        float minX = p.x + anchorMin.X * p.w, maxX = p.x + anchorMax.X * p.w;
        float minY = p.y + anchorMin.Y * p.h, maxY = p.y + anchorMax.Y * p.h;
        float w = maxX - minX + sizeDelta.X, h = maxY - minY + sizeDelta.Y;
        float px = minX + (maxX - minX) * pivot.X + anchoredPosition.X;
        float py = minY + (maxY - minY) * pivot.Y + anchoredPosition.Y;
        return new UIRect(px - w * pivot.X, py - h * pivot.Y, w, h);
    }

    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>The element's rectangle in window pixels.</summary>
    public UIRect ScreenRect(int screenW, int screenH)
    {
        float s = canvas?.ScaleFor(screenW, screenH) ?? 1f;
        return UnitRect(screenW, screenH).Scaled(s);
    }
}
