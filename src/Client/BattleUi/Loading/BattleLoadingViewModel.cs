using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Modes.Adventure;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;

namespace CardBots.Client.BattleUi.Loading;

/// <summary>
/// One side of the loading screen as drawn: the team's name, the character whose portrait shows, the card back, the
/// avatar's name and up to three robots by base name.
/// </summary>
public sealed record LoadingSide(string TeamName, string AvatarCharacter, string CardBackName, string AvatarName, IReadOnlyList<string> Robots);

/// <summary>
/// The battle loading screen's state: both sides, the bar (which never goes back) and the tip showing. The player's
/// side drawn from the local data follows the player (a rename shows).
/// </summary>
public sealed class BattleLoadingViewModel : ViewModel
{
    private readonly BattleLoadingServices _services;
    private readonly LiveData<LoadingSide?> _player = new(null);
    private readonly LiveData<LoadingSide?> _opponent = new(null);
    private readonly LiveData<float> _progress = new(0);
    private readonly LiveData<string> _tip = new(string.Empty);
    private readonly List<string> _tips = [];
    private int _playerTeam = -1;

    public BattleLoadingViewModel(BattleLoadingServices services, LifeCycle lifeCycle)
    {
        _services = services;
        services.Users?.LiveCurrentUser.Observe(lifeCycle, user =>
        {
            if (_playerTeam >= 0)
            {
                _player.PostValue(LocalPlayer(user, _playerTeam));
            }
        });
    }

    public ReadOnlyLiveData<LoadingSide?> Player => _player.AsReadOnly();

    public ReadOnlyLiveData<LoadingSide?> Opponent => _opponent.AsReadOnly();

    /// <summary>The bar's value, 0 to 1.</summary>
    public ReadOnlyLiveData<float> Progress => _progress.AsReadOnly();

    public ReadOnlyLiveData<string> Tip => _tip.AsReadOnly();

    /// <summary>The tips in this showing's shuffled order.</summary>
    public IReadOnlyList<string> Tips => _tips;

    public int CurrentTip { get; private set; }

    /// <summary>What the view plays and fades with.</summary>
    public BattleLoadingServices Services => _services;

    /// <summary>A new showing: the tips shuffled afresh from the first, the bar and the sides empty.</summary>
    public void Restart()
    {
        _tips.Clear();
        for (var i = 0; i < BattleLoadingView.TIPS_AMOUNT; i++)
        {
            _tips.Add(LocalizationManager.Localize(string.Format(CultureInfo.InvariantCulture, BattleLoadingView.BATTLE_TIPS_KEY, i)));
        }

        Shuffle(_tips);
        CurrentTip = 0;
        _playerTeam = -1;
        _progress.PostValue(0);
    }

    public void ShowTip() => _tip.PostValue(_tips.Count > 0 ? _tips[CurrentTip] : string.Empty);

    public void NextTip()
    {
        CurrentTip = (CurrentTip + 1) % BattleLoadingView.TIPS_AMOUNT;
        ShowTip();
    }

    /// <summary>Clamps to 0..1; posts only a value that differs from the one shown.</summary>
    public void SetProgress(float value)
    {
        var clamped = Math.Clamp(value, 0, 1);
        if (clamped != _progress.Value)
        {
            _progress.PostValue(clamped);
        }
    }

    /// <summary>The player's side from the local data: the player, the current avatar and card back, and the team chosen.</summary>
    public void ShowPlayerFromLocalData(int team)
    {
        _playerTeam = team;
        _player.PostValue(LocalPlayer(_services.Users?.CurrentUser, team));
    }

    /// <summary>The player's side as the match gives it.</summary>
    public void ShowPlayerFromMatch(ReadyToPlay ready) =>
        _player.PostValue(Side(ready.PlayerName, AvatarOrDefault(ready.PlayerAvatarId), CardBackOrDefault(ready.PlayerCardBackId), [.. ready.PlayerRobots.Select(r => r.BaseRobotName)]));

