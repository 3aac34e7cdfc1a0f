using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;
using CardBots.Client.Services.RemoteConfig;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.Framework;

/// <summary>
/// The one collection for tests that touch the client's static singletons (the registry, the app
/// bus, the environment, the server clock, the view-model cache). Its tests never run in parallel
/// with each other; derive from <see cref="StaticStateTest"/> to start and end each test clean.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticState
{
    public const string Name = "Static singletons";

    /// <summary>Puts every static singleton of the framework back to its state at process start.</summary>
    public static void Reset()
    {
        ManagersProvider.ResetForTests();
        SceneSingleton.ResetAllForTests();
        ViewModelProvider.ResetForTests();
        TimeManager.ResetForTests();
        EnvironmentSettingsConfig.ResetForTests();
        GameEnvironment.ResetForTests();
        EventManager.ResetForTests();
        LocalizationManager.ResetForTests();
        RemoteConfigManager.ResetForTests();
        CardBots.Client.Ui.Tooltips.TooltipManager.ResetForTests();
        CardBots.Client.Framework.Popups.DialogPopup.ResetForTests();
        CardBots.Client.Framework.Popups.PopupLoader.ResetForTests();
        CardBots.Client.Framework.Popups.Legacy.PopupManager.ResetForTests();
        CardBots.Client.Framework.Navigation.MenuController.ResetForTests();
        CardBots.Client.Framework.Loading.LoadingPanelSample.ResetForTests();
        CardBots.Client.Framework.Utilities.DiskSpaceManager.ResetForTests();
        GameStaticData.ResetForTests();
        UserData.ResetForTests();
        CardBots.Client.Data.StartupPrefetch.Clear();
        LeagueData.ResetForTests();
        League.ResetForTests();
        AppData.ResetForTests();
        ClientNumbers.ResetForTests();
        StoreBanner.Navigation = null;
        CardBots.Client.Presentation.Assets.ImageContentManager.ReleaseAll();
        CardBots.Client.Presentation.Robots.RobotLoaderManager.ResetForTests();
        CardBots.Client.Presentation.Robots.BattleRobots.ResetForTests();
        CardBots.Client.Workshop.Forge.ForgePartsController.ResetForTests();
        CardBots.Client.Data.ForgeReveal.Current = new CardBots.Client.Workshop.Forge.ForgeRevealScreen();
        CardBots.Client.Workshop.Forge.ForgePartSequenceController.ResetForTests();
        CardBots.Client.Ui.Currency.CurrencyPanelView.ResetForTests();
        LocalizationChangeView.PlayClickSound = null;
        CardBots.Client.Ui.Behaviours.ScreenTransitions.ResetForTests();
        CardBots.Client.Ui.Effects.Screenshot.ResetForTests();
        CardBots.Client.Battle.Bus.EventManager2.ResetForTests();
        CardBots.Client.Battle.Bus.BattleClock.SetSourceForTests(null);
        CurrencyExtension.ChangeCultureInfo(AvailableLanguages.English);

        CardBots.Client.Data.Auth.SaveDataManager.SetCachePathForTests(null);

        // Tests that need the app's preference store install their own; none may inherit another test's folder.
        PreferenceStore.Default = null!;
    }
}

[Collection(StaticState.Name)]
public abstract class StaticStateTest : IDisposable
{
    protected StaticStateTest()
    {
        StaticState.Reset();
        Logs = LogRecorder.Start();
    }

    /// <summary>The engine log lines written during this test.</summary>
    protected LogRecorder Logs { get; }

    public virtual void Dispose()
    {
        Logs.Dispose();
        StaticState.Reset();
        GC.SuppressFinalize(this);
    }
}

/// <summary>A <see cref="StaticStateTest"/> with a headless game host running on the test's thread.</summary>
public abstract class HeadlessStateTest : StaticStateTest
{
    protected HeadlessGame Game { get; } = new();

    public override void Dispose()
    {
        Game.Dispose();
        base.Dispose();
    }
}
