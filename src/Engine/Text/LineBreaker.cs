namespace Engine;

/// <summary>One line of a wrapped text: the UTF-16 range it shows (trailing spaces left out) and its width.</summary>
public readonly record struct TextLine(int start, int end, float width);

/// <summary>
/// Splits a text into lines no wider than a width: at "\n", at spaces, and between the characters of scripts
/// written without spaces, following the Japanese rules for what may not start or end a line; a word longer
/// than the line is cut by character. A paragraph that needs a few lines is then balanced: set as narrow as it
/// can be without taking another line, so no short last line ("す。", "be lost.") hangs under a full one.
/// </summary>
public static class LineBreaker
{
    /// <summary>Paragraphs of up to this many lines are balanced; longer ones read better filled.</summary>
    public const int BalanceUpTo = 6;
    const int BalanceSteps = 14;

    [ThreadStatic] static List<TextLine>? scratch;

    /// <summary>Replaces <paramref name="lines"/> with the lines of <paramref name="s"/>; advance gives a character's width.</summary>
    public static void Wrap(string s, float maxWidth, Func<int, float> advance, List<TextLine> lines, bool balance = true)
    {
        lines.Clear();
        int paraStart = 0;
        while (paraStart <= s.Length)
        {
            int paraEnd = s.IndexOf('\n', paraStart);
            if (paraEnd < 0) paraEnd = s.Length;
            int end = paraEnd > paraStart && s[paraEnd - 1] == '\r' ? paraEnd - 1 : paraEnd;
            int before = lines.Count;
            int k = Greedy(s, paraStart, end, maxWidth, advance, lines);
            if (balance && k >= 2 && k <= BalanceUpTo && !float.IsInfinity(maxWidth))
                Balance(s, paraStart, end, maxWidth, advance, lines, before, k);
            paraStart = paraEnd + 1;
        }
    }

    static void Balance(string s, int start, int end, float maxWidth, Func<int, float> advance, List<TextLine> lines, int first, int k)
    {
        float total = 0f, widest = 0f;
        for (int i = first; i < lines.Count; i++) { total += lines[i].width; widest = MathF.Max(widest, lines[i].width); }
        // Narrowest width that still gives k lines, between the average line and the wrap width.
        float lo = total / k, hi = MathF.Min(maxWidth, widest);
        var tmp = scratch ??= new List<TextLine>();
        for (int step = 0; step < BalanceSteps && hi - lo > 0.01f; step++)
        {
            float mid = (lo + hi) * 0.5f;
            tmp.Clear();
            if (Greedy(s, start, end, mid, advance, tmp) == k) hi = mid; else lo = mid;
        }
        tmp.Clear();
        if (Greedy(s, start, end, hi, advance, tmp) != k) return;
        lines.RemoveRange(first, lines.Count - first);
        lines.AddRange(tmp);
        tmp.Clear();
    }

    /// <summary>Fills each line as far as it goes; returns how many lines it added.</summary>
    static int Greedy(string s, int start, int end, float maxWidth, Func<int, float> advance, List<TextLine> lines)
    {
        int count = 0;
        int lineStart = start;
        while (true)
        {
            float width = 0f, strongWidth = 0f;
            int breakAt = -1, strongAt = -1, prev = -1, i = lineStart;
            bool broke = false;
            while (i < end)
            {
                int cp = CodePoint(s, i, out int n);
                if (i > lineStart && CanBreakBetween(prev, cp))
                {
                    breakAt = i;
                    if (IsPhraseBreak(prev, cp)) { strongAt = i; strongWidth = width; }
                }
                float adv = advance(cp);
                if (width + adv > maxWidth && i > lineStart && cp != ' ')
                {
                    // A break between phrases (after a space, a stop or the kana that close a phrase) is taken
                    // when it leaves the line at least half full; otherwise any break the rules allow.
                    int cut = strongAt > lineStart && strongWidth >= maxWidth * 0.5f ? strongAt
                        : breakAt > lineStart ? breakAt : Cut(s, lineStart, i);
                    lines.Add(Line(s, lineStart, cut, advance));
                    count++;
                    lineStart = cut;
                    while (lineStart < end && s[lineStart] == ' ') lineStart++;
                    broke = true;
                    break;
                }
                width += adv;
                prev = cp;
                i += n;
            }
            if (!broke)
            {
                lines.Add(Line(s, lineStart, end, advance));
                return count + 1;
            }
            if (lineStart >= end) return count;
        }
    }

