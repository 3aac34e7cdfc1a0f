using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>The drop probability of each rarity; a list without one of the five names is a <see cref="MappingException"/>.</summary>
public static class RaritiesAdapter
{
    public static Rarities Map(IReadOnlyList<ResponseRarity>? records) => new(
        Probability(records, "common"),
        Probability(records, "uncommon"),
        Probability(records, "rare"),
        Probability(records, "epic"),
        Probability(records, "legendary"));

    private static int Probability(IReadOnlyList<ResponseRarity>? records, string name)
    {
        foreach (var record in records ?? [])
        {
            if (record.Name == name)
            {
                return record.Probability;
            }
        }

        throw new MappingException("The rarity list has no entry named " + name + ".");
    }
}
