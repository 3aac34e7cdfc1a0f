using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// Delayed and repeated callbacks on the frame loop, in scaled time. Removals (by id, or a timer's own after its last
/// tick) take effect at the start of the next frame.
/// </summary>
public sealed class OverlayMainTimer : SceneSingleton<OverlayMainTimer>
{
    private readonly List<Timer> _timers = [];
    private readonly List<int> _removalPending = [];
    private int _idCounter;

    public IReadOnlyList<Timer> Timers => _timers;

    /// <summary>The running timer (the manager's).</summary>
    public static OverlayMainTimer? time => Instance;

    public int AddTimer(float rate, Action callBack) => AddTimer(rate, 0, callBack);

    /// <summary>A timer firing every <paramref name="rate"/> seconds, <paramref name="ticks"/> times (0: without end); its id, from 1.</summary>
    public int AddTimer(float rate, int ticks, Action callBack)
    {
        var timer = new Timer(++_idCounter, MathF.Max(0, rate), Math.Max(0, ticks), callBack);
        _timers.Add(timer);
        return timer.id;
    }

    public void RemoveTimer(int id)
    {
        if (!_removalPending.Contains(id))
        {
            _removalPending.Add(id);
        }
    }

    protected override void Update()
    {
        foreach (var id in _removalPending)
        {
            var at = _timers.FindIndex(t => t.id == id);
            if (at >= 0)
            {
                _timers.RemoveAt(at);
            }
        }

        _removalPending.Clear();
        var delta = Time.DeltaTime;
        for (var i = 0; i < _timers.Count; i++)
        {
            var timer = _timers[i];
            timer.last += delta;
            if (!timer.isActive || timer.last < timer.rate)
            {
                continue;
            }

            timer.ticksElapsed++;
            timer.last = 0;
            timer.callBack();
            if (timer.ticks > 0 && timer.ticksElapsed == timer.ticks)
            {
                timer.isActive = false;
                RemoveTimer(timer.id);
            }
        }
    }

    public sealed class Timer(int id, float rate, int ticks, Action callBack)
    {
        public readonly int id = id;
        public readonly float rate = rate;
        public readonly int ticks = ticks;
        public readonly Action callBack = callBack;
        public bool isActive = true;
        public int ticksElapsed;
        public float last;
    }
}