    /// <summary>
    /// Where to cut a line that has no break opportunity: before the character that overflowed, moved back
    /// over closing marks so that none of them starts the next line (but never to an empty line).
    /// </summary>
    static int Cut(string s, int lineStart, int at)
    {
        int cut = at;
        while (cut > lineStart + 1 && NoLineStart(s[cut])) cut--;
        return cut > lineStart ? cut : at;
    }

    static TextLine Line(string s, int start, int end, Func<int, float> advance)
    {
        while (end > start && s[end - 1] == ' ') end--;
        float w = 0f;
        for (int i = start; i < end;)
        {
            int cp = CodePoint(s, i, out int n);
            w += advance(cp);
            i += n;
        }
        return new TextLine(start, end, w);
    }

    static int CodePoint(string s, int i, out int n)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { n = 2; return char.ConvertToUtf32(s[i], s[i + 1]); }
        n = 1;
        return s[i];
    }

    /// <summary>True where a line may end before <paramref name="cp"/>.</summary>
    public static bool CanBreakBetween(int prev, int cp)
    {
        if (cp == ' ') return false;
        if (prev == ' ') return true;
        if (!IsWide(prev) && !IsWide(cp)) return false;
        return !NoLineStart(cp) && !NoLineEnd(prev);
    }

    /// <summary>
    /// A break that falls between phrases rather than inside a word: after a space or a stop, or where hiragana
    /// (which ends a Japanese phrase: particles, endings) is followed by kanji, katakana or other script.
    /// </summary>
    public static bool IsPhraseBreak(int prev, int cp)
    {
        if (prev == ' ') return true;
        if (prev is '、' or '。' or '，' or '．' or '！' or '？') return true;
        // After a closing bracket a particle may follow ("」を"): it belongs to the bracket's phrase.
        if (prev is '」' or '』' or '）') return !IsHiragana(cp);
        return IsHiragana(prev) && !IsHiragana(cp) && !NoLineStart(cp);
    }

    static bool IsHiragana(int cp) => cp >= 0x3041 && cp <= 0x309F;

    // Kana, CJK ideographs and punctuation, full-width forms: written without spaces.
    static bool IsWide(int cp) => cp >= 0x2E80 && cp <= 0xFFEF;

    /// <summary>Closing brackets, stops, small kana, the long-vowel and iteration marks: never at the start of a line.</summary>
    public static bool NoLineStart(int cp) => cp switch
    {
        '、' or '。' or '，' or '．' or '・' or '：' or '；' or '？' or '！' or 'ー' or '）' or '」' or '』' or '】' or '〕' or '〉' or '》'
            or '〙' or '〗' or '］' or '｝' or '〟' or '’' or '”' or '»' or '‐' or '゠' or '–' or '〜' or '～' or '…' or '‥'
            or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' or 'ゕ' or 'ゖ'
            or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ'
            or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ' or '々' or '〻' or '％' or '゛' or '゜'
            or ',' or '.' or '!' or '?' or ')' or ']' or '}' or ':' or ';' or '%' => true,
        _ => false,
    };

    /// <summary>Opening brackets and quotes: never at the end of a line.</summary>
    public static bool NoLineEnd(int cp) => cp is '（' or '「' or '『' or '【' or '〔' or '〈' or '《' or '〘' or '〖' or '［' or '｛'
        or '〝' or '‘' or '“' or '«' or '(' or '[' or '{';
}
