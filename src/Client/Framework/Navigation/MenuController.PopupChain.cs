using System.Collections;
using System.Globalization;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.PlayerMenus.DailyRewards;
using CardBots.Client.PlayerMenus.UnlockedFeature;
using CardBots.Client.Store.Offers;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.Navigation;

/// <summary>
/// The chain of start-up popups the main menu runs: newly unlocked features (robots grouped up to three a popup), the
/// daily reward calendar, and the starter-pack and promoted-robot offers at most once per server day. Each popup's
/// close starts the chain again; it ends when no step has anything to show. One chain runs at a time.
/// </summary>
public sealed partial class MenuController
{
    public const string FeatureShownPrefix = "feature_showed_";
    public const string StarterPackId = "STARTER_PACK";
    public const string StarterPackShownKey = "starter_pack_shown_date";
    public const string PromoRobotShownKey = "promo_robot_shown_date";

    /// <summary>Robots announced together in one popup at most.</summary>
    public const int RobotsPerPopup = 3;

    private const int PopupDelayMilliseconds = 10;

    private Task? _popupChain;

    /// <summary>The offer id of the promoted robot: its model name in capitals and "_PROMO" (a setting of the build).</summary>
    public string PromoRobotOfferId { get; set; } = "RUVOFIGHTER_PROMO";

    /// <summary>The chain under way, if any.</summary>
    public Task? PopupChain => _popupChain is { IsCompleted: false } running ? running : null;

    /// <summary>
    /// Starts the popup chain now, or once the scene service's loading panel has gone, then calls <see cref="OnDone"/>.
    /// A start while a chain runs joins that chain instead of running a second one beside it.
    /// </summary>
    public void CheckPopupsToShow()
    {
        if (ManagersProvider.Instance.Contains<GameScenesManager>() && ManagersProvider.GET<GameScenesManager>()!.IsLoadingPanelActive)
        {
            StartCoroutine(WaitForLoadingPanel());
        }
        else
        {
            StartPopupChain();
        }

        OnDone?.Invoke();
    }

    /// <summary>Announces the next unlocked feature or group of robots; true when a popup opened.</summary>
    public async Task<bool> ShouldShowUnlockedFeaturePopup(Action onComplete)
    {
        var user = CurrentUser;
        if (user is null || !user.TutorialsCompleted.Contains(MainMenuTutorial) || !CanOpen<UnlockedFeaturePopup>())
        {
            return false;
        }

        var pendingRobots = new List<BaseRobot>();
        var pendingLevel = 0;
        foreach (var record in UnlockedFeatures(user.Level))
        {
            if (user.TutorialsCompleted.Contains(FeatureShownPrefix + record.Feature))
            {
                continue;
            }

            var robot = GetBaseRobot(record.Feature);
            var avatar = Avatars().Find(a => a.Id == record.Feature);
            var cardBack = CardBacks().Find(c => c.Id == record.Feature);
            if ((avatar is not null || cardBack is not null || robot is null) && pendingRobots.Count > 0)
            {
                // The robots collected so far go first; this record comes first next time.
                return await OpenPopup<UnlockedFeaturePopup>(onComplete, p => p.Setup([.. pendingRobots], record.Level));
            }

            await CompleteTutorial(FeatureShownPrefix + record.Feature);
            if (avatar is not null)
            {
                return await OpenPopup<UnlockedFeaturePopup>(onComplete, p => p.Setup(avatar, record.Level));
            }

            if (cardBack is not null)
            {
                return await OpenPopup<UnlockedFeaturePopup>(onComplete, p => p.Setup(cardBack, record.Level));
            }

            if (robot is null)
            {
                return await OpenPopup<UnlockedFeaturePopup>(onComplete, p => p.Setup(record.Feature, record.Level));
            }

            pendingRobots.Add(robot);
            pendingLevel = record.Level;
            if (pendingRobots.Count == RobotsPerPopup)
            {
                return await OpenPopup<UnlockedFeaturePopup>(onComplete, p => p.Setup([.. pendingRobots], pendingLevel));
            }
        }

        return pendingRobots.Count > 0 && await OpenPopup<UnlockedFeaturePopup>(onComplete, p => p.Setup([.. pendingRobots], pendingLevel));
    }

    /// <summary>Opens the daily reward calendar when today's reward is still to claim; true when it opened.</summary>
    public async Task<bool> HasDailyRewards(Action onComplete)
    {
        var user = CurrentUser;
        if (user is null || !user.TutorialsCompleted.Contains(MainMenuTutorial) || user.DailyRewardsCalendar is not { } calendar || calendar.IsAlreadyClaimed())
        {
            return false;
        }

        return await OpenPopup<SevenDaysPopup>(onComplete);
    }

    /// <summary>Opens the starter-pack offer once per server day while the player is offered it; true when it opened.</summary>
    public Task<bool> ShouldShowStarterPack(Action onComplete) => ShowDailyOffer<StarterPackPopup>(StarterPackId, StarterPackShownKey, onComplete);

