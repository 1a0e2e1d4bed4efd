namespace Engine;

/// <summary>What a rewarded ad pays out when it has been watched to the end.</summary>
public sealed record Reward(string Type, double Amount);
