using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Services.Attribution;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Modes.League;

/// <summary>What the league's play tab reads, resolved once when the tab makes its view model; any may be missing on a bare host.</summary>
public sealed record LeagueServices(DataManager? Data, UserData? Users, ImageManager? Images, IAttributionManager? Attribution)
{
    public static LeagueServices Resolve() => new(Optional<DataManager>(), UserData.Instance, ManagersProvider.GET<ImageManager>(), Optional<IAttributionManager>());

    private static T? Optional<T>()
        where T : class, IInterface => ManagersProvider.Find<T>();
}

/// <summary>What the play tab draws: the player, the season's end, the batteries, the tier and score, the inscribed team.</summary>
public sealed record PlayLeagueModel(
    string UserName,
    DateTime SeasonEnd,
    int MaximumEnergy,
    int Tier,
    double Score,
    int Energy,
    string TeamName,
    IReadOnlyList<string> RobotNames,
    IReadOnlyList<Sprite?> RobotIcons)
{
    public bool HasTeam => RobotNames.Count > 0;
}

/// <summary>
/// The league's play tab: the model the controller fills, followed by the player's name and league record as they
/// change underneath, the season's countdown, and the rewarded video that refills the batteries.
/// </summary>
public sealed class PlayLeagueViewModel : ViewModel
{
    private readonly LeagueServices _services;
    private readonly LifeCycle _lifeCycle;
    private readonly LiveData<PlayLeagueModel?> _play = new(null);
    private readonly LiveData<TimeSpan> _seasonLeft = new(TimeSpan.Zero);
    private readonly LiveData<bool> _videoOffered = new(false);

    public PlayLeagueViewModel(LeagueServices services, LifeCycle lifeCycle)
    {
        _services = services;
        _lifeCycle = lifeCycle;
        services.Users?.LiveCurrentUser.Observe(lifeCycle, Follow);
    }

    public ReadOnlyLiveData<PlayLeagueModel?> Play => _play.AsReadOnly();

    /// <summary>The time to the season's end as last counted.</summary>
    public ReadOnlyLiveData<TimeSpan> SeasonLeft => _seasonLeft.AsReadOnly();

    /// <summary>Whether the rewarded video is offered: at zero energy, with a team, while the player has views left.</summary>
    public ReadOnlyLiveData<bool> VideoOffered => _videoOffered.AsReadOnly();

    public ImageManager? Images => _services.Images;

    public IAttributionManager? Attribution => _services.Attribution;

    /// <summary>The controller's filling of the tab.</summary>
    public void Show(PlayLeagueModel model)
    {
        _play.PostValue(model);
        CountSeasonLeft();
        OfferVideo(model.Energy);
    }

    /// <summary>Counts the time left again from the server's clock.</summary>
    public void CountSeasonLeft()
    {
        if (_play.Value is { } model)
        {
            _seasonLeft.PostValue(model.SeasonEnd - TimeManager.GetServerNow());
        }
    }

    public void OfferVideo(int energy)
    {
        var user = _services.Users?.CurrentUser;
        if (user?.LeagueRecord is not { } record || energy > 0 || record.SelectedTeamId is null)
        {
            _videoOffered.PostValue(false);
            return;
        }

        var max = LeagueController.Config(user)?.GetAdVisualizations(PlayLeagueSubMenuView.RewardedVideoApiId)?.MaxVisualizations ?? 0;
        _videoOffered.PostValue(user.userAdInfo.GetAdVisualizations(PlayLeagueSubMenuView.RewardedVideoApiId) < max);
    }

    /// <summary>
    /// The video was watched: once the game service has validated it, the energy is the server's record. False when
    /// nothing was added (the data manager has shown its dialog) or the tab went away meanwhile.
    /// </summary>
    public async Task<bool> RefillByVideo()
    {
        var cancellation = _lifeCycle.Cancellation;
        if (_services.Data is not { } data || !await data.ValidateWatchedAd(PlayLeagueSubMenuView.RewardedVideoApiId, cancellation).ConfigureAwait(true))
        {
            if (!cancellation.IsCancellationRequested)
            {
                OfferVideo(_play.Value?.Energy ?? 0);
            }

            return false;
        }

        _services.Attribution?.AttributeAdWatched(PlayLeagueSubMenuView.RewardedVideoApiId);
        if (await data.GetUserLeagueRecord(cancellation).ConfigureAwait(true) && _services.Users?.CurrentUser?.LeagueRecord is { } record)
        {
            PostRecord(_services.Users.CurrentUser, record);
        }

        if (!cancellation.IsCancellationRequested)
        {
            OfferVideo(_play.Value?.Energy ?? 0);
        }

        return !cancellation.IsCancellationRequested;
    }

    // A later user or league record (a refill, a rename, a battle's score) redraws what the tab shows of it.
    private void Follow(User? user)
    {
        if (user?.LeagueRecord is { } record)
        {
            PostRecord(user, record);
        }
    }

    private void PostRecord(User user, UserLeagueRecord record)
    {
        if (_play.Value is not { } shown)
        {
            return;
        }

        var next = shown with { UserName = user.Name ?? string.Empty, Tier = record.Tier, Score = record.Score, Energy = record.Energy };
        if (next != shown)
        {
            _play.PostValue(next);
            OfferVideo(next.Energy);
        }
    }

    /// <summary>Builds the view model over the registered services, for the tab's lifecycle.</summary>
    public sealed class Factory(LifeCycle lifeCycle, LeagueServices? services = null) : ViewModelFactory<PlayLeagueViewModel>
    {
        public override PlayLeagueViewModel Create() => new(services ?? LeagueServices.Resolve(), lifeCycle);
    }
}
