using CardBots.Client.Framework.Registry;
using CardBots.Client.App.StartScenes;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App.Servers;

/// <summary>
/// Watches, from the main thread, the start of the run's servers begun before the window opened, so
/// the first scene draws while the stand-ins come up. Once they listen, their endpoints and the API
/// manager are registered and the title's start-up (language, remote configuration, language sync)
/// is installed: nothing that needs a server runs before it answers. A failed start is logged and
/// ends the run; a run that ends first calls the start off instead of waiting for servers nobody will use.
/// </summary>
internal sealed class ServersStartup : Component
{
    private bool _ended;

    public required Task<GameServers> Starting { get; init; }

    public required IAnalyticsService Analytics { get; init; }

    /// <summary>Asks the start to stop where it is (it then ends cancelled); null lets it run to its end.</summary>
    public Action? CallOff { get; init; }

    /// <summary>
    /// Whether the title's start-up is installed once the servers are up; the normal start's splash scene brings the
    /// whole start-up of its own instead.
    /// </summary>
    public bool InstallsTitleStartup { get; init; } = true;

    /// <summary>The servers once started; null before and after a failed start.</summary>
    public GameServers? Servers { get; private set; }

    /// <summary>The start failed (already logged); the run ends after the frame that saw it.</summary>
    public bool Failed { get; private set; }

    /// <summary>The start failed because the stand-ins could not open their store; the reason was shown and logged in one line.</summary>
    public bool StoreUnavailable { get; private set; }

    /// <summary>Whether the one line of a store that cannot be opened ends the run by itself (a headless run: nobody reads it).</summary>
    public bool NoticeEndsByItself { get; init; }

    /// <summary>
    /// For a run that ended before the start did: calls the start off without waiting for it, as the process ends
    /// with the run (the stand-ins keep their data in SQLite, whose commits survive a process that ends at any point,
    /// and nothing else of theirs is written). A start that cannot be called off is waited for, and its failure reported.
    /// </summary>
    public void EndWithRun()
    {
        if (_ended)
        {
            return;
        }

        if (CallOff is not null && !Starting.IsCompleted)
        {
            CallOff();
            _ended = true;
            Enabled = false;
            Log.Info("The run ended before the local services were up; their start was called off.");
            return;
        }

        ((IAsyncResult)Starting).AsyncWaitHandle.WaitOne();
        End(install: false);
    }

    protected override void Update()
    {
        // Servers up before the first frame is on screen are taken in the next one: registering them sends the
        // start's first requests, which the first frame need not wait for.
        if (Starting.IsCompleted && !_ended && Time.FrameCount > 1)
        {
            End(install: true);
        }
    }

    private void End(bool install)
    {
        _ended = true;
        Enabled = false;
        if (!Starting.IsCompletedSuccessfully)
        {
            Failed = true;
            if (Starting.Exception?.InnerException is LocalStoreUnavailableException store)
            {
                // A folder the player can mend: said in one line, on screen until the window is closed, no stack trace.
                StoreUnavailable = true;
                Log.Error(store.Message);
                if (install)
                {
                    StartFailureNotice.Show(store.Message, NoticeEndsByItself);
                    return;
                }
            }
            else
            {
                Log.Exception(Starting.Exception?.InnerException ?? new OperationCanceledException("The servers' start was cancelled."));
            }

            GameHost.Current?.Quit();
            return;
        }

        Servers = Starting.Result;
        if (install)
        {
            Servers.Register(ManagersProvider.Instance, Analytics);
            if (InstallsTitleStartup)
            {
                TitleStartup.Install(GameObject.Scene, Servers.Endpoints, Analytics);
            }
        }
    }
}
