/*
 * Maps the season configuration, the player's record and the ranking into the values a mayhem
 * screen observes, and carries out the player's actions against the controller and the matchmaker.
 * MapMayhem posts the whole model and then the play button's data; changes of the search alone go
 * through the smaller MapPlayButton. A search runs from Play through Connect to a received
 * address, which starts a timeout that the battle's start cancels. Two flags hold that progress
 * and decide which events are acted on. Withdraw, revive and the final claim share one guard, and
 * their results are posted as one-shot events.
 */
using System.Globalization;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;

namespace CardBots.Client.Events.Mayhem;

/// <summary>Starts and ends a matchmade mayhem search.</summary>
public interface IMayhemMatchmaking : IInterface
{
    /// <summary>Asks the matchmaker for a match of the wire mode ("mayhem-premium" or "mayhem-normal").</summary>
    void Search(string wireMode);

    /// <summary>Closes the matchmaking connection.</summary>
    void Close();
}

/// <summary>The battle session's matchmaking: the mode on the session, its connect, then the matchmaker's socket.</summary>
public sealed class SessionMayhemMatchmaking : IMayhemMatchmaking
{
    /// <summary>
    /// Sets the mode on the session and in the static data before Connect, so both are in place
    /// when the connection is made; the matchmaker's socket comes last. Without a battle session it
    /// logs an error and changes nothing.
    /// </summary>
    public void Search(string wireMode)
    {
        if (BattleInformation.instance is not { } session)
        {
            Log.Error("Mayhem: no battle session to start a search");
            return;
        }

        session.MultiplayerGameMode = wireMode;
        GameStaticData.CurrentGameMode = GameMode.Mayhem;
        session.Connect();
        MultiplayerClientConnection.instance?.ClientConnection();
    }

    public void Close() => MultiplayerClientConnection.instance?.CloseConnection();
}

/// <summary>What the mayhem view model reads and asks, resolved once by its factory.</summary>
public sealed record MayhemServices(
    IMayhemController Controller,
    Func<UserBalance?> Balance,
    Func<IReadOnlyList<ResponseAvatar>> Avatars,
    Func<IReadOnlyList<ResponseCardBack>> CardBacks,
    Func<string?> UserId,
    IMayhemMatchmaking Matchmaking,
    TimeProvider Clock)
{
    /// <summary>
    /// The controllers are looked up once here, but the delegates read them at each call, so a
    /// changed balance or user is seen without resolving again. A missing balance controller gives
    /// a null balance, with which no priced option passes ValidateCost; missing avatars or card
    /// backs give empty lists.
    /// </summary>
    public static MayhemServices Resolve()
    {
        var controller = ManagersProvider.Find<IMayhemController>() ?? new MayhemController();
        var balance = ManagersProvider.Find<IBalanceController>();
        var avatars = ManagersProvider.Find<AvatarController>();
        var cardBacks = ManagersProvider.Find<CardBacksController>();
        return new MayhemServices(
            controller,
            () => balance?.GetBalance().Value,
            () => avatars?.GetAvatars() ?? [],
            () => cardBacks?.GetCardBacks() ?? [],
            () => UserData.Instance?.CurrentUser?.Id,
            ManagersProvider.Find<IMayhemMatchmaking>() ?? new SessionMayhemMatchmaking(),
            TimeProvider.System);
    }
}

/// <summary>
/// Turns the season configuration, the player's record and the ranking into one <see cref="MayhemModel"/>, and runs
/// the player's actions: the play kind, a paid or free matchmade match and its cancel, revive, withdraw and the final
/// claim. Its subscriptions end with the lifecycle it was made for, and it acts on a match address or a battle's
/// start only during a search it started itself, so another screen's view model never takes over its search.
/// </summary>
public sealed class MayhemViewModel : ViewModel
{
    public const string MayhemFeature = "MAYHEM";
    /// <summary>
    /// The time allowed between receiving a match address and the battle's ReadyToPlay, 30 seconds;
    /// the search before it is not limited by this value.
    /// </summary>
    public const int ConnectionTimeoutMilliseconds = 30000;
    /// <summary>
    /// This text and the three after it are the contents of one-shot events. The screen tests just
    /// whether there is content, so the wording carries no meaning there, but it must not be null.
    /// </summary>
    public const string WithdrawContent = "withdraw";
    public const string LostPopupContent = "lostpopup";
    public const string NotEnoughContent = "not_enough";
    public const string CancelErrorContent = "true";
    public const string PlayReasonKey = "Main.mayhem.popup.playMayhem";

