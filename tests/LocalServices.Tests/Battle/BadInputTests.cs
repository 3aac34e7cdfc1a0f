/*
 * Sends broken frames, oversized headers, unknown ids and invented session ids to the battle
 * server, and checks which are ignored and which cost the sender its link. Each test starts its
 * own server on the small catalogue that the constructor builds. A frame opens with four bytes,
 * the body length with its low byte first and then a two-byte identifier, and the body follows.
 */
using CardBots.LocalServices.Battle.Wire;
using static CardBots.LocalServices.Tests.Battle.BattleTestKit;

namespace CardBots.LocalServices.Tests.Battle;

public sealed class BadInputTests
{
    private readonly TestCatalogue _catalogue = new();

    public BadInputTests()
    {
        _catalogue.Robot("brawler", "strike", "guard");
        _catalogue.Player("hero", _catalogue.Fighter("brawler", 400));
        _catalogue.Level("weak", _catalogue.Fighter("brawler", 40));
    }

    [Fact]
    public async Task Garbage_and_unknown_tags_are_dropped_and_the_link_keeps_working()
    {
        await using var server = await StartAsync(_catalogue);
        await using var client = await JoinAdventureAsync(server, "hero", "weak");

        // The length bytes 03 00 announce 3 bytes and exactly 3 follow, so the framing stays
        // intact and only the content is bad. A wrong length would shift the reading of the frames
        // after it.
        await client.SendRawAsync(0x03, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF);          // not protocol buffers
        await client.SendRawAsync(0x04, 0x00, 0x07, 0x09, 0xBA, 0x9C, 0x01, 0x00);    // unknown kind 9999, odd identifier
        await client.SendRawAsync(0x00, 0x00, 0x00, 0x00);                            // empty body
        await client.SendAsync(1000, (2, "weak"), (3, "hero"));                         // a second connection message
        await client.UseCardAsync(-1, -1);
        await client.SendAsync(700, (1, (short)-7), (2, (short)-3));                   // sticker for no robot

        await client.StartPreparationAsync();
        // The draw answers the last request sent, so once it is here the bad frames before it have
        // had their chance to do damage and the message list can be checked.
        var draw = await client.NextReactionAsync<DrawCardsReaction>();
        Assert.Equal(5, draw.CardIds.Count);
        // A second ReadyToPlay would mean that the repeated connection message had been accepted.
        Assert.Single(client.Messages.OfType<ReadyToPlay>());
        Assert.DoesNotContain(client.Messages, m => m is StickerSelectedMessage);
    }

    /// <summary>
    /// Low byte first, FC 0F is 0x0FFC, or 4092, and FF FF is 65,535. Only the header is sent, so
    /// the server has to close on the announced length without waiting for a body.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFC, 0x0F, 0x00, 0x00 })]   // body of 4092 bytes announced
    [InlineData(new byte[] { 0xFF, 0xFF, 0x00, 0x00 })]
    public async Task An_oversized_frame_closes_only_that_link(byte[] header)
    {
        await using var server = await StartAsync(_catalogue);
        await using var other = await JoinAdventureAsync(server, "hero", "weak");
        await using var rude = await RawBattleClient.ConnectAsync(server.Port);

        await rude.SendRawAsync(header);

        Assert.True(await rude.IsClosedByServerAsync());
        await other.StartPreparationAsync();
        await other.NextReactionAsync<DrawCardsReaction>();
    }

    /// <summary>
    /// Each row pairs one known id with one unknown id, so the two lookups are tested separately.
    /// </summary>
    [Theory]
    [InlineData("nobody", "weak")]
    [InlineData("hero", "no-such-level")]
    public async Task Unknown_player_or_level_is_told_and_disconnected(string userId, string levelId)
    {
        await using var server = await StartAsync(_catalogue);
        await using var client = await RawBattleClient.ConnectAsync(server.Port);

        await client.AdventureAsync(userId, levelId);

        // The text has to arrive before the link closes, or the player would not learn the reason.
        var text = await client.NextMessageAsync<TextMessage>();
        Assert.False(string.IsNullOrEmpty(text.Message));
        Assert.True(await client.IsClosedByServerAsync());
    }

    [Fact]
    public async Task Matchmade_connection_needs_the_session_matchmaking_issued()
    {
        await using var server = await StartAsync(_catalogue);
        var game = server.PlanGame("f2p", [("hero", "")]);
        await using var forger = await RawBattleClient.ConnectAsync(server.Port);
        await using var player = await RawBattleClient.ConnectAsync(server.Port);

        // Only the player session id is invented; game, player and mode are right. The forger
        // sends first, so its refusal must not use up the place of the real player.
        await forger.SendAsync(1100, (1, "guessed"), (2, game.GameSessionId), (3, "hero"), (4, ""), (5, "f2p"));
        await player.SendAsync(1100, (1, game.Tickets[0].PlayerSessionId), (2, game.GameSessionId), (3, "hero"), (4, ""), (5, "f2p"));

        Assert.True(await forger.IsClosedByServerAsync());
        var ready = await player.NextMessageAsync<ReadyToPlay>();
        Assert.Equal(game.Tickets[0].PlayerSessionId, ready.PlayerSessionId);
        Assert.Equal(30, ready.PreparationPhaseDuration);
    }
}
