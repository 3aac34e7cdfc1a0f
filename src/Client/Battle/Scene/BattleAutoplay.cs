using System.Collections;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Robots;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Loop.Routines;
using Component = CardBots.Engine.Scenes.Component;

namespace CardBots.Client.Battle.Scene;

/// <summary>
/// Plays the player's side by itself (the battle tool's --autoplay), by the test player's rule: once a hand is dealt
/// and drawn, each card the energy left still pays for, on the first enemy (or ally) standing, then the fight button.
/// </summary>
public sealed class BattleAutoplay : Component
{
    /// <summary>Game seconds between two plays, so a watcher can follow them.</summary>
    public const float PlayInterval = 0.6f;

    public int CardsPlayed { get; private set; }

    /// <summary>The robot a card of the player is aimed at: the first alive enemy or ally, -1 for a card without a target.</summary>
    public static short TargetFor(PlayerCard card, BattleRobotsController robots) => card.Target switch
    {
        "enemies" => robots.EnemyRobots.Count > 0 ? (short)robots.EnemyRobots[0].RobotId : (short)-1,
        "allies" => robots.PlayerRobots.Count > 0 ? (short)robots.PlayerRobots[0].RobotId : (short)-1,
        _ => -1,
    };

    // Plays only while enabled, as before: one subscription for its life, skipped while it is off.
    protected override void Start() => EventManager2.Listen(this.LifeCycle(), this.WhileEnabled<DrawCardsReaction>(OnDraw));

    private void OnDraw(DrawCardsReaction draw)
    {
        if (draw.PlayerId == BattleInformation.instance?.readyToPlayData?.PlayerId)
        {
            StartCoroutine(PlayHand(draw));
        }
    }

    private IEnumerator PlayHand(DrawCardsReaction draw)
    {
        yield return null;
        yield return new WaitWhile(() => PreparationCombatCardUIController.Instance?.Drawing == true);
        yield return new WaitForSeconds(PlayInterval);
        var energy = draw.RemainingEnergy;
        foreach (var id in draw.CardIds)
        {
            if (CardController.Instance?.GetCardComponentByPlayerCardId(id)?.CardModel is not { } card || BattleRobotsController.Instance is not { } robots)
            {
                continue;
            }

            if (energy <= 0 || card.Cost > energy || robots.GetRobotById(card.PlayerRobotId) is not { } owner || !robots.AllRobotsAlive.Contains(owner))
            {
                continue;
            }

            CardController.Instance.UseCard(id, TargetFor(card, robots));
            energy = card.Cost < 0 ? 0 : energy - card.Cost;
            CardsPlayed++;
            yield return new WaitForSeconds(PlayInterval);
        }

        PreparationCombatCardUIController.Instance?.StartFight();
    }
}