    private readonly MayhemServices _services;
    private readonly IMayhemController _mayhemController;
    /// <summary>
    /// Starts as null and stays so until MapMayhem finds a started season; the screen shows its
    /// empty state for null.
    /// </summary>
    private readonly LiveData<MayhemModel?> _mayhemModel = new(null);
    private readonly LiveData<MayhemPlayButtonData?> _playButtonData = new(null);
    private readonly LiveData<UIEvent<StorePurchedModel>?> _withdrawEvent = new(null);
    private readonly LiveData<UIEvent<StorePurchedModel>?> _reviveEvent = new(null);
    private readonly LiveData<UIEvent<MayhemFinalRewardsClaimData>?> _claimedRewardsEvent = new(null);
    private readonly LiveData<UIEvent<string>?> _cancelErrorPopup = new(null);
    private readonly LiveData<UIEvent<string>?> _withdrawConfirmationPopup = new(null);
    private readonly LiveData<UIEvent<string>?> _lostInformationPopup = new(null);
    private readonly LiveData<UIEvent<string>?> _notEnoughCurrencyEvent = new(null);
    private readonly LiveData<UIEvent<StoreViewUtils.BuyRuvobytesModalData>?> _showBuyRuvobytesPopup = new(null);
    /// <summary>
    /// The play kind that the model, the cost and the play button are mapped for. The player's
    /// toggles set it, and MapMayhem(true) replaces it with whether the premium run is alive.
    /// </summary>
    private bool _premiumSelected;
    /// <summary>
    /// Set when an address arrives for this search. It and _searchingMatch are not both true once a
    /// method here has finished: each step sets one and clears the other, or clears both.
    /// </summary>
    private bool _foundMatch;
    private bool _searchingMatch;
    /// <summary>
    /// One flag for withdraw, revive and the final claim together, so a running revive also holds
    /// back a withdraw.
    /// </summary>
    private bool _requestRunning;
    /// <summary>
    /// The pending connection timeout, or null. Set when an address arrives, and dropped when the
    /// battle starts, the time runs out or the lifecycle ends.
    /// </summary>
    private TaskDelayRunner? _cancelTimer;

    /// <summary>For the mode entry: over the registered services, for the whole run.</summary>
    public MayhemViewModel()
        : this(MayhemServices.Resolve(), null)
    {
    }

    public MayhemViewModel(IMayhemController controller)
        : this(MayhemServices.Resolve() with { Controller = controller }, null)
    {
    }

    public MayhemViewModel(MayhemServices services, LifeCycle? lifeCycle)
    {
        _services = services;
        _mayhemController = services.Controller;
        // Subscribed with or without a lifecycle, since the mapped texts are already localized and
        // have to be mapped again in a new language. Dispose removes it when the lifecycle ends.
        LocalizationManager.LanguageChanged += LozalizationChanged;
        if (lifeCycle is not null)
        {
            // Without a lifecycle none of the three matchmaking events is heard, so such an
            // instance can serve the mapped values but does not learn of a match address.
            lifeCycle.OnEnd += _ => Dispose();
            EventManager.Listen(lifeCycle, GenericEvents.ServerIPReceived, OnServerIpReceived);
            EventManager.Listen(lifeCycle, GenericEvents.ServerIPFailed, OnSearchEnded);
            EventManager2.Listen<ReadyToPlay>(lifeCycle, OnReadyToPlay);
        }

        // Maps from what the controller already holds, with no fetch, so an observer that comes
        // right after construction finds values if a season has started.
        MapMayhem(true);
    }

    public ReadOnlyLiveData<MayhemModel?> MayhemModel => _mayhemModel.AsReadOnly();

    public ReadOnlyLiveData<MayhemPlayButtonData?> PlayButtonData => _playButtonData.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StorePurchedModel>?> WithdrawEvent => _withdrawEvent.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StorePurchedModel>?> ReviveEvent => _reviveEvent.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<MayhemFinalRewardsClaimData>?> ClaimedRewardsEvent => _claimedRewardsEvent.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<string>?> CancelErrorPopup => _cancelErrorPopup.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<string>?> WithdrawConfirmationPopup => _withdrawConfirmationPopup.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<string>?> LostInformationPopup => _lostInformationPopup.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<string>?> NotEnoughCurrencyEvent => _notEnoughCurrencyEvent.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StoreViewUtils.BuyRuvobytesModalData>?> ShowBuyRuvobytesPopup => _showBuyRuvobytesPopup.AsReadOnly();

    /// <summary>The game configuration's resources and the like, as the controller holds it.</summary>
    public GameConfig? Config => _mayhemController.GetConfig();

    /// <summary>Fetches the player's record again, then maps (the stored record when the fetch failed).</summary>
    public async Task Update()
    {
        await _mayhemController.UpdateUserMayhem(Cancellation);
        // True picks the play kind anew from the record, so a refresh replaces the kind the player
        // had toggled to; the calls with false below keep it.
        MapMayhem(true);
    }

    public void LozalizationChanged() => MapMayhem(false);

    /// <summary>Records whether the rules are still to be shown, and maps again.</summary>
    public void SetFirtTime(bool firstTime)
    {
        _mayhemController.SetFirstTimeMayhem(firstTime);
        MapMayhem(false);
    }

    /// <summary>
    /// Does not check whether premium can be played. The mapping that follows works that out and
    /// disables the play button if need be.
    /// </summary>
    public void SelectPremiumMode()
    {
        _premiumSelected = true;
        MapMayhem(false);
    }

    public void SelectNormalMode()
    {
        _premiumSelected = false;
        MapMayhem(false);
    }

