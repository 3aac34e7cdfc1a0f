using System.Diagnostics;
using CardBots.Client.Api;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Store;
using CardBots.Client.Api.Zavirizorer;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Utilities;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data;

/// <summary>
/// The start-up data chain: the configuration with the server clock, all static data, the player and its store,
/// the balance, and the connectivity watcher's liveness signal.
/// </summary>
public sealed partial class DataManager
{
    private Task<EventResponse<GetAllDataEventResponseData>?>? _allSentAhead;
    private Task<MappedAll?>? _allMappedAhead;

    /// <summary>
    /// Fetches the configuration. The server clock is set to the answer's server time plus half the round trip, so
    /// it reads the server's time as of the answer's arrival; then the configuration event goes out (the
    /// configuration manager's version check runs inside it).
    /// </summary>
    public async Task<bool> GetConfig()
    {
        Log.Info("Called DataManager::GetConfig");
        var ahead = StartupPrefetch.TakeConfig(_apiManagerFactory, _environment);
        var started = ahead?.StartedAt ?? Stopwatch.GetTimestamp();
        var outcome = await CallAsync(
            new GetConfigEventMessage(),
            answer =>
            {
                var oneWay = Stopwatch.GetElapsedTime(started) / 2;
                var config = ConfigAdapter.Map(answer);
                if (answer.ServerTime > 0)
                {
                    TimeManager.SetServerTime(DateTimeOffset.FromUnixTimeMilliseconds(answer.ServerTime).UtcDateTime + oneWay);
                }
                else
                {
                    Log.Warning("The configuration carried no server time; the server clock is left as it was.");
                }

                EventManager.TriggerEvent(GenericEvents.ConfigGetData, new EventPayload { { ApiDataReceivedEventHashtableParams.ConfigInfo, config } });
                return true;
            },
            FailureReaction.Retry(GetConfig).WithLog("Config api call cannot retrieve values for the user"),
            sentAhead: ahead?.Answer);
        return outcome.Succeeded;
    }

    /// <summary>
    /// Fetches and maps all static data (nothing is stored unless every record maps), stores it, raises the
    /// all-data event the static data holder fills itself from, then hands the tech-station banners, sorted by
    /// their order, to the tech-station controller.
    /// </summary>
    public async Task<bool> GetAll()
    {
        Log.Info("Called DataManager::GetAll");
        var message = new GetAllDataEventMessage();
        var sentAhead = Interlocked.Exchange(ref _allSentAhead, null);
        if (sentAhead is { IsCompletedSuccessfully: true } && sentAhead.Result is not { IsSuccessful: true })
        {
            // An answer that failed before the configuration arrived is asked for again, not shown as a second failure.
            sentAhead = null;
            _allMappedAhead = null;
        }

        var mappedAhead = sentAhead is not null && Interlocked.Exchange(ref _allMappedAhead, null) is { } mapping ? await mapping : null;
        var outcome = await CallAsync(
            message,
            answer =>
            {
                StoreAllData(answer, ReferenceEquals(mappedAhead?.Answer, answer) ? mappedAhead : null);
                return true;
            },
            FailureReaction.Retry(GetAll),
            inspect: response =>
            {
                Log.Info("GetAll response: " + (response.Success ? "True" : "False"));
                Log.Info("GetAll response error type: " + response.GetApiErrorType());
            },
            sentAhead: sentAhead);
        return outcome.Succeeded;
    }

    /// <summary>
    /// Sends the static-data request now, beside the configuration's: the next <see cref="GetAll"/> reads its answer
    /// instead of asking again, and nothing of it is stored or raised before then (a too old app never reads it).
    /// Its records are mapped on a pool thread as soon as it arrives, so the loop only stores them.
    /// </summary>
    public void FetchAllAhead()
    {
        if (_allSentAhead is not null)
        {
            return;
        }

        var sent = StartupPrefetch.TakeAll(_apiManagerFactory, _environment) ?? RequestWithRenewalAsync(new GetAllDataEventMessage(), null);
        _allSentAhead = sent;
        _allMappedAhead = MapAllAsync(sent);
    }

