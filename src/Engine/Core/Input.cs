using System.Numerics;

namespace Engine;

public enum KeyCode { None, Escape, Left, Right, Up, Down, Enter, Space, Backspace, Tab, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12 }

/// <summary>
/// Pointer and keys as this frame sees them. The host (window or automation) says each frame where the primary
/// pointer is, whether it is held and which keys went down; edges are derived here, once.
/// </summary>
public sealed class InputState
{
    readonly HashSet<KeyCode> keysDown = new();
    readonly HashSet<KeyCode> nextKeys = new();
    bool nextHeld;
    Vector2 nextPosition;
    bool held;

    public Vector2 pointerPosition { get; private set; }
    public bool pointerDown { get; private set; }
    public bool pointerUp { get; private set; }
    public bool pointerHeld => held;

    /// <summary>The host's report for the coming frame.</summary>
    public void SetPointer(Vector2 position, bool isHeld)
    {
        nextPosition = position;
        nextHeld = isHeld;
    }

    public void PressKey(KeyCode key) => nextKeys.Add(key);

    internal void BeginFrame()
    {
        pointerPosition = nextPosition;
        pointerDown = nextHeld && !held;
        pointerUp = !nextHeld && held;
        held = nextHeld;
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
