using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The settings screen (form 1005): the sound and music switches, stored as "UISoundMuted" and "MusicMuted" and
/// applied to their sound groups at once (music starts when switched on, fades out when switched off), the
/// language picker, the rate dialog (only while rating is offered), the feedback mail, the privacy page, the
/// get-more-coins box that opens the coin shop, and the version line. The back key closes it while no popup is open.
/// </summary>
public sealed class UISettingForm : UGuiFormEx
{
    public const string FormName = nameof(UISettingForm);

    /// <summary>The music that plays when the player switches music on.</summary>
    public const int MusicId = 1;

    /// <summary>Wins before the rate button may show.</summary>
    public const int WinsBeforeRating = 3;

    internal Button m_buttonClose = null!;
    internal Button m_buttonGetMoreCoins = null!;
    internal Toggle m_buttonSound = null!;
    internal Toggle m_buttonMusic = null!;
    internal Button m_buttonLanguage = null!;
    internal Button m_buttonRateUs = null!;
    internal Button m_buttonContactUs = null!;
    internal Button m_buttonPrivacy = null!;
    internal Text m_textVersion = null!;
    internal SceneObject m_goGetMoreCoins = null!;
    private bool m_bSoundMuted;
    private bool m_bMusicMuted;

    public bool SoundMuted => m_bSoundMuted;
    public bool MusicMuted => m_bMusicMuted;

