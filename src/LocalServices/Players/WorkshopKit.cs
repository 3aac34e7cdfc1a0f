using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Game;

namespace CardBots.LocalServices.Players;

/// <summary>
/// Free parts for trying the workshop (a test seam): for each rarity the four parts of a catalogue robot of its
/// own, each with the experience its first step asks; four legendary parts at their last level; and 3 of each
/// consumable's currency, and 2 rare tickets.
/// </summary>
internal static class WorkshopKit
{
    /// <summary>The catalogue robot of each set; the last set is raised to the legendary's last level.</summary>
    public static readonly (string Rarity, string RobotId, bool LastLevel)[] Sets =
    [
        ("common", "robot_falcon", false),
        ("uncommon", "robot_paladin", false),
        ("rare", "robot_crawler", false),
        ("epic", "robot_rhino", false),
        ("legendary", "robot_zephyr", false),
        ("legendary", "robot_sentinel", true),
    ];

    public const int ConsumablesEach = 3;

    /// <summary>Rare tickets for rerolling the IVs of the legendary parts.</summary>
    public const int RareTickets = 2;

    public static void Grant(PlayerState state, GameData data, PartFactory parts, DateTimeOffset now)
    {
        var steps = data.Config.UpgradeCosts.Steps;
        foreach (var (rarity, robotId, lastLevel) in Sets)
        {
            foreach (var partId in data.Robot(robotId).PartIds)
            {
                var part = parts.Create(partId, rarity, now);
                if (lastLevel)
                {
                    while (steps.FirstOrDefault(s => s.FromRarity == part.Rarity && s.FromLevel == part.Level && s.ToRarity == rarity) is { } step)
                    {
                        parts.Raise(part, step.ToRarity, step.ToLevel);
                    }
                }
                else
                {
                    part.Experience = steps.FirstOrDefault(s => s.FromRarity == rarity && s.FromLevel == part.Level)?.ExperienceRequired ?? 0;
                }

                state.Parts.Add(part);
            }
        }

        foreach (var consumable in data.Config.ConsumableConfig.Consumables)
        {
            var held = Wallet.Amount(state, consumable.Currency);
            // Exactly three, whatever a new guest starts with, so the kit's consumable counts stay known.
            if (held != ConsumablesEach) Wallet.Add(state, consumable.Currency, ConsumablesEach - held);
        }

        var tickets = Wallet.Amount(state, "rare_tickets");
        if (tickets < RareTickets) Wallet.Add(state, "rare_tickets", RareTickets - tickets);
    }
}
