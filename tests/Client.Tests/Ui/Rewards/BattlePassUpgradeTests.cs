/*
 * Plays the premium upgrade of the rewards popup and checks its order: growth, sparks, flash,
 * premium picture, and only then closing. Both tests start with Open and step the game by frames
 * until something visible happens, so a check is valid only at the point the RunUntil before it
 * has reached. Sounds go into a list shared between the test class and the recorder it registers.
 */
using System.Numerics;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Input;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui.Rewards;

/// <summary>The rewards popup's premium battle-pass upgrade, played on the real popup layer.</summary>
public sealed class BattlePassUpgradeTests : HeadlessStateTest
{
    private readonly List<SoundSfxClips> _sounds = [];
    private readonly ShellScene _shell;

    public BattlePassUpgradeTests()
    {
        _shell = new ShellScene(Game);
        // Registered before a popup opens, so the sound played on opening already lands in
        // _sounds.
        CardBots.Client.Framework.Registry.ManagersProvider.Instance.Register<ISfxPlayer>(() => new RecordingSfx(_sounds));
    }

    private sealed class RecordingSfx(List<SoundSfxClips> sounds) : ISfxPlayer
    {
        public void PlaySound(SoundSfxClips clip) => sounds.Add(clip);
    }

    private ClaimRewardsPopupNew Open()
    {
        StoreViewUtils.ShowBattlePassUpgradePopUp();
        // Waits for pending loads to reach zero as well as for the popup to be listed, because the
        // tests read its badge and button straight afterwards.
        Game.RunUntil(() => _shell.Popups.popables.Count == 1 && _shell.Popups.PendingLoads == 0, 60, "the popup opens");
        return Assert.IsType<ClaimRewardsPopupNew>(_shell.Popups.popables[0]);
    }

    /// <summary>
    /// Badge children are found by position, so the child order has to agree with the indexes kept
    /// in BattlePassBadge.
    /// </summary>
    private static Image Part(RectTransform badge, int index) => badge.GetChild(index).GameObject.GetComponent<Image>()!;

    [Fact]
    public void The_badge_grows_spreads_its_sparks_flashes_and_turns_premium_before_the_popup_can_close()
    {
        var popup = Open();
        var badge = popup.BattlePassBadgeRect!;
        Assert.Equal([SoundSfxClips.Battle_Pass_Upgrade], _sounds);
        Assert.False(popup.closePopUpButton!.Interactable);
        Assert.Equal(0, popup.tapToContinueCanvasGroup!.Alpha);
        Assert.False(badge.GetChild(BattlePassBadge.Flash).GameObject.ActiveSelf);

        // Neither a click nor Escape ends it while it plays.
        Game.Backend.PressKey(Key.Escape);
        Game.Backend.Click(new Vector2(960, 900));
        Game.RunFrames(12);
        Assert.Single(_shell.Popups.popables);

        // It grows past its size, then settles at 172, the pictures faded in.
        var largest = 0f;
        // The peak is kept across frames because the size is back at 172 when the wait ends.
        // Asking for a peak above 200 first stops the wait from ending while the badge passes 172
        // on its way up.
        Game.RunUntil(() =>
        {
            largest = MathF.Max(largest, badge.SizeDelta.X);
            return largest > 200 && MathF.Abs(badge.SizeDelta.X - 172) < 0.01f;
        }, 90, "the badge grows in and settles");
        Assert.InRange(largest, 200f, 206.41f);
        Assert.All(BattlePassBadge.Faded, i => Assert.Equal(255, Part(badge, i).Color.A));

        // The sparks spread one after another, then the flash shows while the pictures fade out.
        Game.RunUntil(() => badge.GetChild(BattlePassBadge.Flash).GameObject.ActiveSelf, 60, "the flash");
        // The index serves both as target and as child position, so the sparks have to be the
        // badge's first children.
        for (var i = 0; i < BattlePassBadge.SparkTargets.Length; i++)
        {
            Assert.Equal(BattlePassBadge.SparkTargets[i], badge.GetChild(i).LocalPosition);
        }

        Assert.False(popup.closePopUpButton.Interactable);
        // The same Image is read again after the next wait: its sprite is swapped in place, from
        // standard to premium.
        var pass = Part(badge, BattlePassBadge.Pass);
        Assert.Equal(BattlePassBadge.StandardSprite, pass.Sprite);

        // Then the premium pass fades in, the flash goes, the hint shows and the popup can be closed.
        Game.RunUntil(() => popup.closePopUpButton.Interactable, 90, "the close control comes back");
        Assert.Equal((BattlePassBadge.PremiumSprite, (byte)255), (pass.Sprite, pass.Color.A));
        Assert.False(badge.GetChild(BattlePassBadge.Flash).GameObject.ActiveSelf);
        // These pictures are judged by alpha, since fading out does not by itself make an object
        // inactive.
        Assert.All([0, 1, 2], i => Assert.Equal(0, Part(badge, i).Color.A));
        Game.RunFrames(12);
        Assert.Equal(1, popup.tapToContinueCanvasGroup.Alpha, 3);

        Game.Press(popup.closePopUpButton);
        Game.RunUntil(() => _shell.Popups.popables.Count == 0, 60, "the popup closes");
    }

    [Fact]
    public void The_badge_shakes_when_it_flashes_and_rests_where_it_began()
    {
        var popup = Open();
        var badge = popup.BattlePassBadgeRect!;
        var start = badge.LocalPosition;
        Game.RunUntil(() => badge.GetChild(BattlePassBadge.Flash).GameObject.ActiveSelf, 150, "the flash");

        var moved = false;
        // Movement is gathered over all frames with |=, since the shake ends where it began and a
        // single look at the end would find no distance.
        Game.RunUntil(() =>
        {
            moved |= Vector3.Distance(badge.LocalPosition, start) > 0.5f;
            return popup.closePopUpButton!.Interactable;
        }, 120, "the upgrade ends");

        Assert.True(moved, "the badge did not shake");
        Assert.True(Vector3.Distance(badge.LocalPosition, start) < 0.01f, "the shake left the badge off its place");
        // The same key that is ignored during the animation has to work now.
        Game.Backend.PressKey(Key.Escape);
        Game.RunUntil(() => _shell.Popups.popables.Count == 0, 60, "Escape closes it once it has played");
    }
}
