using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Cards;

/// <summary>What a hand card needs of the battle HUD: its canvas, the six target zones and their highlights.</summary>
public interface ICardHud
{
    Canvas? HUDCanvas { get; }

    /// <summary>The battle positions: the player's 0 to 2, the opponent's 3 to 5.</summary>
    IReadOnlyList<RectTransform> TargetSelectorRectTransfrom { get; }

    /// <summary>One highlight per position, switched on while a card aims at it.</summary>
    IReadOnlyList<Image> HealthBarGlowSelectedFeedback { get; }

    /// <summary>The hovered or lifted card; null when none.</summary>
    CardView? CurrentCard { get; set; }
}

/// <summary>The card plays and details a card widget hands on to the battle's card registry.</summary>
public interface ICardPlay
{
    /// <summary>Plays the card on that robot (-1 for a card without a target): sends it and starts its use animation.</summary>
    void SetAndUseCard(CardView card, short targetedRobotId);

    void ShowCardInfo(CardView card, bool showBackground, bool notShowEffects);

    void UseCardOrStopShowingCardInfo(CardView card);

    void ShowInfo(PlayerCard card, bool showBackground, bool notShowEffects);
}

/// <summary>The target light on a robot while a card aims at it.</summary>
public interface ICardTargetFeedback
{
    /// <summary>Lights the robot (-1 for none) for that target type.</summary>
    void SelectedTargetVFX(short robotId, string targetType);
}

/// <summary>The menu's large card detail, opened by holding a card of a menu.</summary>
public interface ICardMenuInfo
{
    void ShowCardMenuInfo(Api.Model.Card card);

    void HideCardMenuInfo();
}

/// <summary>
/// Where the card widgets of a scene find their neighbours: the HUD, the card registry's plays, the robots and
/// the target light. The battle scene's HUD and controllers fill it; a missing neighbour skips its step.
/// </summary>
public sealed class BattleCardTable : SceneSingleton<BattleCardTable>
{
    public ICardHud? Hud { get; set; }

    public ICardPlay? Play { get; set; }

    /// <summary>The robots of both sides; when unset, the robots controller of the running battle.</summary>
    public IBattleRobotsController? Robots { get; set; }

    public ICardTargetFeedback? TargetFeedback { get; set; }

    public ICardMenuInfo? MenuInfo { get; set; }

    /// <summary>The targeting line the lifted cards draw; made under the HUD canvas on first use when unset.</summary>
    public TargetingLine? LineSelector { get; set; }

    /// <summary>The robots of the running battle: the table's, else the robots controller found in the loaded scenes.</summary>
    public IBattleRobotsController? CurrentRobots => Robots ??= Host.Scenes.FindObjectOfType<IBattleRobotsController>(includeInactive: true);
}
