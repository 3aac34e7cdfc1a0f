using System.Collections;
using System.Numerics;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Animation;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;

namespace CardBots.Client.Ui.Currency;

/// <summary>
/// The flight of currency particles to a target, shared by a reward's batch and the trophies bar: once a
/// particle's life left drops below <see cref="WhenFly"/> it flies straight at the target; one that lands
/// vanishes and, when the next particle is still alive, plays the hit.
/// </summary>
/// <remarks>
/// Every frame with live particles starts one more pass over them; a pass moves one flying particle per 0.01 s
/// (so several passes run side by side, each a step behind the last). Passes are plain records stepped by the
/// owner's frame. A world-space system's particles are moved where they are stored; a local-space one's are moved in
/// one world-space snapshot taken at the start of that work and written back in one batch at its end. Either way a
/// flight allocates nothing per frame and never writes back an older copy of a particle the system has moved on since.
/// </remarks>
internal sealed class ParticleFlight(Component owner, ParticleSystem system)
{
    private const float StepWait = 0.01f;

    private readonly List<Pass> _passes = new(64);

    /// <summary>The snapshot of a local-space system; kept and refilled, never allocated again.</summary>
    private LiveParticle[] _snapshot = [];

    private bool _inPlace;
    private bool _moved;

    public float Speed { get; set; } = 1;

    public float WhenFly { get; set; } = 1;

    /// <summary>A particle landed and the hit is pending.</summary>
    public bool IsAnimPlay { get; set; }

    public int Count { get; private set; }

    public int PassCount => _passes.Count;

    /// <summary>The particles of the current frame, as the passes move them.</summary>
    public ReadOnlySpan<LiveParticle> Snapshot => Particles();

    /// <summary>Takes this frame's particles, which the passes then move: the system's own when it simulates in world space.</summary>
    public int TakeSnapshot()
    {
        _moved = false;
        if (system.TryGetWorldParticles(out var live))
        {
            _inPlace = true;
            Count = live.Length;
            return Count;
        }

        _inPlace = false;
        if (_snapshot.Length != system.MaxParticles)
        {
            _snapshot = new LiveParticle[system.MaxParticles];
        }

        Count = system.GetParticles(_snapshot);
        return Count;
    }

    /// <summary>Writes the particles the passes moved since the snapshot back to the system, all at once (moved in place: nothing to do).</summary>
    public void WriteBack()
    {
        if (_moved && !_inPlace)
        {
            system.SetParticles(_snapshot, Count);
        }

        _moved = false;
    }

    // The frame's particles: in place, those live at the snapshot (particles emitted since join the next frame).
    private Span<LiveParticle> Particles()
    {
        if (!_inPlace)
        {
            return _snapshot.AsSpan(0, Count);
        }

        system.TryGetWorldParticles(out var live);
        return live[..Math.Min(Count, live.Length)];
    }

    /// <summary>Moves on the passes whose wait is over (as routines resume, before the frame's new pass).</summary>
    public void Advance(Func<Vector3?> target, Action onHit)
    {
        if (_passes.Count == 0)
        {
            return;
        }

        // The target is the same for every step of one frame (it is re-resolved each frame); without one every pass ends.
        if (target() is not { } to)
        {
            _passes.Clear();
            return;
        }

        var now = owner.Time.TimeSinceStart;
        var particles = Particles();
        var passes = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_passes);
        var kept = 0;
        for (var k = 0; k < passes.Length; k++)
        {
            ref var pass = ref passes[k];
            if (pass.ResumeAt > now || Run(ref pass, particles, to, onHit, now))
            {
                passes[kept++] = pass;
            }
        }

