/*
 * Sells one collection for coins and reports the outcome to whoever opened the dialog. Build makes
 * the widgets, OnInit attaches the taps, and OnOpen resets the flags and copies the collection and
 * the callback out of a pooled parameter. OnClickUnlock then either spends coins and unlocks, or
 * closes and opens the other dialog; both paths call Close, and OnClose passes m_bUnlocked to the
 * callback.
 */
using System.Globalization;
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The unlock dialog of a collection (form 2007): its picture and price; Unlock pays the price in coins, unlocks the
/// collection and tells every screen. The balance is checked again at the tap: with too few coins the dialog gives
/// way to the not-enough-coins dialog and nothing is spent. Closing tells the opener whether it unlocked.
/// </summary>
public sealed class UIUnlockCollectionForm : UGuiFormEx
{
    public const string FormName = "UIUnlockCollectionForm";

    internal Button m_buttonClose = null!, m_buttonUnlock = null!;
    internal RawImage m_rawImageIcon = null!;
    internal Text m_textPrice = null!;
    private DRNewCollectionLevels? m_collectionLevels;
    private Action<bool>? m_onUnlockCallback;
    private bool m_bUnlocked;
    /// <summary>
    /// Set by the first accepted tap and reset in OnOpen, so one opening can charge the price once
    /// at most.
    /// </summary>
    private bool m_bClicked;

    public bool Unlocked => m_bUnlocked;

    public string PriceText => m_textPrice.Value;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_buttonClose.OnClick.AddListener(Close);
        m_buttonUnlock.OnClick.AddListener(OnClickUnlock);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_bUnlocked = false;
        m_bClicked = false;
        if (userData is not OpenUnlockCollectionFormParam param) return;
        m_onUnlockCallback = param.OnUnlockCallback;
        m_collectionLevels = param.CollectionLevels;
        if (m_collectionLevels is { } collection)
        {
            m_rawImageIcon.SetTextureByResources(AssetUtility.GetLevelIconAsset(collection.IconPicture));
            // A price of 500 gives "Unlock with 500#coin" with the fallback text; the invariant
            // culture keeps the number the same in every locale.
            m_textPrice.Value = BuiltinUi.Text(TextKeys.UnlockWith, "Unlock with") + " " + collection.Price.ToString(CultureInfo.InvariantCulture) + "#coin";
        }
        ReferencePool.Release(param);
    }

    /// <summary>Pays and unlocks once; later taps do nothing. Too few coins now: the not-enough-coins dialog instead.</summary>
    internal void OnClickUnlock()
    {
        if (m_bClicked || m_collectionLevels is not { } collection) return;
        var record = GameEntry.DataManager;
        m_bClicked = true;
        PlayUISound(EnumUISound.click);
        // Checked before anything is spent; on failure m_bUnlocked is still false, so the callback
        // reports no unlock.
        if (!CollectionUnlock.CanAfford(record.CoinCount, collection.Price))
        {
            Close();
            GameEntry.UI.OpenUIForm(EnumUIForm.UIInsufficientCoinsForm, OpenInsufficientCoinsFormParam.Create(null));
            return;
        }
        record.ConsumeCoin(collection.Price);
        TAData.Event.Send(new coin_change(string.Empty, collection.Name));
        record.UnlockLevel(CollectionUnlock.UnlockKey(collection));
        GameEntry.Event.Fire(this, UnlockCollectionLevelsEventArgs.Create(null));
        // Has to be true before Close, because OnClose hands this flag to the opener.
        m_bUnlocked = true;
        Close();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        var callback = m_onUnlockCallback;
        // Cleared before the call, so each callback is used once and one set by a reopening inside
        // the call is not wiped.
        m_onUnlockCallback = null;
        callback?.Invoke(m_bUnlocked);
    }

    protected override void OnCloseFinished()
    {
        base.OnCloseFinished();
        // The picture is let go here and not in OnClose, so it stays on the dialog until closing
        // is over.
        m_rawImageIcon.Texture = null;
    }

    protected override bool GetCanAndroidBackCloseForm() => true;

    internal static SceneObject Build()
    {
        var (form, root, card, close) = DialogLayout.Build<UIUnlockCollectionForm>(FormName, BuiltinUi.Text(TextKeys.UnlockCollection, "Unlock collection"), new Vector2(880, 1040));
        form.m_buttonClose = close;
        form.m_rawImageIcon = DialogLayout.Picture(card, "Icon", new Vector2(0, 90), 520);
        BuiltinUi.Label(card, "Text", BuiltinUi.Text(TextKeys.UnlockCollectionDesc, "Unlock every picture of this collection."), new Vector2(0, -250),
            new Vector2(760, 100), SkinType.Body);
        form.m_buttonUnlock = BuiltinUi.Button(card, "UnlockButton", string.Empty, new Vector2(0, -390), () => { }, 640);
        // The button helper is given an empty handler; it is removed here, before OnInit adds
        // OnClickUnlock. Clearing later would remove the real one too.
        form.m_buttonUnlock.OnClick.RemoveAllListeners();
        form.m_textPrice = form.m_buttonUnlock.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        return root;
    }
}
