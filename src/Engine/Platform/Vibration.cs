namespace CardBots.Engine.Platform;

/// <summary>Device vibration. A desktop has no motor: each request is logged and counted, so callers and tests can see it.</summary>
public static class Vibration
{
    private static int _requests;

    /// <summary>How many vibrations were asked for since start.</summary>
    public static int Requests => Volatile.Read(ref _requests);

    /// <summary>Vibrates the device once (a logged request here).</summary>
    public static void Vibrate()
    {
        Interlocked.Increment(ref _requests);
        Log.Info("Vibration requested (no vibration motor on this device).");
    }
}
