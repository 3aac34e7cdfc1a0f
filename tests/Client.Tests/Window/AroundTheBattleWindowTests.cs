/*
 * Plays battles to their end, or to a chosen moment, and captures the screens that follow, finding
 * each widget by the end of its path on the map file the game writes. Press waits for a widget
 * through WaitFor, clicks its centre and pauses; WaitFor polls the map and leaves the matching to
 * Find. Because clicks change which widgets exist, the order of the presses is part of each test.
 * After the run, the exit code and the number of colours in each picture decide the result.
 */
using CardBots.Client.App.Servers;
using CardBots.Client.App.StartScenes;
using CardBots.Client.BattleUi.Results;

namespace CardBots.Client.Tests.Window;

// The screens around a battle in a real window, each captured while it shows (aimed by --ui-map): a scripted adventure
// win with its reward choice, the choice confirmed and the after-battle screen reached by Continue with the mouse,
// the upgrade pop-up turning its card; a defeat; and a sticker bubble in a league battle.
public class AroundTheBattleWindowTests
{
    /// <summary>
    /// The full prefix matters for the continue button: the after-battle screen has one too, and a
    /// bare "ContinueButton" would match either.
    /// </summary>
    private const string Results = "BattleHUD/Results/VictoryDefeatScreen/";

    // The player's one card kills the level's one rival robot in the first fight, and the battle ends in a win.
    private const string QuickWinScript = """
        {"steps":[
         {"after":"StartPreparation","reactions":[
          {"kind":"CreateDeckReaction","PlayerId":1,"Deck":[{"PlayerCardId":1,"CardId":1,"PlayerRobotId":0,"Cost":1,"AnimType":1,"BasePartType":0,"Damage":60,"Target":"enemies"}]},
          {"kind":"CreateDeckReaction","PlayerId":2,"Deck":[{"PlayerCardId":50,"CardId":3,"PlayerRobotId":1000,"Cost":1,"AnimType":2,"BasePartType":1,"Damage":5,"Target":"enemies"}]},
          {"kind":"SetFocusReaction","RobotId":1000,"PlayerId":2},
          {"kind":"PreparationStateStartedReaction"},
          {"kind":"DrawCardsReaction","PlayerId":1,"CardIds":[1],"RemainingEnergy":3}]},
         {"after":"UseCard","reactions":[{"kind":"UseCardReaction","PlayerCardId":1,"UseCardAnimType":1}]},
         {"after":"FinishPreparation","reactions":[
          {"kind":"EndPreparationStateReaction"},
          {"kind":"CombatStateStartedReaction"},
          {"kind":"CardCombatPhaseReaction","PlayerCardId":1,"Results":[
            {"kind":"AttackReaction","SourceRobotId":0,"TargetRobotId":1000,"AnimType":1,"BasePartType":0,
             "Results":[{"kind":"DamageReaction","RobotId":1000,"TotalDamage":999,"RemainingHealth":0,"DamageType":"none","RobotDied":true}]}]},
          {"kind":"EndBattleReaction","WinnerPlayerId":1}]}
        ]}
        """;

    /// <summary>
    /// The script fixes the outcome, so the reward screen comes up the same way in each run. From
    /// there the steps depend on one another: look at a reward, select it, confirm, continue, then
    /// upgrade.
    /// </summary>
    [Fact]
    public void A_won_adventure_offers_its_parts_and_its_continue_leads_to_the_after_battle_screen_where_a_part_upgrades()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var script = Path.Combine(data.Path, "quick-win.json");
        // The script must be on disk before the game starts, as its path is a start argument.
        File.WriteAllText(script, QuickWinScript);
        var shots = new List<string>();
        var run = DrivenGame.Drive(
            ["--scene", BattleResultsScene.SceneName, "--mode", "adventure", "--battle-script", script, "--ui-map", map, "--frames", "3600", "--data-dir", data.Path],
            TimeSpan.FromSeconds(400),
            game =>
            {
                game.WaitFor(BattleResultsScene.FedLine, TimeSpan.FromSeconds(120));
                // The fed line alone does not show that the rewards are up; the info button on the
                // map does. The pause after it gives the view time to settle before the capture.
                WaitFor(map, Results + "victoryAnim/VictoryView/CardsContainer/RewardCore/Info");
                Thread.Sleep(1500);
                shots.Add(UiMap.Shot(game, map, "battle-results-victory.png"));

                Press(game, map, "CardsContainer/RewardCore/Info");
                shots.Add(UiMap.Shot(game, map, "battle-results-reward-detail.png"));
                // The detail may already be gone, so a missing close button is passed over at once
                // instead of being waited for until the time limit.
                Press(game, map, "RewardDetail/Panel/Body/Close", optional: true);
                // Matching is by ending, so this picks the card itself: ".../RewardCore/Info" does
                // not end with "CardsContainer/RewardCore".
                Press(game, map, "CardsContainer/RewardCore");
                Press(game, map, "VictoryView/ButtonSelect");
                shots.Add(UiMap.Shot(game, map, "battle-results-confirm.png"));
                // The choice is confirmed before the continue button is pressed, which is then
                // waited for under the results prefix.
                Press(game, map, "ConfirmPopUp/Box/Body/Accept");
                Press(game, map, Results + "ContinueButton");

                WaitFor(map, "MM_AfterBattle/ContinueButton");
                Thread.Sleep(4000);
                shots.Add(UiMap.Shot(game, map, "after-battle.png"));
                // With no pause the capture is asked for right after the click, while the pop-up
                // is still turning its card; the usual 1.5 seconds could miss that.
                Press(game, map, "/UpgradeButton", pause: 0);
                shots.Add(UiMap.Shot(game, map, "after-battle-upgrade.png"));
            },
            new Dictionary<string, string> { [LocalServicesHost.NewPlayerWorkshopKitVariable] = "1" });

