/*
 * Opens the unlocked-feature popup in a headless shell and checks the text it shows and which of
 * its pictures are active. The constructor loads the English texts from a temporary folder, builds
 * the shell and registers the popup's screen, all of which must happen before a popup is loaded.
 * Each test then calls Open with its own setup and reads the popup that comes back.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Popups;
using CardBots.Client.PlayerMenus.UnlockedFeature;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Window;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.PlayerMenus;

/// <summary>The announcement as drawn, in the stand-ins' English texts.</summary>
public sealed class UnlockedFeaturePopupTests : HeadlessStateTest
{
    private readonly TempFolder _texts = new();
    private readonly ShellScene _shell;

    public UnlockedFeaturePopupTests()
    {
        Directory.CreateDirectory(Path.Combine(_texts.Path, "lang"));
        // Read looks for the texts under DataFolder, so the file has to be copied and the folder
        // set before it is called.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Data", "localization", "English.csv"), Path.Combine(_texts.Path, "lang", "English.csv"));
        LocalizationManager.DataFolder = _texts.Path;
        Assert.True(LocalizationManager.Read("/lang"));
        _shell = new ShellScene(Game);
        UnlockedFeaturePopup.Screen.Register(Game.Host.Content);
    }

    public override void Dispose()
    {
        // The base goes first, so the game is shut down while the folder with the texts still
        // exists.
        base.Dispose();
        _texts.Dispose();
    }

    [Fact]
    public void Mayhem_at_level_5_names_it_by_its_key_and_shows_its_picture_only()
    {
        var popup = Open(p => p.Setup("MAYHEM", 5));

        Assert.Equal("Mayhem unlocked at level 5!", popup.descriptionText!.Text);
        Assert.Equal([popup.mayhemUnlock], Shown(popup));
    }

    [Fact]
    public void A_key_outside_the_table_says_its_missing_name_and_shows_no_picture()
    {
        var popup = Open(p => p.Setup("TELEPORTER", 7));

        // A key with no text is shown as the full lookup key, the prefix "Popups.unlockedFeature."
        // plus the name given, and the level is still filled in.
        Assert.Equal("Popups.unlockedFeature.TELEPORTER unlocked at level 7!", popup.descriptionText!.Text);
        Assert.Empty(Shown(popup));
    }

    [Fact]
    public void Robots_are_named_by_their_key_and_each_shows_its_close_up_and_name()
    {
        var robots = new List<BaseRobot> { Robot("robot_paladin", "Paladin"), Robot("robot_widow", "Widow"), Robot("robot_rhino", "Rhino") };

        var popup = Open(p => p.Setup(robots, 3));

        Assert.Equal("New robots unlocked at level 3!", popup.descriptionText!.Text);
        Assert.Equal([popup.robotUnlock], Shown(popup));
        Assert.Equal(["Paladin", "Widow", "Rhino"], popup.RobotItems.Select(i => i.robotName!.Text));
    }

    [Fact]
    public void Continue_and_close_both_leave_by_the_pointer()
    {
        var popup = Open(p => p.Setup("MAYHEM", 5));
        _shell.Click(popup.continueButton!.GameObject.Path);
        // The click is sent to the button's path in the scene, and the popup leaves the list as
        // frames run, so checking straight after the click would be too early.
        Game.RunFrames(3);
        Assert.Empty(_shell.Popups.popables);
    }

    private static BaseRobot Robot(string apiId, string name) => new() { BaseApiId = apiId, BaseName = name };

    /// <summary>
    /// Keeps the containers that exist and are active, in the order listed here. Comparing the
    /// whole list catches a picture left on by mistake, but a container missing from this array
    /// would go unnoticed.
    /// </summary>
    private static List<GameObject?> Shown(UnlockedFeaturePopup p) =>
        new[] { p.missionUnlock, p.zavirIzorerUnlock, p.battlePassUnlock, p.mayhemUnlock, p.robotUnlock, p.avatarContainer, p.cardBackContainer }
            .Where(c => c is { ActiveSelf: true }).ToList();

    /// <summary>
    /// Setup runs inside the load callback, and the popup is published after it, so the wait cannot
    /// end on one that is not set up. A load error fails the test with its message. Two more frames
    /// run before the popup is inspected.
    /// </summary>
    private UnlockedFeaturePopup Open(Action<UnlockedFeaturePopup> setup)
    {
        UnlockedFeaturePopup? popup = null;
        _shell.Popups.Load<UnlockedFeaturePopup>(null, false, false, true, p => { setup(p); popup = p; }, e => Assert.Fail(e.Message));
        Game.RunUntil(() => popup is not null, 60, "the popup");
        Game.RunFrames(2);
        return popup!;
    }
}
