using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Store;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Platform;

namespace CardBots.Client.Api.Model;

/// <summary>
/// The static catalogue of the all-data answer and the game mode about to be played. One live instance; a later
/// one destroys its own object. It answers the look-ups screens make by id, code or index and draws random
/// training opponents. Put it on a root object: it keeps that object across scene loads.
/// </summary>
public sealed partial class GameStaticData : SceneSingleton<GameStaticData>
{
    public const int MAX_ADVENTURE_LEVELS = 30;
    public const int RuvobytesToRareTicketProportion = 100;
    public const int RuvobytesToEpicTicketProportion = 200;
    public const int RuvobytesToLegendaryTicketProportion = 400;

    private const int DefaultRareTokenProportion = 2;
    private const int DefaultEpicTokenProportion = 3;
    private const int DefaultLegendaryTokenProportion = 4;

    public static StoreData? StoreData { get; set; }

    public static Rarities? Rarities { get; set; }

    public static int RareTokenToRareTicketProportion { get; set; } = DefaultRareTokenProportion;

    public static int EpicTokenToEpicTicketProportion { get; set; } = DefaultEpicTokenProportion;

    public static int LegendaryTokenToLegendaryTicketProportion { get; set; } = DefaultLegendaryTokenProportion;

    public static GameMode CurrentGameMode { get; set; } = GameMode.Adventure;

    /// <summary>True for adventure, training and challenge battles.</summary>
    public static bool IsSinglePlayer => CurrentGameMode is GameMode.Adventure or GameMode.Training or GameMode.Challenge;

    /// <summary>Draws the random training opponents; upper end excluded. Tests replace it.</summary>
    public static Func<int, int, int> RandomRange { get; set; } = Random.Shared.Next;

    public List<Card>? GameCards { get; private set; }

    public List<BasePart>? GameParts { get; private set; }

    public List<BaseRobot>? BaseRobots { get; private set; }

    public List<AdventureLevel>? AdventureLevels { get; private set; }

    public List<Effect>? Effects { get; private set; }

    /// <summary>Every current part of every opponent of every level, in level, robot and part order.</summary>
    public List<Part> AdventureParts { get; private set; } = [];

    public List<ResponseAvatar>? Avatars { get; private set; }

    public List<ResponseCardBack>? CardBacks { get; private set; }

    public BoxesConfigResponse? Boxes { get; private set; }

    public List<HuntEntity>? Hunts { get; private set; }

    public RarityColors RarityColors { get; set; } = new();

    public DailyRewardsConfig? DailyRewards { get; set; }

    /// <summary>The league of the last all-data load; the league screens keep their own copy in <see cref="LeagueData"/>.</summary>
    public League? League { get; private set; }

    /// <summary>True at creation and after sign-out; cleared once the main menu's start-up popups ran without showing one.</summary>
    public bool firstTimeInMainMenu { get; private set; } = true;

    /// <summary>
    /// Stores a mapped all-data answer: the store data, rarities, ticket proportions, daily rewards and the league
    /// (also in the league holder when there is one), then the catalogue lists (which raises <see cref="GenericEvents.FinishedLoadingGetAll"/>).
    /// </summary>
    public void Store(StaticCatalogue catalogue)
    {
        StoreSettings(catalogue);
        FillData(catalogue.ToApiDataPayload());
    }

    /// <summary>
    /// What an all-data answer holds beside the catalogue lists of the all-data event: the store data, rarities,
    /// ticket proportions, daily rewards and the league (also in the league holder when there is one).
    /// </summary>
    public void StoreSettings(StaticCatalogue catalogue)
    {
        StoreData = catalogue.StoreData;
        Rarities = catalogue.Rarities;
        SetTicketsProportions(catalogue.ExchangeTicketCosts);
        DailyRewards = catalogue.DailyRewards;
        League = catalogue.League;
        LeagueData.Instance?.UpdateLeague(catalogue.League);
    }

    /// <summary>
    /// Lets go of the catalogue lists (cards, effects, parts, robots, levels and their opponents' parts), so a new
    /// all-data answer can be read and mapped without the old graph alive beside it (the collector then frees the
    /// old one young instead of promoting it). The store data, rarities, league and daily rewards stay until replaced.
    /// </summary>
    public void ReleaseCatalogue()
    {
        CatalogueText.Release(GameCards);
        CatalogueText.Release(Effects);
        GameCards = null;
        GameParts = null;
        BaseRobots = null;
        AdventureLevels = null;
        Effects = null;
        AdventureParts = [];
    }

