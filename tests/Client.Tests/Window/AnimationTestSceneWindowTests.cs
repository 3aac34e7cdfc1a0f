using System.Globalization;
using CardBots.Client.DevTools.AnimationTest;

namespace CardBots.Client.Tests.Window;

// The animation and effects test scene in the real window, driven by the mouse and keys: its three panels, a part swap,
// every environment, the free camera and a card's attack on the six-robot line-up.
public class AnimationTestSceneWindowTests
{
    private static string Spawned(int count, string robot) => string.Format(CultureInfo.InvariantCulture, AnimationTestScene.SpawnedLine, count, robot);

    [Fact]
    public void The_test_scene_swaps_parts_loads_each_environment_flies_the_free_camera_and_plays_an_attack()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var shots = new List<string>();
        var run = DrivenGame.Drive(["--scene", AnimationTestScene.SceneName, "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], TimeSpan.FromSeconds(300), game =>
        {
            game.WaitFor(AnimationTestScene.VfxViewLine);
            game.WaitFor(string.Format(CultureInfo.InvariantCulture, TestEnvironments.LoadedLine, "ElevatorBattle"));
            shots.Add(UiMap.Shot(game, map, "test-scene-animations.png"));

            // A right arm from another robot of the family: the robot is spawned again from the battle's controller.
            Choose(game, map, "AnimMenu/RightArm", 1, AnimationTestScene.VfxViewLine);
            shots.Add(UiMap.Shot(game, map, "test-scene-swapped-arm.png"));

            Press(game, map, "Body/EnviroTab", string.Empty, expectLine: false);
            foreach (var (item, name) in new[] { (1, "IndustrialBattle"), (2, "MechaBattle"), (3, "Training"), (0, "ElevatorBattle") })
            {
                Choose(game, map, "EnviroMenu/Environment", item, string.Format(CultureInfo.InvariantCulture, TestEnvironments.LoadedLine, name));
                shots.Add(UiMap.Shot(game, map, "test-scene-environment-" + name + ".png"));
            }

            // The free camera flies while W is held and stays where it is once it is let go.
            Choose(game, map, "EnviroMenu/Camera", 4, string.Format(CultureInfo.InvariantCulture, CameraController.ChosenLine, "FreeCam"));
            game.MoveTo(900, 400);
            for (var i = 0; i < 4; i++)
            {
                game.Key("w");
            }

            shots.Add(UiMap.Shot(game, map, "test-scene-free-camera.png"));
            Choose(game, map, "EnviroMenu/Camera", 0, string.Format(CultureInfo.InvariantCulture, CameraController.ChosenLine, "GamePlayCam"));

            // Six robots, then the first card of the line-up's robot from attacker 0 at target 1005.
            Press(game, map, "Body/VfxTab", string.Empty, expectLine: false);
            Press(game, map, "VfxMenu/Spawn", Spawned(6, "Vanguard"));
            shots.Add(UiMap.Shot(game, map, "test-scene-effects-line-up.png"));
            Choose(game, map, "VfxMenu/Target", 1, string.Empty, expectLine: false);
            Press(game, map, "VfxMenu/PlayCard", "Test scene: robot 0 plays card");
            Thread.Sleep(700);
            shots.Add(UiMap.Shot(game, map, "test-scene-attack.png"));
            File.WriteAllText(map + ".quit", string.Empty);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(UiMap.Occurrences(run.Output, AnimationTestScene.VfxViewLine) >= 2, run.Output);
        Assert.Contains("Test scene: robot 0 plays card", run.Output, StringComparison.Ordinal);
        Assert.Contains(" at 1005.", run.Output, StringComparison.Ordinal);
        // The swap changed what is shown; every environment looks different.
        Assert.NotEqual(File.ReadAllBytes(shots[0]), File.ReadAllBytes(shots[1]));
        Assert.Equal(shots.Count, shots.Select(File.ReadAllBytes).Select(Convert.ToBase64String).Distinct().Count());
    }

    private static (int X, int Y) At(string map, string part)
    {
        var widgets = UiMap.WaitForWidget(map, part);
        return widgets.First(w => w.Key.EndsWith(part, StringComparison.Ordinal)).Value;
    }

    private static void Press(DrivenGame game, string map, string part, string line, bool expectLine = true)
    {
        var (x, y) = At(map, part);
        if (expectLine)
        {
            game.ClickUntil(x, y, line);
        }
        else
        {
            game.Click(x, y);
            Thread.Sleep(400);
        }
    }

    // Opens a list by the mouse and picks one of its items by the mouse.
    private static void Choose(DrivenGame game, string map, string part, int item, string line, bool expectLine = true)
    {
        // A list picked before must be gone from the map, so its items are not taken for this one's.
        var by = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (UiMap.Read(map).Keys.Any(k => k.Contains("Dropdown List", StringComparison.Ordinal)) && DateTime.UtcNow < by)
        {
            Thread.Sleep(200);
        }

        // A click a slow frame misses is given again, at most three times.
        var (x, y) = At(map, part);
        var itemPath = "Dropdown List/Panel/Item " + item.ToString(CultureInfo.InvariantCulture);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            game.Click(x, y);
            var open = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            while (!UiMap.Read(map).Keys.Any(k => k.EndsWith(itemPath, StringComparison.Ordinal)) && DateTime.UtcNow < open)
            {
                Thread.Sleep(200);
            }

            if (UiMap.Read(map).Keys.Any(k => k.EndsWith(itemPath, StringComparison.Ordinal)))
            {
                break;
            }
        }

        var (ix, iy) = At(map, itemPath);
        if (expectLine)
        {
            game.ClickUntil(ix, iy, line);
        }
        else
        {
            game.Click(ix, iy);
            Thread.Sleep(400);
        }
    }
}
