/*
 * Turns the catalogue's JSON files into lookup tables keyed by id, which a battle reads instead of
 * the files. Load is the way in: it reads the effect rules first, joins them with the effects and
 * cards, converts parts, robots and levels, and hands the finished dictionaries to the private
 * constructor. The private records mirror the JSON and end at Load; callers see the public
 * definitions only. A missing file, a duplicate id or an unknown word throws during Load, so no
 * half-filled catalogue comes out, whereas a later lookup of an unknown id returns null.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CardBots.LocalServices.Battle.Catalogue;

/// <summary>
/// The battle catalogue read from the stand-ins' catalogue files (the same JSON the game service
/// answers "/all" with) and from the battle's own file that says which card applies which effect.
/// </summary>
public sealed partial class JsonBattleCatalogue : IBattleCatalogue
{
    /// <summary>The battle's own rules file, next to the assembly.</summary>
    public static readonly string DefaultEffectsFile = Path.Combine(AppContext.BaseDirectory, "Battle", "Data", "battle-effects.json");


    /// <summary>
    /// Keyed by the catalogue id with the default string comparison, so a lookup must match the
    /// case used in the file.
    /// </summary>
    private readonly Dictionary<string, CardDef> _cards;
    private readonly Dictionary<string, PartDef> _parts;
    private readonly Dictionary<string, RobotDef> _robots;
    private readonly Dictionary<string, LevelDef> _levels;
    /// <summary>
    /// Holds a kind only if the rules file maps some effect in effects.json to it, so it may cover
    /// fewer kinds than the enum has.
    /// </summary>
    private readonly Dictionary<EffectKind, EffectDef> _effects;

    /// <summary>
    /// Keeps the dictionaries it is given without copying them, so the caller must not change them
    /// afterwards.
    /// </summary>
    private JsonBattleCatalogue(Dictionary<string, CardDef> cards, Dictionary<string, PartDef> parts,
        Dictionary<string, RobotDef> robots, Dictionary<string, LevelDef> levels, Dictionary<EffectKind, EffectDef> effects)
    {
        _cards = cards;
        _parts = parts;
        _robots = robots;
        _levels = levels;
        _effects = effects;
        // Sorted once by code, because a dictionary promises no order of its own; the lookups do
        // not depend on this list.
        Robots = [.. robots.Values.OrderBy(r => r.Code)];
    }

    public IReadOnlyList<RobotDef> Robots { get; }

    /// <summary>Reads cards.json, effects.json, baseParts.json, baseRobots.json and adventureLevels.json from <paramref name="catalogueDirectory"/>.</summary>
    public static JsonBattleCatalogue Load(string catalogueDirectory, string? effectsFile = null)
    {
        // Read through generated contracts: built by reflection, these records cost the stand-ins' start about a tenth of a second.
        static T Read<T>(string path, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> contract) =>
            JsonSerializer.Deserialize(File.ReadAllBytes(path), contract) ?? throw new InvalidDataException($"{Path.GetFileName(path)} is empty");

        var json = CatalogueJson.Default;
        // Must come before the effects and the cards, since both are joined with these rules by
        // id.
        var rules = Read(effectsFile ?? DefaultEffectsFile, json.EffectRulesFile);
        var effects = new Dictionary<EffectKind, EffectDef>();
        foreach (var effect in Read(Path.Combine(catalogueDirectory, "effects.json"), json.ListEffectRecord))
        {
            // An effect the rules do not mention, or map to an unknown kind name, is skipped
            // without an error. This is more lenient than the cards below, where an unknown kind
            // throws.
            if (rules.Effects.TryGetValue(effect.Id, out var kindName) && ParseKind(kindName) is { } kind)
            {
                // When two effects map to the same kind, the first in file order stays. The type
                // must be exactly "BUFF" to count as a buff; any other text, or none, gives false.
                effects.TryAdd(kind, new EffectDef(effect.Id, effect.Code, effect.Type == "BUFF", effect.Stackable, effect.Permanent));
            }
        }

        // A card without an entry in the rules gets an empty effect list. Both target words are
        // parsed even when damage or shield is 0, so every card needs two valid ones. The type
        // number is cast straight to CardKind, so 1 becomes Defense, and a repeated card id makes
        // ToDictionary throw.
        var cards = Read(Path.Combine(catalogueDirectory, "cards.json"), json.ListCardRecord).ToDictionary(c => c.Id, c => new CardDef(
            c.Id, c.Code, (CardKind)c.Type, c.Cost, c.AnimType, c.Exile,
            c.Damage, ParseTarget(c.DamageTarget), c.Shield, ParseTarget(c.ShieldTarget),
            [.. rules.Cards.GetValueOrDefault(c.Id, []).Select(e => new CardEffect(
                ParseKind(e.Kind) ?? throw new InvalidDataException($"unknown effect kind {e.Kind}"), e.Value, e.Turns, ParseTarget(e.Target)))]));
        // The slot word becomes a number here, for example "leftArm" becomes 2, and an unknown
        // word stops the load.
        var parts = Read(Path.Combine(catalogueDirectory, "baseParts.json"), json.ListPartRecord)
            .ToDictionary(p => p.Id, p => new PartDef(p.Id, p.Code, p.BaseRobotId, PartType(p.Type), p.CardIds));
        var robots = Read(Path.Combine(catalogueDirectory, "baseRobots.json"), json.ListRobotRecord)
            .ToDictionary(r => r.Id, r => new RobotDef(r.Id, r.Code, r.Family, r.Name, r.PartIds));
        // The level's index is used twice, as its Index and as its Environment. Enemy robots are
        // sorted by their order field, so their place in the file does not matter, while the parts
        // of each robot keep file order.
        var levels = Read(Path.Combine(catalogueDirectory, "adventureLevels.json"), json.ListLevelRecord).ToDictionary(l => l.Id, l => new LevelDef(
            l.Id, l.Index, l.Name, l.Index,
            new BattleTeam(l.Name, [.. l.Robots.OrderBy(r => r.Order).Select(r => new TeamRobot(r.Name, r.BaseRobotId,
                [.. r.Parts.Select(p => new TeamPart(p.BasePartId, p.Health, p.Attack, p.Defense, p.Speed))]))])));
        return new JsonBattleCatalogue(cards, parts, robots, levels, effects);
    }

    public CardDef? FindCard(string apiId) => _cards.GetValueOrDefault(apiId);

    public PartDef? FindPart(string apiId) => _parts.GetValueOrDefault(apiId);

    public RobotDef? FindRobot(string apiId) => _robots.GetValueOrDefault(apiId);

    public LevelDef? FindLevel(string apiId) => _levels.GetValueOrDefault(apiId);

    /// <summary>
    /// Null when no loaded effect was mapped to this kind, so callers must cope with a kind the
    /// client cannot be told about.
    /// </summary>
    public EffectDef? FindEffect(EffectKind kind) => _effects.GetValueOrDefault(kind);

    /// <summary>Slot words of catalogue parts.</summary>
    public static int PartType(string? word) => word switch
    {
        "core" => 0,
        "rightArm" => 1,
        "leftArm" => 2,
        "legs" => 3,
        _ => throw new InvalidDataException($"unknown part type {word}"),
    };

    /// <summary>
    /// Matches the exact lower-case words, with underscores. A null word, as from a field left out
    /// of the JSON, also reaches the last arm and throws.
    /// </summary>
    public static TargetKind ParseTarget(string? word) => word switch
    {
        "self" => TargetKind.Self,
        "allies" => TargetKind.Allies,
        "focused_ally" => TargetKind.FocusedAlly,
        "enemies" => TargetKind.Enemies,
        "focused_enemy" => TargetKind.FocusedEnemy,
        "card" => TargetKind.Card,
        "player" => TargetKind.Player,
        "opponent" => TargetKind.Opponent,
        "hand" => TargetKind.Hand,
        "deck" => TargetKind.Deck,
        "allies_exclude_self" => TargetKind.AlliesExcludeSelf,
        _ => throw new InvalidDataException($"unknown target {word}"),
    };

    /// <summary>
    /// Ignores case but not spelling: "attackup" gives AttackUp, "attack_up" gives null.
    /// Enum.TryParse also takes digits, so "3" gives AttackUp as well. Null leaves it to the caller
    /// whether to skip the entry or throw.
    /// </summary>
    private static EffectKind? ParseKind(string word) =>
        Enum.TryParse<EffectKind>(word, ignoreCase: true, out var kind) ? kind : null;

    /// <summary>
    /// A field missing from the JSON arrives as 0, false or null instead of failing here; a missing
    /// target word is caught later by ParseTarget.
    /// </summary>
    private sealed record CardRecord(
        [property: JsonPropertyName("id")] string Id,
        [property: JsonPropertyName("code")] int Code,
        [property: JsonPropertyName("animType")] int AnimType,
        [property: JsonPropertyName("type")] int Type,
        [property: JsonPropertyName("cost")] int Cost,
        [property: JsonPropertyName("damage")] int Damage,
        [property: JsonPropertyName("damageTarget")] string DamageTarget,
        [property: JsonPropertyName("shield")] int Shield,
        [property: JsonPropertyName("shieldTarget")] string ShieldTarget,
        [property: JsonPropertyName("exile")] bool Exile);

    private sealed record EffectRecord(
        [property: JsonPropertyName("id")] string Id,
        [property: JsonPropertyName("code")] int Code,
        [property: JsonPropertyName("permanent")] bool Permanent,
        [property: JsonPropertyName("stackable")] bool Stackable,
        [property: JsonPropertyName("type")] string? Type);

    /// <summary>
    /// Type holds the slot word that PartType translates, unlike a card's type, which is already a
    /// number.
    /// </summary>
    private sealed record PartRecord(
        [property: JsonPropertyName("id")] string Id,
        [property: JsonPropertyName("code")] int Code,
        [property: JsonPropertyName("baseRobotId")] string BaseRobotId,
        [property: JsonPropertyName("cardIds")] List<string> CardIds,
        [property: JsonPropertyName("type")] string Type);

    private sealed record RobotRecord(
        [property: JsonPropertyName("id")] string Id,
        [property: JsonPropertyName("code")] int Code,
        [property: JsonPropertyName("family")] string Family,
        [property: JsonPropertyName("name")] string Name,
        [property: JsonPropertyName("partIds")] List<string> PartIds);

    private sealed record LevelRecord(
        [property: JsonPropertyName("id")] string Id,
        [property: JsonPropertyName("index")] int Index,
        [property: JsonPropertyName("name")] string Name,
        [property: JsonPropertyName("robots")] List<LevelRobotRecord> Robots);

    /// <summary>
    /// Order decides the robot's position in the enemy team.
    /// </summary>
    private sealed record LevelRobotRecord(
        [property: JsonPropertyName("name")] string Name,
        [property: JsonPropertyName("order")] int Order,
        [property: JsonPropertyName("baseRobotId")] string BaseRobotId,
        [property: JsonPropertyName("parts")] List<LevelPartRecord> Parts);

    private sealed record LevelPartRecord(
        [property: JsonPropertyName("basePartId")] string BasePartId,
        [property: JsonPropertyName("health")] int Health,
        [property: JsonPropertyName("attack")] int Attack,
        [property: JsonPropertyName("defense")] int Defense,
        [property: JsonPropertyName("speed")] int Speed);

    /// <summary>
    /// Effects maps a catalogue effect id to a kind name; Cards maps a card id to the effects that
    /// card applies. Ids found only in this file are ignored, because Load walks the catalogue's
    /// own lists.
    /// </summary>
    private sealed record EffectRulesFile(
        [property: JsonPropertyName("effects")] Dictionary<string, string> Effects,
        [property: JsonPropertyName("cards")] Dictionary<string, List<CardEffectRecord>> Cards);

    /// <summary>
    /// Kind and Target stay words until Load parses them, and a bad one fails the whole load.
    /// </summary>
    private sealed record CardEffectRecord(
        [property: JsonPropertyName("kind")] string Kind,
        [property: JsonPropertyName("value")] int Value,
        [property: JsonPropertyName("turns")] int Turns,
        [property: JsonPropertyName("target")] string Target);

    [JsonSerializable(typeof(EffectRulesFile))]
    [JsonSerializable(typeof(List<EffectRecord>))]
    [JsonSerializable(typeof(List<CardRecord>))]
    [JsonSerializable(typeof(List<PartRecord>))]
    [JsonSerializable(typeof(List<RobotRecord>))]
    [JsonSerializable(typeof(List<LevelRecord>))]
    private sealed partial class CatalogueJson : JsonSerializerContext;
}
