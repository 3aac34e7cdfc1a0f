/*
 * Lays out a rewarded-ad card and wires its widgets into a controller supplied by the caller.
 * Build first makes the parts shared by all controllers, then adds extras chosen by the
 * controller's run-time type, and attaches the controller last. The button and its content sit
 * under a holder object, while hints, rewards and the collected mark sit directly on the card
 * body, so switching the holder or content off leaves them showing.
 */
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Ui.AdButtons;

/// <summary>Builds a rewarded-ad button's widgets (a card with the button, its caption and video icon) and hands them to its controller.</summary>
public static class AdButtonBuilder
{
    public const float Width = 520;
    /// <summary>
    /// The vertical offsets in Build are fixed numbers: the button content ends at 160 + 100 = 260,
    /// so a Height below that would cut into it.
    /// </summary>
    public const float Height = 300;

    /// <summary>A card titled <paramref name="title"/> at (x, y) with the controller's button in it; the controller wakes once it is filled.</summary>
    public static T Build<T>(Transform parent, string title, float x, float y, T controller)
        where T : AdButtonController
    {
        var body = UiKit.Card(parent, title, x, y, Width, Height);
        var holder = UiKit.Stretch("AdButton", body).GameObject;
        // The holder stays inactive until the controller's fields are set; otherwise adding the
        // component would wake it with its widgets still missing.
        holder.SetActive(false);
        var content = UiKit.Rect("Content", holder.Transform, 24, 160, Width - 52, 100).GameObject;
        var button = UiKit.ButtonOn(content.RectTransform!, string.Empty, UiTheme.Accent);
        // Relies on ButtonOn making a child named "Label" that carries a Label component; without
        // it this line throws.
        var caption = button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;
        // The icon covers x 28 to 84, so a left offset of 96 keeps the caption 12 clear of it.
        caption.RectTransform!.OffsetMin = caption.RectTransform.OffsetMin with { X = 96 };
        var icon = UiKit.Image(UiKit.Rect("VideoIcon", content.Transform, 28, 27, 56, 56), Color32.White, "icon_arrow");
        controller.button = button;
        controller.buttonText = caption;
        controller.videoIcon = icon;
        controller.buttonContent = content;
        // A controller type without a case of its own gets the refill hint and no collected mark.
        switch (controller)
        {
            case FreeGiftAdButtonController gift:
                gift.FreeGiftButtonText = UiKit.Label(UiKit.Stretch("Countdown", content.RectTransform!, 12, 0, 12, 6), string.Empty, UiTheme.ButtonTextSize, Color32.White, Engine.Ui.Text.HorizontalAlignment.Center);
                gift.FreeGiftButtonText.Bold = true;
                UiKit.Label(UiKit.Rect("Hint", body, 24, 76, Width - 52, 60), "One free part a day", UiTheme.BodySize, UiTheme.Dim);
                (gift.CollectedCheck, gift.CollectedText) = Collected(body);
                break;
            case SponsorAdButtonController sponsor:
                sponsor.FreeRewardImage = UiKit.Image(UiKit.Rect("Reward", body, 24, 70, 60, 60), Color32.White, "icon_bolt");
                sponsor.DailyAdFragmentsGiftAmountText = UiKit.Label(UiKit.Rect("Amount", body, 96, 70, 160, 60), string.Empty, UiTheme.HeadingSize, UiTheme.Text);
                // Right-aligned to end at 250 + 246 = 496, which leaves the same 24 margin on the
                // right as the reward image has on the left.
                sponsor.fragmentsAmountText = UiKit.Label(UiKit.Rect("Balance", body, 250, 70, 246, 60), string.Empty, UiTheme.BodySize, UiTheme.Dim, Engine.Ui.Text.HorizontalAlignment.Right);
                (sponsor.CollectedCheck, sponsor.CollectedText) = Collected(body);
                break;
            default:
                UiKit.Label(UiKit.Rect("Hint", body, 24, 76, Width - 52, 60), "Watch an ad to refill", UiTheme.BodySize, UiTheme.Dim);
                break;
        }

        holder.AddComponent(controller);
        // Must follow both the field assignments and AddComponent, since this is what lets the
        // controller wake.
        holder.SetActive(true);
        return controller;
    }

    /// <summary>
    /// Both parts start hidden and are handed back for the controller to hold. With Width 520 the
    /// text spans 190 to 410 and the check 420 to 464, so the right-aligned word ends 10 short of
    /// the check.
    /// </summary>
    private static (GameObject Check, GameObject Text) Collected(RectTransform body)
    {
        var check = UiKit.Image(UiKit.Rect("CollectedCheck", body, Width - 100, 14, 44, 44), UiTheme.Success, "icon_check").GameObject;
        var text = UiKit.Label(UiKit.Rect("CollectedText", body, Width - 330, 14, 220, 44), "Collected", UiTheme.CaptionSize, UiTheme.Success, Engine.Ui.Text.HorizontalAlignment.Right).GameObject;
        check.SetActive(false);
        text.SetActive(false);
        return (check, text);
    }
}
