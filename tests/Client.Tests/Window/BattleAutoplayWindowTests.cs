using CardBots.Client.App.StartScenes;

namespace CardBots.Client.Tests.Window;

// The battle tool shows a whole battle of robots: the preparation view (nobody plays), a combat view (the player's
// side plays itself) and a special attack (a scripted turn of the local battle server).
public class BattleAutoplayWindowTests
{
    private const string SpecialAttackScript = """
        {"steps":[
         {"after":"StartPreparation","reactions":[
          {"kind":"CreateDeckReaction","PlayerId":1,"Deck":[{"PlayerCardId":1,"CardId":1,"PlayerRobotId":0,"Cost":1,"AnimType":1,"BasePartType":0,"Damage":20,"Target":"enemies"}]},
          {"kind":"CreateDeckReaction","PlayerId":2,"Deck":[{"PlayerCardId":50,"CardId":3,"PlayerRobotId":1000,"Cost":1,"AnimType":2,"BasePartType":1,"Damage":5,"Target":"enemies"}]},
          {"kind":"SetFocusReaction","RobotId":1000,"PlayerId":2},
          {"kind":"PreparationStateStartedReaction"},
          {"kind":"DrawCardsReaction","PlayerId":1,"CardIds":[1],"RemainingEnergy":3}]},
         {"after":"UseCard","reactions":[{"kind":"UseCardReaction","PlayerCardId":1,"UseCardAnimType":2}]},
         {"after":"FinishPreparation","reactions":[
          {"kind":"EndPreparationStateReaction"},
          {"kind":"CombatStateStartedReaction"},
          {"kind":"CardCombatPhaseReaction","PlayerCardId":1,"Results":[
            {"kind":"AttackReaction","SourceRobotId":0,"TargetRobotId":1000,"AnimType":1,"BasePartType":0,
             "Results":[{"kind":"DamageReaction","RobotId":1000,"TotalDamage":20,"RemainingHealth":100,"DamageType":"none"}]}]}]}
        ]}
        """;

    [Theory]
    [InlineData("preparation", false, 700)]
    [InlineData("combat", true, 900)]
    public void The_battle_tool_shows_a_battle_of_robots(string view, bool autoplay, int frames)
    {
        using var data = new TempFolder();
        var path = Screenshots.PathFor($"battle-{view}.png");
        List<string> args = ["--scene", "battle", "--mode", "adventure", "--level", "13", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", path, "--data-dir", data.Path];
        if (autoplay)
        {
            args.Add("--autoplay");
        }

        var run = GameProcess.Run(args, TimeSpan.FromSeconds(180));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Battle tool: the battle of environment ", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Exception]", run.Output + run.Errors, StringComparison.Ordinal);
        Assert.True(PngImage.Load(path).DistinctColours() > 20, "the screen looks blank");
    }

    // The screenshot is asked for once the camera follows the attacker's rig, so it shows the close-up whatever the pace.
    [Fact]
    public void A_special_attack_is_filmed_close_up_on_the_attacking_robot()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var script = Path.Combine(data.Path, "special-attack.json");
        File.WriteAllText(script, SpecialAttackScript);
        var path = Screenshots.PathFor("battle-special-attack.png");
        var blast = Screenshots.PathFor("battle-special-attack-blast.png");

        var run = DrivenGame.Drive(
            ["--scene", "battle", "--mode", "adventure", "--level", "1", "--autoplay", "--battle-script", script, "--ui-map", map, "--frames", "100000", "--data-dir", data.Path],
            TimeSpan.FromSeconds(300),
            game =>
            {
                game.WaitFor("Battle camera: following the special-attack rig of ", TimeSpan.FromSeconds(200));
                File.WriteAllText(map + ".shot", path);
                game.WaitFor(UiMapWriter.ScreenshotLine + path);
                // The camera has dollied in by the blast, near a second into the attack.
                Thread.Sleep(700);
                File.WriteAllText(map + ".shot", blast);
                game.WaitFor(UiMapWriter.ScreenshotLine + blast);
                // By then the hit has come, or the attack's safety (5 s of real time) has given up on it: the run can end
                // whatever pace the frames keep.
                Thread.Sleep(TimeSpan.FromSeconds(6));
                File.WriteAllText(map + ".quit", string.Empty);
            });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[Exception]", run.Output + run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("has no cam0_C0_cam_jnt", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("did not arrive", run.Output, StringComparison.Ordinal);
        Assert.All([path, blast], shot => Assert.True(PngImage.Load(shot).DistinctColours() > 20, shot + " looks blank"));
    }
}
