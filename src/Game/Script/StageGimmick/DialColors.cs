using Engine;

namespace Game;

/// <summary>The colours a colour dial can show, by value.</summary>
public static class DialColors
{
    /// <summary>The dial-and-panel colour dial: white, red, blue, green.</summary>
    public static readonly Color[] Four = { new(1, 1, 1, 1), new(1, 0, 0, 1), new(0, 0, 1, 1), new(0, 1, 0, 1) };

    /// <summary>The box-form colour dials: white, red, yellow (255, 235, 4), green, blue.</summary>
    public static readonly Color[] Five = { new(1, 1, 1, 1), new(1, 0, 0, 1), new(1, 0.92156863f, 0.015686275f, 1), new(0, 1, 0, 1), new(0, 0, 1, 1) };
}
