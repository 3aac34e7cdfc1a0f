using CardBots.Client.Api;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Auth;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Client.Data;

/// <summary>
/// The one door to the game and authentication services. Every server operation is one short method on the
/// road of <see cref="CallAsync{TData,TResult}"/> (see DataManager.Road.cs): it names its request, what a
/// successful answer changes (mapping first, then storage, then its app event) and its failure reaction.
/// Operations live in partial files by group. Main thread only; it holds no caches: answers go into the
/// holders (<see cref="UserData"/>, <see cref="GameStaticData"/>) and the domain controllers.
/// </summary>
public sealed partial class DataManager : IInterface
{
    public const string DefaultErrorKey = "Popups.SomethingWrong";
    public const string LoggedModeSelectedKey = UserData.LoggedModeSelectedKey;

    private static readonly string[] StoredSelectionKeys = ["GameMode", "SelectedName", "SelectedTeamId"];

    private readonly ApiManagerFactory _apiManagerFactory;
    private readonly UserController _userController;
    private readonly UserMissionsController _userMissionsController;
    private readonly IZavirizorerController _zavirizorersController;
    private readonly AvatarController _avatarController;
    private readonly CardBacksController _cardBacksController;
    private readonly IBattlePassController _battlePassController;
    private GlobalApiManager _apiManager;
    private DataEnvironment _environment;
    private UserAuthData _userAuth = new();
    private AuthLocalDataController? _cacheAuthDataController;

    /// <summary>Over the factory registered at start-up, for the environment in force.</summary>
    public DataManager(
        UserController userController,
        UserMissionsController userMissionsController,
        IZavirizorerController zavirizorersController,
        IBattlePassController battlePassController,
        AvatarController avatarController,
        CardBacksController cardBacksController)
        : this(
            ManagersProvider.GET<ApiManagerFactory>() ?? throw new InvalidOperationException("No ApiManagerFactory is registered; the servers register it at start."),
            GameEnvironment.CurrentEnvironment,
            userController,
            userMissionsController,
            zavirizorersController,
            battlePassController,
            avatarController,
            cardBacksController)
    {
    }

    /// <summary>Over <paramref name="apiManagerFactory"/> for <paramref name="environment"/>. Sends nothing.</summary>
    public DataManager(
        ApiManagerFactory apiManagerFactory,
        DataEnvironment environment,
        UserController userController,
        UserMissionsController userMissionsController,
        IZavirizorerController zavirizorersController,
        IBattlePassController battlePassController,
        AvatarController avatarController,
        CardBacksController cardBacksController)
    {
        _apiManagerFactory = apiManagerFactory;
        _environment = environment;
        _apiManager = apiManagerFactory.CreateApiManager(environment);
        _apiManager.SetUserAuth(_userAuth);
        _userController = userController;
        _userMissionsController = userMissionsController;
        _zavirizorersController = zavirizorersController;
        _battlePassController = battlePassController;
        _avatarController = avatarController;
        _cardBacksController = cardBacksController;
    }

    /// <summary>
    /// The signed-in identity. It is the very object the API manager signs game-service calls with: sign-in and
    /// token renewal write into it (or set a new one, which is handed to the API manager too).
    /// </summary>
    public UserAuthData UserAuth
    {
        get => _userAuth;
        set
        {
            _userAuth = value;
            _apiManager.SetUserAuth(value);
        }
    }

    /// <summary>
    /// The saved session behind the session file: made on first use, or the one <see cref="RenewAhead"/> is reading
    /// (waited for when it is not done yet), so nothing is read before the start needs it.
    /// </summary>
    public AuthLocalDataController CacheAuthDataController
    {
        get => _cacheAuthDataController ??= _signInAhead?.Session is { } read ? read.GetAwaiter().GetResult() : new AuthLocalDataController();
        set => _cacheAuthDataController = value;
    }

    /// <summary>True when a guest or e-mail identity with an access token is held.</summary>
    public bool IsUserAuth => _userAuth.IsValid();

    /// <summary>The environment whose API manager is in use.</summary>
    public DataEnvironment Environment => _environment;

#if DEBUG
    /// <summary>
    /// Switches to another environment's hosts. The new API manager carries no identity until the next sign-in
    /// or renewal hands <see cref="UserAuth"/> to it; calls under way finish where they started. A developer's
    /// switch: release builds have none, so nothing can point a player's session at other hosts during a run.
    /// </summary>
    public void SetEnvironment(DataEnvironment environment)
    {
        _environment = environment;
        _apiManager = _apiManagerFactory.CreateApiManager(environment);
    }
#endif

    /// <summary>The matchmaking WebSocket address of the current environment.</summary>
    public string GetWSSUrl() => _apiManager.GetWSSConnectionUrl();

    /// <summary>True when the server's error says the credentials were refused ("AuthError").</summary>
    public static bool IsAuthError(ErrorResponse? error) => error?.Code == "AuthError";

    public void ShowDefaultErrorPopUp(bool showAcceptOption) => ShowErrorDelayed(showAcceptOption, DefaultErrorKey);

