/*
 * Checks, against the catalogue read from the Data folder beside the test binaries, that a shield
 * card hands out the amount it defines. Each case looks up a card, plays it from the first of
 * three robots on one side, and keeps the SetShieldReaction items from what the resolver returns.
 * The robots have a defense of 32, so an amount that took the stat into account would differ from
 * the expected one.
 */
using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Rules;
using CardBots.LocalServices.Battle.Wire;

namespace CardBots.LocalServices.Tests.Battle;

// A card's shield is what its number and its text say, whatever the defense of the robot that plays it.
public sealed class ShieldRuleTests
{
    private static readonly JsonBattleCatalogue Catalogue =
        JsonBattleCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "Data", "catalogue"));

    public static TheoryData<string, int> ShieldCards => new()
    {
        { "card_09", 4 },  // Cover: "Give 4 shield to allies exclude self."
        { "card_06", 6 },  // Guard: "Give 6 shield to self."
        { "card_08", 5 },  // Aegis: "Give 5 shield to allies."
        { "card_21", 10 }, // Fortify
    };

    [Theory]
    [MemberData(nameof(ShieldCards))]
    public void A_shield_card_gives_each_of_its_targets_the_shield_it_shows(string cardId, int shown)
    {
        var card = Catalogue.FindCard(cardId)!;
        Assert.Equal(shown, card.Shield);
        var (own, _) = Sides(defense: 32);
        var played = new CardState(new PlayerCard { PlayerCardId = 1, CardId = (short)card.Code }, card, own.Robots[0]);

        var shields = new CardResolver(Catalogue).ResolveInstant(played, multiplier: 1).OfType<SetShieldReaction>().ToList();

        // Assert.All passes on an empty list, so without this line a card that shields nobody
        // would pass.
        Assert.NotEmpty(shields);
        Assert.All(shields, s => Assert.Equal(shown, s.ShieldAmount));
    }

    private static (SideState Own, SideState Enemy) Sides(int defense)
    {
        var team = new BattleTeam("T", []);
        var own = new SideState(1, new BattlePlayer("a", "A", "", "", team), isBot: false);
        var enemy = new SideState(2, new BattlePlayer("b", "B", "", "", team), isBot: true);
        own.Opponent = enemy;
        enemy.Opponent = own;
        foreach (var (side, first) in new[] { (own, 0), (enemy, 1000) })
        {
            for (var i = 0; i < 3; i++)
            {
                // The ids are 0, 5 and 10 on the own side and 1000, 1005 and 1010 on the enemy
                // side, so no two robots share one.
                side.Robots.Add(new RobotState(side, new PlayerRobot { PlayerRobotId = (short)(first + (i * 5)), Health = 100, Attack = 10, Defense = defense, Speed = 5 }));
            }
        }

        return (own, enemy);
    }
}
