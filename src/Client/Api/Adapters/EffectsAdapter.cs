using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>Catalogue effects from their records; only the exact type "BUFF" is a buff.</summary>
public static class EffectsAdapter
{
    public static List<Effect> Map(IReadOnlyList<ResponseEffect>? records)
    {
        var effects = new List<Effect>(records?.Count ?? 0);
        foreach (var record in records ?? [])
        {
            var type = record.Type ?? throw new MappingException("Effect " + record.Id + " has no type.");
            effects.Add(new Effect(record.Code, record.Id ?? "", type == "BUFF", record.Stackable));
        }

        return effects;
    }
}