    /// <summary>
    /// Shows the error dialog with the localization key <paramref name="text"/> on the next frame, so it never
    /// opens inside the caller's own call; <paramref name="showAcceptOption"/> allows its close control.
    /// </summary>
    public void ShowErrorDelayed(bool showAcceptOption, string text) =>
        _ = DialogPopup.ErrorAsync(text, closeButtonAllowed: showAcceptOption);

    /// <summary>
    /// The sign-in screens call it when the player picks a mode: clears the stored team and mode selections
    /// unless the stored logged mode matches the choice (1 for a recovered e-mail account, else a fresh start).
    /// </summary>
    public static void CheckPreferencesDeletionNeeded(bool recoverProgressSelected) =>
        CheckPreferencesDeletionNeeded(recoverProgressSelected, PreferenceStore.Default);

    public static void CheckPreferencesDeletionNeeded(bool recoverProgressSelected, PreferenceStore preferences)
    {
        var logged = preferences.GetInt(LoggedModeSelectedKey, 0);
        var keep = logged >= 0 && (recoverProgressSelected ? logged == 1 : logged != 1);
        if (!keep)
        {
            DeleteStoredPreferences(preferences);
        }
    }

    public static void DeleteStoredPreferences() => DeleteStoredPreferences(PreferenceStore.Default);

    public static void DeleteStoredPreferences(PreferenceStore preferences)
    {
        foreach (var key in StoredSelectionKeys)
        {
            preferences.DeleteKey(key);
        }
    }

    /// <summary>
    /// Folds a reward answer's avatars, card backs, new parts and updated parts into the player, in answer order:
    /// new marks for avatars and card backs, new parts added and marked new, each updated part's previous values
    /// kept in its record (for the reward screens) before the part is replaced. Currencies, boxes and the rest are
    /// the calling operation's (see <see cref="ApplyRewards"/>). Every part is mapped before anything changes, so a
    /// part the catalogue lacks refuses the whole answer with a <see cref="MappingException"/>.
    /// </summary>
    public void AddEarnedRewards(EarnedRewardsResponse? rewards)
    {
        if (rewards is null)
        {
            return;
        }

        var user = UserData.Instance?.CurrentUser;
        List<Part> newParts = [];
        List<Part> updatedParts = [];
        if (rewards.Parts.Count > 0 || rewards.UpdatedParts.Count > 0)
        {
            if (user is null)
            {
                throw new MappingException("Parts were rewarded but no player is signed in.");
            }

            var catalogue = GameStaticData.Instance?.GameParts ?? throw new MappingException("Parts were rewarded before the catalogue was loaded.");
            newParts = UserPartsAdapter.MapInOrder(rewards.Parts, catalogue);
            updatedParts = UserPartsAdapter.MapInOrder(rewards.UpdatedParts, catalogue);
        }

        foreach (var avatarId in rewards.Avatars)
        {
            _avatarController.AddNewAvatarId(avatarId);
        }

        foreach (var cardBackId in rewards.CardBacks)
        {
            _cardBacksController.AddNewCardBackId(cardBackId);
        }

        if (user is null)
        {
            return;
        }

        user.AddParts(newParts);
        UserData.Instance!.NewPartIds.AddRange(newParts.Select(part => part.ApiId));
        foreach (var record in rewards.UpdatedParts)
        {
            if (user.FindPartByID(record.Id) is { } owned)
            {
                record.Previous = PreviousValues(owned);
            }
            else
            {
                Log.Warning("Updated part " + record.Id + " is not one the player owned; it has no previous values.");
            }
        }

        user.UpdateParts(updatedParts);
    }

    /// <summary>
    /// The one step that applies a reward-granting answer, in the fixed order: <see cref="AddEarnedRewards"/>, then
    /// the new balance, then the answer's avatar, card-back and box records (each only when present).
    /// </summary>
    public void ApplyRewards(IRewardsAnswer answer)
    {
        AddEarnedRewards(answer.GrantedRewards);
        if (answer.NewBalance is { } balance)
        {
            _userController.SetBalance(UserBalanceAdapter.Map(balance));
        }

        if (UserData.Instance?.CurrentUser is not { } user)
        {
            return;
        }

        if (answer.NewAvatarsData is { } avatars)
        {
            user.AvatarData = avatars;
        }

        if (answer.NewCardBacksData is { } cardBacks)
        {
            user.CardBackData = cardBacks;
        }

        if (answer.NewBoxesData is { } boxes)
        {
            user.BoxesData = boxes;
        }
    }

    private static ResponseUserPart.Prev PreviousValues(Part part) => new()
    {
        Experience = part.Experience,
        Level = part.Level,
        Health = part.Stats.Life,
        Attack = part.Stats.Attack,
        Defense = part.Stats.Defense,
        Speed = part.Stats.Speed,
        BaseHealth = part.Stats.BaseLife,
        BaseAttack = part.Stats.BaseAttack,
        BaseDefense = part.Stats.BaseDefense,
        BaseSpeed = part.Stats.BaseSpeed,
    };
}
