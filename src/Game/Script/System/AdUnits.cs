using Engine;

namespace Game;

/// <summary>
/// The ad unit identifiers of this build, one per ad kind, and the fallback units of the rewarded ads. They are
/// units of our own house-ad network; a build for a real network replaces them here and nowhere else.
/// </summary>
public static class AdUnits
{
    public const string Banner = "house/beach-escape/banner";
    public const string Interstitial = "house/beach-escape/interstitial";
    public const string AppOpen = "house/beach-escape/app-open";
    public const string RewardedHintHigh = "house/beach-escape/rewarded-hint-high";
    public const string RewardedHint = "house/beach-escape/rewarded-hint";
    public const string RewardedAnswerHigh = "house/beach-escape/rewarded-answer-high";
    public const string RewardedAnswer = "house/beach-escape/rewarded-answer";

    /// <summary>Tells the network which units are first choices with a fallback behind them.</summary>
    public static void Register(HouseAdNetwork network)
    {
        network.MarkFirstChoice(RewardedHintHigh);
        network.MarkFirstChoice(RewardedAnswerHigh);
    }
}
