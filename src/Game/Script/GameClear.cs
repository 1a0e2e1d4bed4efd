using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The ending: the last lock comes out, the view opens, the music fades and the clear screen fades in.</summary>
public sealed class GameClear : Behaviour
{
    /// <summary>[0] shown while the screen goes opaque, [1] shown with the final screen.</summary>
    public GameObject[] ClearCanvas = new GameObject[2];
    public CanvasGroup PanelCanvas = null!;
    public GameObject Canvas = null!;
    public GameObject BackGroundCanvas = null!;
    public Text ButtonText = null!;
    public Font JapaneseFont = null!;
    public GameObject Lock = null!;
    /// <summary>The last lock's close-up: [0] closed, [1] opened.</summary>
    public GameObject[] subCamera = new GameObject[2];
    public GameObject block = null!;

    public const float Step = 1f;
    /// <summary>
    /// Shorter than Step, so the music has faded out before the clear sound plays one Step later.
    /// </summary>
    public const float MusicFade = 0.5f;

    protected override void Start()
    {
        if (!TapInput.IsJapanese) return;
        ButtonText.font = JapaneseFont;
        ButtonText.fontStyle = FontStyle.Normal;
        ButtonText.gameObject.GetRequiredComponent<RectTransform>().offsetMin = Vector2.Zero;
    }

    public IEnumerator GC()
    {
        var se = AudioManager.Instance;
        var anchor = AwakeScript.Instance;
        // The last key is spent though its flag stays (the ending saves nothing): its slot must not open an empty close-up.
        ItemListCameraController.Instance.TakeOutOfPlay();
        yield return new WaitForSeconds(Step);

        se.PlaySE("SE/Heavy_iron_rod_being_pulled_out");
        Lock.SetLayerRecursively(Layers.Hidden);
        yield return new WaitForSeconds(Step);

        block.SetActive(true);
        ViewSwitch.Leave(subCamera[0], subCamera[1]);
        Sounds.Click();
        yield return new WaitForSeconds(Step);

        se.FadeOutBGM(MusicFade);
        PanelCanvas.gameObject.SetActive(true);
        PanelCanvas.blocksRaycasts = true;
        ClearCanvas[0].SetActive(true);
        Tweens.Fade(PanelCanvas, 1f, 0.5f);
        yield return new WaitForSeconds(Step);

        se.PlaySE("SE/img11GameClear");
        Canvas.SetActive(true);
        ClearCanvas[1].SetActive(true);
        BackGroundCanvas.SetActive(true);
        Tweens.Fade(PanelCanvas, 0f, 1f);
        PanelCanvas.blocksRaycasts = false;
    }
}