    /// <summary>Opens the promoted-robot offer once per server day while the player is offered it; true when it opened.</summary>
    public Task<bool> ShouldShowPromoRobot(Action onComplete) => ShowDailyOffer<PromotionalRobotPackPopup>(PromoRobotOfferId, PromoRobotShownKey, onComplete);

    /// <summary>Records a completed tutorial or announcement marker on the server; the outcome is not looked at.</summary>
    public async Task CompleteTutorial(string tutorial)
    {
        if (ManagersProvider.Instance.Contains<DataManager>())
        {
            await ManagersProvider.GET<DataManager>()!.CompleteUserTutorial(tutorial);
        }
    }

    /// <summary>
    /// Whether the stored date names the given server day. Dates are stored in the invariant round-trip form; a
    /// value that cannot be read counts as not shown (and is overwritten when the offer shows).
    /// </summary>
    public static bool WasShownOn(string? stored, DateTime serverToday) =>
        !string.IsNullOrEmpty(stored)
        && DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var shown)
        && shown.Date == serverToday.Date;

    /// <summary>The features unlocked above level 1 up to the player's level, levels in order, each level's features in order.</summary>
    public static IEnumerable<UnlockedFeature> UnlockedFeatures(int playerLevel)
    {
        foreach (var level in GameConfigManager.Current?.UserLevels?.Levels ?? [])
        {
            if (level.Level <= 1 || level.Level > playerLevel)
            {
                continue;
            }

            foreach (var feature in level.UnlockedFeatures ?? [])
            {
                yield return new UnlockedFeature(level.Level, feature);
            }
        }
    }

    private void StartPopupChain()
    {
        if (PopupChain is not null)
        {
            Log.Info("The start-up popups are already under way; the new start joins them.");
            return;
        }

        _popupChain = RunPopupChain();
    }

    private IEnumerator WaitForLoadingPanel()
    {
        yield return new WaitWhile(() => ManagersProvider.Instance.Contains<GameScenesManager>() && ManagersProvider.GET<GameScenesManager>()!.IsLoadingPanelActive);
        StartPopupChain();
    }

    private async Task RunPopupChain()
    {
        try
        {
            if (await ShouldShowUnlockedFeaturePopup(CheckPopupsToShow)
                || await HasDailyRewards(CheckPopupsToShow)
                || await ShouldShowStarterPack(CheckPopupsToShow)
                || await ShouldShowPromoRobot(CheckPopupsToShow))
            {
                return;
            }

            GameStaticData.Instance?.NotFirstTimeInMainMenu();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // This run of the chain ends; the next start tries again.
            Log.Exception(e);
        }
    }

    private async Task<bool> ShowDailyOffer<T>(string offerId, string shownKey, Action onComplete)
        where T : Popable
    {
        var user = CurrentUser;
        if (user is null || !user.TutorialsCompleted.Contains(MainMenuTutorial) || user.PopUps?.Exists(p => p.Id == offerId) != true
            || WasShownOn(Prefs.GetString(shownKey), TimeManager.GetServerToday()) || !CanOpen<T>())
        {
            return false;
        }

        Prefs.SetString(shownKey, TimeManager.GetServerNow().ToString("o", CultureInfo.InvariantCulture));
        Prefs.Save();
        return await OpenPopup<T>(onComplete);
    }

    // Every start-up popup opens alike: a short wait, then a normal popup without a background, its close running the chain's callback.
    private async Task<bool> OpenPopup<T>(Action onComplete, Action<T>? setup = null)
        where T : Popable
    {
        await Task.Delay(PopupDelayMilliseconds);
        if (PopupLoader.Instance is not { } loader)
        {
            Log.Warning($"No popup loader: {typeof(T).Name} is not shown.");
            return false;
        }

        var popup = await loader.LoadPopup<T>(onComplete, isOverlay: false, darkBackground: false, noBackground: true);
        setup?.Invoke(popup);
        return true;
    }

    // A popup whose content the game does not have yet is left out rather than announced into nothing.
    private bool CanOpen<T>()
        where T : Popable =>
        PopupLoader.Instance is { } loader
        && (loader.PopablesTemplates.Exists(t => typeof(T).IsAssignableFrom(t.PopupType)) || Host.Content.Exists(typeof(T).Name));

    private static List<ResponseAvatar> Avatars() =>
        ManagersProvider.Instance.Contains<AvatarController>() ? ManagersProvider.GET<AvatarController>()!.GetAvatars() : [];

    private static List<ResponseCardBack> CardBacks() =>
        ManagersProvider.Instance.Contains<CardBacksController>() ? ManagersProvider.GET<CardBacksController>()!.GetCardBacks() : [];

    /// <summary>A feature and the player level that unlocks it.</summary>
    public sealed record UnlockedFeature(int Level, string Feature);
}
