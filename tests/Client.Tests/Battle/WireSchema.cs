/*
 * Holds the expected wire format as three text tables, for messages, reactions and records, and a
 * parser that turns them into Kind and FieldSpec objects. A row reads "name tag: number property
 * type, ...", with single spaces inside a field and commas between fields. WireSchemaTests uses
 * the names to find the protocol classes by reflection, so a name in a table must match its class
 * exactly. The tables are typed independently of the classes' attributes, and that is what gives
 * the comparison its value: a change to the wire format has to be made in both places.
 */
namespace CardBots.Client.Tests.Battle;

/// <summary>
/// The wire schema of the battle link written out by hand: every kind's tag and every field's
/// number, property and type. Tests check the client's types against it byte by byte.
/// </summary>
internal static class WireSchema
{
    /// <summary>
    /// These tags are the field numbers that wrap a message's content inside BaseMessage. Field
    /// numbers may have gaps, as in ReadyToPlay, where 13 is followed by 17, so they must not be
    /// renumbered to run on. A row with nothing after the colon is a message without fields.
    /// </summary>
    public const string Messages = """
        FinishPreparation 100:
        FocusChanged 200: 1 HasFocus flag
        NTPMessage 300: 1 ServerTime float, 2 ClientTime float
        Reactions 400: 1 ReactionList reactions
        ReadyToPlay 500: 1 PlayerSessionId text, 2 MatchId text, 3 PlayerId s16, 4 PlayerTeamName text, 5 PlayerName text, 6 OpponentSessionId text, 7 OpponentId s16, 8 OpponentTeamName text, 9 OpponentName text, 10 PlayerRobots PlayerRobot*, 11 OpponentRobots PlayerRobot*, 12 PreparationPhaseDuration s32, 13 Environment s32, 17 PlayerAvatarId text, 18 PlayerCardBackId text, 19 OpponentAvatarId text, 20 OpponentCardBackId text
        StartPreparation 600:
        StickerSelectedMessage 700: 1 RobotId s16, 2 StickerId s16
        TextMessage 800: 1 Message text
        UseCard 900: 1 UUIDCard s16, 2 UUIDTarget s16
        UserAdventureConnection 1000: 1 PlayerSessionId text, 2 AdventureLevelId text, 3 UserId text, 4 TeamId text, 5 ChallengeMode flag
        UserConnection 1100: 1 PlayerSessionId text, 2 GameSessionId text, 3 UserId text, 4 TeamId text, 5 GameMode text
        UserRandomTeamConnection 1200: 1 PlayerSessionId text, 2 GameSessionId text, 3 UserId text, 4 TeamId text
        SurrenderMessage 1300:
        """;

    /// <summary>
    /// Tags here wrap a reaction inside BaseReaction and are a separate numbering from the
    /// messages': 100 is FinishPreparation above and AddEffectReaction here. The type "reactions"
    /// marks a nested list whose elements carry a tag from this same table.
    /// </summary>
    public const string Reactions = """
        AddEffectReaction 100: 1 TargetRobotId s16, 2 Value s16, 3 EffectId s16, 4 TargetPartType u8, 5 Permanent flag, 6 Positive flag, 7 Stackable flag
        AddModifierReaction 200: 1 ModifierId text, 2 Turns s32, 3 RobotId text
        AttackReaction 300: 1 SourceRobotId s16, 2 TargetRobotId s16, 3 TargetIsAlly flag, 4 AnimType s32, 5 BasePartType u8, 6 Results reactions
        CardCombatPhaseReaction 400: 1 PlayerCardId s16, 2 Results reactions
        CardUseCancelReaction 500: 1 BattleCardId s16
        ChangeUiAspectReaction 600: 1 Enable flag
        CombatStateStartedReaction 700:
        CopyCardReaction 800: 1 NewCard PlayerCard, 2 CurrentEnergy s32
        CreateDeckReaction 900: 1 Deck PlayerCard*, 2 PlayerId s16
        DamageReaction 1000: 1 RobotId s16, 2 TotalDamage s32, 3 RemainingHealth s32, 4 RemainingShield s32, 5 DamageType text, 6 RobotDied flag
        DiscardCardsReaction 1100: 1 CardIds s16*
        DiscardPileToDeckReaction 1200: 1 PlayerId s16
        DrawCardsReaction 1300: 1 PlayerId s16, 2 CardIds s16*, 3 RemainingEnergy s32
        EndBattleReaction 1400: 1 WinnerPlayerId s16, 2 Draw flag, 3 Surrended flag
        EndPreparationStateReaction 1500:
        ExileCardsReaction 1600: 1 CardIds s16*
        HealReaction 1700: 1 RobotId s16, 2 Amount s32, 3 CurrentHealth s32
        MatchResultReaction 1800: 1 Winner flag, 2 Fragments s32, 3 Scrap s32, 4 Crystals s32, 5 Pzat float, 6 Battery s32, 7 Scoring s32, 8 Experience s32
        OpponentDroppedReaction 1900:
        PickCardsReaction 2000: 1 CardIds s16*
        PreparationStateStartedReaction 2100:
        RemoveEffectReaction 2200: 1 TargetRobotId s16, 2 EffectId s16
        RemoveModifierReaction 2300: 1 ModifierId text
        SetDisabledCardIdsReaction 2400: 1 CurrentEnergy s32, 2 DisabledCardIds s16*
        SetEffectReaction 2500: 1 TargetRobotId s16, 2 Value s16, 3 EffectId s16, 4 TargetPartType u8, 5 Permanent flag, 6 Positive flag, 7 ShowText flag
        SetEnergyReaction 2600: 1 EnergyAmount s32
        SetFocusReaction 2700: 1 RobotId s16, 2 PlayerId s16
        SetShieldReaction 2800: 1 TargetRobotId s16, 2 ShieldAmount s32, 3 Increase flag
        SignalStartPreparationReaction 2900:
        StunReaction 3000: 1 RobotId s16
        UpdateCardsReaction 3100: 1 UpdatedCards UpdateCard*
        UpdateModifierReaction 3200: 1 ModifierId text, 2 Turns s32
        UpdateStatsReaction 3300: 1 Stats UpdateStats*
        UseCardReaction 3400: 1 PlayerCardId s16, 2 UseCardAnimType u8, 3 DisplayDamage s16, 4 Reactions reactions
        VfxReaction 3500: 1 RobotId s16, 2 VfxName text, 3 WaitTimeMilliseconds s32
        WaitReaction 3600: 1 Milliseconds s32
        StartEndTurnReaction 3900:
        """;

