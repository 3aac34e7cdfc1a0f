using CardBots.LocalServices.Battle.Rules;

namespace CardBots.LocalServices.Battle.Server;

/// <summary>One side of a match and, for a human player, the link they play through.</summary>
public sealed class MatchSeat(SideState side, BattleLink? link, string sessionId, string teamId = "")
{
    public string TeamId { get; } = teamId;

    public SideState Side { get; } = side;

    public BattleLink? Link { get; set; } = link;

    public string SessionId { get; } = sessionId;

    public bool HasFocus { get; set; } = true;

    public DateTime LastSticker { get; set; } = DateTime.MinValue;
}

/// <summary>What kind of battle a match is; decides the timer, the end rewards and what is recorded.</summary>
public sealed record MatchKind(string Mode, bool Matchmade, string? AdventureLevelId = null, bool ChallengeMode = false)
{
    public static readonly MatchKind Training = new("training", Matchmade: false);

    public static MatchKind ForMatchmaking(string mode) => new(mode, Matchmade: true);

    public static MatchKind Adventure(string levelId, bool challenge) =>
        new(challenge ? "challenge" : "adventure", Matchmade: false, levelId, challenge);
}