    /// <summary>Where the column of buttons starts, and the room each shown button takes (a hidden one takes none).</summary>
    private const float StackTop = 150, StackStep = 150;

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UISettingForm>(FormName);
        BuiltinUi.ScatteredPieces(BuiltinUi.Backdrop(root, "Background").SceneObject);
        var card = DialogKit.Card(root, new Vector2(900, 1400));
        DialogKit.Title(card, BuiltinUi.Text(TextKeys.Settings, "Settings"), 610, 700);
        form.m_buttonSound = SwitchRow(card, "Sound", BuiltinUi.Text(TextKeys.Sound, "Sound"), 460);
        form.m_buttonMusic = SwitchRow(card, "Music", BuiltinUi.Text(TextKeys.Music, "Music"), 310);
        form.m_buttonLanguage = DialogKit.Secondary(card, "LanguageButton", BuiltinUi.Text(TextKeys.Language, "Language"), StackTop, form.OnClickLanguage, 700);
        form.m_buttonRateUs = DialogKit.Secondary(card, "RateUsButton", BuiltinUi.Text(TextKeys.RateUs, "Rate Us"), StackTop, form.OnClickRateUs, 700);
        form.m_buttonContactUs = DialogKit.Secondary(card, "ContactUsButton", BuiltinUi.Text(TextKeys.ContactUs, "Contact Us"), StackTop, form.OnClickContactUs, 700);
        form.m_buttonPrivacy = DialogKit.Secondary(card, "PrivacyButton", BuiltinUi.Text(TextKeys.PrivacyPolicy, "Privacy Policy"), StackTop, form.OnClickPrivacy, 700);
        (form.m_goGetMoreCoins, form.m_buttonGetMoreCoins) = GetMoreCoinsBox(card, form.OnClickGetMoreCoins);
        form.m_textVersion = BuiltinUi.Label(card, "Version", string.Empty, new Vector2(0, -640), new Vector2(700, 50), SkinType.Caption);
        form.m_buttonClose = DialogKit.CloseButton(card, form.Close);
        return root;
    }

    /// <summary>A row with the setting's name on the left and its switch on the right.</summary>
    private static Toggle SwitchRow(SceneObject card, string name, string label, float y)
    {
        var row = SkinFactory.Card(card.Transform, new Vector2(700, 130), name + "Row", SkinPalette.Well);
        BuiltinUi.Place(row, new Vector2(0, y));
        var text = SkinFactory.Label(row, label, SkinType.Heading, new Vector2(460, 110));
        text.SceneObject.Name = "Label";
        BuiltinUi.Place(text.Transform, new Vector2(-90, 0));
        var toggle = SkinFactory.Toggle(row);
        toggle.SceneObject.Name = name + "Switch";
        BuiltinUi.Place(toggle.Transform, new Vector2(250, 0));
        return toggle;
    }

    /// <summary>The well with a coin, the offer's name and its button.</summary>
    private static (SceneObject Box, Button Button) GetMoreCoinsBox(SceneObject card, Action onClick)
    {
        var box = SkinFactory.Card(card.Transform, new Vector2(700, 220), "GetMoreCoinsBox", SkinPalette.Well);
        BuiltinUi.Place(box, new Vector2(0, -460));
        DialogKit.Icon(box.SceneObject, "Coin", SkinIcon.Coin, new Vector2(-270, 0), 110);
        var button = DialogKit.Primary(box.SceneObject, "GetMoreCoinsButton", BuiltinUi.Text(TextKeys.GetMoreCoins, "Get More Coins"), 0, onClick, 520, 60);
        // One line that shrinks: a wrapped offer breaks ideographic texts mid-word.
        if (button.GetComponentInChildren<Text>() is { } label) label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return (box.SceneObject, button);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_buttonSound.OnValueChanged.AddListener(_ => OnClickSound());
        m_buttonMusic.OnValueChanged.AddListener(_ => OnClickMusic());
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var setting = GameEntry.Setting;
        m_bSoundMuted = setting.GetBool(Constant.DataCache.UISoundMuted, false);
        m_bMusicMuted = setting.GetBool(Constant.DataCache.MusicMuted, true);
        m_buttonSound.SetIsOnWithoutNotify(!m_bSoundMuted);
        m_buttonMusic.SetIsOnWithoutNotify(!m_bMusicMuted);
        m_textVersion.Value = SettingsVersionLine.Current();
        RefreshRate();
        m_goGetMoreCoins.SetActive(true);
    }

    protected override bool GetCanAndroidBackCloseForm() => !HasPopupForm();

    /// <summary>
    /// Shows the rate button only while rating is offered: not yet shown, not the audited version, at least
    /// <see cref="WinsBeforeRating"/> wins, and the automatic rating prompt on.
    /// </summary>
    public void RefreshRate()
    {
        if (!IsAlive) return;
        bool hide = GameEntry.Setting.GetBool(Constant.DataCache.RateUsCacheKey, false)
            || VoGameConfig.S.GetISAuditedVersion()
            || GameEntry.DataManager.TotalGameWinCount < WinsBeforeRating
            || !VoGameConfig.S.GetAutoShowRate();
        m_buttonRateUs.SceneObject.SetActive(!hide);
        StackButtons();
    }

    /// <summary>Lines the shown buttons up under each other, the get-more-coins box below them.</summary>
    private void StackButtons()
    {
        float y = StackTop;
        foreach (var button in new[] { m_buttonLanguage, m_buttonRateUs, m_buttonContactUs, m_buttonPrivacy })
        {
            if (!button.SceneObject.ActiveSelf) continue;
            button.Transform.AnchoredPosition = new Vector2(0, y);
            y -= StackStep;
        }
        m_goGetMoreCoins.Transform.AnchoredPosition = new Vector2(0, y - 60);
    }

    internal void OnClickSound()
    {
        m_bSoundMuted = !m_bSoundMuted;
        GameEntry.Setting.SetBool(Constant.DataCache.UISoundMuted, m_bSoundMuted);
        m_buttonSound.SetIsOnWithoutNotify(!m_bSoundMuted);
        GameEntry.Sound.Mute(SoundExtension.UISoundGroupName, m_bSoundMuted);
    }

    internal void OnClickMusic()
    {
        m_bMusicMuted = !m_bMusicMuted;
        GameEntry.Setting.SetBool(Constant.DataCache.MusicMuted, m_bMusicMuted);
        var sound = GameEntry.Sound;
        sound.Mute(SoundExtension.MusicGroupName, m_bMusicMuted);
        if (m_bMusicMuted) sound.StopMusic();
        else sound.PlayMusic(MusicId);
        m_buttonMusic.SetIsOnWithoutNotify(!m_bMusicMuted);
    }

    internal void OnClickLanguage()
    {
        PlayUISound(EnumUISound.click);
        GameEntry.UI.OpenUIForm(EnumUIForm.UILanguageForm);
    }

    internal void OnClickRateUs()
    {
        PlayUISound(EnumUISound.click);
        FormOpening.OpenOrDismiss(EnumUIForm.UIRateUsForm, OpenRateUsFormParam.Create(RefreshRate), null);
    }

    internal void OnClickContactUs()
    {
        PlayUISound(EnumUISound.click);
        DialogHostHooks.OpenFeedbackMail();
    }

    internal void OnClickPrivacy()
    {
        PlayUISound(EnumUISound.click);
        DialogHostHooks.ShowPrivacyPolicy();
    }

    /// <summary>Opens the coin shop, titled for getting more coins.</summary>
    internal void OnClickGetMoreCoins()
    {
        PlayUISound(EnumUISound.click);
        FormOpening.OpenOrDismiss(EnumUIForm.UICoinShopForm, OpenCoinShopFormParam.Create(true), null);
    }
}
