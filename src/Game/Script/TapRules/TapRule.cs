namespace Game;

/// <summary>
/// One row of a close-up level's tap table: the exact object name it matches, when it applies and what it does.
/// Rows of the same name are tried from the top and the first that applies runs, unless it asks for the next
/// row of its name to be tried as well in the same tap.
/// </summary>
public sealed record TapRule(string name, Func<Tap, bool> when, Action<Tap> effect, bool thenTryNext = false)
{
    public static readonly Func<Tap, bool> Always = static _ => true;

    /// <summary>A pick-up: when the guard holds, both flags of the item's key and the pick-up step.</summary>
    public static TapRule Pick(string name, string key, Func<Tap, bool>? guard = null) => new(name, guard ?? Always, t => t.Take(key));
}

/// <summary>A level's rows, looked up by name.</summary>
public sealed class TapTable
{
    public readonly string level;
    public readonly IReadOnlyList<TapRule> rows;
    readonly Dictionary<string, TapRule[]> byName;

    public TapTable(string level, params TapRule[] rows)
    {
        this.level = level;
        this.rows = rows;
        byName = rows.GroupBy(r => r.name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.ToArray(), StringComparer.Ordinal);
    }

    public IEnumerable<string> Names => byName.Keys;

    public bool Knows(string name) => byName.ContainsKey(name);

    /// <summary>
    /// Runs what the table says for a tap on this object; a name the table does not know does nothing. True when a row
    /// applied, false when nothing did (the name unknown, or no row's condition met).
    /// </summary>
    public bool Dispatch(Tap tap)
    {
        if (!byName.TryGetValue(tap.hit.name, out var candidates)) return false;
        bool applied = false;
        foreach (var rule in candidates)
        {
            if (!rule.when(tap)) continue;
            rule.effect(tap);
            applied = true;
            if (!rule.thenTryNext) break;
        }
        return applied;
    }

    /// <summary>
    /// Walks every effect of the rows of this object's name without doing anything, so a child, a behaviour or a world
    /// object that a rule reaches for and the scene lacks fails now, naming it, and not at the player's tap.
    /// </summary>
    public void Check(Tap dryTap)
    {
        if (!byName.TryGetValue(dryTap.hit.name, out var candidates)) return;
        foreach (var rule in candidates)
        {
            rule.when(dryTap);
            rule.effect(dryTap);
        }
    }
}
