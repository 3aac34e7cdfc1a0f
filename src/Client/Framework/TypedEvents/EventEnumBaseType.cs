namespace CardBots.Client.Framework.TypedEvents;

/// <summary>
/// An extensible enumeration of typed events. Each instance draws a fresh random key, so two
/// instances with the same name are different events; keys change from run to run.
/// </summary>
public abstract class EventEnumBaseType<T>
    where T : EventEnumBaseType<T>
{
    // One list per concrete event class; appended from constructors, which run on the main thread.
    private static readonly List<T> EnumValues = [];

    protected EventEnumBaseType(string value)
    {
        Key = Guid.NewGuid();
        Value = value;
        EnumValues.Add((T)this);
    }

    public Guid Key { get; }

    public string Value { get; }

    public static IReadOnlyList<T> GetBaseValues() => EnumValues.AsReadOnly();

    public override string ToString() => Value;
}