    // Plain data in, plain data out: nothing of the loop is touched. A record that does not map leaves it to the
    // loop, which maps it again and reports it as any malformed answer.
    private static async Task<MappedAll?> MapAllAsync(Task<EventResponse<GetAllDataEventResponseData>?> sent)
    {
        var response = await sent.ConfigureAwait(false);
        if (response is not { IsSuccessful: true, Data: { } answer })
        {
            return null;
        }

        try
        {
            return MapAll(answer);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    private static MappedAll MapAll(GetAllDataEventResponseData answer) => new(
        answer,
        StaticDataAdapter.Map(answer),
        answer.TechEvents?.Events is { } events ? [.. TechEventAdapter.NewMap(events).OrderBy(banner => banner.order)] : null);

    /// <summary>How many tokens one ticket of each rarity costs, from the store's ticket exchange costs.</summary>
    public void SetTicketsProportions(List<ResponseTicketsCostsResponse>? exchangeTicketCosts) =>
        GameStaticData.SetTicketsProportions(exchangeTicketCosts);

    /// <summary>The signed player fetch of the end of a battle: the user and its parts handed on, no store.</summary>
    public Task<bool> GetUserOnly()
    {
        Log.Info("Called DataManager::GetUserOnly");
        return SendAsync(new GetUserEventMessage(), StoreUser, FailureReaction.Default(closeControl: false), inspect: LogUserAnswer);
    }

    /// <summary>
    /// As <see cref="GetUserOnly"/>, then the player's store; a failed store fetch keeps the user stored. Both requests
    /// leave together (the store asks only for the signed-in identity), or were sent already after the renewal ahead
    /// (see <see cref="RenewAhead"/>), but the store's answer is read only after the user is stored, and not at all
    /// when the user fetch failed.
    /// </summary>
    public Task<bool> GetUser() => GetUser(FailureReaction.Default(closeControl: false));

    /// <summary>The start-up's player fetch: as <see cref="GetUser()"/>, but a failed user fetch offers to run it again.</summary>
    public Task<bool> GetUserAtStartup() => GetUser(FailureReaction.Retry(GetUserAtStartup));

    private async Task<bool> GetUser(FailureReaction onUserFailure)
    {
        Log.Info("Called DataManager::GetUser");
        var ahead = TakePlayerAhead();
        var user = ahead is { } sent ? UnlessRefused(sent.User, new GetUserEventMessage()) : RequestWithRenewalAsync(new GetUserEventMessage(), null);
        var store = ahead is { } sentStore ? UnlessRefused(sentStore.Store, new UserStoreEventMessage()) : RequestWithRenewalAsync(new UserStoreEventMessage(), null);
        var stored = await CallAsync(
            new GetUserEventMessage(),
            answer =>
            {
                StoreUser(answer);
                return true;
            },
            onUserFailure,
            inspect: LogUserAnswer,
            sentAhead: user);
        if (!stored.Succeeded)
        {
            return false;
        }

        if (!await GetUserStore(store))
        {
            ShowDefaultErrorPopUp(true);
            return false;
        }

        return true;
    }

    /// <summary>Fetches the balance and publishes it; <paramref name="ignoreLoadingPanel"/> true runs without the overlay.</summary>
    public Task<bool> GetUserBalance(bool ignoreLoadingPanel, CancellationToken cancellation = default) => SendAsync(
        new GetUserBalanceEventMessage(),
        balance => _userController.SetBalance(UserBalanceAdapter.Map(balance)),
        FailureReaction.Default(closeControl: false),
        Overlay(ignoreLoadingPanel),
        cancellation: cancellation);

    /// <summary>
    /// Fetches the player's store: merges its banners into the player's, keeps the composition with its tabs in
    /// ascending order, then loads the banners' pictures one after another. Fails without a dialog of its own.
    /// </summary>
    public Task<bool> GetUserStore() => GetUserStore(sentAhead: null);

    // The store fetch over an answer already under way, when there is one.
    private async Task<bool> GetUserStore(Task<EventResponse<UserStoreEventResponseResponseData>?>? sentAhead)
    {
        var user = UserData.Instance?.CurrentUser;
        var outcome = await CallAsync(
            new UserStoreEventMessage(),
            answer =>
            {
                var store = UserStoreAdapter.Map(answer);
                if (answer.StoreComposition is { Tabs: { } tabs } composition)
                {
                    composition.Tabs = [.. tabs.OrderBy(tab => tab.Order)];
                }

                user?.UserStore.Update(store);
                if (UserData.Instance is { } holder)
                {
                    holder.StoreComposition = answer.StoreComposition;
                }

                return true;
            },
            FailureReaction.Nothing,
            sentAhead: sentAhead);
        var stored = outcome.Succeeded;
        if (!stored || user is null)
        {
            return stored;
        }

        foreach (var banner in user.UserStore.StoreBanners.ToList())
        {
            await banner.DownloadTexture();
        }

        return true;
    }

    /// <summary>The connectivity watcher's liveness check: asks the game service's health check, without overlay or dialog.</summary>
    public void Ping() => _ = PingAsync();

    /// <summary>Asks the health check and raises <see cref="GenericEvents.ApiPing"/> with whether the service answered.</summary>
    public async Task<bool> PingAsync()
    {
        var answered = await SendAsync(new PingEventMessage(), FailureReaction.Nothing, IgnoreLoadingPanel.Yes);
        EventManager.TriggerEvent(GenericEvents.ApiPing, new EventPayload { { ApiDataReceivedEventHashtableParams.PingResult, answered } });
        return answered;
    }

    private static void LogUserAnswer(EventResponse<ResponseUser> response) =>
        Log.Info("DataManager::GetUser response: " + (response.Success ? "True" : "False"));

    private void StoreAllData(GetAllDataEventResponseData answer, MappedAll? mappedAhead)
    {
        var (_, catalogue, banners) = mappedAhead ?? MapAll(answer);

        if (GameStaticData.Instance is { } holder)
        {
            holder.StoreSettings(catalogue);
        }
        else
        {
            Log.Warning("All data arrived with no static data holder; only its shared values are kept.");
            GameStaticData.StoreData = catalogue.StoreData;
            GameStaticData.Rarities = catalogue.Rarities;
            SetTicketsProportions(catalogue.ExchangeTicketCosts);
            LeagueData.Instance?.UpdateLeague(catalogue.League);
        }

        EventManager.TriggerEvent(GenericEvents.ApiData, catalogue.ToApiDataPayload());

        if (banners is not null)
        {
            LoadBannerImages(banners);
            TechStation()?.SetTechStationBanners(banners);
        }
    }

    private void StoreUser(ResponseUser answer)
    {
        var staticData = GameStaticData.Instance ?? throw new InvalidOperationException("The player arrived before the static data holder exists.");
        var user = UserAdapter.Map(answer, staticData, GameConfigManager.Current);
        var balance = UserBalanceAdapter.Map(answer);

        _userController.SetInboxMessages(user.InboxMessages);
        _userController.SetBalance(balance);
        _zavirizorersController.SetUserZavirizorersData(user.ZavirIzorer ?? new ZavirIzorer());
        _userMissionsController.SetMissionData(user.MissionData);
        _battlePassController.SetUserBattlePass(answer.BattlePass);
        EventManager.TriggerEvent(GenericEvents.ApiUserData, new EventPayload { { ApiDataReceivedEventHashtableParams.UserInfo, user } });
    }

    private static void LoadBannerImages(List<TechStationBanner> banners)
    {
        if (!ManagersProvider.Instance.Contains<IRemoteImageLoader>())
        {
            return;
        }

        var images = ManagersProvider.GET<IRemoteImageLoader>()!;
        foreach (var banner in banners)
        {
            if (!string.IsNullOrEmpty(banner.backgroundImageUrl))
            {
                images.LoadTexture(banner.backgroundImageUrl, false);
            }

            if (!string.IsNullOrEmpty(banner.bigImageUrl))
            {
                images.LoadTexture(banner.bigImageUrl, false);
            }
        }
    }

    private static ITechStationController? TechStation() =>
        ManagersProvider.Instance.Contains<ITechStationController>() ? ManagersProvider.GET<ITechStationController>() : null;

    /// <summary>An all-data answer with its catalogue and sorted tech-station banners.</summary>
    private sealed record MappedAll(GetAllDataEventResponseData Answer, StaticCatalogue Catalogue, List<TechStationBanner>? Banners);
}
