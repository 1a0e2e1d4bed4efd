namespace Game;

/// <summary>The three coins' flags by coin number: held in the list, and put in the coin box.</summary>
public static class CoinFlags
{
    /// <summary>The item-list slot that lists the coins.</summary>
    public const int Slot = 4;

    public static bool Held(SaveData s, int n) => n switch { 0 => s.item_Coin0, 1 => s.item_Coin1, _ => s.item_Coin2 };

    public static bool InBox(SaveData s, int n) => n switch { 0 => s.C_CoinBox0, 1 => s.C_CoinBox1, _ => s.C_CoinBox2 };

    public static bool AnyHeld(SaveData s) => s.item_Coin0 || s.item_Coin1 || s.item_Coin2;

    public static bool AllIn(SaveData s) => s.C_CoinBox0 && s.C_CoinBox1 && s.C_CoinBox2;

    /// <summary>Takes coin n out of the list and into the box.</summary>
    public static void PutIn(SaveData s, int n)
    {
        switch (n)
        {
            case 0: s.item_Coin0 = false; s.C_CoinBox0 = true; break;
            case 1: s.item_Coin1 = false; s.C_CoinBox1 = true; break;
            default: s.item_Coin2 = false; s.C_CoinBox2 = true; break;
        }
    }
}
