using System.Numerics;

namespace Engine;

public enum KeyCode { None, Escape, Left, Right, Up, Down, Enter, Space, Backspace, Tab, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12 }

/// <summary>
/// Pointer and keys as this frame sees them. The host (window or automation) reports where the primary pointer is
/// and whether it is held, as often as it learns of a change; each press and each release is queued, and every
/// frame takes at most one of them, so a press and a release that arrive between two frames both count, in order.
/// </summary>
public sealed class InputState
{
    readonly HashSet<KeyCode> keysDown = new();
    readonly HashSet<KeyCode> nextKeys = new();
    readonly Queue<(Vector2 at, bool held)> edges = new();
    // Held state after the last queued edge; the frame's own state lags behind while edges wait.
    bool queuedHeld;
    Vector2 latestPosition;
    bool held;

    public Vector2 pointerPosition { get; private set; }
    public bool pointerDown { get; private set; }
    public bool pointerUp { get; private set; }
    public bool pointerHeld => held;

    /// <summary>The host's report: the pointer is here, held or not. A change of held queues a press or a release.</summary>
    public void SetPointer(Vector2 position, bool isHeld)
    {
        latestPosition = position;
        if (isHeld == queuedHeld) return;
        queuedHeld = isHeld;
        edges.Enqueue((position, isHeld));
    }

    public void PressKey(KeyCode key) => nextKeys.Add(key);

    internal void BeginFrame()
    {
        pointerDown = pointerUp = false;
        if (edges.TryDequeue(out var edge))
        {
            // The pointer is where that press or release happened, even if it has moved on since.
            pointerPosition = edge.at;
            pointerDown = edge.held;
            pointerUp = !edge.held;
            held = edge.held;
        }
        else pointerPosition = latestPosition;
        keysDown.Clear();
        foreach (var k in nextKeys) keysDown.Add(k);
        nextKeys.Clear();
    }

    public bool GetKeyDown(KeyCode key) => keysDown.Contains(key);
}

/// <summary>Shorthands for the input of the running game.</summary>
public static class Input
{
    public static Vector2 pointerPosition => Runtime.Current.input.pointerPosition;
    /// <summary>The primary pointer went down in this frame.</summary>
    public static bool GetPointerDown() => Runtime.Current.input.pointerDown;
    /// <summary>The primary pointer was released in this frame.</summary>
    public static bool GetPointerUp() => Runtime.Current.input.pointerUp;
    public static bool GetKeyDown(KeyCode key) => Runtime.Current.input.GetKeyDown(key);
}
