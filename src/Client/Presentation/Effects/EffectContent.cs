/*
 * Turns effect addresses into particle objects built in code. Install registers a builder for each
 * VFXNames member and adds ResolvePartEffect, which matches other addresses against the robot
 * catalogue when they are asked for; RegisterModel registers the same part builders up front for a
 * given name and colour. BuildPartEffect and BuildGeneric assemble the objects, attach the
 * components that time and place them, and draw on Impact and Blast for compound hits. The
 * particle systems come from Make, which runs a preset such as Burst and then applies the colour.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Client.Ui.Behaviours;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;
using static CardBots.Client.Presentation.Robots.RobotSkeleton;

namespace CardBots.Client.Presentation.Effects;

/// <summary>
/// The effect templates, made by code from particles on first request: each robot's five part effects at
/// "vfx_" + model name in lower case + "_right", "_left", "_legs", "_core_ruvo" or "_core_support" (in the model's
/// catalogue colour), their per-target sub-effects, and every <see cref="VFXNames"/> member by its name.
/// Right arms hit after a delay, left arms fire a stream whose particles hit the target's collider, legs shake the
/// ground under every target, special attacks blast every target and shake the camera hard.
/// </summary>
public static class EffectContent
{
    public const string Prefix = "vfx_";
    /// <summary>
    /// BuildPartEffect switches on these same strings. A suffix added here without its own case
    /// there gets the default aura. Each value brings its own leading underscore, since PartEffect
    /// adds none.
    /// </summary>
    public static readonly string[] PartSuffixes = ["_right", "_left", "_legs", "_core_ruvo", "_core_support"];
    /// <summary>
    /// Appended to a full part address, as in "vfx_abc_right" + "_impact".
    /// </summary>
    private const string SubImpact = "_impact";
    private const string SubBlast = "_blast";

    /// <summary>Makes the effects loadable from <paramref name="catalog"/>; safe to call again.</summary>
    public static void Install(ContentCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // One name stands for the whole installation: if Break is already present, nothing is
        // registered and the resolver is not added a second time.
        if (catalog.Exists(VFXNames.Break.ToString()))
        {
            return;
        }

        foreach (var member in Enum.GetValues<VFXNames>())
        {
            var name = member.ToString();
            // The delegate only captures the member; objects are built when the catalogue invokes
            // it. Each pass of the loop has its own member, so the delegates don't end up sharing
            // the last one.
            catalog.RegisterTemplate(name, parent => BuildGeneric(member, parent));
        }

        catalog.AddTemplateResolver(ResolvePartEffect);
    }

    /// <summary>Registers the five part effects of a model (and their sub-effects) in one colour, for models outside the catalogue.</summary>
    public static void RegisterModel(ContentCatalog catalog, string baseName, Color32 colour)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // Registers three addresses per suffix, 15 for a model, including impact and blast
        // addresses for parts that don't use them. The colour is fixed at registration.
        foreach (var suffix in PartSuffixes)
        {
            var name = PartEffect(baseName, suffix);
            catalog.RegisterTemplate(name, parent => BuildPartEffect(name, suffix, colour, parent));
            catalog.RegisterTemplate(name + SubImpact, parent => Impact(name + SubImpact, colour, parent));
            catalog.RegisterTemplate(name + SubBlast, parent => Blast(name + SubBlast, colour, parent));
        }
    }

    /// <summary>The part effect address of a model: "vfx_" + its name in lower case + the suffix.</summary>
    public static string PartEffect(string baseName, string suffix) => Prefix + baseName.ToLowerInvariant() + suffix;

    /// <summary>
    /// Returns a builder for the address, or null when it has another prefix or matches no robot.
    /// The comparison is case-sensitive and generated names are lower case, so the address must be
    /// lower case too. If two robots give the same name, the first in BaseRobots supplies the
    /// colour.
    /// </summary>
    private static Func<Transform?, GameObject>? ResolvePartEffect(string address)
    {
        if (!address.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        // Read afresh on each call, so robots loaded after Install can still be found. With no
        // static data yet, the loop is empty and the result is null.
        foreach (var robot in GameStaticData.Instance?.BaseRobots ?? [])
        {
            // PartEffect lower-cases the name and would throw on null, so unnamed robots are
            // skipped first.
            if (robot.BaseName is null)
            {
                continue;
            }

            // Only family numbers 1 to 4 are converted; any other value takes the Human family for
            // choosing the colour.
            var family = robot.RobotFamilyType is >= 1 and <= 4 ? robot.GetFamilyType() : RobotType.Human;
            var colour = ArtPalette.RobotColor(robot, family);
            foreach (var suffix in PartSuffixes)
            {
                var name = PartEffect(robot.BaseName, suffix);
                if (address == name)
                {
                    return parent => BuildPartEffect(name, suffix, colour, parent);
                }

                if (address == name + SubImpact)
                {
                    return parent => Impact(address, colour, parent);
                }

                if (address == name + SubBlast)
                {
                    return parent => Blast(address, colour, parent);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Creates the root with its data and logic components, then fills both according to the
    /// suffix. The data holds the bone, the targeting and the delays; the logic holds the parts to
    /// show and the lists that describe them. Delays are in seconds, and fields a case doesn't set
    /// keep their component defaults.
    /// </summary>
    private static GameObject BuildPartEffect(string name, string suffix, Color32 colour, Transform? parent)
    {
        var root = parent is null ? new GameObject(name) : new GameObject(name, parent);
        var data = root.AddComponent<RobotVFXDataModel>();
        var logic = root.AddComponent(new RobotVFX_BaseLogic { VFXData = data });
        switch (suffix)
        {
            case "_right":
                data.BoneName = HandRight;
                data.DelayApplyEffect = 0.12f;
                data.DelayToDisableVFX = 1.5f;
                logic.ShakeOnHit = true;
                logic.VFXInitEnabledParts.Add(Particles("Flash", root.Transform, colour, Burst(18, 0.25f, 2.5f)));
                // The impact is a child held back for 0.05 s and placed at the hit point, while
                // the flash belongs to the parts shown from the start at the right hand.
                logic.VFXInitDisabledParts.Add(Impact(name + SubImpact, colour, root.Transform));
                logic.VFXDisabledPartsActivationTimes.Add(0.05f);
                logic.BoneNamesToPositionParts.Add(HitPoint);
                break;
            case "_left":
                data.BoneName = HandLeft;
                data.LookAtTarget = true;
                // The hit is driven by the stream's particles, so this case sets no
                // DelayApplyEffect. It needs both the particle collision enabled below and the
                // VFX_CollisionTrigger that points back to this logic.
                data.ApplyEffectOnCollision = true;
                data.DelayToDisableVFX = 2f;
                logic.BoneNamesToPositionParts.Add(HitPoint);
                var stream = Particles("Stream", root.Transform, colour, p =>
                {
                    p.Looping = true;
                    p.Duration = 1;
                    p.RateOverTime = 40;
                    p.Shape = EmitterShape.Cone;
                    p.ConeAngle = 3;
                    p.Radius = 0.05f;
                    // With a lifetime of 1.4 s these speeds carry a particle about 18 to 21 m,
                    // which limits how far away a target can be hit. At 40 per second, about 56
                    // are in flight at once.
                    p.StartSpeed = new FloatRange(13f, 15f);
                    p.StartLifetime = 1.4f;
                    p.StartSize = new FloatRange(0.35f, 0.6f);
                    p.Sprite = "particle";
                    p.Collision.Enabled = true;
                });

                // The cone emits along its up axis: turned to the effect's forward, the stream flies at the target.
                stream.Transform.LocalRotation = Transform.Euler(90, 0, 0);
                stream.AddComponent(new VFX_CollisionTrigger { VFXLogic = logic });
                logic.VFXInitEnabledParts.Add(stream);
                break;
            case "_legs":
                data.BoneName = FloorPoint;
                data.MultiTarget = true;
                data.DelayApplyEffect = 0.45f;
                data.DelayToDisableVFX = 2f;
                logic.ShakeOnHit = true;
                logic.VFXInitDisabledParts.Add(Particles("Shockwave", root.Transform, colour, Burst(60, 0.1f, 6f, flat: true)));
                logic.VFXInitDisabledParts.Add(Impact(name + SubImpact, colour, root.Transform));
                // This list and the three after it follow the order of the parts added above, so
                // keep them aligned. Entry 0 is the shockwave: at once, shared, at the launcher,
                // on the floor. Entry 1 is the impact: after 0.3 s, one per target, at the hit
                // point.
                logic.VFXDisabledPartsActivationTimes.AddRange([0f, 0.3f]);
                logic.MultitargetSubFXIndividual.AddRange([false, true]);
                logic.SpawnAtLauncher.AddRange([true, false]);
                logic.BoneNamesToPositionParts.AddRange([FloorPoint, HitPoint]);
                break;
            case "_core_ruvo":
                data.BoneName = Chest;
                data.MultiTarget = true;
                data.DelayApplyEffect = 1.0f;
                data.DelayToDisableVFX = 2.6f;
                var charge = Particles("Charge", root.Transform, colour, p =>
                {
                    // Glow must run first, because the lines after it replace its rate, radius and
                    // size.
                    ParticleEffects.Glow(p);
                    p.RateOverTime = 90;
                    p.Radius = 0.5f;
                    p.StartSize = new FloatRange(0.25f, 0.5f);
                });
                // Vibration at 0.7 s comes just ahead of the blast at 0.75 s, and the effect is
                // applied at 1.0 s, once the blast is under way.
                charge.AddComponent(new PlayVibrationRuvoAttack { delayTime = 0.7f });
                logic.VFXInitEnabledParts.Add(charge);
                logic.VFXInitDisabledParts.Add(Blast(name + SubBlast, colour, root.Transform));
                logic.VFXDisabledPartsActivationTimes.Add(0.75f);
                logic.MultitargetSubFXIndividual.Add(true);
                logic.BoneNamesToPositionParts.Add(HitPoint);
                break;
            // Handles "_core_support" and any suffix without a case: a glow at the floor point,
            // with no delayed parts.
            default:
                data.BoneName = FloorPoint;
                data.DelayApplyEffect = 0.35f;
                data.DelayToDisableVFX = 1.6f;
                logic.VFXInitEnabledParts.Add(Particles("Aura", root.Transform, colour, ParticleEffects.Glow));
                break;
        }

        // Switches off the parts meant to show at the start, so they stay dark until they are
        // activated again. This runs after the switch so that it covers whichever parts the chosen
        // case added.
        foreach (var part in logic.VFXInitEnabledParts)
        {
            part.SetActive(false);
        }

        return root;
    }

    /// <summary>
    /// Builds the effect for one enum member. Effects that should end by themselves get a
    /// DisableAfter; the taunt and selection markers and the line selector don't, so they have no
    /// time limit of their own here.
    /// </summary>
    private static GameObject BuildGeneric(VFXNames member, Transform? parent)
    {
        var name = member.ToString();
        var root = parent is null ? new GameObject(name) : new GameObject(name, parent);
        switch (member)
        {
            case VFXNames.Player_Taunt or VFXNames.Enemy_Taunt or VFXNames.SelectedPlayerLightVFX or VFXNames.SelectedEnemyLightVFX:
                var ally = member is VFXNames.Player_Taunt or VFXNames.SelectedPlayerLightVFX;
                // Taunts use the ring sprite at alpha 230 and selection lights the filled circle
                // at 110; ally decides blue or red. At 40 pixels per unit the 64 pixel sprite is
                // 1.6 units wide.
                var ring = member is VFXNames.Player_Taunt or VFXNames.Enemy_Taunt;
                var marker = new GameObject("Marker", root.Transform);
                // Turns the upright sprite to lie flat on the ground.
                marker.Transform.LocalRotation = Transform.Euler(90, 0, 0);
                marker.AddComponent(new SpriteRenderer
                {
                    Sprite = new Engine.Graphics.Sprites.Sprite(ring ? "ring" : "circle", new Vector2(64, 64)),
                    Color = ally ? new Color32(80, 180, 255, ring ? (byte)230 : (byte)110) : new Color32(255, 80, 70, ring ? (byte)230 : (byte)110),
                    PixelsPerUnit = 40,
                    Blend = BlendMode.Additive,
                });
                break;
            case VFXNames.LineSelector:
                root.AddComponent(new LineRenderer());
                break;
            case VFXNames.Positive_Buff_Single or VFXNames.Positive_Buff_Multi:
                // A core buff effect of robots whose own is generic: a part effect as well as a status effect.
                var data = root.AddComponent(new RobotVFXDataModel { BoneName = FloorPoint, DelayApplyEffect = 0.35f, DelayToDisableVFX = 1.6f, MultiTarget = member == VFXNames.Positive_Buff_Multi });
                var logic = root.AddComponent(new RobotVFX_BaseLogic { VFXData = data });
                var aura = Particles("Aura", root.Transform, new Color32(110, 255, 150), ParticleEffects.Glow);
                // Kept off like the starting parts in BuildPartEffect, which this case doesn't
                // pass through.
                aura.SetActive(false);
                logic.VFXInitEnabledParts.Add(aura);
                // Longer than the 1.6 s in DelayToDisableVFX, so this cut-off falls after that one
                // when both are counted from the same start.
                root.AddComponent(new DisableAfter { WaitTime = 1.8f });
                break;
            case VFXNames.RobotDeath_Allies or VFXNames.RobotDeath_Enemies:
                Particles("Smoke", root.Transform, new Color32(90, 90, 100, 160), ParticleEffects.Smoke);
                Particles("Sparks", root.Transform, new Color32(255, 190, 90), ParticleEffects.Sparks);
                root.AddComponent(new DisableAfter { WaitTime = 3.5f });
                break;
            default:
                var colour = member switch
                {
                    VFXNames.Poison => new Color32(120, 255, 90),
                    VFXNames.Stun => new Color32(255, 230, 80),
                    VFXNames.ShieldBreakRed => new Color32(255, 90, 80),
                    VFXNames.ShieldBreakBlue or VFXNames.Recycled_Shield => new Color32(90, 170, 255),
                    VFXNames.Break => new Color32(200, 200, 210),
                    _ => new Color32(255, 210, 140),
                };
                Particles("Burst", root.Transform, colour, Burst(30, 0.15f, 3f));
                // The burst emits at time 0 and its particles live at most 0.7 s, so they are gone
                // well before this switches the object off.
                root.AddComponent(new DisableAfter { WaitTime = 1.5f });
                break;
        }

        return root;
    }

    /// <summary>
    /// Puts the sparks on the root and a paler flash on a child. It serves both as a child of a
    /// part effect and as a template of its own, hence the optional parent.
    /// </summary>
    private static GameObject Impact(string name, Color32 colour, Transform? parent)
    {
        var impact = parent is null ? new GameObject(name) : new GameObject(name, parent);
        impact.AddComponent(Make(colour, ParticleEffects.Sparks));
        Particles("Flash", impact.Transform, ArtPalette.Lighter(colour, 0.4f), Burst(12, 0.2f, 1.2f));
        return impact;
    }

    /// <summary>
    /// Puts the main burst on the root and a flat ring on a child, which the sequence component
    /// fires after a 0.1 s delay. SubEmitterAmount must match the number of entries in SubEmitters,
    /// here 1.
    /// </summary>
    private static GameObject Blast(string name, Color32 colour, Transform? parent)
    {
        var blast = parent is null ? new GameObject(name) : new GameObject(name, parent);
        blast.AddComponent(Make(colour, Burst(70, 0.3f, 5f)));
        var ring = Particles("Ring", blast.Transform, ArtPalette.Lighter(colour, 0.3f), Burst(40, 0.05f, 7f, flat: true));
        var sequence = blast.AddComponent(new ParticleSubEmitterManualSequence { startingDelay = 0.1f, timeInterval = 0.15f, SubEmitterAmount = 1 });
        var main = blast.GetComponent<ParticleSystem>()!;
        main.SubEmitters.Add(ring.GetComponent<ParticleSystem>()!);
        // Stops the ring from starting on its own, which would show it ahead of the sequence's
        // delay.
        ring.GetComponent<ParticleSystem>()!.PlayOnAwake = false;
        sequence.ps = main;
        return blast;
    }

    private static GameObject Particles(string name, Transform parent, Color32 colour, Action<ParticleSystem> preset)
    {
        var go = new GameObject(name, parent);
        go.AddComponent(Make(colour, preset));
        return go;
    }

    /// <summary>
    /// The preset runs before the colours are set, so any start colour it chooses is overwritten.
    /// The second colour is a lighter shade of the first.
    /// </summary>
    private static ParticleSystem Make(Color32 colour, Action<ParticleSystem> preset)
    {
        var system = new ParticleSystem();
        preset(system);
        system.StartColor = colour;
        system.StartColor2 = ArtPalette.Lighter(colour, 0.35f);
        return system;
    }

    /// <summary>
    /// Returns a preset that emits count particles once, at time 0, with speeds from half of speed
    /// up to speed. A flat burst uses a cone opened to 89 degrees, so particles leave almost level
    /// around the up axis: at speed 6 and a 0.7 s life they reach up to about 4.2 m. Otherwise they
    /// leave in all directions from a sphere, and the cone angle has no effect.
    /// </summary>
    private static Action<ParticleSystem> Burst(int count, float radius, float speed, bool flat = false) => p =>
    {
        p.Looping = false;
        p.Duration = 0.6f;
        p.RateOverTime = 0;
        // Adds to the list rather than replacing it, so combining this with a preset that has
        // bursts of its own would fire both.
        p.Bursts.Add(new ParticleBurst(0, count));
        p.Shape = flat ? EmitterShape.Cone : EmitterShape.Sphere;
        p.ConeAngle = flat ? 89 : 25;
        p.Radius = radius;
        p.StartSpeed = new FloatRange(speed * 0.5f, speed);
        p.StartLifetime = new FloatRange(0.35f, 0.7f);
        p.StartSize = new FloatRange(0.25f, 0.5f);
        // Fades alpha from 255 to 0 while the size falls to 30 percent, so particles don't vanish
        // abruptly when their life ends.
        p.ColorOverLifetime = new ColorGradient((0, Color32.White), (1, new Color32(255, 255, 255, 0)));
        p.SizeOverLifetime = FloatCurve.Linear(1, 0.3f);
        p.Sprite = "particle";
    };
}
