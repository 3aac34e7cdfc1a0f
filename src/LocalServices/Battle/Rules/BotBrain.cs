namespace CardBots.LocalServices.Battle.Rules;

/// <summary>
/// How the server plays a side itself: the dearest affordable cards first, attacks on its focus or
/// the weakest enemy, help for the weakest ally.
/// </summary>
public static class BotBrain
{
    public static void PlayTurn(BattleEngine engine, SideState side)
    {
        foreach (var card in side.Hand.OrderByDescending(c => c.Def.Cost).ThenBy(c => c.Id).ToList())
        {
            if (side.Energy <= 0)
            {
                break;
            }

            if (!card.Robot.Alive || card.Robot.Stunned || card.Def.Cost > side.Energy)
            {
                continue;
            }

            engine.PlayCard(side, card.Id, ChooseTarget(side, card.Record.Target));
        }
    }

    private static short ChooseTarget(SideState side, string? zone) => zone switch
    {
        TargetZones.Enemies or TargetZones.AnyRobot =>
            side.Opponent.Robots.Find(r => r.Id == side.Focus && r.Alive)?.Id ?? Weakest(side.Opponent),
        TargetZones.Allies => Weakest(side),
        _ => -1,
    };

    private static short Weakest(SideState side) =>
        side.AliveRobots.OrderBy(r => r.Health * 1000L / Math.Max(1, r.MaxHealth)).ThenBy(r => r.Id).FirstOrDefault()?.Id ?? -1;
}
