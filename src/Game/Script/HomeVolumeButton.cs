/*
 * Answers presses on the home, volume and music buttons, with SaveData holding the settings and
 * the button pictures following it. Start paints the pictures from the save; a settings press then
 * changes the record, writes it and repaints. Going home takes two steps: a fade out, then a scene
 * load timed by the fade's length.
 */
using Engine;

namespace Game;

/// <summary>The in-game menu: home (back to the title, with an interstitial on the way), the volume step and music on or off.</summary>
public sealed class HomeVolumeButton : Behaviour
{
    public GameObject volumeButton = null!;
    public Sprite vol0 = null!, vol1 = null!, vol2 = null!, vol3 = null!, vol4 = null!;
    public Image img = null!;
    public Sprite bgmOn = null!, bgmOff = null!;
    public Image bgmImage = null!;

    protected override void Start()
    {
        img = volumeButton.GetRequiredComponent<Image>();
        // A step outside 0 to 4 has no picture, so the image keeps the sprite it already had.
        if (Picture(SaveData.Instance.volume) is { } p) img.sprite = p;
        if (!SaveData.Instance.bgm) bgmImage.sprite = bgmOff;
    }

    Sprite? Picture(int step) => step switch
    {
        0 => vol0, 1 => vol1, 2 => vol2, 3 => vol3, 4 => vol4,
        _ => null,
    };

    public void HomeButton()
    {
        Sounds.Click();
        InterstitialAdScript.iAd = true;
        Fade.Instance.FadeOutToLoad();
        // Load is found by its name and runs after Fade.Seconds, so the scene changes once the
        // fade out has had its time.
        Invoke(nameof(Load), Fade.Seconds);
    }

    public void Load()
    {
        AudioManager.Instance.StopSE();
        Runtime.Current.scenes.LoadScene(SceneNames.Title);
        Fade.Instance.FadeIn();
        if (SaveData.Instance.bgm) Sounds.StartMusic();
    }

    /// <summary>One step down, from 0 round to 4.</summary>
    public void VolumeChange()
    {
        var save = SaveData.Instance;
        // From 3, presses give 2, 1, 0, 4, 3. Any other stored step gives -1, and the press ends
        // with no new picture, save or click.
        int next = save.volume switch { 3 => 2, 2 => 1, 1 => 0, 0 => 4, 4 => 3, _ => -1 };
        if (next < 0) return;
        img.sprite = Picture(next)!;
        save.volume = next;
        save.Save();
        Sounds.Click();
    }

    public void BGMButton()
    {
        var save = SaveData.Instance;
        var audio = AudioManager.Instance;
        if (save.bgm)
        {
            save.bgm = false;
            save.Save();
            bgmImage.sprite = bgmOff;
            audio.PauseBGM();
        }
        else
        {
            save.bgm = true;
            save.Save();
            bgmImage.sprite = bgmOn;
            // With music off in the save, Load starts none, so there may be nothing to resume
            // here; then it is started instead.
            if (audio.IsPlayingBGM()) audio.ResumeBGM();
            else Sounds.StartMusic();
        }
    }
}
