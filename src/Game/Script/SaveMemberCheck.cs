using System.Globalization;
using System.Text;

namespace Game;

/// <summary>The members a save text lacked and those it had that the record does not know, as a reader found them.</summary>
internal sealed class MemberCheck
{
    // Enough to see what went wrong in one log line; the kept copy holds the rest.
    const int NamesShown = 12, NameLength = 40;

    public readonly List<string> missing = new(), unknown = new();

    public bool Any => missing.Count > 0 || unknown.Count > 0;

    /// <summary>"lacks 2 fields (C_Dig, C_Cat) and has 1 unknown (C_Dog)", on one line.</summary>
    public string Describe()
    {
        var parts = new List<string>();
        if (missing.Count > 0) parts.Add($"lacks {Count(missing.Count, "field")} ({List(missing)})");
        if (unknown.Count > 0) parts.Add($"has {Count(unknown.Count, "unknown member")} ({List(unknown)})");
        return string.Join(" and ", parts);
    }

    static string Count(int n, string what) => n.ToString(CultureInfo.InvariantCulture) + " " + what + (n == 1 ? "" : "s");

    static string List(List<string> names)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < names.Count && i < NamesShown; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(Printable(names[i]));
        }
        if (names.Count > NamesShown) sb.Append(", and ").Append((names.Count - NamesShown).ToString(CultureInfo.InvariantCulture)).Append(" more");
        return sb.ToString();
    }

    // A name from the file may hold anything: control characters become "?", a long name is cut.
    static string Printable(string name)
    {
        var sb = new StringBuilder(Math.Min(name.Length, NameLength + 1));
        foreach (char c in name.Length > NameLength ? name[..NameLength] : name) sb.Append(char.IsControl(c) ? '?' : c);
        if (name.Length > NameLength) sb.Append('…');
        return sb.ToString();
    }
}
