/*
 * Runs an endless coroutine while enabled: it tweens an accumulated angle, waits and repeats, and
 * disabling stops coroutine and tween but keeps the angle reached.
 */
using System.Numerics;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;

namespace CardBots.Client.Presentation.Scenery;

/// <summary>While enabled, turns its object by <see cref="rotation"/> (degrees, the full amount even beyond 360) over <see cref="time"/> seconds, then rests as long, and again.</summary>
public sealed class RotateBy : Component
{
    private Quaternion _start;
    /// <summary>
    /// Euler degrees turned since _start. Tweening these numbers rather than quaternions keeps
    /// turns beyond 180 or 360 whole; at 180 a turn the targets are 180, 360, 540.
    /// </summary>
    private Vector3 _turned;
    private Coroutine? _routine;

    public Vector3 rotation { get; set; }

    public float time { get; set; } = 1;

    public WaitForSeconds? delayTime { get; private set; }

    protected override void Awake() => _start = Transform.LocalRotation;

    protected override void Start() => delayTime ??= new WaitForSeconds(time);

    protected override void OnEnable() => _routine = StartCoroutine(Turn());

    protected override void OnDisable()
    {
        if (_routine is not null)
        {
            StopCoroutine(_routine);
            _routine = null;
        }

        // The tween runs outside the coroutine and must be killed too. Left uncompleted, it lets
        // the next enabling turn the full amount from the angle reached.
        Host.Tweens.Kill(Transform, complete: false);
    }

    private System.Collections.IEnumerator Turn()
    {
        while (true)
        {
            var target = _turned + rotation;
            var tween = Host.Tweens.To(() => _turned, v =>
            {
                _turned = v;
                Transform.LocalRotation = _start * Transform.Euler(v.X, v.Y, v.Z);
            }, target, time).SetEase(Ease.Linear).SetTarget(Transform);
            while (tween.IsActive)
            {
                yield return null;
            }

            // The wait is cached, so a later change of time alters the turn but not the rest.
            yield return delayTime ??= new WaitForSeconds(time);
        }
    }
}