    /// <summary>Checks the cost (offering the top-up or saying it cannot be paid), then starts the search; the server charges.</summary>
    public void Play()
    {
        var season = CurrentSeason();
        var record = _mayhemController.GetUserMayhem();
        // A second press during a search or while a match is joined is ignored here, so there is
        // one search at a time. Without a season or a record there is nothing to take the cost
        // from.
        if (season is null || record is null || _searchingMatch || _foundMatch)
        {
            return;
        }

        // The cost comes before the status: a press that is both unaffordable and disabled opens
        // the cost popup, and one that is affordable but disabled ends silently below.
        if (!ValidateCostAndShowPopup(GetCurrentPlayCostOption(record, season)))
        {
            return;
        }

        if (_playButtonData.Value is { Status: PlayButtonStatus.DISABLED })
        {
            return;
        }

        Connect((_premiumSelected ? MultiplayerGameMode.MAYHEM_PREMIUM : MultiplayerGameMode.MAYHEM_NORMAL).GetString());
    }

    /// <summary>Ends a running search (nothing once a match was found).</summary>
    public void Cancel()
    {
        if (!_searchingMatch)
        {
            return;
        }

        // The flags fall before the connection is closed, so a failure event raised by the closing
        // would find no search and be ignored in OnSearchEnded.
        _foundMatch = false;
        _searchingMatch = false;
        _services.Matchmaking.Close();
        MapPlayButton();
    }

    /// <summary>At the ladder's top the withdraw runs at once; below it the screen asks first.</summary>
    public void TryWithdrawLevel()
    {
        var season = CurrentSeason();
        var record = _mayhemController.GetUserMayhem();
        if (season is null || record is null)
        {
            return;
        }

        // The ladder's length serves as the number of its top level. With 8 entries, a player at
        // level 8 withdraws at once, while one at level 7 is asked, as there is still more to win.
        if (record.PremiumCurrentLevel >= (season.PremiumLevels?.Count ?? 0))
        {
            _ = WithdrawLevel();
            return;
        }

        _withdrawConfirmationPopup.PostValue(new UIEvent<string>(WithdrawContent));
    }

    public async Task WithdrawLevel()
    {
        if (!Begin())
        {
            return;
        }

        try
        {
            var rewards = await _mayhemController.WithDrawCurrentLevel();
            // Null means that the controller brought no rewards; neither the model nor an event is
            // posted then, and the screen stays as it was.
            if (rewards is not null)
            {
                MapMayhem(true);
                _withdrawEvent.PostValue(new UIEvent<StorePurchedModel>(Purchased(rewards)));
            }
        }
        finally
        {
            // In a finally block, so that a request that throws does not leave every later
            // withdraw, revive and claim shut out.
            _requestRunning = false;
        }
    }

    /// <summary>Revives the lost run after a cost check; the rewards event comes before the new model.</summary>
    public async Task RetryLevel()
    {
        var season = CurrentSeason();
        var record = _mayhemController.GetUserMayhem();
        // The price is the first retry option of the entry the run stopped at. With no such entry
        // or no retry cost the option is null, which counts as free, and the request is sent.
        var entry = season?.PremiumLevels?.Find(l => l.Level == record?.PremiumCurrentLevel);
        var option = entry?.RetryCost is { Count: > 0 } retry ? retry[0] : null;
        // The cost check stands before Begin on purpose: Begin takes the shared guard, and
        // returning after it without reaching the finally below would leave the guard taken.
        if (!ValidateCostAndShowPopup(option) || !Begin())
        {
            return;
        }

        try
        {
            var rewards = await _mayhemController.Revive();
            if (rewards is not null)
            {
                _reviveEvent.PostValue(new UIEvent<StorePurchedModel>(Purchased(rewards)));
                _premiumSelected = true;
                MapMayhem(true);
            }
        }
        finally
        {
            _requestRunning = false;
        }
    }

    /// <summary>Claims the season's final rewards; the title names the tier and the final position ("-" without the own row).</summary>
    public async Task ClaimFinalRewards()
    {
        if (!Begin())
        {
            return;
        }

        try
        {
            var rewards = await _mayhemController.ClaimFinalRewards();
            // Read after the claim has finished, so the position and tier in the title come from
            // the ranking the controller holds at that point.
            var ranking = _mayhemController.GetMayhemRanking();
            if (rewards is not null)
            {
                var own = OwnRow(ranking);
                var tier = ranking?.UserTierName;
                var position = own is null ? "-" : own.Position.ToString(CultureInfo.InvariantCulture);
                var title = Format("Main.mayhem.finalRewards.finalPos", TierName(tier), position);
                // The tier goes along twice: localized inside the title, and as its raw name. It
                // may be null when there is no ranking.
                _claimedRewardsEvent.PostValue(new UIEvent<MayhemFinalRewardsClaimData>(new MayhemFinalRewardsClaimData(Purchased(rewards), title, tier)));
                MapMayhem(false);
            }
        }
        finally
        {
            _requestRunning = false;
        }
    }

