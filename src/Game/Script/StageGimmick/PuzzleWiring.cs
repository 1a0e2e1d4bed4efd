using Engine;

namespace Game;

/// <summary>Checks of a puzzle's scene references, so a gap shows when the scene is built, not at the player's tap.</summary>
public static class PuzzleWiring
{
    /// <summary>Checks every puzzle panel under the root.</summary>
    public static void CheckAll(GameObject root)
    {
        var panels = new List<IPuzzlePanel>();
        root.GetComponentsInChildren(panels);
        foreach (var p in panels) p.CheckWiring();
    }

    public static InvalidOperationException Fault(Component owner, string what)
        => new($"{owner.GetType().Name} on \"{owner.gameObject.name}\": {what}");

    public static void Require(Component owner, object? value, string field)
    {
        if (value == null) throw Fault(owner, $"{field} is not set");
    }

    /// <summary>A list of parts: present, no empty entry.</summary>
    public static void RequireAll<T>(Component owner, T?[]? values, string field) where T : class
    {
        if (values == null) throw Fault(owner, $"{field} is not set");
        for (int i = 0; i < values.Length; i++)
            if (values[i] == null) throw Fault(owner, $"{field}[{i}] is not set");
    }

    /// <summary>The answer has one entry per dial, no more and no fewer.</summary>
    public static void SameLength(Component owner, int answers, int dials, string answerField, string dialField)
    {
        if (answers != dials) throw Fault(owner, $"{answerField} has {answers} entries but {dialField} has {dials}");
    }

    /// <summary>A dial knows its own place in the answer list and its panel.</summary>
    public static void DialAt(Component panel, Component dial, int index, int num, Component? dialsPanel, string dialField)
    {
        if (num != index) throw Fault(panel, $"{dialField}[{index}] (\"{dial.gameObject.name}\") has num {num}");
        if (dialsPanel != null && dialsPanel != panel) throw Fault(panel, $"{dialField}[{index}] (\"{dial.gameObject.name}\") belongs to another panel");
    }

    public static void InRange(Component owner, int[] values, int max, string field)
    {
        for (int i = 0; i < values.Length; i++)
            if (values[i] < 0 || values[i] > max) throw Fault(owner, $"{field}[{i}] is {values[i]}, outside 0..{max}");
    }
}
