using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>
/// The whole all-data answer in catalogue order: cards, effects, base parts, base robots, adventure levels, then
/// the league, the store, the daily rewards and the rarities. Nothing is stored, so a <see cref="MappingException"/>
/// leaves the holders as they were.
/// </summary>
public static class StaticDataAdapter
{
    public static StaticCatalogue Map(GetAllDataEventResponseData record)
    {
        var cards = CardsAdapter.Map(record.Cards);
        var effects = EffectsAdapter.Map(record.Effects);
        var baseParts = BasePartsAdapter.Map(record.BaseParts, cards);
        var baseRobots = BaseRobotsAdapter.Map(record.BaseRobots, baseParts);
        return new StaticCatalogue
        {
            Cards = cards,
            Effects = effects,
            BaseParts = baseParts,
            BaseRobots = baseRobots,
            AdventureLevels = AdventureLevelsAdapter.Map(record.AdventureLevels, baseRobots, baseParts),
            League = record.League is { } league ? LeagueAdapter.Map(league) : new Model.League(),
            DailyRewards = DailyRewardsConfigAdapter.Map(record.DailyRewardsConfig),
            StoreData = StoreAdapter.Map(record.Store),
            Rarities = RaritiesAdapter.Map(record.Rarities),
            ExchangeTicketCosts = record.Store.ExchangeTicketCosts,
            Avatars = record.Avatars,
            CardBacks = record.CardBacks,
            Boxes = record.Boxes,
            Hunts = record.Hunts,
        };
    }

    /// <summary>
    /// Replaces the catalogue of <paramref name="holder"/> with the one mapped from <paramref name="record"/>. The old
    /// catalogue is released first, so the two graphs are never alive together; a record that fails to map leaves
    /// the holder without catalogue lists and gives false with the reason in <paramref name="error"/> (also logged).
    /// </summary>
    public static bool TryReplace(GameStaticData holder, GetAllDataEventResponseData record, out string? error)
    {
        holder.ReleaseCatalogue();
        if (TryMap(record, out error) is not { } catalogue)
        {
            return false;
        }

        holder.Store(catalogue);
        return true;
    }

    /// <summary>
    /// Maps without throwing: the catalogue, or null with the reason in <paramref name="error"/> (also logged).
    /// A malformed answer is the caller's to report; it is never swallowed.
    /// </summary>
    public static StaticCatalogue? TryMap(GetAllDataEventResponseData record, out string? error) =>
        MappingResult.Try(() => Map(record), "all data", out error);
}