    /// <summary>Of the seasons started strictly before <paramref name="now"/>, the latest start (the first in the list on a tie); null when none.</summary>
    public static MayhemSeasonConfig? GetLastSeasonConfig(MayhemConfig? config, DateTime now)
    {
        MayhemSeasonConfig? last = null;
        foreach (var season in config?.Seasons ?? [])
        {
            // An ended season still counts, which is how the screen can show the claim zone. With
            // starts at 100, 200 and 300 and now at 250, the result is the season starting at 200,
            // even if it ended at 240. The strict comparison of starts keeps the first of two
            // equal ones.
            if (FromMilliseconds(season.StartDate) < now && (last is null || season.StartDate > last.StartDate))
            {
                last = season;
            }
        }

        return last;
    }

    /// <summary>Of the seasons starting strictly after <paramref name="now"/>, the earliest (the first in the list on a tie); null when none.</summary>
    public static MayhemSeasonConfig? GetNextSeasonConfig(MayhemConfig? config, DateTime now)
    {
        MayhemSeasonConfig? next = null;
        foreach (var season in config?.Seasons ?? [])
        {
            // Mirrors the search above. A season starting exactly now is in neither result, since
            // both compare strictly; a moment later it becomes the last one.
            if (FromMilliseconds(season.StartDate) > now && (next is null || season.StartDate < next.StartDate))
            {
                next = season;
            }
        }

        return next;
    }

    /// <summary>The count-down to the season's end; after it the ended text, or the count-down to the next season.</summary>
    public static string GetDaysLeft(DateTime lastSeasonEndDate, MayhemSeasonConfig? nextMayhemSeason, DateTime now)
    {
        // The very moment of the end still counts down, to zero. This agrees with MapMayhem, which
        // calls a season finished when its end lies before now.
        if (lastSeasonEndDate >= now)
        {
            return LocalizationStatics.GetCountDownLocalized(lastSeasonEndDate - now);
        }

        if (nextMayhemSeason is null)
        {
            return LocalizationManager.Localize("Main.mayhem.ended");
        }

        var untilNext = LocalizationStatics.GetCountDownLocalized(FromMilliseconds(nextMayhemSeason.StartDate) - now);
        var text = LocalizationManager.Localize("Main.mayhem.nextSeasonIn");

        // A sheet whose text has no place for the count-down still shows it, after the text.
        return text.Contains("{0}", StringComparison.Ordinal) ? string.Format(CultureInfo.InvariantCulture, text, untilNext) : text + " " + untilNext;
    }

    /// <summary>A ladder entry's state for the record; <see cref="MayhemLevelState.DISABLED"/> without either.</summary>
    public static MayhemLevelState MapMayhemLevelState(MayhemPremiumLevel? entry, MayhemData? record)
    {
        if (entry is null || record is null)
        {
            return MayhemLevelState.DISABLED;
        }

        var current = record.PremiumCurrentLevel;
        if (entry.Level == current)
        {
            // At the player's own level the record decides: a live run is CURRENT, an ended one
            // that can be revived is LOST, any other is CLAIMED. At level 3 and alive, 1 and 2 are
            // PASSED, 3 CURRENT and 4 BLOCKED; once the run is over, 4 turns DISABLED.
            return record.CanPlayPremium ? MayhemLevelState.CURRENT : record.CanRevive ? MayhemLevelState.LOST : MayhemLevelState.CLAIMED;
        }

        if (entry.Level < current)
        {
            return MayhemLevelState.PASSED;
        }

        return record.CanPlayPremium ? MayhemLevelState.BLOCKED : MayhemLevelState.DISABLED;
    }

    /// <summary>
    /// Two states have a text of their own; the rest return null, which the level model passes on
    /// as no description.
    /// </summary>
    public static string? LevelDescriptionByState(MayhemLevelState state) => state switch
    {
        MayhemLevelState.CLAIMED => LocalizationManager.Localize("Main.mayhem.claimedStatus"),
        MayhemLevelState.PASSED => LocalizationManager.Localize("Main.mayhem.passedStatus"),
        _ => null,
    };

    /// <summary>
    /// The cost of playing now: none for normal play; for premium the current entry's first play option, or at level 0
    /// the entry's (a live run) or the retry (a lost run) option of the initial level.
    /// </summary>
    public NewCostOptionResponse? GetCurrentPlayCostOption(MayhemData record, MayhemSeasonConfig season)
    {
        // The answer depends on the toggled kind as well as on the arguments, so it can change
        // between calls for the same record and season.
        if (!_premiumSelected)
        {
            return null;
        }

        return PremiumCostOption(record, season);
    }

    /// <summary>True when the option asks for nothing, or its first currency is at most the balance of it; nothing is paid here.</summary>
    public bool ValidateCost(NewCostOptionResponse? option)
    {
        if (option?.Currencies is not { Count: > 0 } currencies)
        {
            return true;
        }

        var first = currencies[0];
        // An unknown balance fails the check, even for an amount of 0. Further currencies of the
        // option are not looked at. With a first amount of 50, a balance of 50 passes and 49 does
        // not.
        return _services.Balance() is { } balance && first.Amount <= balance.GetCurrency(CurrencyUtils.CurrencyTypeFromString(first.Type));
    }

