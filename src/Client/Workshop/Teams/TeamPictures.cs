using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Workshop.Teams;

/// <summary>The pictures and cards the robot and team screens draw a robot with.</summary>
public static class TeamPictures
{
    /// <summary>The small core picture of the robot's base robot, else its close-up portrait.</summary>
    public static Sprite Core(Robot robot) =>
        ManagersProvider.Find<ImageManager>()?.GetPartImage(robot.BaseRobot?.BaseName, PartType.Core) ?? RobotPortraits.Of(robot);

    /// <summary>The small picture of one part, by its base robot's name, else that robot's portrait.</summary>
    public static Sprite Part(string? baseRobotName, PartType type) =>
        ManagersProvider.Find<ImageManager>()?.GetPartImage(baseRobotName, type) ?? RobotPortraits.Of(baseRobotName);

    /// <summary>
    /// The robot's five cards in showcase order (the core's two, then right arm, left arm and legs): card 0 of each
    /// part and card 1 of the core. A card the catalogue lacks is logged and left out (null).
    /// </summary>
    public static Card?[] Cards(Robot robot)
    {
        var cards = new Card?[5];
        var c = 0;
        foreach (var part in robot.CurrentParts)
        {
            if (c >= cards.Length)
            {
                break;
            }

            cards[c++] = CardOf(part, 0);
            if (part.Type == (int)PartType.Core && c < cards.Length)
            {
                cards[c++] = CardOf(part, 1);
            }
        }

        return cards;
    }

    /// <summary>Shows <paramref name="card"/> on a menu card object, through the image manager when there is one; hides it for none.</summary>
    public static void Fill(CardView view, Card? card)
    {
        view.GameObject.SetActive(card is not null);
        if (card is null)
        {
            return;
        }

        if (ManagersProvider.Find<ImageManager>() is { } images)
        {
            images.ModifyExistingCard(card, view.GameObject);
        }
        else
        {
            view.CreateCardButton(card);
        }
    }

    private static Card? CardOf(Part part, int index)
    {
        Card? card = null;
        // The part's own card list first (the catalogue may give one card to several parts), else the catalogue.
        if (part.BasePart is { Cards.Count: > 0 } owned)
        {
            card = index == 0 ? owned.Cards[0] : owned.Cards[^1];
        }
        else if (part.BasePart is { } basePart)
        {
            try
            {
                card = GameStaticData.Instance?.GetCard(basePart.Id, index);
            }
            catch (InvalidOperationException)
            {
                card = null;
            }
        }

        if (card is null)
        {
            Log.Warning($"No card {index} for the base part of part {part.ApiId}: it is left out.");
        }

        return card;
    }
}
