/*
 * Gathers what one or more grants credited under fixed JSON names, with Merge folding several
 * results into a single answer.
 */
using System.Text.Json.Serialization;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>What an operation gave the player, as the answers carry it.</summary>
internal sealed class EarnedRewards
{
    [JsonPropertyName("currencies")] public List<CurrencyAmount> Currencies { get; set; } = [];
    [JsonPropertyName("parts")] public List<UserPart> Parts { get; set; } = [];
    [JsonPropertyName("avatars")] public List<string> Avatars { get; set; } = [];
    [JsonPropertyName("cardBacks")] public List<string> CardBacks { get; set; } = [];
    [JsonPropertyName("boxes")] public List<BoxAmount> Boxes { get; set; } = [];
    [JsonPropertyName("experience")] public int Experience { get; set; }
    [JsonPropertyName("updatedParts")] public List<UserPart> UpdatedParts { get; set; } = [];
    [JsonPropertyName("burnedParts")] public List<UserPart> BurnedParts { get; set; } = [];
    [JsonPropertyName("battlePass")] public bool BattlePass { get; set; }

    /// <summary>
    /// Appends without combining entries: 50 and 20 of one currency stay two lines, not one of 70.
    /// The other object keeps its lists, but both then refer to the same item objects, so a later
    /// change to one shows in both.
    /// </summary>
    public void Merge(EarnedRewards other)
    {
        Currencies.AddRange(other.Currencies);
        Parts.AddRange(other.Parts);
        Avatars.AddRange(other.Avatars);
        CardBacks.AddRange(other.CardBacks);
        Boxes.AddRange(other.Boxes);
        Experience += other.Experience;
        UpdatedParts.AddRange(other.UpdatedParts);
        BurnedParts.AddRange(other.BurnedParts);
        // Either side having the pass is enough; a later merge cannot clear it.
        BattlePass |= other.BattlePass;
    }
}
