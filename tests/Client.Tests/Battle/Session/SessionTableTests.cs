/*
 * Pins the fixed mappings and rules a battle session depends on, with no server or running session
 * involved. The theories feed enum values and addresses straight into the lookup and rule methods,
 * and one fact runs the matchmaking records through their JSON context. Rows just outside a valid
 * range, or valid except for one property, show where each rule stops.
 */
using System.Text;
using System.Text.Json;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;

namespace CardBots.Client.Tests.Battle.Session;

/// <summary>The session's fixed tables: wire names, connection messages, the matchmaking records and the address rules.</summary>
public sealed class SessionTableTests
{
    /// <summary>
    /// Values 0 to 10 each have a name, and -1 and 11 sit directly outside that range, so both
    /// edges must give "invalid" rather than throw.
    /// </summary>
    [Theory]
    [InlineData(-1, "invalid")]
    [InlineData(0, "f2p")]
    [InlineData(1, "p2e")]
    [InlineData(2, "f2p-realdeal")]
    [InlineData(3, "f2p-duel")]
    [InlineData(4, "league")]
    [InlineData(5, "zavirizorer")]
    [InlineData(6, "mayhem-premium")]
    [InlineData(7, "mayhem-normal")]
    [InlineData(8, "zavirizorer-prologue")]
    [InlineData(9, "tutorial:1")]
    [InlineData(10, "tutorial:2")]
    [InlineData(11, "invalid")]
    public void Each_matchmade_mode_has_its_wire_name_and_any_other_value_is_invalid(int value, string wire) =>
        Assert.Equal(wire, ((MultiplayerGameMode)value).GetString());

    /// <summary>
    /// The last two rows cast numbers that have no connection message; the result must be null, and
    /// the switch below then matches no case.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Adventure, typeof(UserAdventureConnection))]
    [InlineData(GameMode.Challenge, typeof(UserAdventureConnection))]
    [InlineData(GameMode.Training, typeof(UserRandomTeamConnection))]
    [InlineData(GameMode.Multiplayer, typeof(UserConnection))]
    [InlineData(GameMode.Mayhem, typeof(UserConnection))]
    [InlineData(GameMode.Hunter, typeof(UserConnection))]
    [InlineData(GameMode.AterbattlesPrologue, typeof(UserConnection))]
    [InlineData(GameMode.Tutorial1, typeof(UserConnection))]
    [InlineData(GameMode.Tutorial2, typeof(UserConnection))]
    [InlineData(GameMode.TryRobots, typeof(UserConnection))]
    [InlineData((GameMode)10, null)]
    [InlineData((GameMode)(-1), null)]
    public void Each_game_mode_joins_with_its_connection_message(GameMode mode, Type? kind)
    {
        // Each argument has its own text, so two swapped arguments would show up in the
        // comparisons below.
        var message = BattleInformation.ConnectionMessageFor(mode, "ps-1", "gs-1", "user-1", "team-1", "adventure_01", "league");

        Assert.Equal(kind, message?.GetType());
        switch (message)
        {
            // Adventure and Challenge share one message type and differ only in the ChallengeMode
            // flag. The session id is the fixed "player-session", not the "ps-1" passed in.
            case UserAdventureConnection adventure:
                Assert.Equal(("player-session", "adventure_01", mode == GameMode.Challenge, "user-1", "team-1"),
                    (adventure.PlayerSessionId, adventure.AdventureLevelId, adventure.ChallengeMode, adventure.UserId, adventure.TeamId));
                break;
            // Training ignores both session ids passed in and sends two fixed texts instead.
            case UserRandomTeamConnection training:
                Assert.Equal(("player-session", "one-player-session", "user-1", "team-1"),
                    (training.PlayerSessionId, training.GameSessionId, training.UserId, training.TeamId));
                break;
            // Matchmade modes pass on both session ids and the wire name of the mode unchanged.
            case UserConnection matchmade:
                Assert.Equal(("ps-1", "gs-1", "user-1", "team-1", "league"),
                    (matchmade.PlayerSessionId, matchmade.GameSessionId, matchmade.UserId, matchmade.TeamId, matchmade.GameMode));
                break;
        }
    }

