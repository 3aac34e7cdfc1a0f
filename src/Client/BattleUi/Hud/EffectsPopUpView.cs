using System.Globalization;
using System.Numerics;
using System.Text;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Data;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>
/// A robot's details in battle, opened by a tap on its status panel: portrait, name, the four stat bars, and one
/// row per effect on the robot with its actual numbers.
/// </summary>
public sealed class EffectsPopUpView : Component
{
    public const string DURATION = "{duration}";
    public const string AMOUNT = "{amount}";
    public const string TARGET_ID = "{target_piece}";
    public const string POPUP_PREFAB_ADDRESS = "Effect Popup - Item";

    /// <summary>The stat that fills a bar when the configuration has none.</summary>
    public const float DefaultMaxStat = 200;

    private static readonly StringBuilder Builder = new();

    public PoolingSystem? EffectDetailsPrefabPool { get; set; }

    public Transform? EffectsDetailsContainer { get; set; }

    public Transform? EffectsDetailsPool { get; set; }

    public Image? AvatarIcon { get; set; }

    public RobotDetailData? detailData { get; set; }

    /// <summary>The object shown and hidden with the popup (its parent by default).</summary>
    public GameObject? PopupRoot { get; set; }

    public HudRobots? Robots { get; set; }

    /// <summary>Shown instead of rows when the robot carries no effect.</summary>
    public GameObject? EmptyText { get; set; }

    /// <summary>Opens the robot's cards (the hand controller's deck panel); absent while there is none.</summary>
    public Action<int>? ShowRobotCards { get; set; }

    public int RobotId { get; private set; } = -1;

    public float maxStatValue { get; private set; }

    /// <summary>
    /// An effect's description for the popup: every "$"-enclosed integer is multiplied by the stacks and the signs
    /// go; then the placeholders take the effect's numbers (poison shows its turns as its amount too).
    /// </summary>
    public static string Describe(string description, EffectUI effect, Func<int, string>? partName = null)
    {
        Builder.Clear();
        foreach (var piece in description.Split('$'))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                Builder.Append((number * effect.Stacks).ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                Builder.Append(piece);
            }
        }

        var duration = effect.Duration.ToString(CultureInfo.InvariantCulture);
        switch (effect.Type)
        {
            case EffectIcons.PoisonEffectId:
                Builder.Replace(AMOUNT, duration).Replace(DURATION, duration);
                break;
            case EffectIcons.BreakEffectId:
                Builder.Replace(DURATION, duration);
                Builder.Replace(TARGET_ID, (partName ?? LocalizedPartName)((int)effect.TargetPartId));
                break;
            default:
                Builder.Replace(AMOUNT, effect.Amount.ToString(CultureInfo.InvariantCulture)).Replace(DURATION, duration);
                break;
        }

        return Builder.ToString();
    }

    public void ShowRobotDetails(IReadOnlyList<EffectUI> currentEffectList, int robotId)
    {
        var root = PopupRoot ?? Transform.Parent?.GameObject ?? GameObject;
        root.SetActive(true);
        root.Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        var max = GameConfigManager.Current?.MaxRobotStat ?? 0;
        maxStatValue = max > 0 ? max : DefaultMaxStat;
        RobotInfo(robotId);
        if (EffectsDetailsContainer is not { } container)
        {
            return;
        }

        for (var i = container.ChildCount - 1; i >= 0; i--)
        {
            var row = container.GetChild(i);
            row.GameObject.SetActive(false);
            row.SetParent(EffectsDetailsPool ?? EffectDetailsPrefabPool?.Transform, worldPositionStays: false);
        }

        EmptyText?.SetActive(currentEffectList.Count == 0);
        foreach (var effect in currentEffectList)
        {
            var shown = effect;
            EffectDetailsPrefabPool?.InstantiateAPS(POPUP_PREFAB_ADDRESS, Transform.Position, Quaternion.Identity, container, row => FillRow(row, shown),
                address => Log.Error("The effect row " + address + " could not be made; the effect is left out"));
        }
    }

    public void RobotInfo(int robotId)
    {
        RobotId = robotId;
        var robots = Robots ?? GameObject.GetComponentInParent<HudRobots>();
        if (robots?.Find(robotId) is not { } robot)
        {
            Log.Warning($"The effect details name robot {robotId}, which is not in the battle");
            return;
        }

        if (AvatarIcon is not null)
        {
            AvatarIcon.Sprite = HudArt.CircleAvatar(robot.RobotData.BaseRobotName);
        }

        if (detailData is null)
        {
            return;
        }

        if (detailData.RobotNameText is { } name)
        {
            name.Text = robot.PlayerRobot ? robot.RobotData.Name : robot.RobotData.BaseRobotName;
        }

        detailData.ChangeBarsAmounts(
            robot.Health, robot.Attack, robot.Defense, robot.Speed,
            robot.Health / maxStatValue, robot.Attack / maxStatValue, robot.Defense / maxStatValue, robot.Speed / maxStatValue);
    }

    /// <summary>The popup's button: the robot's cards.</summary>
    public void ShowRobotCadsInfo() => ShowRobotCards?.Invoke(RobotId);

    public void Close() => (PopupRoot ?? Transform.Parent?.GameObject ?? GameObject).SetActive(false);

    private static string LocalizedPartName(int partType) =>
        LocalizationManager.Localize(LocalizationStatics.GetPartTypeNameLocalizationKey(partType));

    private static void FillRow(GameObject row, EffectUI effect)
    {
        var id = effect.Type.ToString(CultureInfo.InvariantCulture);
        var t = row.Transform;
        if (t.ChildCount > 0 && t.GetChild(0) is { } head)
        {
            if (head.ChildCount > 0 && head.GetChild(0).GameObject.GetComponent<Image>() is { } icon)
            {
                icon.Sprite = EffectIcons.IconOf(effect.Type);
            }

            if (head.ChildCount > 1 && head.GetChild(1).GameObject.GetComponent<Label>() is { } name)
            {
                name.Text = LocalizationManager.Localize("CardEffectName." + id);
            }
        }

        if (t.ChildCount > 1 && t.GetChild(1).GameObject.GetComponent<Label>() is { } text)
        {
            text.Text = Describe(LocalizationManager.Localize("CardEffectDescription." + id), effect);
        }

        t.SetAsLastSibling();
        t.LocalScale = Vector3.One;
    }
}

