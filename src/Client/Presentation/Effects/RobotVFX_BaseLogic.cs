/*
 * Runs the life of one spawned part effect as a set of coroutines. Enabling starts the hit and
 * put-away timers, unless the settings tie the hit to collisions; InitializeVFXLogic then supplies
 * launcher and targets and starts the sequence that reveals the delayed parts. In collision mode
 * VFX_CollisionTrigger forwards particle hits to ParticleCollision, which either lands the hit at
 * once or starts the same timers. Both routes report through ApplyActionEffects and end by
 * deactivating the object, and OnDisable resets it, so each reuse needs a new InitializeVFXLogic
 * call before hits count. ParticleSubEmitterManualSequence is independent and only paces
 * sub-emitters.
 */
using System.Collections;
using System.Numerics;
using CardBots.Client.Framework.Events;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Loop;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Effects;

/// <summary>
/// A part effect that runs by itself once the effects manager hands it the card's targets: it faces its target, switches
/// its delayed sub-effects on at their delays at bones of the launcher or of each target (a copy per target where asked),
/// tells the battle when the hit lands (after a delay, or on its particles' collisions), shakes the camera on hit and
/// puts itself away. The content fills the lists, parallel to <see cref="VFXInitDisabledParts"/>.
/// </summary>
#pragma warning disable CA1707 // The content's own name.
public class RobotVFX_BaseLogic : Component
#pragma warning restore CA1707
{
    public const string HitPointBone = "Hit_Point_VFX";
    /// <summary>
    /// Added to the camera's trauma, which drains by 1 per second of game time, so one hit on a
    /// still camera fades in about 0.14 seconds. At the default exponent of 1 and translation limit
    /// of 0.75 it moves the camera by at most about 0.105 units per axis.
    /// </summary>
    public const float ShakeStress = 0.14f;

    private Coroutine? _disableTimer;
    private Coroutine? _delayedParts;
    private readonly List<Coroutine> _hitTimers = [];
    /// <summary>
    /// True from InitializeVFXLogic until the next disable; HitTimer reports nothing while it is
    /// false.
    /// </summary>
    private bool _initialized;

#pragma warning disable IDE1006 // The content's own names.
    /// <summary>
    /// Settings found on the effect's own object in Awake win; those passed to InitializeVFXLogic
    /// are used only when this is still null.
    /// </summary>
    public RobotVFXDataModel? VFXData { get; set; }

    public bool ShakeOnHit { get; set; }

    public List<GameObject> VFXInitEnabledParts { get; } = [];

    public List<GameObject> VFXInitDisabledParts { get; } = [];

    /// <summary>
    /// Each delay counts from the moment the previous part was handled, not from the start of the
    /// effect. Times of 0.5 and 0.3 show the second part at about 0.8 seconds. A missing entry
    /// counts as 0.
    /// </summary>
    public List<float> VFXDisabledPartsActivationTimes { get; } = [];

    /// <summary>
    /// Like the other flag lists here, it may be shorter than the list of parts: an index past its
    /// end reads as false.
    /// </summary>
    public List<bool> SpawnAtLauncher { get; } = [];

    public List<bool> LookAtTarget { get; } = [];

    public List<bool> LookStraight { get; } = [];

    public List<bool> MultitargetSubFXIndividual { get; } = [];

    public List<bool> SubVFXBoneChildren { get; } = [];

    /// <summary>
    /// Entry 0 has a second use: it names the bone on the first target that the whole effect aims
    /// at, and the one delayed parts move to after a collision.
    /// </summary>
    public List<string> BoneNamesToPositionParts { get; } = [];

    public List<Transform> _targets { get; } = [];

    public Transform? _launcherSkeleton { get; private set; }

    public int _robotId { get; private set; }

    /// <summary>
    /// Where a sub-object shared by all targets is placed before any bone adjusts it.
    /// </summary>
    public Vector3 multitargetSpawnPosition { get; private set; }

    public PoolingSystem? subFXPool { get; private set; }
#pragma warning restore IDE1006

    /// <summary>How many hits this spawn has reported.</summary>
    public int HitsApplied { get; private set; }

    /// <summary>
    /// Missing settings count as timer-driven.
    /// </summary>
    private bool OnCollision => VFXData?.ApplyEffectOnCollision == true;

    /// <summary>Takes the launcher, its settings and the card's targets, and starts the effect's show.</summary>
    public virtual void InitializeVFXLogic(int robotId, RobotVFXDataModel settings, List<Transform> targets, Vector3 multiTargetSpawnPosition, Transform launcherRoot)
    {
        ArgumentNullException.ThrowIfNull(targets);
        _targets.Clear();
        _targets.AddRange(targets);
        _launcherSkeleton = launcherRoot;
        _robotId = robotId;
        multitargetSpawnPosition = multiTargetSpawnPosition;
        // The effect's own settings are kept if Awake found some, so the argument is only a
        // fallback.
        VFXData ??= settings;
        HitsApplied = 0;
        _initialized = true;
        foreach (var part in VFXInitEnabledParts)
        {
            part.SetActive(true);
        }

        if (VFXInitDisabledParts.Count > 0)
        {
            foreach (var part in VFXInitDisabledParts)
            {
                part.SetActive(false);
            }

            // In collision mode the delayed parts stay hidden here, and ParticleCollision shows
            // them if the hit has a delay.
            if (!OnCollision)
            {
                _delayedParts = StartCoroutine(DelayedParts());
            }
        }

        var data = VFXData;
        if (data.LookAtTarget && _targets.Count > 0)
        {
            // Without bone names the aim is 2 units above the first target's position, so a target
            // at (3, 0, 1) gives (3, 2, 1). With names, a bone that can't be found leaves the
            // rotation as it was, and LookStraight is not tried instead.
            var aim = BoneNamesToPositionParts.Count == 0
                ? _targets[0].Position + (Vector3.UnitY * 2)
                : BoneOf(_targets[0], BoneNamesToPositionParts[0])?.Position;
            if (aim is { } point)
            {
                Transform.LookAt(point);
                if (VFXInitEnabledParts.Count > 0 && VFXInitEnabledParts[0].GetComponent<Ui.Behaviours.LookAt>() is { } look)
                {
                    look.Target = point;
                }
            }
        }
        else if (data.LookStraight)
        {
            Transform.Rotation = StraightYaw();
        }

        // The move comes after the turn, so the facing was worked out from the place where the
        // effect was spawned, not from the bone it ends on.
        if (data.SpawnOnTarget && _targets.Count > 0 && BoneOf(_targets[0], data.BoneName) is { } bone)
        {
            Transform.Position = bone.Position;
        }
    }

    /// <summary>A reporting particle system's collision: the hit lands now, or (with a delay) the delayed parts show at the target and the timers start.</summary>
    public virtual void ParticleCollision()
    {
        if (VFXData is not { } data)
        {
            return;
        }

        // With a delay, every collision adds its own hit timer and restarts the put-away timer.
        // For a hit delay of 0.5 and a disable delay of 3, collisions at 0 and 1 seconds land hits
        // at about 0.5 and 1.5 and put the effect away at about 4.
        if (data.DelayApplyEffect != 0)
        {
            var anchor = _targets.Count > 0 && BoneNamesToPositionParts.Count > 0 ? BoneOf(_targets[0], BoneNamesToPositionParts[0]) : null;
            foreach (var part in VFXInitDisabledParts)
            {
                // Parts already shown by an earlier collision are left where they are.
                if (!part.ActiveSelf)
                {
                    if (anchor is not null)
                    {
                        part.Transform.Position = anchor.Position;
                    }

                    part.SetActive(true);
                }
            }

            StartTimers();
            return;
        }

        ApplyActionEffects();
        ReturnToManager();
        GameObject.SetActive(false);
    }

    /// <summary>Tells the battle the hit lands, and shakes the camera lightly when the effect asks.</summary>
    public virtual void ApplyActionEffects()
    {
        HitsApplied++;
        // The id sent is the launcher's, not that of the robot being hit.
        EventManager.TriggerEvent(GenericEvents.ApplyCurrentCardEffectsInFight, new EventPayload { { BattleEventHastableParams.RobotId, _robotId } });
        if (ShakeOnHit)
        {
            StressReceiver.OnBattleCamera()?.InduceStressNoTimeScale(ShakeStress);
        }
    }

    /// <summary>One copy of sub-object <paramref name="index"/> per target, at each target's (or the launcher's) bone.</summary>
    public void CheckMultiTarget(int index)
    {
        // The pool exists only if MultiTarget settings were already known when the object was
        // enabled; without it no copies are made.
        if (subFXPool is null || index >= VFXInitDisabledParts.Count)
        {
            return;
        }

        var template = VFXInitDisabledParts[index].Name;
        foreach (var target in _targets)
        {
            var owner = Flag(SpawnAtLauncher, index) ? LauncherOf() : target;
            var anchor = index < BoneNamesToPositionParts.Count && owner is not null ? BoneOf(owner, BoneNamesToPositionParts[index]) : null;
            // One missing bone ends the whole loop, so the targets after it get no copy either.
            if (anchor is null)
            {
                Log.Error($"Effect {GameObject.Name}: no bone for sub-effect {index} on {owner?.GameObject.Name ?? "a missing robot"}.");
                return;
            }

            var aimAt = target;
            subFXPool.InstantiateAPS(template, anchor.Position, Quaternion.Identity, copy =>
            {
                // Parenting without keeping the world pose and then zeroing the local one puts the
                // copy exactly on the bone, turned with it. The facing below must come afterwards,
                // or this would overwrite it.
                if (Flag(SubVFXBoneChildren, index))
                {
                    copy.Transform.SetParent(anchor, false);
                    copy.Transform.LocalPosition = Vector3.Zero;
                    copy.Transform.LocalRotation = Quaternion.Identity;
                }

                // LookStraight counts only when the LookAtTarget list is entirely empty. Once that
                // list has an entry, a copy whose own flag is false keeps its rotation.
                if (LookAtTarget.Count == 0)
                {
                    if (Flag(LookStraight, index))
                    {
                        copy.Transform.Rotation = StraightYaw();
                    }
                }
                else if (Flag(LookAtTarget, index) && BoneOf(aimAt, HitPointBone) is { } hit)
                {
                    // The aim is shifted 1 unit along X according to the launcher's side: a hit
                    // point at (3, 1, 0) becomes (4, 1, 0) for the player's team and (2, 1, 0) for
                    // the other.
                    copy.Transform.LookAt(hit.Position + (Vector3.UnitX * (InPlayerTeam() ? 1 : -1)));
                }
            });
        }
    }

    /// <summary>Moves a sub-object to its bone on <paramref name="target"/>, and hangs it there when asked; false (logged) when the bone is missing.</summary>
    public bool PositionAndSetVFXChildrenOfBone(int index, GameObject subObject, Transform target)
    {
        ArgumentNullException.ThrowIfNull(subObject);
        ArgumentNullException.ThrowIfNull(target);
        // A part with no bone name stays in place and still returns true, because false makes
        // DelayedParts abandon all the parts that follow.
        if (index >= BoneNamesToPositionParts.Count)
        {
            Log.Warning("BoneNamesToPositionParts array is smaller than the intended accessed position");
            return true;
        }

        if (BoneOf(target, BoneNamesToPositionParts[index]) is not { } bone)
        {
            Log.Error($"Effect {GameObject.Name}: no bone \"{BoneNamesToPositionParts[index]}\" under {target.GameObject.Name}.");
            return false;
        }

        subObject.Transform.Position = bone.Position;
        if (Flag(SubVFXBoneChildren, index))
        {
            subObject.Transform.SetParent(bone);
            // Setting the world rotation after parenting cancels the turn of the bone. Parts that
            // look at a target are skipped because DelayedParts turns them next.
            if (!Flag(LookAtTarget, index))
            {
                subObject.Transform.Rotation = Quaternion.Identity;
            }
        }

        return true;
    }

    /// <summary>The first transform under <paramref name="root"/> (itself included) with that name.</summary>
    public static Transform? GetTransformFromBoneReference(Transform root, string name) => VfxManager.GetTransformFromBoneReference(root, name);

    protected override void Awake()
    {
        VFXData ??= GetComponent<RobotVFXDataModel>();
    }

    protected override void OnEnable()
    {
        // This relies on Awake having filled VFXData. The pool is kept across disables and found
        // again on the next enable.
        if (VFXData is { MultiTarget: true })
        {
            subFXPool = GetComponent<PoolingSystem>() ?? GameObject.AddComponent<PoolingSystem>();
        }

        // These timers count from enabling, whereas the delays of the parts count from
        // InitializeVFXLogic.
        if (!OnCollision)
        {
            StartTimers();
        }
    }

    protected override void OnDisable()
    {
        foreach (var part in VFXInitEnabledParts)
        {
            part.SetActive(false);
        }

        foreach (var part in VFXInitDisabledParts)
        {
            part.SetActive(false);
        }

        _hitTimers.Clear();
        _initialized = false;
        _disableTimer = null;
        _delayedParts = null;
    }

    // The root of a robot's model is the parent of its root bone.
    private Transform? LauncherOf() => _launcherSkeleton?.Parent;

    private static bool Flag(List<bool> flags, int index) => index < flags.Count && flags[index];

    private static Transform? BoneOf(Transform robot, string name) => VfxManager.BoneOfRobot(robot, name);

    /// <summary>
    /// Outside a battle the launcher is treated as being on the player's side.
    /// </summary>
    private bool InPlayerTeam() => BattleRobots.Current?.IsRobotInPlayerTeam(_robotId) ?? true;

    private Quaternion StraightYaw() => Transform.Euler(0, InPlayerTeam() ? 90 : -90, 0);

    private void StartTimers()
    {
        // Covers a call made while this object or one of its parents is inactive.
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        _hitTimers.Add(StartCoroutine(HitTimer()));
        // Only one put-away timer may run, or an older one would hide the effect early. Hit timers
        // are meant to add up and are not stopped here.
        if (_disableTimer is { } running)
        {
            StopCoroutine(running);
        }

        _disableTimer = StartCoroutine(DisableTimer());
    }

    // An effect shown without a launcher (a generic one used as a status effect) has no hit to report.
    private IEnumerator HitTimer()
    {
        yield return new WaitForSeconds(VFXData?.DelayApplyEffect ?? 0);
        // Checked after the wait, so a launcher handed over during the delay still counts.
        if (_initialized)
        {
            ApplyActionEffects();
        }
    }

    private IEnumerator DisableTimer()
    {
        yield return new WaitForSeconds(VFXData?.DelayToDisableVFX ?? 3);
        ReturnToManager();
        // Parts hung on robot bones must come back under the effect first; otherwise they would
        // stay attached to the robot after the effect is put away.
        if (SubVFXBoneChildren.Count > 0)
        {
            foreach (var part in VFXInitDisabledParts)
            {
                part.Transform.SetParent(Transform);
            }
        }

        if (VFXData is { MultiTarget: true } && SubVFXBoneChildren.Count > 0 && MultitargetSubFXIndividual.Count > 0 && subFXPool?.pooledItems is { } copies)
        {
            foreach (var list in copies)
            {
                foreach (var copy in list)
                {
                    // Copies can hang on a robot's bone, so one may already be gone by now.
                    if (!copy.IsDestroyed)
                    {
                        copy.Transform.SetParent(Transform);
                    }
                }
            }
        }

        yield return null;
        GameObject.SetActive(false);
    }

    private void ReturnToManager()
    {
        // With no manager the parent is left unchanged.
        if (VfxManager.Instance is { } manager && Transform.Parent != manager.Transform)
        {
            Transform.SetParent(manager.Transform);
        }
    }

    private IEnumerator DelayedParts()
    {
        // Waiting a frame lets InitializeVFXLogic finish turning and moving the effect before any
        // part is placed.
        yield return null;
        for (var i = 0; i < VFXInitDisabledParts.Count; i++)
        {
            yield return new WaitForSeconds(i < VFXDisabledPartsActivationTimes.Count ? VFXDisabledPartsActivationTimes[i] : 0);
            var part = VFXInitDisabledParts[i];
            if (VFXData is { MultiTarget: true })
            {
                // In multi-target mode a part needs an entry in this list to appear at all: true
                // makes a copy per target, with the part itself staying hidden as the template,
                // and false shows the one shared object. A part without an entry still uses up its
                // delay.
                if (i >= MultitargetSubFXIndividual.Count)
                {
                    continue;
                }

                if (MultitargetSubFXIndividual[i])
                {
                    CheckMultiTarget(i);
                    continue;
                }

                ShowShared(i, part);
                continue;
            }

            part.SetActive(true);
            var target = Flag(SpawnAtLauncher, i) ? LauncherOf() : (_targets.Count > 0 ? _targets[0] : null);
            if (target is null)
            {
                continue;
            }

            if (!PositionAndSetVFXChildrenOfBone(i, part, target))
            {
                yield break;
            }

            // Part i aims at target i when there is one, otherwise at the first. With two targets,
            // parts 0, 1 and 2 aim at targets 0, 1 and 0.
            if (Flag(LookAtTarget, i) && _targets.Count > 0 && BoneOf(_targets[i < _targets.Count ? i : 0], HitPointBone) is { } hit)
            {
                part.Transform.LookAt(hit.Position);
            }
        }
    }

    // One sub-object shared by all targets: at the multi-target point, at the height of its bone on the target.
    private void ShowShared(int i, GameObject part)
    {
        part.Transform.Position = multitargetSpawnPosition;
        if (BoneNamesToPositionParts.Count > 0 && i < BoneNamesToPositionParts.Count && !string.IsNullOrEmpty(BoneNamesToPositionParts[i]))
        {
            var t = _targets.Count > i ? i : 0;
            Transform? bone = null;
            if (Flag(SpawnAtLauncher, i))
            {
                bone = LauncherOf() is { } launcher ? BoneOf(launcher, BoneNamesToPositionParts[i]) : null;
                if (bone is not null)
                {
                    // A launcher bone replaces the whole position, while a target's bone gives
                    // only the height: a spawn point of (4, 0, 2) and a bone at height 1.5 give
                    // (4, 1.5, 2).
                    part.Transform.Position = bone.Position;
                }
            }
            else if (_targets.Count > 0)
            {
                bone = BoneOf(_targets[t], BoneNamesToPositionParts[i]);
                if (bone is not null)
                {
                    part.Transform.Position = part.Transform.Position with { Y = bone.Position.Y };
                }
            }

            if (bone is not null && Flag(SubVFXBoneChildren, i))
            {
                part.Transform.SetParent(bone);
            }
        }

        part.SetActive(true);
        if (Flag(LookAtTarget, i) && _targets.Count > 0 && BoneOf(_targets[0], HitPointBone) is { } hit)
        {
            part.Transform.LookAt(hit.Position);
        }
    }
}

