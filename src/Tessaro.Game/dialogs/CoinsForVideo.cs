using System.Numerics;
using Tessaro.Engine.UI;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The video-for-coins offer of the watch-for-coins dialog and the coin shop: one rewarded video of placement
/// <see cref="AdId"/> pays <see cref="RewardCount"/> coins, flown from a coin picture to the form's counter.
/// It is busy (the watch button stays disabled, the back key refused) from the tap until the coins have landed;
/// a refused, unwatched or overdue video pays nothing and brings the button back at once.
/// </summary>
internal sealed class CoinsForVideo
{
    public const int AdId = 105;
    public const int RewardCount = 10;

    private readonly VideoOffer m_offer;
    private readonly Button m_button;
    private readonly RectTransform m_coinPicture;
    private readonly UICoinPart m_counter;

    public CoinsForVideo(Button button, SceneObject placeholder, RectTransform coinPicture, UICoinPart counter)
    {
        m_button = button;
        m_coinPicture = coinPicture;
        m_counter = counter;
        m_offer = new VideoOffer(button, placeholder, AdId);
    }

    /// <summary>The coins of a watched video are flying and have not all landed.</summary>
    public bool IsPaying { get; private set; }

    /// <summary>A video is playing, or its coins are flying.</summary>
    public bool IsBusy => m_offer.IsWatching || IsPaying;

    /// <summary>Back to ready from the ad policy's offer (the button stays disabled while coins fly).</summary>
    public void Refresh()
    {
        m_offer.Refresh();
        if (IsPaying) m_button.Interactable = false;
    }

    /// <summary>
    /// Starts the video. When it is watched, <paramref name="onWatched"/> runs and the coins fly from where the
    /// coin picture stood at the tap; <paramref name="onLanded"/> runs once they are in.
    /// </summary>
    public void Watch(Action onWatched, Action onLanded)
    {
        if (IsBusy) return;
        Vector3 start = m_coinPicture.Position;
        m_offer.Watch(() =>
        {
            IsPaying = true;
            m_button.Interactable = false;
            onWatched();
            UIFlyCoinForm.Open(OpenFlyCoinFormParam.Create(RewardCount, () =>
            {
                IsPaying = false;
                onLanded();
            }, start, m_counter.GetCoinScreenPosition(), false));
        });
    }

    /// <summary>Drops a pending video (coins already flying still land).</summary>
    public void Cancel() => m_offer.Cancel();
}
