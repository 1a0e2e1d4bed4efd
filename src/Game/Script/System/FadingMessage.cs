using Engine;

namespace Game;

/// <summary>The fading message over a half-black band, in the device's language; a new try restarts it at full strength.</summary>
public static class FadingMessage
{
    public const float Seconds = 1f;

    public static void Show(Text jp, Text en, Image bg, Color bgColor, ref Tween? jpFade, ref Tween? enFade, ref Tween? bgFade)
    {
        jpFade?.Kill();
        enFade?.Kill();
        bgFade?.Kill();
        bg.color = bgColor;
        bgFade = Tweens.Fade(bg, 0f, Seconds).SetEase(Ease.InQuint);
        if (TapInput.IsJapanese)
        {
            jp.alpha = 1f;
            jpFade = Tweens.Fade(jp, 0f, Seconds).SetEase(Ease.InQuint);
        }
        else
        {
            en.alpha = 1f;
            enFade = Tweens.Fade(en, 0f, Seconds).SetEase(Ease.InQuint);
        }
    }
}
