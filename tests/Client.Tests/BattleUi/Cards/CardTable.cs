using System.Collections;
using System.Numerics;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.BattleUi.Cards;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Tests.BattleUi.Cards;

/// <summary>
/// A battle table for hand cards: a HUD canvas with the six target zones along the top and their highlights, a card
/// registry whose screen-touched flag follows the pointer, two teams of robots, and recorders of the plays and lights.
/// </summary>
public sealed class CardTable : ICardHud, ICardPlay, ICardTargetFeedback, IBattleRobotsController
{
    public static readonly Vector2 HandPosition = new(960, 940);

    public CardTable(Transform parent)
    {
        var canvasObject = GameObject.CreateRect("HUD", parent);
        HUDCanvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<Engine.Ui.Events.EventSystem>();
        canvasObject.AddComponent(new TouchFollowsPointer());
        for (var i = 0; i < 6; i++)
        {
            var zone = UiKit.Rect("Zone" + i, canvasObject.Transform, 100 + (i * 300), 80, 240, 240);
            Zones.Add(zone);
            var glow = UiKit.Image(UiKit.Rect("Glow" + i, canvasObject.Transform, 100 + (i * 300), 330, 240, 20), UiTheme.Accent);
            glow.RaycastTarget = false;
            glow.Enabled = false;
            Glows.Add(glow);
        }

        Table = canvasObject.AddComponent<BattleCardTable>();
        Table.Hud = this;
        Table.Play = this;
        Table.Robots = this;
        Table.TargetFeedback = this;
        Cards = new CardController(new CardControllerServices());
    }

    public Canvas? HUDCanvas { get; }

    public BattleCardTable Table { get; }

    public CardController Cards { get; }

    public List<RectTransform> Zones { get; } = [];

    public List<Image> Glows { get; } = [];

    public IReadOnlyList<RectTransform> TargetSelectorRectTransfrom => Zones;

    public IReadOnlyList<Image> HealthBarGlowSelectedFeedback => Glows;

    public CardView? CurrentCard { get; set; }

    public List<(CardView Card, short Target)> Played { get; } = [];

    public List<short> Lights { get; } = [];

    public List<string> InfoShown { get; } = [];

    public IReadOnlyList<PlayerRobot> PlayerRobots { get; } = [Robot(0), Robot(5), Robot(10)];

    public IReadOnlyList<PlayerRobot> EnemyRobots { get; } = [Robot(1000), Robot(1005), Robot(1010)];

    /// <summary>The centre of a target zone on the screen.</summary>
    public Vector2 ZoneCentre(int zone) => new(100 + (zone * 300) + 120, 200);

    public void SetAndUseCard(CardView card, short targetedRobotId) => Played.Add((card, targetedRobotId));

    public void ShowCardInfo(CardView card, bool showBackground, bool notShowEffects) => InfoShown.Add("details " + card.cardId);

    public void UseCardOrStopShowingCardInfo(CardView card) => InfoShown.Add("released " + card.cardId);

    public void ShowInfo(PlayerCard card, bool showBackground, bool notShowEffects) => InfoShown.Add("listed " + card.CardId);

    public void SelectedTargetVFX(short robotId, string targetType) => Lights.Add(robotId);

    public void InitializeRobots(ReadyToPlay? data)
    {
    }

    public IEnumerator PresentRobots()
    {
        yield break;
    }

    public CardView HandCard(string target, int cardId = 1)
    {
        var card = CardTemplate.Build(HUDCanvas!.Transform, CardUse.Hand);
        card.cardRect!.AnchoredPosition = HandPosition - new Vector2(960, 540);
        card.CreateCardButton(new PlayerCard { PlayerCardId = 7, CardId = (short)cardId, PlayerRobotId = 5, Cost = 2, Damage = 6, Target = target });
        return card;
    }

    private static PlayerRobot Robot(short id) => new() { PlayerRobotId = id, Name = "Robot" + id };

    /// <summary>Stands in for the registry's per-frame refresh of the screen-touched flag.</summary>
    private sealed class TouchFollowsPointer : Component
    {
        protected override void Update()
        {
            if (CardController.Instance is { } cards)
            {
                cards.ScreenTouched = Host.Input.PointerDown;
            }
        }
    }
}
