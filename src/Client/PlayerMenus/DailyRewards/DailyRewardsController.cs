/*
 * Runs a popup with two screens, a reward calendar and a boost choice. Enabling the popup shows
 * the calendar, whose select button swaps it for the boost screen. There the plain button claims
 * with false and the ad button's callback with true, both through DataManager after closing the
 * popup. Screens are built on first use by factory delegates and then kept and only shown or
 * hidden. A new screen gets SetUp right after it is built, which gives it the popup and makes its
 * close control the popup's back button.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Attribution;
using CardBots.Client.Ui.AdButtons;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.DailyRewards;

/// <summary>
/// The older calendar popup: the seven- or 28-day calendar screen, then the boost screen that takes the plain
/// reward or, after a rewarded video, the boosted one. Nothing in the game opens it; the screen tool does by its class name.
/// </summary>
public sealed class DailyRewardsController : Popable
{
    public const float ScaleSeconds = 0.2f;

    /// <summary>
    /// The factories receive the popup's own transform as parent. If one is null, its screen is not
    /// built.
    /// </summary>
    public Func<Transform, Daily7RewardView>? Daily7Rewards { get; set; }

    public Func<Transform, Daily28RewardView>? Daily28Rewards { get; set; }

    public Func<Transform, DailyBoostRewardView>? DailyBoostRewards { get; set; }

    /// <summary>
    /// Holds whichever calendar was built first. The choice between 7 and 28 days is not made again
    /// while this object is kept.
    /// </summary>
    public GameObject? monthlyOrDaily7Rewards { get; private set; }

    public GameObject? dailyBoostRewards { get; private set; }

    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<DailyRewardsController>(Build);

    public void EnableMonthlyOrDaily7RewardScreen(bool isEnable)
    {
        // Hiding never builds: a calendar that was not yet shown stays null.
        if (!isEnable)
        {
            monthlyOrDaily7Rewards?.SetActive(false);
            return;
        }

        if (monthlyOrDaily7Rewards is null)
        {
            // Without user data or a calendar the comparison is false, which leads to the
            // seven-day screen. A 28-day user also gets that one when the 28-day factory is
            // missing.
            var twentyEight = UserData.Instance?.CurrentUser?.DailyRewardsCalendar?.CalendarType == CalendarType.TWENTYEIGHTDAY;
            if (twentyEight && Daily28Rewards is { } make28)
            {
                var view = make28(Transform);
                view.SetUp(this);
                monthlyOrDaily7Rewards = view.GameObject;
            }
            else if (Daily7Rewards is { } make7)
            {
                var view = make7(Transform);
                view.SetUp(this);
                monthlyOrDaily7Rewards = view.GameObject;
            }
        }

        monthlyOrDaily7Rewards?.SetActive(true);
        // Runs on each showing, not just the first, so a kept screen grows in again.
        ScaleScreensAnimation(monthlyOrDaily7Rewards);
    }

    public void EnableDailyBoostRewardScreen(bool isEnable)
    {
        // Hidden in both cases, so passing false leaves neither screen visible rather than going
        // back to the calendar.
        monthlyOrDaily7Rewards?.SetActive(false);
        if (!isEnable)
        {
            dailyBoostRewards?.SetActive(false);
            return;
        }

        // The build and its SetUp happen once; later calls only show the kept screen again.
        if (dailyBoostRewards is null && DailyBoostRewards is { } make)
        {
            var view = make(Transform);
            view.SetUp(this);
            dailyBoostRewards = view.GameObject;
        }

        dailyBoostRewards?.SetActive(true);
        ScaleScreensAnimation(dailyBoostRewards);
    }

    /// <summary>Hides the boost screen, whatever it is told.</summary>
    public void EnableDailyClaimRewardScreen(bool isEnable)
    {
        _ = isEnable;
        dailyBoostRewards?.SetActive(false);
    }

    public void ScaleScreensAnimation(GameObject? screen)
    {
        if (screen is null)
        {
            return;
        }

        var scale = screen.Transform.LocalScale;
        // Starts flat in X and Y and keeps the depth scale, then grows to 1 in 0.2 seconds.
        // Setting the start on each call means a screen already at full size is animated too.
        screen.Transform.LocalScale = new System.Numerics.Vector3(0, 0, scale.Z);
        screen.Transform.ScaleTo(1f, ScaleSeconds);
    }

    public override void Close()
    {
        // Both are hidden before the popup closes because OnEnable shows the calendar without
        // touching the boost screen; one left active would appear together with it next time.
        monthlyOrDaily7Rewards?.SetActive(false);
        dailyBoostRewards?.SetActive(false);
        base.Close();
    }

    protected override void OnEnable() => EnableMonthlyOrDaily7RewardScreen(true);

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(DailyRewardsController), parent);
        root.RectTransform!.StretchToParent();
        UiKit.Image(UiKit.Stretch("Shade", root.Transform), UiTheme.Background with { A = 200 });
        // The factories are set before the component is added, since OnEnable asks for the
        // calendar and would find nothing to build it with.
        var popup = new DailyRewardsController
        {
            Daily7Rewards = Daily7RewardView.Build,
            Daily28Rewards = Daily28RewardView.Build,
            DailyBoostRewards = DailyBoostRewardView.Build,
        };
        root.AddComponent(popup);
        return root;
    }
}

/// <summary>The boost screen: the plain reward, or the boosted one after a rewarded video.</summary>
public sealed class DailyBoostRewardView : Component
{
    /// <summary>
    /// Shared by the ad button and the attribution call, so that both name the same ad.
    /// </summary>
    public const string DailyRewardBoostedVideoAdId = "dailyRewardBoostedVideoAdId";

    public SimpleRewardItemView? simpleRewardItemNormal { get; set; }

    public SimpleRewardItemView? simpleRewardItemBoost { get; set; }

    public AdButtonController? AdButtonController { get; set; }

    public DailyRewardsController? DailyRewardsController { get; set; }

    public Button? CloseControl { get; set; }

    /// <summary>
    /// Must follow Build, which fills CloseControl and the ad button. ShowRewards is handed to the
    /// ad button as its callback, the one route to the boosted claim.
    /// </summary>
    public void SetUp(DailyRewardsController controller)
    {
        DailyRewardsController = controller;
        controller.BackButton = CloseControl;
        AdButtonController?.ShowButton(ShowRewards);
    }

    public async void OnCollectRewardButton()
    {
        // The popup closes before the request starts, so the player does not wait on it. Without a
        // registered DataManager, closing is all that happens.
        DailyRewardsController?.Close();
        Sfx.Play(SoundSfxClips.Button_Click);
        if (ManagersProvider.Find<DataManager>() is { } data)
        {
            await data.GetUserDailyRewards(false);
        }
    }

    public async void ShowRewards()
    {
        DailyRewardsController?.Close();
        // Placed ahead of the awaited claim, so the watched ad is reported whatever the claim's
        // outcome.
        ManagersProvider.Find<AttributionManager>()?.AttributeAdWatched(DailyRewardBoostedVideoAdId);
        if (ManagersProvider.Find<DataManager>() is { } data)
        {
            await data.GetUserDailyRewards(true);
        }
    }

    public void CloseButton()
    {
        // Leaves without a claim: no request is sent on this path.
        DailyRewardsController?.Close();
        Sfx.Play(SoundSfxClips.Button_Cancel);
    }

    /// <summary>Left to the content: the calendar's rewards are drawn by the calendar views.</summary>
    public void AddRewardData(Api.Rewards.RewardResponse rewards, SimpleRewardItemView item)
    {
        _ = rewards;
        _ = item;
    }

    public Api.Rewards.RewardResponse? GetOnlyBoostedReward(Api.Rewards.RewardResponse normal, Api.Rewards.RewardResponse boosted)
    {
        _ = normal;
        _ = boosted;
        return null;
    }

    internal static DailyBoostRewardView Build(Transform parent)
    {
        var window = UiKit.Centered("DailyBoostRewards", parent, 1100, 640);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.Accent);
        GameKit.Text(UiKit.Rect("Title", body, 40, 30, 1020, 70), "DailyRewards.boostTitle", UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center).Bold = true;
        var normal = SimpleRewardItemView.Build(body, "Normal", 170, 140);
        var boost = SimpleRewardItemView.Build(body, "Boost", 690, 140);
        normal.SetSimpleRewardData([Ui.Rewards.RewardArt.Question], "panel", [1], true);
        boost.SetSimpleRewardData([Ui.Rewards.RewardArt.Question, Ui.Rewards.RewardArt.Question], "panel", [1, 2], true);
        boost.EnableCurrentRewardToClaimEffect(true);
        var take = GameKit.Button(body, "Collect", "DailyRewards.normal", 120, 500, 340, UiTheme.ButtonHeight, UiTheme.Neutral);
        var watch = GameKit.Button(body, "Boost", "DailyRewards.boosted", 600, 500, 420, UiTheme.ButtonHeight, UiTheme.Accent);
        // Sits on the button's own object, which is also its content. The text is looked up by the
        // child name "Label", so that child has to exist under the button.
        var ad = watch.GameObject.AddComponent(new AdButtonController
        {
            AdId = DailyRewardBoostedVideoAdId,
            button = watch,
            buttonContent = watch.GameObject,
            buttonText = watch.Transform.Find("Label")!.GameObject.GetComponent<Label>(),
            buttonTextKey = "DailyRewards.boosted",
        });
        var close = UiKit.CloseButton(window, "Close", 1042, -18, 76);
        var view = window.GameObject.AddComponent(new DailyBoostRewardView
        {
            simpleRewardItemNormal = normal,
            simpleRewardItemBoost = boost,
            AdButtonController = ad,
            CloseControl = close,
        });
        // Only the collect and close buttons get click handlers here. The boost button is left to
        // its ad controller, which SetUp starts.
        take.OnClick.AddListener(view.OnCollectRewardButton);
        close.OnClick.AddListener(view.CloseButton);
        return view;
    }
}

/// <summary>The calendar screens' shared behaviour: choose today's reward (the boost screen) or close.</summary>
public abstract class DailyCalendarView : Component
{
    public DailyRewardsController? dailyRewardsController { get; set; }

    public Button? CloseControl { get; set; }

    public void SetUp(DailyRewardsController controller)
    {
        dailyRewardsController = controller;
        // Copies the reference as it stands, so CloseControl has to be set beforehand;
        // BuildCalendar does that before it returns.
        controller.BackButton = CloseControl;
    }

    public void SelectReward()
    {
        // This call hides the calendar as well, so no separate step is needed here.
        dailyRewardsController?.EnableDailyBoostRewardScreen(true);
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    public void CloseButton()
    {
        dailyRewardsController?.Close();
        Sfx.Play(SoundSfxClips.Button_Cancel);
    }

    /// <summary>Left to the content.</summary>
    public void AddRewardData()
    {
    }

    /// <summary>
    /// Lays out a whole calendar for either length and attaches the view instance it is given, so
    /// both calendars share one layout and differ in title, days and type. Claimed and current
    /// marks are read once, while building; showing the kept screen again does not redraw them.
    /// </summary>
    protected static T BuildCalendar<T>(Transform parent, string name, string titleKey, IReadOnlyList<DayCalendar> days, int columns, T view)
        where T : DailyCalendarView
    {
        // Rounds up: 7 days in 7 columns give 13 / 7 = 1 row, 28 give 34 / 7 = 4. No days would
        // give 0, which is raised to 1 so that the window keeps a usable height.
        var rows = Math.Max(1, (days.Count + columns - 1) / columns);
        // One row makes 410 and four make 860. The cap of 1000 below first applies at five rows,
        // which would need 1010.
        var height = 260 + (rows * 150);
        var window = UiKit.Centered(name, parent, 1500, Math.Min(1000, height));
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.Accent);
        GameKit.Text(UiKit.Rect("Title", body, 40, 24, 1420, 70), titleKey, UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center).Bold = true;
        // At four rows this is 630 high, enough for 4 cells of 136 and 3 gaps of 14, or 586. Seven
        // cells of 180 with 6 gaps of 16 take 1356 of the 1420 width.
        var grid = UiKit.Rect("Days", body, 40, 110, 1420, Math.Min(1000, height) - 230);
        GameKit.Grid(grid, new System.Numerics.Vector2(180, 136), new System.Numerics.Vector2(16, 14), columns);
        var calendar = UserData.Instance?.CurrentUser?.DailyRewardsCalendar;
        foreach (var day in days)
        {
            var cell = UiKit.Rect("Day" + day.Day, grid, 0, 0, 180, 136);
            var item = SimpleRewardItemView.Build(cell, "Reward", 0, 0, 180, 136);
            // A day without a normal reward, or with no currencies in it, shows the question art
            // with no amounts.
            var currencies = day.Normal?.Currencies ?? [];
            item.SetSimpleRewardData(
                currencies.Count > 0 ? [.. currencies.Select(c => PassArt.CurrencyIcon(Framework.Shared.CurrencyUtils.CurrencyTypeFromString(c.Type)))] : [Ui.Rewards.RewardArt.Question],
                "panel",
                [.. currencies.Select(c => (int)c.Amount)],
                currencies.Count > 0);
            // With a last claimed day of 3, days 1 to 3 are marked as claimed. Without a calendar
            // no day is marked.
            if (calendar is not null && day.Day <= calendar.LastClaimedDay)
            {
                item.SetToAlreadyClaimed();
            }

            // In the same example day 4 is highlighted, but only while today's reward is still
            // open; after a claim no day is lit until the calendar allows the next.
            item.EnableCurrentRewardToClaimEffect(calendar is not null && day.Day == calendar.LastClaimedDay + 1 && !calendar.IsAlreadyClaimed());
        }

        // The grid ends at height - 120, so the button starts 10 units below it. 550 + 400 / 2 =
        // 750 puts it in the middle of the 1500 wide window.
        var select = GameKit.Button(body, "Select", "DailyRewards.select", 550, Math.Min(1000, height) - 110, 400, UiTheme.ButtonHeight, UiTheme.Accent);
        var close = UiKit.CloseButton(window, "Close", 1442, -18, 76);
        window.GameObject.AddComponent(view);
        view.CloseControl = close;
        select.OnClick.AddListener(view.SelectReward);
        close.OnClick.AddListener(view.CloseButton);
        return view;
    }
}

/// <summary>The seven-day calendar screen of the calendar popup.</summary>
public sealed class Daily7RewardView : DailyCalendarView
{
    /// <summary>
    /// Missing static data counts as an empty list and gives a window with one empty row instead of
    /// an error.
    /// </summary>
    internal static Daily7RewardView Build(Transform parent) =>
        BuildCalendar(parent, "Daily7Rewards", "DailyRewards.calendar7", GameStaticData.Instance?.DailyRewards?.SevenDayCalendar ?? [], 7, new Daily7RewardView());
}

/// <summary>The 28-day calendar screen of the calendar popup.</summary>
public sealed class Daily28RewardView : DailyCalendarView
{
    public List<DayCalendar> allRewards { get; private set; } = [];

    /// <summary>Left to the content.</summary>
    public void SetBestRewardAndWeeksNumbers()
    {
    }

    /// <summary>
    /// Read again each time the view is enabled. The cells do not depend on it, as Build takes the
    /// same calendar directly.
    /// </summary>
    protected override void OnEnable() => allRewards = GameStaticData.Instance?.DailyRewards?.TwentyEightDayCalendar ?? [];

    internal static Daily28RewardView Build(Transform parent) =>
        BuildCalendar(parent, "Daily28Rewards", "DailyRewards.calendar28", GameStaticData.Instance?.DailyRewards?.TwentyEightDayCalendar ?? [], 7, new Daily28RewardView());
}

/// <summary>The claim screen of the calendar popup; it holds nothing of its own.</summary>
public sealed class DailyRewardClaimView : Component;