    /// <summary>The handler of the all-data event: takes the nine catalogue entries (a missing one leaves null), then raises <see cref="GenericEvents.FinishedLoadingGetAll"/>.</summary>
    public void FillData(EventPayload? data)
    {
        var previousCards = GameCards;
        var previousEffects = Effects;
        GameCards = Entry<List<Card>>(data, ApiDataReceivedEventHashtableParams.Cards);
        GameParts = Entry<List<BasePart>>(data, ApiDataReceivedEventHashtableParams.BaseParts);
        BaseRobots = Entry<List<BaseRobot>>(data, ApiDataReceivedEventHashtableParams.BaseRobots);
        AdventureLevels = Entry<List<AdventureLevel>>(data, ApiDataReceivedEventHashtableParams.AdventureLevels);
        Effects = Entry<List<Effect>>(data, ApiDataReceivedEventHashtableParams.Effects);
        Avatars = Entry<List<ResponseAvatar>>(data, ApiDataReceivedEventHashtableParams.Avatars);
        CardBacks = Entry<List<ResponseCardBack>>(data, ApiDataReceivedEventHashtableParams.CardBacks);
        Boxes = Entry<BoxesConfigResponse>(data, ApiDataReceivedEventHashtableParams.Boxes);
        Hunts = Entry<List<HuntEntity>>(data, ApiDataReceivedEventHashtableParams.Hunts);

        // The replaced catalogue goes whole: none of its cards or effects stays waiting for a language.
        if (!ReferenceEquals(previousCards, GameCards))
        {
            CatalogueText.Release(previousCards);
        }

        if (!ReferenceEquals(previousEffects, Effects))
        {
            CatalogueText.Release(previousEffects);
        }

        var adventureParts = new List<Part>();
        foreach (var level in AdventureLevels ?? [])
        {
            foreach (var robot in level.AdventureRobots)
            {
                adventureParts.AddRange(robot.CurrentParts);
            }
        }

        AdventureParts = adventureParts;
        EventManager.TriggerEvent(GenericEvents.FinishedLoadingGetAll, new EventPayload());
    }

    public void OnSignOut(EventPayload? data) => firstTimeInMainMenu = true;

    public void NotFirstTimeInMainMenu() => firstTimeInMainMenu = false;

    /// <summary>
    /// How many tokens one rare, epic and legendary ticket costs, from the store's ticket exchange costs; a
    /// rarity without its token price is logged and keeps its proportion.
    /// </summary>
    public static void SetTicketsProportions(IReadOnlyList<ResponseTicketsCostsResponse>? exchangeTicketCosts)
    {
        if (TokenPrice(exchangeTicketCosts, "rare") is { } rare)
        {
            RareTokenToRareTicketProportion = rare;
        }

        if (TokenPrice(exchangeTicketCosts, "epic") is { } epic)
        {
            EpicTokenToEpicTicketProportion = epic;
        }

        if (TokenPrice(exchangeTicketCosts, "legendary") is { } legendary)
        {
            LegendaryTokenToLegendaryTicketProportion = legendary;
        }
    }

    internal static void ResetForTests()
    {
        CatalogueText.ResetForTests();
        StoreData = null;
        Rarities = null;
        RareTokenToRareTicketProportion = DefaultRareTokenProportion;
        EpicTokenToEpicTicketProportion = DefaultEpicTokenProportion;
        LegendaryTokenToLegendaryTicketProportion = DefaultLegendaryTokenProportion;
        CurrentGameMode = GameMode.Adventure;
        RandomRange = Random.Shared.Next;
    }

    protected override bool SurvivesSceneLoads => true;

    // Heard only while enabled, as it always was: one subscription for its life, skipped while it is off.
    protected override void Start()
    {
        EventManager.Listen(this.LifeCycle(), GenericEvents.ApiData, this.WhileEnabled<EventPayload?>(FillData));
        EventManager.Listen(this.LifeCycle(), GenericEvents.ApiUserSignOut, this.WhileEnabled<EventPayload?>(OnSignOut));
    }

    private static T? Entry<T>(EventPayload? data, ApiDataReceivedEventHashtableParams key)
        where T : class
    {
        if (data is null || !data.TryGetValue(key.ToString(), out var value) || value is null)
        {
            return null;
        }

        return value as T ?? throw new InvalidCastException(
            $"The all-data entry \"{key}\" holds {value.GetType().FullName}, not {typeof(T).FullName}.");
    }

    private static int? TokenPrice(IReadOnlyList<ResponseTicketsCostsResponse>? costs, string rarity)
    {
        var ticket = rarity + "_tickets";
        var token = rarity + "_tokens";
        foreach (var entry in costs ?? [])
        {
            if (entry.Ticket != ticket)
            {
                continue;
            }

            foreach (var cost in entry.Cost ?? [])
            {
                if (cost.Currency == token)
                {
                    if (cost.Amount > 0)
                    {
                        return cost.Amount;
                    }

                    // A price of no tokens would give tickets for nothing and is never divided by.
                    Log.Error("The " + ticket + " exchange asks " + cost.Amount + " tokens; the default proportion stays.");
                    return null;
                }
            }

            break;
        }

        Log.Error("Info About the exchange proportions are not coming through GetAll()");
        return null;
    }
}
