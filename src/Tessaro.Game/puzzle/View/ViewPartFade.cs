namespace Tessaro.Game;

/// <summary>The fade of the game screen's panels as they show or hide: opacity 0.2 to 1 (or back) in 0.2 s, from the first frame.</summary>
internal static class ViewPartFade
{
    public const float Seconds = 0.2f;
    public const float FaintAlpha = 0.2f;

    public static void Play(UIBaseViewPart part, bool isShow)
    {
        var fade = isShow
            ? UIAnimation.Alpha(part.CanvasGroup, FaintAlpha, 1f, Seconds)
            : UIAnimation.Alpha(part.CanvasGroup, 1f, FaintAlpha, Seconds);
        fade.startOnFirstFrame = true;
        fade.Play();
    }
}
