/*
 * Calls Process on messages directly, with no network involved, and checks what comes out of the
 * static EventManager2 bus and the log. Listeners write short words into one shared list, so a
 * single comparison proves both which messages were raised and in what order. Several tests start
 * a hold with BufferReactions first, which tells apart what waits in the queue, what is raised at
 * once and what is never raised.
 */
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;

namespace CardBots.Client.Tests.Battle;

/// <summary>What received messages and reactions do when the link hands them to the main thread.</summary>
[Collection(BattleStaticsCollection.Name)]
public sealed class ArrivalTests : BattleStaticsTest
{
    /// <summary>
    /// Never connected here; it only serves as the argument that Process needs.
    /// </summary>
    private readonly BaseClient _client = new(new PumpedDispatcher());
    private readonly List<string> _heard = [];

    [Fact]
    public void A_batch_is_processed_in_order_and_a_hold_started_by_a_listener_holds_the_rest_of_it()
    {
        EventManager2.AddListener<SetEnergyReaction>(r => _heard.Add($"energy{r.EnergyAmount}"));
        EventManager2.AddListener<CardUseCancelReaction>(r =>
        {
            // The hold begins in the middle of the batch, while its second reaction is being
            // delivered. The two energy reactions behind it must therefore wait, and come out in
            // their old order once the hold is released.
            _heard.Add($"cancel{r.BattleCardId}");
            EventManager2.BufferReactions(0);
        });
        var batch = new Reactions
        {
            ReactionList =
            [
                new SetEnergyReaction { EnergyAmount = 1 },
                new CardUseCancelReaction { BattleCardId = 9 },
                new SetEnergyReaction { EnergyAmount = 2 },
                new SetEnergyReaction { EnergyAmount = 3 },
            ],
        };

        batch.Process(_client);
        Assert.Equal(["energy1", "cancel9"], _heard);

        EventManager2.UnbufferReactions(true);
        Assert.Equal(["energy1", "cancel9", "energy2", "energy3"], _heard);
    }

    [Fact]
    public void Kinds_without_an_arrival_effect_are_never_queued_even_with_listeners_and_a_hold()
    {
        EventManager2.AddListener<ExileCardsReaction>(_ => _heard.Add("exile"));
        EventManager2.AddListener<PickCardsReaction>(_ => _heard.Add("pick"));
        EventManager2.AddListener<AddModifierReaction>(_ => _heard.Add("add"));
        EventManager2.AddListener<UpdateModifierReaction>(_ => _heard.Add("update"));
        EventManager2.AddListener<RemoveModifierReaction>(_ => _heard.Add("remove"));
        // The hold has to be on before the batch is processed: a queued reaction would then show
        // in HeldCount, and one raised at once would show in the heard list. Both stay empty.
        EventManager2.BufferReactions(0);

        new Reactions
        {
            ReactionList =
            [
                new ExileCardsReaction(), new PickCardsReaction(), new AddModifierReaction(), new UpdateModifierReaction(),
                new RemoveModifierReaction(), new VfxReaction(), new WaitReaction { Milliseconds = 1500 },
            ],
        }.Process(_client);

        Assert.Equal(0, EventManager2.HeldCount);
        EventManager2.UnbufferReactions(true);
        Assert.Empty(_heard);
        // 1500 milliseconds are given as 1.5 seconds.
        Assert.Equal(1.5f, new WaitReaction { Milliseconds = 1500 }.Duration);
    }

    [Fact]
    public void Ready_to_play_and_a_rival_sticker_are_raised_at_once_even_while_holding()
    {
        using var log = new LogCapture();
        EventManager2.AddListener<ReadyToPlay>(r => _heard.Add($"ready {r.MatchId}"));
        EventManager2.AddListener<StickerSelectedMessage>(s => _heard.Add($"sticker {s.StickerId}"));
        EventManager2.BufferReactions(0);

        new ReadyToPlay { MatchId = "m-1" }.Process(_client);
        new StickerSelectedMessage().Prepare(2, 5).Process(_client);

        // No UnbufferReactions call comes before this check, so both messages must have passed the
        // hold by themselves.
        Assert.Equal(["ready m-1", "sticker 5"], _heard);
        Assert.Contains("StickerSelectedMessage received  RobotId: 2  StickerId: 5", log.Lines);
    }

    [Fact]
    public void A_time_probe_reply_logs_the_server_time_and_half_the_round_trip()
    {
        var now = 10f;
        // The lambda reads the captured variable, so assigning to it later moves the battle clock.
        BattleClock.SetSourceForTests(() => now);
        using var log = new LogCapture();
        var probe = new NTPMessage().Prepare();
        Assert.Equal(10f, probe.ClientTime);

        now = 10.5f;
        // The probe was stamped at 10 and the reply is handled at 10.5, a round trip of 0.5, so
        // the log shows 0.25. The second reply carries no client time, which leaves it at 0, and
        // half of 10.5 gives 5.25.
        new NTPMessage { ServerTime = 1234.5f, ClientTime = probe.ClientTime }.Process(_client);
        new NTPMessage { ServerTime = 7f }.Process(_client);

        Assert.Contains("Server time: 1234.5 PING 0.25", log.Lines);
        Assert.Contains("Server time: 7 PING 5.25", log.Lines);
    }

    [Fact]
    public void Text_is_logged_and_the_client_side_kinds_do_nothing_on_arrival()
    {
        using var log = new LogCapture();
        EventManager2.AddListener<UseCard>(_ => _heard.Add("use"));
        EventManager2.AddListener<FocusChanged>(_ => _heard.Add("focus"));

        new TextMessage().Prepare("hello").Process(_client);
        BaseMessage[] clientSide =
        [
            new UseCard(), new FinishPreparation(), new StartPreparation(), new FocusChanged(), new SurrenderMessage(),
            new UserConnection(), new UserAdventureConnection(), new UserRandomTeamConnection(), new BaseMessage(),
        ];
        foreach (var message in clientSide)
        {
            // Process hands back the very same object, and the listeners for UseCard and
            // FocusChanged show that nothing was raised on the way.
            Assert.Same(message, message.Process(_client));
        }

        Assert.Contains("TextMessage: hello", log.Lines);
        Assert.Empty(_heard);
    }
}