    /// <summary>As <see cref="ValidateCost"/>; a shortage posts the top-up (the whole cost) for the premium currency, else the not-enough event.</summary>
    public bool ValidateCostAndShowPopup(NewCostOptionResponse? option)
    {
        if (ValidateCost(option))
        {
            return true;
        }

        // The null-forgiving marks hold because ValidateCost returns false just for an option with
        // at least one currency; a change there that fails other options would break this line.
        var first = option!.Currencies![0];
        if (CurrencyUtils.CurrencyTypeFromString(first.Type) == CurrencyType.RuvoBytes)
        {
            _showBuyRuvobytesPopup.PostValue(new UIEvent<StoreViewUtils.BuyRuvobytesModalData>(new StoreViewUtils.BuyRuvobytesModalData(Round(first.Amount), PlayReasonKey)));
        }
        else
        {
            _notEnoughCurrencyEvent.PostValue(new UIEvent<string>(NotEnoughContent));
        }

        return false;
    }

    /// <summary>Halves go to the even neighbour: 2.5 is 2 and 3.5 is 4.</summary>
    public static int Round(double amount) => (int)Math.Clamp(Math.Round(amount, MidpointRounding.ToEven), int.MinValue, int.MaxValue);

    private static NewCostOptionResponse? PremiumCostOption(MayhemData record, MayhemSeasonConfig season)
    {
        // Level 0 has no ladder entry of its own, so its price comes from the season's initial
        // level. Above it, the entry is found by its Level, not by its place in the list; a
        // missing entry or an empty option list gives null, meaning no cost.
        var current = record.PremiumCurrentLevel;
        if (current > 0)
        {
            return season.PremiumLevels?.Find(l => l.Level == current)?.PlayCost is { Count: > 0 } play ? play[0] : null;
        }

        var initial = record.CanPlayPremium ? season.InitialLevel?.PlayCost : season.InitialLevel?.RetryCost;
        return initial is { Count: > 0 } ? initial[0] : null;
    }

    private void Connect(string wireMode)
    {
        // Set before the search is asked for, so an address or failure that arrives while Search
        // is still running is already accepted as this search's own.
        _searchingMatch = true;
        _foundMatch = false;
        _services.Matchmaking.Search(wireMode);
        MapPlayButton();
    }

    // Only an address for this view model's own search counts: a cached screen or the mode card never takes another's.
    private void OnServerIpReceived(EventPayload? payload)
    {
        if (!_searchingMatch)
        {
            return;
        }

        _foundMatch = true;
        _searchingMatch = false;
        // Opens no popup at this point; it starts the timeout that leads to one if the battle does
        // not begin.
        ShowConnectionErrorPopup();
        MapPlayButton();
    }

    private void OnSearchEnded(EventPayload? payload)
    {
        // Counts just while still searching. After an address has arrived, a failure event changes
        // nothing, and the timeout watches over the joining instead.
        if (!_searchingMatch)
        {
            return;
        }

        _searchingMatch = false;
        _foundMatch = false;
        MapPlayButton();
    }

    private void OnReadyToPlay(ReadyToPlay data)
    {
        // The battle has begun in time, so the timeout must not fire: it would close the
        // matchmaking connection in the middle of the match.
        if (!_foundMatch)
        {
            return;
        }

        _cancelTimer?.Cancel();
        _cancelTimer = null;
    }

    private void ShowConnectionErrorPopup()
    {
        // Cancels an earlier timeout first, so at most one is pending. The time runs on the clock
        // from the services rather than on a fixed system clock.
        _cancelTimer?.Cancel();
        _cancelTimer = new TaskDelayRunner(OnConnectionTimeout, ConnectionTimeoutMilliseconds, _services.Clock);
        _cancelTimer.Run();
    }

    /// <summary>
    /// Brings the search back to its start: flags cleared, connection closed, button mapped. The
    /// error event is posted last, so the play button is already out of its FOUND state when the
    /// popup is asked for.
    /// </summary>
    private void OnConnectionTimeout()
    {
        _cancelTimer = null;
        _foundMatch = false;
        _searchingMatch = false;
        _services.Matchmaking.Close();
        MapPlayButton();
        _cancelErrorPopup.PostValue(new UIEvent<string>(CancelErrorContent));
    }

    /// <summary>
    /// Runs at the lifecycle's end. A timer left running would later close the matchmaking
    /// connection and post an error for a screen that has gone.
    /// </summary>
    private void Dispose()
    {
        LocalizationManager.LanguageChanged -= LozalizationChanged;
        _cancelTimer?.Cancel();
        _cancelTimer = null;
    }

    // One claim, withdraw or revive at a time: a second press while one runs sends nothing.
    private bool Begin()
    {
        if (_requestRunning)
        {
            return false;
        }

        // Whoever gets true owns the guard and must clear _requestRunning in a finally block, as
        // the three callers do; whoever gets false must leave it alone.
        _requestRunning = true;
        return true;
    }

