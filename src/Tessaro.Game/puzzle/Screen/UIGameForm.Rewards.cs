/*
 * Plays the two flights shown over the board during play and handles the share and save buttons of
 * a finished picture. The flights start from events subscribed in OnOpen: the box flight ends by
 * showing the reward button, the hint flight by calling back whoever fired it. Share and save each
 * go through m_fullPicture, which calls Share or SaveToAlbum once it has the picture, so both
 * check the form again on arrival. OnOpen clears the two save flags for each game; OnClose drops
 * the share handler, the video listener and waiting picture requests.
 */
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

public sealed partial class UIGameForm
{
    /// <summary>The rewarded-video placement of the in-play reward box.</summary>
    public const int PlayingRewardAdId = 108;

    public const float FlightSeconds = 1f;
    public const float HintFlightEndScale = 0.25f;
    public const float ToastSeconds = 3f;
    /// <summary>
    /// Sent with both the share and the save event.
    /// </summary>
    public const string ShareEntrance = "GameForm";

    private void OnShowPlayingRewardRigAnim(object? sender, GameEventArgs e)
    {
        if (e is ShowPlayingRewardRigAnimEventArgs ne) PlayPlayingRewardRigAnim(ne.WorldPosition, ne.WorldScale);
    }

    /// <summary>The reward box flies on a curve from where its piece was dropped to the reward button, which then shows and jumps.</summary>
    public void PlayPlayingRewardRigAnim(Vector3 start, Vector3 startScale)
    {
        if (m_playingRewardAnimRectTransform is not { } box || m_buttonPlayingReward is not { } button) return;
        box.KillTweens();
        m_playingRewardBoxRectTransform?.KillTweens();
        button.SceneObject.SetActive(false);
        box.SceneObject.SetActive(true);
        box.Position = start;
        var end = button.Transform.Position;
        float d = Vector3.Distance(start, end);
        // The curve bends down when the path is mainly horizontal, otherwise (ties included) to
        // the right, by half its length. From (0,0) to (6,0) the control point is (3,-3); from
        // (0,0) to (0,6) it is (3,3).
        var direction = MathF.Abs(end.X - start.X) > MathF.Abs(end.Y - start.Y) ? new Vector3(0, -1, 0) : new Vector3(1, 0, 0);
        var control = (start + end) / 2f + direction * (d / 2f);
        Tween.Value(0f, 1f, FlightSeconds, t =>
        {
            if (box.IsAlive) box.Position = Utilities.GetBezierPoint(t, start, control, end);
        }).SetEase(Ease.OutCubic).SetTarget(box).OnComplete(() =>
        {
            if (!box.IsAlive) return;
            box.SceneObject.SetActive(false);
            button.SceneObject.SetActive(true);
            var t = button.Transform;
            t.KillTweens();
            // Back to full size first, so the shake does not start from a scale that an
            // interrupted one left behind.
            t.LocalScale = Vector3.One;
            t.TweenShakeScale(0.5f, 0.25f, 6);
        });
        if (m_playingRewardBoxRectTransform is { } inner)
        {
            // Same time and easing as the flight, so the box reaches full scale just as it lands.
            inner.LocalScale = startScale;
            inner.TweenScale(1f, FlightSeconds).SetEase(Ease.OutCubic);
        }
    }

    /// <summary>The reward box: its video, and on a watched video the prize form.</summary>
    public void OnClickPlayingReward()
    {
        if (!Utilities.IsSingleTouch() || m_buttonPlayingReward is null) return;
        m_buttonPlayingReward.SceneObject.SetActive(false);
        var ads = ADMgr.S;
        // Removed before adding, so repeated taps do not leave an older listener beside the new
        // one.
        ads.RemoveRewardVideoListener(PlayingRewardAdId);
        if (!ads.ShowVideoAD(PlayingRewardAdId, true)) return;
        ads.AddRewardVideoListener(PlayingRewardAdId, (watched, _) =>
        {
            if (watched && !m_bQuitApplication && IsAlive) GameEntry.UI.OpenUIForm(EnumUIForm.UIGamePlayingRewardForm);
        });
    }

