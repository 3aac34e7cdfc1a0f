/*
 * Builds one encoded battle frame and times reading it back in three ways. Setup encodes a batch
 * of reactions once and registers the listeners; after that each benchmark only reads the shared
 * bytes. Two cases go through BattleCodec, with or without passing the message on to the client,
 * and the baseline hands the same body to protobuf-net. All three read the body length from the
 * header first, so that cost is common to them.
 */
using BenchmarkDotNet.Attributes;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Engine.Loop;

namespace CardBots.Bench;

/// <summary>
/// One received <c>Reactions</c> frame of a busy combat turn: 20 reactions, eight of them nested
/// in attack results. Decode the body (and dispatch it on the battle bus to one listener per kind);
/// the floor is protobuf-net alone decoding the same body, so <c>Ratio</c> is the link's reader
/// against it and 1 / median is the frames decoded per second.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class ReactionsFrameBenchmark
{
    private readonly BaseClient _client = new(new NoDispatcher());
    /// <summary>
    /// The header and body exactly as written by WriteFrame; the benchmarks slice it and never
    /// write to it.
    /// </summary>
    private byte[] _frame = [];
    /// <summary>
    /// Running total that is never reset, so DecodeAndDispatch returns a growing number and not a
    /// count per frame.
    /// </summary>
    private int _heard;

    [GlobalSetup]
    public void Setup()
    {
        var reactions = new List<BaseReaction>();
        // Four attacks with two nested results each give 12 reactions, and the eight added below
        // make 20. Targets are attacker + 3, so robots 3 to 6.
        for (short attacker = 0; attacker < 4; attacker++)
        {
            reactions.Add(new AttackReaction
            {
                SourceRobotId = attacker,
                TargetRobotId = (short)(attacker + 3),
                AnimType = 2,
                BasePartType = 1,
                Results =
                [
                    new DamageReaction { RobotId = (short)(attacker + 3), TotalDamage = 14, RemainingHealth = 86, RemainingShield = 0, DamageType = "none" },
                    new SetShieldReaction { TargetRobotId = (short)(attacker + 3), ShieldAmount = 0 },
                ],
            });
        }

        reactions.AddRange(
        [
            new AddEffectReaction { TargetRobotId = 1, Value = 2, EffectId = 7, TargetPartType = 3, Positive = true },
            new HealReaction { RobotId = 2, Amount = 10, CurrentHealth = 90 },
            new SetEnergyReaction { EnergyAmount = 3 },
            new DrawCardsReaction { PlayerId = 1, CardIds = [11, 12, 13], RemainingEnergy = 3 },
            new RemoveEffectReaction { TargetRobotId = 4, EffectId = 2 },
            new SetFocusReaction { RobotId = -1, PlayerId = 2 },
            new StunReaction { RobotId = 5 },
            new SignalStartPreparationReaction(),
        ]);
        var batch = new Reactions { ReactionList = [.. reactions] };

        var stream = BattleCodec.NewSendStream();
        var length = BattleCodec.WriteFrame(batch, stream);
        // The stream's buffer can be longer than what was written, so only the first length bytes,
        // header included, are kept.
        _frame = stream.GetBuffer().AsSpan(0, length).ToArray();

        // Adds the number of nested results, two per attack here; the other listeners add one per
        // reaction.
        EventManager2.AddListener<AttackReaction>(r => _heard += r.Results.Length);
        EventManager2.AddListener<AddEffectReaction>(_ => _heard++);
        EventManager2.AddListener<HealReaction>(_ => _heard++);
        EventManager2.AddListener<SetEnergyReaction>(_ => _heard++);
        EventManager2.AddListener<DrawCardsReaction>(_ => _heard++);
        EventManager2.AddListener<RemoveEffectReaction>(_ => _heard++);
        EventManager2.AddListener<SetFocusReaction>(_ => _heard++);
        EventManager2.AddListener<StunReaction>(_ => _heard++);
        EventManager2.AddListener<SignalStartPreparationReaction>(_ => _heard++);
    }

    [Benchmark]
    public int DecodeAndDispatch()
    {
        var length = BattleCodec.ReadBodyLength(_frame);
        // The body starts right after the header, so the slice skips HeaderSize bytes. When
        // decoding fails nothing is dispatched and the total stays as it was.
        if (BattleCodec.TryDecode(_frame.AsSpan(BattleCodec.HeaderSize, length), out var message, out _))
        {
            message.Process(_client);
        }

        return _heard;
    }

    [Benchmark]
    public BaseMessage? DecodeOnly()
    {
        var length = BattleCodec.ReadBodyLength(_frame);
        return BattleCodec.TryDecode(_frame.AsSpan(BattleCodec.HeaderSize, length), out var message, out _) ? message : null;
    }

    /// <summary>The floor: the general serializer on the same body.</summary>
    [Benchmark(Baseline = true)]
    public BaseMessage ProtobufNetDecodeOnly()
    {
        var length = BattleCodec.ReadBodyLength(_frame);
        return ProtoBuf.Serializer.Deserialize<BaseMessage>(_frame.AsSpan(BattleCodec.HeaderSize, length));
    }

    private sealed class NoDispatcher : IMainThreadDispatcher
    {
        /// <summary>
        /// Drops the action, so work the client queues for the main thread never runs and is not
        /// part of the timing.
        /// </summary>
        public void Enqueue(Action action)
        {
        }
    }
}