    private StorePurchedModel Purchased(EarnedRewardsResponse rewards) =>
        new(rewards, StoreViewUtils.EarnedRewardsResponseToRewardModels(rewards, _services.Avatars(), _services.CardBacks()));

    /// <summary>
    /// Goes by the server's time instead of the device's clock. The result may be a season that has
    /// already ended, or null before the first one starts.
    /// </summary>
    private MayhemSeasonConfig? CurrentSeason() => GetLastSeasonConfig(_mayhemController.GetMayhemConfig(), TimeManager.GetServerNow());

    private MayhemRankedUser? OwnRow(MayhemRanking? ranking)
    {
        var id = _services.UserId();
        // Gives null without a signed-in user, without a ranking, or when the user's id is not
        // among the rows; the callers then show "-" as the position.
        return id is null ? null : ranking?.UserRanking?.Find(r => r.UserId == id);
    }

    /// <summary>
    /// Reads what the controller holds, without fetching, and posts the full model, then the play
    /// button. The argument says whether the play kind is chosen anew from the record or kept as
    /// the player set it.
    /// </summary>
    private void MapMayhem(bool selectBestMode)
    {
        var config = _mayhemController.GetMayhemConfig();
        var now = TimeManager.GetServerNow();
        var season = GetLastSeasonConfig(config, now);
        // Nothing is posted without a started season, so observers keep the value they have, null
        // at the start.
        if (season is null)
        {
            return;
        }

        // A player with no stored record is mapped from a fresh one, so the screen can be drawn
        // before the first match.
        var record = _mayhemController.GetUserMayhem() ?? new MayhemData();
        var ranking = _mayhemController.GetMayhemRanking();
        var end = FromMilliseconds(season.EndDate);
        var claimed = FromMilliseconds(record.LastRewardsClaimedDate);
        if (selectBestMode)
        {
            _premiumSelected = record.CanPlayPremium;
        }

        // The notice of a lost run is due when the premium run is over, the season still runs and
        // the mark for this season is set. The mark is cleared before posting, so the next mapping
        // does not announce the loss again.
        if (!record.CanPlayPremium && end > now && _mayhemController.HasFirstTimeLost(season.StartDate))
        {
            _mayhemController.SetFirstTimeLost(false, season.StartDate);
            _lostInformationPopup.PostValue(new UIEvent<string>(LostPopupContent));
        }

        var entries = season.PremiumLevels ?? [];
        var levels = entries.Select(entry => MapLevel(entry, record)).ToList();
        // Enumerable.Reverse yields a turned-around sequence and leaves the season's own tiers in
        // their order; reversing the configuration's list in place would flip the display at each
        // mapping.
        var tiers = Enumerable.Reverse(season.Tiers ?? []).Select(MapTier).ToList();
        // The ranking opens with the match that reaches the number: with 10 initial matches, 9
        // played keep it closed and 10 open it. The player's own position is held back until then
        // as well.
        var rankingAvailable = record.NumberOfMatches >= season.NumberOfInitialMatches;
        var rankingModel = ranking is null ? null : MapRanking(ranking);
        var own = ranking is not null && rankingAvailable ? OwnRow(ranking) : null;
        // The factors are widened to long before multiplying, so large counts do not overflow an
        // int. At 3 points for a premium win and 1 for a normal one, 4 premium and 5 normal wins
        // make 12 + 5 = 17.
        var points = (long)(season.PointsPerWinning?.Premium ?? 0) * record.PremiumWins + (long)(season.PointsPerWinning?.Normal ?? 0) * record.NormalWins;
        var hasTier = !string.IsNullOrEmpty(ranking?.UserTierName);
        bool canPlayNormal;
        bool canPlayPremium;
        // Premium has the same rule in both branches: a live run, or level 0, where a run can be
        // started. Normal play is what differs: before the ranking opens it needs the premium run
        // to be over or at the ladder's top, afterwards it is free.
        if (rankingAvailable)
        {
            canPlayNormal = true;
            canPlayPremium = record.CanPlayPremium || record.PremiumCurrentLevel == 0;
        }
        else
        {
            canPlayNormal = !record.CanPlayPremium || record.PremiumCurrentLevel == entries.Count;
            canPlayPremium = record.CanPlayPremium || record.PremiumCurrentLevel == 0;
        }

        // Defeats are what the wins leave over: 10 matches with 4 premium and 5 normal wins give
        // 1. The reward counts as claimed when the last claim is later than this season's end, so
        // a claim made for an earlier season does not count for this one.
        _mayhemModel.PostValue(new MayhemModel
        {
            Levels = levels,
            TierRewards = tiers,
            Ranking = rankingModel,
            Finished = end < now,
            DaysLeft = GetDaysLeft(end, GetNextSeasonConfig(config, now), now),
            TotalMatchesToday = season.MatchesPerDay,
            MatchesPlayedToday = record.MatchesOfTheDay,
            LevelToUnlock = _mayhemController.GetConfig()?.CheckUnlockFeature(MayhemFeature) ?? 0,
            RankingAvailable = rankingAvailable,
            RewardClaimed = claimed > end,
            IsFirstTime = _mayhemController.IsFirstTimeMayhem(),
            CurrentTier = ranking?.UserTierName,
            CurrentTierText = hasTier ? TierName(ranking!.UserTierName) : LocalizationManager.Localize("Main.mayhem.notier"),
            PremiumWins = Format("Main.mayhem.premiumWinsLabel", Number(record.PremiumWins)),
            NormalWins = Format("Main.mayhem.normalWinsLabel", Number(record.NormalWins)),
            Defeats = Format("Main.mayhem.defeatsLabel", Number((long)record.NumberOfMatches - record.PremiumWins - record.NormalWins)),
            Points = Format("Main.mayhem.pointsLabel", Number(points)),
            Position = Format("Main.mayhem.positionLabel", own is null ? "-" : Number(own.Position)),
            Description = LocalizationManager.Localize(_premiumSelected ? "Main.mayhem.premiumDescription" : "Main.mayhem.normalDescription"),
            CanPlayPremium = canPlayPremium,
            CanPlayNormal = canPlayNormal,
            IsPremiumSelected = _premiumSelected,
        });
        // Uses the same season and record as the model just posted, so the two values agree.
        MapPlayButton(season, record);
    }

