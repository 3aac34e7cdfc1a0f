/*
 * Applies a Reward to a player's state and returns an EarnedRewards that lists what was really
 * added. Grant handles each kind of reward in turn and leaves out amounts of zero or less,
 * cosmetics the game data does not know and cosmetics already owned, so the result can be shorter
 * than the reward. Callers pass the current time, which stamps new parts and experience.
 */
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>Gives a reward record to a player: currencies, new parts, cosmetics, boxes and experience.</summary>
internal sealed class RewardGranter(GameData data, PartFactory parts)
{
    public EarnedRewards Grant(PlayerState state, Reward reward, DateTimeOffset now, IReadOnlyList<string>? robotIds = null)
    {
        var earned = new EarnedRewards();
        foreach (var currency in reward.Currencies)
        {
            if (currency.Amount <= 0) continue;
            Wallet.Add(state, currency.Type, currency.Amount);
            // Reported under the canonical name, whichever spelling the reward data uses.
            earned.Currencies.Add(new CurrencyAmount(Wallet.Canonical(currency.Type)!, currency.Amount));
        }
        foreach (var entry in reward.Parts)
        {
            for (var i = 0; i < entry.Amount; i++)
            {
                // One call per copy, so an Amount of 3 adds three separate parts.
                var part = parts.CreateOfFamily(entry.Family, entry.Rarity, now, robotIds);
                state.Parts.Add(part);
                earned.Parts.Add(part);
            }
        }
        foreach (var avatar in reward.Avatars.Where(data.AvatarIds.Contains))
        {
            // Also drops an id listed twice in the same reward, because the first pass has already
            // added it.
            if (state.Avatars.UnlockedAvatarIds.Contains(avatar)) continue;
            state.Avatars.UnlockedAvatarIds.Add(avatar);
            earned.Avatars.Add(avatar);
        }
        foreach (var cardBack in reward.CardBacks.Where(data.CardBackIds.Contains))
        {
            if (state.CardBacks.UnlockedCardBackIds.Contains(cardBack)) continue;
            state.CardBacks.UnlockedCardBackIds.Add(cardBack);
            earned.CardBacks.Add(cardBack);
        }
        foreach (var box in reward.Boxes.Where(b => b.Amount > 0))
        {
            AddBoxes(state, box.Type, box.Amount);
            earned.Boxes.Add(new BoxAmount { Type = box.Type, Amount = box.Amount });
        }
        if (reward.Experience > 0)
        {
            Progression.AddExperience(state, reward.Experience, now);
            earned.Experience = reward.Experience;
        }
        return earned;
    }

    public static void AddBoxes(PlayerState state, string type, int amount)
    {
        // Boxes are kept as one counter per type, created at the first box of that type.
        var entry = state.Boxes.Boxes.FirstOrDefault(b => b.Type == type);
        if (entry is null) state.Boxes.Boxes.Add(entry = new BoxCount { Type = type });
        entry.Amount += amount;
    }
}
