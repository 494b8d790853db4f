/*
 * Assembles the daily reward popup and hands its parts to the form's fields. DialogLayout.Build
 * supplies the form, root, card and close button, and the rest is added under them. The form's
 * OnInit and OnOpen use these fields without null checks, so each one has to be assigned before
 * they run.
 */
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>Builds the daily reward popup: a coin counter, the big coin with the amount, the claim and the video claim.</summary>
internal static class DailyRewardsFormLayout
{
    public static SceneObject Build()
    {
        var (form, root, card, close) = DialogLayout.Build<UIDailyRewardsForm>(UIDailyRewardsForm.FormName, BuiltinUi.Text(TextKeys.DailyRewards, "Daily Reward"),
            new Vector2(880, 1100));
        form.m_buttonClose = close;

        // Over the home screen's own counter, where the coins fly to.
        form.m_coinPart = UICoinPart.Build(root, Vector2.Zero);
        UIMainForm.PlaceCoinCounter(form.m_coinPart.Transform);

        BuiltinUi.Label(card, "Text", BuiltinUi.Text(TextKeys.DailyRewardsDesc, "Here are your coins for today!"), new Vector2(0, 320), new Vector2(760, 100), SkinType.Body);
        var coin = SkinFactory.Icon(card.Transform, SkinIcon.Coin, 260);
        coin.SceneObject.Name = "Coin";
        coin.Transform.AnchoredPosition = new Vector2(0, 110);
        coin.RaycastTarget = false;
        // FlyCoins reads this transform's position as the start of the coins' flight.
        form.m_coinRectTransform = coin.Transform;
        // The form overwrites this text from its own reward count in OnInit and OnOpen.
        var amount = BuiltinUi.Label(card, "Reward", "+5", new Vector2(0, -80), new Vector2(400, 110), SkinType.Display with { Color = SkinPalette.GoldDark });
        form.m_textReward = amount;
        form.m_rewardRectTransform = amount.Transform;

        var row = BuiltinUi.Centred(card, "Buttons", new Vector2(0, -330), new Vector2(760, 320));
        // One group over the whole row lets the claim fade both buttons with a single alpha tween.
        form.m_buttonCanvasGroup = row.AddComponent<CanvasGroup>();
        // The label starts empty because OnOpen writes it.
        form.m_buttonWatch = SkinFactory.SecondaryButton(row.Transform, string.Empty, new Vector2(640, SkinMetrics.ButtonHeight));
        form.m_buttonWatch.SceneObject.Name = "WatchButton";
        BuiltinUi.Place(form.m_buttonWatch.Transform, new Vector2(0, 80));
        var watchFace = form.m_buttonWatch.TargetGraphic as Image;
        if (watchFace is not null) watchFace.Color = SkinPalette.Video;
        // Relies on the button having a child named "Label" with a Text; if either were missing,
        // this line or the form's first use of the field would fail on null.
        form.m_textGetText = form.m_buttonWatch.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        form.m_buttonGet = SkinFactory.PrimaryButton(row.Transform, BuiltinUi.Text(TextKeys.GenClaim, "Claim"), new Vector2(640, SkinMetrics.ButtonHeight));
        form.m_buttonGet.SceneObject.Name = "GetButton";
        // OnOpen sets this offset again: -80 below the video button, or 0 when the video is not
        // offered. A change here needs the same change there.
        BuiltinUi.Place(form.m_buttonGet.Transform, new Vector2(0, -80));
        return root;
    }
}
