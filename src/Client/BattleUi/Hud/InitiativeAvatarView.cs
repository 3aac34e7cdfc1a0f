using System.Globalization;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Client.Ui.Kit;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>One avatar of the initiative bar: the robot's round portrait in its side's colour (enemies mirrored), its team position, a halo lit while its cards resolve, and the stack of its combat-card markers.</summary>
public sealed class InitiativeAvatarView : Component
{
    public Image? TeamColor { get; set; }

    public Image? Halo { get; set; }

    public Color32 UserColor { get; set; } = GameTheme.InitiativePlayer;

    public Color32 EnemyColor { get; set; } = GameTheme.InitiativeEnemy;

    public Image? robotAvatar { get; set; }

    public Transform? attackContainerTransfrom { get; set; }

    /// <summary>One image per team position 0-2; the robot's own is shown.</summary>
    public List<Image> positionList { get; } = [];

    /// <summary>Holds the card markers, first (tallest) first.</summary>
    public Transform CardsView { get; set; } = null!;

    public short RobotId { get; set; } = -1;

    public bool IsUserRobot { get; private set; }

    public bool CreateInitiativeAvatarUI(BattleRobot robot, bool isRobotUser, RobotUIController? robotUI = null)
    {
        RobotId = (short)robot.RobotId;
        IsUserRobot = isRobotUser;
        var position = 0;
        if ((robotUI ?? RobotUIController.Instance)?.ComponentsOf(robot.RobotId) is { } entry)
        {
            position = entry.RobotPosition;
        }

        var colour = isRobotUser ? UserColor : EnemyColor;
        if (!isRobotUser)
        {
            var mirrored = new Vector3(-1, 1, 1);
            Transform.LocalScale = mirrored;
            if (robotAvatar is not null)
            {
                robotAvatar.Transform.LocalScale = mirrored;
            }

            if (attackContainerTransfrom is not null)
            {
                attackContainerTransfrom.LocalScale = mirrored;
            }
        }

        if (TeamColor is not null)
        {
            TeamColor.Color = colour;
        }

        if (Halo is not null)
        {
            Halo.Color = colour.WithAlpha(0);
        }

        for (var i = 0; i < positionList.Count; i++)
        {
            positionList[i].GameObject.SetActive(i == position);
        }

        if (robotAvatar is not null)
        {
            robotAvatar.Sprite = HudArt.CircleAvatar(robot.RobotData.BaseRobotName);
        }

        GameObject.Name = "Avatar " + robot.RobotId.ToString(CultureInfo.InvariantCulture);
        return true;
    }

    public void ActiveOrDesactiveHalo(bool activate)
    {
        if (Halo is not { } halo)
        {
            return;
        }

        Host.Tweens.Fade(() => halo.Color, c => halo.Color = c, activate ? 1f : 0f, 0.4f).SetTarget(halo);
    }
}

/// <summary>A card marker under an avatar: a combat card waiting to resolve, with its damage.</summary>
public sealed class InitiativeBarAttackView : Component
{
    public const float INITIAL_HEIGHT_VALUE = 20;

    public Label? damageText { get; set; }

    public RectTransform? backgroundRect { get; set; }

    public Image? backgroundImage { get; set; }

    public Color32 playerColor { get; set; } = GameTheme.InitiativePlayer;

    public Color32 enemyColor { get; set; } = GameTheme.InitiativeEnemy;

    public Image? markColor { get; set; }

    public short CardId { get; set; }

    public void CreateInitiativeBarAttackButton(PlayerCard battleCard, short displayDamage, bool playerTeam)
    {
        CardId = battleCard.PlayerCardId;
        SetDamage(displayDamage);
        if (markColor is not null)
        {
            markColor.Color = playerTeam ? playerColor : enemyColor;
        }
    }

    public void SetDamage(short damage)
    {
        if (damageText is not null)
        {
            damageText.Text = damage.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The background's top offset grows by 30 per marker below it, so the first of a stack is the tallest.</summary>
    public void ResizeBackground(int siblingsAmount)
    {
        if (backgroundRect is { } rect)
        {
            rect.OffsetMin = rect.OffsetMin with { Y = -(INITIAL_HEIGHT_VALUE + (30 * siblingsAmount)) };
        }
    }
}
