using CardBots.Client.Api.Matches;
using CardBots.Client.Api.Store;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Storage;

namespace CardBots.Client.Api.Model;

/// <summary>
/// What the client knows of the signed-in player between server calls. One live holder; a later one destroys its
/// own object. Filled by the user-data event, emptied at sign-out. Put it on a root object: it keeps that object
/// across scene loads.
/// </summary>
public sealed class UserData : SceneSingleton<UserData>
{
    public const string LoggedModeSelectedKey = "LoggedModeSelected";

    /// <summary>Raised after every fill with the new current user (null when the event carried none).</summary>
    public static event Action<User?>? CurrentUserUpdated;

    /// <summary>Where sign-out writes the logged mode; the app's preferences unless set (tests).</summary>
    public PreferenceStore? Preferences { get; set; }

    private readonly LiveData<User?> _currentUser = new(null);

    /// <summary>Setting it posts <see cref="LiveCurrentUser"/>.</summary>
    public User? CurrentUser
    {
        get => _currentUser.Value;
        set => _currentUser.PostValue(value);
    }

    /// <summary>The current user as an observable value: posted on every fill, sign-out and rename.</summary>
    public ReadOnlyLiveData<User?> LiveCurrentUser => _currentUser.AsReadOnly();

    public LastMatchProgression? LastMatchProgression { get; set; }

    public StoreCompositionResponse? StoreComposition { get; set; }

    /// <summary>Server ids of parts the player received and has not looked at yet.</summary>
    public List<string> NewPartIds { get; } = [];

    public GetGlobalRankingMessageData? GlobalRanking { get; set; }

    /// <summary>Takes the payload's "UserInfo" as the current user, then announces it.</summary>
    public void FillData(EventPayload? data)
    {
        CurrentUser = data is not null && data.TryGet<User>(ApiDataReceivedEventHashtableParams.UserInfo, out var user) ? user : null;
        EventManager.TriggerEvent(GenericEvents.FinishedLoadingApiData, null);
        CurrentUserUpdated?.Invoke(CurrentUser);
    }

    /// <summary>Forgets the player and records that nobody is signed in.</summary>
    public void CleanUser(EventPayload? data)
    {
        CurrentUser = null;
        var preferences = Preferences ?? PreferenceStore.Default;
        preferences?.SetInt(LoggedModeSelectedKey, -1);
    }

    /// <summary>The rename operation calls it before it sends the request.</summary>
    public void UpdateUserData(string newName)
    {
        if (CurrentUser is { } user)
        {
            user.Name = newName;
            _currentUser.PostValue(user);
        }
    }

    internal static void ResetForTests()
    {
        CurrentUserUpdated = null;
    }

    protected override bool SurvivesSceneLoads => true;

    // Heard only while enabled, as it always was: one subscription for its life, skipped while it is off.
    protected override void Start()
    {
        EventManager.Listen(this.LifeCycle(), GenericEvents.ApiUserData, this.WhileEnabled<EventPayload?>(FillData));
        EventManager.Listen(this.LifeCycle(), GenericEvents.ApiUserSignOut, this.WhileEnabled<EventPayload?>(CleanUser));
    }
}
