using System.Diagnostics.CodeAnalysis;

namespace CardBots.Client.Framework.Events;

/// <summary>
/// The payload table of an app event: keys are the member names of the payload-key enums
/// (for example "SceneIndex"), values are boxed numbers, flags, strings, lists or models.
/// </summary>
public sealed class EventPayload : Dictionary<string, object?>
{
    public EventPayload()
        : base(StringComparer.Ordinal)
    {
    }

    public object? this[Enum key]
    {
        get => this[key.ToString()];
        set => this[key.ToString()] = value;
    }

    public void Add(Enum key, object? value) => Add(key.ToString(), value);

    public bool TryGet<T>(Enum key, [MaybeNullWhen(false)] out T value)
    {
        if (TryGetValue(key.ToString(), out var raw) && raw is T typed)
        {
            value = typed;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>The entry under <paramref name="key"/>; a missing or mistyped entry is an error of the raiser.</summary>
    public T Get<T>(Enum key)
    {
        var name = key.ToString();
        if (!TryGetValue(name, out var raw))
        {
            throw new KeyNotFoundException($"The event payload has no entry \"{name}\".");
        }

        return raw is T typed
            ? typed
            : throw new InvalidCastException(
                $"The event payload entry \"{name}\" holds {raw?.GetType().FullName ?? "null"}, not {typeof(T).FullName}.");
    }
}
