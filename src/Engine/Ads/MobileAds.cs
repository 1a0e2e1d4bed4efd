namespace Engine;

/// <summary>The ads SDK's entry point: initialisation, and the network the running game talks to.</summary>
public static class MobileAds
{
    public static HouseAdNetwork network => Runtime.Current.ads;

    /// <summary>Starts the SDK; the handler runs on the game thread. Starting it again only answers again.</summary>
    public static void Initialize(Action<InitializationStatus>? onComplete) => network.Initialize(onComplete);
}
