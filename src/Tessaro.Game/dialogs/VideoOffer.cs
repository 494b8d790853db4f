using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// A dialog's watch-a-video button and its placeholder, with the video they start. Ready shows the button
/// (enabled) when a video can be asked for and the placeholder otherwise; watching disables the button until
/// the outcome; a refused, unwatched or overdue video brings it back to ready.
/// </summary>
internal sealed class VideoOffer
{
    private readonly Button m_button;
    private readonly SceneObject m_placeholder;
    private RewardVideoRequest m_video;

    public VideoOffer(Button button, SceneObject placeholder, int adId)
    {
        m_button = button;
        m_placeholder = placeholder;
        m_video = new RewardVideoRequest(adId);
    }

    /// <summary>A video was started and its outcome has not come (the back key is refused meanwhile).</summary>
    public bool IsWatching { get; private set; }

    /// <summary>The rewarded-video placement the offer plays.</summary>
    public int AdId => m_video.AdId;

    /// <summary>Switches to another placement (nothing pending carries over).</summary>
    public void UsePlacement(int adId)
    {
        Cancel();
        m_video = new RewardVideoRequest(adId);
    }

    /// <summary>Back to ready, asking the ad policy whether a video is offered now.</summary>
    public void Refresh() => ShowReady(m_video.IsVideoReady());

    /// <summary>Back to ready with the given offer.</summary>
    public void ShowReady(bool videoReady)
    {
        IsWatching = false;
        m_button.SceneObject.SetActive(videoReady);
        m_button.Interactable = videoReady;
        m_placeholder.SetActive(!videoReady);
    }

    /// <summary>Starts the video; a watched one goes to <paramref name="onWatched"/>, anything else back to ready. Nothing while one is pending.</summary>
    public void Watch(Action onWatched)
    {
        if (IsWatching) return;
        IsWatching = true;
        m_button.Interactable = false;
        if (!m_video.Start(watched =>
            {
                IsWatching = false;
                if (watched && !NXVantorMessenger.applicationIsQuitting) onWatched();
                else ShowReady(true);
            }))
            ShowReady(true);
    }

    /// <summary>Drops a pending video without an outcome.</summary>
    public void Cancel()
    {
        m_video.Cancel();
        IsWatching = false;
    }
}
