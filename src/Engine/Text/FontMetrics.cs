namespace Engine;

/// <summary>
/// Glyph widths for laying out text, in ems. The host installs the real font's figures; until then wide (CJK)
/// characters take one em and the rest half an em, which keeps headless layouts close to the window's.
/// </summary>
public static class FontMetrics
{
    public const float Ascent = 0.8f;
    public const float Descent = 0.2f;

    static Func<int, float> advance = DefaultAdvance;

    public static Func<int, float> Advance
    {
        get => advance;
        set => advance = value ?? DefaultAdvance;
    }

    public static float DefaultAdvance(int codepoint) => IsWide(codepoint) ? 1f : 0.5f;

    /// <summary>Kana, kanji and full-width forms.</summary>
    public static bool IsWide(int c)
        => (c >= 0x3000 && c <= 0x9FFF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFF60) || (c >= 0xFFE0 && c <= 0xFFE6);
}
