using System.Text.Json.Serialization;
using CardBots.Client.Api.League;
using CardBots.Client.Api.Store;
using CardBots.Client.Api.TechStation;

namespace CardBots.Client.Api.Catalogue;

/// <summary>Answer of "/all": the static catalogue.</summary>
public sealed class GetAllDataEventResponseData
{
    [JsonPropertyName("baseRobots")]
    public List<ResponseBaseRobot>? BaseRobots { get; set; }

    [JsonPropertyName("baseParts")]
    public List<ResponseBasePart>? BaseParts { get; set; }

    [JsonPropertyName("adventureLevels")]
    public List<ResponseAdventureLevel>? AdventureLevels { get; set; }

    [JsonPropertyName("cards")]
    public List<ResponseCard>? Cards { get; set; }

    [JsonPropertyName("effects")]
    public List<ResponseEffect>? Effects { get; set; }

    [JsonPropertyName("league")]
    public ResponseLeague? League { get; set; }

    [JsonPropertyName("dailyRewardsConfig")]
    public ResponseDailyRewardsConfig DailyRewardsConfig { get; set; }

    [JsonPropertyName("store")]
    public ResponseStore Store { get; set; }

    [JsonPropertyName("techEvents")]
    public ResponseTechEvents? TechEvents { get; set; }

    [JsonPropertyName("rarities")]
    public List<ResponseRarity>? Rarities { get; set; }

    [JsonPropertyName("avatars")]
    public List<ResponseAvatar>? Avatars { get; set; }

    [JsonPropertyName("cardBacks")]
    public List<ResponseCardBack>? CardBacks { get; set; }

    [JsonPropertyName("boxes")]
    public BoxesConfigResponse? Boxes { get; set; }

    [JsonPropertyName("hunts")]
    public List<HuntEntity>? Hunts { get; set; }
}
