using CardBots.Client.Api;
using CardBots.Client.Data;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Ui.Validation;
using CardBots.Engine.Platform;

namespace CardBots.Client.Menus.Account;

/// <summary>The account screens' one service, resolved when a screen makes its view model; absent on a bare host.</summary>
internal static class AccountServices
{
    public static DataManager? Data() => ManagersProvider.Find<DataManager>();
}

/// <summary>
/// The authentication screen's state: which panel shows (0 sign-in, 1 recovery; -1 before the first) and the e-mail
/// last typed into either e-mail field. An e-mail account starts on the recovery panel.
/// </summary>
public sealed class AuthViewModel : ViewModel
{
    private readonly LiveData<int> _panel = new(-1);

    public AuthViewModel(DataManager? data) => StartPanel = data?.UserAuth.LoginType == LoginType.Email ? 1 : 0;

    public ReadOnlyLiveData<int> Panel => _panel.AsReadOnly();

    public int StartPanel { get; }

    public string Email { get; private set; } = string.Empty;

    /// <summary>Shows a panel among <paramref name="count"/>; another index is ignored. Showing one empties its secrets again.</summary>
    public void ShowPanel(int index, int count)
    {
        if (index >= 0 && index < count)
        {
            _panel.PostValue(index);
        }
    }

    public void EmailChanged(string email) => Email = email;

    public sealed class Factory : ViewModelFactory<AuthViewModel>
    {
        public override AuthViewModel Create() => new(AccountServices.Data());
    }
}

/// <summary>The first-run screen's commands: play as a guest, or go and recover an account; then the player and the first menus.</summary>
public sealed class FirstLoginViewModel(DataManager? data) : ViewModel
{
    /// <summary>The preferences are checked first, then <paramref name="openSignIn"/> opens the sign-in screen.</summary>
    public void Recover(Action openSignIn)
    {
        DataManager.CheckPreferencesDeletionNeeded(true);
        openSignIn();
        DesignEvents.Send("Auth:PPScreen:Recover");
    }

    public void PlayAsGuest()
    {
        if (data is null)
        {
            Log.Error("Play as guest pressed with no data manager registered.");
            return;
        }

        DataManager.CheckPreferencesDeletionNeeded(false);
        DesignEvents.Send("Auth:PPScreen:Anonymous");
        _ = data.SignInAsGuest(data.CacheAuthDataController.GuestCredentialForSignIn());
    }

    /// <summary>Signed in: the player is fetched; true when the first menus may follow.</summary>
    public async Task<bool> FetchUser() => data is not null && await data.GetUser();

    public sealed class Factory : ViewModelFactory<FirstLoginViewModel>
    {
        public override FirstLoginViewModel Create() => new(AccountServices.Data());
    }
}

/// <summary>The user-name step's state: whether the typed name may be sent, and its sending (the button waits meanwhile).</summary>
public sealed class SelectUsernameViewModel(DataManager? data, BaseNameValidator validator) : ViewModel
{
    private readonly LiveData<bool> _canContinue = new(false);

    public ReadOnlyLiveData<bool> CanContinue => _canContinue.AsReadOnly();

    public BaseNameValidator Validator => validator;

    public void NameChanged(string name) => _canContinue.PostValue(validator.IsTextLengthValid(name));

    /// <summary>Sends the name; true once the server took it (the button comes back then; after a refusal it stays off until the name changes).</summary>
    public async Task<bool> Confirm(string name)
    {
        if (data is null)
        {
            return false;
        }

        _canContinue.PostValue(false);
        var renamed = await data.UpdateUserName(name);
        if (renamed)
        {
            _canContinue.PostValue(true);
        }

        return renamed;
    }

    public sealed class Factory(BaseNameValidator validator) : ViewModelFactory<SelectUsernameViewModel>
    {
        public override SelectUsernameViewModel Create() => new(AccountServices.Data(), validator);
    }
}