    private void OnShowGetHintAnimEvent(object? sender, GameEventArgs e)
    {
        if (e is not ShowGetHintAnimEventArgs ne) return;
        var done = ne.OnCompleted;
        if (m_hintAnimObjMask is null || m_hintAnimObjRectTransform is not { } icon || m_hintAnimEndPoint is null)
        {
            // With no parts to animate, the callback still runs, so its owner is not left waiting.
            done?.Invoke();
            return;
        }
        m_hintAnimObjMask.SetActive(true);
        icon.KillTweens();
        icon.Position = ne.StartWorldPosition;
        icon.LocalScale = ne.StartWorldScale;
        icon.TweenPosition(m_hintAnimEndPoint.Position, FlightSeconds).SetEase(Ease.OutCubic);
        // Only this tween carries the end handler; the move takes equally long, so one handler
        // serves both.
        icon.TweenScale(HintFlightEndScale, FlightSeconds).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            done?.Invoke();
            m_hintAnimObjMask?.SetActive(false);
        });
    }

    /// <summary>The finished picture through the share sheet (once it has loaded, if tapped before).</summary>
    public void OnClickShare() => m_fullPicture.Request(nameof(OnClickShare), Share);

    private void Share(Texture2D picture)
    {
        if (!IsAlive) return;
        var share = GameEntry.ShareComponent;
        // Removing a handler that is not attached does nothing, so this keeps exactly one however
        // often the player shares; a second would send the event twice.
        QVVantorShare.eventShareResult -= OnShareResultEvent;
        QVVantorShare.eventShareResult += OnShareResultEvent;
        share.ShareToOther(picture);
    }

    private void OnShareResultEvent(bool completed) =>
        TAData.Event.Send(new level_share(m_levelData?.PictureUniqueName ?? string.Empty, ShareEntrance));

    /// <summary>
    /// The finished picture to the photo album, once per game (once it has loaded, if tapped before); a second
    /// save only says it is saved.
    /// </summary>
    public void OnClickSave()
    {
        if (m_bIsTextureSaved)
        {
            ShowToast(TextKeys.Saved);
            return;
        }
        m_fullPicture.Request(nameof(OnClickSave), SaveToAlbum);
    }

    private void SaveToAlbum(Texture2D picture)
    {
        if (!IsAlive || m_bIsSavingTexture) return;
        // Checked again because an earlier save may have finished while this request waited for
        // its picture.
        if (m_bIsTextureSaved)
        {
            ShowToast(TextKeys.Saved);
            return;
        }
        var save = AlbumSaver ?? GameEntry.ShareComponent.SaveToAlbum;
        // A tap while the album still writes does not write again.
        m_bIsSavingTexture = true;
        save(picture, saved =>
        {
            // Cleared on success and failure alike, and before the alive check, so a failed save
            // can be tried again.
            m_bIsSavingTexture = false;
            if (!IsAlive) return;
            if (saved)
            {
                m_bIsTextureSaved = true;
                TAData.Event.Send(new level_saved(m_levelData?.PictureUniqueName ?? string.Empty, ShareEntrance));
                ShowToast(TextKeys.Saved);
            }
            else
            {
                ShowToast(TextKeys.InsufficientStorageWords);
            }
        });
    }

    /// <summary>A 3 s toast; while one still shows, that one stays.</summary>
    private static void ShowToast(string key)
    {
        var ui = GameEntry.UI;
        var param = OpenSmallDialogFormParam.Create(ToastSeconds, Loc.Get(key), false, null);
        // A null result means no form took the parameter, so it goes back to the pool here.
        if (ui.OpenUIForm(EnumUIForm.UISmallDialogForm, param) is null) ReferencePool.Release(param);
    }
}
