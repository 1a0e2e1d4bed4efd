using System.Numerics;

namespace Engine;

/// <summary>Keys, and the right mouse button as <see cref="Mouse1"/>; Alpha1 to Alpha5 are the digits of the top row.</summary>
public enum KeyCode
{
    None, Escape, Left, Right, Up, Down, Enter, Space, Backspace, Tab, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, LeftAlt, RightAlt, Mouse1,
}

/// <summary>
/// Pointer and keys as this frame sees them. The host (window or automation) reports where the primary pointer is
/// and whether it is held, as often as it learns of a change; each press and each release is queued, and every
/// frame takes at most one of them, so a press and a release that arrive between two frames both count, in order.
/// </summary>
public sealed class InputState
{
    readonly HashSet<KeyCode> keysDown = new();
    readonly HashSet<KeyCode> nextKeys = new();
    readonly HashSet<KeyCode> keysHeld = new();
    // A click is a press and a release in one frame, at one point, with the held state as it was.
    enum Edge { Press, Release, Click }
    readonly Queue<(Vector2 at, Edge edge)> edges = new();
    // Held state after the last queued edge; the frame's own state lags behind while edges wait.
    bool queuedHeld;
    Vector2 latestPosition;
    bool held;

    public Vector2 pointerPosition { get; private set; }
    public bool pointerDown { get; private set; }
    public bool pointerUp { get; private set; }
    public bool pointerHeld => held;

    /// <summary>Where the host last said the pointer is (this frame's position may be an earlier press's).</summary>
    public Vector2 reportedPosition => latestPosition;

    /// <summary>The host's report: the pointer is here, held or not. A change of held queues a press or a release.</summary>
    public void SetPointer(Vector2 position, bool isHeld)
    {
        latestPosition = position;
        if (isHeld == queuedHeld) return;
        queuedHeld = isHeld;
        edges.Enqueue((position, isHeld ? Edge.Press : Edge.Release));
    }

    /// <summary>The pointer moves without a change of held.</summary>
    public void MovePointer(Vector2 position) => latestPosition = position;

    /// <summary>
    /// Queues a press and release at a point within one frame, for a key that presses what is drawn there. Refused
    /// (false) while the pointer is held: the click would cut into the press under way.
    /// </summary>
    public bool Click(Vector2 at)
    {
        if (queuedHeld) return false;
        edges.Enqueue((at, Edge.Click));
        return true;
    }

    public void PressKey(KeyCode key) => nextKeys.Add(key);

    /// <summary>The host's report that a key is held down now or not (for keys that act while held).</summary>
    public void SetKeyHeld(KeyCode key, bool isHeld)
    {
        if (isHeld) keysHeld.Add(key);
        else keysHeld.Remove(key);
    }

    internal void BeginFrame()
    {
        pointerDown = pointerUp = false;
        if (edges.TryDequeue(out var e))
        {
            // The pointer is where that press or release happened, even if it has moved on since.
            pointerPosition = e.at;
            pointerDown = e.edge != Edge.Release;
            pointerUp = e.edge != Edge.Press;
            if (e.edge != Edge.Click) held = e.edge == Edge.Press;
        }
        else pointerPosition = latestPosition;
        keysDown.Clear();
        foreach (var k in nextKeys) keysDown.Add(k);
        nextKeys.Clear();
    }

    public bool GetKeyDown(KeyCode key) => keysDown.Contains(key);

    /// <summary>The key is held: reported held, or pressed in this frame.</summary>
    public bool GetKey(KeyCode key) => keysHeld.Contains(key) || keysDown.Contains(key);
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
    public static bool GetKey(KeyCode key) => Runtime.Current.input.GetKey(key);
}
