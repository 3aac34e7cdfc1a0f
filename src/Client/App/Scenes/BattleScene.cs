/*
 * Assembles the battle scene's objects in code, with Build as the entry point and three private
 * helpers for robots, camera and cards. The robots controller is made first and handed on: the
 * camera asks it which robots to follow, and the cards ask it about teams and report back to it.
 * Many of the links are delegates rather than values, so they look up player data, the user's
 * configuration or the HUD when called and not while the scene is being put together. Each helper
 * fills its controller before attaching it to a game object, and that order should be kept when
 * adding to them.
 */
using CardBots.Client.Battle.Scene;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Camera;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Effects;
using CardBots.Client.Battle.Robots;
using CardBots.Client.Battle.Session;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.App.Scenes;

/// <summary>
/// The content of the battle scene (loaded with a battle environment): the scene manager, the battle bus's
/// per-frame step, the robots on their six places, the card registry with the draw and deck panels, the hand, the
/// status effects, the robots' animation requests, the battle camera with its poses and the waiting-for-opponent message. The HUD joins it here.
/// </summary>
public static class BattleScene
{
    public const string WaitingMessageKey = "Battle.waitingForOpponent";
    /// <summary>
    /// Must match the object names Build gives the canvas and its child; renaming either there
    /// breaks a lookup by this path.
    /// </summary>
    public const string WaitingMessagePath = "BattleCanvas/WaitingMessage";

    // The camera looks at the stage from +z, so +x is the screen's left: the player's robots stand there, under their
    // status panels, and look along -x at the opponent's. Index 1 is the middle place that a team of one takes.
    private static readonly Vector3[] PlayerPlaces = [new(1.9f, 0, 1.1f), new(3.1f, 0, -0.5f), new(4.5f, 0, 0.9f)];

    public static void Build(Engine.Scenes.Scene scene)
    {
        var manager = new GameObject("BattleManager");
        manager.AddComponent<EventManagerUpdater>();
        manager.AddComponent<BattleManager>();
        // Robots and camera need each other: BuildCamera captures the controller in a delegate,
        // and only then can the finished camera be set on it.
        var robots = BuildRobots();
        var camera = BuildCamera(robots);
        robots.BattleCamera = camera.Cam;
        BuildCards(robots);
        new GameObject("EffectsController").AddComponent(new EffectsController { Robots = robots });
        new GameObject("VfxManager").AddComponent<VfxManager>();
        new GameObject("RobotShadowController").AddComponent<RobotShadowController>();
        new GameObject("AnimationController").AddComponent<AnimationController>()._animatorsData.AddRange(RobotAnimators.Data());
        // camera.GameObject is the BattleCamera object, because BuildCamera attaches the component
        // before returning it.
        camera.GameObject.AddComponent(new Ui.Animation.SimpleAnimationWithOffset { battleCamera = camera.Cam });
        BattleUi.Hud.BattleHudBuilder.Build();
        BattleUi.BattleUiScene.Build();
        new GameObject("PopupLayerKeeper").AddComponent<Framework.Popups.PopupLayerKeeper>();
        if (LaunchOptions.Current.Autoplay)
        {
            new GameObject("BattleAutoplay").AddComponent<BattleAutoplay>();
        }

        var canvas = GameObject.CreateRect("BattleCanvas", (Transform?)null);
        canvas.AddComponent<Canvas>().SortOrder = 10;
        var message = GameObject.CreateRect("WaitingMessage", canvas.Transform);
        var rect = message.RectTransform!;
        // Equal anchors pin the box to one point instead of stretching it, so SizeDelta is its
        // full size. With the pivot at half the width, the 1200 units reach 600 to each side of
        // that point.
        rect.AnchorMin = new(0.5f, 0f);
        rect.AnchorMax = new(0.5f, 0f);
        rect.Pivot = new(0.5f, 0f);
        rect.AnchoredPosition = new(0, 160);
        rect.SizeDelta = new(1200, 80);
        var label = message.AddComponent<Label>();
        label.FontSize = 44;
        label.Bold = true;
        label.Horizontal = HorizontalAlignment.Center;
        label.Color = Color32.White;
        message.AddComponent(new LocalizedText { LocalizationKey = WaitingMessageKey });
        message.AddComponent(new WaitingMessageView { messageText = label });
        message.SetActive(false);

        // The controller sits on the manager, not on the message, so it stays on an active object
        // while the message is switched off.
        manager.AddComponent(new WaitingMessageController { messageGo = message });
    }

