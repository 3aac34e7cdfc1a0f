using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.BattleUi.Results;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Framework.StartScenes;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Tests.Battle.Session;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.BattleUi.Hud;

/// <summary>A whole adventure battle against the in-process stand-ins, fought with the pointer through the HUD's real widgets.</summary>
public sealed class HudBattleRoadTests(BattleServicesFixture services) : HeadlessStateTest, IClassFixture<BattleServicesFixture>
{
    [Fact]
    public void Adventure_level_1_is_fought_by_dragging_cards_onto_robots_and_pressing_fight_until_the_result()
    {
        using var road = new BattleRoad(Game, services, Logs);
        GameContent.Install(Game.Host.Content);
        ManagersProvider.Instance.Register(() => new ImageManager());
        EventManager2.AddListener<ReadyToPlay>(LoadBattle);
        road.Start(GameMode.Adventure, level: 1);

        var deadline = DateTime.UtcNow.AddSeconds(150);
        var drags = 0;
        var fights = 0;
        var sawDamage = false;
        var lowestEnemyLife = 1f;
        var sawAvatars = false;
        while (Game.Scenes.FindObjectOfType<VictoryDefeatScreen>() is null)
        {
            Assert.True(DateTime.UtcNow < deadline, $"no result after {drags} cards and {fights} fights");
            Step();
            var hud = BattleHUDView.Instance;
            if (hud is null || !hud.matchStarted || hud.GetBattlePhase() != BattlePhase.Preparation || !hud.UiInteractable || EventManager2.IsHolding)
            {
                sawDamage |= Game.Backend.CommandsFrom(BattleHudBuilder.RootName, DrawKind.Text).Any(c => c.Command.Color == CombatTextView.DamageColor);
                if (hud is not null)
                {
                    sawAvatars |= hud.InitiativesBar!.Avatars.Count >= 2;
                    foreach (var panel in hud.RobotUI!.robotsInBattleFieldEnemyUI.Where(p => p.RobotId >= 0))
                    {
                        lowestEnemyLife = MathF.Min(lowestEnemyLife, panel.lifeBarFill!.FillAmount);
                    }
                }

                continue;
            }

            if (Playable(hud) is { } card)
            {
                var from = Centre(card.GameObject.RectTransform!);
                // A card without a target is lifted high; one with a target goes onto a robot of its side seen on screen.
                var to = card.PlayerCard!.Target switch
                {
                    CardView.TargetNone => new Vector2(960, 300),
                    CardView.TargetAllies => ZoneOnScreen(hud, 0),
                    _ => ZoneOnScreen(hud, 3),
                };
                DragCard(card, from, to);
                drags++;
                RunFrames(30);
                continue;
            }

            Game.Backend.Click(Centre(hud.FightButton!.GameObject.RectTransform!));
            fights++;
            RunFrames(10);
        }

        var screen = Game.Scenes.FindObjectOfType<VictoryDefeatScreen>()!;
        Assert.True(drags > 0 && fights > 0, $"{drags} cards dragged, {fights} fights");
        Assert.True(sawDamage, "no damage number was drawn");
        Assert.True(sawAvatars, "the initiative bar showed no avatars");
        Assert.True(lowestEnemyLife < 1f, "no enemy life bar fell");
        Assert.True(screen.PlayerWin, $"the adventure was lost after {drags} cards");
        road.WaitForMatchRecord();
        road.PumpUntil(() => road.StoredUser().GetProperty("lastCompletedAdventureLevel").GetString() == "adventure_01", "the completed level");
    }

    /// <summary>Presses on the card, lifts it out of the hand above its top edge, carries it to the target in steps and lets go.</summary>
    private void DragCard(CardView card, Vector2 from, Vector2 to)
    {
        var top = card.GameObject.RectTransform!.WorldRect.Y;
        Game.Backend.PressPointer(from);
        RunFrames(2);
        Game.Backend.MovePointer(new Vector2(from.X, top + 40));
        RunFrames(1);
        Game.Backend.MovePointer(new Vector2(from.X, top - 120));
        RunFrames(2);
        for (var i = 1; i <= 6; i++)
        {
            Game.Backend.MovePointer(Vector2.Lerp(new Vector2(from.X, top - 120), to, i / 6f));
            RunFrames(1);
        }

        RunFrames(2);
        Game.Backend.ReleasePointer();
        RunFrames(2);
    }

    private static Vector2 ZoneOnScreen(BattleHUDView hud, int first)
    {
        for (var i = first; i < first + 3; i++)
        {
            var zone = hud.TargetSelectorRectTransfrom[i];
            var centre = Centre(zone);
            if (zone.GameObject.ActiveSelf && centre.X is > 40 and < 1880)
            {
                return centre;
            }
        }

        return Centre(hud.TargetSelectorRectTransfrom[first]);
    }

    private static Vector2 Centre(RectTransform rect) => rect.WorldRect.Position + (rect.WorldRect.Size / 2);

    /// <summary>The first card of the hand the player can pay for, with a target on the field.</summary>
    private static CardView? Playable(BattleHUDView hud)
    {
        foreach (var view in hud.Hand!.CardViews)
        {
            if (view is CardView { isDisabled: false, isPlayingCardAnimation: false, PlayerCard: not null } card && card.GameObject.ActiveInHierarchy
                && BattleHUDView.Unaffordable(card.PlayerCard.Cost, hud.currentEnergy) is false)
            {
                return card;
            }
        }

        return null;
    }

    private void LoadBattle(ReadyToPlay data)
    {
        var scenes = Game.Scenes;
        GameSceneCatalog.RegisterAll(scenes);
        var environment = BattleStartScene.EnvironmentScenes[Math.Clamp(data.Environment, 0, BattleStartScene.EnvironmentScenes.Count - 1)];
        scenes.LoadSceneAsync(GameSceneCatalog.AddressOf(environment), LoadSceneMode.Additive);
        scenes.LoadSceneAsync(GameSceneCatalog.AddressOf(ScenesIndex.Battle), LoadSceneMode.Additive);
    }

    private void Step()
    {
        Game.RunFrame();
        Thread.Sleep(1);
    }

    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }
}
