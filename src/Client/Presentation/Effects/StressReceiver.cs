using System.Collections;
using System.Numerics;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Loop;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Mathematics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Effects;

/// <summary>
/// The battle camera's shake: a trauma from 0 to 1 that hits raise and that falls by 1 per second of game time while
/// the camera's local position and rotation wobble by Perlin noise scaled by trauma to <see cref="TraumaExponent"/>.
/// Only the shake's own offset is added and removed, so what other code does to the camera is kept.
/// The heavy variant first holds the game in slow motion (a hit-stop).
/// </summary>
public sealed class StressReceiver : Component
{
    public const float HitStopWait = 0.3f;
    public const float HitStopScale = 0.08f;
    public const float HitStopSeconds = 0.05f;
    public const float NoiseFrequency = 25f;

    private LightRun _light;
    private float _lightShake;
    private Quaternion _lastTurn = Quaternion.Identity;

#pragma warning disable IDE1006 // The camera's own names.
    public float _trauma { get; private set; }

    public Vector3 _lastPosition { get; private set; }

    public Vector3 _lastRotation { get; private set; }
#pragma warning restore IDE1006

    public float TraumaExponent { get; set; } = 1;

    public Vector3 MaximumAngularShake { get; set; } = new(5, 5, 5);

    public Vector3 MaximumTranslationShake { get; set; } = new(0.75f, 0.75f, 0.75f);

    /// <summary>Shake runs going on now.</summary>
    public int Runs { get; private set; }

    /// <summary>The receiver on the battle camera's object, added there on first use; null without a battle camera.</summary>
    public static StressReceiver? OnBattleCamera() =>
        BattleRobots.Current?.BattleCamera is { IsDestroyed: false } camera
            ? camera.GameObject.GetComponent<StressReceiver>() ?? camera.GameObject.AddComponent<StressReceiver>()
            : null;

    /// <summary>A heavy hit: stress added, then a hit-stop and a shake run beside any other.</summary>
    public void InduceStress(float stress)
    {
        AddStress(stress);
        StartCoroutine(Shake());
    }

    /// <summary>A light hit: stress added and the one light shake run restarted, without hit-stop.</summary>
    public void InduceStressNoTimeScale(float stress)
    {
        AddStress(stress);

        // The light run is stepped by Update, so restarting it costs nothing however often hits come.
        if (_light == LightRun.None)
        {
            Runs++;
        }

        _light = LightRun.Shaking;
        _lightShake = ShakeAmount();
    }

    protected override void Update()
    {
        switch (_light)
        {
            case LightRun.Shaking:
                Step(_lightShake);
                if (_lightShake > 0)
                {
                    _lightShake = ShakeAmount();
                }
                else if (_lastPosition.Length() >= 1e-5f || _lastRotation.Length() >= 1e-5f)
                {
                    _light = LightRun.Settling;
                }
                else
                {
                    EndLightRun();
                }

                break;
            case LightRun.Settling:
                Settle();
                EndLightRun();
                break;
        }
    }

    protected override void OnDisable()
    {
        _light = LightRun.None;
        Runs = 0;
        Settle();
    }

    private void AddStress(float stress) => _trauma = Math.Clamp(_trauma + stress, 0, 1);

    private float ShakeAmount() => MathF.Pow(_trauma, TraumaExponent);

    private IEnumerator Shake()
    {
        Runs++;
        var shake = ShakeAmount();
        yield return new WaitForSeconds(HitStopWait);
        Time.TimeScale = HitStopScale;
        yield return new WaitForSeconds(HitStopSeconds);
        var speed = BattleRobots.Current?.CombatBattleSpeed ?? 1f;
        Time.TimeScale = speed;
        if (ManagersProvider.Instance.Contains<AudioManager>())
        {
            ManagersProvider.GET<AudioManager>()?.ModifySFXTimeMultiplier(speed);
        }

        yield return Loop(shake);
    }

    private void EndLightRun()
    {
        _light = LightRun.None;
        Runs--;
    }

    private IEnumerator Loop(float shake)
    {
        while (shake > 0)
        {
            shake = ShakeAmount();
            yield return null;
            Step(shake);
        }

        if (_lastPosition.Length() >= 1e-5f || _lastRotation.Length() >= 1e-5f)
        {
            yield return null;
            Settle();
        }

        Runs--;
    }

    private void Step(float shake)
    {
        var t = (float)(Time.TimeSinceStart * NoiseFrequency % 256);
        var translation = new Vector3(MaximumTranslationShake.X * Noise(0, t), MaximumTranslationShake.Y * Noise(1, t), MaximumTranslationShake.Z * Noise(2, t)) * shake;
        var rotation = new Vector3(MaximumAngularShake.X * Noise(3, t), MaximumAngularShake.Y * Noise(4, t), MaximumAngularShake.Z * Noise(5, t)) * shake;
        Transform.LocalPosition += translation - _lastPosition;
        var turn = Transform.Euler(rotation.X, rotation.Y, rotation.Z);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.Inverse(_lastTurn) * turn);
        _lastPosition = translation;
        _lastRotation = rotation;
        _lastTurn = turn;
        _trauma = Math.Clamp(_trauma - Time.DeltaTime, 0, 1);
    }

    // The shake's own offset comes off the camera, leaving the pose other code gave it.
    private void Settle()
    {
        Transform.LocalPosition -= _lastPosition;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.Inverse(_lastTurn));
        _lastPosition = Vector3.Zero;
        _lastRotation = Vector3.Zero;
        _lastTurn = Quaternion.Identity;
    }

    private static float Noise(float seed, float t) => (2 * PerlinNoise.Sample(seed, t)) - 1;

    private enum LightRun
    {
        None,
        Shaking,
        Settling,
    }
}

/// <summary>On a special-attack effect: each time it shows, the device vibrates (when the player allows it) and the camera shakes hard.</summary>
public sealed class PlayVibrationRuvoAttack : Component
{
    public const float Stress = 0.8f;

#pragma warning disable IDE1006 // The content's own names.
    public float delayTime { get; set; }

    public bool onlyVibration { get; set; }
#pragma warning restore IDE1006

    public static void VibrateMobile() => Engine.Platform.Vibration.Vibrate();

    protected override void OnEnable() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        if (delayTime > 0)
        {
            yield return new WaitForSecondsRealtime(MathF.Floor(delayTime * 1000) / 1000);
        }

        if (VfxManager.Instance is { BattleVibration: true })
        {
            VibrateMobile();
        }

        if (!onlyVibration)
        {
            StressReceiver.OnBattleCamera()?.InduceStress(Stress);
        }
    }
}
