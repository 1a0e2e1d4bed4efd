using Engine;

namespace Game;

/// <summary>The key names a script's <c>key</c> command knows (case aside), each with the key it presses.</summary>
static class ScriptKeys
{
    static readonly (string name, KeyCode key)[] table =
    {
        ("Escape", KeyCode.Escape), ("Left", KeyCode.Left), ("Right", KeyCode.Right), ("Up", KeyCode.Up), ("Down", KeyCode.Down),
        ("Enter", KeyCode.Enter), ("Space", KeyCode.Space), ("Backspace", KeyCode.Backspace), ("Tab", KeyCode.Tab),
        ("F1", KeyCode.F1), ("F2", KeyCode.F2), ("F3", KeyCode.F3), ("F4", KeyCode.F4), ("F5", KeyCode.F5), ("F6", KeyCode.F6),
        ("F7", KeyCode.F7), ("F8", KeyCode.F8), ("F9", KeyCode.F9), ("F10", KeyCode.F10), ("F11", KeyCode.F11), ("F12", KeyCode.F12),
        ("1", KeyCode.Alpha1), ("2", KeyCode.Alpha2), ("3", KeyCode.Alpha3), ("4", KeyCode.Alpha4), ("5", KeyCode.Alpha5),
        ("RightClick", KeyCode.Mouse1),
    };

    /// <summary>The one modifier a key name may carry, as "Alt+Enter".</summary>
    public const string AltPrefix = "Alt+";

    public static IEnumerable<string> Names => table.Select(k => k.name);

    /// <summary>The key of that name; only the names above, so no number or list of names passes for one.</summary>
    public static KeyCode? Find(string name)
    {
        foreach (var (n, key) in table)
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return key;
        return null;
    }

    /// <summary>A key with Alt held or not ("Alt+Enter"); null for a name it does not know.</summary>
    public static (bool alt, KeyCode key)? FindChord(string name)
    {
        bool alt = name.StartsWith(AltPrefix, StringComparison.OrdinalIgnoreCase);
        return Find(alt ? name[AltPrefix.Length..] : name) is KeyCode key ? (alt, key) : null;
    }
}
