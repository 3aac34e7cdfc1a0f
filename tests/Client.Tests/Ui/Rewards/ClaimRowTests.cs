/*
 * Opens ClaimRewardsPopupNew with five currency cards and watches the row for 90 frames while the
 * cards grow. Neighbours are compared on every frame, because an overlap in the middle of the
 * animation would be gone by the end, where only count and size are checked.
 */
using CardBots.Client.Api.Rewards;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Tests.Ui.Rewards;

/// <summary>The rewards popup's row while its cards grow in, one after another.</summary>
public sealed class ClaimRowTests : HeadlessStateTest
{
    [Fact]
    public void Cards_growing_in_never_overlap_and_end_side_by_side()
    {
        var shell = new ShellScene(Game);
        ClaimRewardsPopupNew.Screen.Register(Game.Host.Content);
        ClaimRewardsPopupNew? popup = null;
        // The data is set inside the callback, so a non-null popup already has its cards requested
        // when the wait below ends.
        shell.Popups.Load<ClaimRewardsPopupNew>(null, false, false, false, p =>
        {
            popup = p;
            p.SetData([.. Enumerable.Range(1, 5).Select(i => new RewardModel { currencies = [new CurrenciesResponse { Type = "crystals", Amount = i * 10 }] })], false);
        }, e => Assert.Fail(e.Message));
        Game.RunUntil(() => popup is not null, 60, "the popup opens");

        for (var frame = 0; frame < 90; frame++)
        {
            Game.RunFrame();
            // Cards up to half a unit wide are left out as not yet grown.
            var rects = popup!.Items.Select(i => i.GameObject.RectTransform!.WorldRect).Where(r => r.Width > 0.5f).ToList();
            for (var i = 1; i < rects.Count; i++)
            {
                // Half a unit of overlap is tolerated: after a card at 100 that is 50 wide, the
                // next may start at 149.5.
                Assert.True(rects[i].X >= rects[i - 1].X + rects[i - 1].Width - 0.5f, $"frame {frame}: card {i} overlaps card {i - 1} ({rects[i - 1]} / {rects[i]})");
            }
        }

        Assert.Equal(5, popup!.Items.Count);
        Assert.All(popup.Items, i => Assert.Equal(ClaimRewardsPopupNew.SIZE_DELTA_TWEEN_NORMAL_REWARD_ANIMATION_OUT, i.GameObject.RectTransform!.SizeDelta));
    }
}
