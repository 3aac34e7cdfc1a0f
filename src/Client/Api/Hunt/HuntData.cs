using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Hunt;

/// <summary>The player's hunt progress.</summary>
public sealed class HuntData
{
    [JsonPropertyName("huntsProgress")]
    public List<HuntProgress>? HuntsProgress { get; set; }

    /// <summary>The first progress entry of the hunt, or null.</summary>
    public HuntProgress? GetHunt(string id) => HuntsProgress?.FirstOrDefault(hunt => hunt.HuntId == id);

    /// <summary>Progress of one hunt: the highest level won and the claimed levels.</summary>
    public sealed class HuntProgress
    {
        [JsonPropertyName("huntId")]
        public string? HuntId { get; set; }

        [JsonPropertyName("progress")]
        public int Progress { get; set; }

        [JsonPropertyName("claimedLevels")]
        public List<int>? ClaimedLevels { get; set; }

        public bool IsLevelClaimed(int level) => ClaimedLevels?.Contains(level) == true;

        /// <summary>The next level to play is <see cref="RewardState.Future"/>; levels beyond it are blocked.</summary>
        public RewardState GetLevelState(int level) =>
            level == Progress + 1 ? RewardState.Future
            : level > Progress ? RewardState.Blocked
            : IsLevelClaimed(level) ? RewardState.Claimed
            : RewardState.Claimeable;
    }
}
