/*
 * Builds and runs a rating dialog whose stars are transparent buttons with a text glyph inside.
 * Build creates the objects and wires their handlers; OnOpen then resets the look, with Done
 * hidden and no star lit. A star tap draws a random number against a configured chance and keeps
 * the outcome in a flag, which Done reads before it closes the dialog. The number of lit stars is
 * not stored but read back from the glyph colours.
 */
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The rate dialog (form 2009): five stars; a tap lights the stars up to the tapped one, thanks the player and
/// shows Done, and by the remote chance of that many stars Done then opens the store's rating page. Opening it
/// records that it was shown; the opener's callback (kept until another opener gives one) runs at every close.
/// </summary>
public sealed class UIRateUsForm : UIPopupForm
{
    public const string FormName = nameof(UIRateUsForm);
    public const int StarCount = 5;
    private static readonly Color StarOff = SkinPalette.Track;

    internal Button m_buttonClose = null!;
    internal Button m_buttonDone = null!;
    internal Text m_textHint = null!;
    internal readonly List<Button> m_buttonStars = new();
    internal readonly List<Text> m_goStars = new();
    private Action? m_rateUsCallBack;
    private bool m_bShowGotoApp;

    /// <summary>Whether Done sends the rater to the store.</summary>
    public bool ShowGotoApp => m_bShowGotoApp;

    /// <summary>Stars lit now (0 before a tap).</summary>
    public int LitStars => m_goStars.Count(s => s.Color == SkinPalette.Gold);

    internal static SceneObject Build()
    {
        var (root, form) = DialogKit.Root<UIRateUsForm>(FormName);
        DialogKit.Scrim(root);
        var card = DialogKit.Card(root, new Vector2(860, 760));
        DialogKit.Title(card, BuiltinUi.Text(TextKeys.RateUs, "Rate Us"), 270);
        form.m_textHint = DialogKit.Body(card, "Hint", string.Empty, 150, 110);
        for (int i = 0; i < StarCount; i++)
        {
            // Each handler needs its own copy: a for loop has one shared variable, so capturing i
            // would make every star report 5 after the loop.
            int star = i;
            var o = BuiltinUi.Centred(card, "Star" + i, new Vector2((i - 2) * 140, -20), new Vector2(130, 130));
            var hit = o.AddComponent<Image>();
            // The image is fully transparent, so only the glyph shows while the button still has a
            // 130 by 130 target graphic.
            hit.Color = Color.White with { A = 0f };
            var button = o.AddComponent<Button>();
            button.TargetGraphic = hit;
            button.PressedScale = 0.9f;
            button.OnClick.AddListener(() => form.OnClickStar(star));
            form.m_buttonStars.Add(button);
            form.m_goStars.Add(BuiltinUi.Label(o, "Look", "\u2605", Vector2.Zero, new Vector2(130, 130), SkinType.Display with { Size = 120, Color = StarOff }));
        }
        form.m_buttonDone = DialogKit.Primary(card, "DoneButton", BuiltinUi.Text(TextKeys.OK, "OK"), -230, form.OnClickDone);
        form.m_buttonClose = DialogKit.CloseButton(card, form.Close);
        return root;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // The settings screen's RefreshRate reads this key to hide its rate button, and it passes
        // itself as the callback, so the key must be set before the close.
        GameEntry.Setting.SetBool(Constant.DataCache.RateUsCacheKey, true);
        if (userData is OpenRateUsFormParam p)
        {
            m_rateUsCallBack = p.OnRateUsCallback;
            ReferencePool.Release(p);
        }
        m_buttonDone.SceneObject.SetActive(false);
        m_textHint.Value = BuiltinUi.Text(TextKeys.WhatYouThink, "How do you like the game?");
        LightStars(-1);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        m_rateUsCallBack?.Invoke();
    }

    protected override bool GetCanAndroidBackCloseForm() => true;

    internal void OnClickStar(int index)
    {
        PlayUISound(EnumUISound.click);
        // Each tap decides afresh, so changing the rating replaces the outcome of the tap before.
        m_bShowGotoApp = false;
        LightStars(index);
        int roll = Utility.Random.GetRandom(0, 100);
        int chance = index == StarCount - 1 ? VoGameConfig.S.GetRate5StarInStoreProb() : VoGameConfig.S.GetRateInStoreProb();
        // With a chance of 30, a roll of 12 sets the flag and a roll of 30 does not; a chance of 0
        // leaves it unset.
        if (roll < chance) m_bShowGotoApp = true;
        m_buttonDone.SceneObject.SetActive(true);
        m_textHint.Value = BuiltinUi.Text(TextKeys.ThanksForYourRate, "Thank you for your rating!");
    }

    internal void OnClickDone()
    {
        if (m_bShowGotoApp) DialogHostHooks.GotoRateApp();
        Close();
    }

    private void LightStars(int last)
    {
        // The index is zero-based and inclusive: 2 lights three stars, and -1 lights none.
        for (int i = 0; i < m_goStars.Count; i++) m_goStars[i].Color = i <= last ? SkinPalette.Gold : StarOff;
    }
}
