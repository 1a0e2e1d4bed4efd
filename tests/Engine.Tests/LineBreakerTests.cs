using Engine;

namespace Engine.Tests;

public class LineBreakerTests
{
    // Full-width characters one unit, the rest half, as the game font's kana and a typical Latin letter.
    static float Advance(int cp) => cp >= 0x2E80 ? 1f : 0.5f;

    static string[] Lines(string text, float width, bool balance = true)
    {
        var lines = new List<TextLine>();
        LineBreaker.Wrap(text, width, Advance, lines, balance);
        return lines.Select(l => text[l.start..l.end]).ToArray();
    }

    [Theory]
    // The new-game question's second line used to leave "す。" alone under a full line.
    [InlineData("これまでの進み具合は消えます。", 13f, new[] { "これまでの進み", "具合は消えます。" })]
    [InlineData("Your progress so far will be lost.", 14f, new[] { "Your progress so", "far will be lost." })]
    // A line that fits is left alone; an explicit break starts a new paragraph.
    [InlineData("Start a new game?\nYour progress so far will be lost.", 20f, new[] { "Start a new game?", "Your progress so far will be lost." })]
    // Small kana, the long-vowel mark and closing brackets go with the character before them.
    [InlineData("「ボール」をとった。", 4f, new[] { "「ボー", "ル」を", "とった。" })]
    // A word wider than the line is cut by character.
    [InlineData("Lighthouse", 2f, new[] { "Ligh", "thou", "se" })]
    public void Wraps_by_the_rules_and_balances_short_last_lines(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Without_balancing_a_line_is_filled_to_its_last_break_between_phrases()
    {
        // Not inside the word "消えます", though the rules would allow "消えま" / "す。".
        Assert.Equal(new[] { "これまでの進み具合は", "消えます。" }, Lines("これまでの進み具合は消えます。", 13f, balance: false));
        // A line with no phrase break in its second half takes the last break the rules allow.
        Assert.Equal(new[] { "あいうえおかきく", "けこ" }, Lines("あいうえおかきくけこ", 8f, balance: false));
    }

    [Fact]
    public void A_long_paragraph_is_filled_not_balanced()
    {
        var text = string.Concat(Enumerable.Repeat("あいうえお", 8)); // 40 units: 8 lines of 5
        var lines = Lines(text + "か", 5f);
        Assert.Equal(9, lines.Length);
        Assert.All(lines[..8], l => Assert.Equal(5, l.Length));
        Assert.Equal("か", lines[8]);
    }

    // Never at the start of a line: stops, closing brackets, small kana, the long-vowel mark. Never at the end: opening brackets.
    const string NeverStarts = "、。，．！？…）」』ーぁぃぅぇぉっゃゅょァィゥェォッャュョ,.!?)";
    const string NeverEnds = "（「『(";

    public static IEnumerable<object[]> Sentences() => new[]
    {
        new object[] { "はじめから遊びますか？これまでの進み具合は消えます。" },
        new object[] { "「貝がら」を手に入れた！ヒントを見るには、動画広告を見てください。" },
        new object[] { "ロープがほどけない…（何か切るものがあれば）" },
        // Opening brackets where a full line would end on them.
        new object[] { "あいう「えお」かきく（けこ）さしすせ『そ』" },
        // Stops inside the text, where a full line would start on one (at the end a stop alone is not looked at).
        new object[] { "箱が開いた。中に鍵がある。鍵を使おう。" },
        new object[] { "The rope is tied too tightly to undo by hand." },
    };

    // Every character of the two sets, true for those that never start a line.
    public static TheoryData<char, bool> RuleChars()
    {
        var d = new TheoryData<char, bool>();
        foreach (var c in NeverStarts) d.Add(c, true);
        foreach (var c in NeverEnds) d.Add(c, false);
        return d;
    }

    // Each character where a full line of three breaks on it: first on the next line, or last on this one. Among
    // kanji, so no break the breaker likes better (after kana) decides it instead of the rule.
    [Theory]
    [MemberData(nameof(RuleChars))]
    public void A_character_is_not_put_where_its_rule_forbids(char c, bool neverStarts)
    {
        string text = neverStarts ? $"海山川{c}空雲" : $"海山{c}川空";
        var lines = Lines(text, 3f, balance: false);
        Assert.True(lines.Length > 1, $"\"{text}\" fits one line");
        string all = string.Join(" | ", lines);
        for (int i = 0; i < lines.Length; i++)
        {
            if (neverStarts && i > 0) Assert.True(lines[i][0] != c, $"\"{lines[i]}\" starts a line: {all}");
            if (!neverStarts && i < lines.Length - 1) Assert.True(lines[i][^1] != c, $"\"{lines[i]}\" ends a line: {all}");
        }
        Assert.Equal(text, string.Concat(lines));
    }

    [Theory]
    [MemberData(nameof(Sentences))]
    public void At_every_width_no_line_breaks_a_rule_overflows_or_loses_a_character(string text)
    {
        for (float width = 2f; width <= 24f; width += 0.5f)
        {
            var lines = new List<TextLine>();
            LineBreaker.Wrap(text, width, Advance, lines);
            for (int i = 0; i < lines.Count; i++)
            {
                var l = lines[i];
                var s = text[l.start..l.end];
                Assert.True(s.Length > 0, $"empty line at width {width}");
                Assert.True(l.width <= width || s.Length <= 2, $"\"{s}\" is wider than {width}");
                if (i > 0 && s.Length > 1 && lines[i - 1].end - lines[i - 1].start > 1)
                    Assert.False(NeverStarts.Contains(s[0]), $"\"{s}\" starts a line at width {width}");
                if (i < lines.Count - 1 && s.Length > 1)
                    Assert.False(NeverEnds.Contains(s[^1]), $"\"{s}\" ends a line at width {width}");
            }
            var joined = string.Concat(lines.Select(l => text[l.start..l.end]));
            Assert.Equal(text.Replace(" ", ""), joined.Replace(" ", ""));
        }
    }
}
