namespace Engine;

/// <summary>The ad formats of the ads SDK.</summary>
public enum AdKind { Banner, Interstitial, Rewarded, AppOpen }
