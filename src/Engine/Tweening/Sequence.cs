namespace CardBots.Engine.Tweening;

/// <summary>
/// Tweens and callbacks on one timeline. <see cref="Append"/> places after everything so far,
/// <see cref="Join"/> at the start of the last appended item, <see cref="Insert"/> at a time.
/// A tween added to a sequence is played only by it (its own Kill and Complete do nothing);
/// an endless tween counts as one loop. Callbacks fire when the timeline passes them going forward.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _lastAppendStart;
    private float _lastTime = -1f;

    internal Sequence(TweenManager manager)
    {
        Manager = manager;
        SetEase(Ease.Linear);
    }

    public Sequence Append(Tween tween)
    {
        _lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    public Sequence Insert(float atSeconds, Tween tween)
    {
        Adopt(tween);
        _items.Add(new Item(atSeconds, tween, null));
        Duration = MathF.Max(Duration, atSeconds + tween.Span);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ThrowIfPlaying();
        _items.Add(new Item(atSeconds, null, callback));
        Duration = MathF.Max(Duration, atSeconds);
        return this;
    }

    protected override void Apply(float eased)
    {
        var time = eased * Duration;
        var forward = time >= _lastTime;
        if (forward)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                Touch(i, time, forward: true);
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                Touch(i, time, forward: false);
            }
        }

        _lastTime = time;
    }

    protected override void OnLoopRestart() => _lastTime = -1f;

    /// <summary>
    /// Going forward, items not reached yet are left alone and later items win; going backward
    /// (yoyo), items are rewound in reverse so earlier items win.
    /// </summary>
    private void Touch(int index, float time, bool forward)
    {
        var item = _items[index];
        if (item.Callback is not null)
        {
            if (_lastTime < item.Start && item.Start <= time)
            {
                Fire(item.Callback);
            }

            return;
        }

        var local = time - item.Start;
        if (local < 0f && (forward || !item.Tween!.IsStarted))
        {
            return;
        }

        item.Tween!.Seek(Math.Clamp(local, 0f, item.Tween.Span));
    }

    private void Adopt(Tween tween)
    {
        ThrowIfPlaying();
        if (tween.Parent is not null || tween.IsStarted || tween == this)
        {
            throw new InvalidOperationException("A tween can join one sequence, before it started.");
        }

        tween.Parent = this;
        tween.Manager = Manager;
    }

    private void ThrowIfPlaying()
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("A sequence cannot change once it plays.");
        }
    }

    private readonly record struct Item(float Start, Tween? Tween, Action? Callback);
}