    /// <summary>
    /// For changes of the search alone: renews the play button and leaves the model, with its
    /// levels and rankings, as last posted. Without a season it does nothing.
    /// </summary>
    private void MapPlayButton()
    {
        if (CurrentSeason() is { } season)
        {
            MapPlayButton(season, _mayhemController.GetUserMayhem() ?? new MayhemData());
        }
    }

    private void MapPlayButton(MayhemSeasonConfig season, MayhemData record)
    {
        var entries = season.PremiumLevels ?? [];
        var current = record.PremiumCurrentLevel;
        var alive = record.CanPlayPremium;
        var missingEntry = _premiumSelected && current > 0 && !entries.Exists(l => l.Level == current);
        PlayButtonStatus status;
        // The order sets the priority. A found match outranks everything, then a running search,
        // so neither is hidden by a used-up day; the daily limit comes next and holds for both
        // play kinds.
        if (_foundMatch)
        {
            status = PlayButtonStatus.FOUND;
        }
        else if (_searchingMatch)
        {
            status = PlayButtonStatus.SEARCHING;
        }
        else if (record.MatchesOfTheDay >= season.MatchesPerDay)
        {
            status = PlayButtonStatus.DISABLED;
        }
        else if (_premiumSelected)
        {
            if (missingEntry)
            {
                Log.Warning($"Mayhem: no ladder entry has the level {current}; premium play stays disabled");
            }

            // Level 0 is open within the daily limit, alive or not. Above it the run must be
            // alive, below the ladder's top and have an entry: with 8 entries, level 7 can be
            // played, but level 8 cannot, since there is nothing further to climb.
            status = current == 0 || (alive && current < entries.Count && !missingEntry) ? PlayButtonStatus.ACTIVE : PlayButtonStatus.DISABLED;
        }
        else
        {
            // Normal play waits while a premium run is alive and the initial matches are not yet
            // done; with 10 of them, a live run at 6 matches disables it, and at 10 it opens.
            status = record.NumberOfMatches < season.NumberOfInitialMatches && alive ? PlayButtonStatus.DISABLED : PlayButtonStatus.ACTIVE;
        }

        var cost = GetCurrentPlayCostOption(record, season);
        var first = cost?.Currencies is { Count: > 0 } currencies ? currencies[0] : null;
        // The price shows for premium at level 0 or in a live run, provided the option has a
        // currency. For a lost run above level 0 it is hidden, although the entry may still carry
        // a play cost.
        var hasCurrency = _premiumSelected && (current == 0 || alive) && first is not null;
        _playButtonData.PostValue(new MayhemPlayButtonData(
            status,
            first is null ? CurrencyType.Fragment : CurrencyUtils.CurrencyTypeFromString(first.Type),
            first is null ? 0 : Round(first.Amount),
            hasCurrency,
            _premiumSelected));
    }

    private static MayhemLevelModel MapLevel(MayhemPremiumLevel entry, MayhemData record)
    {
        var state = MapMayhemLevelState(entry, record);
        var currencies = entry.Rewards?.Currencies ?? [];
        // Takes the first currency of the first retry option, the same option RetryLevel checks,
        // so the price shown is the one tested. Without one, the amount is 0.
        var retry = entry.RetryCost is { Count: > 0 } r ? r[0].Currencies : null;
        var revive = retry is { Count: > 0 } ? retry[0] : null;
        return new MayhemLevelModel
        {
            Name = LocalizationManager.Localize(entry.Name ?? string.Empty),
            State = state,
            FirstReward = currencies.Count > 0 ? new MayhemLevelReward(CurrencyUtils.CurrencyTypeFromString(currencies[0].Type), Round(currencies[0].Amount)) : null,
            SecondReward = currencies.Count > 1 ? new MayhemLevelReward(CurrencyUtils.CurrencyTypeFromString(currencies[1].Type), Round(currencies[1].Amount)) : null,
            ExperienceReward = new MayhemLevelExperienceReward(entry.Rewards?.Experience ?? 0),
            BoxReward = entry.Rewards?.Boxes is { Count: > 0 } boxes ? new MayhemLevelBoxReward(boxes[0].Type) : null,
            LevelDescription = LevelDescriptionByState(state),
            ReviveAmount = revive is null ? 0 : Round(revive.Amount),
            ReviveCurrencyType = revive is null ? CurrencyType.Fragment : CurrencyUtils.CurrencyTypeFromString(revive.Type),
        };
    }

