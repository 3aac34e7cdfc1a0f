using CardBots.Client.Api.Matches;

namespace CardBots.Client.Api.Model;

/// <summary>The last match's status and which after-match screens have shown it.</summary>
public sealed class LastMatchProgression(LastMatchStatusData? lastMatchStatus)
{
    public LastMatchStatusData? LastMatchStatus { get; set; } = lastMatchStatus;

    public bool MyTrophiesRoadShown { get; set; }

    public bool BattlePassShown { get; set; }

    public bool MayhemShown { get; set; }
}
