using System.Collections;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Behaviours;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Loop;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;

namespace CardBots.Client.Presentation.Effects;

/// <summary>
/// Brings a battle environment to life: from time to time (30 to 59 seconds apart) one random ambient effect plays when a
/// preparation phase starts; some particle systems start once the robots are presented; and every decorative effect
/// goes off while the game runs at low quality.
/// </summary>
public sealed class VFXEnvironmentController : Component
{
    public const int MinimumWaitSeconds = 30;
    public const int MaximumWaitSeconds = 59;

    private readonly Action<EventPayload?> _onQuality;
    private readonly Action<EventPayload?> _onPresented;
    private readonly Action<PreparationStateStartedReaction> _onPreparation;
    private Coroutine? _timer;
    private bool _due;
    private LifeCycle? _listening;
    private LifeCycle? _dueListening;
    private bool _inert;

    public VFXEnvironmentController()
    {
        _onQuality = DisableAllEnviroVFX;
        _onPresented = LaunchAfterPresentationVfx;
        _onPreparation = CheckBattlePhase;
    }

#pragma warning disable CA1707, IDE1006 // The scene's own names.
    public PoolingSystem? Vfx_Pool { get; set; }

    /// <summary>The ambient effect templates; a template's name is its pool address.</summary>
    public List<GameObject> Vfx_List { get; } = [];

    public bool _overallVFXActivationState { get; private set; } = true;
#pragma warning restore CA1707, IDE1006

    /// <summary>Flags parallel to <see cref="Vfx_List"/>: play at the template's own position, else at the origin.</summary>
    public List<bool> UseBasePositions { get; } = [];

    public List<GameObject> EnvironmentVFXContainer { get; } = [];

    public List<ParticleSystem> VfxAfterRobotPresentation { get; } = [];

    /// <summary>Draws the wait in whole seconds (30 to 59) and the effect index; replaceable by tests.</summary>
    public Func<int, int, int> RandomRange { get; set; } = Random.Shared.Next;

    /// <summary>Whether an ambient effect waits for the next preparation phase.</summary>
    public bool Due => _due;

    /// <summary>Whether the wait for the next ambient effect runs.</summary>
    public bool Waiting => _timer is not null;

    public void CheckBattlePhaseForActiveVFX()
    {
        if (!_due)
        {
            _due = true;
            _dueListening = this.LifeCycle().Nested();
            EventManager2.Listen(_dueListening, _onPreparation);
        }
    }

    /// <summary>A preparation phase starts while an ambient effect is due: one plays, then a new wait starts.</summary>
    public void CheckBattlePhase(PreparationStateStartedReaction reaction)
    {
        if (GraphicSettings() == 0 || Vfx_List.Count == 0)
        {
            return;
        }

        try
        {
            var index = RandomRange(0, Vfx_List.Count);
            var template = Vfx_List[index];
            var position = index < UseBasePositions.Count && UseBasePositions[index] ? template.Transform.Position : System.Numerics.Vector3.Zero;
            (Vfx_Pool ?? throw new InvalidOperationException("The environment has no effect pool.")).InstantiateAPS(template.Name, position, System.Numerics.Quaternion.Identity, Arrived);
            StopDue();
            StartTimer();
        }
        catch (Exception error) when (error is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            GoInert(error);
        }
    }

    /// <summary>Low or full effects: the decorative effects follow, and the wait restarts from zero when they come back.</summary>
    public void DisableAllEnviroVFX(EventPayload? payload)
    {
        _overallVFXActivationState = payload is not null && payload.TryGet<bool>(BattleEventHastableParams.BoolParam, out var on) && on;
        foreach (var container in EnvironmentVFXContainer)
        {
            container.SetActive(_overallVFXActivationState);
        }

        StopDue();
        StopTimer();
        if (_overallVFXActivationState && !_inert)
        {
            StartTimer();
        }
    }

    public void LaunchAfterPresentationVfx(EventPayload? payload)
    {
        foreach (var system in VfxAfterRobotPresentation)
        {
            system.Play();
        }
    }

    protected override void OnEnable()
    {
        if (GraphicSettings() == 0)
        {
            var low = new EventPayload { { BattleEventHastableParams.BoolParam, false } };
            EventManager.TriggerEvent(GenericEvents.StabilizeFPS, low);

            // Before its start step the controller does not listen yet: it takes its own request at once.
            if (_listening is null)
            {
                _onQuality(low);
            }
        }
    }

    protected override void Start()
    {
        _listening = this.LifeCycle().Nested();
        EventManager.Listen(_listening, GenericEvents.StabilizeFPS, _onQuality);
        EventManager.Listen(_listening, GenericEvents.RobotsPresentationFinished, _onPresented);
        if (Vfx_List.Count > 0)
        {
            StartTimer();
        }
    }

    private static int GraphicSettings() => PreferenceStore.DefaultInt(MenuOptionsController.GraphicsQualityKey, 0);

    private void Arrived(GameObject effect)
    {
        try
        {
            if (effect.GetComponent<DisableAfter>() is null)
            {
                effect.SetActive(false);
                var first = effect.GetComponentInChildren<ParticleSystem>(true);
                effect.AddComponent(new DisableAfter { WaitTime = (first?.Duration ?? 0) + 1 });
                effect.SetActive(true);
            }

            effect.Transform.SetParent(Transform);
        }
        catch (Exception error) when (error is InvalidOperationException or ObjectDisposedException)
        {
            GoInert(error);
        }
    }

    private void StartTimer()
    {
        StopTimer();
        _timer = StartCoroutine(Interval());
    }

    private void StopTimer()
    {
        if (_timer is { } running)
        {
            StopCoroutine(running);
        }

        _timer = null;
    }

    private IEnumerator Interval()
    {
        yield return new WaitForSeconds(RandomRange(MinimumWaitSeconds, MaximumWaitSeconds + 1));
        _timer = null;
        CheckBattlePhaseForActiveVFX();
    }

    private void StopDue()
    {
        _due = false;
        _dueListening?.End();
    }

    private void GoInert(Exception error)
    {
        Log.Error("The environment's ambient effects stop: " + error.Message);
        _inert = true;
        StopTimer();
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        _listening?.End();
        StopDue();
    }
}
