using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>
/// Look-ups by string id that keep the "first match in list order" rule of the catalogue references while
/// costing one pass over the list instead of one per reference.
/// </summary>
internal sealed class CatalogueIndex<T>
    where T : class
{
    private readonly Dictionary<string, T> _byId;

    public CatalogueIndex(IReadOnlyList<T> items, Func<T, string?> id)
    {
        _byId = new Dictionary<string, T>(items.Count, StringComparer.Ordinal);
        foreach (var item in items)
        {
            if (id(item) is { } key)
            {
                _byId.TryAdd(key, item);
            }
        }
    }

    public T? Find(string? id) => id is not null && _byId.TryGetValue(id, out var item) ? item : null;

    /// <summary>The item of that id; a miss is a <see cref="MappingException"/> naming what was looked for.</summary>
    public T Get(string? id, string what) =>
        Find(id) ?? throw new MappingException("The catalogue has no " + what + " with id " + (id ?? "null") + ".");
}

/// <summary>The indexes the adapters use.</summary>
internal static class CatalogueIndex
{
    public static CatalogueIndex<Card> OfCards(IReadOnlyList<Card> cards) => new(cards, card => card.ApiId);

    public static CatalogueIndex<BasePart> OfParts(IReadOnlyList<BasePart> parts) => new(parts, part => part.ApiId);

    public static CatalogueIndex<BaseRobot> OfRobots(IReadOnlyList<BaseRobot> robots) => new(robots, robot => robot.BaseApiId);
}
