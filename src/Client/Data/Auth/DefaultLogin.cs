namespace CardBots.Client.Data.Auth;

/// <summary>The e-mail sign-in and sign-up of the authentication screen.</summary>
public sealed class DefaultLogin(DataManager dataManager)
{
    public void Login(string email, string password) => _ = SignInEmailAndPassword(email, password);

    public Task<bool> SignInEmailAndPassword(string email, string password) =>
        dataManager.SignInEmailAndPassword(AccountFlows.Normalize(email), password);

    public Task<bool> SignUp(string username, string email, string password) =>
        dataManager.SignUp(username, AccountFlows.Normalize(email), password);
}
