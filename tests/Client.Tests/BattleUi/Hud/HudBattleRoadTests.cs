/*
 * Plays the client headlessly through its real widgets, with clicks, drags and key presses sent to
 * the headless backend and results read from the scene, the drawn texts and the stored user. Each
 * test creates a BattleRoad, lets ToTheLevelOneLoading walk the menus, and then either plays the
 * battle with Fight or waits in UntilPreparation for the first turn and opens the options.
 * Managers that a test adds itself are registered before that walk. Nearly all waiting goes
 * through Step, PumpUntil or RunUntil, so a state is read only after frames have run. Fight also
 * fills the marker fields through NoteMarkers, which the full-adventure test checks once the fight
 * is over.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.BattleUi.Results;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Audio;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Menus.AfterBattle;
using CardBots.Client.Modes.Adventure;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Tests.Battle.Session;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.BattleUi.Hud;

/// <summary>
/// A whole adventure against the in-process stand-ins as a player goes through it with the pointer: the main menu,
/// the level, the loading screen, the battle through the HUD's real widgets, the reward choice, the after-battle
/// screen and the main menu again.
/// </summary>
public sealed class HudBattleRoadTests(BattleServicesFixture services) : HeadlessStateTest, IClassFixture<BattleServicesFixture>
{
    /// <summary>
    /// Follows one adventure from end to end, and each stage relies on the one before: the reward
    /// screen exists only after the fight, and Continue is expected only once a part has been
    /// accepted. Stored data is polled with PumpUntil because the result on screen does not prove
    /// that the services have saved it.
    /// </summary>
    [Fact]
    public void From_the_main_menu_adventure_level_1_is_fought_by_pointer_to_the_reward_choice_the_after_battle_screen_and_back()
    {
        using var road = new BattleRoad(Game, services, Logs);
        ToTheLevelOneLoading(road);

        // Fight returns as soon as a VictoryDefeatScreen exists, so the scene checks below see the
        // battle still loaded and the screen lookup cannot come back empty.
        var fought = Fight();
        var battleScenes = Enumerable.Range(0, Game.Scenes.SceneCount).Count(i => Game.Scenes.GetSceneAt(i).BuildIndex == (int)ScenesIndex.Battle);
        Assert.Equal(1, battleScenes);
        Assert.Null(Game.Scenes.GetSceneByBuildIndex((int)ScenesIndex.MainMenu));

        var screen = Game.Scenes.FindObjectOfType<VictoryDefeatScreen>()!;
        Assert.True(fought.Drags > 0 && fought.Fights > 0, $"{fought.Drags} cards dragged, {fought.Fights} fights");
        Assert.True(fought.SawDamage, "no damage number was drawn");
        Assert.True(fought.SawAvatars, "the initiative bar showed no avatars");
        Assert.True(fought.LowestEnemyLife < 1f, "no enemy life bar fell");
        Assert.True(_markersSeen > 0, "no combat-card marker showed on the initiative bar");
        // NoteMarkers runs on many frames, so one misplaced marker can be recorded many times;
        // Distinct keeps the failure message readable.
        Assert.Empty(_misplacedMarkers.Distinct());
        Assert.True(screen.PlayerWin, $"the adventure was lost after {fought.Drags} cards");
        road.WaitForMatchRecord();
        road.PumpUntil(() => road.StoredUser().GetProperty("lastCompletedAdventureLevel").GetString() == "adventure_01", "the completed level");

        // The reward choice: the level's parts are laid out, one is clicked, selected and accepted in the pop-up.
        var victory = screen.AdventureVictory!;
        // Waits for one item per rewarded part. While AdventureCompleted is null the comparison
        // with its count is false, so the wait goes on; the check for more than zero items also
        // rules out an empty list matching an empty reward.
        Game.RunUntil(() => victory.GameObject.ActiveInHierarchy && victory.Items.Count > 0 && victory.Items.Count == screen.EndResults.AdventureCompleted?.RewardParts.Count, 600, "the reward items");
        RunFrames(30);
        Assert.Contains(LocalizationManager.Localize(ResultTemplate.VictoryKey), Game.Backend.TextsDrawn());
        var chosen = victory.Items[^1];
        ClickAt(chosen.Transform as RectTransform);
        // Compares references: the click must make the victory view hold the very part object of
        // the clicked item.
        Assert.Same(chosen.generatedPart, victory.generatedPart);
        ClickAt(victory.ButtonSelect!.Transform as RectTransform);
        Assert.True(victory.ConfirmPopUp!.ActiveSelf, "no confirmation pop-up");
        ClickAt(victory.ConfirmPopUp.Transform.FindDescendant("Accept") as RectTransform);
        // The id is taken from the clicked item, so the stored parts are checked for the player's
        // own choice and not just for any new part.
        var partId = chosen.generatedPart!.Id;
        road.PumpUntil(() => road.StoredUser().GetProperty("parts").EnumerateArray().Any(p => p.GetProperty("id").GetString() == partId), "the chosen part stored");
        Assert.Empty(road.StoredUser().GetProperty("pendingRewards").EnumerateArray());

        // Continue leaves the battle: the main-menu scene comes back with the after-battle screen, whose Continue ends at the main menu.
        Assert.True(screen.ContinueButton!.GameObject.ActiveInHierarchy, "no Continue after the choice");
        ClickAt(screen.ContinueButton.Transform as RectTransform);
        RunUntilTop(Menu.MM_AfterBattle, "the after-battle screen");
        Assert.Null(Game.Scenes.GetSceneByBuildIndex((int)ScenesIndex.Battle));
        var after = MenuController.Instance!.Transform.Find(nameof(Menu.MM_AfterBattle))!.GameObject.GetComponent<AfterBattleView>()!;
        // The view can be on top before its model has arrived, so Shown is awaited before its
        // robots are counted.
        road.PumpUntil(() => after.Shown is not null, "the after-battle model");
        Assert.Equal(road.User.Teams[0].Robots.Count, after.Shown!.Robots.Count);
        ClickNamed(Menu.MM_AfterBattle, "ContinueButton");
        RunUntilTop(Menu.MM_Main_Menu_3D, "the main menu again");
        RunFrames(3);
        Assert.Contains(LocalizationManager.Localize("Modes.main.play"), Game.Backend.TextsDrawn());
        // The road records dialog requests; an empty list means that no error or question was
        // raised anywhere on the way.
        Assert.Empty(road.Data.Dialogs.Requests);
    }

    /// <summary>
    /// Asks to quit twice. Escape must close the question and leave the battle in preparation with
    /// no end event, while Button1 must bring an EndBattleReaction that is marked as a surrender
    /// and won by somebody else.
    /// </summary>
    [Fact]
    public void Quit_battle_in_the_options_asks_then_surrenders_to_the_battle_server_and_Escape_keeps_fighting()
    {
        using var road = new BattleRoad(Game, services, Logs);
        ToTheLevelOneLoading(road);
        var hud = UntilPreparation(road);

        // The real dialog on the battle's own popup layer, not the road's recorder.
        DialogPopup.Presenter = null;
        // Stays null until the listener hears an end of battle, so it serves both as the proof
        // that nothing ended after Escape and as the signal to wait for after the confirmation.
        EndBattleReaction? end = null;
        Action<EndBattleReaction> heard = r => end = r;
        EventManager2.AddListener(heard);
        // EventManager2 is static, so the listener is removed even when an assertion fails;
        // otherwise it would go on hearing events from later tests.
        try
        {
            var options = OpenOptions(road, hud);
            ClickAt(options.Transform.FindDescendant("Exit") as RectTransform);
            var dialog = UntilDialog(road);
            Assert.Equal("Options.quitBattleConfirmation", dialog.Request!.Text);

            // Escape takes the question back and the battle goes on.
            Game.Backend.PressKey(Engine.Input.Key.Escape);
            road.PumpUntil(() => PopupLoader.Instance!.popables.Count == 0, "the quit question closed by Escape");
            // Half a second's worth of frames at 60 a second leaves time for a wrongly sent
            // surrender to show up before the null check.
            RunFrames(30);
            Assert.Null(end);
            Assert.Equal(BattlePhase.Preparation, hud.GetBattlePhase());

            options = OpenOptions(road, hud);
            ClickAt(options.Transform.FindDescendant("Exit") as RectTransform);
            dialog = UntilDialog(road);
            ClickAt(dialog.Button1!.Transform as RectTransform);
            road.PumpUntil(() => end is not null, "the end of the battle from the battle server");
        }
        finally
        {
            EventManager2.RemoveListener(heard);
        }

        Assert.True(end!.Surrended, "the battle server did not end the battle as a surrender");
        Assert.NotEqual(road.Session.readyToPlayData!.PlayerId, end.WinnerPlayerId);
        Assert.Equal(BattlePhase.EndBattle, hud.GetBattlePhase());
        // The presenter was set to null, so a dialog with no popup layer to land on would leave
        // this log line; none may appear.
        Assert.Equal(0, Logs.Lines.Count(l => l.Message.StartsWith("Dialog requested with no popup layer", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Checks the slider three ways after a drag: the handle's place on the bar, the decibels in
    /// the mixer and the raw value kept by the AudioManager.
    /// </summary>
    [Fact]
    public void The_options_music_slider_follows_the_pointer_drag_and_sets_the_mixer()
    {
        using var road = new BattleRoad(Game, services, Logs);
        var mixer = AudioMixer.WithMusicAndSfx();
        // The speakers go into the persistent scene because the walk to the battle loads and
        // unloads the others, and the audio sources have to outlast that.
        var speakers = new GameObject("Speakers", Game.Scenes.PersistentScene);
        var sources = Enumerable.Range(0, 4).Select(i => new GameObject("Speaker" + i, speakers.Transform).AddComponent<AudioSource>()).ToArray();
        // The first two sources serve the music and the remaining two the sound effects.
        // Registration comes before the walk so that the manager is there when the options are
        // opened.
        ManagersProvider.Instance.Register(() => new AudioManager(mixer, new MusicController(sources[0], sources[1]), new SoundEffectController(sources[2..])));
        ToTheLevelOneLoading(road);
        var options = OpenOptions(road, UntilPreparation(road));
        var slider = options.musicSlider!;
        // The handle checks below depend on this starting value: only at 1 does the handle's right
        // edge meet the bar's right end.
        Assert.Equal(1f, slider.Value);

        // The round handle sits centred on the bar, inside its ends.
        var bar = slider.GameObject.RectTransform!.WorldRect;
        var y = bar.Y + (bar.Height / 2);
        var handle = slider.HandleRect!.WorldRect;
        Assert.Equal(handle.Width, handle.Height, 0.5f);
        Assert.Equal(y, handle.Y + (handle.Height / 2), 0.5f);
        Assert.Equal(bar.Right, handle.Right, 0.5f);

        // Pressed at the bar's right end and dragged to a quarter of its length.
        Game.Backend.PressPointer(new Vector2(bar.Right - 2, y));
        RunFrames(2);
        // Moves in six equal steps with a frame after each, so the slider sees a drag and not one
        // jump. On a bar from x 100 to 500 the pointer starts at 498, moves about 50 to the left
        // each time and ends at 200.
        for (var i = 1; i <= 6; i++)
        {
            Game.Backend.MovePointer(new Vector2(float.Lerp(bar.Right - 2, bar.X + (bar.Width / 4), i / 6f), y));
            RunFrames(1);
        }

        Game.Backend.ReleasePointer();
        RunFrames(2);
        // A range is used because the handle's width shifts the value. If the handle also stops
        // flush at the left end, a 40 wide handle centred at a quarter of a 400 wide bar gives
        // (100 - 20) / 360, about 0.22, and not 0.25.
        Assert.InRange(slider.Value, 0.2f, 0.3f);
        handle = slider.HandleRect!.WorldRect;
        Assert.Equal(bar.X + (bar.Width / 4), handle.X + (handle.Width / 2), 1f);
        Assert.Equal(y, handle.Y + (handle.Height / 2), 0.5f);
        Assert.True(mixer.GetFloat(nameof(AudioChannel.Music), out var decibels));
        // The mixer holds decibels while the manager keeps the slider's linear value, so the first
        // is compared through CalculateMixerVolume and the second directly.
        Assert.Equal(AudioManager.CalculateMixerVolume(slider.Value), decibels, 0.01f);
        Assert.Equal(slider.Value, ManagersProvider.GET<AudioManager>()!.audioChannelVolume[AudioChannel.Music]);
    }

    /// <summary>
    /// Sets the fast speed first, so that both changes can be seen: down to 1 while the quit
    /// question is open, and back to FastSpeed after the options are closed with Back.
    /// </summary>
    [Fact]
    public void In_a_battle_the_options_exit_runs_at_speed_1_and_closing_gives_the_battle_its_speed_back()
    {
        using var road = new BattleRoad(Game, services, Logs);
        ToTheLevelOneLoading(road);
        var hud = UntilPreparation(road);
        DialogPopup.Presenter = null;
        Client.Battle.Scene.BattleManager.Instance!.ChangeBattleSpeed(true);
        Assert.Equal(Client.Battle.Scene.BattleManager.FastSpeed, Game.Time.TimeScale);

        var options = OpenOptions(road, hud);
        Assert.False(options.profileTabButton!.GameObject.ActiveSelf);
        Assert.False(options.signOutButton!.GameObject.ActiveSelf);
        Assert.Equal("Options.quitBattle", options.exitButton!.Transform.Find("Label")!.GameObject.GetComponent<Client.Ui.Localization.LocalizedText>()!.LocalizationKey);
        ClickAt(options.Transform.FindDescendant("Exit") as RectTransform);
        Assert.Equal("Options.quitBattleConfirmation", UntilDialog(road).Request!.Text);
        Assert.Equal(1f, Game.Time.TimeScale);
        Game.Backend.PressKey(Engine.Input.Key.Escape);
        road.PumpUntil(() => PopupLoader.Instance!.popables.Count == 0, "the quit question closed by Escape");

        // Escape closed only the question, so the options panel found earlier is still open and
        // its own Back button can be used without opening it again.
        ClickAt(options.Transform.FindDescendant("Back") as RectTransform);
        RunFrames(3);

        Assert.False(options.GameObject.ActiveSelf);
        Assert.Equal(Client.Battle.Scene.BattleManager.FastSpeed, Game.Time.TimeScale);
        Assert.True(hud.UiInteractable);
    }

    /// <summary>
    /// Installs the content and managers, then clicks from the main menu to the battle loading
    /// screen. The managers are registered before the scene load event, since the scene and menus
    /// it brings up look them up.
    /// </summary>
    private void ToTheLevelOneLoading(BattleRoad road)
    {
        GameContent.Install(Game.Host.Content);
        ManagersProvider.Instance.Register(() => new ImageManager());
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        ManagersProvider.Instance.Register(() => new GameScenesManager(Game.Scenes));

        // The start-up's last step: the main-menu scene loads alone and opens the main menu for the signed-in player.
        EventManager.TriggerEvent(GenericEvents.SceneLoad, nameof(SceneLoadEventHastableParams.SceneIndex), (int)ScenesIndex.MainMenu);
        RunUntilTop(Menu.MM_Main_Menu_3D, "the main menu");
        ClickNamed(Menu.MM_Main_Menu_3D, "Adventure");
        RunUntilTop(Menu.MM_RuvoHunter, "the adventure's levels");
        ClickNamed(Menu.MM_RuvoHunter, "Level 1");
        ClickNamed(Menu.MM_RuvoHunter, "Start");
        // Returns only when the loading screen is on top, whether or not a story was told; the
        // next call then waits for the loading panels to go as well.
        PassTheStory();
        RunUntilTop(Menu.MM_Battle_Loading, "the battle loading screen");
        Assert.Equal(1, road.Session.SelectedLevelIndex);
    }

    /// <summary>Runs the battle until the player may act in its first preparation, the menu scene gone.</summary>
    private static BattleHUDView UntilPreparation(BattleRoad road)
    {
        // Preparation alone is not enough to act on: the HUD must accept input, the event queue
        // must not be held, and the main menu scene must be unloaded so that its objects are not
        // found in place of the battle's.
        road.PumpUntil(() => BattleHUDView.Instance is { matchStarted: true, UiInteractable: true } hud && hud.GetBattlePhase() == BattlePhase.Preparation
            && !EventManager2.IsHolding && road.Game.Scenes.GetSceneByBuildIndex((int)ScenesIndex.MainMenu) is null, "the first preparation");
        return BattleHUDView.Instance!;
    }

    private Client.PlayerMenus.Options.MenuOptionsView OpenOptions(BattleRoad road, BattleHUDView hud)
    {
        // The mouse travels to the button before it presses, as in the window: a press that jumps there from over a
        // hovered card would count as dragging that card away.
        Game.Backend.MovePointer(Centre(hud.OptionsButton!.RectTransform!));
        RunFrames(3);
        ClickAt(hud.OptionsButton.RectTransform);
        // OptionsMenu may still be null or inactive right after the click, and the pattern covers
        // both, so the component is read only from an open menu.
        road.PumpUntil(() => hud.OptionsMenu is { ActiveInHierarchy: true }, "the options menu");
        RunFrames(3);
        return hud.OptionsMenu!.GetComponent<Client.PlayerMenus.Options.MenuOptionsView>()!;
    }

    private DialogPopup UntilDialog(BattleRoad road)
    {
        // Looks for the first DialogPopup among the open popups and waits until it is active in
        // the hierarchy. A missing loader or an empty list simply keeps the wait going.
        road.PumpUntil(() => PopupLoader.Instance?.popables.OfType<DialogPopup>().FirstOrDefault() is { GameObject.ActiveInHierarchy: true }, "the quit question");
        RunFrames(3);
        return PopupLoader.Instance!.popables.OfType<DialogPopup>().First();
    }

    /// <summary>
    /// Plays until the result screen appears. Each pass runs one frame and then does one of three
    /// things: observes while the player cannot act, drags one playable card, or clicks the fight
    /// button when no card can be played. The tuple reports what was done and seen, and the caller
    /// judges it.
    /// </summary>
    private (int Drags, int Fights, bool SawDamage, bool SawAvatars, float LowestEnemyLife) Fight()
    {
        // Measured in real time, since the services answer in real time and a frame count would
        // not bound the wait.
        var deadline = DateTime.UtcNow.AddSeconds(180);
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
                // Damage numbers are short-lived, so every observed frame is searched for text in
                // the damage colour under the HUD's root, and one hit is enough to keep the flag
                // set.
                sawDamage |= Game.Backend.CommandsFrom(BattleHudBuilder.RootName, DrawKind.Text).Any(c => c.Command.Color == CombatTextView.DamageColor);
                if (hud is not null)
                {
                    sawAvatars |= hud.InitiativesBar!.Avatars.Count >= 2;
                    NoteMarkers(hud);
                    foreach (var panel in hud.RobotUI!.robotsInBattleFieldEnemyUI.Where(p => p.RobotId >= 0))
                    {
                        // Keeps the lowest fill seen so far. Starting from 1, any enemy bar that
                        // drops even once leaves the result below 1, whatever it shows at the end.
                        lowestEnemyLife = MathF.Min(lowestEnemyLife, panel.lifeBarFill!.FillAmount);
                    }
                }

                continue;
            }

            // Only one card is played per pass: a played card changes the hand and the energy, so
            // the next choice is made from a fresh look at the HUD.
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
            // Counts clicks and not completed rounds; if the HUD is still ready for input after
            // the ten frames, the next pass may click and count again.
            fights++;
            RunFrames(10);
        }

        return (drags, fights, sawDamage, sawAvatars, lowestEnemyLife);
    }

    /// <summary>
    /// Reused for every search so that the frame-by-frame check needs no new list; NoteMarkers
    /// clears it first.
    /// </summary>
    private readonly List<InitiativeBarAttackView> _markers = [];

    private int _markersSeen;

    private readonly List<string> _misplacedMarkers = [];

    /// <summary>Every combat-card marker on screen stands under an avatar of the bar, centred on it.</summary>
    private void NoteMarkers(BattleHUDView hud)
    {
        _markers.Clear();
        Game.Scenes.FindObjectsOfType(_markers);
        foreach (var marker in _markers)
        {
            if (!marker.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            _markersSeen++;
            // The owner is found by the hierarchy: the avatar whose CardsView is the marker's
            // parent. A marker parented anywhere else has no owner and is recorded as misplaced.
            var avatar = hud.InitiativesBar!.Avatars.FirstOrDefault(a => marker.Transform.Parent == a.CardsView);
            var markerX = Centre(marker.GameObject.RectTransform!).X;
            // Allows two units of drift: with the avatar centred at 500, a marker at 502 passes
            // and one at 503 is recorded.
            if (avatar is null || MathF.Abs(markerX - Centre(avatar.GameObject.RectTransform!).X) > 2)
            {
                // Recorded and not asserted, so the fight plays on; the text holds the places of
                // all the avatars because they will have moved by the time the test reads it.
                _misplacedMarkers.Add($"marker of card {marker.CardId} at x {markerX} under {marker.Transform.Parent?.GameObject.Path}; avatars at "
                    + string.Join(", ", hud.InitiativesBar.Avatars.Select(a => $"{a.RobotId}:{Centre(a.GameObject.RectTransform!).X}")));
            }
        }
    }

    /// <summary>Clicks through the level's story when one is told before the fight.</summary>
    private void PassTheStory()
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // The loading screen on top is the only way out besides the deadline, so a level without a
        // story just runs frames here until it loads.
        while (MenuController.Instance?.MenuStack.FirstOrDefault() != Menu.MM_Battle_Loading)
        {
            Assert.True(DateTime.UtcNow < deadline, "the story did not lead to the battle");
            var story = MenuController.Instance!.Transform.Find(nameof(Menu.MM_RuvoHunter))?.GameObject.GetComponent<MenuAdventureModeView>();
            // An item whose text is still typing is left alone until a later pass, so a click
            // always meets a finished text.
            if (story is { StoryShown: true } && story.Story!.CurrentItem is { Typing: false } item)
            {
                // Tries the three buttons in this order and clicks only the first active one,
                // because that click may already change the current item.
                foreach (var button in new[] { item.m_btnScene, item.m_btnNextScene, item.m_btnNext })
                {
                    if (button is { GameObject.ActiveInHierarchy: true })
                    {
                        ClickAt(button.Transform as RectTransform);
                        break;
                    }
                }
            }

            RunFrames(5);
        }
    }

    private void RunUntilTop(Menu menu, string what)
    {
        // The menu on top may still be covered by a loading panel, which would take the clicks, so
        // the shared panels must be gone too.
        Game.RunUntil(() => MenuController.Instance is { } menus && menus.MenuStack.FirstOrDefault() == menu
            && Client.Framework.Loading.LoadingPanelSample.Shared.Count == 0, 3000, what);
        RunFrames(3);
    }

    /// <summary>Clicks the centre of the object of that name on the open screen.</summary>
    private void ClickNamed(Menu screen, string name)
    {
        var root = MenuController.Instance!.Transform.Find(screen.ToString()) ?? throw new InvalidOperationException($"{screen} is not open");
        // The cast and the fallback together cover both a missing object and one without a
        // RectTransform, and the message names what was looked for.
        ClickAt(root.FindDescendant(name) as RectTransform ?? throw new InvalidOperationException($"{screen} has no {name}"));
    }

    private void ClickAt(RectTransform? rect)
    {
        Assert.NotNull(rect);
        var canvases = new List<Canvas>();
        Game.Scenes.FindObjectsOfType(canvases);
        // Brings the layout up to date before the centre is computed; a rectangle from before a
        // widget moved or was resized would send the click to the wrong place.
        foreach (var canvas in canvases)
        {
            canvas.ForceUpdateLayout();
        }

        Game.Backend.Click(Centre(rect));
        RunFrames(3);
    }

    /// <summary>Presses on the card, lifts it out of the hand above its top edge, carries it to the target in steps and lets go.</summary>
    private void DragCard(CardView card, Vector2 from, Vector2 to)
    {
        // Read before the press, because the card moves once it is lifted and its top edge would
        // no longer mark where the hand begins.
        var top = card.GameObject.RectTransform!.WorldRect.Y;
        Game.Backend.PressPointer(from);
        RunFrames(2);
        // Y grows downwards, so this point is still 40 inside the card and the next one is 120
        // above its edge. Frames run between them so that the card sees the pointer leave upwards.
        Game.Backend.MovePointer(new Vector2(from.X, top + 40));
        RunFrames(1);
        Game.Backend.MovePointer(new Vector2(from.X, top - 120));
        RunFrames(2);
        for (var i = 1; i <= 6; i++)
        {
            Game.Backend.MovePointer(Vector2.Lerp(new Vector2(from.X, top - 120), to, i / 6f));
            RunFrames(1);
        }

        // Lets the card settle over its target before the release, so that the drop is judged at
        // the final point.
        RunFrames(2);
        Game.Backend.ReleasePointer();
        RunFrames(2);
    }

    /// <summary>
    /// Searches the three zones from first on: 0 tries 0, 1 and 2, while 3 tries 3, 4 and 5. If
    /// none is active and on screen, the centre of the first is returned all the same, so the
    /// caller always gets a point.
    /// </summary>
    private static Vector2 ZoneOnScreen(BattleHUDView hud, int first)
    {
        for (var i = first; i < first + 3; i++)
        {
            var zone = hud.TargetSelectorRectTransfrom[i];
            var centre = Centre(zone);
            // Keeps a margin of 40 at both sides of a 1920 wide screen: a centre at 1900 is passed
            // over, one at 1500 is taken.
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
            // Skips cards that are disabled, in the middle of their play animation, without card
            // data or hidden. Only the card's state and cost are looked at; the target is chosen
            // later by Fight. A null result is what makes Fight click the fight button.
            if (view is CardView { isDisabled: false, isPlayingCardAnimation: false, PlayerCard: not null } card && card.GameObject.ActiveInHierarchy
                && BattleHUDView.Unaffordable(card.PlayerCard.Cost, hud.currentEnergy) is false)
            {
                return card;
            }
        }

        return null;
    }

    private void Step()
    {
        Game.RunFrame();
        // The services work on other threads, so a short real pause after each frame gives them
        // time to answer; frames run back to back could use up a frame limit first.
        Thread.Sleep(1);
    }

    /// <summary>
    /// Goes through Step and not Game.RunFrames, so that every frame here includes the pause. Zero
    /// frames does nothing.
    /// </summary>
    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }
}
