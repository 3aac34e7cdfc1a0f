using System.Collections;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.App.Performance;

/// <summary>
/// Keeps the game usable on a slow machine: applies the player's graphics quality, keeps a smoothed real frame time
/// that moves the frame-rate target, and, when the frame rate stays below 20 for <see cref="fpsDropMaxSeconds"/>
/// seconds in a row, lowers the quality to low by itself and tells the player.
/// </summary>
public sealed class PerformanceManager : Component
{
    public const string GraphicSettingsKey = "GraphicSettings";
    public const string PerformanceCheckKey = "PerformanceCheck";
    public const string AutoAdjustedKey = "QualitySettingsAutoAdjusted";
    public const string AdviceKey = "Popups.UserAdvise.GraphicSettingsAutochange";

    /// <summary>Below this many frames a second a one-second sample counts as slow.</summary>
    public const float SlowFrameRate = 20;

    public const float CheckStartDelaySeconds = 40;
    public const float AveragingPeriodSeconds = 300;
    public const float AdviceDelaySeconds = 0.3f;
    public const float Smoothing = 0.03f;

    private Coroutine? _check;

    public int fpsDropMaxSeconds { get; set; } = 10;

    public int minFPS { get; set; } = 30;

    public int maxFPS { get; set; } = 30;

    public int currentFPS_Drop_Duration { get; private set; }

    /// <summary>The smoothed real duration of a frame, in seconds.</summary>
    public float average { get; private set; }

    /// <summary>Where the player's choices are kept; the app's store when null.</summary>
    public PreferenceStore? Preferences { get; set; }

    /// <summary>True while the frame-rate check runs.</summary>
    public bool IsChecking => _check is not null;

    // Without a preference store (a tool's bare host) the defaults apply and nothing is kept.
    private PreferenceStore? Prefs => Preferences ?? PreferenceStore.DefaultOrNull;

    protected override void Start()
    {
        // Heard only while enabled, as it always was: one subscription for its life, skipped while it is off.
        EventManager.Listen(this.LifeCycle(), GenericEvents.StabilizeFPS, this.WhileEnabled<EventPayload?>(OnStabilizeFps));
        EventManager.Listen(this.LifeCycle(), GenericEvents.EnableSettingsAutoAdjust, this.WhileEnabled<EventPayload?>(OnEnableSettingsAutoAdjust));
        if (EventSystem.Current is { } events)
        {
            events.MultiTouchEnabled = false;
        }

        Time.TargetFrameRate = maxFPS;
        if (Prefs is { } prefs && !prefs.HasKey(AutoAdjustedKey))
        {
            prefs.SetInt(AutoAdjustedKey, 0);
        }

        SetQualitySettings();
        if ((Prefs?.GetInt(PerformanceCheckKey, 1) ?? 1) == 1)
        {
            StartCoroutine(StartChecksLater());
        }
    }

    protected override void Update()
    {
        if (Time.TimeScale > 0)
        {
            Smooth(Time.DeltaTime / Time.TimeScale);
        }
    }

    /// <summary>Adds one frame's real duration to the smoothed average (about the last 33 frames).</summary>
    public void Smooth(float realFrameSeconds) => average += (realFrameSeconds - average) * Smoothing;

    /// <summary>Applies "GraphicSettings" (stored as medium when absent) and tells the effects and the quality switches.</summary>
    public void SetQualitySettings()
    {
        var prefs = Prefs;
        if (prefs is not null && !prefs.HasKey(GraphicSettingsKey))
        {
            prefs.SetInt(GraphicSettingsKey, 1);
            prefs.Save();
        }

        var level = prefs?.GetInt(GraphicSettingsKey, 1) ?? 1;
        Host.Quality.SetQualityLevel(level);
        EventManager.TriggerEvent(GenericEvents.StabilizeFPS, nameof(BattleEventHastableParams.BoolParam), level != 0);
        EventManager.TriggerEvent(GenericEvents.ChangeQuality, null);
    }

