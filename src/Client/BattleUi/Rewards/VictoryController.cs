/*
 * Runs once at Start and leaves its results in three public lists. The selected level's index is
 * first brought into range, the part ids are then read from that level, and the cards come from
 * those parts, so each step needs the one before. The parts' pictures are kept here, while the
 * cards' pictures are just requested from the ImageManager. Without a level list the three lists
 * stay empty.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.BattleUi.Rewards;

/// <summary>Prepares, as the battle starts, the pictures of the selected level's reward parts and cards for the victory panel.</summary>
public sealed class VictoryController : Component
{
    public const string NoLevelsLine =
        "<color=cyan>GameStaticData.instance.AdventureLevels == null expected if direct access from MultiplayerBattle scene</color>";

    public List<string> RobotPartRewardId { get; } = [];

    public List<int> CardIdReward { get; } = [];

    /// <summary>
    /// Runs parallel to RobotPartRewardId: entry i is the picture of part i, or null when the part,
    /// its robot or the ImageManager is missing.
    /// </summary>
    public List<Sprite?> LoadedRobotPartImages { get; } = [];

    protected override void Start()
    {
        var session = BattleInformation.instance;
        var catalogue = GameStaticData.Instance;
        var levels = catalogue?.AdventureLevels;
        // With 20 levels, index 20 stays, while 0 or 21 becomes 1; without a level list just the
        // lower bound is checked.
        if (session is not null && (session.SelectedLevelIndex <= 0 || (levels is not null && levels.Count < session.SelectedLevelIndex)))
        {
            session.SelectedLevelIndex = 1;
        }

        if (levels is null)
        {
            Log.Info(NoLevelsLine);
            return;
        }

        var level = catalogue!.GetAdventureLevelByIndex(session?.SelectedLevelIndex ?? 1);
        foreach (var reward in level?.BasePartRewards ?? [])
        {
            if (reward.BasePartId is { } id)
            {
                RobotPartRewardId.Add(id);
            }
        }

        // Two parts can bring the same card; its id is kept once, at its first place.
        foreach (var card in RobotPartRewardId.SelectMany(RewardChoice.CardsOf))
        {
            if (!CardIdReward.Contains(card.Id))
            {
                CardIdReward.Add(card.Id);
            }
        }

        var images = ManagersProvider.Instance.Contains<ImageManager>() ? ManagersProvider.GET<ImageManager>() : null;
        foreach (var partId in RobotPartRewardId)
        {
            var basePart = RewardChoice.FindBasePart(partId);
            var robot = RewardChoice.FindBaseRobot(basePart?.BaseRobotApiId);
            LoadedRobotPartImages.Add(basePart is null || robot is null ? null : images?.GetPartImage(robot.BaseName, (PartType)basePart.Type));
        }

        foreach (var cardId in CardIdReward)
        {
            _ = images?.LoadCard(cardId, null);
        }
    }
}