/// <summary>On a particle system inside an effect: every particle collision reaches the effect's logic.</summary>
#pragma warning disable CA1707 // The content's own name.
public sealed class VFX_CollisionTrigger : Component, Engine.Graphics.Particles.IParticleCollisionReceiver
#pragma warning restore CA1707
{
    public RobotVFX_BaseLogic? VFXLogic { get; set; }

    /// <summary>
    /// The logic is looked up among the parents on the first collision and then remembered. If none
    /// is found the collision is dropped and the next one searches again.
    /// </summary>
    public void OnParticleCollision(Engine.Graphics.Particles.ParticleSystem system, Engine.Physics.Collider other) =>
        (VFXLogic ??= GetComponentInParent<RobotVFX_BaseLogic>())?.ParticleCollision();
}

/// <summary>Sets off the sub-emitters of a particle system one after another each time it is enabled.</summary>
public sealed class ParticleSubEmitterManualSequence : Component
{
#pragma warning disable IDE1006 // The content's own names.
    public Engine.Graphics.Particles.ParticleSystem? ps { get; set; }

    public float startingDelay { get; set; }

    public float timeInterval { get; set; }
#pragma warning restore IDE1006

    public int SubEmitterAmount { get; set; }

    protected override void OnEnable() => StartCoroutine(Sequence());

    /// <summary>
    /// Without this, a quick disable and enable could leave the old sequence running beside the new
    /// one.
    /// </summary>
    protected override void OnDisable() => StopAllCoroutines();

    private IEnumerator Sequence()
    {
        yield return new WaitForSeconds(startingDelay);
        // Sub-emitter i fires at about startingDelay + i × timeInterval: with 0.5, 0.2 and three
        // emitters, at 0.5, 0.7 and 0.9 seconds. An amount of 0 fires none.
        for (var i = 0; i < SubEmitterAmount; i++)
        {
            ps?.TriggerSubEmitter(i);
            yield return new WaitForSeconds(timeInterval);
        }
    }
}