        _passes.RemoveRange(kept, _passes.Count - kept);
    }

    /// <summary>Starts one pass over the first <paramref name="count"/> particles; its first step runs at once.</summary>
    public void Launch(Func<Vector3?> target, int count, Action onHit)
    {
        if (target() is not { } to)
        {
            return;
        }

        var pass = new Pass(Speed * owner.Time.DeltaTime, count);
        if (Run(ref pass, Particles(), to, onHit, owner.Time.TimeSinceStart))
        {
            _passes.Add(pass);
        }
    }

    // One pass's work until its next wait; false once it has gone past its last particle. The frame's particles, the
    // target and the fly threshold come in as they are for every pass of the frame.
    private bool Run(ref Pass pass, Span<LiveParticle> particles, Vector3 to, Action onHit, double now)
    {
        var live = particles.Length;
        var whenFly = WhenFly;
        while (pass.Next < pass.Count)
        {
            var i = pass.Next;
            if (i >= live)
            {
                return false;
            }

            pass.Next++;
            ref var p = ref particles[i];
            if (p.RemainingLifetime > whenFly)
            {
                continue;
            }

            // The snap is decided on squared lengths, so the root is only taken for a particle that moves on.
            var offset = to - p.Position;
            var squared = (offset.X * offset.X) + (offset.Y * offset.Y) + (offset.Z * offset.Z);
            var step = pass.Step;
            if (squared <= step * step)
            {
                p.Position = to;
                p.Size = 0;
                IsAnimPlay = true;
            }
            else
            {
                var distance = MathF.Sqrt(squared);
                p.Position += offset * (step / distance);

                // A step that ends within a hair of the target lands as well.
                var left = distance - step;
                if (left * left < 1e-10f)
                {
                    p.Size = 0;
                    IsAnimPlay = true;
                }
            }

            _moved = true;

            // The last live particle has no next one: past the end counts as gone.
            var nextSize = i + 1 < live ? particles[i + 1].Size : 0;
            if (nextSize == 0)
            {
                IsAnimPlay = false;
            }
            else if (IsAnimPlay)
            {
                onHit();
                IsAnimPlay = false;
            }

            pass.ResumeAt = now + StepWait;
            return pass.Next < pass.Count;
        }

        return false;
    }

    private record struct Pass(float Step, int Count)
    {
        public int Next;
        public double ResumeAt;
    }
}

/// <summary>One currency's flight from a reward card to the currency panel.</summary>
public sealed class CurrencyAnimationData
{
    /// <summary>World position of the reward icon the particles start from.</summary>
    public Vector3 startPosition { get; set; }

    public string? currencySprite { get; set; }

    /// <summary>The balance before the reward (current balance minus the reward).</summary>
    public int currentAmount { get; set; }

    public CurrenciesResponse currency { get; set; } = new();
}

/// <summary>Told of a flight's hits and end (the reward card).</summary>
public interface ICurrencyAnimationListener
{
    void OnHitCurrencyAnimation();

    void OnFinishCurrencyAnimation();
}

/// <summary>
/// One flying batch of a reward currency: it waits a second, bursts at the reward icon, and its particles fly
/// into the panel slot of their currency, whose label counts up from the first hit.
/// </summary>
public sealed class CurrencySpreadsAnimation : Component
{
    public const float DELAY_CURRENCY_FILL_ANIMATION = 1.0f;

    private ParticleFlight? _flight;
    private ParticleSystem? _spreadsParticles;
    private Func<Vector3?>? _target;
    private Action? _onHit;
    private int _targetFrame = -1;
    private Vector3? _targetNow;

    public ParticleSystem? spreadsParticles
    {
        get => _spreadsParticles;
        set
        {
            _spreadsParticles = value;
            _flight = value is null ? null : new ParticleFlight(this, value) { Speed = speed, WhenFly = whenfly };
        }
    }

    public float Delay { get; set; } = DELAY_CURRENCY_FILL_ANIMATION;

    public float speed { get; set; } = 1;

    public float whenfly { get; set; } = 1;

    public bool isAnimPlay => _flight?.IsAnimPlay ?? false;

    public bool canPlay { get; private set; }

    public bool textAnimation { get; private set; }

    public int Hits { get; private set; }

    /// <summary>The particles of the current frame.</summary>
    public ReadOnlySpan<LiveParticle> arrpar => _flight is null ? default : _flight.Snapshot;

    public CurrencyAnimationData? _animationData { get; private set; }

    public ICurrencyAnimationListener? _listener { get; private set; }

    public CurrencyPanelAnimator? _currencyPanelAnimator { get; private set; }

    public void Setup(CurrencyAnimationData data, ICurrencyAnimationListener? listener)
    {
        _animationData = data;
        _listener = listener;
    }

    public void PlaySpreardsAnimation()
    {
        if (_animationData is { } data)
        {
            SetCurrencyIconPos(data.currency);
            if (spreadsParticles is { } system && data.currencySprite is { } sprite)
            {
                system.Sprite = sprite;
            }
        }

        spreadsParticles?.GameObject.SetActive(true);
        canPlay = true;
        textAnimation = false;
    }

