using System.Text.Json.Serialization;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Http;

/// <summary>
/// Generated contracts of the records the stand-ins read at start and of the player state every operation copies:
/// built by reflection, the data files alone cost the start about a third of a second. Other types are still read
/// by reflection (see <see cref="WireJson"/>).
/// </summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(List<BaseRobot>))]
[JsonSerializable(typeof(List<BasePart>))]
[JsonSerializable(typeof(Storefront))]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(ServerRules))]
[JsonSerializable(typeof(List<AdventureLevel>))]
[JsonSerializable(typeof(BoxesConfig))]
[JsonSerializable(typeof(List<Hunt>))]
[JsonSerializable(typeof(DailyRewardsConfig))]
[JsonSerializable(typeof(StoreSettings))]
[JsonSerializable(typeof(TechEvents))]
[JsonSerializable(typeof(LeagueSeason))]
[JsonSerializable(typeof(List<RarityChance>))]
[JsonSerializable(typeof(List<Cosmetic>))]
[JsonSerializable(typeof(MissionTemplates))]
[JsonSerializable(typeof(InboxTemplates))]
[JsonSerializable(typeof(RankingBots))]
[JsonSerializable(typeof(PlayerState))]
internal sealed partial class WireJsonContext : JsonSerializerContext;
