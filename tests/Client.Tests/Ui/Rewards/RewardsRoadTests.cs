/*
 * Drives the claim-rewards popup from end to end: rewards or an upgraded part come from a game
 * server fixture, are mapped to models, shown as cards and then pressed like a player would. Run
 * prepares the scene, the popup layer and the content before a test body starts, and sets the
 * popup list that the helpers poll. FullBarPartAsync earns a part that is ready to upgrade, and
 * ShowPartAsync puts it on a card. Since the popups animate, the tests wait for a condition or a
 * number of frames before they assert.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Tests.Data.GameOperations;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Tests.Ui.Rewards;

/// <summary>Claims and part upgrades over HTTP against the loopback stand-ins, shown by the claim-rewards popup.</summary>
public sealed class RewardsRoadTests(GameOpsServer services) : HeadlessStateTest, IClassFixture<GameOpsServer>
{
    /// <summary>
    /// Set by Run before the body starts, so the helpers that read it work only inside a body
    /// passed to Run.
    /// </summary>
    private PopupLoader _popups = null!;

    [Fact]
    public void A_daily_reward_claim_is_mapped_and_shown_card_by_card_and_closing_runs_the_callers_action() => Run(async h =>
    {
        var rewards = await h.Ops.GetUserDailyRewards(false);
        Assert.NotNull(rewards);
        var models = StoreViewUtils.EarnedRewardsResponseToRewardModels(rewards, h.Avatars.GetAvatars(), h.CardBacks.GetCardBacks());
        Assert.NotEmpty(models);
        var finished = 0;

        StoreViewUtils.ShowRewardsPopUp(new StorePurchedModel(rewards, models), () => finished++, showForge: false, goToMartIfBoxes: false);
        var popup = await PopupAsync();
        // The cards grow in over time; the size and alpha checks below hold only once that has
        // ended.
        await LoopWaits.FramesAsync(Game, 90);

        Assert.Equal(models.Count, popup.Items.Count);
        // The mapper drops negative amounts, so the expected list leaves them out too. Without
        // this filter a negative amount in the answer would leave the two sequences at different
        // lengths.
        var currencies = rewards.Currencies.Where(c => c.Amount >= 0).ToList();
        var cards = popup.Items.OfType<RewardItemNewView>().Where(v => v.rewardModel.HasCurrencies).ToList();
        Assert.Equal(currencies.Select(c => (c.Type, RewardItemNewView.FormatAmount(c.Amount))), cards.Select(v => (v.rewardModel.currencies![0].Type, v.rewardSingleSpecialText!.Text)));
        Assert.All(popup.Items, i => Assert.True(i.GameObject.RectTransform!.SizeDelta.X > 100, "every card has grown in"));
        Assert.Equal(1, popup.tapToContinueCanvasGroup!.Alpha);

        await Game.PressAsync(popup.closePopUpButton!);
        Assert.True(popup.IsOutAnim);
        // Pressing close only starts the closing animation, as IsOutAnim shows. After these frames
        // the caller's action has run exactly once and the popup has left the list.
        await LoopWaits.FramesAsync(Game, 30);
        Assert.Equal(1, finished);
        Assert.Empty(_popups.popables);
    });

    [Fact]
    public void A_part_card_with_a_full_bar_upgrades_through_fragments_and_is_redrawn_at_the_new_level() => Run(async h =>
    {
        var part = await FullBarPartAsync(h);
        var card = await ShowPartAsync(part);
        Assert.True(card.upgradeButton!.GameObject.ActiveSelf);
        Assert.Equal("200", card.upgradeButtonText!.Text);
        Assert.False(card.selfButton!.Interactable);
        // Forgets the traffic of the battles and the reload, so what is recorded from here on
        // follows from the press.
        h.Requests.Clear();

        await Game.PressAsync(card.upgradeButton!);
        await LoopWaits.UntilAsync(() => card.upgradedPart is not null);

        // The card turn plays over the claim popup; the card is redrawn when it ends.
        await LoopWaits.UntilAsync(() => _popups.popables.OfType<CardBots.Client.Menus.AfterBattle.UpgradePartAnimationPopup>().Any());
        // The upgrade has already been answered, yet the card still shows the old level while the
        // animation popup is open. Redrawing earlier would give the result away under the
        // animation.
        Assert.Equal("lv.1", card.levelText!.Text);
        await LoopWaits.UntilAsync(() => card.levelText.Text == "lv.2");
        await LoopWaits.FramesAsync(Game, 30);

        var sent = Assert.Single(h.Requests.Sent, r => r.Path.EndsWith("/user/upgrade", StringComparison.Ordinal));
        Assert.Equal((part.ApiId, "fragments"), (sent.Json!["partId"]!.GetValue<string>(), sent.Json!["costOptionName"]!.GetValue<string>()));
        // The Part passed in is itself raised to level 2, while oldUpgradedPart below still
        // reports level 1 for the comparison.
        Assert.Equal(2, part.Level);
        Assert.Equal(("lv.2", RobotPartModelState.None), (card.levelText!.Text, card.robotPartModel.state));
        Assert.Equal(part.Experience.ToString(System.Globalization.CultureInfo.InvariantCulture), card.currentExpText!.Text);
        Assert.Equal("100", card.maxExpText!.Text);
        Assert.False(card.upgradeButton.GameObject.ActiveSelf);
        Assert.True(card.selfButton.Interactable);
        Assert.Equal(1, card.oldUpgradedPart!.level);
    });

    [Fact]
    public void A_short_balance_opens_the_not_enough_currency_dialog_and_sends_nothing() => Run(async h =>
    {
        var part = await FullBarPartAsync(h);
        // A copy is changed and then set as a whole. The price on this card is 200, as the upgrade
        // test shows, so 10 fragments fall short.
        var balance = h.Balance.Clone();
        balance.Fragments = 10;
        h.UserController.SetBalance(balance);
        var card = await ShowPartAsync(part);
        h.Requests.Clear();

        await Game.PressAsync(card.upgradeButton!);
        await LoopWaits.FramesAsync(Game, 3);

        Assert.Empty(h.Requests.Sent);
        Assert.Equal("Popups.notEnoughCurrency", h.Dialogs.Last.Text);
        Assert.Equal(1, part.Level);
        Assert.Null(card.upgradedPart);
    });

    [Fact]
    public void A_failed_upgrade_leaves_the_card_as_it_was_behind_the_data_managers_handling() => Run(async h =>
    {
        var part = await FullBarPartAsync(h);
        var card = await ShowPartAsync(part);
        // Answers the upgrade path with status 500; null for the other paths forces no status on
        // them.
        h.Requests.Intercept = sent => sent.Path.EndsWith("/user/upgrade", StringComparison.Ordinal) ? 500 : null;

        await Game.PressAsync(card.upgradeButton!);
        await LoopWaits.UntilAsync(() => h.Requests.Sent.Any(r => r.Path.EndsWith("/user/upgrade", StringComparison.Ordinal)));
        // The wait above ends when the request is recorded, not when its failure has been handled,
        // so a few more frames pass before the card is checked.
        await LoopWaits.FramesAsync(Game, 10);

        Assert.Null(card.upgradedPart);
        Assert.True(card.upgradeButton!.GameObject.ActiveSelf);
        Assert.Equal("lv.1", card.levelText!.Text);
    });

    /// <summary>
    /// Shows one part in state Better with no reward answer and no closing action. It returns the
    /// card after 240 frames, when it can be pressed, and fails unless the popup holds exactly one
    /// item of the part type.
    /// </summary>
    private async Task<RobotPartRewardView> ShowPartAsync(Part part)
    {
        var models = new List<RewardModel> { new() { robotPart = new RobotPartModel(part, RobotPartModelState.Better) } };
        StoreViewUtils.ShowRewardsPopUp(new StorePurchedModel(null, models), null, false, false);
        var popup = await PopupAsync();
        await LoopWaits.FramesAsync(Game, 240);
        return Assert.IsType<RobotPartRewardView>(Assert.Single(popup.Items));
    }

    private async Task<ClaimRewardsPopupNew> PopupAsync()
    {
        await LoopWaits.UntilAsync(() => _popups.popables.Count > 0);
        return Assert.IsType<ClaimRewardsPopupNew>(Assert.Single(_popups.popables));
    }

    /// <summary>The first robot's first part after three won battles: level 1, its bar full.</summary>
    private static async Task<Part> FullBarPartAsync(GameOpsHarness h)
    {
        // Three wins fill the bar but do not raise the level by themselves; the reload then brings
        // the new experience into h.User.
        for (var i = 0; i < 3; i++)
        {
            await h.BattleAsync("training", true);
        }

        await h.ReloadUserAsync();
        var part = h.User.Robots[0].CurrentParts[0];
        Assert.Equal(1, part.Level);
        return part;
    }

    /// <summary>
    /// Sets up the scene in the order the popups need: event system and canvas first, then the
    /// popup layer and the content. The harness is disposed when this method returns, so
    /// harness.Run has to finish the body before it does.
    /// </summary>
    private void Run(Func<GameOpsHarness, Task> body)
    {
        using var harness = new GameOpsHarness(Game, services, Logs);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        _popups = PopupLayer.Install();
        GameContent.Install(Game.Host.Content);
        Game.Host.Content.InstantiateAsync(ResourceProvider.TemplateAddress);
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        harness.Run(body);
    }
}