    private static BattleRobotsController BuildRobots()
    {
        var root = new GameObject("BattleRobots");
        var places = new GameObject("RobotPositions", root.Transform).Transform;
        var lookup = SceneLookup.Cached();
        // LocalPlayerId reads the battle information at each call and gives null as long as that
        // or its ready-to-play data is missing.
        var robots = new BattleRobotsController
        {
            RobotPiecesPool = root.AddComponent<PoolingSystem>(),
            Services = new BattleRobotsServices
            {
                LocalPlayerId = () => BattleInformation.instance?.readyToPlayData?.PlayerId,
                Find = lookup,
            },
        };
        // Slots 0 to 2 take the player's places and later ones mirror them across x = 0. Slot 4,
        // for example, uses 4 % 3 = 1, so (3.1, 0, -0.5) becomes (-3.1, 0, -0.5), facing slot 1.
        for (var slot = 0; slot < robots.RobotPositions.Length; slot++)
        {
            var place = PlayerPlaces[slot % 3];
            var anchor = new GameObject("RobotPosition" + slot, places).Transform;
            anchor.Position = slot < 3 ? place : place with { X = -place.X };
            robots.RobotPositions[slot] = anchor;
        }

        root.AddComponent(robots);
        return robots;
    }

    private static CameraBattle BuildCamera(BattleRobotsController robots)
    {
        var poses = new GameObject("CameraPoses").Transform;
        // Position is set before LookAt, since the direction to the target depends on where the
        // pose stands.
        Transform Pose(string name, Vector3 position, Vector3 lookAt)
        {
            var pose = new GameObject(name, poses).Transform;
            pose.Position = position;
            pose.LookAt(lookAt);
            return pose;
        }

        var preparation = Pose("PreparationPose", new Vector3(2.2f, 3.4f, 9.8f), new Vector3(2.6f, 1.0f, 0f));
        // Starts exactly on the preparation pose, so the view is already right before any camera
        // move runs.
        var eye = new GameObject("BattleCamera");
        eye.Transform.Position = preparation.Position;
        eye.Transform.Rotation = preparation.Rotation;
        // Both teams stand at the sides of a 16:9 view: a narrower window sees more above and below instead of less at the sides.
        var cam = eye.AddComponent(new Engine.Graphics.Camera { FieldOfView = CameraBattle.PreparationFieldOfView, MinimumAspect = 16f / 9f });
        // Both delegates are evaluated at each call: the camera list is empty while any part of
        // the user data is null, and the ids come from the robots the controller holds at that
        // moment.
        var camera = new CameraBattle
        {
            Cam = cam,
            PreparationPhaseCameraSettings = preparation,
            CameraConfig = () => UserData.Instance?.CurrentUser?.Configuration?.Cameras ?? [],
            AlivePlayerRobotIds = () => [.. robots.PlayerRobots.Select(r => (short)r.RobotId)],
        };
        camera.EnemyPreparationPhaseCameraList.Add(Pose("CombatPose0", new Vector3(0, 4.0f, 12.2f), new Vector3(0, 1.2f, -0.3f)));
        camera.EnemyPreparationPhaseCameraList.Add(Pose("CombatPose1", new Vector3(3.4f, 3.3f, 10.8f), new Vector3(-0.4f, 1.1f, 0)));
        eye.AddComponent(camera);
        return camera;
    }

    private static void BuildCards(BattleRobotsController robots)
    {
        var lookup = SceneLookup.Cached();
        var cards = new GameObject("CardController");
        // FindHud has to stay a delegate: Build creates the HUD after the cards, so a lookup made
        // here would come too early. It returns null when the lookup yields no IBattleCardHud.
        var host = new CardControllerHost
        {
            FindHud = () => lookup(typeof(IBattleCardHud)) as IBattleCardHud,
            IsRobotInPlayerTeam = id => robots.IsRobotInPlayerTeam(id),
            AnimateNegativeState = robots.RobotAnimateNegativeState,
            CombatResultsFinished = () => robots.isCombatReactionFinish = true,
        };
        cards.AddComponent(host);
        // Shares the host's card controller and HUD lookup, so both components work on the same
        // cards. The pool is added to this object while the initializer runs, before the
        // controller itself is attached.
        cards.AddComponent(new PreparationCombatCardUIController
        {
            CardController = host.Controller,
            FindHud = host.FindHud,
            DeckClicked = () => robots.BattleAnalytics.deckClickCounter++,
            CardPrefabsPool = cards.AddComponent<PoolingSystem>(),
        });
        cards.AddComponent<HandCardsController>();
    }
}
