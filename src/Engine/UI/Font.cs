namespace Engine;

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>A typeface a text asks for, by name; the host maps names to the font files it has.</summary>
public sealed class Font
{
    public readonly string name;

    public Font(string name) => this.name = name;

    public override string ToString() => name;
}
