namespace Game;

/// <summary>The texts of the digits a number dial shows, made once so a tap allocates nothing.</summary>
public static class Digits
{
    static readonly string[] texts = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    public static string Of(int n) => n >= 0 && n <= 9 ? texts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