    /// <summary>Targets the panel slot of the currency; other currencies keep the target they had.</summary>
    public void SetCurrencyIconPos(CurrenciesResponse? currency)
    {
        if (CurrencyPanelView.currencyPanel is { IsDestroyed: false } panel && panel.SlotOf(currency?.Type) is { } slot)
        {
            _currencyPanelAnimator = slot;
        }
    }

    protected override void Awake()
    {
        _target = Target;
        _onHit = OnHit;
    }

    protected override void Update()
    {
        if (_flight is null || spreadsParticles is not { } system)
        {
            return;
        }

        _flight.Speed = speed;
        _flight.WhenFly = whenfly;
        var n = _flight.TakeSnapshot();
        _flight.Advance(_target!, _onHit!);
        if (Delay > 0)
        {
            Delay -= Time.DeltaTime;
            _flight.WriteBack();
            return;
        }

        if (canPlay)
        {
            // Playing may burst new particles: what the passes moved goes back first, and the new ones join next frame.
            _flight.WriteBack();
            canPlay = false;
            system.Play();
        }

        if (n > 0 && _currencyPanelAnimator is not null)
        {
            _flight.Launch(_target!, n, _onHit!);
        }

        _flight.WriteBack();
    }

    protected override void OnDisable()
    {
        Sfx.Stop(SoundSfxClips.Reward_Coins);
        if (!GameObject.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
        }
    }

    // A batch re-resolves its slot before each particle; within one frame the answer cannot change, so it is
    // worked out once a frame.
    private Vector3? Target()
    {
        var frame = Time.FrameCount;
        if (frame == _targetFrame)
        {
            return _targetNow;
        }

        if (_animationData is { } data)
        {
            SetCurrencyIconPos(data.currency);
        }

        _targetFrame = frame;
        _targetNow = _currencyPanelAnimator is { IsDestroyed: false, hitPosition: { } at } ? at.Position : null;
        return _targetNow;
    }

    private void OnHit()
    {
        Hits++;
        if (_currencyPanelAnimator is not { } slot)
        {
            return;
        }

        if (!textAnimation && _animationData is { } data)
        {
            textAnimation = true;
            slot.CountTo(data.currentAmount, data.currentAmount + (int)Math.Clamp(Math.Truncate(data.currency.Amount), 0, int.MaxValue - Math.Max(0, data.currentAmount)), 0.75f);
        }

        slot.PlayHit();
    }
}

/// <summary>
/// The reward card's launcher: it keeps the card's currency flights and, when the card's popup closes, sends one
/// batch per currency from the card to the currency panel.
/// </summary>
public sealed class CurrencySpreadsVFX : Component
{
    public GameObject? StartParticles { get; set; }

    /// <summary>Builds one batch under the given parent (the currency panel).</summary>
    public Func<Transform, CurrencySpreadsAnimation> SpreadsParticlePrefab { get; set; } = CurrencyTemplates.SpreadsBatch;

    public List<CurrencyAnimationData> _animationsData { get; private set; } = [];

    public ICurrencyAnimationListener? _listener { get; private set; }

    /// <summary>The batches sent last.</summary>
    public List<CurrencySpreadsAnimation> Batches { get; } = [];

    public void Setup(List<CurrencyAnimationData> animationsData, ICurrencyAnimationListener? listener)
    {
        _animationsData = animationsData ?? [];
        _listener = listener;
    }

    public void PlayOnEnable() => StartParticles?.SetActive(true);

    /// <summary>One batch per currency, each a child of the panel at its start; with no panel shown none is sent.</summary>
    public void PlaySpreardsAnimation()
    {
        Batches.Clear();
        if (CurrencyPanelView.currencyPanel is not { IsDestroyed: false } panel)
        {
            return;
        }

        foreach (var data in _animationsData)
        {
            var batch = SpreadsParticlePrefab(panel.Transform);
            batch.Transform.Position = data.startPosition;
            batch.Transform.LocalRotation = Quaternion.Identity;
            batch.Setup(data, _listener);
            batch.PlaySpreardsAnimation();
            Batches.Add(batch);
        }

        Sfx.Play(SoundSfxClips.Reward_Coins);
    }
}

