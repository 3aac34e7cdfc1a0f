/*
 * Checks the league play tab by instantiating its registered template on a canvas of the headless
 * game and calling the view directly, with no controller behind it. The constructor registers the
 * league screens and makes the tab; Fill then stands in for the controller by passing
 * InitPlayLeague a full set of values. Time moves only when a test runs frames, so checks of fades
 * and delayed buttons depend on how many frames lie between a call and its assertion. The
 * rewarded-video tests make a second tab after placing a UserData in the scene.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Events;
using CardBots.Client.Modes.League;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Modes.League;

/// <summary>The play tab built from its template and filled as the controller fills it.</summary>
public sealed class PlayLeagueTabTests : HeadlessStateTest
{
    /// <summary>
    /// xUnit constructs the class again for each test case, so capsules added or a search begun in
    /// one case cannot reach the next.
    /// </summary>
    private readonly PlayLeagueSubMenuView _tab;

    public PlayLeagueTabTests()
    {
        foreach (var entry in LeagueScreens.Entries)
        {
            // Registration comes before MakeTab, because the tab's template is then looked up by
            // its key in this same content store.
            entry.Register(Game.Host.Content);
        }

        _tab = MakeTab();
    }

    // The tab reads the player holder it finds at its start.
    private PlayLeagueSubMenuView MakeTab()
    {
        var canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        var made = Game.Host.Content.InstantiateAsync(LeagueSubMenuEnum.PlayLeague.GetString(), canvas.Transform);
        // Instantiation completes while the game runs, so Result is read only after IsDone; the
        // limit turns a load that hangs into a named failure.
        Game.RunUntil(() => made.IsDone, 10, "the tab is made");
        var tab = made.Result!.GetComponent<PlayLeagueSubMenuView>()!;
        // This frame lets the tab start. A UserData added later than this is not the one it picked
        // up, hence the tests that need one add it before calling MakeTab.
        Game.RunFrame();
        return tab;
    }

    /// <summary>
    /// The template already holds two capsules and a lower maximum removes none: 5 adds three, 2
    /// adds none, and 0 still leaves two.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(4, 4)]
    [InlineData(2, 2)]
    [InlineData(0, 2)]
    public void The_capsules_grow_from_the_templates_two_to_the_maximum_once(int maximum, int capsules)
    {
        Fill(maximum, energy: 0);
        // The repeated fill proves that growth goes up to the maximum and not by a fixed amount:
        // adding three again would give 8 capsules for a maximum of 5.
        Fill(maximum, energy: 0);

        Assert.Equal(capsules, _tab.EnergyContainer!.ChildCount);
        Assert.Equal(capsules, _tab.EnergyCapsuleList.Count);
        // The list must keep the order of the children, since the lighting test reads the capsules
        // by list index.
        Assert.Equal(Enumerable.Range(0, capsules).Select(i => _tab.EnergyContainer.GetChild(i).GameObject), _tab.EnergyCapsuleList);
    }

    [Fact]
    public void Energy_three_of_five_lights_three_capsules_one_after_another_and_leaves_two_dim()
    {
        Fill(5, energy: 3);
        Game.RunFrames(4);
        var alphas = Alphas();
        // An alpha of 26 is dim and 255 is lit. After four frames the first is in between and the
        // second has not begun, which rules out a common fade.
        Assert.True(alphas[0] > 26 && alphas[0] < 255, "the first capsule is lighting");
        Assert.Equal(26, alphas[1]);

        Game.RunFrames(30);
        Assert.Equal([255, 255, 255, 26, 26], Alphas());
    }

    [Fact]
    public void Without_energy_the_play_button_is_hidden_and_without_a_team_it_is_not_interactable_with_grey_arrows()
    {
        Fill(5, energy: 0);
        Assert.False(_tab.playLeagueButton!.GameObject.ActiveSelf);

        // An empty robot list makes Fill send an empty team name. Energy stays above zero so that
        // the button is visible and only the missing team can disable it.
        Fill(5, energy: 2, robots: []);
        Assert.True(_tab.playLeagueButton.GameObject.ActiveSelf);
        Assert.False(_tab.playLeagueButton.Interactable);
        Assert.Equal((128, 128, 128), (_tab.playLeftArrowImage!.Color.R, _tab.playLeftArrowImage.Color.G, _tab.playLeftArrowImage.Color.B));
        Assert.Equal("Main.addTeam", _tab.changeTeamButtonText!.Text);

        Fill(5, energy: 2);
        Assert.True(_tab.playLeagueButton.Interactable);
        Assert.Equal(255, _tab.playRightArrowImage!.Color.R);
        Assert.Equal("Main.changeteam", _tab.changeTeamButtonText.Text);
        Assert.Equal(["A", "B", "C"], _tab.UserTeamRobotNames.Select(l => l.Text));
    }

    [Fact]
    public void A_match_found_within_a_second_and_a_half_shows_the_cancel_button_at_that_time_not_interactable()
    {
        Fill(5, energy: 2);
        _tab.OnPlayLeagueButton();
        Assert.False(_tab.playLeagueButton!.GameObject.ActiveSelf);
        Assert.False(_tab.changeTeamButton!.GameObject.ActiveSelf);
        Assert.All(_tab.DotImages, d => Assert.True(d.Enabled));

        Game.RunFrames(30);
        // The match arrives at frame 30, before the cancel button is due. The button still appears
        // on schedule, but a found match can no longer be cancelled.
        EventManager.TriggerEvent(GenericEvents.ServerIPReceived, null);
        Game.RunFrames(50);
        Assert.False(_tab.cancelButton!.GameObject.ActiveSelf);

        // The two checks bracket the delay: hidden after 30 + 50 = 80 frames, shown by 92. A
        // second and a half is 90 frames at 60 a second.
        Game.RunFrames(12);
        Assert.True(_tab.cancelButton.GameObject.ActiveSelf);
        Assert.False(_tab.cancelButton.Interactable);
    }

    [Fact]
    public void A_cancel_returns_to_idle_and_a_press_without_energy_starts_nothing()
    {
        Fill(5, energy: 1);
        _tab.OnPlayLeagueButton();
        _tab.OnCancelLeagueButton();
        // A hundred frames go past the moment the cancel button would have appeared, so a delayed
        // show that survived the cancel would be caught.
        Game.RunFrames(100);

        Assert.True(_tab.playLeagueButton!.GameObject.ActiveSelf && _tab.changeTeamButton!.GameObject.ActiveSelf);
        Assert.False(_tab.cancelButton!.GameObject.ActiveSelf);
        Assert.All(_tab.DotImages, d => Assert.False(d.Enabled));

        Fill(5, energy: 0);
        _tab.OnPlayLeagueButton();
        Assert.False(_tab.Searching);
    }

    [Fact]
    public void A_season_ending_in_thirty_seconds_reads_zero_hours_and_one_minute()
    {
        _tab.InitPlayLeague("Pilot", CardBots.Client.Framework.Utilities.TimeManager.GetServerNow().AddSeconds(30), 5, 1, 1234, 2, "T", ["A"], [null]);

        Assert.Equal(CardBots.Client.Ui.Localization.LocalizationStatics.GetCountDownLocalized(TimeSpan.Zero), _tab.endDateText!.Text);
        Assert.Equal("1234", _tab.UserScoreText!.Text);
    }

    /// <summary>
    /// Only a null team id counts as no team; the empty string still shows the button. With a limit
    /// of 3 views, 2 seen leaves one and 3 seen leaves none.
    /// </summary>
    [Theory]
    [InlineData(0, "team-1", 0, true)]
    [InlineData(0, "", 2, true)]
    [InlineData(1, "team-1", 0, false)]
    [InlineData(0, null, 0, false)]
    [InlineData(0, "team-1", 3, false)]
    public void The_video_button_shows_at_zero_energy_with_a_team_while_views_are_left(int energy, string? teamId, int seen, bool shown)
    {
        var config = new CardBots.Client.Api.Model.GameConfig { Ads = [new CardBots.Client.Api.Model.AdConfig(PlayLeagueSubMenuView.RewardedVideoApiId, "TimedVideo", 3, 0)] };
        var user = new CardBots.Client.Api.Model.User(config)
        {
            Id = "me",
            LeagueRecord = new CardBots.Client.Api.Model.UserLeagueRecord { SelectedTeamId = teamId },
            userAdInfo = new CardBots.Client.Api.Model.UserAdInfo([new CardBots.Client.Api.Model.AdInfo(PlayLeagueSubMenuView.RewardedVideoApiId, seen)]),
        };
        new GameObject("UserData").AddComponent<CardBots.Client.Api.Model.UserData>().CurrentUser = user;
        var tab = MakeTab();

        tab.DisplayRewardedAdButton(energy);

        // Visibility and the success callback go together: a hidden button must have no reward
        // handler attached.
        Assert.Equal(shown, tab.adButtonController!.buttonContent!.ActiveSelf);
        Assert.Equal(shown, tab.adButtonController.onShowSuccess is not null);
    }

    [Fact]
    public void Without_a_league_record_the_video_button_hides()
    {
        new GameObject("UserData").AddComponent<CardBots.Client.Api.Model.UserData>().CurrentUser = new CardBots.Client.Api.Model.User { Id = "me" };
        var tab = MakeTab();
        // Showing the button first makes the later hide observable, whatever state the template
        // starts in.
        tab.adButtonController!.ShowButton(null);

        tab.DisplayRewardedAdButton(0);

        Assert.False(tab.adButtonController.buttonContent!.ActiveSelf);
    }

    private int[] Alphas() => [.. _tab.EnergyCapsuleList.Select(c => (int)c.GetComponent<Image>()!.Color.A)];

    /// <summary>
    /// Omitted robots become three names, while an explicit empty list stays empty and also blanks
    /// the team name. The sprite list is built to the same length as the names, all null.
    /// </summary>
    private void Fill(int maximum, int energy, List<string>? robots = null)
    {
        robots ??= ["A", "B", "C"];
        _tab.InitPlayLeague("Pilot", DateTime.UtcNow.AddDays(3), maximum, 2, 1500, energy, robots.Count > 0 ? "Team" : "", robots, [.. robots.Select(_ => (CardBots.Engine.Graphics.Sprites.Sprite?)null)]);
    }
}
