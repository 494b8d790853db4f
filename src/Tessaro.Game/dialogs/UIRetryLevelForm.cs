/*
 * Runs the dialog for a finished level, with one picture component as the source for display,
 * saving and sharing. OnOpen copies the opener's data, shows its texture and starts loading the
 * level's own picture; save and share take whichever texture is shown at the tap. Saving reports
 * back through OnSaved, sharing through an event that stays subscribed until the close. OnClose
 * ends what an opening started: the load, the subscription and any toast.
 */
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The finished-level dialog (form 2011): the finished picture shown large (the full picture replaces the
/// opener's one when it has loaded), Retry (closes, then runs the opener's callback), save to the photo album
/// (once: a second tap only says it is saved) and share.
/// </summary>
public sealed class UIRetryLevelForm : UIPopupForm
{
    public const string FormName = nameof(UIRetryLevelForm);
    private const string Entrance = "RetryForm";

    internal RawImage m_rawImageIcon = null!;
    internal Button m_buttonClose = null!;
    internal Button m_buttonRetry = null!;
    internal Button m_buttonSave = null!;
    internal Button m_buttonShare = null!;
    private LevelData? m_levelData;
    private Action? m_retryCallback;
    /// <summary>
    /// Set only after a save succeeds, so a failed one can be tried again; each opening with a
    /// parameter clears it.
    /// </summary>
    private bool m_bIsTextureSaved;
    private bool m_bShareSubscribed;
    private CancellationTokenSource? m_pictureLoad;

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UIRetryLevelForm>(FormName);
        DialogKit.Scrim(root);
        var card = DialogKit.Card(root, new Vector2(900, 1320));
        form.m_rawImageIcon = DialogKit.Picture(card, 760, 200);
        form.m_buttonRetry = DialogKit.Primary(card, "RetryButton", BuiltinUi.Text(TextKeys.Retry, "Play Again"), -330, form.OnClickRetry, 600);
        form.m_buttonSave = DialogKit.Secondary(card, "SaveButton", BuiltinUi.Text(TextKeys.Save, "Save"), -500, form.OnClickSave, 330, -175);
        form.m_buttonShare = DialogKit.Secondary(card, "ShareButton", BuiltinUi.Text(TextKeys.Share, "Share"), -500, form.OnClickShare, 330, 175);
        form.m_buttonClose = DialogKit.CloseButton(card, form.Close);
        return root;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is not OpenRetryLevelFormParam p) return;
        m_rawImageIcon.Texture = p.MainTexture;
        m_levelData = p.LevelData;
        m_retryCallback = p.RetryCallback;
        m_bIsTextureSaved = false;
        m_buttonShare.Interactable = true;
        // A cancelled source cannot be reused, so each opening gets a new one, and a load from an
        // earlier opening is stopped before it can replace this picture.
        m_pictureLoad?.Cancel();
        m_pictureLoad = new CancellationTokenSource();
        // Without level data there is no picture name to load, and the opener's texture stays.
        if (m_levelData is not null)
            m_rawImageIcon.SetTextureByResourcesAsync(AssetUtility.GetLevelTextureAsset(m_levelData.PictureUniqueName), 0, m_pictureLoad.Token).Forget();
        // Released last, after its fields are copied, because the pool may hand the same object to
        // another opener.
        ReferencePool.Release(p);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_pictureLoad?.Cancel();
        m_pictureLoad = null;
        // The event belongs to a type that outlives the dialog; a handler left on it would keep
        // this form referenced and reacting to later shares.
        if (m_bShareSubscribed) QVVantorShare.eventShareResult -= OnShareResult;
        m_bShareSubscribed = false;
        base.OnClose(isShutdown, userData);
        if (!isShutdown) GameEntry.UI.CloseUIForm(EnumUIForm.UISmallDialogForm);
    }

    protected override bool GetCanAndroidBackCloseForm() => true;

    internal void OnClickRetry()
    {
        // The callback is taken and cleared before Close, so a second tap finds null and cannot
        // start the retry twice.
        var retry = m_retryCallback;
        m_retryCallback = null;
        Close();
        retry?.Invoke();
    }

    internal void OnClickSave()
    {
        if (m_bIsTextureSaved)
        {
            UISmallDialogForm.Show(BuiltinUi.Text(TextKeys.Saved, "Saved to your photos!"));
            return;
        }
        if (m_rawImageIcon.Texture is not { } picture) return;
        GameEntry.ShareComponent.SaveToAlbum(picture, OnSaved);
    }

    private void OnSaved(bool saved)
    {
        if (!saved)
        {
            UISmallDialogForm.Show(BuiltinUi.Text(TextKeys.InsufficientStorageWords, "Not enough storage space to save the picture."));
            return;
        }
        m_bIsTextureSaved = true;
        TAData.Event.Send(new level_saved(m_levelData?.PictureUniqueName ?? string.Empty, Entrance));
        UISmallDialogForm.Show(BuiltinUi.Text(TextKeys.Saved, "Saved to your photos!"));
    }

    internal void OnClickShare()
    {
        if (m_rawImageIcon.Texture is not { } picture) return;
        // Removing a handler that is not there does nothing, so this pair leaves one subscription
        // however often Share is tapped; otherwise two taps would send two events for one result.
        // Subscribing comes before the share call so that a result raised during it is not missed.
        QVVantorShare.eventShareResult -= OnShareResult;
        QVVantorShare.eventShareResult += OnShareResult;
        m_bShareSubscribed = true;
        GameEntry.ShareComponent.ShareToOther(picture);
    }

    private void OnShareResult(bool done) => TAData.Event.Send(new level_share(m_levelData?.PictureUniqueName ?? string.Empty, Entrance));
}
