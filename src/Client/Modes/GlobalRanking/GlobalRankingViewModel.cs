/*
 * Builds one GlobalRankingModel from the current user, the ranking reply, the level table and
 * three controllers that may each be absent. The constructor stores the controllers and runs
 * Update, which passes the stored data to Map and posts the result to the live data that views
 * read through GlobalRanking. Map does no fetching and fills missing sources with zeros or empty
 * text, so a later Update is needed to show data that arrives afterwards.
 */
using CardBots.Client.Api.Matches;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;

namespace CardBots.Client.Modes.GlobalRanking;

/// <summary>Maps the stored player, passes and global ranking into the popup's model, once when made and on every <see cref="Update"/>.</summary>
public sealed class GlobalRankingViewModel : ViewModel
{
    private readonly LiveData<GlobalRankingModel?> _globalRanking = new(null);
    private readonly AvatarController? _avatarController;
    private readonly IBattlePassController? _battlePassController;
    private readonly IZavirizorerController? _zavirizorerController;

    public GlobalRankingViewModel()
        : this(ManagersProvider.GET<AvatarController>(), ManagersProvider.GET<IBattlePassController>(), ManagersProvider.GET<IZavirizorerController>())
    {
    }

    public GlobalRankingViewModel(AvatarController? avatars, IBattlePassController? battlePass, IZavirizorerController? zavirizorer)
    {
        _avatarController = avatars;
        _battlePassController = battlePass;
        _zavirizorerController = zavirizorer;
        // Runs last because Map reads the three controller fields assigned above.
        Update();
    }

    public ReadOnlyLiveData<GlobalRankingModel?> GlobalRanking => _globalRanking.AsReadOnly();

    public static int ClampExpericence(int current, int max) => Math.Min(current, max);

    /// <summary>Maps what is stored now and posts it; nothing without a signed-in player.</summary>
    public void Update()
    {
        if (UserData.Instance?.CurrentUser is { } user)
        {
            // The configuration held now wins over the one attached to the user, which serves only
            // as a fallback.
            _globalRanking.PostValue(Map(user, UserData.Instance.GlobalRanking, GameConfigManager.Current ?? user.Configuration));
        }
    }

    internal GlobalRankingModel Map(User user, GetGlobalRankingMessageData? ranking, GameConfig? config)
    {
        var avatarId = _avatarController?.GetUserAvatarData()?.CurrentAvatarId;
        var avatar = avatarId is null ? null : _avatarController?.GetAvatars().Find(a => a.Id == avatarId);

        // A level missing from the table counts as no experience.
        var levels = config?.UserLevels?.Levels ?? [];
        var current = levels.Find(l => l.Level == user.Level);
        var next = levels.Find(l => l.Level == user.Level + 1);
        // Table values are running totals, so both figures are taken relative to the current
        // level's start. With 250 experience, level 3 at 200 and level 4 at 300, the model gets 50
        // of 100.
        var currentExperience = current?.Experience ?? 0;

        var results = ranking?.UserMatchesResults ?? [];
        var victories = results.Sum(r => r.Victories);
        var defeats = results.Sum(r => r.Defeats);
        var info = new GlobalRankingUserModel
        {
            Avatar = avatar?.Name ?? string.Empty,
            Level = user.Level,
            CurrentExp = user.Experience - currentExperience,
            MaxExp = (next?.Experience ?? 0) - currentExperience,
            IsAtMaxLevel = next is null,
            Username = user.Name ?? string.Empty,
            BattlePassLevel = BattlePassLevel(),
            ZavirizorerPoints = _zavirizorerController?.GetUserZavirizorersData().Value?.Points ?? 0,
            TotalMatches = victories + defeats,
            Victories = victories,
            Defeats = defeats,
            Position = ranking?.UserPosition ?? 0,
        };
        // Rows stay null when no positions came, which differs from an empty list. The null check
        // on UserId stops a row without an id from matching a user without one.
        var rows = ranking?.RankingPositions?
            .Select(p => new GlobalRankingPlayerModel(p.Position, p.Name ?? string.Empty, p.Victories, p.Score, p.UserId is not null && p.UserId == user.Id))
            .ToList();
        return new GlobalRankingModel(info, rows);
    }

    private int BattlePassLevel()
    {
        var season = _battlePassController?.GetBattlePassConfig()?.CurrentSeason;
        var experience = _battlePassController?.GetUserBattlePass().Value?.TotalExperience ?? 0;
        // The pattern rejects a missing season and a zero or negative step together, so the
        // division below can't fail on zero.
        if (season is not { ExperiencePerLevel: > 0 } s)
        {
            return 0;
        }

        // Multiplying as long avoids int overflow. At 1000 per level and 50 levels, 2300
        // experience gives level 2, while 99999 is cut to 50000 and gives 50.
        return (int)(Math.Min((long)experience, (long)s.ExperiencePerLevel * s.MaxLevel) / s.ExperiencePerLevel);
    }
}
