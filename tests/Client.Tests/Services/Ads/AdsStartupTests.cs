/*
 * Checks how ads come up: the start-up step refuses an unusable backend, AdsSettings turns a
 * backend name into an object, and AdsPreloader fills its stock once the mediation is initialized.
 * The preloader test moves time by running frames and controls the mediation through
 * FakeMediation's State.
 */
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Ads;
using CardBots.Client.Services.Ads.Mediation;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Services.Ads;

/// <summary>The ads start-up step and the preloader.</summary>
public sealed class AdsStartupTests : HeadlessStateTest
{
    [Theory]
    [InlineData(null)]
    [InlineData("not a backend")]
    public async Task A_missing_or_wrong_backend_fails_the_start_up_step(object? backend)
    {
        var result = await new AdsManagerInitializer { adsBackend = backend }.Initialize(null);
        Assert.Equal(Result.Error, result.Result);
        Assert.Equal("the AdsBackend asset is not properly set.", result.Message);
        // A failed step must leave no manager in the registry.
        Assert.False(ManagersProvider.Instance.Contains<AdsManager>());
    }

    [Fact]
    public void The_settings_file_names_a_backend_with_its_values()
    {
        var settings = AdsSettings.Load();
        Assert.NotNull(settings);
        var backend = Assert.IsType<MediationAdsBackend>(settings.CreateBackend());
        Assert.True(backend.preloadTries > 0);
        Assert.False(string.IsNullOrEmpty(backend.androidRewardedVideoAdUnitId));
        // The name selects the backend type, and an unknown name gives null instead of falling
        // back to another backend.
        Assert.IsType<MockBackend>(new AdsSettings { Backend = "Mock" }.CreateBackend());
        Assert.Null(new AdsSettings { Backend = "Elsewhere" }.CreateBackend());
    }

    [Fact]
    public void The_preloader_keeps_two_ads_loaded_once_the_mediation_is_up()
    {
        var mediation = new FakeMediation { State = MediationState.Initializing };
        var preloader = new GameObject("Preloader").AddComponent(new AdsPreloader { Mediation = () => mediation });
        Game.RunFrames(5);
        Assert.Empty(mediation.Created);
        mediation.State = MediationState.Initialized;
        // The retry time in seconds becomes frames at 60 a second, with 5 more as a margin, so at
        // least one new look at the state falls within the run.
        Game.RunFrames((int)(AdsPreloader.MediationInitCheckRetryTime * 60) + 5);
        Assert.Equal(2, preloader.Loaded.Count);
        Assert.Same(AdsPreloader.Instance, preloader);

        preloader.DisposeAd(preloader.GetRewardedAd()!);
        // Disposing one of the two ads loads a replacement: three have been created in total and
        // two are loaded.
        Assert.Equal(3, mediation.Created.Count);
        Assert.Equal(2, preloader.Loaded.Count);
    }
}