/// <summary>One row of the effects beside an enlarged card: icon, name and the generic description.</summary>
public sealed class EffectShowCardInfoItem : Component
{
    public Image? background { get; set; }

    public Image? effectIcon { get; set; }

    public Label? effectName { get; set; }

    public Label? effectDescription { get; set; }
}

/// <summary>The effects of a card, listed beside its enlarged view with generic wording ("X" for numbers, "parts" for the target piece).</summary>
public sealed class EffectsShowCardView : Component
{
    /// <summary>Makes one row under the given parent.</summary>
    public Func<Transform, EffectShowCardInfoItem>? EffectDetailPrefab { get; set; }

    public RectTransform? EffectsContainerRectTransform { get; set; }

    /// <summary>The generic description of an effect for the card info.</summary>
    public static string GenericDescription(string description) =>
        description.Replace(EffectsPopUpView.AMOUNT, "X", StringComparison.Ordinal)
            .Replace(EffectsPopUpView.DURATION, "X", StringComparison.Ordinal)
            .Replace("{multiplier}", "X", StringComparison.Ordinal)
            .Replace(EffectsPopUpView.TARGET_ID, "parts", StringComparison.Ordinal);

    /// <summary>One row per distinct effect, in order of first occurrence; earlier rows stay (their owner clears them).</summary>
    public void ShowEffectsDetails(IEnumerable<int> effectsList)
    {
        if (EffectDetailPrefab is not { } make)
        {
            return;
        }

        var seen = new HashSet<int>();
        foreach (var id in effectsList)
        {
            if (!seen.Add(id))
            {
                continue;
            }

            var row = make(Transform);
            row.Transform.LocalScale = Vector3.One;
            FillEffectData(row, id);
        }
    }

    public void FillEffectData(EffectShowCardInfoItem row, int effectId)
    {
        var id = effectId.ToString(CultureInfo.InvariantCulture);
        if (row.effectName is { } name)
        {
            name.Text = LocalizationManager.Localize("CardEffectName." + id);
        }

        if (row.effectDescription is { } description)
        {
            description.Text = GenericDescription(LocalizationManager.Localize("CardEffectDescription." + id));
        }

        if (row.effectIcon is { } icon)
        {
            icon.Sprite = EffectIcons.IconOf(effectId);
        }

        Host.Tweens.DelayedCall(0.1f, () =>
        {
            if (row.IsDestroyed)
            {
                return;
            }

            FadeIn(row.background);
            FadeIn(row.effectIcon);
            FadeIn(row.effectName);
            FadeIn(row.effectDescription);
        }).SetTarget(row);
    }

    private void FadeIn(Graphic? graphic)
    {
        if (graphic is not null)
        {
            Host.Tweens.Fade(() => graphic.Color, c => graphic.Color = c, 1f, 1f).SetTarget(graphic);
        }
    }
}
