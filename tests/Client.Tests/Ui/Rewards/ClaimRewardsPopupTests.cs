/*
 * Covers ClaimRewardsPopupNew from reward list to closing, the level arithmetic of
 * RewardAvatarExpItem.Compute, and the course of ExperienceBarAnimation.Play. The popup tests go
 * through Show, which opens the popup by way of StoreViewUtils. The bar tests need no popup: Bar
 * builds loose widgets on the shell's canvas and Play animates them. Time is counted in frames, so
 * changing the length of an animation means revisiting the frame counts here.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Presentation.Assets;
using CardBots.Client.Ui.Animation;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui.Rewards;

/// <summary>The claim popup's row, its closing, and the experience bar and avatar experience it plays.</summary>
public sealed class ClaimRewardsPopupTests : HeadlessStateTest
{
    private readonly ShellScene _shell;

    public ClaimRewardsPopupTests()
    {
        _shell = new ShellScene(Game, Menu.MM_TechStation_New);
        ContentCatalogueFixture.Install();
    }

    private static RewardModel Currency(string type, double amount) => new() { currencies = [new CurrenciesResponse { Type = type, Amount = amount }] };

    /// <summary>
    /// Fills the single Box property, not the Boxes list; the closing test uses one model of each
    /// form, and both have to count as boxes.
    /// </summary>
    private static RewardModel Boxes(string type) => new() { Box = new RewardBoxModel(type, 1) };

    /// <summary>
    /// Returns as soon as the popup is listed, so callers run further frames themselves before they
    /// check cards or fades.
    /// </summary>
    private ClaimRewardsPopupNew Show(List<RewardModel> models, bool goToMart)
    {
        StoreViewUtils.ShowRewardsPopUp(new StorePurchedModel(null, models), null, false, goToMart);
        Game.RunUntil(() => _shell.Popups.popables.Count == 1, 10, "the popup arrives");
        return Assert.IsType<ClaimRewardsPopupNew>(_shell.Popups.popables[0]);
    }

    /// <summary>
    /// The station needs both conditions: a row made only of boxes and a caller that asked for it.
    /// Either one alone just closes the popup.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Closing_a_popup_of_only_boxes_opens_the_tech_station_when_asked(bool onlyBoxes, bool goToMart, bool opensStation)
    {
        List<RewardModel> models = onlyBoxes ? [Boxes("common_box"), new RewardModel { Boxes = [new RewardBoxModel("rare_box", 2)] }] : [Boxes("common_box"), Currency("fragments", 5)];
        var popup = Show(models, goToMart);
        Assert.Equal(onlyBoxes, popup.onlyBoxes);

        popup.CloseAfterAnimation();
        // Closing is delayed: the popup is still listed after ten frames and gone only after
        // twenty more and a settled shell.
        Game.RunFrames(10);
        Assert.Single(_shell.Popups.popables);
        Game.RunFrames(20);
        _shell.RunUntilSettled();

        Assert.Empty(_shell.Popups.popables);
        Assert.Equal(opensStation, _shell.Stack.Contains(Menu.MM_TechStation_New));
    }

    [Fact]
    public void An_empty_list_shows_no_card_and_still_fades_the_hint_in()
    {
        var popup = Show([], goToMart: true);
        Assert.Equal(0, popup.tapToContinueCanvasGroup!.Alpha);
        Game.RunFrames(30);

        Assert.Empty(popup.Items);
        // An empty list does not count as only boxes, although a plain All over no elements would
        // be true. Otherwise an empty claim with goToMart would qualify for the tech station.
        Assert.False(popup.onlyBoxes);
        Assert.Equal(1, popup.tapToContinueCanvasGroup.Alpha);
    }

    [Fact]
    public void Experience_beside_a_currency_shows_only_the_avatar_card_and_a_part_gets_its_place_as_delay()
    {
        var basePart = GameStaticData.Instance!.GameParts![5];
        var stats = new Stats(5, 5, 5, 5, 5, 5, 5, 5);
        var part = new Part(1, "p", 1, basePart.ApiId, 2, 0, 0, 0, stats, 10, 1, 0, 1, stats) { BasePart = basePart };
        var withExperience = Currency("fragments", 10);
        // Set before the list is built: RewardModel is a struct, so the list takes a copy and a
        // later change would not reach it.
        withExperience.Experience = 25;
        List<RewardModel> models = [Currency("fragments", 10), withExperience, new() { robotPart = new RobotPartModel(part, RobotPartModelState.New) }, Boxes("common_box"), default];

        var popup = Show(models, goToMart: false);
        Game.RunFrames(120);

        // Five models give five cards. The second shows its experience and drops its 10 fragments,
        // and the default model at the end still gets an ordinary card.
        Assert.Equal([typeof(RewardItemNewView), typeof(RewardAvatarExpItem), typeof(RobotPartRewardView), typeof(RewardItemNewView), typeof(RewardItemNewView)], popup.Items.Select(i => i.GetType()));
        var card = (RobotPartRewardView)popup.Items[2];
        // The part sits at index 2, and its delayNotification is 3, its place counted from one.
        Assert.Equal((3, 5f, false), (card.delayNotification, card.delayExpAnimationTime, card.isConsumableUpgrade));
        Assert.Equal(ClaimRewardsPopupNew.SIZE_DELTA_TWEEN_PART_REWARD_ANIMATION_OUT, card.GameObject.RectTransform!.SizeDelta);
        Assert.Equal(ClaimRewardsPopupNew.SIZE_DELTA_TWEEN_NORMAL_REWARD_ANIMATION_OUT, popup.Items[4].GameObject.RectTransform!.SizeDelta);
    }

    [Fact]
    public void The_avatar_experience_across_two_levels_starts_at_the_old_level()
    {
        List<UserLevelConfig> table = [new() { Level = 1, Experience = 0 }, new() { Level = 2, Experience = 100 }, new() { Level = 3, Experience = 250 }, new() { Level = 4, Experience = 450 }];

        // Level 3 starts at 250, so a total of 300 leaves 50 of the 200 up to level 4. Taking off
        // the 220 obtained gives 80, which lies in level 1 with 100 to fill. The result skips over
        // level 2.
        var model = RewardAvatarExpItem.Compute(table, totalExperience: 300, level: 3, obtainedExp: 220);

        Assert.Equal(
            new ExperienceModel
            {
                ExperienceObtained = 220, PreviousExperience = 80, PreviousLevel = 1, PreviousMaxExperience = 100, PreviousIsAtMaxLevel = false,
                FinalExperience = 50, FinalLevel = 3, FinalMaxExperience = 200, FinalIsAtMaxLevel = false,
            },
            model);
        // Level 4 is the last row, so there is no next threshold to subtract from and the size is
        // 0. Before the gain the total was 490, still above 450, hence the maximum on both sides.
        var top = RewardAvatarExpItem.Compute(table, 500, 4, 10);
        Assert.Equal((true, true, 0), (top.PreviousIsAtMaxLevel, top.FinalIsAtMaxLevel, top.FinalMaxExperience));
        // A missing table gives a size of 0 instead of an exception.
        Assert.Equal(0, RewardAvatarExpItem.Compute(null, 10, 1, 5).PreviousMaxExperience);
    }

    /// <summary>
    /// Hands back the widget bundle for Play together with its separate pieces, so a test can read
    /// each one directly.
    /// </summary>
    private (ExperienceBarWidgets Widgets, Label Current, Label Max, Label Level, Image Bar, GameObject Texts, GameObject MaxMark) Bar()
    {
        var root = GameObject.CreateRect("Bar", _shell.Canvas.Transform);
        Label Text(string name) => GameObject.CreateRect(name, root.Transform).AddComponent<Label>();
        var bar = GameObject.CreateRect("Fill", root.Transform).AddComponent<Image>();
        var texts = GameObject.CreateRect("Texts", root.Transform);
        var mark = GameObject.CreateRect("MaxMark", root.Transform);
        // Hidden from the start, so that finding it visible later proves the animation switched it
        // on.
        mark.SetActive(false);
        var (current, max, level) = (Text("Current"), Text("Max"), Text("Level"));
        return (new ExperienceBarWidgets(current, max, level, bar, texts, mark), current, max, level, bar, texts, mark);
    }

    [Fact]
    public void The_bar_fills_within_one_pass_without_a_level()
    {
        var (widgets, current, max, level, bar, _, _) = Bar();
        var reached = 0;
        bar.FillAmount = 0.4f;
        // Starts at 40 of 100 and gains 30, so the fill goes from 0.4 to 0.7. The level is 1
        // before and after, and the later size of 200 stays unused.
        ExperienceBarAnimation.Play(Game.Host.Tweens, widgets, 40, 30, 100, 200, 1, 1, false, () => reached++, isPart: false);

        Game.RunFrames(30);
        Assert.InRange(bar.FillAmount, 0.41f, 0.69f);
        Assert.InRange(int.Parse(current.Text, System.Globalization.CultureInfo.InvariantCulture), 50, 60);
        Game.RunFrames(40);
        Assert.Equal((0.7f, "70", "100", "lv.1"), (bar.FillAmount, current.Text, max.Text, level.Text));
        Game.RunFrames(120);
        // The long wait shows that nothing follows the fill, and that the callback stays silent
        // when the bar ends short of its size.
        Assert.Equal((0.7f, "70", "100", 0), (bar.FillAmount, current.Text, max.Text, reached));
    }

    [Fact]
    public void A_level_gained_fills_the_bar_then_starts_the_next_size_a_second_later()
    {
        var (widgets, current, max, level, bar, _, _) = Bar();
        // 90 plus 30 is 120: the first pass fills to 100 at level 4, and the remaining 20 go into
        // the next size of 200, which gives 0.1.
        ExperienceBarAnimation.Play(Game.Host.Tweens, widgets, 90, 30, 100, 200, 4, 5, false, null, isPart: false);

        Game.RunFrames(62);
        Assert.Equal((1f, "100", "lv.4"), (bar.FillAmount, current.Text, level.Text));
        // At frame 102 the level text has changed and is still enlarged; by frame 132 it is back
        // at scale 1 and the new size is shown.
        Game.RunFrames(40);
        Assert.Equal("lv.5", level.Text);
        Assert.True(level.Transform.LocalScale.X > 1f);
        Game.RunFrames(30);
        Assert.Equal(("200", 1f), (max.Text, level.Transform.LocalScale.X));
        Game.RunFrames(70);
        Assert.Equal((0.1f, "20"), (MathF.Round(bar.FillAmount, 3), current.Text));
    }

    [Fact]
    public void At_the_maximum_level_the_mark_replaces_the_numbers_and_a_size_of_zero_shows_full_at_once()
    {
        var (widgets, current, _, level, bar, texts, mark) = Bar();
        ExperienceBarAnimation.Play(Game.Host.Tweens, widgets, 90, 30, 100, 200, 9, 10, true, null, isPart: false);
        Game.RunFrames(300);
        // At the maximum there is no second pass: the 20 left over are not played, and the bar
        // stays full at 100.
        Assert.Equal((false, true, 1f, "100", "lv.10"), (texts.ActiveSelf, mark.ActiveSelf, bar.FillAmount, current.Text, level.Text));

        var zero = Bar();
        var reached = 0;
        // With both sizes 0 there is nothing to divide by, so the bar has to show full within two
        // frames. The callback stays silent even though isPart is true.
        ExperienceBarAnimation.Play(Game.Host.Tweens, zero.Widgets, 30, 20, 0, 0, 2, 2, false, () => reached++, isPart: true);
        Game.RunFrames(2);
        Assert.Equal(1f, zero.Bar.FillAmount);
        Game.RunFrames(300);
        Assert.Equal((1f, 0, "lv.2"), (zero.Bar.FillAmount, reached, zero.Level.Text));
    }

    [Fact]
    public void A_part_reaching_its_bound_turns_the_bar_orange_and_offers_the_upgrade()
    {
        var (widgets, current, _, _, bar, _, _) = Bar();
        var reached = 0;
        // 60 plus 40 lands exactly on 100, and meeting the bound counts as reaching it. The
        // callback must run once, not again on later frames, although the level stays 1.
        ExperienceBarAnimation.Play(Game.Host.Tweens, widgets, 60, 40, 100, 100, 1, 1, false, () => reached++, isPart: true);
        Game.RunFrames(200);

        Assert.Equal((1, 1f, "100"), (reached, bar.FillAmount, current.Text));
        Assert.Equal(CardBots.Client.Framework.Shared.ColorConstants.ORANGE_COLOR.ToColor32(), bar.Color);
    }
}