    /// <summary>The opponent: the adventure level's character and enemy team in adventure and challenge, else the match's.</summary>
    public void ShowOpponent(ReadyToPlay ready, BattleInformation session)
    {
        if (GameStaticData.CurrentGameMode is GameMode.Adventure or GameMode.Challenge)
        {
            var level = session.SelectedLevelIndex;
            var robots = GameStaticData.Instance?.GetAdventureEnemyRobots(level)?.Select(r => r.BaseRobot?.BaseName ?? "").ToList() ?? [];
            var name = AdventureUIController.Instance is { } adventure ? adventure.EnemyTeamNameOf(adventure.SelectedLevel) : "";
            _opponent.PostValue(new LoadingSide("", BattleLoadingView.GetAvatarNameByAdventureLevel(level), "default", name, robots));
            return;
        }

        _opponent.PostValue(Side(ready.OpponentName, AvatarOrDefault(ready.OpponentAvatarId), CardBackOrDefault(ready.OpponentCardBackId), [.. ready.OpponentRobots.Select(r => r.BaseRobotName)]));
    }

    private LoadingSide LocalPlayer(User? user, int team)
    {
        var avatarId = _services.Avatars?.GetUserAvatarData()?.CurrentAvatarId;
        var cardBackId = _services.CardBacks?.GetUserCardBackData()?.CurrentCardBackId;
        var robots = user is not null && team >= 0 && team < user.Teams.Count
            ? user.Teams[team].Robots.Select(r => r.robot?.BaseRobot?.BaseName ?? "").ToList()
            : [];
        return Side(user?.Name ?? "", AvatarOrDefault(avatarId), CardBackOrDefault(cardBackId), robots);
    }

    /// <summary>A side from catalogue ids; an avatar or card back the catalogue lacks shows the default one, logged.</summary>
    private static LoadingSide Side(string teamName, string avatarId, string cardBackId, List<string> robots)
    {
        var catalogue = GameStaticData.Instance;
        var avatar = catalogue?.Avatars?.Find(a => a.Id == avatarId);
        if (avatar is null)
        {
            Log.Warning($"Battle loading: avatar {avatarId} is not in the catalogue; the default one shows");
        }

        var cardBack = catalogue?.CardBacks?.Find(c => c.Id == cardBackId);
        if (cardBack is null)
        {
            Log.Warning($"Battle loading: card back {cardBackId} is not in the catalogue; the default one shows");
        }

        var avatarName = avatar?.Resources?.Find(r => r.Name == "name")?.Value;
        return new LoadingSide(teamName, avatar?.Name ?? BattleLoadingView.DefaultCharacter, cardBack?.Name ?? "default",
            avatarName is null ? "" : LocalizationManager.Localize(avatarName), robots);
    }

    private static string AvatarOrDefault(string? id) => string.IsNullOrEmpty(id) ? BattleLoadingView.DefaultAvatarId : id;

    private static string CardBackOrDefault(string? id) => string.IsNullOrEmpty(id) ? BattleLoadingView.DefaultCardBackId : id;

    private static void Shuffle(List<string> tips)
    {
        for (var i = tips.Count - 1; i > 0; i--)
        {
            var j = GameStaticData.RandomRange(0, i + 1);
            (tips[i], tips[j]) = (tips[j], tips[i]);
        }
    }

    /// <summary>Builds the view model over the registered services, for the screen's lifecycle.</summary>
    public sealed class Factory(LifeCycle lifeCycle) : ViewModelFactory<BattleLoadingViewModel>
    {
        public override BattleLoadingViewModel Create() => new(BattleLoadingServices.Resolve(), lifeCycle);
    }
}

/// <summary>What the loading screen reads and plays with, resolved once when it makes its view model.</summary>
public sealed record BattleLoadingServices(UserData? Users, AvatarController? Avatars, CardBacksController? CardBacks, AudioManager? Audio, ImageManager? Images)
{
    public static BattleLoadingServices Resolve() =>
        new(UserData.Instance, Optional<AvatarController>(), Optional<CardBacksController>(), Optional<AudioManager>(), Optional<ImageManager>());

    private static T? Optional<T>()
        where T : class, IInterface => ManagersProvider.Find<T>();
}
