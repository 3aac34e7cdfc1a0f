/*
 * Pins the byte layout of battle frames and checks that messages survive encoding and decoding.
 * Encode produces a whole frame with its header, while Decode takes only the body, so the tests
 * cut off HeaderSize bytes in between. Further tests cover nested reactions, the splitting of
 * large batches, and bodies that cannot be read.
 */
using CardBots.LocalServices.Battle.Wire;

namespace CardBots.LocalServices.Tests.Battle;

public sealed class FrameCodecTests
{
    /// <summary>
    /// Each frame opens with the body length, low byte first: 07 00 00 00 precedes seven bytes.
    /// With target -1 the same card needs 16 bytes, because -1 takes ten bytes where 3 takes one.
    /// </summary>
    public static TheoryData<string, BattleMessage> WorkedFrames => new()
    {
        { "03 00 00 00 C2 25 00", new StartPreparation() },
        { "07 00 00 00 A2 38 04 08 05 10 03", new UseCard { CardId = 5, TargetId = 3 } },
        { "10 00 00 00 A2 38 0D 08 05 10 FF FF FF FF FF FF FF FF FF 01", new UseCard { CardId = 5, TargetId = -1 } },
    };

    [Theory]
    [MemberData(nameof(WorkedFrames))]
    public void Frames_match_the_wire_layout_both_ways(string hex, BattleMessage message)
    {
        var bytes = Convert.FromHexString(hex.Replace(" ", ""));
        Assert.Equal(bytes, FrameCodec.Encode(message));

        var decoded = FrameCodec.Decode(bytes.AsSpan(FrameCodec.HeaderSize));
        Assert.IsType(message.GetType(), decoded);
        // Record contents are compared only for UseCard; for StartPreparation the type check is
        // enough.
        if (message is UseCard use)
        {
            var back = (UseCard)decoded!;
            Assert.Equal((use.CardId, use.TargetId), (back.CardId, back.TargetId));
        }
    }

    [Fact]
    public void Nested_reactions_and_negative_ids_survive_a_round_trip()
    {
        var batch = new ReactionsMessage
        {
            Reactions =
            [
                new CardCombatPhaseReaction
                {
                    // Damage inside an attack inside a card resolution gives three levels, so
                    // decoding has to recurse.
                    PlayerCardId = 9,
                    Results = [new AttackReaction { SourceRobotId = 1, TargetRobotId = -1, Results = [new DamageReaction { RobotId = 4, TotalDamage = 30, DamageType = "none", RobotDied = true }] }],
                },
                new DiscardCardsReaction { CardIds = [3, -2, 7] },
            ],
        };

        var frame = FrameCodec.Encode(batch)!;
        var back = Assert.IsType<ReactionsMessage>(FrameCodec.Decode(frame.AsSpan(FrameCodec.HeaderSize)));
        var combat = Assert.IsType<CardCombatPhaseReaction>(back.Reactions[0]);
        var attack = Assert.IsType<AttackReaction>(Assert.Single(combat.Results));
        Assert.Equal(-1, attack.TargetRobotId);
        Assert.True(Assert.IsType<DamageReaction>(Assert.Single(attack.Results)).RobotDied);
        Assert.Equal([3, -2, 7], Assert.IsType<DiscardCardsReaction>(back.Reactions[1]).CardIds);
    }

    [Fact]
    public void A_batch_too_large_for_one_frame_is_split_in_order()
    {
        // Each reaction has its own id from 0 to 599, so a lost, repeated or reordered one shows
        // up in the final comparison.
        var reactions = Enumerable.Range(0, 600)
            .Select(i => (BattleReaction)new DamageReaction { RobotId = (short)i, TotalDamage = i, DamageType = "poison" })
            .ToList();

        var frames = FrameCodec.EncodeReactions(reactions, out var dropped);

        Assert.Equal(0, dropped);
        Assert.True(frames.Count > 1);
        Assert.All(frames, f => Assert.True(f.Length - FrameCodec.HeaderSize <= FrameCodec.MaxBodySize));
        // Every frame is decoded by itself, so no reaction may be cut across two frames.
        var ids = frames
            .SelectMany(f => ((ReactionsMessage)FrameCodec.Decode(f.AsSpan(FrameCodec.HeaderSize))!).Reactions)
            .Select(r => (int)((DamageReaction)r).RobotId);
        Assert.Equal(Enumerable.Range(0, 600), ids);
    }

    /// <summary>
    /// Decode must return null here, not throw. In the second row the length byte 7F announces 127
    /// bytes, but only one follows.
    /// </summary>
    [Theory]
    [InlineData("FF FF FF")]
    [InlineData("A2 38 7F 08")]
    [InlineData("0A")]
    public void Malformed_bodies_decode_to_nothing(string hex) =>
        Assert.Null(FrameCodec.Decode(Convert.FromHexString(hex.Replace(" ", ""))));
}