    [Fact]
    public void The_matchmaking_request_goes_out_with_its_keys_in_order_and_the_redirect_is_read_case_sensitively()
    {
        // Comparing the whole string fixes the key names, their case and their order at once.
        var request = JsonSerializer.Serialize(new SendAction("tok", "team-1", "league"), MatchmakingJsonContext.Default.SendAction);
        Assert.Equal("""{"token":"tok","teamId":"team-1","mode":"league"}""", request);

        var answer = JsonSerializer.Deserialize(Encoding.UTF8.GetBytes(
            """{"command":"redirect","data":{"playerSessionId":"p","GameSessionId":"g","ipAddress":"10.1.2.3","Port":9999}}"""),
            MatchmakingJsonContext.Default.Redirect)!;
        Assert.Equal(("redirect", "p", "g", "10.1.2.3", 9999),
            (answer.Command, answer.Data!.PlayerSessionId, answer.Data.GameSessionId, answer.Data.IpAddress, answer.Data.Port));

        // These keys differ from the accepted ones only in the case of their first letter. They
        // count as unknown keys, so the properties stay null and no exception is raised.
        var misspelt = JsonSerializer.Deserialize("""{"command":"redirect","data":{"gameSessionId":"g","IpAddress":"h"}}""", MatchmakingJsonContext.Default.Redirect)!;
        Assert.Null(misspelt.Data!.GameSessionId);
        Assert.Null(misspelt.Data.IpAddress);
    }

    [Theory]
    [InlineData("wss://ws.cardbots.net/api", true)]
    [InlineData("ws://127.0.0.1:5080/matchmaking", true)]
    [InlineData("ws://localhost:5080/matchmaking", true)]
    [InlineData("ws://[::1]:5080/matchmaking", true)]
    [InlineData("ws://ws.cardbots.net/api", false)]
    [InlineData("ws://10.0.0.5/api", false)]
    [InlineData("https://ws.cardbots.net/api", false)]
    [InlineData("not an address", false)]
    [InlineData(null, false)]
    public void A_matchmaking_address_is_wss_or_plain_only_to_a_loopback_host(string? address, bool allowed)
    {
        Assert.Equal(allowed, BattleAddressRules.IsAllowedMatchmakingAddress(address, out var uri, out var refusal));
        // Both out values must agree with the result: a uri exactly when allowed, and an empty
        // refusal exactly when allowed.
        Assert.Equal(allowed, uri is not null);
        Assert.Equal(allowed, refusal == "");
    }

    [Theory]
    [InlineData("battle-eu-1.cardbots.net", false, true)]
    [InlineData("203.0.113.7", false, true)]
    [InlineData("2001:db8::7", false, true)]
    [InlineData("127.0.0.1", false, false)]
    [InlineData("127.0.0.1", true, true)]
    [InlineData("localhost", false, false)]
    [InlineData("localhost", true, true)]
    [InlineData("10.0.0.8", false, false)]
    [InlineData("172.20.1.1", false, false)]
    [InlineData("192.168.1.10", true, true)]
    [InlineData("192.168.1.10", false, false)]
    [InlineData("169.254.169.254", false, false)]
    [InlineData("fe80::1", false, false)]
    [InlineData("fd00::1", false, false)]
    [InlineData("::ffff:10.0.0.1", false, false)]
    [InlineData("0.0.0.0", false, false)]
    [InlineData("", true, false)]
    [InlineData("   ", true, false)]
    [InlineData("bad host!", true, false)]
    [InlineData("host/../../etc", true, false)]
    [InlineData("1", true, false)]
    [InlineData("0x7f.1", true, false)]
    [InlineData(null, true, false)]
    public void A_battle_host_is_a_well_formed_name_or_literal_and_local_addresses_only_when_the_stand_ins_serve(
        string? host, bool localServed, bool allowed) =>
        Assert.Equal(allowed, BattleAddressRules.IsAllowedBattleHost(host, localServed, out _));
}
