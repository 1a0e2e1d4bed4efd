/*
 * Finds the record's public boolean fields once by reflection and serves lookups by exact,
 * case-sensitive name from that table.
 */
using System.Reflection;

namespace Game;

/// <summary>Reads and writes the record's boolean flags by name, for the tables that list them.</summary>
public static class SaveFlags
{
    static readonly Dictionary<string, FieldInfo> fields = typeof(SaveData)
        .GetFields(BindingFlags.Instance | BindingFlags.Public)
        .Where(f => f.FieldType == typeof(bool))
        .ToDictionary(f => f.Name);

    /// <summary>
    /// An unknown name throws, and so does "volume", which is not boolean; Exists tests a name
    /// without throwing.
    /// </summary>
    static FieldInfo Field(string flag)
        => fields.TryGetValue(flag, out var f) ? f : throw new ArgumentException($"the save record has no flag \"{flag}\"");

    public static bool Get(SaveData save, string flag) => (bool)Field(flag).GetValue(save)!;

    /// <summary>
    /// Changes only the record in memory; Save writes it out.
    /// </summary>
    public static void Set(SaveData save, string flag, bool value) => Field(flag).SetValue(save, value);

    public static bool Exists(string flag) => fields.ContainsKey(flag);

    public static IEnumerable<string> All => fields.Keys;
}
