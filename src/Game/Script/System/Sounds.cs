using Engine;

namespace Game;

/// <summary>The sounds that many behaviours share, by resource path.</summary>
public static class Sounds
{
    public const string PButton = "SE/PButton";
    public const string GetItem = "SE/GetItem";
    public const string Swipe = "SE/Swipe";
    public const string Music = "BGM/Hidamari_No_Kyujitsu_cut";
    public const float MusicVolumeRate = 0.4f;

    public static void Click() => AudioManager.Instance.PlaySE(PButton, 1f, 0f, 1.3f);
    public static void PickUp() => AudioManager.Instance.PlaySE(GetItem, 1f, 0f, 1f);
    public static void ZoomIn() => AudioManager.Instance.PlaySE(PButton, 0.5f, 0f, 0.5f);

    /// <summary>The background music, looping; asking while it plays starts no second copy.</summary>
    public static void StartMusic() => AudioManager.Instance.PlayBGM(Music, MusicVolumeRate, 0f, 1f, true);
}