/// <summary>The trophies bar's flight: a particle system placed in the scene whose particles fly to a destination.</summary>
public sealed class CoinMovement : Component
{
    public const float DELAY_TROPHIES_BAR_FILL_ANIMATION = 1.0f;

    private ParticleFlight? _flight;
    private Func<Vector3?>? _target;
    private Action? _onHit;
    private bool _delaySet;

    public ParticleSystem? par { get; set; }

    public Transform? destination { get; set; }

    public float speed { get; set; } = 1;

    public float whenfly { get; set; } = 1;

    /// <summary>Played on every hit (the bar's receive animation).</summary>
    public Action? ReceiveAnimation { get; set; }

    public ParticleSystem? hitEfx { get; set; }

    public float Delay { get; private set; }

    public bool isAnimPlay => _flight?.IsAnimPlay ?? false;

    public bool firstTime { get; private set; } = true;

    public bool canPlay { get; private set; }

    public int Hits { get; private set; }

    public void PlayVFX() => canPlay = true;

    protected override void Awake()
    {
        _target = () => destination is { GameObject.IsDestroyed: false } d ? d.Position : null;
        _onHit = OnHit;
    }

    protected override void Update()
    {
        if (par is null)
        {
            return;
        }

        if (!_delaySet)
        {
            _delaySet = true;
            Delay = DELAY_TROPHIES_BAR_FILL_ANIMATION;
        }

        _flight ??= new ParticleFlight(this, par);
        _flight.Speed = speed;
        _flight.WhenFly = whenfly;
        var n = _flight.TakeSnapshot();
        _flight.Advance(_target!, _onHit!);
        if (Delay > 0)
        {
            Delay -= Time.DeltaTime;
            _flight.WriteBack();
            return;
        }

        // Its particle system plays at most once in its life.
        if (canPlay && firstTime)
        {
            _flight.WriteBack();
            canPlay = false;
            firstTime = false;
            par.Play();
        }

        if (n > 0)
        {
            _flight.Launch(_target!, n, _onHit!);
        }

        _flight.WriteBack();
    }

    private void OnHit()
    {
        Hits++;
        hitEfx?.Play();
        ReceiveAnimation?.Invoke();
    }
}

/// <summary>
/// The purchase animation: spawns items one by one that fly to a destination, then reports the new fragments
/// on the battle bus and removes itself.
/// </summary>
public sealed class PurchaseAnimationScript : Component
{
    public Func<Transform, GameObject>? ItemPrefab { get; set; }

    public int TotalItems { get; set; }

    public float TimeBetweenSpawns { get; set; } = 0.2f;

    public Vector3 Destination { get; private set; }

    public float LifeTime { get; set; } = 0.5f;

    public int PresentItems { get; internal set; }

    public int TotalFragments { get; private set; }

    public void Init(Transform destination, int amount)
    {
        Destination = destination.Position;
        TotalFragments = amount;
        StartCoroutine(Spawn());
    }

    private IEnumerator Spawn()
    {
        for (var i = 0; i < TotalItems; i++)
        {
            if (ItemPrefab?.Invoke(Transform) is { } item)
            {
                item.Transform.Position = Transform.Position;
                item.Transform.LocalRotation = Quaternion.Identity;
                if (item.GetComponent<PurchasedItemMovementScript>() is { } movement)
                {
                    PresentItems++;
                    movement.Init(this);
                }
            }

            yield return new WaitForSeconds(TimeBetweenSpawns);
        }

        while (PresentItems > 0)
        {
            yield return null;
        }

        CardBots.Client.Battle.Bus.EventManager2.TriggerEvent(new CardBots.Client.Battle.Bus.UpdateUiSuccessfulPurchaseEvent(TotalFragments));
        GameObject.Destroy(GameObject);
    }
}

/// <summary>One purchased item: flies to the purchase animation's destination and goes away after its life.</summary>
public sealed class PurchasedItemMovementScript : Component
{
    public PurchaseAnimationScript? Controller { get; private set; }

    public void Init(PurchaseAnimationScript controller)
    {
        Controller = controller;
        Transform.MoveTo(controller.Destination, controller.LifeTime);
        Host.Tweens.DelayedCall(controller.LifeTime, DestroyItem).SetLink(GameObject);
    }

    public void DestroyItem()
    {
        if (Controller is { } controller)
        {
            controller.PresentItems--;
        }

        GameObject.Destroy(GameObject);
    }
}
