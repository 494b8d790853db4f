using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The not-enough-coins dialog (form 2006): offers one free, untouched library level (Play opens its start
/// screen) and a way to the library tab. It keeps the opener's callback without calling it; the offered level
/// stays from one opening to the next when no other is found.
/// </summary>
public sealed class UIInsufficientCoinsForm : UIPopupForm
{
    public const string FormName = nameof(UIInsufficientCoinsForm);

    internal Button m_buttonClose = null!;
    internal Button m_buttonPlay = null!;
    internal Button m_buttonGotoLibrary = null!;
    internal RawImage m_rawImageIcon = null!;
    private LevelData? m_levelData;
    private Action? m_onCallback;
    private CancellationTokenSource? m_iconLoad;

    /// <summary>The level Play offers, or none.</summary>
    public LevelData? OfferedLevel => m_levelData;

    /// <summary>The opener's callback, kept and not called.</summary>
    public Action? Callback => m_onCallback;

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UIInsufficientCoinsForm>(FormName);
        DialogKit.Scrim(root);
        var card = DialogKit.Card(root, new Vector2(860, 1160));
        DialogKit.Title(card, BuiltinUi.Text(TextKeys.NotEnoughCoins, "Not Enough Coins"), 490);
        DialogKit.Body(card, "Desc", BuiltinUi.Text(TextKeys.NotEnoughCoinsDesc, "Try this free puzzle instead, or find more in the library."), 380, 110);
        form.m_rawImageIcon = DialogKit.Picture(card, 420, 90);
        form.m_buttonPlay = DialogKit.Primary(card, "PlayButton", BuiltinUi.Text(TextKeys.Play, "Play"), -240, form.OnClickPlay);
        form.m_buttonGotoLibrary = DialogKit.Secondary(card, "GotoLibraryButton", BuiltinUi.Text(TextKeys.GoToLibrary, "Go to Library"), -400, form.OnClickGotoLibrary);
        form.m_buttonClose = DialogKit.CloseButton(card, form.Close);
        return root;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is OpenInsufficientCoinsFormParam p)
        {
            m_onCallback = p.OnCallback;
            ReferencePool.Release(p);
        }
        if (FindFreeLevel() is { } level && level != m_levelData)
        {
            m_levelData = level;
            m_iconLoad?.Cancel();
            m_iconLoad = new CancellationTokenSource();
            m_rawImageIcon.SetTextureByResourcesAsync(level.IconAsset, 0, m_iconLoad.Token).Forget();
        }
    }

    protected override void OnDestroy()
    {
        m_iconLoad?.Cancel();
        base.OnDestroy();
    }

    protected override bool GetCanAndroidBackCloseForm() => true;

    /// <summary>The first free library level that is not a collection level and has never been played.</summary>
    private static LevelData? FindFreeLevel()
    {
        var data = GameEntry.DataManager;
        return GameEntry.LevelData.GetSomeOneLevelDataFormLibraryLevels(true, l => !l.IsCollectionLevel && data.GetLevelProgress(l.PictureUniqueName) == 0f);
    }

    internal void OnClickPlay()
    {
        Close();
        if (m_levelData is null) return;
        var ui = GameEntry.UI;
        var p = OpenSelectLevelFormParam.Create(m_rawImageIcon.Texture, m_levelData, EnumEntranceType.Recommend);
        if (ui.OpenUIForm(EnumUIForm.UISelectLevelForm, p) is null) ReferencePool.Release(p);
    }

    internal void OnClickGotoLibrary()
    {
        Close();
        GameEvents.Fire(this, MainViewJumpChildEventArgs.Create(0));
    }
}
