/*
 * Tests the box screen against a ScriptedTechStation, where the test decides what an open answers
 * and when. A test first puts boxes and answers into the station and then calls Screen, which
 * builds the view and gives it a view model over that station. After that it presses the open
 * button and runs frames until the screen settles. This reaches timings and failures that a real
 * server would not produce on demand.
 */
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Views;
using CardBots.Client.Store.TechStation;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Rewards;
using static CardBots.Client.Tests.Store.TechStation.TechStationFixture;

namespace CardBots.Client.Tests.Store.TechStation;

/// <summary>The box screen over a scripted tech station whose answers the test releases, pressed through the pointer.</summary>
public sealed class TechStationScreenTests : HeadlessStateTest
{
    private readonly ScriptedTechStation _station = new();

    private (ShellScene Shell, NewTechStationMenuView View) Screen(CardBots.Client.Api.Catalogue.BoxesConfigResponse catalogue)
    {
        var shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        shell.Open(Menu.MM_Main_Menu_3D);
        var root = TechStationScreens.Entries.First().Build(shell.Menus.Transform);
        var view = root.GetComponent<NewTechStationMenuView>()!;
        var model = new NewTechStationMenuViewModel<TechStationController>(_station, Users(new CardBots.Client.Api.Model.UserBalance()).Controller, null, null, () => catalogue);
        // Stores the prepared view model under the view's life cycle before the first frame runs,
        // so that the view finds this one when it starts and works on the scripted station.
        ViewModelProvider.GetViewModel(view.LifeCycle, new Made(model));
        Game.RunFrames(3);
        return (shell, view);
    }

    /// <summary>
    /// The opposite order to an early answer: the animation is over while the station still holds
    /// its reply. The screen must stay blocked without a popup, and the late reply must then open
    /// one, not two.
    /// </summary>
    [Fact]
    public void Rewards_that_arrive_after_the_animations_end_open_one_popup()
    {
        _station.Hold("partBoxRare", 2);
        _station.Held = new TaskCompletionSource<EarnedRewardsResponse?>();
        var (shell, view) = Screen(Kinds(Box("partBoxRare", resources: ("model", "partBox"))));

        Game.Press(view.openBoxButton!);
        Game.RunUntil(() => view._hasAnimationEnded, 600, "the opening ends");
        // Five more frames give a popup that wrongly opened on the animation alone the time to
        // show up.
        Game.RunFrames(5);
        Assert.Empty(shell.Popups.popables);
        Assert.True(view.blocker!.ActiveSelf);

        _station.Held.SetResult(new EarnedRewardsResponse { Currencies = [new CurrenciesResponse { Type = "crystals", Amount = 5 }] });
        Game.RunUntil(() => shell.Popups.popables.Count > 0, 120, "the rewards popup opens");
        Game.RunFrames(10);

        Assert.IsType<ClaimRewardsPopupNew>(Assert.Single(shell.Popups.popables));
        Assert.Equal(1, view.RewardPopupsShown);
    }

    /// <summary>
    /// The row "crate" is answered but has no opening animation; "partBox" has one but gets null.
    /// The unknown family falls back to the LootBox model.
    /// </summary>
    [Theory]
    [InlineData("crate", true)]
    [InlineData("partBox", false)]
    public void An_unknown_family_or_a_failed_open_returns_to_idle(string family, bool answered)
    {
        _station.Hold("boxA", 2);
        _station.Answer = () => answered ? new EarnedRewardsResponse() : null;
        var (shell, view) = Screen(Kinds(Box("boxA", resources: ("model", family))));
        Assert.Equal(family == "partBox" ? "Capsule" : "LootBox", view.ShownModel!.Name);

        Game.Press(view.openBoxButton!);
        // Stops on either outcome, a lowered blocker or a popup, so a wrong result reaches the
        // checks below instead of running into the limit.
        Game.RunUntil(() => !view.blocker!.ActiveSelf || shell.Popups.popables.Count > 0, 600, "the open settles");

        if (answered)
        {
            // No animation for that family: the popup opens on the answer alone.
            Assert.Single(shell.Popups.popables);
            Assert.Contains(Logs.Lines, l => l.Message.Contains("has no opening animation", StringComparison.Ordinal));
        }
        else
        {
            Assert.Empty(shell.Popups.popables);
            Assert.False(view.blocker!.ActiveSelf);
            Assert.True(view.underBoxText!.GameObject.ActiveSelf);
            Assert.False(view.partBoxOpenAnimator!.boxOpenAnimator!.GetBool(BoxAnimation.IsOpening));
        }
    }

    /// <summary>
    /// Only "always" carries showAlways, so it stays listed with none held. Opening the one boxA
    /// brings it to 0, which hides its entry and leaves "always" as the next selection.
    /// </summary>
    [Fact]
    public void The_last_box_of_a_kind_not_listed_always_moves_the_circles_and_the_selection()
    {
        _station.Hold("boxA", 1);
        var (shell, view) = Screen(Kinds(Box("boxA"), Box("always", resources: ("showAlways", "true"))));
        // Selects boxA explicitly, so the test does not depend on which box the screen picks
        // first.
        view.viewModel!.SetSelectedBox("boxA");
        Game.RunFrames(2);
        Assert.Equal("boxA", view._currentTechStationBoxModel!.Id);

        Game.Press(view.openBoxButton!);
        Game.RunUntil(() => shell.Popups.popables.Count > 0, 600, "the rewards popup opens");
        Game.RunFrames(150);
        Game.Press(shell.Popups.popables[0].BackButton!);
        var circlesLeft = false;
        Game.RunUntil(() =>
        {
            // Remembers that the circles were once beyond -100. They are back at rest when the
            // transition ends, so a single look afterwards would miss the movement.
            circlesLeft |= view.groundCirclesTransfrom!.LocalPosition.X < -100;
            return !view.blocker!.ActiveSelf;
        }, 600, "the return transition ends");

        Assert.True(circlesLeft);
        Assert.Equal("always", view._currentTechStationBoxModel!.Id);
        Assert.Equal(NewTechStationMenuView.CirclesRest.X, view.groundCirclesTransfrom!.LocalPosition.X, 1);
        Assert.False(view._techStatdudEzumDictionary["boxA"].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Hands out the instance it was given instead of creating one, so the test and the view share
    /// the same model.
    /// </summary>
    private sealed class Made(NewTechStationMenuViewModel<TechStationController> made) : ViewModelFactory<NewTechStationMenuViewModel<TechStationController>>
    {
        public override NewTechStationMenuViewModel<TechStationController> Create() => made;
    }
}