    /// <summary>
    /// Records are written without a surrounding tag field, so the 0 only fills the column that
    /// Parse expects, and the tests do not compare it with anything.
    /// </summary>
    public const string Records = """
        PlayerRobot 0: 1 PlayerRobotId s16, 2 Name text, 3 PlayerParts PlayerPart*, 4 RobotFamilyType s32, 5 BaseRobotName text, 6 Health s32, 7 Attack s32, 8 Defense s32, 9 Speed s32, 10 InitiativeOrderTieBreaker u8
        PlayerPart 0: 1 PlayerPartId s16, 2 BasePartId s32, 3 Health s32, 4 Attack s32, 5 Defense s32, 6 Speed s32, 7 BaseRobotId s32, 8 Type s32
        PlayerCard 0: 1 PlayerCardId s16, 2 CardId s16, 3 PlayerRobotId s16, 4 Cost s16, 5 CardType u8, 6 AnimType u8, 7 Exile flag, 8 DamageTarget u8, 9 Damage s16, 10 InitialDamage s16, 11 ShieldTarget u8, 12 Shield s16, 13 InitialShield s16, 14 BasePartType u8, 15 Target text
        UpdateCard 0: 1 CardId s16, 2 Cost s16, 3 Damage s16, 4 Shield s16
        UpdateStats 0: 1 RobotId s16, 2 Speed s16, 3 Attack s16, 4 Defense s16
        """;

    /// <summary>
    /// Runs lazily, so a malformed row throws only when the enumeration reaches it. For "UseCard
    /// 900: 1 UUIDCard s16, 2 UUIDTarget s16" it yields the name UseCard, the tag 900 and two
    /// fields.
    /// </summary>
    public static IEnumerable<Kind> Parse(string table)
    {
        // Trimming also drops a carriage return left at the end of a row when the source is saved
        // with Windows line endings.
        foreach (var line in table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The colon is required: without one the index is -1 and the slice on the next line
            // throws.
            var colon = line.IndexOf(':');
            var head = line[..colon].Split(' ');
            // Removing empty entries turns the blank remainder of a row such as "SurrenderMessage
            // 1300:" into an empty list; otherwise int.Parse would be handed an empty string and
            // throw.
            var fields = line[(colon + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(f => f.Split(' '))
                .Select(p => new FieldSpec(int.Parse(p[0]), p[1], p[2]))
                .ToList();
            // The head must hold the name and the tag separated by exactly one space, since a
            // second space would put an empty string where the tag is read.
            yield return new Kind(head[0], int.Parse(head[1]), fields);
        }
    }

    /// <summary>
    /// Fields keep the order of the row. The generated equality compares the list by reference, so
    /// two parses of the same row are not equal and callers should compare names.
    /// </summary>
    internal sealed record Kind(string Name, int Tag, List<FieldSpec> Fields);

    /// <summary>Type is s16, s32, u8, flag, float, text, reactions (a list), a record name, or a name with * for a list.</summary>
    internal sealed record FieldSpec(int Number, string Property, string Type);
}
