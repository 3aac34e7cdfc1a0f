namespace CardBots.Engine.Tweening;

/// <summary>Animates a value from its current value (read when the tween starts) to a target, through a setter.</summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _to;
    private T _from;
    private bool _fromGiven;

    internal ValueTween(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _to = to;
        _lerp = lerp;
        Duration = MathF.Max(0f, duration);
    }

    public T StartValue => _from;

    public T EndValue => _to;

    /// <summary>Starts from <paramref name="from"/> instead of the value at start.</summary>
    public ValueTween<T> From(T from)
    {
        _from = from;
        _fromGiven = true;
        return this;
    }

    protected override void OnBegin()
    {
        if (!_fromGiven)
        {
            _from = _getter();
        }
    }

    protected override void Apply(float eased) => _setter(_lerp(_from, _to, eased));
}
