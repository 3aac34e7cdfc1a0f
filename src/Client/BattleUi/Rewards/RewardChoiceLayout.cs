/*
 * Builds the widgets that a reward-choice screen works with, at fixed positions on a 1920 by 1080
 * layout, and returns them in one record. The select button, the pop-up and the detail start
 * hidden. The screen that calls Build attaches the listeners of select, accept and cancel, fills
 * the choose-piece text and shows the hidden widgets when they are needed.
 */
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.BattleUi.Rewards;

/// <summary>The widgets of a reward choice, as both choice screens lay them out.</summary>
public sealed record RewardChoiceWidgets(
    RectTransform CardsContainer, Label ChoosePieceText, Button ButtonSelect, GameObject ConfirmPopUp, Button Accept, Button Cancel,
    InfoRewardPartView RewardDetail);

/// <summary>Lays out a reward choice: the choose-piece line, the row of items, the select button, the confirm pop-up and the detail.</summary>
public static class RewardChoiceLayout
{
    public const string SelectKey = "Main.selectReward";
    public const string ConfirmKey = "Main.confirmReward";
    public const string AcceptKey = "Main.accept";
    public const string CancelKey = "Main.cancel";

    public static RewardChoiceWidgets Build(RectTransform parent, float top)
    {
        var choose = UiKit.Label(UiKit.Rect("ChoosePieceText", parent, 60, top, 1800, 70), "", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        // RewardChoice.ChoosePieceText puts colour and size tags round the rarity, which need rich
        // text to take effect.
        choose.RichText = true;
        var container = UiKit.Rect("CardsContainer", parent, 0, top + 90, 1920, 680);
        var row = container.GameObject.AddComponent<HorizontalLayoutGroup>();
        // With items 340 wide this is 238 + 20 = 258, so their centres lie 598 apart: items
        // enlarged 1.7 times about their centre would be 578 wide and keep a gap of 20.
        row.Spacing = (RewardView.Size.X * 0.7f) + 20;
        row.ChildAlignment = Alignment.MiddleCenter;
        row.ControlChildWidth = false;
        row.ControlChildHeight = false;
        row.ChildForceExpandWidth = false;

        var select = GameKit.Button(UiKit.Rect("ButtonSelect", parent, 1920 - 460, 1080 - 150, 400, UiTheme.ButtonHeight), SelectKey, UiTheme.Accent);
        select.GameObject.SetActive(false);

        var popup = UiKit.Stretch("ConfirmPopUp", parent);
        // The full-screen scrim gets a button without a listener here, so a click beside the box
        // neither accepts nor cancels.
        UiKit.Image(popup, UiTheme.Scrim).GameObject.AddComponent<Button>();
        var box = UiKit.Panel(UiKit.Centered("Box", popup, 760, 360));
        var question = UiKit.Label(UiKit.Rect("Question", box, 40, 40, 680, 140), "", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        question.Wrap = true;
        question.GameObject.AddComponent(new LocalizedText { LocalizationKey = ConfirmKey });
        var cancel = GameKit.Button(UiKit.Rect("Cancel", box, 40, 220, 320, UiTheme.ButtonHeight), CancelKey, UiTheme.Neutral);
        var accept = GameKit.Button(UiKit.Rect("Accept", box, 400, 220, 320, UiTheme.ButtonHeight), AcceptKey, UiTheme.Accent);
        popup.GameObject.SetActive(false);

        var detail = InfoRewardPartView.Build(parent);
        detail.GameObject.SetActive(false);
        return new RewardChoiceWidgets(container, choose, select, popup.GameObject, accept, cancel, detail);
    }
}
