/*
 * Builds and drives the seven-day calendar window. Build assembles the widgets with the canvas
 * group at alpha 0 and fills two parallel lists, reward views and day markers, in day order.
 * OnViewStart then fetches the view model, starts the fade-in, subscribes to claims and draws the
 * current calendar through SetData. A tap goes to the view model's ClaimDay, and the outcome comes
 * back through CalendarClaimed rather than as a return value. The rewards popup receives
 * CloseAfterFadeAnimation as its callback, which ends in Close.
 */
using System.Globalization;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.DailyRewards;

/// <summary>
/// The seven-day login calendar the start-up chain opens: seven reward cards with their day markers, the due one
/// lit; a tap claims it, the rewards show, and the popup fades out, which continues the chain.
/// </summary>
public class SevenDaysPopup : Popable, RewardItemListener
{
    /// <summary>
    /// Sets how many cells Build creates. The number of rewards comes from the calendar model, so
    /// SetData has to cope with the two counts differing.
    /// </summary>
    public const int Days = 7;
    public const float FadeSeconds = 0.3f;

    /// <summary>
    /// Null until OnViewStart runs, which is why the click handler uses a null-conditional call.
    /// </summary>
    private SevenDaysViewModel<UserController>? _viewModel;

    public List<RewardItemNewView> rewardItemNewViewList { get; } = [];

    public List<Image> dayImageList { get; } = [];

    public Label? titleText { get; set; }

    public Color32 currentDayColor { get; set; } = UiTheme.Accent;

    public Color32 defaultDayColor { get; set; } = UiTheme.Neutral;

    public CanvasGroup? canvasGroup { get; set; }

    public SevenDaysViewModel<UserController>? ViewModel => _viewModel;

    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<SevenDaysPopup>(Build);

    /// <summary>
    /// Matches rewards to widgets by index. A finished calendar brings an empty list, so index 0
    /// already fails the test below and the reward widgets are all hidden.
    /// </summary>
    public void SetData(List<RewardModel> rewardModelList)
    {
        if (rewardModelList.Count > rewardItemNewViewList.Count)
        {
            Log.Warning($"Seven-day calendar: {rewardModelList.Count} days for {rewardItemNewViewList.Count} widgets; the rest are not drawn.");
        }

        for (var i = 0; i < rewardItemNewViewList.Count; i++)
        {
            var shown = i < rewardModelList.Count;
            // Switches the widget's parent rather than the widget, so what encloses the reward
            // goes with it. The day marker sits elsewhere in the cell and is not touched for a
            // hidden day.
            rewardItemNewViewList[i].Transform.Parent!.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            rewardItemNewViewList[i].Setup(rewardModelList[i], null, this, null, true, false);
            dayImageList[i].Color = rewardModelList[i].State == RewardState.Claimeable ? currentDayColor : defaultDayColor;
        }
    }

    /// <summary>
    /// The clicked element is not examined, because ClaimDay takes no day.
    /// </summary>
    public void OnRewardItemClicked(object? element)
    {
        _ = _viewModel?.ClaimDay();
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    public void CloseAfterFadeAnimation()
    {
        // Without a canvas group there is nothing to fade, and Close must still run.
        if (canvasGroup is null)
        {
            Close();
            return;
        }

        // Close is the completion callback, so the popup stays open for the 0.3 seconds of the
        // fade.
        Host.Tweens.To(() => canvasGroup.Alpha, a => canvasGroup.Alpha = a, 0f, FadeSeconds).OnComplete(Close);
    }

    public override void Close()
    {
        Sfx.Play(SoundSfxClips.Button_Cancel);
        base.Close();
    }

    protected override void OnViewStart()
    {
        _viewModel = ViewModelProvider.GetViewModel<SevenDaysViewModel<UserController>>(LifeCycle);
        if (canvasGroup is not null)
        {
            Host.Tweens.To(() => canvasGroup.Alpha, a => canvasGroup.Alpha = a, 1f, FadeSeconds);
        }

        if (_viewModel is null)
        {
            return;
        }

        _viewModel.CalendarClaimed.Observe(LifeCycle, e =>
        {
            // The live data starts out as null and a handled event yields no content; the pattern
            // skips both, so a claim is not shown twice.
            if (e?.GetContentIfNotHandled() is { } claimed)
            {
                StoreViewUtils.ShowRewardsPopUp(claimed, CloseAfterFadeAnimation, true, false);
            }
        });
        // Readable here because the view model maps the calendar in its own constructor.
        if (_viewModel.Calendar.Value is { } calendar)
        {
            SetData(calendar.Rewards);
            titleText?.Text = calendar.Title;
        }
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(SevenDaysPopup), parent);
        root.RectTransform!.StretchToParent();
        var group = root.AddComponent<CanvasGroup>();
        // Starts transparent, as OnViewStart animates the alpha up to 1.
        group.Alpha = 0;
        UiKit.Image(UiKit.Stretch("Shade", root.Transform), UiTheme.Background with { A = 200 });
        var window = UiKit.Centered("Window", root.Transform, 1560, 640);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.Accent);
        var popup = new SevenDaysPopup { canvasGroup = group };
        popup.titleText = GameKit.Value(UiKit.Rect("Title", body, 40, 28, 1480, 80), UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);
        popup.titleText.Bold = true;
        GameKit.Text(UiKit.Rect("Hint", body, 40, 110, 1480, 50), "Main.sevenDays.tapToClaim", UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        // Seven cells of 185 with six gaps of 24 take 1295 + 144 = 1439 of the 1440 available; a
        // wider cell or gap needs a wider row.
        var row = UiKit.Rect("Days", body, 60, 190, 1440, 330);
        GameKit.Row(row, 24);
        for (var i = 0; i < Days; i++)
        {
            var cell = GameKit.Item("Day" + (i + 1).ToString(CultureInfo.InvariantCulture), row, 185, 320);
            var marker = UiKit.Image(UiKit.Rect("Marker", cell, 0, 0, 185, 64), Color32.White, "button");
            GameKit.Value(UiKit.Stretch("Label", marker.GameObject.RectTransform!), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center).Text =
                Ui.Localization.LocalizationManager.Localize("Main.sevenDays.day", i + 1);
            var frame = UiKit.Panel(UiKit.Rect("Frame", cell, 0, 80, 185, 230), UiTheme.Field);
            var reward = RewardItemNewView.Build(frame);
            reward.GameObject.RectTransform!.AnchoredPosition = new System.Numerics.Vector2((185 - RewardItemNewView.Size.X) / 2, (230 - RewardItemNewView.Size.Y) / 2);
            popup.rewardItemNewViewList.Add(reward);
            popup.dayImageList.Add(marker);
        }

        var close = UiKit.CloseButton(window, "Close", 1502, -18, 76);
        // Attached once the title, canvas group and both lists are set, so the popup's lifecycle
        // callbacks find them filled.
        root.AddComponent(popup);
        close.OnClick.AddListener(popup.Close);
        popup.BackButton = close;
        return root;
    }
}
