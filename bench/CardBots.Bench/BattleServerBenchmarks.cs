/*
 * Times the battle rules and the wire codec without any network, on a tiny built-in catalogue.
 * NewBattle pairs a human and a bot with the same team, and PlayTurn drives the human side through
 * one turn. Setup plays such a turn once to get a real batch of reactions and its first encoded
 * frame, which the two codec benchmarks then reuse unchanged. The rules benchmark builds a new
 * battle on each call, because a played turn alters the engine.
 */
using BenchmarkDotNet.Attributes;
using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Rules;
using CardBots.LocalServices.Battle.Wire;

namespace CardBots.Bench;

/// <summary>The battle server's hot paths: one turn of rules for two full teams, and a combat batch through the frame codec.</summary>
[MemoryDiagnoser]
public class BattleServerBenchmarks
{
    private BenchCatalogue _catalogue = null!;
    private List<BattleReaction> _batch = null!;
    private byte[] _frame = null!;

    [GlobalSetup]
    public void Setup()
    {
        _catalogue = new BenchCatalogue();
        var engine = NewBattle();
        PlayTurn(engine);
        _batch = engine.Outbox.Take(1);
        // Encoding can yield several frames; only the first is kept for decoding.
        _frame = FrameCodec.EncodeReactions(_batch, out _)[0];
    }

    [Benchmark]
    public int SetUpAndPlayOneTurn()
    {
        var engine = NewBattle();
        PlayTurn(engine);
        return engine.Outbox.Take(1).Count;
    }

    [Benchmark]
    public int EncodeTurnBatch() => FrameCodec.EncodeReactions(_batch, out _).Count;

    /// <summary>
    /// Decode takes the bytes after the header, so the fixed-size start of the frame is sliced off
    /// without a copy.
    /// </summary>
    [Benchmark]
    public BattleMessage? DecodeFrame() => FrameCodec.Decode(_frame.AsSpan(FrameCodec.HeaderSize));

    private BattleEngine NewBattle()
    {
        var setup = new BattleSetup(_catalogue);
        // The fixed seed repeats the same random sequence in each new battle, so every call does
        // comparable work.
        var random = new Random(3);
        var human = setup.Build(1, _catalogue.Player, isBot: false)!;
        var bot = setup.Build(2, _catalogue.Player, isBot: true)!;
        BattleSetup.AssignTieBreakers([human, bot], random);
        return new BattleEngine(human, bot, _catalogue, new BattleRules(), random);
    }

    private static void PlayTurn(BattleEngine engine)
    {
        var side = engine.Sides[0];
        engine.Ready(side);
        // The hand is copied first, because playing a card may change the hand and a list must not
        // change while it is being enumerated.
        foreach (var card in side.Hand.ToList())
        {
            engine.PlayCard(side, card.Id, side.Opponent.Robots[0].Id);
        }

        engine.FinishPreparation(side);
    }

    private sealed class BenchCatalogue : IBattleCatalogue
    {
        private readonly Dictionary<string, CardDef> _cards = new()
        {
            ["hit"] = new("hit", 1, CardKind.Attack, 1, 2, false, 6, TargetKind.FocusedEnemy, 0, TargetKind.Self, []),
            ["sweep"] = new("sweep", 2, CardKind.Attack, 2, 1, false, 4, TargetKind.Enemies, 0, TargetKind.Self,
                [new CardEffect(EffectKind.Poison, 2, 0, TargetKind.Enemies)]),
            ["wall"] = new("wall", 3, CardKind.Defense, 1, 3, false, 0, TargetKind.Self, 6, TargetKind.Allies, []),
        };

        private readonly EffectDef _poison = new("poison", 5, false, true, false);

        public BenchCatalogue()
        {
            var parts = new[] { "core", "right", "left", "legs" };
            Robots = [new RobotDef("bot", 1, "tank", "Bot", parts)];
            // Three robots with four parts each. The last stat is 9 + i, so the robots carry 9, 10
            // and 11 there and are not identical.
            Player = new BattlePlayer("p", "P", "", "", new BattleTeam("T",
                [.. Enumerable.Range(0, 3).Select(i => new TeamRobot($"R{i}", "bot", [.. parts.Select(p => new TeamPart(p, 40, 10, 7, 9 + i))]))]));
        }

        public BattlePlayer Player { get; }

        public IReadOnlyList<RobotDef> Robots { get; }

        public CardDef? FindCard(string apiId) => _cards.GetValueOrDefault(apiId);

        /// <summary>
        /// Builds a part for whatever id it is given, each with the same three cards. The position
        /// comes from the array, so "right" gives 1 and an unknown id gives -1.
        /// </summary>
        public PartDef? FindPart(string apiId) => new(apiId, apiId.Length, "bot", Array.IndexOf(["core", "right", "left", "legs"], apiId), ["hit", "sweep", "wall"]);

        /// <summary>
        /// The id is ignored, as the catalogue holds a single robot.
        /// </summary>
        public RobotDef? FindRobot(string apiId) => Robots[0];

        public LevelDef? FindLevel(string apiId) => null;

        public EffectDef? FindEffect(EffectKind kind) => kind == EffectKind.Poison ? _poison : null;
    }
}
