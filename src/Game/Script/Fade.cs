using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The persistent fader on "DontDestroyCanvas": fades the screen around scene changes, loads the game scene, asks
/// for an interstitial after a fade-in when one is wanted, turns the volume step into base volumes every frame,
/// starts the music and opens the quit dialog on the back key. A later copy removes itself.
/// </summary>
public sealed class Fade : Behaviour
{
    public const float Seconds = 0.25f;
    public const string InterstitialObjectName = "Interstitial Ad";
    /// <summary>The persistent canvas this fader sits on, and its quit dialog, as other behaviours find them.</summary>
    public const string CanvasName = "DontDestroyCanvas";
    public const string QuitCanvasName = "QuitCanvas";

    public static Fade? instance;
    public static bool created;

    public CanvasGroup fadePanelCanvas = null!;
    public Image fadePanel = null!;
    public GameObject quiteCanvas = null!;
    /// <summary>The spinner and "Loading..." on the panel: shown only on the way to a scene load.</summary>
    public GameObject loadingSign = null!;
    public InterstitialAdScript? interstitialAdScript;
    Tween? fade;

    /// <summary>The fader, where a scene cannot do without it.</summary>
    public static Fade Instance => instance is { isDestroyed: false } f ? f : throw new InvalidOperationException("no fader: \"DontDestroyCanvas\" was never loaded");

    protected override void Awake()
    {
        if (instance == null || instance.isDestroyed) instance = this;
        if (created)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(gameObject);
        created = true;
    }

    protected override void Start()
    {
        // Once a run, whichever scene it starts in: the game scene started directly draws at the saved quality too.
        QualitySettings.SetQualityLevel(SaveData.Instance.LowQuality ? TitleButton.LowQualityLevel : TitleButton.HighQuality);
        if (SaveData.Instance.bgm) Sounds.StartMusic();
        if (Application.platform == "Android") Application.targetFrameRate = 30;
    }

    protected override void Update()
    {
        if (BaseVolumes(SaveData.Instance.volume) is var (se, music))
        {
            var audio = AudioManager.Instance;
            audio.seBaseVolume = se;
            audio.SetBGMBaseVolume(music);
        }
        if (Input.GetKeyDown(KeyCode.Escape)) quiteCanvas.SetActive(true);
    }

    /// <summary>The base volumes of a volume step (effects, music), or null for a step outside 0..4.</summary>
    public static (float se, float music)? BaseVolumes(int step) => step switch
    {
        0 => (0f, 0f),
        1 => (0.45f, 0.15f),
        2 => (0.9f, 0.3f),
        3 => (1.35f, 0.45f),
        4 => (1.8f, 0.6f),
        _ => null,
    };

    /// <summary>A fade to opaque within play (a routine's change of scene content): the panel shows no loading sign.</summary>
    public void FadeOut() => FadeOut(loading: false);

    /// <summary>A fade to opaque before a scene load: the loading sign shows on the panel while the next scene is built.</summary>
    public void FadeOutToLoad() => FadeOut(loading: true);

    void FadeOut(bool loading)
    {
        loadingSign.SetActive(loading);
        fadePanel.raycastTarget = true;
        fade?.Kill();
        fade = Tweens.Fade(fadePanelCanvas, 1f, Seconds);
    }

    public void FadeIn()
    {
        fade?.Kill();
        // Once clear, the panel puts its sign away: at rest the fader is the same whichever way the game came.
        fade = Tweens.Fade(fadePanelCanvas, 0f, Seconds).OnComplete(HideSign);
        Invoke(nameof(PanelOff), Seconds);
    }

    void HideSign() => loadingSign.SetActive(false);

    public void PanelOff()
    {
        fadePanel.raycastTarget = false;
        if (InterstitialAdScript.iAd) Invoke(nameof(Ad), 0.4f);
    }

    public void Ad()
    {
        interstitialAdScript = GameObject.Find(InterstitialObjectName)?.GetComponent<InterstitialAdScript>();
        interstitialAdScript?.ShowInterstitialAd();
    }

    public void Loada()
    {
        StartCoroutine(LoadOnceShown());
    }

    // The screen keeps its last picture while the scene is built: the load waits for one more picture, so that the
    // one kept is the fader at full strength with its loading sign.
    IEnumerator LoadOnceShown()
    {
        var runtime = Runtime.Current;
        long shown = runtime.framesShown;
        while (runtime.framesShown == shown) yield return null;
        runtime.scenes.LoadScene(SceneNames.Main);
        Invoke(nameof(FadeIn), 0.01f);
    }

    public void Quit() => Application.Quit();
}