    /// <summary>(Re)starts the frame-rate check.</summary>
    public void StartCheckFps()
    {
        StopRunningCheck();
        currentFPS_Drop_Duration = 0;
        _check = StartCoroutine(CheckFps());
    }

    /// <summary>Stops the check; the quality is no longer adjusted by itself.</summary>
    public void StopCheckFps()
    {
        StopRunningCheck();
        Store(AutoAdjustedKey, 0);
    }

    /// <summary>
    /// Takes one second's sample of the frame rate. Below 20 it counts a slow second, and the last of
    /// <see cref="fpsDropMaxSeconds"/> in a row lowers the quality (true); 20 or more starts the count again.
    /// </summary>
    public bool Sample(float framesPerSecond)
    {
        if (framesPerSecond >= SlowFrameRate)
        {
            currentFPS_Drop_Duration = 0;
            return false;
        }

        currentFPS_Drop_Duration++;
        if (currentFPS_Drop_Duration != fpsDropMaxSeconds)
        {
            return false;
        }

        StartCoroutine(Stabilize());
        Store(AutoAdjustedKey, 1);
        currentFPS_Drop_Duration = 0;
        return true;
    }

    /// <summary>Moves the frame-rate target toward the measured rate, within the bounds.</summary>
    public void SetTargetFrameRate()
    {
        var perSecond = 1 / average;
        var rate = float.IsInfinity(perSecond) || float.IsNaN(perSecond) ? int.MinValue : (int)Math.Ceiling(perSecond);
        rate = Math.Max(minFPS, Math.Min(maxFPS, rate));
        if (Math.Abs(rate - Time.TargetFrameRate) < 6 || rate == minFPS)
        {
            Time.TargetFrameRate = rate;
        }
    }

    public void SlowFPS() => Time.TargetFrameRate = 10;

    public void FastFPS() => Time.TargetFrameRate = 300;

    private IEnumerator StartChecksLater()
    {
        yield return new WaitForSeconds(CheckStartDelaySeconds);
        StartCheckFps();
        StartCoroutine(AverageForever());
    }

    private IEnumerator AverageForever()
    {
        while (true)
        {
            yield return new WaitForSeconds(AveragingPeriodSeconds);
            SetTargetFrameRate();
        }
    }

    private IEnumerator CheckFps()
    {
        var wait1Second = new WaitForSeconds(1);
        while (true)
        {
            yield return wait1Second;
            var frame = Time.UnscaledDeltaTime;
            if (Sample(frame > 0 ? 1 / frame : float.PositiveInfinity))
            {
                _check = null;
                yield break;
            }
        }
    }

    private IEnumerator Stabilize()
    {
        EventManager.TriggerEvent(GenericEvents.StabilizeFPS, nameof(BattleEventHastableParams.BoolParam), false);
        yield return new WaitForSeconds(AdviceDelaySeconds);
        DialogPopup.Message(AdviceKey, closeButtonAllowed: true);
    }

    private void OnStabilizeFps(EventPayload? payload)
    {
        if (payload is null || !payload.TryGet<bool>(BattleEventHastableParams.BoolParam, out var aboveLow) || aboveLow)
        {
            return;
        }

        StopRunningCheck();
        Store(GraphicSettingsKey, 0);
        BattleManager.SetQuality(0);
    }

    private void OnEnableSettingsAutoAdjust(EventPayload? payload)
    {
        if (payload is not null && payload.TryGet<bool>(BattleEventHastableParams.BoolParam, out var run) && run)
        {
            StartCheckFps();
        }
        else
        {
            StopCheckFps();
        }
    }

    private void Store(string key, int value)
    {
        if (Prefs is { } prefs)
        {
            prefs.SetInt(key, value);
            prefs.Save();
        }
    }

    private void StopRunningCheck()
    {
        if (_check is { } running)
        {
            StopCoroutine(running);
            _check = null;
        }
    }
}
