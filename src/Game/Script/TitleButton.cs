/*
 * Runs the title screen from the stored save and the device language. Start brings the quality
 * level and its two indicators in line with the saved flag, then picks the logo and label style.
 * The button methods then work on the same save and objects: a confirmed new game resets the save
 * and joins the path of LoadGame, which starts the fade and hands over to Load after a delay. The
 * how-to-play page shown is remembered only by the sprite in HtP.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The title screen: applies the stored graphics quality, adapts the logo and the labels to the device language,
/// and runs the buttons: new game (after a confirmation), continue, quit, quality and the how-to-play pages.
/// </summary>
public sealed class TitleButton : Behaviour
{
    public const int HighQuality = 1, LowQualityLevel = 0;

    public GameObject NGCanvas = null!;
    public GameObject High = null!, Low = null!;
    public GameObject HtPCanvas = null!;
    public Image HtP = null!;
    public Sprite[] HtPen = new Sprite[3];
    public Sprite[] HtPja = new Sprite[3];
    public Text[] ButtonText = Array.Empty<Text>();
    public Font JapaneseFont = null!;
    public GameObject TitleJP = null!, TitleEN = null!;

    protected override void Start()
    {
        if (SaveData.Instance.LowQuality)
        {
            QualitySettings.SetQualityLevel(LowQualityLevel);
            High.SetActive(false);
            Low.SetActive(true);
        }
        else
        {
            QualitySettings.SetQualityLevel(HighQuality);
            High.SetActive(true);
            Low.SetActive(false);
        }
        if (TapInput.IsJapanese)
        {
            // Both logos are expected to start active, since each branch only hides the one not
            // wanted.
            TitleEN.SetActive(false);
            foreach (var label in ButtonText)
            {
                label.font = JapaneseFont;
                label.fontStyle = FontStyle.Normal;
                label.gameObject.GetRequiredComponent<RectTransform>().offsetMin = Vector2.Zero;
            }
        }
        else TitleJP.SetActive(false);
    }

    public void NewGameButton()
    {
        Sounds.Click();
        NGCanvas.SetActive(true);
    }

    public void NoButton()
    {
        Sounds.Click();
        NGCanvas.SetActive(false);
    }

    public void NewGameYesButton()
    {
        var save = SaveData.Instance;
        if (!save.bgm) Sounds.StartMusic();
        // The order matters: the music flag is read before the delete, and the quality is taken
        // from the running setting, so it can be written back before saving.
        save.Delete();
        // The quality choice survives a new game.
        save.LowQuality = QualitySettings.GetQualityLevel() != HighQuality;
        save.Save();
        LoadGame();
    }

    public void LoadGame()
    {
        Sounds.Click();
        Fade.Instance.FadeOutToLoad();
        // Load is called by name once the fade time has passed, so it must stay callable without
        // arguments.
        Invoke(nameof(Load), Fade.Seconds);
    }

    public void Load() => Fade.Instance.Loada();

    public void QuitGameButton()
    {
        Sounds.Click();
        GameObject.Find(Fade.CanvasName)?.transform.Find(Fade.QuitCanvasName)?.gameObject.SetActive(true);
    }

    public void ChangeQuality()
    {
        Sounds.Click();
        var save = SaveData.Instance;
        // The saved flag decides the direction; indicators, quality level and flag change
        // together, so the next Start restores the same state.
        if (save.LowQuality)
        {
            High.SetActive(true);
            Low.SetActive(false);
            QualitySettings.SetQualityLevel(HighQuality);
            save.LowQuality = false;
        }
        else
        {
            High.SetActive(false);
            Low.SetActive(true);
            QualitySettings.SetQualityLevel(LowQualityLevel);
            save.LowQuality = true;
        }
        save.Save();
    }

    public void HtPButton()
    {
        Sounds.Click();
        HtPCanvas.SetActive(true);
        HtP.sprite = TapInput.IsJapanese ? HtPja[0] : HtPen[0];
    }

    public void ChangeHtP()
    {
        Sounds.Click();
        // The current sprite's name is the page counter: "htp1ja" leads to HtPja[1], whose name
        // must be "htp2ja" to reach HtPja[2], and "htp3ja" closes the canvas. A missing sprite or
        // other name changes nothing.
        switch (HtP.sprite?.name)
        {
            case "htp1en": HtP.sprite = HtPen[1]; break;
            case "htp1ja": HtP.sprite = HtPja[1]; break;
            case "htp2en": HtP.sprite = HtPen[2]; break;
            case "htp2ja": HtP.sprite = HtPja[2]; break;
            case "htp3en" or "htp3ja": HtPCanvas.SetActive(false); break;
        }
    }
}
