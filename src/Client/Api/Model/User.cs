using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Hunt;
using CardBots.Client.Api.Matches;
using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Missions;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Zavirizorer;

namespace CardBots.Client.Api.Model;

/// <summary>
/// The signed-in player, built from the user record at every user fetch and changed in place by later answers.
/// It holds no balance. Parts sit in four lists, one per <see cref="PartType"/>; parts and robots are found by
/// their server id. Main thread only.
/// </summary>
public sealed partial class User
{
    /// <summary>
    /// A player with empty lists whose limits are copied from <paramref name="config"/> (the configuration in force
    /// when the user was fetched); that configuration also gives the levels and the capped-currency rules.
    /// </summary>
    public User(GameConfig? config = null)
    {
        Configuration = config;
        MaxRobots = config?.MaxRobots ?? 0;
        MaxTeams = config?.MaxTeams ?? 0;
        MaxParts = config?.MaxUserParts ?? 0;
        for (var type = 0; type < 4; type++)
        {
            Parts.Add([]);
        }
    }

    /// <summary>The configuration the user was made with; later configuration fetches do not reach it.</summary>
    public GameConfig? Configuration { get; }

    /// <summary>Never filled; the avatar state lives in <see cref="AvatarData"/>.</summary>
    public UserAvatar? AvatarId { get; set; }

    public List<UserAvatar> Avatars { get; } = [];

    public List<Robot> Robots { get; } = [];

    /// <summary>Always four lists, indexed by <see cref="PartType"/> value.</summary>
    public List<List<Part>> Parts { get; } = new(4);

    public List<Team> Teams { get; } = [];

    public List<ResponseUnclaimedReward> Rewards { get; } = [];

    public UserLeagueRecord? LeagueRecord { get; set; }

    public UserAdInfo userAdInfo { get; set; } = new([]);

    public UserDailyRewardsCalendar? DailyRewardsCalendar { get; set; }

    public UserStore UserStore { get; set; } = new();

    public UserSponsorPass? SponsorPass { get; set; }

    public DateTime NextFreePartDate { get; set; }

    /// <summary>Newest first.</summary>
    public List<InboxMessage> InboxMessages { get; set; } = [];

    public List<UserCappedCurrency>? UserCappedCurrencies { get; set; }

    public AvatarData? AvatarData { get; set; }

    public CardBackData? CardBackData { get; set; }

    public MonthlyPassData currentMonthlyPass { get; set; }

    public MissionData? MissionData { get; set; }

    public BoxesData? BoxesData { get; set; }

    public List<PitySystemTracking>? PitySystemTracking { get; set; }

    public List<PartBoxPitySystemTracking>? PartBoxPitySystemTracking { get; set; }

    /// <summary>The offer popups the server marks for the player (for example "STARTER_PACK").</summary>
    public List<UserPopUps>? PopUps { get; set; }

    public MayhemData? MayhemData { get; set; }

    public MayhemData? PreviousMayhemData { get; set; }

    public MayhemRanking? MayhemRanking { get; set; }

    public MayhemRanking? PreviousMayhemRanking { get; set; }

    public HuntData? HuntData { get; set; }

    public string? Id { get; set; }

    public string? Name { get; set; }

    public int Level { get; set; }

    /// <summary>The total experience gained.</summary>
    public int Experience { get; set; }

    public int F2pWinsRewardCounter { get; set; }

    /// <summary>The index of the last completed adventure level; 0 when none is known.</summary>
    public int AdventureLastCompletedLevel { get; set; }

    public string? AdventureLastCompletedLevelId { get; set; }

    public int Rank { get; set; }

    public int RankProgress { get; set; }

    public int WinCount { get; set; }

    public int LoseCount { get; set; }

    /// <summary>The level chosen for the next battle: an adventure index, or -1 for training.</summary>
    public int CurrentStage { get; set; }

    public int MaxRobots { get; set; }

    public int MaxTeams { get; set; }

    /// <summary>The part limit of the four lists together.</summary>
    public int MaxParts { get; set; }

    public List<string> TutorialsCompleted { get; set; } = [];

    public List<string> RuvobytesIapItemsPurchased { get; set; } = [];

    public List<string> AdventureLevelChallengeCompleted { get; set; } = [];

    public bool RateDisplayed { get; set; }

    public ZavirIzorer? ZavirIzorer { get; set; }

    /// <summary>True unless the name is the empty string; a missing name counts as chosen.</summary>
    public bool NameSelected => Name != "";

    public int GetTotalParts() => Parts[0].Count + Parts[1].Count + Parts[2].Count + Parts[3].Count;

    public bool MaxUserPartsReached() => GetTotalParts() >= MaxParts;

    public bool MaxRobotsReached() => Robots.Count >= MaxRobots;

    public void SetUserAdInfo(UserAdInfo adInfo) => userAdInfo = adInfo;

    public void SetUserCappedCurrencies(List<UserCappedCurrency>? cappedCurrencies) => UserCappedCurrencies = cappedCurrencies;

    public void AddPendingRewards(IEnumerable<ResponseUnclaimedReward>? rewards) => Rewards.AddRange(rewards ?? []);

    /// <summary>Stores the experience; the level becomes the highest one whose threshold lies strictly below it.</summary>
    public void UpdateUserExperience(int experience)
    {
        Experience = experience;
        int? level = null;
        foreach (var entry in Configuration?.UserLevels?.Levels ?? [])
        {
            if (entry.Experience < experience && (level is null || entry.Level > level))
            {
                level = entry.Level;
            }
        }

        if (level is { } reached)
        {
            Level = reached;
        }
    }
}
