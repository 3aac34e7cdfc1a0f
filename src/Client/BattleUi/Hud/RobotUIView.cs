/*
 * Shows one robot's life, shield and effects, and changes them as battle reactions arrive.
 * Initialize binds the panel to a robot and Start marks it ready; whichever comes second begins
 * the listening, which ends when the panel is disabled or its robot dies. Shield, heal and effect
 * reactions are checked against the robot's id, as each panel hears those of other robots too,
 * whereas Damage is called directly. Effects live in a list whose order must match the children of
 * the icon container, so additions and removals have to touch both.
 */
using CardBots.Client.Ui.Kit;
using System.Globalization;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Animation;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>
/// A robot's status panel: round portrait, life bar with the white bar trailing a loss, shield badge and effect icons
/// with their counters. It hears the shield, heal and effect reactions of its own robot; damage comes from the
/// robots controller. A tap opens the robot's effect details.
/// </summary>
public sealed class RobotUIView : Component
{
    public const string EffectIconAddress = "EffectItemUIPrefab";
    public static readonly Color32 PermanentCounterColor = GameTheme.PermanentCounter;

    /// <summary>
    /// Scope of the reaction listeners; null while the panel is not listening.
    /// </summary>
    private LifeCycle? _listening;
    /// <summary>
    /// Lets Initialize tell whether Start has already run and therefore whether it must subscribe
    /// itself.
    /// </summary>
    private bool _started;

    public Image? lifeBarFill { get; set; }

    /// <summary>
    /// Trails the main bar: it takes 0.8 s to reach a value the main bar shows at once.
    /// </summary>
    public Image? lifeBarFill_White { get; set; }

    public GameObject? Shield { get; set; }

    public Label? LifeAmount { get; set; }

    public Label? ShieldAmount { get; set; }

    public Label? ShieldAmountShadow { get; set; }

    public Image? AvatarIcon { get; set; }

    public Image? ShieldImage { get; set; }

    /// <summary>The icons, entry k of <see cref="currentEffectList"/> drawn by child k.</summary>
    public Transform? EffectsContainer { get; set; }

    public EffectsPopUpView? EffectsDetailsPopUp { get; set; }

    public PoolingSystem? EffectPrefabPool { get; set; }

    /// <summary>
    /// Kept in the order of the icons: a new effect goes to the end of both, and a removal takes
    /// the same index from both.
    /// </summary>
    public List<EffectUI> currentEffectList { get; } = [];

    /// <summary>
    /// -1 until a robot is bound, and Subscribe does nothing while it is negative.
    /// </summary>
    public int RobotId { get; private set; } = -1;

    public bool isPlayerRobot { get; private set; }

    /// <summary>
    /// The robot's health when it was bound, used as the full length of the life bar.
    /// </summary>
    public int _baseLife { get; private set; }

    /// <summary>The animation sequence on <see cref="ShieldImage"/>: it scales the badge in when shown and turns it on a change.</summary>
    public SimpleAnimationSequence? shieldSequence { get; private set; }

    /// <summary>Plays a shield-break effect at a screen point: blue for the player's side, red for the opponent's.</summary>
    public static Action<RobotUIView, bool, Vector3>? ShieldBreakEffect { get; set; }

    /// <summary>
    /// Takes the robot's present health as its full life, so it must be called before the robot has
    /// lost any. The text shows the same number twice and both bars start full.
    /// </summary>
    public void Initialize(BattleRobot robot, bool playerRobot)
    {
        RobotId = robot.RobotId;
        if (AvatarIcon is not null)
        {
            AvatarIcon.Sprite = HudArt.CircleAvatar(robot.RobotData.BaseRobotName);
        }

        _baseLife = robot.Health;
        if (LifeAmount is not null)
        {
            LifeAmount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", robot.Health, robot.Health);
        }

        shieldSequence = ShieldImage?.GameObject.GetComponent<SimpleAnimationSequence>();
        Shield?.SetActive(false);
        isPlayerRobot = playerRobot;
        if (lifeBarFill is not null)
        {
            lifeBarFill.FillAmount = 1;
        }

        if (lifeBarFill_White is not null)
        {
            lifeBarFill_White.FillAmount = 1;
        }

        // When Start ran before a robot was bound, its Subscribe was refused for lack of an id, so
        // it is made up for here. Before Start, this is left to Start.
        if (_started && _listening is null)
        {
            Subscribe();
        }
    }

