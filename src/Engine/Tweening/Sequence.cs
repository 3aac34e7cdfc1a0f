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

    /// <summary>
    /// Going backward (yoyo), items not reached at this time are first rewound to their start, last
    /// first; then every reached item is shown in timeline order, so the latest-starting one wins.
    /// </summary>
    protected override void Apply(float eased)
    {
        var time = eased * Duration;
        if (time < _lastTime)
        {
            RewindItemsAfter(time);
        }

        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Callback is not null)
            {
                if (_lastTime < item.Start && item.Start <= time)
                {
                    Fire(item.Callback);
                }
            }
            else if (time >= item.Start)
            {
                item.Tween!.Seek(Math.Min(time - item.Start, item.Tween.Span));
            }
        }

        _lastTime = time;
    }

    /// <summary>A new loop starts from a clean timeline: every step goes back to its start, last first.</summary>
    protected override void OnLoopRestart()
    {
        RewindItemsAfter(-1f);
        _lastTime = -1f;
    }

    private void RewindItemsAfter(float time)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i] is { Tween: { IsStarted: true } tween } item && time < item.Start)
            {
                tween.Seek(0f);
            }
        }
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
