using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Bench;

/// <summary>
/// One headless frame of the claim popup showing ten reward cards over the currency panel, with
/// <see cref="Flights"/> currency batches of 30 coins each flying into the panel's slots (kept alive, so every
/// frame moves, draws and writes back 90 particles) against the same popup with none.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class ClaimFlightBenchmarks
{
    private HeadlessGame _game = null!;

    [Params(0, 3)]
    public int Flights { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(rethrowExceptions: true, screenSize: new Vector2(1920, 1080));
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = GameObject.CreateRect("Menu").AddComponent<Canvas>();
        var panel = CurrencyTemplates.Panel(canvas.Transform, 1300, 20);
        PopupLayer.Install();
        var models = new List<RewardModel>();
        for (var i = 0; i < 10; i++)
        {
            models.Add(new RewardModel { currencies = [new CurrenciesResponse { Type = i % 2 == 0 ? "fragments" : "ruvobytes", Amount = 100 + i }] });
        }

        StoreViewUtils.ShowRewardsPopUp(new StorePurchedModel(null, models), null, false, false);
        _game.RunFrames(400); // the popup arrives and its ten cards grow in
        if (PopupLoader.Instance?.popables.Count != 1)
        {
            throw new InvalidOperationException("The claim popup did not open.");
        }

        panel.EnableAnimation("fragments");
        panel.EnableAnimation("ruvobytes");
        for (var i = 0; i < Flights; i++)
        {
            var batch = CurrencyTemplates.SpreadsBatch(panel.Transform);
            batch.Transform.Position = new Vector3(400 + (i * 300), 700, 0);
            batch.Setup(new CurrencyAnimationData
            {
                startPosition = batch.Transform.Position, currentAmount = 1000, currencySprite = "coin",
                currency = new CurrenciesResponse { Type = i % 2 == 0 ? "fragments" : "ruvobytes", Amount = 50 },
            }, null);

            // Kept full: a steady stream replaces the coins that land, all of them in flight.
            var system = batch.spreadsParticles!;
            system.Looping = true;
            system.Bursts.Clear();
            system.RateOverTime = 60;
            system.StartLifetime = 0.6f;
            batch.whenfly = 10;

            // Fast enough that every coin reaches its slot within its life, so coins land and hit all the time.
            batch.speed = 2400;
            batch.PlaySpreardsAnimation();
        }

        _game.RunFrames(120);
        var hits = panel.fragmentsAnimator!.Hits + panel.ruvoBytesAnimator!.Hits;
        _game.RunFrames(60);
        if (Flights > 0 && panel.fragmentsAnimator.Hits + panel.ruvoBytesAnimator.Hits - hits < 30)
        {
            throw new InvalidOperationException("The coins do not land in their slots.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Description = "claim popup frame")]
    public void Frame() => _game.RunFrame();
}