    private static MayhemTierRewardsModel MapTier(MayhemTier tier)
    {
        // Mixes two sources: the box comes from the tier's common rewards, the two currency
        // amounts from its custom ones. An amount of 0 marks a reward the tier does not have.
        var custom = tier.CustomRewards?.Currencies ?? [];
        return new MayhemTierRewardsModel
        {
            Id = tier.Name,
            Name = TierName(tier.Name),
            LootBox = tier.CommonRewards?.Boxes is { Count: > 0 } boxes ? boxes[0].Type : null,
            FirstRewardAmount = custom.Count > 0 ? Round(custom[0].Amount) : 0,
            FirstRewardCurrencyType = custom.Count > 0 ? CurrencyUtils.CurrencyTypeFromString(custom[0].Type) : CurrencyType.Fragment,
            SecondRewardAmount = custom.Count > 1 ? Round(custom[1].Amount) : 0,
            SecondRewardCurrencyType = custom.Count > 1 ? CurrencyUtils.CurrencyTypeFromString(custom[1].Type) : CurrencyType.Fragment,
        };
    }

    /// <summary>
    /// Both titles use the same localized text, once with the top tier's name and once with the
    /// player's. The rows around the player are the same list in which OwnRow looks for the
    /// position.
    /// </summary>
    private MayhemRankingModel MapRanking(MayhemRanking ranking) => new()
    {
        TitleTopRanking = Format("Main.mayhem.ranking.top3", TierName(ranking.TopTierName)),
        UsersTopRanking = MapRankingUsers(ranking.TopTierRanking),
        TitleCurrentTopRanking = Format("Main.mayhem.ranking.top3", TierName(ranking.UserTierName)),
        UsersCurrentTopRanking = MapRankingUsers(ranking.UserTierTopRanking),
        UsersAroundRanking = MapRankingUsers(ranking.UserRanking),
        CurrentTier = ranking.UserTierName,
        CurrentTierText = TierName(ranking.UserTierName),
    };

    private List<MayhemRankingUserModel> MapRankingUsers(List<MayhemRankedUser>? rows)
    {
        var id = _services.UserId();
        // The last value marks the player's own row. The id is tested for null first, so that
        // without a user a row lacking an id is not taken for the player's.
        return (rows ?? []).Select(r => new MayhemRankingUserModel(r.Position, r.Name ?? string.Empty, r.PremiumWins, r.NormalWins, r.Points, id is not null && r.UserId == id)).ToList();
    }

    /// <summary>
    /// The tier's raw name ends the localization key, so each tier in the configuration needs an
    /// entry in the sheet; a null tier asks for the bare prefix.
    /// </summary>
    private static string TierName(string? tier) => LocalizationManager.Localize("Main.mayhem.tier." + tier);

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    // The sheet's text with its "{0}" place filled; a text without the place still shows the value after it.
    private static string Format(string key, params string[] values)
    {
        var text = LocalizationManager.Localize(key);
        // Looks for "{0}" alone. "Wins: {0}" with "4" gives "Wins: 4", and "Wins" gives "Wins 4";
        // with two values and no place, both follow, separated by a blank.
        if (values.Length > 0 && !text.Contains("{0}", StringComparison.Ordinal))
        {
            return text + " " + string.Join(" ", values);
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            // Reached for a text such as "{0} of {1}" with a single value, or one with a stray
            // brace. The raw text is shown, so a mistake in one translation does not stop the
            // whole mapping.
            Log.Error($"Mayhem: the text of {key} has places its values do not fill");
            return text;
        }
    }

    // A date out of the calendar's range (a corrupt answer) is taken as its nearest end rather than thrown on.
    private static DateTime FromMilliseconds(long milliseconds) =>
        DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(milliseconds, DateTimeOffset.MinValue.ToUnixTimeMilliseconds(), DateTimeOffset.MaxValue.ToUnixTimeMilliseconds())).UtcDateTime;

    /// <summary>Builds the view model over the registered services for a screen's lifecycle.</summary>
    public sealed class Factory(LifeCycle lifeCycle, MayhemServices? services = null) : ViewModelFactory<MayhemViewModel>
    {
        /// <summary>
        /// Services handed to the factory win; otherwise they are resolved when the view model is
        /// created, not when the factory is, so controllers registered in between are found.
        /// </summary>
        public override MayhemViewModel Create() => new(services ?? MayhemServices.Resolve(), lifeCycle);
    }
}
