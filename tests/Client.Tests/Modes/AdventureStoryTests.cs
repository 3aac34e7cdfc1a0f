/*
 * Covers the adventure stories twice: first as data, where each chat box needs a speaker and an
 * English text, then as a panel on the level screen in a running menu shell. The panel tests sign
 * a guest in, open the level screen and click through it by scene path, running frames while text
 * types and menus change. What the panel tells depends on state outside it: the stored selected
 * name, the battle session's result and the menu controller's first-time index. Tests set these
 * before the panel is shown, because it makes its choice then.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Modes.Adventure;
using CardBots.Client.Modes.Adventure.Story;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Backends.Headless;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Modes;

// The story content as data: every level's three stories and the two presentations, each text in the English sheet.
public sealed class BattleStoryContentTests
{
    [Fact]
    public void Thirty_level_stories_and_two_presentations_each_box_with_a_speaker_and_an_english_text()
    {
        var stories = BattleStoryData.Default.m_MyBattleStoryList;
        // Only the first column, the key, is kept, so commas inside a text do no harm to the
        // split. Keys are compared by exact case.
        var english = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Data", "localization", "English.csv"))
            .Select(line => line.Split(',')[0]).ToHashSet(StringComparer.Ordinal);

        Assert.Equal(32, stories.Count);
        // Number 30 occurs twice, for level 30 and for the first presentation, so a story is
        // identified by its place in the list: level n at index n - 1, the presentations at 30 and
        // 31.
        Assert.Equal(Enumerable.Range(1, 30).Concat([30, 31]), stories.Select(s => s.m_BattleNumber));
        for (var i = 0; i < 30; i++)
        {
            Assert.NotEmpty(stories[i].m_MyMainChat);
            Assert.NotEmpty(stories[i].m_MyWinChat);
            Assert.NotEmpty(stories[i].m_MyLoseChat);
            Assert.Equal(2, stories[i].m_MyMainChat[^1].m_NextButton);
        }

        var boxes = stories.SelectMany(s => s.m_MyMainChat.Concat(s.m_MyWinChat).Concat(s.m_MyLoseChat)).ToList();
        Assert.All(boxes, box => Assert.False(string.IsNullOrEmpty(box.m_txtTitle)));
        Assert.All(boxes, box => Assert.Contains(BattleStoryData.KeyPrefix + box.m_txtContentKey, english));
    }

    /// <summary>
    /// The list ends at index 31; anything past it gives null, which callers have to expect.
    /// </summary>
    [Fact]
    public void A_story_index_without_data_is_skipped_not_thrown_on() =>
        Assert.Null(BattleStoryData.Default.GetBattleStoryByIndex(40));
}

// The story panel of the level screen over a stand-in guest with a chosen name.
public sealed class AdventureStoryTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    /// <summary>
    /// Start of the scene path for clicks on the level screen.
    /// </summary>
    private const string Level = "Canvas/Menus/MM_RuvoHunter/";
    private readonly DataHost _host;
    private readonly ShellScene _shell;

    /// <summary>
    /// The stored name makes the player count as named, so that level stories are told and not the
    /// presentations. The battle session is added before the shell opens the level screen, which
    /// works with its static instance.
    /// </summary>
    public AdventureStoryTests(DataServicesFixture services)
    {
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _host.Preferences.SetString(ChatboxMain.SelectedNameKey, _host.Users.CurrentUser!.Name!);
        new Engine.Scenes.GameObject("Battle Session").AddComponent<BattleInformation>();
        _shell = new ShellScene(Game);
        _shell.Open(MM_RuvoHunter);
    }

    /// <summary>
    /// The host was made with the base's game and logs, so it goes before them.
    /// </summary>
    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    private MenuAdventureModeView View => _shell.Menus.Transform.Find(nameof(MM_RuvoHunter))!.GameObject.GetComponent<MenuAdventureModeView>()!;

    private ChatboxItem Item => View.Story!.CurrentItem!;

    /// <summary>
    /// A box is complete when its typing has ended and one of its three buttons shows. The
    /// destroyed check comes first, as the current item may be one that is already gone.
    /// </summary>
    private void RunUntilShown(string what) => Game.RunUntil(() => Item is { IsDestroyed: false } item && !item.Typing && HasButton(), 600, what);

    private bool HasButton() => Item.m_btnNext!.GameObject.ActiveSelf || Item.m_btnNextScene!.GameObject.ActiveSelf || Item.m_btnScene!.GameObject.ActiveSelf;

    [Fact]
    public void Start_tells_the_levels_main_story_character_by_character_and_its_fight_button_opens_the_battle_loading()
    {
        // The click takes an index, so 0 is level 1, which is the number found in PlayedLevel at
        // the end.
        View.OnLevelBtnClick(0);
        _shell.Click(Level + "Start");
        Game.RunFrames(2);
        Assert.True(View.StoryShown);
        Assert.Equal(new StoryChoice(0, StoryKind.Main), View.Story!.Choice);

        Game.RunUntil(() => Item.Typing, 300, "the first text starts");
        // A few frames into the fade the first character is opaque and the last still invisible.
        Game.RunFrames(3);
        var content = Item.m_txtContent!;
        Assert.True(content.HasCharacterAlpha, "the text fades in character by character");
        Assert.Equal(1, content.GetCharacterAlpha(0));
        Assert.Equal(0, content.GetCharacterAlpha(content.CharacterCount - 1));
        RunUntilShown("the first box is complete");
        Assert.Equal(LocalizationManager.Localize("Story.L1.main1"), content.Text);
        Assert.True(Item.m_btnNext!.GameObject.ActiveSelf);

        _shell.Click(Level + "Story/Chat/Chat Item/Dialog/Next");
        Game.RunUntil(() => Item.Typing, 300, "the second text starts");
        Assert.Equal(ChatboxItem.DefaultCharacterFade, Item.fadeTextCharsTime);
        // Ends the fade at once: the full text stands after two frames and the per-character alpha
        // is gone.
        _shell.Click(Level + "Story/Chat/Chat Item/Dialog/Show All");
        Game.RunFrames(2);
        Assert.Equal(LocalizationManager.Localize("Story.L1.main2"), content.Text);
        Assert.False(content.HasCharacterAlpha);
        // The main story's last box has only this one button, the one the next click reaches under
        // the name Fight.
        Assert.Equal((false, true, false), (Item.m_btnNext.GameObject.ActiveSelf, Item.m_btnNextScene!.GameObject.ActiveSelf, Item.m_btnScene!.GameObject.ActiveSelf));

        _shell.Click(Level + "Story/Chat/Chat Item/Dialog/Fight");
        _shell.RunUntilSettled();
        Assert.False(View.StoryShown);
        Assert.Equal(MM_Battle_Loading, _shell.Stack[0]);
        Assert.Equal(1, AdventureUIController.PlayedLevel);
    }

    [Fact]
    public void A_tapped_level_names_its_rival_team_on_the_level_screen()
    {
        View.OnLevelBtnClick(6);
        Game.RunFrames(2);
        Assert.Equal(("Copper Crew", "Copper Crew"), (View.Controller.enemyTeamName, View.EnemyTeamName!.Text));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_slot_without_a_robot_shows_neither_name_nor_portrait(int level)
    {
        View.OnLevelBtnClick(level);
        Game.RunFrames(2);

        // Both sides have three slots but may have fewer robots. With two robots the expected
        // portraits are on, on, off, and the third name must be empty.
        var sides = new[] { (View.Controller.userRobots.Count, View.UserTeamAvatarIcons, View.UserTeamRobotNames), (View.Controller.enemyRobots.Count, View.EnemyTeamAvatarIcons, View.EnemyTeamRobotNames) };
        foreach (var (robots, portraits, names) in sides)
        {
            Assert.Equal(3, portraits.Count);
            Assert.Equal([.. Enumerable.Range(0, 3).Select(i => i < robots)], portraits.Select(p => p.Enabled));
            Assert.All(names.Skip(robots), name => Assert.Equal(string.Empty, name.Text));
        }
    }

    [Theory]
    [InlineData(1, StoryKind.Win, "Story.L7.win")]
    [InlineData(2, StoryKind.Lose, "Story.L7.lose")]
    public void Back_from_a_fight_of_level_7_the_level_tells_its_result_story_and_its_end_returns_to_the_levels(int result, StoryKind kind, string key)
    {
        View.OnLevelBtnClick(6);
        View.Controller.AddRobotToBattle(BattleInformation.instance!);
        // Moves the selection away from the fought level, 7. The story must still be that of index
        // 6, so it has to follow the played level and not the selected one.
        BattleInformation.instance!.SelectedLevelIndex = 8;
        BattleInformation.instance.BattleResult = result;

        // Hiding and showing the screen stands for the return from battle; the result is read when
        // the screen becomes active again.
        View.GameObject.SetActive(false);
        View.GameObject.SetActive(true);
        Game.RunFrames(2);
        Assert.Equal(new StoryChoice(6, kind), View.Story!.Choice);
        RunUntilShown("the result story is told");
        Assert.Equal(LocalizationManager.Localize(key), Item.m_txtContent!.Text);

        _shell.Click(Level + "Story/Chat/Chat Item/Dialog/Continue");
        Game.RunFrames(3);
        Assert.False(View.StoryShown);
        // The result is set back to 0 at the end of the story, or the next time the screen is
        // shown it would tell the same result again.
        Assert.Equal(0, BattleInformation.instance.BattleResult);
        Assert.Equal(MM_RuvoHunter, _shell.Stack[0]);
    }

    [Fact]
    public void A_first_time_player_at_presentation_30_goes_to_the_name_screen_and_at_31_the_name_is_stored_and_level_1_prepared()
    {
        // Undoes the name stored by the constructor; with it in place the panel would choose a
        // level story and not the presentation.
        _host.Preferences.DeleteKey(ChatboxMain.SelectedNameKey);
        var story = View.Story!;
        var menus = Client.Framework.Navigation.MenuController.Instance!;
        menus.FirstTimeIndex = StoryChoice.FirstPresentation;
        story.GameObject.SetActive(true);
        Game.RunFrames(2);
        Assert.Equal(new StoryChoice(30, StoryKind.Main), story.Choice);
        story.NextScreen();
        _shell.RunUntilSettled();
        Assert.Equal(MM_Select_Username, _shell.Stack[0]);

        menus.FirstTimeIndex = StoryChoice.SecondPresentation;
        // The same call does different work by the first-time index: at 30 it led to the name
        // screen, at 31 it stores the current user's name and selects level 1 for play.
        story.NextScreen();
        Assert.Equal(_host.Users.CurrentUser!.Name, _host.Preferences.GetString(ChatboxMain.SelectedNameKey, string.Empty));
        Assert.Equal(1, View.Controller.SelectedLevel);
        Assert.Equal(1, AdventureUIController.PlayedLevel);
    }
}
