/*
 * Follows rewards from launcher to currency panel in a headless shell scene: a launcher makes one
 * batch of particles per currency, each batch flies to the panel slot for its type, and landing
 * coins punch the slot and count its text up. Other tests cover the slot's hit limit, the claim
 * popup that starts a flight on closing, the trophies flight and the purchase animation. The
 * constructor registers a recording sound player and puts the panel in the scene, where the
 * launchers find it. Frame counts stand for time at about 60 a second.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Presentation.Assets;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Ui.Currency;

/// <summary>Coins that fly from a reward into the currency panel and count it up, the trophies flight and the purchase animation.</summary>
public sealed class CurrencyFlightTests : HeadlessStateTest
{
    private readonly ShellScene _shell;
    private readonly List<SoundSfxClips> _sounds = [];
    private readonly CurrencyPanelView _panel;

    public CurrencyFlightTests()
    {
        _shell = new ShellScene(Game, Menu.MM_TechStation_New);
        ContentCatalogueFixture.Install();
        CardBots.Client.Framework.Registry.ManagersProvider.Instance.Register<ISfxPlayer>(() => new RecordingSfx(_sounds));
        _panel = CurrencyTemplates.Panel(_shell.Canvas.Transform, 1300, 20);
        // Lets the panel start before a test looks for its slots.
        Game.RunFrame();
    }

    /// <summary>
    /// Notes the clips in order and plays nothing, so tests can check both which sounds came and
    /// how often.
    /// </summary>
    private sealed class RecordingSfx(List<SoundSfxClips> sounds) : ISfxPlayer
    {
        public void PlaySound(SoundSfxClips clip) => sounds.Add(clip);
    }

    /// <summary>
    /// The third argument is the balance before the reward; the text ends at that plus the amount.
    /// </summary>
    private static CurrencyAnimationData Flight(string type, double amount, int before, Vector3 from) =>
        new() { startPosition = from, currentAmount = before, currency = new CurrenciesResponse { Type = type, Amount = amount }, currencySprite = "coin" };

    private CurrencySpreadsVFX Launcher(params CurrencyAnimationData[] flights)
    {
        var launcher = GameObject.CreateRect("Launcher", _shell.Canvas.Transform).AddComponent<CurrencySpreadsVFX>();
        launcher.Setup([.. flights], null);
        return launcher;
    }

    [Fact]
    public void A_full_batch_waits_bursts_flies_into_its_slot_and_counts_it_up_once()
    {
        _panel.EnableAnimation("ruvobytes");
        _panel.ruvoBytesAmountText!.Text = "1,000";
        // 1000 + 200.7 is 1200.7, and the panel must end at "1,200": the fraction is dropped, not
        // rounded up.
        var launcher = Launcher(Flight("ruvobytes", 200.7, 1000, new Vector3(400, 700, 0)));

        launcher.PlaySpreardsAnimation();
        var batch = Assert.Single(launcher.Batches);
        Assert.Same(_panel.ruvoBytesAnimator, batch._currencyPanelAnimator);
        // The batch becomes a child of the panel, not of the launcher that sent it.
        Assert.Same(_panel.Transform, batch.Transform.Parent);
        // The batch waits about a second: it has no coins at frame 50 and all 30 at frame 70.
        Game.RunFrames(50);
        Assert.Equal(0, batch.spreadsParticles!.ParticleCount);

        Game.RunFrames(20);
        Assert.Equal(30, batch.spreadsParticles.ParticleCount);
        Assert.Equal(30, batch.arrpar.Length);
        Game.RunFrames(240);

        Assert.True(batch.Hits > 0, "coins landed");
        Assert.True(batch.textAnimation);
        Assert.Equal("1,200", _panel.ruvoBytesAmountText.Text);
        Assert.True(_panel.ruvoBytesAnimator!.Hits > 0);
        // Thirty coins land, but the reward sound plays once.
        Assert.Equal([SoundSfxClips.Reward_Coins], _sounds);
    }

    [Fact]
    public void Hits_of_a_stream_share_one_burst_and_punch_within_the_interval_and_the_punch_settles_back()
    {
        var slot = _panel.fragmentsAnimator!;
        var icon = slot.hitAnimation!.Transform;
        slot.PlayHit();
        slot.PlayHit();
        slot.PlayHit();
        // Every hit is counted but only the first is shown: one burst of 8 particles, not three,
        // and one punch to 1.25.
        Assert.Equal((3, 1), (slot.Hits, slot.ShownHits));
        Assert.Equal(8, slot.hitVFX!.ParticleCount);
        Assert.Equal(1.25f, icon.LocalScale.X);

        // Still inside the interval, so this hit is only counted, and the icon goes on settling
        // without jumping back to 1.25.
        Game.RunFrames(12);
        slot.PlayHit();
        Assert.Equal((4, 1), (slot.Hits, slot.ShownHits));
        Assert.InRange(icon.LocalScale.X, 0.9f, 1.2f);

        // Sixteen frames after the first burst the interval is over, so this hit shows again. It
        // therefore lies between 12 and 16 frames.
        Game.RunFrames(4);
        slot.PlayHit();
        Assert.Equal((5, 2), (slot.Hits, slot.ShownHits));
        Assert.Equal(1.25f, icon.LocalScale.X);

        Game.RunFrames(20);
        Assert.Equal(1f, icon.LocalScale.X);
    }

    [Fact]
    public void Two_currencies_send_two_batches_to_their_own_slots_and_an_unknown_one_never_lands()
    {
        // Each flight gets its own batch, in the order given. The panel has no slot for "scrap",
        // so that batch has no animator and never counts a hit.
        var launcher = Launcher(
            Flight("fragments", 50, 10, new Vector3(300, 600, 0)),
            Flight("ruvobytes", 5, 5, new Vector3(500, 600, 0)),
            Flight("scrap", 3, 0, new Vector3(700, 600, 0)));

        launcher.PlaySpreardsAnimation();
        Game.RunFrames(300);

        Assert.Equal(3, launcher.Batches.Count);
        Assert.Same(_panel.fragmentsAnimator, launcher.Batches[0]._currencyPanelAnimator);
        Assert.Same(_panel.ruvoBytesAnimator, launcher.Batches[1]._currencyPanelAnimator);
        Assert.Null(launcher.Batches[2]._currencyPanelAnimator);
        Assert.Equal(0, launcher.Batches[2].Hits);
        Assert.False(launcher.Batches[2].textAnimation);
        // 10 + 50 = 60, and one sound covers both batches that land.
        Assert.Equal("60", _panel.fragmentsAmountText!.Text);
        Assert.Single(_sounds, SoundSfxClips.Reward_Coins);
    }

    [Fact]
    public void Without_a_panel_no_batch_is_sent_and_a_disabled_batch_removes_itself()
    {
        var launcher = Launcher(Flight("fragments", 50, 10, new Vector3(300, 600, 0)));
        launcher.PlaySpreardsAnimation();
        var batch = launcher.Batches[0];
        // A batch that is switched off destroys itself, so an interrupted flight leaves nothing on
        // the panel.
        batch.GameObject.SetActive(false);
        Game.RunFrame();
        Assert.True(batch.IsDestroyed);

        GameObject.Destroy(_panel.GameObject);
        // Lets the destruction take effect before the launcher looks for a panel again.
        Game.RunFrame();
        launcher.PlaySpreardsAnimation();
        // Each play starts a fresh list: the batch from the first play is gone and, without a
        // panel, no new one is added.
        Assert.Empty(launcher.Batches);
    }

    [Fact]
    public void Closing_the_claim_popup_sends_the_cards_currencies_to_the_panel()
    {
        StoreViewUtils.ShowRewardsPopUp(new StorePurchedModel(null, [new RewardModel { currencies = [new CurrenciesResponse { Type = "fragments", Amount = 40 }] }]), null, false, false);
        Game.RunUntil(() => _shell.Popups.popables.Count == 1, 10, "the popup arrives");
        var popup = Assert.IsType<ClaimRewardsPopupNew>(_shell.Popups.popables[0]);
        // Gives the reward card time to appear and arm its flight, which the popup sets off only
        // when it closes.
        Game.RunFrames(60);
        var card = popup.GetComponentsInChildrenOf<RewardItemNewView>().Single();
        Assert.True(card.FlightArmed);
        Assert.Single(card.spreadsAnimation!._animationsData);

        popup.CloseAfterAnimation();
        Game.RunFrames(30);

        // The batch is looked for under the panel because flights are moved there, so it outlives
        // the popup.
        Assert.Single(_panel.GetComponentsInChildrenOf<CurrencySpreadsAnimation>());
    }

    [Fact]
    public void The_trophies_flight_waits_its_second_plays_once_and_hits_its_destination()
    {
        var bar = GameObject.CreateRect("Bar", _shell.Canvas.Transform);
        bar.Transform.Position = new Vector3(900, 100, 0);
        var coins = GameObject.CreateRect("Coins", _shell.Canvas.Transform);
        coins.Transform.Position = new Vector3(900, 800, 0);
        coins.SetActive(false);
        var system = coins.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Bursts.Add(new ParticleBurst(0, 10));
        system.MaxParticles = 10;
        system.StartLifetime = 1.5f;
        // With no speed of their own the coins stay put unless CoinMovement carries them, and
        // world space lets it steer them to the bar's position. The 700 units at speed 3000 take
        // about 0.23 s, well within the 1.5 s lifetime.
        system.StartSpeed = 0;
        system.Space = SimulationSpace.World;
        coins.AddComponent<CardBots.Engine.Ui.UiParticles>();
        var movement = coins.AddComponent<CoinMovement>();
        movement.par = system;
        movement.destination = bar.Transform;
        movement.speed = 3000;
        var received = 0;
        movement.ReceiveAnimation = () => received++;
        coins.SetActive(true);

        movement.PlayVFX();
        // The system waits one second after PlayVFX: frame 55 is still before it and frame 65
        // after it.
        Game.RunFrames(55);
        Assert.False(system.IsPlaying);
        Game.RunFrames(10);
        Assert.False(movement.firstTime);
        movement.PlayVFX();
        Game.RunFrames(120);

        Assert.True(received > 0);
        Assert.True(movement.canPlay, "a second play is kept but never runs the system again");
    }

    [Fact]
    public void A_purchase_of_no_items_reports_at_once_and_items_report_when_all_arrived()
    {
        var heard = new List<int>();
        void Listen(UpdateUiSuccessfulPurchaseEvent e) => heard.Add(e.NewFragmentsValue);
        EventManager2.AddListener<UpdateUiSuccessfulPurchaseEvent>(Listen);
        var target = GameObject.CreateRect("Target", _shell.Canvas.Transform).Transform;

        var none = GameObject.CreateRect("None", _shell.Canvas.Transform).AddComponent<PurchaseAnimationScript>();
        // With no items there is nothing to wait for, so the event is sent inside Init, before any
        // frame runs.
        none.Init(target, 7);
        Assert.Equal([7], heard);

        var some = GameObject.CreateRect("Some", _shell.Canvas.Transform).AddComponent<PurchaseAnimationScript>();
        some.TotalItems = 3;
        // The factory receives the parent for the new item; the movement component it adds carries
        // the item to the target.
        some.ItemPrefab = parent =>
        {
            var item = GameObject.CreateRect("Item", parent);
            item.AddComponent<PurchasedItemMovementScript>();
            return item;
        };
        some.Init(target, 120);
        // By now all three items exist but none has caused a report; the event comes once, after
        // the last has arrived, and the script then destroys its object.
        Game.RunFrames(27);
        Assert.Equal(3, some.PresentItems);
        Assert.Equal([7], heard);
        Game.RunFrames(40);

        Assert.Equal([7, 120], heard);
        Assert.True(some.IsDestroyed);
        // The event manager is static, so a listener left behind would still be called in later
        // tests.
        EventManager2.RemoveListener<UpdateUiSuccessfulPurchaseEvent>(Listen);
    }
}

internal static class ComponentQueries
{
    /// <summary>
    /// The class constraint also admits interfaces, and inactive objects are included so that a
    /// hidden child is not missed.
    /// </summary>
    public static List<T> GetComponentsInChildrenOf<T>(this Component component)
        where T : class
    {
        var found = new List<T>();
        component.GameObject.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }
}
