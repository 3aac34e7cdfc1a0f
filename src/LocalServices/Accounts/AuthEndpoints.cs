/*
 * Binds the account operations to one AccountService, built once at mapping time, so every request
 * shares that instance and the ServerCore behind it. POST-style operations are registered through
 * routes.Auth, which is handed the service method itself. Confirmation is mapped directly on the
 * group and wraps its own result and errors.
 */
using CardBots.LocalServices.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Accounts;

/// <summary>The "/users/" operations of the authentication service.</summary>
internal static class AuthEndpoints
{
    public static void Map(IEndpointRouteBuilder group, ApiRoutes routes, ServerCore core)
    {
        var accounts = new AccountService(core);
        routes.Auth(group, "/users/signin", accounts.SignIn);
        routes.Auth(group, "/users/refresh", accounts.Refresh);
        routes.Auth(group, "/users/create", accounts.SignUp);
        routes.Auth(group, "/users/signout", accounts.SignOut);
        routes.Auth(group, "/users/forgot", accounts.Forgot);
        routes.Auth(group, "/users/recover", accounts.Recover);
        routes.Auth(group, "/users/change", accounts.Change);
        routes.Auth(group, "/users/link", accounts.Link);
        routes.Auth(group, "/users/resend", accounts.Resend);
        routes.Auth(group, "/users/isValidated", accounts.IsValidated);
        routes.Auth(group, "/users/delete", accounts.Delete);
        // The code comes from the query string and is null when absent. This route does not pass
        // through routes.Auth, so it must turn an ApiException into a failure envelope itself;
        // other exceptions propagate.
        group.MapGet("/users/confirm", (string? code) =>
        {
            try
            {
                return Envelope.Ok(accounts.Confirm(code, core.Now));
            }
            catch (ApiException error)
            {
                return Envelope.Fail(error);
            }
        });
    }
}