        Assert.True(run.ExitCode == 0, run.ToString());
        // Exceptions written to the output are checked apart from the exit code, so one that was
        // logged without ending the game still fails the test.
        Assert.DoesNotContain("[Exception]", run.Output, StringComparison.Ordinal);
        Assert.All(shots, s => Assert.True(PngImage.Load(s).DistinctColours() > 50, s + " looks blank"));
    }

    [Fact]
    public void A_lost_battle_shows_the_defeat()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        // Set inside the callback and read after the run, so the check at the end relies on the
        // callback having got as far as its capture.
        string? shot = null;
        var run = DrivenGame.Drive(
            ["--scene", BattleResultsScene.DefeatSceneName, "--mode", "adventure", "--ui-map", map, "--frames", "2400", "--data-dir", data.Path],
            TimeSpan.FromSeconds(300),
            game =>
            {
                // The defeat comes from a surrender rather than a scripted fight, so no battle
                // script is passed here.
                game.WaitFor(BattleResultsScene.SurrenderLine, TimeSpan.FromSeconds(150));
                WaitFor(map, Results + "ContinueButton");
                Thread.Sleep(1500);
                shot = UiMap.Shot(game, map, "battle-results-defeat.png");
            });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(PngImage.Load(shot!).DistinctColours() > 20, "the defeat looks blank");
    }

    [Fact]
    public void A_sticker_picked_in_a_league_battle_pops_up_above_a_robot()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var shots = new List<string>();
        var run = DrivenGame.Drive(
            ["--scene", "battle", "--mode", "league", "--ui-map", map, "--frames", "2400", "--data-dir", data.Path],
            TimeSpan.FromSeconds(300),
            game =>
            {
                // No output line is awaited first, so this wait also covers the loading of the
                // battle; 150 seconds replace the usual 90.
                Press(game, map, "StickerCanvas/StickerButton", wait: TimeSpan.FromSeconds(150));
                WaitFor(map, "ContentPanel/Sticker4");
                shots.Add(UiMap.Shot(game, map, "sticker-panel.png"));
                // The shorter pause, 600 ms instead of 1500, lets the bubble appear and still
                // catches it before it goes.
                Press(game, map, "ContentPanel/Sticker4", pause: 600);
                shots.Add(UiMap.Shot(game, map, "sticker-bubble.png"));
            });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.All(shots, s => Assert.True(PngImage.Load(s).DistinctColours() > 50, s + " looks blank"));
    }

    /// <summary>Clicks the widget whose path ends with or holds <paramref name="part"/>, once it is on the map.</summary>
    private static void Press(DrivenGame game, string map, string part, int pause = 1500, bool optional = false, TimeSpan? wait = null)
    {
        // An optional widget is looked up once, without waiting, so one that would appear a moment
        // later is skipped too.
        if (optional && Find(UiMap.Read(map), part) is null)
        {
            return;
        }

        var widget = WaitFor(map, part, wait);
        game.Click(widget.X, widget.Y);
        Thread.Sleep(pause);
    }

    /// <summary>
    /// Reads the map afresh on each round and returns the first match, giving up after 90 seconds
    /// unless the caller sets another limit.
    /// </summary>
    private static (int X, int Y) WaitFor(string map, string part, TimeSpan? wait = null)
    {
        var deadline = DateTime.UtcNow + (wait ?? TimeSpan.FromSeconds(90));
        while (true)
        {
            var widgets = UiMap.Read(map);
            if (Find(widgets, part) is { } found)
            {
                return found;
            }

            // The limit is tested only after a failed look, so the map is read at least once. The
            // message lists the widgets that were there, which shows which screen the game was
            // stuck on.
            Assert.True(DateTime.UtcNow < deadline, $"No {part} on the map: {string.Join(", ", widgets.Keys)}");
            Thread.Sleep(300);
        }
    }

    /// <summary>
    /// Compares the end of each path, with case counting, and returns the centre of the first that
    /// fits, or null. When several widgets share an ending, pass a longer part to tell them apart.
    /// </summary>
    private static (int X, int Y)? Find(Dictionary<string, (int X, int Y)> widgets, string part)
    {
        foreach (var (name, centre) in widgets)
        {
            if (name.EndsWith(part, StringComparison.Ordinal))
            {
                return centre;
            }
        }

        return null;
    }
}
