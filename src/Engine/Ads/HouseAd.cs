namespace Engine;

/// <summary>One creative of the house-ad network: what a banner or a full-screen ad shows.</summary>
public sealed record HouseAd(string headline, string body, string callToAction, Color background, Color accent, Sprite? picture = null);
