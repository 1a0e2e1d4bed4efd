namespace Engine;

/// <summary>How the simulated house-ad network answers, so that every path of the game can be played.</summary>
public enum AdsMode
{
    /// <summary>Every request fills after a short load and the ad can be shown at once.</summary>
    Fill,
    /// <summary>Every load fails.</summary>
    Fail,
    /// <summary>A unit marked as first choice (one that has a fallback) fails; every other unit fills.</summary>
    FailFirst,
    /// <summary>Loads succeed but the ad never becomes showable.</summary>
    NeverReady,
    /// <summary>Loads succeed and the ad becomes showable only some seconds later.</summary>
    Slow,
}
