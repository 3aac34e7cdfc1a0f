/*
 * Sends groups of clashing account requests at the same time and judges the answers as a group.
 * Guest sign-ins must all succeed and reach one account, while sign-up and linking must let
 * exactly one request through. The tests of the class share one server, so they build account ids
 * and e-mails from new GUIDs to keep out of each other's way.
 */
using System.Net;

namespace CardBots.LocalServices.Tests;

/// <summary>Requests that race each other end in one consistent answer each, never a 500.</summary>
public sealed class ConcurrentRequestTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const int Racers = 8;

    [Fact]
    public async Task First_sign_ins_of_one_guest_credential_all_open_the_same_account()
    {
        var accountId = "race-" + Guid.NewGuid().ToString("N");
        // WhenAll starts the requests while enumerating and does not wait for one before starting
        // the next, which is what makes them overlap.
        var answers = await Task.WhenAll(Enumerable.Range(0, Racers).Select(_ => server.Auth("/users/signin", new { accountId })));

        var players = new HashSet<string>();
        var accounts = new HashSet<string>();
        foreach (var answer in answers)
        {
            var data = EnvelopeAssert.Ok(answer, "accessToken", "refreshToken", "accountId");
            accounts.Add(data.GetProperty("accountId").GetString()!);
            // Asks for the player behind each token, since equal account ids alone would not prove
            // that the tokens open the same player.
            players.Add((await server.Game("GET", "/user", token: data.GetProperty("accessToken").GetString())).Data.GetProperty("id").GetString()!);
        }
        Assert.Single(players);
        Assert.Single(accounts);
    }

    [Fact]
    public async Task Sign_ups_with_one_e_mail_create_one_account_and_refuse_the_rest()
    {
        var email = $"race-{Guid.NewGuid():N}@example.com";
        var answers = await Task.WhenAll(Enumerable.Range(0, Racers).Select(_ =>
            server.Auth("/users/create", new { username = "Racer", email, password = "Race#Pass1" })));

        Assert.Single(answers, a => a.Status == HttpStatusCode.OK);
        foreach (var refused in answers.Where(a => a.Status != HttpStatusCode.OK))
            EnvelopeAssert.Refused(refused, HttpStatusCode.BadRequest, "EmailTaken");
    }

    [Fact]
    public async Task Two_guests_linking_one_e_mail_get_one_link_and_one_refusal()
    {
        var email = $"link-race-{Guid.NewGuid():N}@example.com";
        var guests = new[] { "link-a-" + Guid.NewGuid().ToString("N"), "link-b-" + Guid.NewGuid().ToString("N") };
        // Both guests are signed in beforehand, so the race is about the e-mail and not about
        // creating the accounts.
        foreach (var accountId in guests) EnvelopeAssert.Ok(await server.Auth("/users/signin", new { accountId }));

        // Each guest sends four requests, eight in all. Only one may be OK, so repeats by the
        // winning guest must be refused as well.
        var answers = await Task.WhenAll(guests.SelectMany(accountId => Enumerable.Range(0, Racers / 2).Select(_ =>
            server.Auth("/users/link", new { accountId, email, password = "Link#Pass1" }))));

        Assert.DoesNotContain(answers, a => a.Status == HttpStatusCode.InternalServerError);
        Assert.Single(answers, a => a.Status == HttpStatusCode.OK);
    }
}
