namespace CardBots.LocalServices.Ads;

/// <summary>
/// Fills or views waiting for their next step, held in arrival order with a cap per owner and one in all: a new
/// item past a cap drops the oldest (of that owner, or of anyone), and items older than the lifetime go as new ones
/// come, so nothing a client sends grows the process without bound.
/// </summary>
internal sealed class PendingItems<T>(int maxPerOwner, int maxTotal, TimeSpan lifetime)
{
    private readonly object _gate = new();
    private readonly Dictionary<string, LinkedListNode<Entry>> _byId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _perOwner = new(StringComparer.Ordinal);
    private readonly LinkedList<Entry> _order = new();

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _byId.Count;
            }
        }
    }

    /// <summary>Adds the item; true when a cap dropped an older one to make room.</summary>
    public bool Add(string id, string owner, T item, DateTimeOffset now)
    {
        lock (_gate)
        {
            while (_order.First is { } oldest && oldest.Value.At + lifetime < now)
            {
                Remove(oldest);
            }

            var dropped = false;
            if (_perOwner.GetValueOrDefault(owner) >= maxPerOwner)
            {
                for (var node = _order.First; node is not null; node = node.Next)
                {
                    if (node.Value.Owner == owner)
                    {
                        Remove(node);
                        dropped = true;
                        break;
                    }
                }
            }

            if (_byId.Count >= maxTotal && _order.First is { } first)
            {
                Remove(first);
                dropped = true;
            }

            _byId[id] = _order.AddLast(new Entry(id, owner, item, now));
            _perOwner[owner] = _perOwner.GetValueOrDefault(owner) + 1;
            return dropped;
        }
    }

    public bool TryGetValue(string id, out T? item)
    {
        lock (_gate)
        {
            var found = _byId.TryGetValue(id, out var node);
            item = found ? node!.Value.Item : default;
            return found;
        }
    }

    public bool TryRemove(string id, out T? item)
    {
        lock (_gate)
        {
            if (!_byId.TryGetValue(id, out var node))
            {
                item = default;
                return false;
            }

            item = node.Value.Item;
            Remove(node);
            return true;
        }
    }

    private void Remove(LinkedListNode<Entry> node)
    {
        _order.Remove(node);
        _byId.Remove(node.Value.Id);
        var left = _perOwner[node.Value.Owner] - 1;
        if (left == 0)
        {
            _perOwner.Remove(node.Value.Owner);
        }
        else
        {
            _perOwner[node.Value.Owner] = left;
        }
    }

    private sealed record Entry(string Id, string Owner, T Item, DateTimeOffset At);
}
