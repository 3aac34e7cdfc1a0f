using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;

namespace CardBots.Client.Modes.Training;

/// <summary>What the training screen reads, resolved once when the screen makes its view model; any may be missing on a bare host.</summary>
public sealed record TrainingServices(Func<User?> CurrentUser, Func<GameStaticData?> Catalogue, ImageManager? Images)
{
    public static TrainingServices Resolve() => new(
        () => UserData.Instance?.CurrentUser,
        () => GameStaticData.Instance,
        ManagersProvider.Instance.Contains<ImageManager>() ? ManagersProvider.GET<ImageManager>() : null);
}

/// <summary>How a draw of the training teams went.</summary>
public enum TrainingDraw
{
    /// <summary>The player's team and new rivals are in.</summary>
    Drawn,

    /// <summary>No signed-in player: nothing changes.</summary>
    NoPlayer,

    /// <summary>The player has no team: the screen says so.</summary>
    NoTeam,
}

/// <summary>
/// The training screen's state: the player's team against three anonymous rivals, drawn anew on demand. Each draw counts
/// up <see cref="Draws"/>, which the screen redraws on.
/// </summary>
public sealed class TrainingViewModel : ViewModel
{
    private readonly TrainingServices _services;
    private readonly LiveData<int> _draws = new(0);

    public TrainingViewModel(TrainingServices services) => _services = services;

    /// <summary>The two teams as last drawn.</summary>
    public TrainingUIController Controller { get; } = new();

    /// <summary>Draws made so far.</summary>
    public ReadOnlyLiveData<int> Draws => _draws.AsReadOnly();

    /// <summary>The fade of the portraits at each draw; null on a host without the image service.</summary>
    public ImageManager? Images => _services.Images;

    /// <summary>Takes the selected team (else the first) and draws new rivals.</summary>
    public TrainingDraw Draw(int selectedTeam)
    {
        if (_services.CurrentUser() is not { } user)
        {
            return TrainingDraw.NoPlayer;
        }

        if (!Controller.SetTrainingLevelInfo(user, selectedTeam, _services.Catalogue()))
        {
            return TrainingDraw.NoTeam;
        }

        _draws.PostValue(_draws.Value + 1);
        return TrainingDraw.Drawn;
    }

    public sealed class Factory(TrainingServices? services = null) : ViewModelFactory<TrainingViewModel>
    {
        public override TrainingViewModel Create() => new(services ?? TrainingServices.Resolve());
    }
}
