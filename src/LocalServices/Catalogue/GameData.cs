/*
 * Loads the game's JSON files once and holds them in two forms: text and trees for answering
 * clients, and typed objects for the rules. Load does all the work in order: it parses each file,
 * resolves relative dates against the given time, builds the catalogue and config trees, then
 * fills one instance from them. Dates are fixed at that moment, so a later time needs a new Load.
 * The properties can be set only from inside the class, but the lists and JSON trees behind them
 * can still be changed, and callers share them.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using CardBots.LocalServices.Http;

namespace CardBots.LocalServices.Catalogue;

/// <summary>
/// The game's data as loaded from the JSON files: the catalogue and configuration answers,
/// kept as ready JSON text, and the typed pieces the server's rules read.
/// </summary>
internal sealed class GameData
{
    /// <summary>
    /// Each name is both a file name in the catalogue folder and a key of the "/all" answer. Load
    /// reads these keys back for the typed data, except cards and effects, which are only served,
    /// so removing any other name breaks Load.
    /// </summary>
    private static readonly string[] CatalogueKeys =
    [
        "baseRobots", "baseParts", "adventureLevels", "cards", "effects", "league", "dailyRewardsConfig",
        "store", "techEvents", "rarities", "avatars", "cardBacks", "boxes", "hunts",
    ];

    private GameData() { }

    /// <summary>The envelope of "/all", built once.</summary>
    public byte[] AllEnvelope { get; private init; } = [];

    /// <summary>The "/config" object as JSON text without its leading brace and without "ServerTime".</summary>
    public string ConfigTail { get; private init; } = "";

    /// <summary>The "/config" object without "ServerTime", for answers that change a value of it.</summary>
    public JsonObject ConfigJson { get; private init; } = [];

    /// <summary>As <see cref="ConfigTail"/> with both minimum app versions set to <paramref name="minimum"/>.</summary>
    public string ConfigTailWithMinimum(string minimum)
    {
        // Works on a copy, because ConfigJson is shared and setting the versions on it directly
        // would leak into later answers.
        var config = ConfigJson.DeepClone().AsObject();
        config["MinAndroidVersion"] = minimum;
        config["MinIOSVersion"] = minimum;
        // Drops the opening brace so the caller can write its own first property. An object
        // {"A":1} becomes "A":1}, closing brace included.
        return config.ToJsonString(WireJson.Options)[1..];
    }

    public JsonObject StorefrontJson { get; private init; } = [];
    public Storefront Storefront { get; private init; } = new();
    /// <summary>
    /// The same node that was used to build the catalogue tree, so it still has a parent. Clone it
    /// before adding it to another JSON object, which would otherwise throw.
    /// </summary>
    public JsonObject LeagueJson { get; private init; } = [];

    public GameConfig Config { get; private init; } = new();
    public ServerRules Rules { get; private init; } = new();
    public IReadOnlyList<BaseRobot> BaseRobots { get; private init; } = [];
    public IReadOnlyDictionary<string, BaseRobot> RobotsById { get; private init; } = new Dictionary<string, BaseRobot>();
    public IReadOnlyDictionary<string, BasePart> PartsById { get; private init; } = new Dictionary<string, BasePart>();
    public IReadOnlyList<AdventureLevel> AdventureLevels { get; private init; } = [];
    public IReadOnlyList<BoxKind> Boxes { get; private init; } = [];
    public IReadOnlyList<Hunt> Hunts { get; private init; } = [];
    public DailyRewardsConfig DailyRewards { get; private init; } = new();
    public StoreSettings Store { get; private init; } = new();
    public IReadOnlyList<TechEvent> TechEvents { get; private init; } = [];
    public LeagueSeason League { get; private init; } = new();
    public IReadOnlyList<RarityChance> Rarities { get; private init; } = [];
    public IReadOnlySet<string> AvatarIds { get; private init; } = new HashSet<string>();
    public IReadOnlySet<string> CardBackIds { get; private init; } = new HashSet<string>();
    public IReadOnlyList<MissionTemplate> Missions { get; private init; } = [];
    public IReadOnlyList<InboxTemplate> Inbox { get; private init; } = [];
    public IReadOnlyList<RankingBot> Bots { get; private init; } = [];

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Data");

    /// <summary>
    /// Either returns a complete instance or throws: a missing file, malformed JSON or a value of
    /// the wrong type stops the whole load.
    /// </summary>
    public static GameData Load(string directory, DateTimeOffset now)
    {
        JsonNode Read(string relative)
        {
            var path = Path.Combine(directory, relative);
            // Comments are allowed in the data files, but trailing commas are not. Parse returns
            // null for a file holding just the literal null; a blank file already fails inside
            // Parse.
            var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })
                ?? throw new InvalidDataException($"{relative} is empty");
            // Must run before the node is used, so that the served text and the typed objects
            // agree on the same dates.
            RelativeDates.Resolve(node, now);
            return node;
        }

        static T As<T>(JsonNode node) => node.Deserialize<T>(WireJson.Options)
            ?? throw new InvalidDataException($"Cannot read {typeof(T).Name}");

        var all = new JsonObject();
        foreach (var key in CatalogueKeys) all[key] = Read(Path.Combine("catalogue", key + ".json"));

        var config = Read("config.json").AsObject();
        // Removed before both the text and the typed config are made, since the time belongs to
        // each answer and not to the load.
        config.Remove("ServerTime");
        var configJson = config.ToJsonString(WireJson.Options);
        var storefront = Read("storefront.json").AsObject();
        var robots = As<List<BaseRobot>>(all["baseRobots"]!);
        var parts = As<List<BasePart>>(all["baseParts"]!);

        // Duplicate robot or part ids throw in ToDictionary, while duplicate avatar and card back
        // ids merge in their sets. AllEnvelope and ConfigTail are finished text, so later changes
        // to the JSON trees do not reach them.
        return new GameData
        {
            AllEnvelope = Envelope.OkBytes(all.ToJsonString(WireJson.Options)),
            ConfigTail = configJson.Length > 2 ? configJson[1..] : "}",
            ConfigJson = config,
            StorefrontJson = storefront,
            Storefront = As<Storefront>(storefront),
            LeagueJson = all["league"]!.AsObject(),
            Config = As<GameConfig>(config),
            Rules = As<ServerRules>(Read("rules.json")),
            BaseRobots = robots,
            RobotsById = robots.ToDictionary(r => r.Id),
            PartsById = parts.ToDictionary(p => p.Id),
            AdventureLevels = As<List<AdventureLevel>>(all["adventureLevels"]!).OrderBy(l => l.Index).ToList(),
            Boxes = As<BoxesConfig>(all["boxes"]!).Boxes,
            Hunts = As<List<Hunt>>(all["hunts"]!),
            DailyRewards = As<DailyRewardsConfig>(all["dailyRewardsConfig"]!),
            Store = As<StoreSettings>(all["store"]!),
            TechEvents = As<TechEvents>(all["techEvents"]!).Events,
            League = As<LeagueSeason>(all["league"]!),
            Rarities = As<List<RarityChance>>(all["rarities"]!),
            AvatarIds = As<List<Cosmetic>>(all["avatars"]!).Select(a => a.Id).ToHashSet(),
            CardBackIds = As<List<Cosmetic>>(all["cardBacks"]!).Select(a => a.Id).ToHashSet(),
            Missions = As<MissionTemplates>(Read("missions.json")).Missions,
            Inbox = As<InboxTemplates>(Read("inbox.json")).Messages,
            Bots = As<RankingBots>(Read("bots.json")).Bots,
        };
    }

    /// <summary>
    /// Turns an unknown id into an ApiException instead of returning null, so callers need no check
    /// of their own. Use RobotsById when a missing robot is an expected case.
    /// </summary>
    public BaseRobot Robot(string id) =>
        RobotsById.TryGetValue(id, out var robot) ? robot : throw ApiException.NotFound("base robot", id);

    public BasePart Part(string id) =>
        PartsById.TryGetValue(id, out var part) ? part : throw ApiException.NotFound("base part", id);
}