    public void Damage(DamageReaction reaction)
    {
        // Poison changes only the life bar, one second late, and leaves the shield alone. The
        // panel may be destroyed within that second, hence the check in the callback.
        if (reaction.DamageKind == DamageReactionType.Poison)
        {
            var remaining = reaction.RemainingHealth;
            Host.Tweens.DelayedCall(1f, () =>
            {
                if (!GameObject.IsDestroyed)
                {
                    UpdateLifeBar(remaining);
                }
            }).SetTarget(this);
            return;
        }

        UpdateShield(reaction.RemainingShield);
        UpdateLifeBar(reaction.RemainingHealth);
    }

    public void UpdateShield(SetShieldReaction reaction)
    {
        if (reaction.TargetRobotId == RobotId)
        {
            UpdateShield(reaction.ShieldAmount);
        }
    }

    public void Heal(HealReaction reaction)
    {
        if (reaction.RobotId == RobotId)
        {
            UpdateLifeBar(reaction.CurrentHealth);
        }
    }

    /// <summary>
    /// Does not look for an entry with the same id: each reaction appends a new one.
    /// </summary>
    public void AddEffect(AddEffectReaction reaction)
    {
        if (reaction.TargetRobotId != RobotId)
        {
            return;
        }

        var effect = new EffectUI
        {
            Type = reaction.EffectId,
            Positive = reaction.Positive,
            Stackable = reaction.Stackable,
        };
        effect.Apply(reaction.Value, reaction.Permanent, reaction.TargetPartType);
        // Listed before the icon is made, so the details pop-up knows the effect even when no icon
        // can be shown.
        currentEffectList.Add(effect);
        if (EffectPrefabPool is null || EffectsContainer is null)
        {
            Log.Warning("A status panel without an effect pool cannot show effect " + reaction.EffectId);
            return;
        }

        EffectPrefabPool.InstantiateAPS(EffectIconAddress, Transform.Position, Quaternion.Identity, EffectsContainer, icon =>
        {
            // A pooled icon must come last among the children to match the entry just added at the
            // end of the list.
            icon.Transform.SetAsLastSibling();
            // In the icon prefab, child 0 carries the picture and child 1 the counter.
            if (icon.Transform.ChildCount > 0 && icon.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } image)
            {
                image.Sprite = EffectIcons.IconOf(effect.Type);
            }

            UpdateEffectVisuals(effect, icon.Transform);
        }, address => Log.Error("The effect icon " + address + " could not be made; the effect shows no icon"));
    }

    public void UpdateEffect(SetEffectReaction reaction)
    {
        if (reaction.TargetRobotId != RobotId)
        {
            return;
        }

        var index = IndexOfEffect(reaction.EffectId);
        if (index < 0)
        {
            Log.Info("The effect requested to update is no longer present in the Robot UI");
            return;
        }

        var effect = currentEffectList[index];
        effect.Apply(reaction.Value, reaction.Permanent, reaction.TargetPartType);
        // The entry is updated even if its icon is missing; only the drawing is skipped.
        if (EffectsContainer is { } container && index < container.ChildCount)
        {
            UpdateEffectVisuals(effect, container.GetChild(index));
        }
    }

    public void RemoveEffect(RemoveEffectReaction reaction)
    {
        if (reaction.TargetRobotId != RobotId)
        {
            return;
        }

        var index = IndexOfEffect(reaction.EffectId);
        if (index < 0)
        {
            return;
        }

        // The icon goes back while the index still fits both sides. Removing effect 1 of three
        // then moves child 2 and entry 2 to place 1 together.
        if (EffectsContainer is { } container && index < container.ChildCount)
        {
            ResetEffect(container.GetChild(index));
        }

        currentEffectList.RemoveAt(index);
    }

    /// <summary>
    /// Stops listening first, so that no later reaction adds an effect to the cleared panel. The
    /// button sits on the parent, which stays active, and has to be switched off separately.
    /// </summary>
    public void DisableRobotUIViewOnDeath()
    {
        Unsubscribe();
        ResetAllEffects();
        GameObject.SetActive(false);
        if (Transform.Parent?.GameObject.GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }
    }

    /// <summary>A tap on the panel: the robot's effect details.</summary>
    public void ActivateEffectsDetailsGrid() => EffectsDetailsPopUp?.ShowRobotDetails(currentEffectList, RobotId);

    /// <summary>
    /// Sets the text and main bar at once and lets the white bar follow. At 30 life of 40 the text
    /// reads 30/40 and the bars go to 0.75.
    /// </summary>
    public void UpdateLifeBar(int currentLife)
    {
        if (LifeAmount is not null)
        {
            LifeAmount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentLife, _baseLife);
        }

        // The cast avoids integer division, which would give 0 for any life below the full amount;
        // a base life of 0 gives an empty bar instead of a division by zero.
        var fraction = _baseLife > 0 ? currentLife / (float)_baseLife : 0f;
        if (lifeBarFill is not null)
        {
            lifeBarFill.FillAmount = fraction;
        }

        if (lifeBarFill_White is { } white)
        {
            // Two tweens would both write the same fill. The new one starts from wherever the
            // white bar stands, so quick hits join into one movement.
            Host.Tweens.Kill(white);
            Host.Tweens.To(() => white.FillAmount, f => white.FillAmount = f, fraction, 0.8f).SetEase(Ease.InQuad).SetTarget(white);
        }
    }

    /// <summary>
    /// Chooses between four cases by the amount and whether the badge is up. Through 5, 3, 0, 0 a
    /// hidden badge first appears with 5, turns as it changes to 3, breaks at 0, and the second 0
    /// does nothing.
    /// </summary>
    public void UpdateShield(int shield)
    {
        var shown = Shield is { ActiveSelf: true };
        // Damage reports the remaining shield on each hit, so without this a robot that has no
        // shield would play the break effect every time.
        if (shield == 0 && !shown)
        {
            return;
        }

        var text = shield.ToString(CultureInfo.InvariantCulture);
        if (ShieldAmount is not null)
        {
            ShieldAmount.Text = text;
        }

        if (ShieldAmountShadow is not null)
        {
            ShieldAmountShadow.Text = text;
        }

        if (shield <= 0)
        {
            Shield?.SetActive(false);
            // Without a badge object the effect plays at the panel's own position.
            var at = Shield?.Transform.Position ?? Transform.Position;
            (ShieldBreakEffect ?? PlayShieldBreak)(this, isPlayerRobot, at);
            return;
        }

        if (shown)
        {
            // The badge is up already: its sequence turns it back and forth to tell the number changed.
            shieldSequence?.PlayRotateAnimations();
            return;
        }

        // Shown from scale 0, the badge's sequence brings the image in as it is enabled.
        if (ShieldImage is { } image)
        {
            image.Transform.LocalScale = Vector3.Zero;
        }

        Shield?.SetActive(true);
    }

    /// <summary>Writes an effect's counter and pops its icon in.</summary>
    public void UpdateEffectVisuals(EffectUI effect, Transform icon)
    {
        if (icon.ChildCount > 1 && icon.GetChild(1).GameObject.GetComponent<Label>() is { } counter)
        {
            counter.Text = CounterText(effect, out var visible, out var colour);
            counter.Color = colour;
            counter.GameObject.SetActive(visible);
        }

        // Starting from zero replays the pop on each change, not only when the icon is new.
        icon.LocalScale = Vector3.Zero;
        icon.ScaleTo(1f, 1f).SetEase(Ease.OutElastic);
    }

    /// <summary>The counter of an effect: turns left in white, or stacks in cyan ("+" for attack, defense and speed, "x" otherwise), hidden at one stack.</summary>
    public static string CounterText(EffectUI effect, out bool visible, out Color32 colour)
    {
        // Turns take precedence over stacks: a duration of 3 gives a white 3 whatever the stacks
        // are. With duration 0 and two stacks, an attack effect shows + and 2; with one stack the
        // text is still built but reported as not visible.
        if (effect.Duration >= 1)
        {
            visible = true;
            colour = Color32.White;
            return effect.Duration.ToString(CultureInfo.InvariantCulture);
        }

        visible = effect.Stacks > 1;
        colour = PermanentCounterColor;
        var sign = effect.Type is EffectIcons.AttackEffectId or EffectIcons.DefenseEffectId or EffectIcons.SpeedEffectId ? "+" : "x";
        return string.Format(CultureInfo.InvariantCulture, "<size=120%>{0}</size>{1}", sign, effect.Stacks);
    }

    /// <summary>
    /// Changing the parent is what takes the icon out of the container and closes the gap, which
    /// keeps the later icons matched to their entries. It does so without a pool too, the parent
    /// then being null.
    /// </summary>
    public void ResetEffect(Transform icon)
    {
        icon.GameObject.SetActive(false);
        icon.SetParent(EffectPrefabPool?.Transform, worldPositionStays: false);
    }

    public void ResetAllEffects()
    {
        if (EffectsContainer is { } container)
        {
            // Either side can be the shorter: three effects with two icons start at child 1. Going
            // backwards matters because each reset removes a child.
            for (var i = Math.Min(currentEffectList.Count, container.ChildCount) - 1; i >= 0; i--)
            {
                ResetEffect(container.GetChild(i));
            }
        }

        currentEffectList.Clear();
    }

    /// <summary>
    /// The tap listener is added here and not in Initialize, so binding the panel again does not
    /// add it twice.
    /// </summary>
    protected override void Start()
    {
        _started = true;
        Subscribe();
        if (Transform.Parent?.GameObject.GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(ActivateEffectsDetailsGrid);
        }
    }

    /// <summary>
    /// Enabling the panel again does not resume the listening by itself; a new Initialize does.
    /// </summary>
    protected override void OnDisable() => Unsubscribe();

    private static void PlayShieldBreak(RobotUIView view, bool playerSide, Vector3 at)
    {
        // A ring of the side's colour bursts out of the badge and fades.
        var burst = GameObject.CreateRect("ShieldBreak", view.Transform);
        var rect = burst.RectTransform!;
        rect.SizeDelta = new Vector2(80, 80);
        burst.Transform.Position = at;
        var ring = burst.AddComponent<Image>();
        ring.Sprite = HudArt.Halo;
        // Keeps the ring from catching taps meant for what lies under it.
        ring.RaycastTarget = false;
        ring.Color = playerSide ? GameTheme.PlayerSide : GameTheme.EnemySide;
        burst.Transform.ScaleTo(2.2f, 0.45f).SetEase(Ease.OutQuad);
        // The fade lasts as long as the growth from 80 to 176 units (80 x 2.2), so the ring is
        // destroyed when both are done.
        view.Host.Tweens.Fade(() => ring.Color, c => ring.Color = c, 0f, 0.45f).SetTarget(ring)
            .OnComplete(() => GameObject.Destroy(burst));
    }

    /// <summary>
    /// Returns the first match, so with two entries of the same id an update or removal reaches the
    /// older one. -1 when there is none.
    /// </summary>
    private int IndexOfEffect(int effectId)
    {
        for (var i = 0; i < currentEffectList.Count; i++)
        {
            if (currentEffectList[i].Type == effectId)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Refuses while already listening, which would handle each reaction twice, and while no robot
    /// is bound.
    /// </summary>
    private void Subscribe()
    {
        if (_listening is not null || RobotId < 0)
        {
            return;
        }

        // The five listeners share one nested scope, so Unsubscribe can drop them together.
        var life = _listening = this.LifeCycle().Nested();
        EventManager2.Listen<SetShieldReaction>(life, UpdateShield);
        EventManager2.Listen<HealReaction>(life, Heal);
        EventManager2.Listen<AddEffectReaction>(life, AddEffect);
        EventManager2.Listen<SetEffectReaction>(life, UpdateEffect);
        EventManager2.Listen<RemoveEffectReaction>(life, RemoveEffect);
    }

    /// <summary>
    /// Can be called repeatedly, as happens on death, where disabling the panel follows an explicit
    /// call. Clearing the field is what allows a later Subscribe.
    /// </summary>
    private void Unsubscribe()
    {
        _listening?.End();
        _listening = null;
    }
}
