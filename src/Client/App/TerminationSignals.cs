using System.Runtime.InteropServices;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;

namespace CardBots.Client.App;

/// <summary>
/// Ctrl+C or a termination signal ends the game as closing its window does: the loop stops after its
/// frame and the usual exit runs (preferences, logs, the stand-ins' stop). A second signal while that
/// is still going ends the process at once, as it would without this.
/// </summary>
internal sealed class TerminationSignals : IDisposable
{
    private readonly GameHost _host;
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public TerminationSignals(GameHost host)
    {
        _host = host;
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1)
        {
            return;
        }

        context.Cancel = true;
        Log.Info($"Received {context.Signal}; closing the game.");
        _host.RequestClose();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
