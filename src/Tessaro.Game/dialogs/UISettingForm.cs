using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The settings screen (form 1005): the sound and music switches, stored as "UISoundMuted" and "MusicMuted" and
/// applied to their sound groups at once (music starts when switched on, fades out when switched off), and the
/// language button where the language picker exists. The back key closes it while no popup is open.
/// </summary>
public sealed class UISettingForm : UGuiFormEx
{
    public const string FormName = nameof(UISettingForm);

    /// <summary>The music that plays when the player switches music on.</summary>
    public const int MusicId = 1;

    internal Button m_buttonClose = null!;
    internal Toggle m_buttonSound = null!;
    internal Toggle m_buttonMusic = null!;
    internal Button m_buttonLanguage = null!;
    private bool m_bSoundMuted;
    private bool m_bMusicMuted;

    public bool SoundMuted => m_bSoundMuted;
    public bool MusicMuted => m_bMusicMuted;

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UISettingForm>(FormName);
        BuiltinUi.ScatteredPieces(BuiltinUi.Backdrop(root, "Background").SceneObject);
        var card = DialogKit.Card(root, new Vector2(880, 720));
        DialogKit.Title(card, BuiltinUi.Text(TextKeys.Settings, "Settings"), 260);
        form.m_buttonSound = SwitchRow(card, "Sound", BuiltinUi.Text(TextKeys.Sound, "Sound"), 100);
        form.m_buttonMusic = SwitchRow(card, "Music", BuiltinUi.Text(TextKeys.Music, "Music"), -50);
        form.m_buttonLanguage = DialogKit.Secondary(card, "LanguageButton", BuiltinUi.Text(TextKeys.Language, "Language"), -220, form.OnClickLanguage, 640);
        form.m_buttonClose = DialogKit.CloseButton(card, form.Close);
        return root;
    }

    /// <summary>A row with the setting's name on the left and its switch on the right.</summary>
    private static Toggle SwitchRow(SceneObject card, string name, string label, float y)
    {
        var row = SkinFactory.Card(card.Transform, new Vector2(700, 130), name + "Row", SkinPalette.Well);
        BuiltinUi.Place(row, new Vector2(0, y));
        var text = SkinFactory.Label(row, label, SkinType.Heading, new Vector2(440, 110));
        BuiltinUi.Place(text.Transform, new Vector2(-100, 0));
        var toggle = SkinFactory.Toggle(row);
        toggle.SceneObject.Name = name + "Switch";
        BuiltinUi.Place(toggle.Transform, new Vector2(250, 0));
        return toggle;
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
        m_bSoundMuted = setting?.GetBool(Constant.DataCache.UISoundMuted, false) ?? false;
        m_bMusicMuted = setting?.GetBool(Constant.DataCache.MusicMuted, true) ?? true;
        m_buttonSound.SetIsOnWithoutNotify(!m_bSoundMuted);
        m_buttonMusic.SetIsOnWithoutNotify(!m_bMusicMuted);
        m_buttonLanguage.SceneObject.SetActive(UIFormBuilders.Contains(nameof(EnumUIForm.UILanguageForm)));
    }

    protected override bool GetCanAndroidBackCloseForm() => !HasPopupForm();

    internal void OnClickSound()
    {
        m_bSoundMuted = !m_bSoundMuted;
        GameEntry.Setting?.SetBool(Constant.DataCache.UISoundMuted, m_bSoundMuted);
        m_buttonSound.SetIsOnWithoutNotify(!m_bSoundMuted);
        GameEntry.Sound?.Mute(SoundExtension.UISoundGroupName, m_bSoundMuted);
    }

    internal void OnClickMusic()
    {
        m_bMusicMuted = !m_bMusicMuted;
        GameEntry.Setting?.SetBool(Constant.DataCache.MusicMuted, m_bMusicMuted);
        m_buttonMusic.SetIsOnWithoutNotify(!m_bMusicMuted);
        if (GameEntry.Sound is { } sound)
        {
            sound.Mute(SoundExtension.MusicGroupName, m_bMusicMuted);
            if (m_bMusicMuted) sound.StopMusic();
            else sound.PlayMusic(MusicId);
        }
    }

    internal void OnClickLanguage()
    {
        PlayUISound(EnumUISound.click);
        GameEntry.UI?.OpenUIForm(EnumUIForm.UILanguageForm);
    }
}
