/*
 * Drives ClaimRewardsPopup press by press and checks what each step reveals. Open loads the popup,
 * hands it the rewards with a fixed UserBalance and runs 40 frames, which leaves a test inside the
 * first step's animation. From there the tests alternate RunFrames, which lets a step finish, with
 * NextButton, which moves on. The recorded clicks tell a press that was merely heard from one that
 * advanced.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Presentation.Assets;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Tests.Ui.Rewards;

/// <summary>The older claim popup: one step per press once the step's animation has ended, currencies before parts.</summary>
public sealed class ClaimRewardsPopupOlderTests : HeadlessStateTest
{
    private readonly ShellScene _shell;
    private readonly List<SoundSfxClips> _sounds = [];

    public ClaimRewardsPopupOlderTests()
    {
        _shell = new ShellScene(Game, Menu.MM_Store_New);
        ContentCatalogueFixture.Install();
        CardBots.Client.Framework.Registry.ManagersProvider.Instance.Register<ISfxPlayer>(() => new Sfx(_sounds));
        ClaimRewardsPopup.Screen.Register(Game.Host.Content);
    }

    private sealed class Sfx(List<SoundSfxClips> sounds) : ISfxPlayer
    {
        public void PlaySound(SoundSfxClips clip) => sounds.Add(clip);
    }

    private ClaimRewardsPopup Open(List<CurrencyData> currencies, List<Part> parts)
    {
        var loading = _shell.Popups.LoadPopup<ClaimRewardsPopup>();
        Game.RunUntil(() => loading.IsCompleted, 10, "the popup arrives");
        var popup = loading.Result;
        // The balance is the total after the claim, so the count starts at the balance less the
        // reward: 1500 fragments with 500 claimed run from 1,000 up to 1,500.
        popup.SetDataWithoutBalanceManager(currencies, parts, ClaimRewardsType.DailyRewards, new UserBalance { Fragments = 1500, RuvoBytes = 60, Crystals = 9, KeyCode = 4 });
        Game.RunFrames(40);
        return popup;
    }

    /// <summary>
    /// Reads the third catalogue entry, so GameStaticData must be in place with at least three
    /// parts before this is called.
    /// </summary>
    private static Part APart()
    {
        var basePart = GameStaticData.Instance!.GameParts![2];
        var stats = new Stats(12, 8, 6, 4, 12, 8, 6, 4);
        return new Part(1, "p", 1, basePart.ApiId, 3, 0, 0, 0, stats, 0, 1, 0, 1, stats) { BasePart = basePart };
    }

    [Fact]
    public void Two_currencies_and_a_part_take_a_press_each_and_a_fourth_press_closes()
    {
        var popup = Open([new(CurrencyType.Fragment, 500), new(CurrencyType.RuvoBytes, 10)], [APart()]);
        Assert.Equal((true, false), (popup.Slots[0].Item.ActiveSelf, popup.Slots[1].Item.ActiveSelf));
        // The text carries thousands separators, which int.Parse rejects without AllowThousands.
        // The upper bound of 1499 proves that the count is still running.
        Assert.InRange(int.Parse(popup.Slots[0].AmountText.Text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture), 1000, 1499);
        Assert.Equal(("Main.collectYour", "Main.reward"), (popup.smallTitle!.Text, popup.bigTitle!.Text));

        Game.RunFrames(60);
        Assert.Equal("1,500", popup.Slots[0].AmountText.Text);
        popup.NextButton();
        Assert.True(popup.Slots[1].Item.ActiveSelf);
        // Counted after the press that moved on, so the early press below has to add exactly one
        // click.
        var clicks = _sounds.Count(s => s == SoundSfxClips.Button_Click);

        // A press while the step still animates only clicks.
        popup.NextButton();
        Assert.Equal(clicks + 1, _sounds.Count(s => s == SoundSfxClips.Button_Click));
        // The pattern is also false for a null statsDisplay, so this holds whether the display is
        // missing or just hidden.
        Assert.False(popup.statsDisplay is { GameObject.ActiveSelf: true });
        Game.RunFrames(60);
        Assert.Equal("60", popup.Slots[1].AmountText.Text);

        popup.NextButton();
        Game.RunFrames(60);
        Assert.False(popup.currencyInfoContainer!.ActiveSelf);
        // The part's finished step leaves the popup open; it takes one more press to close it.
        Assert.Single(_shell.Popups.popables);
        popup.NextButton();
        Game.RunFrame();
        Assert.Empty(_shell.Popups.popables);
    }

    [Fact]
    public void A_fourth_currency_has_no_slot_and_is_skipped_so_the_popup_still_closes()
    {
        List<CurrencyData> four = [new(CurrencyType.Fragment, 5), new(CurrencyType.RuvoBytes, 5), new(CurrencyType.Crystal, 5), new(CurrencyType.KeyCode, 2)];
        var popup = Open(four, []);
        // The first two presses reveal the second and third slots. The third press reaches the
        // fourth currency, which is logged and skipped, and as no part follows, that same press
        // closes the popup.
        for (var press = 0; press < 3; press++)
        {
            Game.RunFrames(60);
            popup.NextButton();
        }

        Assert.All(popup.Slots, s => Assert.True(s.Item.ActiveSelf));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("no slot", StringComparison.Ordinal));
        Assert.Empty(_shell.Popups.popables);
    }
}
